using AnimalHospital.TestKit;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// A real second copy of the host, started while this one is opening the data folder and has not yet set aside what
/// stands in its lock's place: the second waits for it, then finds the folder held, and only this one saves there.
/// </summary>
public sealed class SecondCopyProcessTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-second-copy-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Fact]
    public void A_real_second_copy_started_between_the_first_s_look_and_its_move_waits_and_finds_the_folder_held()
    {
        if (OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_dir);
        var lockFile = Path.Combine(_dir, "preferences.json.lock");
        TestFiles.MakePipe(lockFile);
        HostProcess? second = null;
        bool waited = false;

        using (var first = OtherCopy.Open(_dir, _ =>
               {
                   if (second is not null) return;
                   second = HostProcess.Start("--headless", "--seconds", "1", "--data", _dir);
                   waited = second.WaitForLine("this one waits for it");
               }))
        using (second)
        {
            Assert.True(first.HoldsFolder);
            var (code, output) = second!.Finish();

            Assert.True(waited, output);
            Assert.Equal(0, code);
            Assert.Single(output.Split('\n'), l => l.Contains("another copy of the game is using", StringComparison.Ordinal));
            Assert.DoesNotContain("not a file", output, StringComparison.Ordinal);
            first.Save("coins", 7);
        }

        Assert.Contains("\"value\": 7", File.ReadAllText(Path.Combine(_dir, "preferences.json")), StringComparison.Ordinal);
        Assert.Equal("a named pipe", FileTarget.NotAFile(lockFile + ".corrupt"));
        Assert.True(FileTarget.IsFree(lockFile + ".corrupt1"));
    }
}
