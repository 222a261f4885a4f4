/*
 * Checks that WindowHost.Run makes the screenshot folder before it touches the data folder, and
 * that Screenshots.MakeFolder creates missing parents too.
 */
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Window;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The screenshots' folder is made before the window opens; one that cannot be made is a bad command line.</summary>
public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-shot-tests", Guid.NewGuid().ToString("N"));

    public ScreenshotFolderTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
    }

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// The first path is itself a file and the second has a file as its parent, so no folder can be
    /// made at either.
    /// </summary>
    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/shots")]
    public void A_window_run_whose_screenshot_folder_cannot_be_made_says_so_and_exits_with_2(string folder)
    {
        var shots = Path.Combine(_dir, folder);
        var options = CommandLine.Parse(["--demo", "--screenshot", shots, "--data", Path.Combine(_dir, "data")], out var error)!;
        Assert.Null(error);
        var output = new StringWriter();

        int code = WindowHost.Run(options, output);

        Assert.Equal(2, code);
        Assert.StartsWith("--screenshot: the folder '" + shots + "' cannot be made (", output.ToString(), StringComparison.Ordinal);
        // The data folder was named on the command line but must not exist, which shows that the
        // run ended before opening it.
        Assert.False(Directory.Exists(Path.Combine(_dir, "data")));
    }

    [Fact]
    public void A_folder_that_can_be_made_is_made_with_its_parents()
    {
        var shots = Path.Combine(_dir, "new", "shots");

        Assert.True(Screenshots.MakeFolder(shots, TextWriter.Null));
        Assert.True(Directory.Exists(shots));
    }
}
