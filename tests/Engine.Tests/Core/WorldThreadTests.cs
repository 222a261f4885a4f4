/*
 * Checks that the engine's main thread is the one that last started or stepped the world, so a
 * world made on a worker can be handed to the test thread.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class WorldThreadTests
{
    private static T OnWorker<T>(Func<T> work)
    {
        T result = default!;
        var thread = new Thread(() => result = work());
        thread.Start();
        // Waiting here makes sure the worker has written the result before it is read.
        thread.Join();
        return result;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_world_made_on_a_worker_runs_on_the_thread_that_starts_or_steps_it(bool startedOnWorker)
    {
        var (made, onMaker) = OnWorker(() =>
        {
            var w = TestWorld.Create();
            if (startedOnWorker) w.Start();
            return (w, World.OnMainThread);
        });
        using var world = made;
        Assert.True(onMaker);
        Assert.False(World.OnMainThread);

        if (startedOnWorker) world.Step();
        else world.Start();

        Assert.True(World.OnMainThread);
        Assert.False(OnWorker(() => World.OnMainThread));
    }
}
