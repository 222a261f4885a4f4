namespace AnimalHospital.Engine;

/// <summary>
/// The mixer model: every audio source of the world in creation order, the listener's volume and pause, and
/// the play positions, advanced once per frame before drawing by the real frame time × each source's pitch.
/// </summary>
internal sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> _sources = new(32);
    private bool _dead;
    private int _lastPlaybackId;

    public float ListenerVolume { get; set; } = 1f;

    public bool ListenerPaused { get; set; }

    /// <summary>Live sources for the host, in creation order.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    public void Add(AudioSource source) => _sources.Add(source);

    public int NextPlaybackId() => ++_lastPlaybackId;

    public override void OnPresent()
    {
        float delta = World.Clock.UnscaledDelta;
        int frame = World.Clock.FrameCount;
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsDead) { _dead = true; continue; }
            s.Advance(delta, frame, ListenerPaused);
        }
    }

    public override void OnEndOfFrame()
    {
        if (!_dead) return;
        _sources.RemoveAll(static s => s.IsDead);
        _dead = false;
    }
}
