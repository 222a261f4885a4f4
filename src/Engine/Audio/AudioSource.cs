namespace AnimalHospital.Engine;

/// <summary>
/// Plays a clip. States: stopped (position 0 unless set), playing, paused (position kept). Play takes effect
/// at once; the position then advances in real time × <see cref="Pitch"/> from the next frame, held while the
/// listener is paused unless the source ignores that pause. A clip that ends by itself stops the source and
/// rewinds it to 0; a looping clip wraps. Disabling or destroying the source stops it.
/// The host plays the real sound from the public state: a new <see cref="PlaybackId"/> means "start at
/// <see cref="Time"/>", a new <see cref="SeekVersion"/> means "jump to <see cref="Time"/>".
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private double _position;
    private float _volume = 1f;
    private float _pitch = 1f;
    private int _playFrame = -1;

    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            // A new clip starts from silence, as swapping the tape would.
            if (State != AudioPlayState.Stopped) State = AudioPlayState.Stopped;
            _position = 0;
            _clip = value;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = MathUtil.Clamp01(value); }

    /// <summary>Playback speed, 0..3; 0 holds the position.</summary>
    public float Pitch { get => _pitch; set => _pitch = MathUtil.Clamp(float.IsFinite(value) ? value : 1f, 0f, 3f); }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    /// <summary>Plays the clip when the source wakes; set it before adding the component to keep it quiet.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing while the listener is paused.</summary>
    public bool IgnoreListenerPause { get; set; }

    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    public AudioPlayState State { get; private set; }

    /// <summary>True while playing, also while held by the listener pause; false when paused or stopped.</summary>
    public bool IsPlaying => State == AudioPlayState.Playing;

    /// <summary>Playing, but held by the listener pause.</summary>
    public bool IsHeldByListener => IsPlaying && !IgnoreListenerPause && AudioListener.Pause;

    /// <summary>Changes on every Play.</summary>
    public int PlaybackId { get; private set; }

    /// <summary>Changes whenever the game moves the position.</summary>
    public int SeekVersion { get; private set; }

    /// <summary>What the host should sound: silent when muted, else the volume × the listener's volume.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * AudioListener.Volume;

    /// <summary>The play position in seconds, within the clip.</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            _position = _clip is null ? 0 : Math.Clamp((double)value, 0, _clip.Length);
            SeekVersion++;
        }
    }

    /// <summary>The play position in samples.</summary>
    public int TimeSamples
    {
        get => _clip is null ? 0 : (int)Math.Min(_position * _clip.Frequency, _clip.Samples);
        set
        {
            _position = _clip is null ? 0 : Math.Clamp(value, 0, _clip.Samples) / (double)_clip.Frequency;
            SeekVersion++;
        }
    }

    /// <summary>
    /// Plays from the current position (0 after a stop or an end); a paused source resumes, a playing one
    /// restarts from 0. Refused, with a warning, without a clip or on a disabled source.
    /// </summary>
    public void Play()
    {
        if (_clip is null)
        {
            EngineLog.Warning($"AudioSource '{Name}' has no clip to play.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            EngineLog.Warning($"Can not play a disabled audio source ('{Name}').");
            return;
        }
        if (State == AudioPlayState.Playing) _position = 0;
        State = AudioPlayState.Playing;
        var world = World.Require();
        PlaybackId = world.GetSystem<AudioSystem>().NextPlaybackId();
        _playFrame = world.Clock.FrameCount;
    }

    public void Pause()
    {
        if (State == AudioPlayState.Playing) State = AudioPlayState.Paused;
    }

    public void UnPause()
    {
        if (State == AudioPlayState.Paused) State = AudioPlayState.Playing;
    }

    public void Stop()
    {
        State = AudioPlayState.Stopped;
        _position = 0;
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake && _clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    internal override void OnAttachedToWorld() => World.Require().GetSystem<AudioSystem>().Add(this);

    /// <summary>One frame of the mixer; a source started during this frame starts counting next frame.</summary>
    internal void Advance(float realDelta, int frame, bool listenerPaused)
    {
        if (State != AudioPlayState.Playing || _clip is null || frame == _playFrame) return;
        if (listenerPaused && !IgnoreListenerPause) return;
        double length = _clip.Length;
        _position += realDelta * (double)_pitch;
        if (_position < length) return;
        if (Loop && length > 0) _position %= length;
        else Stop();
    }
}
