/*
 * Feeds saved Android store pages straight to the loader's parser, without a request, and checks
 * the record it makes. Most tests take the same page, swap one piece of its text and look at the
 * matching field. A missing icon makes the whole page count as unreadable, while a bad developer
 * link only leaves its own field empty. The parser also writes to the loader's info, so the tests
 * check that as well as the returned value.
 */
using System.Text;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Store.Support;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Store;

public sealed class AndroidPageTests : IDisposable
{
    private readonly TestWorld _w = Fixtures.StoreWorld(out _);
    private readonly ApplicationInfoLoader _loader = new(RuntimePlatform.Android, null);

    public void Dispose() => _w.Dispose();

    private static string Page => Fixtures.Text("android-app-page.html");

    /// <summary>
    /// The parser takes raw bytes, as a download would deliver them, so the text is encoded first.
    /// </summary>
    private ApplicationInfo? Parse(string page) => _loader.ParseAndroidPage(Encoding.UTF8.GetBytes(page));

    [Fact]
    public void A_page_gives_icon_name_account_screenshot_description_and_version()
    {
        var info = Parse(Page)!;

        Assert.Equal("https://img.store.test/icon-main=w240-h240", info.iconURL);
        Assert.Equal("Doctors Animal Hospital", info.name);
        Assert.Equal("store/apps/dev?id=8000000000000000001", info.accountId);
        Assert.Equal("https://img.store.test/shot1=w1052", info.imageURL);
        Assert.Equal(Fixtures.PageDescription, info.description);
        Assert.Equal("12.3.4", info.version);
        Assert.Same(info, _loader.info);
    }

    /// <summary>
    /// The parser fills a record already set on the loader instead of making a new one. The bundle
    /// id is not read from the page, so the seeded value must survive.
    /// </summary>
    [Fact]
    public void The_loaders_own_record_is_filled()
    {
        var seeded = new ApplicationInfo { bundleId = "com.other" };
        _loader.info = seeded;

        Assert.Same(seeded, Parse(Page));
        Assert.Equal("com.other", seeded.bundleId);
    }

    /// <summary>
    /// A major number of two or four digits must come through whole, and so must text after the
    /// number.
    /// </summary>
    [Theory]
    [InlineData("12.3.4", "12.3.4")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData("2024.10.1 beta", "2024.10.1 beta")]
    public void The_version_keeps_its_whole_major_number(string shown, string expected) =>
        Assert.Equal(expected, Parse(Page.Replace("12.3.4", shown))!.version);

    /// <summary>
    /// The limit is counted in characters: 100 stay untouched, while 101 become the first 95 plus
    /// three dots, 98 in all.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false)]
    [InlineData(101, 98, true)]
    public void A_description_over_100_characters_is_cut_to_95_and_an_ellipsis(int length, int expectedLength, bool cut)
    {
        var text = new string('d', length);
        var description = Parse(Page.Replace(Fixtures.PageDescription, text))!.description;

        Assert.Equal(expectedLength, description.Length);
        Assert.Equal(cut, description.EndsWith("...", StringComparison.Ordinal));
    }

    /// <summary>
    /// The link is refused with a warning and the account stays empty, but the rest of the record
    /// is still returned.
    /// </summary>
    [Theory]
    [InlineData("store/apps/dev?id=1 2")]
    [InlineData("store/apps/dev?id=1#top")]
    [InlineData("store/apps/dev/../../details?id=x")]
    [InlineData("store/apps/dev?next=https://evil.test/")]
    public void A_developer_link_of_another_shape_is_not_taken_as_the_account(string link)
    {
        var info = Parse(Page.Replace("store/apps/dev?id=8000000000000000001", link))!;

        Assert.Equal("", info.accountId);
        Assert.True(_w.HasLog("developer account link is not a store account", LogKind.Warning));
    }

    /// <summary>
    /// On failure the record is cleared on the loader too, so nothing half filled remains there.
    /// The page is saved word for word in the cache folder, and the last check makes sure it does
    /// not land in the working directory.
    /// </summary>
    [Fact]
    public void A_page_without_an_icon_of_the_store_size_gives_none_and_is_kept_in_the_cache_folder()
    {
        var page = Fixtures.Text("android-app-page-without-icon.html");
        _loader.info = new ApplicationInfo();

        Assert.Null(Parse(page));

        Assert.Null(_loader.info);
        Assert.True(_w.HasLog("Parse wrong Applciation page", LogKind.Warning));
        var dump = Path.Combine(Application.TemporaryCachePath, ApplicationInfoLoader.unparsedPageFile);
        Assert.Equal(page, File.ReadAllText(dump));
        Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, ApplicationInfoLoader.unparsedPageFile)));
    }

    [Theory]
    [InlineData(400000, true)]
    [InlineData(400001, false)]
    public void The_head_of_a_page_over_400000_bytes_is_skipped(int size, bool iconSeen)
    {
        // The whole app block sits at the start, so skipping 350000 bytes loses the icon.
        var head = Encoding.UTF8.GetBytes(" " + Page);
        var bytes = new byte[size];
        // Padding with spaces sets the size without adding any markers. At 400000 bytes everything
        // is read; one byte more skips 350000, and only the last 50001 blanks are left to parse.
        Array.Fill(bytes, (byte)' ');
        head.CopyTo(bytes, 0);

        Assert.Equal(iconSeen, _loader.ParseAndroidPage(bytes) is not null);
    }

    /// <summary>
    /// An image at index 0 ends the icon search before the page's real icon is reached. Even so a
    /// record comes back with an empty icon address, unlike a page with no icon, which gives null.
    /// </summary>
    [Fact]
    public void A_marker_at_the_very_start_of_the_page_counts_as_missing_except_for_the_icon()
    {
        var info = Parse("<img src=\"https://img.store.test/a=w240\" " + Page)!;

        // The icon loop stops at index 0 without taking that image; later markers still read.
        Assert.Equal("", info.iconURL);
        Assert.Equal("Doctors Animal Hospital", info.name);
    }
}
