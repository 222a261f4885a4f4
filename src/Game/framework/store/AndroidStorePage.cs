using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The Android store's app page read by its fixed text markers, each searched from where the last one ended.
/// On these pages a marker counts as found only past the first character.
/// </summary>
internal static class AndroidStorePage
{
    private const string IconMarker = "<img src=\"";
    private const string IconSize = "=w240";
    private const string NameMarker = "itemprop=\"name\">";
    private const string AccountMarker = "href=\"/store/apps/dev";
    private const string ScreenshotMarker = "data-screenshot-item-index=";
    private const string SrcsetMarker = "srcset=\"";
    private const string DescriptionMarker = "<meta itemprop=\"description\" ";
    private const string ContentMarker = "content=\"";
    private const string VersionMarker = ">Current Version<";
    private const int DescriptionLimit = 100;
    private const int DescriptionKept = 95;
    private static readonly char[] BlankOrQuote = { ' ', '"' };

    /// <summary>Fills the record from the page; false when the page has no icon of the store's size.</summary>
    public static bool Read(string text, ApplicationInfo record)
    {
        int p = 0;
        if (!ReadIcon(text, record, ref p)) return false;
        ReadName(text, record, ref p);
        ReadAccount(text, record, ref p);
        ReadScreenshot(text, record, ref p);
        ReadDescription(text, record, ref p);
        ReadVersion(text, record, p);
        return true;
    }

    private static int Find(string text, string marker, int from)
    {
        int at = PageText.IndexOf(text, marker, from);
        return at > 0 ? at : -1;
    }

    /// <summary>Where a value starts: after <paramref name="second"/>, found after <paramref name="first"/>; −1 when either is missing.</summary>
    private static int After(string text, string first, string second, int from)
    {
        int at = Find(text, first, from);
        if (at < 0) return -1;
        int next = Find(text, second, at + first.Length);
        return next < 0 ? -1 : next + second.Length;
    }

    // The page lists several images; the app icon is the first one in the store's 240-pixel size.
    private static bool ReadIcon(string text, ApplicationInfo record, ref int p)
    {
        while (true)
        {
            int at = PageText.IndexOf(text, IconMarker, p);
            if (at < 0) return false;
            if (at == 0) return true;
            p = at + IconMarker.Length;
            var url = PageText.Until(text, p, "\"");
            if (url is null) continue;
            record.artworkUrl100 = url;
            if (url.Contains(IconSize, StringComparison.Ordinal)) return true;
        }
    }

    private static void ReadName(string text, ApplicationInfo record, ref int p)
    {
        int at = Find(text, NameMarker, p);
        if (at < 0) return;
        int close = PageText.IndexOf(text, ">", at + NameMarker.Length);
        if (close < 0) return;
        var name = PageText.Until(text, close + 1, "<");
        if (name is null) return;
        record.trackName = Utils.UnencodeHtml(name);
        p = close + 1;
    }

    private static void ReadAccount(string text, ApplicationInfo record, ref int p)
    {
        int at = Find(text, AccountMarker, p);
        if (at < 0) return;
        p = at + AccountMarker.Length;
        var rest = PageText.Until(text, p, "\"");
        if (rest is null) return;
        var id = ApplicationInfo.androidAccountIdPrefix + rest;
        // The id is later appended to the store host, so only the store's own shape of it is taken.
        if (StoreAddress.IsAndroidAccountId(id)) record.artistId = id;
        else EngineLog.Warning("Store page: the developer account link is not a store account and was ignored");
    }

    private static void ReadScreenshot(string text, ApplicationInfo record, ref int p)
    {
        int start = After(text, ScreenshotMarker, SrcsetMarker, p);
        if (start < 0) return;
        p = start;
        int end = text.IndexOfAny(BlankOrQuote, p);
        if (end >= 0) record.imageURL = text[p..end];
    }

    private static void ReadDescription(string text, ApplicationInfo record, ref int p)
    {
        int start = After(text, DescriptionMarker, ContentMarker, p);
        if (start < 0) return;
        p = start;
        var description = PageText.Until(text, p, "\">");
        if (description is null) return;
        record.description = description.Length > DescriptionLimit ? description[..DescriptionKept] + "..." : description;
    }

    // The version is the text from the whole number before its first '.' up to the next tag.
    private static void ReadVersion(string text, ApplicationInfo record, int p)
    {
        int at = Find(text, VersionMarker, p);
        if (at < 0) return;
        int from = at + VersionMarker.Length;
        int dot = Find(text, ".", from);
        if (dot < 0) return;
        int start = dot - 1;
        while (start > from && char.IsAsciiDigit(text[start]) && char.IsAsciiDigit(text[start - 1])) start--;
        var version = PageText.Until(text, start, "<");
        if (version is not null) record.version = version;
    }
}
