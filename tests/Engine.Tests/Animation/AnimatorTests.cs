/*
 * Drives an animator through a small three-state panel controller and checks its transitions,
 * triggers, clip timing and warnings. Make attaches an Animator holding a fresh Panel controller
 * to a scene object, and the test then sets parameters and steps the shared test world, since
 * transitions are looked for as the world steps. The world is created with the test instance and
 * disposed after it, so it must exist before Make runs.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Hidden is where a new animator starts. Show works from any state, Hide only from Shown, and
    /// Pumping needs both the bool and a full pass of Hidden.
    /// </summary>
    private static AnimatorController Panel() =>
        new AnimatorController("Panel")
            .AddTrigger("Show")
            .AddTrigger("Hide")
            .AddBool("isPlay")
            .AddState("Hidden", 0.5f)
            .AddState("Shown", 0.5f)
            .AddState("Pumping", 1f, loop: true)
            .AddTransition(new AnimatorTransition(AnimatorController.AnyState, "Shown").WhenTrigger("Show"))
            .AddTransition(new AnimatorTransition("Shown", "Hidden").WhenTrigger("Hide"))
            .AddTransition(new AnimatorTransition("Hidden", "Pumping").WhenBool("isPlay", true).AfterExitTime(1f));

    private Animator Make(Action<Animator>? configure = null) =>
        new SceneObject("panel").AddComponent<Animator>(a =>
        {
            a.Controller = Panel();
            configure?.Invoke(a);
        });

    [Fact]
    public void Triggers_move_between_states_and_are_used_up()
    {
        var a = Make();
        Assert.Equal("Hidden", a.CurrentStateName);

        a.SetTrigger("Show");
        _w.Step();
        Assert.Equal("Shown", a.CurrentStateName);
        Assert.False(a.IsTriggerSet("Show"));

        a.SetTrigger("Hide");
        // The trigger is taken back before a step can read it, so even five steps leave the state
        // at Shown.
        a.ResetTrigger("Hide");
        _w.Step(5);
        Assert.Equal("Shown", a.CurrentStateName);
    }

    [Fact]
    public void A_bool_transition_with_exit_time_waits_for_the_clip_to_finish()
    {
        var a = Make();
        a.SetBool("isPlay", true);
        // Hidden lasts 0.5 s, so 0.4 s is 0.8 of the clip, short of exit time 1. The next 0.2 s
        // passes it.
        _w.StepSeconds(0.4f);
        Assert.Equal("Hidden", a.CurrentStateName);
        _w.StepSeconds(0.2f);
        Assert.Equal("Pumping", a.CurrentStateName);
        Assert.True(a.GetBool("isPlay"));
    }

    /// <summary>
    /// Pumping lasts 1 s, so the expected value is 0.5 s times game scale times speed: 0.5 × 1 ×
    /// 0.5 = 0.25 in the last row. Unscaled mode leaves out the game scale.
    /// </summary>
    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 0f, 1f, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 0f, 1f, 0.5f)]
    [InlineData(AnimatorUpdateMode.Normal, 1f, 0.5f, 0.25f)]
    public void State_time_follows_the_update_mode_and_speed(AnimatorUpdateMode mode, float timeScale, float speed, float expected)
    {
        var a = Make(x => x.UpdateMode = mode);
        a.Play("Pumping");
        a.Speed = speed;
        Time.TimeScale = timeScale;

        _w.StepSeconds(0.5f);

        Assert.Equal(expected, a.NormalizedTime, 2);
        Assert.Equal(1f, a.GetCurrentState().Length);
    }

    [Fact]
    public void Unknown_parameters_and_states_warn_and_change_nothing()
    {
        var a = Make();
        a.SetBool("isFlying", true);
        // isPlay exists but as a bool, so this covers the wrong-type case. The bool must still
        // read false afterwards.
        a.SetTrigger("isPlay");
        a.Play("Flying");

        Assert.False(a.GetBool("isPlay"));
        Assert.Equal("Hidden", a.CurrentStateName);
        Assert.True(_w.HasLog("parameter 'isFlying' does not exist", LogKind.Warning));
        Assert.True(_w.HasLog("parameter 'isPlay' is not a Trigger", LogKind.Warning));
        Assert.True(_w.HasLog("state 'Flying' could not be found", LogKind.Warning));
    }
}
