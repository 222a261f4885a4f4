using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Moves its object by <see cref="by"/> whenever <see cref="clip"/> starts on <see cref="skeleton"/>, so a
/// cut-scene's walks and drives follow the clips its controller plays. Listens while enabled.
/// </summary>
public sealed class ClipMotion : Behaviour
{
    public SkeletonAnimation? skeleton;
    public string clip = string.Empty;
    public Vector3 by;
    public float delay;
    public float duration = 1f;
    public Ease ease = Ease.InOutQuad;

    private SkeletonAnimation? _listened;
    private readonly Action<TrackEntry> _onStart;

    public ClipMotion()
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
        if (entry.TrackIndex != 0 || entry.Animation.Name != clip) return;
        Transform.MoveTo(Transform.Position + by, duration).SetDelay(delay).SetEase(ease);
    }
}
