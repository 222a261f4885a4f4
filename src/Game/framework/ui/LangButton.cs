using System.Numerics;
using AnimalHospital.Engine;
using Language = Tarko.Languages.Language;

namespace Tarko;

/// <summary>
/// The language button: the icon and the written name of the current language. Its settings object is
/// hidden when there is nothing to choose. Icons are the sprites of <see cref="lang_array"/>, each named
/// after its language.
/// </summary>
public class LangButton : LanguageWidget
{
    public Dictionary<Language, int> lang_icons = new();
    public Image? img;
    public Sprite[] lang_array = Array.Empty<Sprite>();
    public SceneObject? parentSettings;
    public Transform? toggles_parrent;
    public ObjectTemplate? toggle_template;
    public Text? language_text;

    protected override bool followsTextTables => false;

    protected override void Awake()
    {
        if (Languages.available_languages.Length <= 1 && Alive(parentSettings)) parentSettings!.SetActive(false);
        img = GetComponent<Image>();
        lang_icons.Clear();
        for (int i = 0; i < lang_array.Length; i++)
        {
            var name = lang_array[i]?.Name ?? string.Empty;
            var lang = Utils.ToEnum(name, Language.None);
            if (lang == Language.None) EngineLog.Error("Icon Key should be language name, but is: " + name);
            else lang_icons.TryAdd(lang, i);
        }
    }

    public override void Refresh()
    {
        var lang = Languages.GetLanguage();
        if (lang_icons.TryGetValue(lang, out int index))
        {
            if (img is not null) img.Sprite = lang_array[index];
        }
        else
        {
            EngineLog.Error("Language icon not found for name: " + lang);
        }
        if (Alive(language_text)) language_text!.Value = GetDisplayText(lang);
    }

    /// <summary>
    /// One toggle per icon under <see cref="toggles_parrent"/>, named after its language, in place of the
    /// children there. The parent is inactive while they are made, so each toggle wakes with its language.
    /// </summary>
    public void SpawnToggles()
    {
        if (!Alive(toggles_parrent) || toggle_template is null) return;
        var parent = toggles_parrent!;
        for (int i = parent.ChildCount - 1; i >= 0; i--) DestroyImmediate(parent.GetChild(i).SceneObject);
        var group = parent.GetComponent<ToggleGroup>();
        bool wasActive = parent.SceneObject.ActiveSelf;
        parent.SceneObject.SetActive(false);
        foreach (var (lang, index) in lang_icons)
        {
            var copy = SceneObject.Instantiate(toggle_template, parent);
            copy.Name = lang.ToString();
            copy.Transform.LocalScale = Vector3.One;
            if (copy.GetComponent<LangToggle>() is { } langToggle) langToggle.lang = lang;
            if (copy.GetComponent<Toggle>() is { } toggle)
            {
                if (toggle.TargetGraphic is Image icon) icon.Sprite = lang_array[index];
                toggle.Group = group;
            }
        }
        parent.SceneObject.SetActive(wasActive);
    }

    /// <summary>The written name of a language as the button shows it.</summary>
    public static string GetDisplayText(Language language) => language switch
    {
        Language.Belarusian => "Мова: Беларуская",
        Language.Catalan => "Idioma: català",
        Language.Chinese => "语言中文",
        Language.Czech => "Jazyk: čeština",
        Language.Danish => "Sprog: dansk",
        Language.Dutch => "Taal: Nederlands",
        Language.Finnish => "Suomalainen",
        Language.French => "Langue: Française",
        Language.German => "Sprache: Deutsche",
        Language.Greek => "ελληνική γλώσσα",
        Language.Indonesian => "Bahasa: Indonesia",
        Language.Italian => "lingua italiana",
        Language.Japanese => "日本語",
        Language.Korean => "언어 한국어",
        Language.Norwegian => "Norsk språk",
        Language.Polish => "Język: Polski",
        Language.Portuguese => "Idioma: Portugues",
        Language.Romanian => "limba română",
        Language.Russian => "Язык: Русский",
        Language.Spanish => "Lengua: Española",
        Language.Turkish => "Dil Türkçe",
        Language.Ukrainian => "Мова: Українська",
        Language.Vietnamese => "Tiếng việt",
        Language.Hindi => "भाषा हिंदी",
        _ => "Language: " + language,
    };
}
