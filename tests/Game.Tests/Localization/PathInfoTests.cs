using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class PathInfoTests : IDisposable
{
    private const string Global = "https://cdn.test/root/v2/";

    private readonly TestWorld _w = LocalizationWorld.Create(static s =>
    {
        s.global_bundle_storage_path = Global;
        s.localized_local_storage = [Language.Russian];
    });

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("LanguageText/Text", "", Language.English, true, false, "LanguageText/Textenglish")]
    [InlineData("LanguageText/Text", "", Language.Russian, true, false, "LanguageText/Textrussian")]
    [InlineData("main", ".txt", Language.English, true, false, Global + "english.txt")]
    [InlineData("main", ".txt", Language.English, false, true, "v2/english.txt")]
    [InlineData("main", ".txt", Language.Russian, true, false, "v2/russian.txt")]
    [InlineData("main", ".txt", Language.Russian, false, false, Global + "russian.txt")]
    [InlineData("one/", "", Language.Russian, true, false, "one/russian")]
    [InlineData("", "", Language.None, true, false, "")]
    public void Resource_paths(string prefix, string postfix, Language lang, bool allowLocal, bool forceLocal, string expected) =>
        Assert.Equal(expected, new PathInfo(prefix, postfix).PathResource(lang, allowLocal, forceLocal));

    [Theory]
    [InlineData("https://cdn.test/", "/x", Language.English, true, "https://cdn.test/AndroidBundles/3/english/x")]
    [InlineData("", "", Language.English, true, "local/AndroidBundles/english")]
    [InlineData("main", "", Language.Russian, true, "local/AndroidBundles/russian")]
    [InlineData("main", "", Language.Russian, false, Global + "AndroidBundles/3/russian")]
    [InlineData("main", "", Language.None, true, Global + "AndroidBundles/3/")]
    public void Full_paths(string prefix, string postfix, Language lang, bool allowLocal, string expected) =>
        Assert.Equal(expected, new PathInfo(prefix, postfix).Path(lang, "local", PathInfo.GetPlatformFolderName(RuntimePlatform.Android), "3", false, allowLocal));

    [Fact]
    public void Roots_and_their_kinds()
    {
        var main = new PathInfo("x", false);
        Assert.Equal(Global, main.GetRoot(Language.English, true));
        Assert.Null(main.GetRoot(Language.Russian, true));
        Assert.True(main.IsHttps(Language.English, true));
        Assert.True(main.IsLocal(Language.Russian, true));
        Assert.Null(new PathInfo("x", true).GetRoot(Language.English, false));
        Assert.Equal(Global + "x", main.ToString());
        Assert.Equal("iOSBundles", PathInfo.GetPlatformFolderName(RuntimePlatform.IPhonePlayer));
    }
}
