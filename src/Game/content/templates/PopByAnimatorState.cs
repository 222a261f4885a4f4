using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game;

/// <summary>
/// Plays a dialog's "Show" and "Hide" animations: scales its body up or down with the animator's state.
/// Each enable starts from the closed state, so a dialog shown again pops up again.
/// </summary>
public sealed class PopByAnimatorState : Behaviour
{
    public const string ClosedState = "Closed";
    public const string ShowState = "Show";
    public const string HideState = "Hide";

    public Animator? animator;
    public Transform? body;

    /// <summary>The state machine: triggers "Show" and "Hide" lead from any state into clips of this length.</summary>
    public static AnimatorController Controller(string name, float clipSeconds) =>
        new AnimatorController(name)
            .AddTrigger(ShowState)
            .AddTrigger(HideState)
            .AddState(ClosedState, 0f)
            .AddState(ShowState, clipSeconds)
            .AddState(HideState, clipSeconds)
            .AddTransition(new AnimatorTransition(AnimatorController.AnyState, ShowState).WhenTrigger(ShowState))
            .AddTransition(new AnimatorTransition(AnimatorController.AnyState, HideState).WhenTrigger(HideState));

    protected override void OnEnable()
    {
        if (animator is not null && animator.IsAlive) animator.Play(ClosedState);
    }

    protected override void LateUpdate()
    {
        if (animator is null || body is null || !animator.IsAlive || !body.IsAlive) return;
        float t = MathUtil.Clamp01(animator.NormalizedTime);
        var state = animator.CurrentStateName;
        float scale = state == ShowState ? 1f - (1f - t) * (1f - t) : state == HideState ? 1f - t * t : 0f;
        body.LocalScale = new Vector3(scale, scale, 1f);
    }
}
