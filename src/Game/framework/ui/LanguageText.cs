using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Shows the text of the key named after <see cref="alias"/>, without a default: "####" with an error
/// when the table lacks it, and an empty text before any table is loaded.
/// </summary>
public class LanguageText : LanguageWidget
{
    public enum AliasNames
    {
        play_btn = 0,
    }

    public AliasNames alias;

    private Text? text;
    private bool reported;

    public override void Refresh()
    {
        if (FindText(ref text, ref reported) is { } shown) shown.Value = LocalizationManager.GetString(alias.ToString(), string.Empty);
    }
}
