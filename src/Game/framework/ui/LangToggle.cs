using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A toggle that chooses <see cref="lang"/>: hidden when the language is not available, on when it is the
/// current one; switching it on sets the language, switching it off does nothing. While enabled it follows
/// language changes made elsewhere.
/// </summary>
public class LangToggle : Behaviour
{
    public Languages.Language lang;

    private Toggle? toggle;
    private Action<Languages.Language>? onLanguage;

    protected override void Awake()
    {
        if (!Languages.IsAvailable(lang))
        {
            SceneObject.SetActive(false);
            return;
        }
        toggle = UiSetUp.Find<Toggle>(this);
        if (toggle is null) return;
        toggle.IsOn = lang == Languages.GetLanguage();
        toggle.OnValueChanged.AddListener(OnToggle);
    }

    /// <summary>Runs when enabled: listens to language changes and shows the current one.</summary>
    protected override void OnEnable()
    {
        if (toggle is null) return;
        onLanguage ??= Follow;
        LocalizationManager.OnLanguageLoaded += onLanguage;
        Follow(Languages.GetLanguage());
    }

    /// <summary>Runs when disabled: stops listening.</summary>
    protected override void OnDisable()
    {
        if (onLanguage is not null) LocalizationManager.OnLanguageLoaded -= onLanguage;
    }

    // Without notifying: following a change must not set the language again.
    private void Follow(Languages.Language current) => toggle?.SetIsOnWithoutNotify(lang == current);

    private void OnToggle(bool on)
    {
        if (on) Languages.SetLanguage(lang);
    }
}
