using System.Globalization;
using AnimalHospital.Engine;

/// <summary>The saving operations of the game state: each assigns, then saves every key and reads them back.</summary>
public static partial class DataManager
{
    public static void SetMiniGame(int value) { miniGame = value; Reload(); }

    public static void SetStageGameToilet(int value) { stageGameToilet = value; Reload(); }

    public static void SetColorCapelnica(int value) { colorCapelnica = value; Reload(); }

    public static void Setdifficulty(bool value) { difficulty = value; Reload(); }

    public static void SetProbabilityRoad(bool value) { probabilityRoad = value; Reload(); }

    public static void SetDatchiksChecked(bool value) { datchiksChecked = value; Reload(); }

    public static void SetShprucChecked(bool value) { shprucIsFull = value; Reload(); }

    public static void SetTypeUkol(int value) { typeUkol = value; Reload(); }

    public static void SetTypePacient(int value) { typePacient = value; Reload(); }

    public static void SetCurrentOperation(int value) { currentOperation = value; Reload(); }

    /// <summary>Adds <paramref name="value"/> cured patients.</summary>
    public static void SetCountPacientIsGood(int value)
    {
        // Held at the largest count rather than wrapping to a negative one.
        long count = (long)countPacientIsGood + value;
        countPacientIsGood = (int)Math.Clamp(count, 0L, int.MaxValue);
        EngineLog.Log("countPacientIsGood: " + countPacientIsGood.ToString(CultureInfo.InvariantCulture));
        Reload();
    }

    /// <summary>Also ends the operation under way.</summary>
    public static void SetTheEnd(bool value)
    {
        SetCurrentOperation(-1);
        theEnd = value;
        Reload();
    }

    /// <summary>Draws from the patient bag; the rate-me offer may step in when 6 or 4 skins are left.</summary>
    public static void DeleteElementListPacient(int index)
    {
        RemoveAt(ref listPacient, index);
        showRateMe = false;
        if (listPacient.Length == 6 || listPacient.Length == 4) showRateMe = true;
        Reload();
    }

    public static void DeleteElementListAccident(int index)
    {
        RemoveAt(ref listAccident, index);
        Reload();
    }

    /// <summary>The drawn entry becomes the operation under way, then leaves the bag.</summary>
    public static void DeleteElementListOperaiotn(int index)
    {
        SetCurrentOperation(listOperation[index]);
        RemoveAt(ref listOperation, index);
        Reload();
    }

    /// <summary>The complication bag lives in memory only.</summary>
    public static void DeleteElementListRandomValue(int index) => RemoveAt(ref listRandomValue, index);

    /// <summary>Removes the entry at <paramref name="index"/>; the later entries keep their order.</summary>
    public static void RemoveAt<T>(ref T[] array, int index)
    {
        var shorter = new T[array.Length - 1];
        Array.Copy(array, 0, shorter, 0, index);
        Array.Copy(array, index + 1, shorter, index, array.Length - index - 1);
        array = shorter;
    }

    /// <summary>Resets the story of a run; the bags, the mode, the cured count and the two offer flags stay.</summary>
    public static void AllClear()
    {
        SetMiniGame(0);
        SetStageGameToilet(0);
        SetColorCapelnica(0);
        SetTheEnd(false);
        SetDatchiksChecked(false);
        SetShprucChecked(false);
        SetTypeUkol(0);
    }
}
