namespace Tarko;

/// <summary>
/// The store hosts (project settings) and the checks that keep page content from steering a request:
/// query values are escaped, and account ids must have the shape their store gives them.
/// </summary>
internal static class StoreAddress
{
    public static string AndroidHost => TarkoSettings.settings.android_store_web_host;

    public static string IosLookupHost => TarkoSettings.settings.ios_lookup_host;

    public static string IosStoreHost => TarkoSettings.settings.ios_store_web_host;

    public static string Escape(string? value) => Uri.EscapeDataString(value ?? string.Empty);

    /// <summary>A path and query under the Android host: the developer prefix, no blank, fragment, parent step or scheme.</summary>
    public static bool IsAndroidAccountId(string? id)
    {
        if (id is null || !id.StartsWith(ApplicationInfo.androidAccountIdPrefix, StringComparison.Ordinal)) return false;
        if (id.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in id)
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '#' or ':' or '\\') return false;
        return true;
    }

    /// <summary>The iOS store's developer ids are numbers.</summary>
    public static bool IsIosAccountId(string? id)
    {
        if (string.IsNullOrEmpty(id)) return false;
        foreach (char c in id)
            if (!char.IsAsciiDigit(c)) return false;
        return true;
    }
}
