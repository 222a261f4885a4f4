using System.Globalization;
using AnimalHospital.Engine;

/// <summary>
/// The game's saved state: where the run stands in the story, flags one scene leaves for a later one, the
/// tool mode, the cured count and the shuffle bags. One static state per process over the preference store;
/// every <c>Set…</c> and every bag removal saves all keys at once and reads them back.
/// </summary>
public static partial class DataManager
{
    public static int miniGame;
    public static int stageGameToilet;
    public static int colorCapelnica;
    public static bool firstRun;
    public static bool theEnd;
    public static bool datchiksChecked;
    public static bool shprucIsFull;
    public static int typeUkol;
    public static int typePacient;
    public static int countPacientIsGood;
    public static bool difficulty;
    public static int[] listPacient = [];
    public static int[] listAccident = [];
    public static int[] listRandomValue = [];
    public static int[] listOperation = [];
    public static bool showRateMe;
    public static bool probabilityRoad;
    public static bool AllOpenOperational;
    public static bool miniGameIsEnd;
    public static int currentOperation;

    static DataManager()
    {
        SetInitialValues();
        StaticReset.Register(SetInitialValues);
    }

    /// <summary>The values before the first load.</summary>
    private static void SetInitialValues()
    {
        miniGame = 0;
        stageGameToilet = 0;
        colorCapelnica = 0;
        firstRun = true;
        theEnd = false;
        datchiksChecked = false;
        shprucIsFull = false;
        typeUkol = 1;
        typePacient = 3;
        countPacientIsGood = 0;
        difficulty = true;
        listPacient = [0];
        listAccident = [0];
        listRandomValue = [1, 2, 3];
        listOperation = [0];
        showRateMe = false;
        probabilityRoad = false;
        AllOpenOperational = false;
        miniGameIsEnd = false;
        currentOperation = 0;
    }

    public static void Init() => LoadData();

    /// <summary>Reads every key; an absent int key keeps the field, an absent flag reads false, an absent bag empty.</summary>
    public static void LoadData()
    {
        miniGame = PreferenceStore.GetInt(Keys.MiniGame, miniGame);
        stageGameToilet = PreferenceStore.GetInt(Keys.StageGameToilet, stageGameToilet);
        colorCapelnica = PreferenceStore.GetInt(Keys.ColorCapelnica, colorCapelnica);
        firstRun = ReadFlag(Keys.FirstRun);
        theEnd = ReadFlag(Keys.TheEnd);
        datchiksChecked = ReadFlag(Keys.DatchiksChecked);
        shprucIsFull = ReadFlag(Keys.ShprucIsFull);
        typeUkol = PreferenceStore.GetInt(Keys.TypeUkol, typeUkol);
        typePacient = PreferenceStore.GetInt(Keys.TypePacient, typePacient);
        countPacientIsGood = PreferenceStore.GetInt(Keys.CountPacientIsGood, countPacientIsGood);
        if (countPacientIsGood < 0)
        {
            EngineLog.Warning("DataManager: the saved cured count " + countPacientIsGood.ToString(CultureInfo.InvariantCulture) + " is below zero; counting from 0");
            countPacientIsGood = 0;
        }
        difficulty = ReadFlag(Keys.Difficulty);
        listPacient = ReadBag(Keys.ListPacient);
        listAccident = ReadBag(Keys.ListAccident);
        listOperation = ReadBag(Keys.ListOperation);
        showRateMe = ReadFlag(Keys.ShowRateMe);
        probabilityRoad = ReadFlag(Keys.ProbabilityRoad);
        currentOperation = PreferenceStore.GetInt(Keys.CurrentOperation, currentOperation);
    }

    /// <summary>Writes every saved field in declaration order, then saves the store to disk at once.</summary>
    public static void SaveData()
    {
        PreferenceStore.SetInt(Keys.MiniGame, miniGame);
        PreferenceStore.SetInt(Keys.StageGameToilet, stageGameToilet);
        PreferenceStore.SetInt(Keys.ColorCapelnica, colorCapelnica);
        WriteFlag(Keys.FirstRun, firstRun);
        WriteFlag(Keys.TheEnd, theEnd);
        WriteFlag(Keys.DatchiksChecked, datchiksChecked);
        WriteFlag(Keys.ShprucIsFull, shprucIsFull);
        PreferenceStore.SetInt(Keys.TypeUkol, typeUkol);
        PreferenceStore.SetInt(Keys.TypePacient, typePacient);
        PreferenceStore.SetInt(Keys.CountPacientIsGood, countPacientIsGood);
        WriteFlag(Keys.Difficulty, difficulty);
        IntArrayPreference.Write(Keys.ListPacient, listPacient);
        IntArrayPreference.Write(Keys.ListAccident, listAccident);
        IntArrayPreference.Write(Keys.ListOperation, listOperation);
        WriteFlag(Keys.ShowRateMe, showRateMe);
        WriteFlag(Keys.ProbabilityRoad, probabilityRoad);
        PreferenceStore.SetInt(Keys.CurrentOperation, currentOperation);
        PreferenceStore.Save();
    }

    public static void Reload()
    {
        SaveData();
        LoadData();
    }

    /// <summary>A saved shuffle bag; an entry held more than once is kept once, so nothing comes twice in a cycle.</summary>
    private static int[] ReadBag(string key)
    {
        var bag = IntArrayPreference.Read(key);
        for (int i = 1; i < bag.Length; i++)
        {
            if (Array.IndexOf(bag, bag[i], 0, i) < 0) continue;
            var once = bag.Distinct().ToArray();
            EngineLog.Warning("DataManager: the saved bag " + key + " held an entry more than once; each is kept once");
            return once;
        }
        return bag;
    }

    // Only an exact 1 is true, so a stray value never turns a flag on.
    private static bool ReadFlag(string key) => PreferenceStore.GetInt(key, 0) == 1;

    private static void WriteFlag(string key, bool value) => PreferenceStore.SetInt(key, value ? 1 : 0);

    /// <summary>The preference keys of the saved fields.</summary>
    public static class Keys
    {
        public const string MiniGame = "MINIGAME";
        public const string StageGameToilet = "STAGEGAMETOILET";
        public const string ColorCapelnica = "COLORCAPELNICA";
        public const string FirstRun = "FIRSTRUN";
        public const string TheEnd = "THEEND";
        public const string DatchiksChecked = "DATCHIKSCHECKED";
        public const string ShprucIsFull = "SHPRUCISFULL";
        public const string TypeUkol = "TYPEUKOL";
        public const string TypePacient = "TYPEPACIENT";
        public const string CountPacientIsGood = "COUNTPECIENTISGOOD";
        public const string Difficulty = "DIFFICULTY";
        public const string ListPacient = "LISTPACIENT";
        public const string ListAccident = "LISTACCIDENT";
        public const string ListOperation = "LISTOPERATION";
        public const string ShowRateMe = "SHOWRATEME";
        public const string ProbabilityRoad = "PROBABILITYROAD";
        public const string CurrentOperation = "CURRENTOPERATION";
    }
}
