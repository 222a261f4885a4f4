using System.Globalization;
using AnimalHospital.Engine;

/// <summary>
/// The operation map: the patient with one wound per kind of operation. Each visit opens one wound, drawn
/// from the saved shuffle bag (each of the seven operations once before any comes again), or the operation
/// under way again when the child comes back to it; tapping the open wound leads to its surgery scene.
/// </summary>
public sealed class OperationalMap : Behaviour
{
    public enum Operations
    {
        BrokenRibs = 0,
        ClosedComplexFractureOfLimb = 1,
        CriticalDamage = 2,
        DeepDissection = 3,
        DissectionWithFragment = 4,
        RuptureOfOrganTissues = 5,
        UncriticalDamage = 6,
    }

    public const string VoiceSound = "b-add-50";
    public const int OperationCount = 7;

    public List<SpriteRenderer> wounds = new();
    public List<SpriteRenderer> ramkas = new();
    public int[] listOperation = [];
    public int numToRemove;

    /// <summary>The surgery scene of each operation number.</summary>
    public static readonly Scenes[] Targets =
    [
        Scenes.BrokenRibs, Scenes.ClosedComplexFractureOfLimb, Scenes.CriticalDamage, Scenes.DeepDissection,
        Scenes.DeepDissectionWithFragment, Scenes.RuptureOfOrganTissues, Scenes.UncriticalDamage,
    ];

    protected override void Awake() => DataManager.LoadData();

    protected override void Start()
    {
        AudioController.PlaySound(VoiceSound, StreamGroup.VOICE, 1f, false);
        int current = DataManager.currentOperation;
        if (current != -1 && !InRange(current))
        {
            EngineLog.Error("OperationalMap: the saved operation " + current.ToString(CultureInfo.InvariantCulture) + " is not on the map; drawing one");
            current = -1;
        }
        if (current != -1) SetOperation(current);
        else if (DataManager.AllOpenOperational) AllOpen();
        else RandomOperation();
    }

    public void SetOperation(int number)
    {
        if (!InRange(number)) return;
        Open(wounds[number]);
        ramkas[number].Enabled = true;
        if (wounds[number].GetComponent<ActivationItem>() is { } item) item.Active(true, true);
    }

    public void AllOpen()
    {
        foreach (var wound in wounds) Open(wound);
    }

    public void RandomOperation()
    {
        DropOutOfRange();
        if (DataManager.listOperation.Length == 0) DataManager.listOperation = [0, 1, 2, 3, 4, 5, 6];
        int i = EngineRandom.Range(0, DataManager.listOperation.Length);
        numToRemove = i;
        SetOperation(DataManager.listOperation[i]);
        DataManager.DeleteElementListOperaiotn(i);
        listOperation = (int[])DataManager.listOperation.Clone();
    }

    // A saved bag entry that names no wound is left out of the draw.
    private void DropOutOfRange()
    {
        var bag = DataManager.listOperation;
        int kept = 0;
        foreach (int n in bag) if (InRange(n)) kept++;
        if (kept == bag.Length) return;
        EngineLog.Error("OperationalMap: the saved operation bag holds entries that are not on the map; they are left out");
        var clean = new int[kept];
        kept = 0;
        foreach (int n in bag) if (InRange(n)) clean[kept++] = n;
        DataManager.listOperation = clean;
    }

    private bool InRange(int number) => number >= 0 && number < wounds.Count && number < ramkas.Count;

    private static void Open(SpriteRenderer wound)
    {
        if (wound.GetComponent<BoxCollider2D>() is { } box) box.Enabled = true;
        wound.Color = wound.Color.WithAlpha(0f);
    }
}
