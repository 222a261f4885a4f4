using AnimalHospital.Engine;

namespace Tarko.StandIns;

/// <summary>
/// How a stand-in answers late and off the main thread, as a real SDK does: it waits its delay in the world's real
/// time (the host's clock in a window, the stepped frames in a test or a headless run, so a run plays the same at any
/// machine speed), then runs the answer on a worker thread. Start it from the main thread.
/// </summary>
internal static class LaterOnWorker
{
    /// <summary>A task that ends once <paramref name="answer"/> has run; with no delay it starts on a worker at once.</summary>
    public static Task Run(TimeSpan delay, Action answer)
    {
        if (delay > TimeSpan.Zero && !World.OnMainThread)
            throw new InvalidOperationException("A stand-in's late answer waits on the world's clock, so it is started from the main thread.");
        var task = new Task(answer);
        if (delay <= TimeSpan.Zero) task.Start(TaskScheduler.Default);
        // A delayed call that outlives scene changes, as the answer of an SDK does.
        else DelayedCallHandler.DelayedCall(() => task.Start(TaskScheduler.Default), (float)delay.TotalSeconds, undestroyable: true);
        return task;
    }
}
