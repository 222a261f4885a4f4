using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of the components that show the current language: while enabled they refresh at every language
/// change and, when they show table texts, whenever a text table arrives (a downloaded or cached table
/// may come long after its language). Enabling refreshes at once.
/// </summary>
public abstract class LanguageWidget : Behaviour
{
    private Action<Languages.Language>? onChange;

    /// <summary>Whether a text table arriving refreshes it too.</summary>
    protected virtual bool followsTextTables => true;

    protected override void OnEnable()
    {
        onChange ??= OnLanguageChanged;
        LocalizationManager.OnLanguageLoaded += onChange;
        if (followsTextTables) LocalizationManager.OnTextLoaded += onChange;
        Refresh();
    }

    protected override void OnDisable()
    {
        LocalizationManager.OnLanguageLoaded -= onChange!;
        LocalizationManager.OnTextLoaded -= onChange!;
    }

    public abstract void Refresh();

    /// <summary>The UI text on the same object; its absence is reported once.</summary>
    protected Text? FindText(ref Text? text, ref bool reported)
    {
        if (text is not null) return text;
        text = GetComponent<Text>();
        if (text is null && !reported)
        {
            reported = true;
            EngineLog.Error(GetType().Name + " on " + Name + " has no Text to show.");
        }
        return text;
    }

    private void OnLanguageChanged(Languages.Language language) => Refresh();
}
