using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A toggle that chooses <see cref="lang"/>: hidden when the language is not available, on when it is the
/// current one; switching it on sets the language, switching it off does nothing.
/// </summary>
public class LangToggle : Behaviour
{
    public Languages.Language lang;

    private Toggle? toggle;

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

    private void OnToggle(bool on)
    {
        if (on) Languages.SetLanguage(lang);
    }
}
