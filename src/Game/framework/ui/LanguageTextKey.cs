using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Shows the text of <see cref="text_key"/> on the UI text of its object. Without a default, the text the
/// designer put into the UI becomes the default at the first refresh, so a missing key keeps showing it.
/// </summary>
public class LanguageTextKey : LanguageWidget
{
    [LocalizedTextKey]
    public string text_key = string.Empty;
    public string defaultValue = string.Empty;

    private Text? text;
    private bool reported;
    private bool refreshed;

    public override void Refresh()
    {
        if (FindText(ref text, ref reported) is not { } shown) return;
        if (!refreshed)
        {
            refreshed = true;
            if (string.IsNullOrEmpty(defaultValue)) defaultValue = shown.Value;
        }
        shown.Value = LocalizationManager.GetString(text_key, defaultValue);
    }
}
