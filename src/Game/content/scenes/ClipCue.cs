using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Scene data that acts whenever <see cref="clip"/> starts on track 0 of <see cref="skeleton"/>, so a cut-scene's
/// walks, drives and lifts follow the clips its controller plays. Listens while enabled.
/// </summary>
public abstract class ClipCue : Behaviour
{
    public SkeletonAnimation? skeleton;
    public string clip = string.Empty;

    private SkeletonAnimation? _listened;
    private readonly Action<TrackEntry> _onStart;

    protected ClipCue()
    {
        _onStart = OnClipStart;
    }

    protected override void OnEnable()
    {
        _listened = skeleton;
        if (_listened is not null) _listened.AnimationState.Start += _onStart;
    }

    protected override void OnDisable()
    {
        if (_listened is not null) _listened.AnimationState.Start -= _onStart;
        _listened = null;
    }

    private void OnClipStart(TrackEntry entry)
    {
        if (entry.TrackIndex == 0 && entry.Animation.Name == clip) Started();
    }

    /// <summary>The clip has just started.</summary>
    protected abstract void Started();
}
