/*
 * Checks what a tween's handle and the calls on the whole set of tweens do: kill, pause, play and
 * complete, from outside and from inside callbacks. Tests make tweens, step the world by 0.1 s
 * frames and compare values, counts and the frames noted by probes. A handle must reach only the
 * tween it was made for, and a kill must end a tween once, whoever asks. Several tests run extra
 * frames after the kill to show that nothing moves or calls back later.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

public sealed class TweenControlTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public TweenControlTests() => _w.FrameDelta = 0.1f;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Killing_itself_inside_on_complete_is_safe_and_kills_once()
    {
        var probe = new TweenProbe();
        Tween tween = default;
        tween = probe.Tween(10f, 0.2f);
        // This callback takes the place of the one the probe set, so it has to note the frame
        // itself. The expected single entry, frame 2, is the one added here.
        tween.OnComplete(() =>
        {
            probe.Completes.Add(Time.FrameCount);
            tween.Kill();
        });

        _w.Step(5);

        Assert.Equal(new[] { 2 }, probe.Completes);
        // The kill asked for inside the callback and the tween's own end at 0.2 s together give
        // one OnKill.
        Assert.Equal(new[] { 2 }, probe.Kills);
        Assert.False(tween.IsActive);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Kills_from_inside_callbacks_take_effect_at_once()
    {
        var first = new TweenProbe();
        var second = new TweenProbe();
        var self = new TweenProbe();
        Tween later = default;
        // Tweens run in the order they were made, so this start callback kills the later tween
        // before its turn in the same frame, and its value never leaves 0.
        first.Tween(10f, 1f).OnStart(() => later.Kill());
        later = second.Tween(10f, 1f);
        Tween own = default;
        // Its first update writes 1 and then kills it. The two frames after that must not move it
        // on.
        own = self.Tween(10f, 1f).OnUpdate(() => own.Kill());

        _w.Step(3);

        Assert.Equal(0f, second.Value);
        Assert.Equal(3f, first.Value, 3);
        Assert.Equal(1f, self.Value, 3);
        Assert.False(own.IsActive);
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(true, -1)]
    public void Killing_with_completion_from_its_own_step_callback_completes_once_without_calling_it_again(bool fromStepComplete, int loops)
    {
        // Calls from OnUpdate come in frame 1, at 4 of 10; calls from OnStepComplete come at the
        // end of the first loop, in frame 3. In both cases the tween jumps to 10, even when its
        // loops are endless.
        float value = 0f;
        int calls = 0, completes = 0, kills = 0;
        Tween tween = default;
        // Each call asks again, a bounded number of times, so calling it again shows as more calls, not a crash.
        Action kill = () =>
        {
            if (++calls < 5) tween.Kill(complete: true);
        };
        tween = Tween.To(() => value, v => value = v, 10f, 0.25f).SetEase(Ease.Linear).SetLoops(loops)
            .OnComplete(() => completes++)
            .OnKill(() => kills++);
        if (fromStepComplete) tween.OnStepComplete(kill);
        else tween.OnUpdate(kill);

        _w.Step(5);

        // Completing from inside a callback must not run that same callback again, or the count
        // would climb to 5.
        Assert.Equal(1, calls);
        Assert.Equal(1, completes);
        Assert.Equal(1, kills);
        Assert.Equal(10f, value);
        Assert.False(tween.IsActive);
        _w.AssertNoErrors();
    }

    [Fact]
    public void Kill_by_target_takes_the_subject_the_set_target_and_the_id()
    {
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        float free = 0f;
        a.MoveX(10f, 1f);
        a.ScaleTo(2f, 1f);
        // This tween writes to a local variable, so only SetTarget ties it to a. It makes the
        // third kill counted below.
        Tween.To(() => free, v => free = v, 1f, 1f).SetTarget(a);
        var onB = b.MoveX(10f, 1f);
        var byId = b.MoveY(10f, 1f).SetId("rub");
        var onObject = b.ScaleTo(3f, 1f);

        Assert.Equal(3, Tween.Kill(a));
        Assert.Equal(1, Tween.Kill("rub"));
        // Killing by scene object takes the tweens on its Transform. Three were made on b, but the
        // one with the id is already gone, leaving 2.
        Assert.Equal(2, Tween.Kill(b.SceneObject));
        Assert.Equal(0, Tween.Kill(a));
        Assert.False(onB.IsActive || byId.IsActive || onObject.IsActive);

        // A kill does not bar the target: a tween made on it afterwards runs to its end.
        var late = b.MoveX(10f, 1f);
        _w.Step(10);
        Assert.Equal(10f, b.Position.X, 3);
        Assert.Equal(0f, a.Position.X);
        Assert.False(late.IsActive);
    }

    [Fact]
    public void Pause_all_answers_what_it_paused_and_play_all_resumes_everything()
    {
        var playing = new TweenProbe();
        var heldByOwner = new TweenProbe();
        var a = playing.Tween(10f, 1f);
        var b = heldByOwner.Tween(10f, 1f);
        _w.Step(2);
        b.Pause();

        var paused = Tween.PauseAll();
        var madeWhilePaused = new TweenProbe();
        madeWhilePaused.Tween(10f, 1f);
        _w.Step(3);

        // Only a is answered, since b was already paused by its owner. A caller can therefore
        // resume just what it paused and leave b at 2.
        Assert.Equal(new[] { a }, paused);
        Assert.Equal(new[] { a, b }, Tween.GetPaused());
        Assert.Equal(2f, playing.Value, 3);
        // Pausing touches the tweens that exist at that moment; one made afterwards runs its three
        // frames.
        Assert.Equal(3f, madeWhilePaused.Value, 3);

        foreach (var t in paused) t.Play();
        _w.Step();
        Assert.Equal(3f, playing.Value, 3);
        Assert.Equal(2f, heldByOwner.Value, 3);

        Assert.Equal(1, Tween.PlayAll());
        _w.Step();
        Assert.Equal(3f, heldByOwner.Value, 3);
        Assert.True(a.IsPlaying && b.IsPlaying);
    }

    [Fact]
    public void A_stale_handle_does_nothing_to_the_tween_that_reuses_its_storage()
    {
        float value = 0f;
        var old = Tween.To(() => value, v => value = v, 5f, 1f);
        old.Kill();
        _w.Step();
        bool completed = false;
        var reused = Tween.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        // Makes sure the storage really was reused; without that, the calls below would prove
        // nothing.
        Assert.Same(old.Core, reused.Core);

        // Each of these would spoil the new tween if it got through: by holding it, delaying it,
        // making it endless, dropping its callback or ending it early.
        old.Pause();
        old.SetDelay(5f).SetLoops(-1).OnComplete(null);
        old.Kill();
        old.Complete();
        _w.Step(10);

        Assert.False(old.IsActive);
        Assert.NotEqual(old, reused);
        Assert.Equal(10f, value, 3);
        Assert.True(completed);
    }

    [Fact]
    public void Kill_all_kills_every_tween_and_later_ones_run()
    {
        var a = new TweenProbe();
        var b = new TweenProbe();
        a.Tween(10f, 1f);
        // A tween still waiting out its delay counts as killed too and gets its OnKill.
        b.Tween(10f, 1f).SetDelay(1f);

        Assert.Equal(2, Tween.KillAll());
        var c = new TweenProbe();
        c.Tween(10f, 0.1f);
        _w.Step();

        // No frame has run yet, so the kills carry frame 0.
        Assert.Equal(new[] { 0 }, a.Kills);
        Assert.Equal(new[] { 0 }, b.Kills);
        Assert.Equal(10f, c.Value);
    }
}
