using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Reach = AnimalHospital.Engine.NetworkReachability;

namespace AnimalHospital.Game.Tests.Localization;

/// <summary>
/// Every label a family can see, in every scene the game builds and every dialogue it opens, follows the game's
/// language: walked once in English and once in Russian, a label with letters that reads the same in both has no
/// text of its own in the Russian table (it shows its English fallback), and an English game shows no Russian.
/// </summary>
public sealed class ShownLabelsTests
{
    /// <summary>
    /// Not the game's own labels: the developer's scene list names the scenes whatever the language (a family
    /// never opens it), and the stand-in ad network shows its own test ads.
    /// </summary>
    private static readonly string[] NotTheGames = ["LevelGroup", "TestAdsCanvas"];

    /// <summary>A name the network dialogs write the same in every language.</summary>
    private const string Brand = "WiFi";

    private static readonly (string Name, Action<TestWorld> Open)[] Dialogues =
    [
        ("quit question", static w => w.PressKey(Key.Escape)),
        ("update request", static _ => WarningPanel.ShowUpdateApplication()),
        ("try later", static _ => WarningPanel.ShowWarningTryLater(false, true)),
        ("please wait", static _ => WarningPanel.ShowPleaseWait(false, true)),
        ("Wi-Fi only", static _ => NetworkWait(Reach.ReachableViaCarrierDataNetwork)),
        ("waiting for the network", static _ => NetworkWait(Reach.NotReachable)),
        ("grown-ups' question", static _ => ParentsGate.Ask(static () => { })),
        // Last: it leaves the menu for a scene of its own.
        ("code gate", static _ => HiddenInformation.ShowAccessWindow()),
    ];

    [Fact]
    public void Every_scene_and_dialogue_shows_its_labels_in_the_games_language()
    {
        var english = Walk(SystemLanguage.English);
        var russian = Walk(SystemLanguage.Russian);

        Assert.Equal(english.Keys.Order(), russian.Keys.Order());
        AssertNone("the same in English and Russian", english.Where(e => HasLetters(e.Value) && russian[e.Key] == e.Value));
        AssertNone("Russian in an English game", english.Where(static e => e.Value.Any(IsCyrillic)));
        AssertNone("English in a Russian game", russian.Where(static e => e.Value.Replace(Brand, "", StringComparison.Ordinal).Any(IsLatin)));
    }

    private static void AssertNone(string what, IEnumerable<KeyValuePair<string, string>> labels)
    {
        var listed = string.Join("\n", labels.Select(static e => e.Key + ": " + e.Value));
        Assert.True(listed.Length == 0, "Labels " + what + ":\n" + listed);
    }

    [Fact]
    public void Both_text_tables_hold_the_same_keys_once_each_with_a_text()
    {
        static LocalTextData[] Entries(string table)
        {
            Assert.True(LocalizationText.TryParse(table, TextFormat.JsonSingleRoot, out var parsed, ""));
            return parsed!.data;
        }
        var english = Entries(TextTables.English);
        var russian = Entries(TextTables.Russian);

        Assert.Equal(english.Select(static e => e.key), russian.Select(static e => e.key));
        Assert.Equal(english.Length, english.Select(static e => e.key).Distinct(StringComparer.Ordinal).Count());
        Assert.All(english.Concat(russian), static e => Assert.False(string.IsNullOrWhiteSpace(e.text), e.key));
    }

    /// <summary>Every label in every scene and dialogue, by where it is shown.</summary>
    private static Dictionary<string, string> Walk(SystemLanguage language)
    {
        using var w = MenuWorld.Boot(o =>
        {
            o.SystemLanguage = language;
            o.Platform = RuntimePlatform.Android;
            o.Reachability = Reach.ReachableViaLocalAreaNetwork;
        });
        var labels = new Dictionary<string, string>();
        foreach (var (scene, _) in SceneList.InBuildOrder)
        {
            SceneManager.LoadScene(scene);
            w.Step(3);
            Collect(labels, scene);
        }
        SceneManager.LoadScene(nameof(Scenes.MainMenu));
        w.Step(3);
        foreach (var (name, open) in Dialogues)
        {
            open(w);
            w.StepSeconds(0.5f);
            Collect(labels, name);
            WarningPanel.Hide();
            ParentsGate.Current?.Gate.CancelGate();
            w.StepSeconds(1f);
        }
        w.AssertNoErrors();
        return labels;
    }

    private static void NetworkWait(Reach reach)
    {
        NetworkReachabilityHandler.isUseWiFiOnly = true;
        Application.InternetReachability = reach;
        var wait = NetworkReachabilityHandler.WaitAllowLoading();
        wait.Step();
        wait.Step();
        Application.InternetReachability = Reach.ReachableViaLocalAreaNetwork;
    }

    private static void Collect(Dictionary<string, string> labels, string where)
    {
        foreach (var text in SceneObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            var path = PathOf(text.SceneObject);
            if (text.Value.Length == 0 || NotTheGames.Any(path.Contains)) continue;
            var key = where + " " + path;
            for (int n = 2; labels.ContainsKey(key); n++) key = where + " " + path + " #" + n;
            labels[key] = text.Value;
        }
    }

    private static string PathOf(SceneObject obj)
    {
        var path = obj.Name;
        for (var parent = obj.Transform.Parent; parent is not null; parent = parent.Parent) path = parent.SceneObject.Name + "/" + path;
        return path;
    }

    private static bool HasLetters(string text) => text.Any(char.IsLetter);

    private static bool IsLatin(char c) => c is >= 'A' and <= 'Z' or >= 'a' and <= 'z';

    private static bool IsCyrillic(char c) => c is >= '\u0400' and <= '\u04FF';
}
