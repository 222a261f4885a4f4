using System.Diagnostics;
using System.Globalization;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Window;
using Raylib_cs;

namespace AnimalHospital.Desktop.Bench;

/// <summary>
/// Frames per second and allocations per frame for a scene of 1,000 sprites: stepped headless, then drawn in
/// a window without vsync or a frame cap (when there is a display). Allocations are counted over the steady
/// state, after a warm-up, and the window's are split into the host's own work and the world's step.
/// The warm-up runs by time, long past the tiered compiler's promotion of the hot code, so what is
/// measured is optimised code rather than the first tier.
/// </summary>
public static class BenchRunner
{
    private const int WarmUpFrames = 120;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(3);
    private const int HeadlessFrames = 1200;
    private const int WindowFrames = 600;
    private const float Delta = 1f / 60f;

    public static int Run(HostOptions options, TextWriter output)
    {
        var log = new RunLog(TextWriter.Null);
        var shape = new RunShape(options.Width, options.Height, null, EndWithScript: false, RandomSeed: 1);
        output.WriteLine($"Bench: {BenchScene.Columns * BenchScene.Rows} sprites, {options.Width}x{options.Height}.");

        var headless = Session.Create(options, log, shape, BenchScene.Install);
        WarmUp(() => headless.Step(Delta), window: false);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < HeadlessFrames; i++) headless.Step(Delta);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        headless.End();
        output.WriteLine($"  headless: {Fps(HeadlessFrames, clock)} frames/s, world step {PerFrame(bytes, HeadlessFrames)} bytes/frame");

        if (!Display.IsAvailable())
        {
            output.WriteLine("  window: skipped (" + Display.Missing + ")");
            return log.ErrorCount > 0 ? 1 : 0;
        }
        if (!WindowHost.OpenWindow(options.Width, options.Height, vsync: false)) return 3;
        var windowed = Session.Create(options, log, shape, BenchScene.Install);
        using (var host = WindowHost.Attach(windowed, options))
        {
            WarmUp(host.Frame, window: true);
            host.MeasureAllocations = true;
            bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            for (int i = 0; i < WindowFrames && !Raylib.WindowShouldClose(); i++) host.Frame();
            clock.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            host.MeasureAllocations = false;
            output.WriteLine($"  window:   {Fps(WindowFrames, clock)} frames/s, host (input, drawing, sound) {PerFrame(host.HostBytes, WindowFrames)} bytes/frame, " +
                             $"world step {PerFrame(bytes - host.HostBytes, WindowFrames)} bytes/frame");
            windowed.End();
        }
        Raylib.CloseWindow();
        return log.ErrorCount > 0 ? 1 : 0;
    }

    /// <summary>Runs frames for the warm-up time, and at least the warm-up frames.</summary>
    private static void WarmUp(Action frame, bool window)
    {
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpFrames || clock.Elapsed < WarmUpTime; i++)
        {
            frame();
            if (window && Raylib.WindowShouldClose()) return;
        }
    }

    private static string Fps(int frames, Stopwatch clock) =>
        (frames / Math.Max(clock.Elapsed.TotalSeconds, 1e-9)).ToString("0", CultureInfo.InvariantCulture);

    private static string PerFrame(long bytes, int frames) => (bytes / (double)frames).ToString("0", CultureInfo.InvariantCulture);
}
