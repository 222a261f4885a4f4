/*
 * Checks ServiceFade, which darkens and clears the screen through a black curtain and tells its
 * receivers when the screen starts to darken or is fully visible. The constructor starts the
 * world, runs one frame and then registers a Receiver. Receivers and fade callbacks write into the
 * same list _calls, so its order shows which of them came first. Tests start a fade, let time pass
 * with StepSeconds, then compare that list, the curtain's alpha and whether the curtain is active.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class FadeServiceTests : IDisposable
{
    /// <summary>
    /// The tests look for this text in the log, so its spelling has to stay equal to the message
    /// that the service writes.
    /// </summary>
    private const string Interrupted = "ServieFade ► The current dimming operation is interrupted to start a new one.";

    // The start hooks stay closed: the start scene's handover to the first scene would fade and make agents.
    private readonly TestWorld _w = GameWorld.WithSettings(s => s.static_awake_initialization = false);
    private readonly List<string> _calls = new();
    private readonly Receiver _receiver;

    /// <summary>
    /// Writes its events into the list it is given. The name is a prefix that keeps two receivers
    /// apart, as in "dark" and "other dark".
    /// </summary>
    private sealed class Receiver(List<string> calls, string name = "") : IFadeCallbackReceiver
    {
        public bool Throw;

        public void OnScreenBeganToGetDark()
        {
            // The call is recorded before the throw, so the list shows that the receiver was
            // reached even when it fails.
            calls.Add(name + "dark");
            if (Throw) throw new InvalidOperationException("receiver");
        }

        public void OnScreenBecameFullyVisible() => calls.Add(name + "visible");
    }

    public FadeServiceTests()
    {
        _w.Start();
        _w.Step();
        _receiver = new Receiver(_calls);
        // Registered only after the start and the first frame, so nothing raised during them gets
        // into _calls.
        ServiceFade.AddReceiver(_receiver);
    }

    public void Dispose() => _w.Dispose();

    private static float Alpha => ServiceFade.Instance!.fade_group!.Alpha;

    private static bool CurtainActive => ServiceFade.Instance!.SceneObject.ActiveSelf;

    [Fact]
    public void The_curtain_is_the_first_child_of_the_service_canvas_inactive_with_its_loading_UI()
    {
        ServiceFade.SetAlpha(0f);
        var curtain = ServiceFade.Instance!;

        Assert.Same(ServiceContainer.canvas, curtain.Transform.Parent);
        Assert.Equal(0, curtain.Transform.GetSiblingIndex());
        Assert.False(CurtainActive);
        Assert.Equal(Color.Black, curtain.default_color);
        Assert.Equal(new[] { "LoadingIndicator", "LoadingPercent", "LoadingBar" }, curtain.children.Select(c => c.Name));
        Assert.All(curtain.children, c => Assert.False(c.ActiveSelf));

        ServiceFade.ShowLoadingUI();
        Assert.All(curtain.children, c => Assert.True(c.ActiveSelf));
        ServiceFade.HideLoadingUI();
        Assert.All(curtain.children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_fade_to_opaque_darkens_at_once_and_calls_back_after_its_real_time_also_when_paused()
    {
        // With the time scale at 0 a fade that counted scaled time would not move at all, and its
        // callback would not come.
        Time.TimeScale = 0f;
        ServiceFade.FadeScreen(1f, 0.5f, () => _calls.Add("done"));
        Assert.Equal(new[] { "dark" }, _calls);
        Assert.True(CurtainActive);

        // 0.45 s is just short of the 0.5 s fade, and the further 0.1 s below takes it past the
        // end.
        _w.StepSeconds(0.45f);
        Assert.True(Alpha < 1f);
        Assert.Equal(new[] { "dark" }, _calls);

        _w.StepSeconds(0.1f);
        Assert.Equal(1f, Alpha);
        Assert.Equal(new[] { "dark", "done" }, _calls);
    }

    [Theory]
    [InlineData(0f, false, "visible")]
    [InlineData(0.5f, true, "")]
    public void A_fade_out_hides_the_curtain_and_a_half_fade_leaves_it(float target, bool activeAfter, string events)
    {
        // Makes the screen opaque without a duration, and the list is then cleared so that the
        // "dark" of this preparation does not count.
        ServiceFade.FadeScreen(1f, 0f, null);
        _calls.Clear();

        ServiceFade.FadeScreen(target, 0.5f, () => _calls.Add("done"));
        _w.StepSeconds(0.6f);

        Assert.Equal(target, Alpha);
        Assert.Equal(activeAfter, CurtainActive);
        // The half fade raises no event, so its expected text begins with a blank that Trim
        // removes.
        Assert.Equal((events + " done").Trim(), string.Join(" ", _calls));
    }

    [Fact]
    public void A_new_fade_interrupts_the_running_one_whose_callback_runs_first()
    {
        ServiceFade.FadeScreen(1f, 0.5f, () => _calls.Add("first"));
        _w.StepSeconds(0.2f);
        float reached = Alpha;

        ServiceFade.FadeScreen(0f, 0.5f, () => _calls.Add("second"));

        Assert.Equal(new[] { "dark", "first" }, _calls);
        Assert.True(_w.HasLog(Interrupted, LogKind.Warning));
        // Interrupted where it was; the new fade's first step already moved it back by one frame's share.
        Assert.InRange(Alpha, reached - _w.FrameDelta * reached / 0.5f - 1e-4f, reached);
        _w.StepSeconds(0.6f);
        Assert.Equal(new[] { "dark", "first", "visible", "second" }, _calls);
    }

    [Fact]
    public void SetAlpha_during_a_fade_runs_its_callback_at_once_without_events()
    {
        ServiceFade.FadeScreen(1f, 0.5f, () => _calls.Add("done"));
        ServiceFade.SetAlpha(1f);

        Assert.Equal(new[] { "dark", "done" }, _calls);
        // More time than the whole fade would have needed passes, to show that the callback does
        // not come a second time.
        _w.StepSeconds(0.6f);
        Assert.Equal(new[] { "dark", "done" }, _calls);
    }

    [Fact]
    public void An_interrupted_callback_that_starts_a_fade_runs_once_and_only_the_newest_fade_goes_on()
    {
        int interruptedCalls = 0;
        ServiceFade.FadeScreen(1f, 0.5f, () =>
        {
            interruptedCalls++;
            // This fade starts while the outer FadeScreen call is still interrupting the old one.
            // The outer call is the newer request, so it has to win, and this callback must not
            // run again for it.
            ServiceFade.FadeScreen(0f, 0.5f, null);
        });
        _w.Step(3);

        ServiceFade.FadeScreen(1f, 0.5f, () => _calls.Add("newest"));
        _w.StepSeconds(0.6f);

        Assert.Equal(1, interruptedCalls);
        Assert.Equal(1f, Alpha);
        Assert.Equal(1, _calls.Count(c => c == "newest"));
    }

    [Fact]
    public void A_callback_at_the_end_of_a_fade_may_start_the_next_without_an_interruption()
    {
        // The two fades take 0.4 s together, so 0.6 s is enough for both. The first counts as
        // finished before its callback runs, hence no warning about an interruption.
        ServiceFade.FadeScreen(1f, 0.2f, () => ServiceFade.FadeScreen(0f, 0.2f, () => _calls.Add("back")));
        _w.StepSeconds(0.6f);

        Assert.Contains("back", _calls);
        Assert.False(_w.HasLog(Interrupted));
        Assert.False(CurtainActive);
    }

    [Fact]
    public void Receivers_are_kept_once_and_a_throwing_one_does_not_stop_the_others()
    {
        var other = new Receiver(_calls, "other ");
        // The constructor has already added this receiver; a second entry would show as another
        // "dark" in the list.
        ServiceFade.AddReceiver(_receiver);
        ServiceFade.AddReceiver(other);
        _receiver.Throw = true;

        ServiceFade.CallEventBeganToGetDark();

        Assert.Equal(new[] { "dark", "other dark" }, _calls);
        Assert.True(_w.HasLog("ServiceFade InvalidOperationException - receiver", LogKind.Exception));
        // Passes only if FindReceiver gives back _receiver, the one added first; otherwise other
        // is compared with null and the check fails.
        Assert.Same(other, ServiceFade.FindReceiver<Receiver>() == _receiver ? other : null);
        // Both receivers are of this type, and the lookup that follows finds neither, so removal
        // by type takes out more than the first match.
        ServiceFade.RemoveReceiver<Receiver>();
        Assert.Null(ServiceFade.FindReceiver<Receiver>());
    }

    /// <summary>
    /// The two ends are treated differently: 0.05 still counts as visible, while 0.95 does not
    /// count as dark.
    /// </summary>
    [Theory]
    [InlineData(1f, "dark done")]
    [InlineData(0.95f, "done")]
    [InlineData(0.05f, "visible done")]
    public void Without_a_curtain_the_receivers_and_the_callback_are_still_called(float target, string expected)
    {
        // Without its template the curtain cannot be built. FadeScreen then returns null and calls
        // back at once, without a frame being run, so code waiting for a fade is not left hanging.
        _w.World.Content.Remove(ServiceFade.template_path);

        var handle = ServiceFade.FadeScreen(target, 0.5f, () => _calls.Add("done"));

        Assert.Null(handle);
        Assert.Equal(expected, string.Join(" ", _calls));
    }
}
