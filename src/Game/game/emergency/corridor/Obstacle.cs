using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A thing in the corridor: it wakes once it is near, a walking one moves left by itself, and when the
/// trolley runs into it, it reacts: a patient stops and falls, a thing with a child drops the child onto
/// the trolley, anything else that has a skeleton falls over.
/// </summary>
public sealed class Obstacle : Behaviour
{
    public const float WakeDistance = 11f;

    /// <summary>Where each kind of child lands on the runner, in its local space.</summary>
    public static readonly Vector3 SkeletonOnTrolley = new(2.18f, -1.41f, -0.1f);
    public static readonly Vector3 RobeOnTrolley = new(-1.75f, -1.49f, -0.1f);
    public static readonly Vector3 BlotOnTrolley = new(0.21f, 0.79f, -0.1f);

    public float speed = 1f;
    public bool isDinamic;
    public bool isPatient;
    public SceneObject? Children;
    public bool isChildren;
    public bool run;
    public SkeletonAnimation? animation;

    protected override void Awake() => isChildren = Children is not null;

    protected override void Update()
    {
        var p = Transform.Position;
        if (!run && new Vector2(p.X, p.Y).Length() < WakeDistance) run = true;
        if (isDinamic && run) Transform.Position = p with { X = p.X - speed * Time.DeltaTime };
    }

    public void Go()
    {
        EngineLog.Log("Go");
        Tween.DelayedCall(1.5f, StandIdle).SetTarget(this);
    }

    private void StandIdle() => animation?.AnimationState.SetAnimation(1, "Idle", true);

    public void Collision(BrumoController runner)
    {
        if (isChildren && Children is { } child) DropOnto(child, runner);
        if (isPatient)
        {
            speed = 0f;
            animation?.AnimationState.SetAnimation(0, "Collision", false);
        }
        else if (!isDinamic && animation is not null)
        {
            animation.AnimationState.SetAnimation(0, "Fall", false);
        }
    }

    private void DropOnto(SceneObject child, BrumoController runner)
    {
        var skeleton = child.GetComponent<SkeletonAnimation>();
        Vector3? place = Tag switch
        {
            "skelet" => SkeletonOnTrolley,
            "robe" => RobeOnTrolley,
            "blot" => BlotOnTrolley,
            _ => null,
        };
        if (place is not { } local) return;
        skeleton?.AnimationState.SetAnimation(0, "Fall", false);
        child.Transform.SetParent(runner.Transform, worldPositionStays: true);
        child.Transform.MoveLocal(local, 1f);
        if (Tag == "robe" && skeleton is not null)
            Tween.DelayedCall(0.567f, () => skeleton.AnimationState.SetAnimation(0, "Walk", true)).SetTarget(skeleton);
        if (skeleton is not null) skeleton.SortingOrder = 1;
    }
}
