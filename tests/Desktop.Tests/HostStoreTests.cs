using System.Text.Json;
using AnimalHospital.Desktop.Bench;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Window;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// A world made as each host makes it saves at once: when a save returns, the store's file already holds it, so a
/// kill right after a story step keeps that step.
/// </summary>
public sealed class HostStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-host-store-tests", Guid.NewGuid().ToString("N"));
    private Session? _session;

    public void Dispose()
    {
        _session?.End();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    private string StoreFile => Path.Combine(_dir, "preferences.json");

    private void Open(string host)
    {
        string[] args = host == "headless" ? ["--headless", "--data", _dir] : ["--data", _dir];
        var options = CommandLine.Parse(args, out var error)!;
        Assert.Null(error);
        var shape = host == "headless"
            ? new RunShape(options.Width, options.Height, 1f, false, 1)
            : WindowHost.Shape(options) with { RandomSeed = 1 };
        _session = Session.Create(options, new RunLog(TextWriter.Null), shape, host == "bench" ? BenchScene.Install : null);
    }

    /// <summary>The value the file on disk holds under <paramref name="key"/>, as its text; none when the key is not there.</summary>
    private string? OnDisk(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(StoreFile));
        if (!doc.RootElement.GetProperty("values").TryGetProperty(key, out var entry)) return null;
        var value = entry.GetProperty("value");
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    private static readonly string[] Hosts = ["window", "headless", "bench"];

    // What each kind of save does, and the key and the value the file must hold as soon as it returns.
    private static readonly Dictionary<string, (Action Save, string Key, string? Expected)> Saves = new()
    {
        ["int"] = (() => { PreferenceStore.SetInt("coins", 7); PreferenceStore.Save(); }, "coins", "7"),
        ["float"] = (() => { PreferenceStore.SetFloat("volume", 0.25f); PreferenceStore.Save(); }, "volume", "0.25"),
        ["string"] = (() => { PreferenceStore.SetString("name", "Bella"); PreferenceStore.Save(); }, "name", "Bella"),
        ["delete"] = (() => { PreferenceStore.DeleteKey("coins"); PreferenceStore.Save(); }, "coins", null),
        ["story step"] = (() => DataManager.SetMiniGame(26), DataManager.Keys.MiniGame, "26"),
        ["cured patient"] = (() => DataManager.SetCountPacientIsGood(1), DataManager.Keys.CountPacientIsGood, "1"),
        // The bag 3, 1, 5 without its first entry: the block 01, 1, 5 in Base64.
        ["bag removal"] = (() => { DataManager.listPacient = [3, 1, 5]; DataManager.DeleteElementListPacient(0); },
            DataManager.Keys.ListPacient, "AQEAAAAFAAAA"),
        ["run reset"] = (DataManager.AllClear, DataManager.Keys.TypeUkol, "0"),
    };

    public static TheoryData<string, string> HostsAndSaves()
    {
        var data = new TheoryData<string, string>();
        foreach (var host in Hosts)
            foreach (var kind in Saves.Keys) data.Add(host, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(HostsAndSaves))]
    public void Each_kind_of_save_is_in_the_file_when_it_returns(string host, string kind)
    {
        Open(host);
        // Something else on disk first, so the save asked for has a file to change.
        PreferenceStore.SetInt("coins", 1);
        PreferenceStore.SetInt(DataManager.Keys.TypeUkol, 3);
        PreferenceStore.Save();
        var (save, key, expected) = Saves[kind];

        save();

        Assert.Equal(expected, OnDisk(key));
    }
}
