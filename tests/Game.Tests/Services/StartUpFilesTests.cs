using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>
/// Something else in the place of a file the game reads or writes at start (a folder, a named pipe, one behind a
/// link): start-up reaches the menu, never waiting on it, and the log names what was not read or written. A file
/// kept elsewhere behind a link is read whole.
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
    [InlineData("preferences.json", "{\"version\": 1, \"values\": {\"COUNTPECIENTISGOOD\": {\"type\": \"int\", \"value\": 7}}}")]
    [InlineData("remote-config.json", "{\"СuttingScreenViewEvent\": 3}")]
    [InlineData("TestAds.json", "{\"interstitial_interval\": 90}")]
    [InlineData("notifications.json", "[]")]
    [InlineData("app-update.json", "{\"total_bytes\": 1000, \"bytes_per_frame\": 1000}")]
    public void A_file_kept_elsewhere_behind_a_link_is_read_whole(string file, string json)
    {
        // Spaces make the file longer than the link, as any real store is.
        var synced = Path.Combine(_folder, "synced", file);
        Directory.CreateDirectory(Path.GetDirectoryName(synced)!);
        File.WriteAllText(synced, json[..1] + new string(' ', 400) + json[1..]);
        File.CreateSymbolicLink(Path.Combine(_folder, file), synced);

        _w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android, _folder).Start();
        var startUp = _w.PlayThrough(Mode.Tap, until: nameof(Scenes.MainMenu));
        _w.StepSeconds(5f);

        Assert.True(startUp.Reached, startUp.ToString());
        Assert.DoesNotContain(_w.Log, e => e.Kind is LogKind.Warning or LogKind.Error && e.Message.Contains(file, StringComparison.Ordinal));
        if (file == "preferences.json") Assert.Equal(7, PreferenceStore.GetInt("COUNTPECIENTISGOOD"));
        if (file == "TestAds.json") Assert.Equal(90f, AdMediation.MediationSdk.TestAds!.Config.interstitial_interval);
        Assert.True(File.Exists(synced));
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
    [InlineData("remote-config.json", "linked pipe")]
    [InlineData("TestAds.json", "linked pipe")]
    [InlineData("notifications.json", "linked pipe")]
    [InlineData("app-update.json", "linked pipe")]
    [InlineData("preferences.json", "linked pipe")]
    [InlineData("analytics.jsonl", "folder")]
    [InlineData("analytics.jsonl", "pipe")]
    [InlineData("analytics.jsonl", "linked pipe")]
    public void Start_up_reaches_the_menu_and_names_the_file_it_did_not_read(string file, string kind)
    {
        if (kind.EndsWith("pipe", StringComparison.Ordinal) && OperatingSystem.IsWindows()) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, file);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": TestFiles.MakePipe(path); break;
            case "linked pipe": TestFiles.MakePipeBehindLink(path); break;
        }

        PlayTrace startUp = null!;
        TestFiles.WithoutHanging(() =>
        {
            _w = GameWorld.Create(o => o.Platform = RuntimePlatform.Android, _folder).Start();
            startUp = _w.PlayThrough(Mode.Tap, until: nameof(Scenes.MainMenu));
            // The menu's reminder reads the saved notifications a few seconds in.
            _w.StepSeconds(5f);
        });

        Assert.True(startUp.Reached, startUp.ToString());
        Assert.Contains(_w!.Log, e => e.Kind is LogKind.Warning or LogKind.Error && e.Message.Contains(file, StringComparison.Ordinal));
    }
}
