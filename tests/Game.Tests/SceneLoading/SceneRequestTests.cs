/*
 * Checks what SceneLoaderBase does with a scene request: accept it, refuse it with a log line,
 * fall back to the first scene, hold it, or stop it part way. SwitchToScene returns the handler of
 * the running transition, which stays registered until loading ends, and a further request in that
 * time gets the same handler back. Tests then step the world to settle the transition, or by a set
 * number of frames to catch it midway, and compare the active scene, the curtain, the progress
 * reports and the log. Tests about start-up swap _w for a recreated world with other settings.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.SceneLoadingWorld;

namespace AnimalHospital.Game.Tests.SceneLoading;

/// <summary>Requests to the scene loader: acceptance, refusal, fallback, activation and stopping.</summary>
public sealed class SceneRequestTests : IDisposable
{
    private const string StillRunning = "There is still a transition to the scene, so the next transition is impossible!";

    /// <summary>
    /// Replaced by tests that need a world which has not yet left its start scene; Dispose takes
    /// down the current one.
    /// </summary>
    private TestWorld _w = Settled();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_second_request_during_a_transition_is_refused_and_gets_the_running_handler()
    {
        var first = SceneLoaderBase.SwitchToScene(Ward);
        var second = SceneLoaderBase.SwitchToScene(OfferRoom);

        Assert.NotNull(first);
        Assert.Same(first, second);
        // The refused request must not alter the running handler, whose target stays the ward.
        Assert.Equal(Ward, first!.target_scene);
        Assert.Equal(1, _w.Count(StillRunning, LogKind.Error));
        _w.SettleTransition();
        Assert.Equal(Ward, ActiveScene);
    }

    [Fact]
    public void A_request_while_the_curtain_still_fades_back_is_accepted()
    {
        SceneLoaderBase.SwitchToScene(Ward);
        // Loading ends before the curtain is gone. This stops in that gap, where a new request
        // must be accepted although the screen is still partly covered.
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel());
        Assert.True(CurtainShown);

        Assert.NotNull(SceneLoaderBase.SwitchToScene(OfferRoom));
        _w.SettleTransition();
        Assert.Equal(OfferRoom, ActiveScene);
        Assert.Empty(_w.Errors);
    }

    /// <summary>
    /// "None" is the name of the empty scene that SwitchViaEmpty passes through, so it is refused
    /// as a target just like an empty name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("None")]
    public void A_request_for_no_scene_is_refused(string target)
    {
        Assert.Null(SceneLoaderBase.SwitchToScene(target));
        Assert.True(_w.HasLog("Switch to Null scene is impossible!", LogKind.Error));
        Assert.False(SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void A_handler_that_ran_cannot_be_applied_again()
    {
        var handler = SceneLoaderBase.SwitchToScene(Ward)!;
        _w.SettleTransition();

        Assert.Null(SceneLoaderBase.ApplyTransition(handler));
        Assert.True(_w.HasLog("The current transition is considered completed and cannot be reused.", LogKind.Error));
    }

    [Fact]
    public void A_missing_target_falls_back_to_the_first_scene()
    {
        // Moves away from "MainMenu" first, so that the fallback shows as a real change of scene.
        SceneLoaderBase.SwitchToScene(Ward);
        _w.SettleTransition();

        var handler = SceneLoaderBase.SwitchToScene("NoSuchScene")!;
        _w.SettleTransition();

        Assert.Equal("MainMenu", ActiveScene);
        // The handler's own target is rewritten by the fallback, so code that reads it later sees
        // the scene that was really loaded.
        Assert.Equal("MainMenu", handler.target_scene);
    }

    [Fact]
    public void A_missing_first_scene_leaves_the_transition_registered_with_the_warning_panel_over_the_curtain()
    {
        // The catalogue gets the ward but no scene called "Lost", so there is nothing left to fall
        // back to.
        _w = _w.Recreate(o => o.Installers.Add(w => w.Catalogue.Add(Ward, static () => { })), s => s.first_scene_name = "Lost");
        _w.Start();
        _w.StepSeconds(2f);

        Assert.True(_w.HasLog("First scene Lost are not found.", LogKind.Error));
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.True(WarningPanel.IsShown);
        Assert.Equal(1f, CurtainAlpha);
        // The failed transition stays registered, so a request for a scene that does exist is
        // refused too and gets the stuck handler back.
        Assert.Same(SceneLoaderBase.GetTransitionHandler(), SceneLoaderBase.SwitchToScene(Ward));
    }

    [Fact]
    public void The_start_handover_is_requested_at_the_end_of_the_first_frame_and_blocks_keys()
    {
        _w = _w.Recreate(null);
        _w.Start();
        // Starting the world requests nothing yet; the handler appears after one stepped frame.
        Assert.False(SceneLoaderBase.IsLoadingLevel());

        _w.Step();

        var handler = Assert.IsType<TransitionHandlerMain>(SceneLoaderBase.GetTransitionHandler());
        Assert.Equal("MainMenu", handler.target_scene);
        Assert.Equal(0.5f, handler.fade_in_duration);
        Assert.NotNull(KeyListener.IsLoadingLevel);
        // The key listener asks through a delegate, which must be set and must answer true while
        // the handover runs.
        Assert.True(KeyListener.IsLoadingLevel!());
    }

    [Fact]
    public void With_the_start_gate_closed_the_start_scene_stays()
    {
        // With this setting off, two seconds pass without any transition being requested.
        _w = _w.Recreate(null, s => s.static_awake_initialization = false);
        _w.Start();
        _w.StepSeconds(2f);

        Assert.Equal("InitScene", ActiveScene);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
    }

    [Fact]
    public void Held_activation_caps_progress_and_keeps_the_curtain_until_allowed()
    {
        var progress = new List<float>();
        SceneLoaderBase.OnLoadProgressChange += progress.Add;
        var handler = SceneLoaderBase.SwitchToScene(Ward)!.AllowSceneActivation(false);
        _w.StepSeconds(3f);

        Assert.Equal("MainMenu", ActiveScene);
        // While activation is held, progress stops at 0.95; the last step to 1 is reported after
        // it is allowed.
        Assert.Equal(0.95f, progress[^1], 4);
        Assert.Equal(1f, CurtainAlpha);
        Assert.True(SceneLoaderBase.IsLoadingLevel());

        handler.AllowSceneActivation(true);
        _w.SettleTransition();
        Assert.Equal(Ward, ActiveScene);
        Assert.Equal(1f, progress[^1]);
    }

    [Fact]
    public void An_animation_duration_delays_the_scene_load_in_real_time()
    {
        var marks = new List<(float Progress, float Time)>();
        SceneLoaderBase.OnLoadProgressChange += p => marks.Add((p, Time.UnscaledTime));
        // Stopping game time shows that the delay runs on unscaled time; on scaled time it would
        // never end.
        Time.TimeScale = 0f;
        SceneLoaderBase.SwitchToScene(Ward)!.AnimationDuration(3f);
        _w.SettleTransition();

        // The 0.01 report marks the start of the wait and the 0.05 report the start of the load.
        // The gap may be 3 s plus at most two frames at 60 per second, so up to about 3.033 s.
        float loadStep = marks.First(m => m.Progress == 0.01f).Time;
        float loadStart = marks.First(m => MathF.Abs(m.Progress - 0.05f) < 1e-4f).Time;
        Assert.InRange(loadStart - loadStep, 3f, 3f + 2f / 60f);
        Assert.Equal(Ward, ActiveScene);
    }

    [Fact]
    public void Stopping_during_the_fade_in_clears_at_once_and_never_loads()
    {
        var scenes = new List<string>();
        int obscured = 0;
        SceneManager.ActiveSceneChanged += (_, now) => scenes.Add(now.Name);
        SceneLoaderBase.OnScreenObscured += () => obscured++;
        SceneLoaderBase.SwitchToScene(Ward);
        _w.Step(5);
        // Makes sure that the stop really falls inside the fade, with the curtain neither clear
        // nor full.
        Assert.InRange(CurtainAlpha, 0.01f, 0.99f);

        TransitionHandler.Stop();

        Assert.Equal(0, obscured);

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.False(CurtainShown);
        var next = SceneLoaderBase.SwitchToScene(OfferRoom);
        _w.SettleTransition();
        Assert.Equal(OfferRoom, ActiveScene);
        // The list was attached before the first request, so a single entry proves that the ward
        // never became active.
        Assert.Equal(new[] { OfferRoom }, scenes);
        Assert.Null(SceneLoaderBase.GetTransitionHandler());
        Assert.NotNull(next);
    }

    [Fact]
    public void A_stopped_handler_finishing_late_does_not_end_a_newer_transition()
    {
        var stopped = SceneLoaderBase.SwitchToScene(Ward)!;
        _w.Step(3);
        TransitionHandler.Stop();
        var newer = SceneLoaderBase.SwitchToScene(OfferRoom)!;

        // A late call on a stopped handler must not clear the newer one. The same holds for
        // ContinueLoad below, after which the newer transition still reaches its own scene.
        stopped.Complete();

        Assert.Same(newer, SceneLoaderBase.GetTransitionHandler());
        stopped.ContinueLoad();
        _w.SettleTransition();
        Assert.Equal(OfferRoom, ActiveScene);
    }

    [Fact]
    public void Via_empty_passes_through_the_empty_scene_with_split_progress()
    {
        var progress = new List<float>();
        var scenes = new List<string>();
        SceneLoaderBase.OnLoadProgressChange += progress.Add;
        SceneManager.ActiveSceneChanged += (_, now) => scenes.Add(now.Name);

        SceneLoaderBase.SwitchViaEmpty(Ward);
        _w.SettleTransition();

        Assert.Equal(new[] { "None", Ward }, scenes);
        // Finds the first report of the second half. Reports up to the empty scene stay at or
        // below 0.5 and those for the target start at 0.6, so the two ranges never overlap.
        int loadAt = progress.FindIndex(p => p >= 0.6f);
        Assert.All(progress.Take(loadAt), p => Assert.True(p <= 0.5f));
        Assert.All(progress.Skip(loadAt), p => Assert.True(p >= 0.6f));
        Assert.Equal(1f, progress[^1]);
    }
}
