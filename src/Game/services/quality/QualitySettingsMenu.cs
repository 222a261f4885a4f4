/*
 * Keeps a target level that the player steps up and down, shown and saved at once but given to the
 * engine only when the menu is disabled. Awake brings the stored level into range and applies it,
 * so that OnEnable, which reads the engine's level back, starts from the saved choice. Each click
 * then goes through SetLevel, which clamps, redraws the bar and name, and writes the preference.
 */
using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A menu that steps through the engine's quality levels and keeps the choice under "QualitySettingsLevel".
/// A stored level outside today's list is brought into it, and with one level the bar shows full.
/// </summary>
public class QualitySettingsMenu : Behaviour
{
    public const string settingLevelPref = "QualitySettingsLevel";

    public Text? levelName;
    public RectTransform? fillProgress;
    public PointerClickHandler? increaseLevel;
    public PointerClickHandler? decreaseLevel;
    /// <summary>
    /// Index of the highest level, not the number of levels: four names give 3. Awake sets it
    /// before the first Clamp call, which depends on it.
    /// </summary>
    public int levelCount;

    private int _targetLevel;

    public int targetLevel => _targetLevel;

    protected override void Awake()
    {
        levelCount = QualitySettings.Names.Count - 1;
        int current = QualitySettings.GetQualityLevel();
        int stored = Clamp(PreferenceStore.GetInt(settingLevelPref, current));
        if (stored != current) QualitySettings.SetQualityLevel(stored, false);
        increaseLevel?.OnClick(IncreaseLevel);
        decreaseLevel?.OnClick(DecreseLevel);
    }

    protected override void OnEnable() => SetLevel(QualitySettings.GetQualityLevel());

    protected override void OnDisable() => QualitySettings.SetQualityLevel(_targetLevel, true);

    public void SetLevel(int level)
    {
        level = Clamp(level);
        _targetLevel = level;
        // At levelCount 3, level 2 fills two thirds of the width; the zero check avoids a division
        // by zero.
        if (fillProgress is not null)
            fillProgress.AnchorMax = new Vector2(levelCount > 0 ? (float)level / levelCount : 1f, 1f);
        if (levelName is not null) levelName.Value = GetLevelName(level);
        PreferenceStore.SetInt(settingLevelPref, level);
        NextFrameCall.SavePrefs();
    }

    public virtual string GetLevelName(int level)
    {
        var names = QualitySettings.Names;
        return level >= 0 && level < names.Count ? names[level] : level.ToString(CultureInfo.InvariantCulture);
    }

    public void IncreaseLevel(PointerEventData data)
    {
        if (_targetLevel < levelCount) SetLevel(_targetLevel + 1);
    }

    public void DecreseLevel(PointerEventData data)
    {
        if (_targetLevel > 0) SetLevel(_targetLevel - 1);
    }

    private int Clamp(int level) => Math.Clamp(level, 0, Math.Max(levelCount, 0));
}
