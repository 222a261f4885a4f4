using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The listener the review plug-in calls back on its own thread. It only queues work for the next frame,
/// so the browser, the wait dialog and the caller's callback all act on the main thread.
/// </summary>
public sealed class InAppReviewAndroid : AndroidJavaProxy
{
    public const string listener_interface = "com.zaverazoveda.review.AppReviewListener";

    private readonly Action? callback;
    private readonly World? world = World.Current;
    private int answered;

    public InAppReviewAndroid(Action? callback) : base(listener_interface) => this.callback = callback;

    public void onFailed()
    {
        if (Interlocked.Exchange(ref answered, 1) != 0 || !InItsWorld()) return;
        NextFrameCall.Add(InAppReview.OpenBrowser);
        Complete();
    }

    public void onComplete()
    {
        if (Interlocked.Exchange(ref answered, 1) != 0 || !InItsWorld()) return;
        Complete();
    }

    // An answer that comes after its world has ended has no frame to run in.
    private bool InItsWorld() => ReferenceEquals(World.Current, world);

    // The hide and the callback are one queued action, so the callback never runs on the plug-in's thread.
    private void Complete() => NextFrameCall.Add(() =>
    {
        WarningPanel.Hide();
        InAppReview.Run(callback);
    });
}
