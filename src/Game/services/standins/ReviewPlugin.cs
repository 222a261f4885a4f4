using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// The in-process stand-in of the maker's review plug-in ("AppReviewBridge"): a launch answers the
/// listener's "onComplete" from a worker thread after <see cref="Delay"/> of real time, as the platform's review
/// sheet would once the user is done. Launches are counted for tests and tools.
/// </summary>
public sealed class ReviewPlugin : AndroidPlugin
{
    private int launches;

    public TimeSpan Delay { get; set; } = TimeSpan.FromSeconds(2);

    /// <summary>When set, a launch waits for the test to answer instead of a timer.</summary>
    public bool AnswerByHand { get; set; }

    public int Launches => Volatile.Read(ref launches);

    public AndroidJavaProxy? LastListener { get; private set; }

    /// <summary>The last launch's answer: started on a worker once the delay is over, for a test to wait on then.</summary>
    public Task? Answering { get; private set; }

    public void launch(AndroidJavaProxy listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Interlocked.Increment(ref launches);
        LastListener = listener;
        if (AnswerByHand) return;
        Answering = LaterOnWorker.Run(Delay, () => listener.Invoke("onComplete"));
    }
}
