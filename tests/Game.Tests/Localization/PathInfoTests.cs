/*
 * Checks how PathInfo turns a prefix, a postfix and a language into a resource path, a bundle path
 * or a root, and how it clears old cached text files. The prefix "main" stands for the global
 * storage address, unless the language is listed as local storage. The shared world lists Russian
 * as local and English as not, so the same call made with both languages takes both branches.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static Tarko.Languages;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class PathInfoTests : IDisposable
{
    /// <summary>
    /// The last folder matters: a local resource path under "main" keeps "v2/" and drops the rest
    /// of the address.
    /// </summary>
    private const string Global = "https://cdn.test/root/v2/";

    private readonly TestWorld _w = LocalizationWorld.Create(static s =>
    {
        s.global_bundle_storage_path = Global;
        s.localized_local_storage = [Language.Russian];
    });

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// An ordinary prefix is joined to the lower-case language name and the postfix, and None adds
    /// no name. For "main", English gives the global address unless forceLocal is set, which gives
    /// v2/english.txt. Russian gives v2/russian.txt by itself, but goes back to the global address
    /// when allowLocal is false.
    /// </summary>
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

    /// <summary>
    /// The version "3" appears in remote paths and is left out of local ones: compare
    /// AndroidBundles/3/english/x with local/AndroidBundles/english. An empty prefix is local for
    /// English too, and Russian under "main" turns remote once allowLocal is false. None ends the
    /// path after the version folder.
    /// </summary>
    [Theory]
    [InlineData("https://cdn.test/", "/x", Language.English, true, "https://cdn.test/AndroidBundles/3/english/x")]
    [InlineData("", "", Language.English, true, "local/AndroidBundles/english")]
    [InlineData("main", "", Language.Russian, true, "local/AndroidBundles/russian")]
    [InlineData("main", "", Language.Russian, false, Global + "AndroidBundles/3/russian")]
    [InlineData("main", "", Language.None, true, Global + "AndroidBundles/3/")]
    public void Full_paths(string prefix, string postfix, Language lang, bool allowLocal, string expected) =>
        Assert.Equal(expected, new PathInfo(prefix, postfix).Path(lang, "local", PathInfo.GetPlatformFolderName(RuntimePlatform.Android), "3", false, allowLocal));

    /// <summary>
    /// With false as the second argument the path hangs under the global address; with true it has
    /// no root. A null root is how a local path shows itself, which is why Russian has none and
    /// IsLocal answers true for it.
    /// </summary>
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

    // {S} stands for the shipped files' folder and {P} for this platform's folder.
    [Theory]
    [InlineData("", Language.English, "{S}/{P}/english.txt")]
    [InlineData("main", Language.English, Global + "{P}/english.txt")]
    [InlineData("main", Language.Russian, "{S}/{P}/russian.txt")]
    public void The_language_only_path_uses_the_shipped_files_folder_and_this_platform(string prefix, Language lang, string expected) =>
        Assert.Equal(
            expected.Replace("{S}", PathInfo.streaming_assets_path).Replace("{P}", PathInfo.GetPlatformFolderName(Application.Platform)),
            new PathInfo(prefix, ".txt").Path(lang));

    /// <summary>
    /// Russian is local, so its path starts at the shipped files' folder and loses the version "7";
    /// English keeps it.
    /// </summary>
    [Fact]
    public void The_four_part_path_uses_the_shipped_files_folder_for_local_languages()
    {
        var path = new PathInfo("main", "");
        Assert.Equal(PathInfo.streaming_assets_path + "/P/russian", path.Path(Language.Russian, "P", "7", false));
        Assert.Equal(Global + "P/7/english", path.Path(Language.English, "P", "7", false));
    }

    [Fact]
    public void Clearing_other_cached_versions_deletes_only_older_copies_of_that_file_inside_the_cache_folder()
    {
        var folder = Application.TemporaryCachePath + LoadableLangText.cacheFolder;
        Directory.CreateDirectory(folder);
        // Only the first name may go. The second is the version to keep, the third and fourth
        // belong to other files although they begin alike, and the last has no version or .t
        // ending.
        string[] names = ["Textenglish1.0.t", "Textenglish1.1.t", "Textenglish_hd1.0.t", "Textrussian1.0.t", "Textenglish.txt"];
        foreach (var name in names) File.WriteAllText(folder + name, "x");
        // Has the same name as the file to be deleted but lies one folder up, so a search outside
        // the cache folder would be caught.
        var outside = Application.TemporaryCachePath + "/Textenglish1.0.t";
        File.WriteAllText(outside, "x");

        int deleted = PathInfo.ClearOtherCachedVersions("https://cdn.test/texts/Textenglish", "1.1");

        Assert.Equal(1, deleted);
        // Skip(1) relies on the deleted file being first in names. Both sides are sorted because
        // the order in which a folder is enumerated is not guaranteed.
        Assert.Equal(names.Skip(1).Order(), Directory.EnumerateFiles(folder).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(outside));
    }

    /// <summary>
    /// None of these values contains a file name: "../" ends at its slash.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../")]
    [InlineData(null)]
    public void Clearing_cached_versions_without_a_file_name_deletes_nothing_and_says_why(string? bundle)
    {
        var folder = Application.TemporaryCachePath + LoadableLangText.cacheFolder;
        Directory.CreateDirectory(folder);
        // A name made of nothing but a version is what an empty file name would match, so this
        // file would be lost if the guard were missing.
        File.WriteAllText(folder + "1.0.t", "x");

        Assert.Equal(0, PathInfo.ClearOtherCachedVersions(bundle, "2.0"));

        Assert.True(File.Exists(folder + "1.0.t"));
        // A null bundle adds nothing to the message, so its expected text is the same as for an
        // empty one.
        Assert.True(_w.HasLog("ClearOtherCachedVersions needs a bundle file name, got: " + bundle, LogKind.Error));
    }
}
