using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.StandIns;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The in-app review: through the plug-in on Android, its answers acted on at the next frame; the browser elsewhere.</summary>
public sealed class InAppReviewTests : IDisposable
{
    /// <summary>
    /// Not read-only, because the test for other platforms swaps in a world of its own.
    /// </summary>
    private TestWorld _w = ServiceWorld.Phone();

    public void Dispose() => _w.Dispose();

    private ReviewPlugin Review => _w.World.Android.Get<ReviewPlugin>(InAppReview.bridge_class)!;

    /// <summary>
    /// Joining the thread makes the worker's call finish before the assertions run, so an empty
    /// result afterwards means the answer was held back, not that it was still on its way.
    /// </summary>
    private static void OnWorker(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }

    [Theory]
    [InlineData("onComplete", false)]
    [InlineData("onFailed", true)]
    public void The_plugins_answer_from_its_thread_is_acted_on_at_the_next_frame_on_the_main_thread(string answer, bool browser)
    {
        Review.AnswerByHand = true;
        int mainThread = Environment.CurrentManagedThreadId;
        var calledOn = new List<int>();
        InAppReview.Launch(() => calledOn.Add(Environment.CurrentManagedThreadId));
        _w.AnswerParentsGate();
        Assert.Equal(1, Review.Launches);
        Assert.True(WarningPanel.IsShown);

        OnWorker(() => Review.LastListener!.Invoke(answer));
        // A second identical answer is sent before the frame; the callback list must still end up
        // with a single entry.
        OnWorker(() => Review.LastListener!.Invoke(answer));
        Assert.Empty(calledOn);
        Assert.Empty(Application.OpenedUrls);

        _w.Step();
        // The one recorded thread id must be the test's own, which shows that the callback ran
        // inside Step and not on the worker.
        Assert.Equal(new[] { mainThread }, calledOn);
        Assert.False(WarningPanel.IsShown);
        Assert.Equal(browser, Application.OpenedUrls.Any(u => u.StartsWith("market://details?id=", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_stand_in_answers_by_itself_from_a_worker_after_its_delay_of_real_time()
    {
        bool called = false;
        InAppReview.Launch(() => called = true);
        _w.AnswerParentsGate();

        // Stopping 0.1 s short of the delay finds the answering task made but not yet started,
        // which is what TaskStatus.Created means.
        _w.StepSeconds((float)Review.Delay.TotalSeconds - 0.1f);
        Assert.Equal(TaskStatus.Created, Review.Answering!.Status);
        // The delay is over in the frame that hands the answer to a worker; the frame after it acts on it.
        _w.StepUntil(() => Review.Answering.Status != TaskStatus.Created, 0.2f);
        // Once joined, the answer has surely been given, so the callback that is still missing is
        // waiting for the next frame and not for the worker.
        WorkerThreads.Join(Review.Answering);
        Assert.False(called);
        Assert.True(WarningPanel.IsShown);
        _w.Step();

        Assert.True(called);
        Assert.False(WarningPanel.IsShown);
        Assert.Empty(Application.OpenedUrls);
    }

    [Fact]
    public void Without_the_plugin_the_launch_fails_into_the_store_page_and_still_completes()
    {
        // Removing the class makes the launch itself fail after the question is answered. The
        // callback still has to come, or a caller waiting for it would be stuck.
        _w.World.Android.Remove(InAppReview.bridge_class);
        bool called = false;
        InAppReview.Launch(() => called = true);
        _w.AnswerParentsGate();
        Assert.True(_w.HasLog("Launch In-App review failed"));
        _w.Step();
        Assert.True(called);
        Assert.Contains(Application.OpenedUrls, u => u.StartsWith("market://details?id=", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(RuntimePlatform.IPhonePlayer)]
    [InlineData(RuntimePlatform.Desktop)]
    public void Off_android_the_plugin_is_never_called_and_the_callback_comes_at_once(RuntimePlatform platform)
    {
        // The default world is disposed before its replacement is created; Dispose then cleans up
        // whichever world the field holds at the end.
        _w.Dispose();
        _w = ServiceWorld.Phone(platform);
        bool called = false;
        InAppReview.Launch(() => called = true);
        _w.AnswerParentsGate();
        // No step lies between the answer and this check, so the callback must run within the
        // answer itself, unlike on Android.
        Assert.True(called);
        Assert.Equal(0, Review.Launches);
        Assert.False(WarningPanel.IsShown);
    }

    [Theory]
    [InlineData("wrong")]
    [InlineData("cancel")]
    public void Refused_by_the_grown_ups_question_nothing_is_launched_and_the_game_goes_on(string how)
    {
        bool called = false;
        InAppReview.Launch(() => called = true);
        Assert.False(called);
        Assert.Equal(0, Review.Launches);

        if (how == "wrong") _w.AnswerParentsGate(right: false);
        else _w.CancelParentsGate();

        // A refusal still runs the callback, so the caller can carry on, while the zero launches
        // and the empty address list show that nothing else happened.
        Assert.True(called);
        Assert.Equal(0, Review.Launches);
        Assert.Empty(Application.OpenedUrls);
        Assert.Null(ParentsGate.Current);
        Assert.Null(SceneObject.Find(ParentsGate.CanvasName));
    }
}
