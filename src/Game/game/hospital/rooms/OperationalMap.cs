using System.Globalization;
using System.Numerics;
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

    /// <summary>One operation: its number (the value kept in the bag), its surgery scene, and where its wound is on the patient of the map.</summary>
    public readonly record struct OperationRow(Operations Number, Scenes Scene, Vector3 Place);

    /// <summary>
    /// Every operation, in the order of its number; the map's wounds, targets and full bag come from here. Each wound lies
    /// on the part of the patient its operation opens: the ribs on the chest, the fracture on a leg, and the cuts and the
    /// organs on the belly, in two rows far enough apart that the open one's ring covers no other plaster.
    /// </summary>
    public static readonly OperationRow[] Rows =
    [
        new(Operations.BrokenRibs, Scenes.BrokenRibs, new(-0.3f, 0.45f, 0f)),                                   // the chest
        new(Operations.ClosedComplexFractureOfLimb, Scenes.ClosedComplexFractureOfLimb, new(0.64f, -3f, 0f)),   // a leg
        new(Operations.CriticalDamage, Scenes.CriticalDamage, new(0.5f, -0.45f, 0f)),                           // the belly, upper right
        new(Operations.DeepDissection, Scenes.DeepDissection, new(-1.1f, -0.45f, 0f)),                          // the belly, upper left
        new(Operations.DissectionWithFragment, Scenes.DeepDissectionWithFragment, new(-0.7f, -1.35f, 0f)),      // the belly, lower left
        new(Operations.RuptureOfOrganTissues, Scenes.RuptureOfOrganTissues, new(-0.3f, -0.45f, 0f)),            // the belly, upper middle
        new(Operations.UncriticalDamage, Scenes.UncriticalDamage, new(0.15f, -1.35f, 0f)),                      // the belly, lower right
    ];

    public const string VoiceSound = "b-add-50";

    public List<SpriteRenderer> wounds = new();
    public List<SpriteRenderer> ramkas = new();
    public int[] listOperation = [];
    public int numToRemove;

    /// <summary>The surgery scene of each operation number.</summary>
    public static readonly Scenes[] Targets = Array.ConvertAll(Rows, static row => row.Scene);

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
        if (DataManager.listOperation.Length == 0) DataManager.listOperation = FullBag();
        int i = EngineRandom.Range(0, DataManager.listOperation.Length);
        numToRemove = i;
        SetOperation(DataManager.listOperation[i]);
        DataManager.DeleteElementListOperaiotn(i);
        listOperation = (int[])DataManager.listOperation.Clone();
    }

    /// <summary>Every operation number once, in order.</summary>
    private static int[] FullBag() => Array.ConvertAll(Rows, static row => (int)row.Number);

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
