/// <summary>
/// Properties over the game state. Reading returns the field; writing never saves, and an int property only
/// ever raises its field.
/// </summary>
public static partial class DataManager
{
    /// <summary>
    /// Assigning 1 while the field holds 2 leaves 2; going back, as AllClear does with 0, takes
    /// SetMiniGame.
    /// </summary>
    public static int MiniGame { get => miniGame; set => Raise(ref miniGame, value); }

    public static int StageGameToilet { get => stageGameToilet; set => Raise(ref stageGameToilet, value); }

    public static int ColorCapelnica { get => colorCapelnica; set => Raise(ref colorCapelnica, value); }

    public static int TypeUkol { get => typeUkol; set => Raise(ref typeUkol, value); }

    public static int TypePacient { get => typePacient; set => Raise(ref typePacient, value); }

    /// <summary>
    /// Takes a total, whereas SetCountPacientIsGood adds: at 3, assigning 2 here leaves 3, but that
    /// method makes it 5.
    /// </summary>
    public static int CountPacientIsGood { get => countPacientIsGood; set => Raise(ref countPacientIsGood, value); }

    /// <summary>
    /// SetTheEnd's -1 cannot be set through here once an operation of 0 or more is held.
    /// </summary>
    public static int CurrentOperation { get => currentOperation; set => Raise(ref currentOperation, value); }

    public static bool FirstRun { get => firstRun; set => firstRun = value; }

    public static bool TheEnd { get => theEnd; set => theEnd = value; }

    public static bool DatchiksChecked { get => datchiksChecked; set => datchiksChecked = value; }

    public static bool ShprucIsFull { get => shprucIsFull; set => shprucIsFull = value; }

    public static bool Difficulty { get => difficulty; set => difficulty = value; }

    /// <summary>
    /// Holds only until the next DeleteElementListPacient, which sets the flag anew from the number
    /// of skins left.
    /// </summary>
    public static bool ShowRateMe { get => showRateMe; set => showRateMe = value; }

    public static bool ProbabilityRoad { get => probabilityRoad; set => probabilityRoad = value; }

    /// <summary>
    /// By ref, so the static field itself changes; an equal or lower value is dropped silently.
    /// </summary>
    private static void Raise(ref int field, int value)
    {
        if (value > field) field = value;
    }
}
