using System.Text;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store.Support;

/// <summary>The recorded store pages of Store/Fixtures, and store worlds that serve them.</summary>
internal static class Fixtures
{
    public const string AppId = "com.animalhospital.game";
    public const string PageDescription = "Treat the animals of the town hospital.";

    public static string Text(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Store", "Fixtures", name));

    public static byte[] Bytes(string name) => Encoding.UTF8.GetBytes(Text(name));

    /// <summary>The text padded with blanks before and after to the given byte counts.</summary>
    public static byte[] Padded(string text, int before, int after) =>
        Encoding.UTF8.GetBytes(new string(' ', before) + text + new string(' ', after));

    /// <summary>A world on the platform whose store requests go to a fresh fixture handler.</summary>
    public static TestWorld StoreWorld(out FixtureHandler handler, RuntimePlatform platform = RuntimePlatform.Android,
        bool editor = false, string? persistentPath = null)
    {
        var world = GameWorld.Create(o =>
        {
            o.Platform = platform;
            o.IsEditor = editor;
            o.Identifier = AppId;
        }, persistentPath);
        handler = new FixtureHandler();
        StoreHttp.MessageHandler = handler;
        return world;
    }
}
