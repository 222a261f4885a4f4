using AnimalHospital.Desktop.Bench;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Headless;
using AnimalHospital.Desktop.Window;

namespace AnimalHospital.Desktop;

/// <summary>The desktop entry: reads the command line and hands over to the window, headless or bench runner.</summary>
public static class Program
{
    /// <summary>How long the run lasts when the window was asked for but there is no display.</summary>
    private const float NoDisplaySeconds = 3f;

    public static int Main(string[] args)
    {
        ProcessClock.Start();
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Try --help.");
            return 2;
        }
        switch (options.Mode)
        {
            case HostMode.Help:
                Console.WriteLine(CommandLine.Usage);
                return 0;
            case HostMode.Headless:
                return HeadlessRunner.Run(options, Console.Out);
            case HostMode.Bench:
                return BenchRunner.Run(options, Console.Out);
        }
        if (Display.IsAvailable()) return WindowHost.Run(options, Console.Out);
        return RunWithoutDisplay(options);
    }

    private static int RunWithoutDisplay(HostOptions options)
    {
        Console.WriteLine(Display.Missing + " Running headless instead, for a short while.");
        if (options.ScreenshotDir is not null) Console.WriteLine("(No screenshots: they need a window.)");
        int code = HeadlessRunner.Run(options, Console.Out, NoDisplaySeconds);
        Console.WriteLine(Display.HowToPlay);
        return code;
    }
}
