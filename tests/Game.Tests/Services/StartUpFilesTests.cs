using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>
/// Something else in the place of a file the game reads at start (a folder, a named pipe): start-up reaches the
/// menu, never waiting on it, and the log names what was not read.
/// </summary>
public sealed class StartUpFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-startfiles", Guid.NewGuid().ToString("N"));
    private TestWorld? _w;

    public void Dispose()
    {
        _w?.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData("remote-config.json", "folder")]
    [InlineData("TestAds.json", "folder")]
    [InlineData("notifications.json", "folder")]
    [InlineData("app-update.json", "folder")]
    [InlineData("preferences.json", "folder")]
    [InlineData("remote-config.json", "pipe")]
    [InlineData("TestAds.json", "pipe")]
    [InlineData("notifications.json", "pipe")]
    [InlineData("app-update.json", "pipe")]
    [InlineData("preferences.json", "pipe")]
    public void Start_up_reaches_the_menu_and_names_the_file_it_did_not_read(string file, string kind)
    {
        if (kind == "pipe" && OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, file);
        if (kind == "folder") Directory.CreateDirectory(path);
        else TestFiles.MakePipe(path);

        _w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android, _folder).Start();
        var startUp = _w.PlayThrough(Mode.Tap, until: nameof(Scenes.MainMenu));
        // The menu's reminder reads the saved notifications a few seconds in.
        _w.StepSeconds(5f);

        Assert.True(startUp.Reached, startUp.ToString());
        Assert.Contains(_w.Log, e => e.Kind is LogKind.Warning or LogKind.Error && e.Message.Contains(file, StringComparison.Ordinal));
    }
}
