using AnimalHospital.Engine;
using Tarko.Audio;

/// <summary>
/// A critically damaged organ: the shared opening, the arteries clamped, the organ cut free and lifted out,
/// a new one set in, the clamps taken off, the new heart massaged back to life when the organ is the heart,
/// then the shared closing under this machine's own stage numbers. The organ is drawn when the scene is
/// created.
/// </summary>
public sealed class CriticalDamage : OpenWoundSurgery<CriticalDamage.StagesGame>
{
    public const string CloseWoundLine = "Закриваєм ранку і чекаєм поки заберем розширителі";
    public const string SprayLine = "Опрацюєм спреєм";

    public enum StagesGame
    {
        Start = 0, Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9,
        Stage10, Stage11, Stage12, Stage13, Stage14, Stage15, Stage16, Stage17, Stage18,
        Stage19, Stage20, Stage21, Stage22,
        End = 23,
    }

    public enum Organs
    {
        Stove = 0,
        Kidney = 1,
        Stomach = 2,
        Heart = 3,
    }

    /// <summary>The index in the five-entry lists (liver, kidney, bowels, stomach, heart) of each organ.</summary>
    private static readonly int[] ListIndex = [0, 1, 3, 4];

    /// <summary>When set (by tests), the next scene takes this organ instead of drawing one.</summary>
    internal static Organs? NextOrgan;

    public Organs organ;
    /// <summary>Five organ objects, in the order liver, kidney, bowels, stomach, heart; the bowels are never chosen.</summary>
    public SceneObject[] organsList = [];
    public SceneObject? organActived;
    /// <summary>The new organ, dragged into the chosen organ's place.</summary>
    public SpriteRenderer? newOrgan;
    /// <summary>The new organ's look, in the order of <see cref="organsList"/>.</summary>
    public Sprite[] spriteNewOrgans = [];
    /// <summary>The animated heart of the massage.</summary>
    public SceneObject? skeletonHeart;
    /// <summary>The organ picture the heart replaces.</summary>
    public SceneObject? organObj;
    /// <summary>The artery targets.</summary>
    public SceneObject? targets;
    /// <summary>The progress bar of the heart massage.</summary>
    public SceneObject? povzunok;

    public static int ListIndexOf(Organs organ) => ListIndex[(int)organ];

    protected override void Awake()
    {
        AudioControllerBase.Release(true);
        organ = NextOrgan ?? (Organs)EngineRandom.Range(0, ListIndex.Length);
        NextOrgan = null;
        int index = ListIndexOf(organ);
        if (index >= organsList.Length)
        {
            EngineLog.Error(SceneObject.Name + ": organsList has no entry for " + organ + ".");
            return;
        }
        ChooseOrgan(organsList, index);
        organActived = organsList[index];
        // An organ's single mask would send the many-masks scalpel to it, where its second leg finds no mask of the list.
        if (organScript is { Mask: not null } record)
        {
            EngineLog.Error(SceneObject.Name + ": the organ " + organActived.Name + " has Mask set; it is refused, the organ is cut along its mask list.");
            record.Mask = null;
        }
        if (EngineObject.Alive(newOrgan) && index < spriteNewOrgans.Length) newOrgan!.Sprite = spriteNewOrgans[index];
        var touch = EngineObject.Alive(newOrgan) ? newOrgan!.GetComponent<ScriptTouchOrgan>() : null;
        if (touch is not null && organScript?.positionToBack is { } back) touch.positionEnd = back;
    }

    protected override SurgeryRow[] BuildRows()
    {
        bool heart = organ == Organs.Heart;
        return
        [
            .. OpeningRows(),
            new(7, 8, "bm_sg-162", SurgeryTray.None, SurgeryThen.Auto),
            new(8, 9, "bm_sg-163", SurgeryTray.None, SurgeryThen.Auto),
            new(9, 10, "bm_sg-164", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
            new(10, 11, "bm_sg-167", SurgeryTray.SwapBlocks, SurgeryThen.Wait, Objects: () => organScript?.ActivatePoriz()),
            new(11, 12, "bm_sg-168", SurgeryTray.None, SurgeryThen.Wait, Objects: static () => EngineLog.Log("11")),
            new(12, 13, "bm_sg-171", SurgeryTray.SwapBlocks, SurgeryThen.Wait, Objects: static () => EngineLog.Log("12")),
            new(13, 14, "bm_sg-140", SurgeryTray.SwapBlocks, SurgeryThen.Wait, Objects: () => organScript?.ActivateAllTargets()),
            new(14, heart ? 15 : 18, heart ? "bm_sg-175" : null, SurgeryTray.None, SurgeryThen.Auto),
            new(15, 16, "bm_sg-177", SurgeryTray.None, SurgeryThen.Auto),
            new(16, 17, "bm_sg-178", SurgeryTray.None, SurgeryThen.Wait, Objects: ShowHeart, DragLine: "bm_sg-179"),
            new(17, 18, "bm_sg-181", SurgeryTray.None, SurgeryThen.Auto),
            .. ClosingRows(18, 23, alsoAtFirst: NewOrganUnderSkin, alsoAtSecond: static () => EngineLog.Log(CloseWoundLine),
                alsoAtSpray: static () => EngineLog.Log(SprayLine), alsoAtPlaster: () => Switch(blot, true, nameof(blot))),
        ];
    }

    private void ShowHeart()
    {
        Switch(targets, false, nameof(targets));
        Switch(organObj, false, nameof(organObj));
        Switch(skeletonHeart, true, nameof(skeletonHeart));
        Switch(povzunok, true, nameof(povzunok));
    }

    private void NewOrganUnderSkin()
    {
        if (EngineObject.Alive(newOrgan)) newOrgan!.SortingOrder = 0;
    }
}
