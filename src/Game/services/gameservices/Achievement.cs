using System.Globalization;
using AnimalHospital.Engine;
using Tarko;

namespace GameServices;

/// <summary>The local record of one achievement's progress, kept under "Tarko_Achievements_" + its id.</summary>
public sealed class Achievement
{
    public const string param_prefix = "Tarko_Achievements_";
    public const char separator = ';';

    public readonly string identifier;
    public readonly bool is_incremental;
    public int progress;

    /// <summary>Progress sent to the platform and not yet confirmed.</summary>
    public int cached_progress;

    public Achievement(string identifier, bool is_incremental)
    {
        this.identifier = identifier;
        this.is_incremental = is_incremental;
    }

    public void SaveProgress(int value)
    {
        if (!is_incremental) progress = value;
        StoreScore();
    }

    /// <summary>Writes the progress and asks for one save of the store.</summary>
    public void StoreScore()
    {
        PreferenceStore.SetString(GetParamName(), progress.ToString(CultureInfo.InvariantCulture));
        NextFrameCall.SavePrefs();
    }

    public void LoadAchievement() => progress = ParseProgress(PreferenceStore.GetString(GetParamName(), string.Empty));

    /// <summary>The progress in the text; text that is not a whole number counts as 0.</summary>
    public static int ParseProgress(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    public int GetProgress() => progress;

    public string GetParamName() => param_prefix + identifier;

    public void ProgressReported(int value)
    {
        if (progress < value) return;
        progress -= value;
        cached_progress += value;
    }

    public void ResetProgress(int value, bool success)
    {
        if (cached_progress < value) return;
        if (!success && !is_incremental)
        {
            progress = value;
            StoreScore();
        }
        cached_progress -= value;
    }
}
