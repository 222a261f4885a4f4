using System.Globalization;
using AnimalHospital.Engine;
using Tarko;

namespace GameServices;

/// <summary>The local record of one leaderboard's best score, kept under "Tarko_Leaderboards_" + its id.</summary>
public sealed class Leaderboard
{
    public const string param_prefix = "Tarko_Leaderboards_";

    public bool is_set;
    public readonly string identifier;
    public readonly bool more_is_better;
    public long value;

    public Leaderboard(string identifier, bool more_is_better)
    {
        this.identifier = identifier;
        this.more_is_better = more_is_better;
        LoadScore();
    }

    public void LoadScore() => ParseScore(PreferenceStore.GetString(GetParamName(), string.Empty));

    /// <summary>Takes a whole number from the text; answers whether a score is known.</summary>
    public bool ParseScore(string? text)
    {
        if (!string.IsNullOrEmpty(text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            value = v;
            is_set = true;
        }
        return is_set;
    }

    /// <summary>Takes the score when none is known or when it is better, and stores it; answers whether it was taken.</summary>
    public bool SaveScore(long score)
    {
        bool better = !is_set || (more_is_better ? score > value : score < value);
        if (!better) return false;
        value = score;
        is_set = true;
        StoreScore();
        return true;
    }

    public bool TryGetValue(out long score)
    {
        score = is_set ? value : -1;
        return is_set;
    }

    public override string ToString() => is_set ? value.ToString(CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>Writes the best score and asks for one save of the store.</summary>
    public void StoreScore()
    {
        PreferenceStore.SetString(GetParamName(), ToString());
        NextFrameCall.SavePrefs();
    }

    public string GetParamName() => param_prefix + identifier;
}
