using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>
/// The pooled hint finger: a skeleton that a hint takes (<see cref="Ocupy"/>), shows, animates and gives
/// back (<see cref="Release"/>). It dies with its scene; the pool drops it then.
/// </summary>
public sealed class Finger : Behaviour
{
    public SkeletonAnimation? skeleton;

    private bool _avaliable = true;

    public bool isAvaliable => _avaliable;

    protected override void Awake() => skeleton ??= GetComponent<SkeletonAnimation>();

    public void Hide() => SceneObject.SetActive(false);

    public void Show() => SceneObject.SetActive(true);

    public void Pause() => SetTimeScale(0f);

    public void Resume() => SetTimeScale(1f);

    /// <summary>Back to the pool, hidden, unturned and unparented, so the next hint starts clean.</summary>
    public void Release()
    {
        _avaliable = true;
        Hide();
        if (!IsAlive) return;
        Transform.SetParent(null);
        Transform.Rotation = System.Numerics.Quaternion.Identity;
    }

    public void Ocupy() => _avaliable = false;

    public void SetAnimation(FingerAnimations anim, FingerAnimations anim2, bool loop) =>
        SetAnimation(ClipName(anim), ClipName(anim2), loop);

    public void SetAnimation(string anim, string anim2, bool loop) =>
        FingerUtils.SetSkeletonAnimation(skeleton, anim, anim2, false, 0f, 0f, loop);

    private void SetTimeScale(float scale)
    {
        if (skeleton is not null) skeleton.TimeScale = scale;
    }

    private static string ClipName(FingerAnimations anim) => anim == FingerAnimations.None ? string.Empty : anim.ToString();
}
