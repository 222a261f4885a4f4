namespace AnimalHospital.TestKit;

/// <summary>Joining work that the code under test handed to a worker thread, without timing anything.</summary>
public static class WorkerThreads
{
    /// <summary>A wait that ends only a test that would otherwise hang the suite; no passing test comes near it.</summary>
    public static readonly TimeSpan HangGuard = TimeSpan.FromMinutes(2);

    /// <summary>Waits until <paramref name="task"/> has ended and rethrows what it threw.</summary>
    /// <exception cref="TimeoutException">It is still running after <see cref="HangGuard"/>: something is stuck.</exception>
    public static void Join(Task task)
    {
        if (task.Status == TaskStatus.Created) throw new InvalidOperationException("The work was never started: step the world first.");
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(HangGuard)) throw new TimeoutException("The worker is still running after " + HangGuard + ": something is stuck.");
        task.GetAwaiter().GetResult();
    }
}
