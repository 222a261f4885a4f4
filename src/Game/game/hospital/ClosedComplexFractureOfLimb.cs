using AnimalHospital.Engine;

/// <summary>
/// A closed fracture of a limb: the shared opening (its tray page turns as the wound opens), the bone
/// fragments moved aside and set back, plates and bolts laid on, the bolts driven in with the power
/// screwdriver, then the shared closing with the plates and bolts drawn over the bones.
/// </summary>
public sealed class ClosedComplexFractureOfLimb : OpenWoundSurgery<ClosedComplexFractureOfLimb.StagesGame>
{
    public enum StagesGame
    {
        Start = 0, Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9,
        Stage10, Stage11, Stage12, Stage13, Stage14, Stage15, Stage16, Stage17, Stage18,
        End = 19,
    }

    /// <summary>The outlines of the bones' places.</summary>
    public SceneObject? PointsForBones;
    /// <summary>The places of the fixation plates.</summary>
    public SceneObject? PointsForBliashkas;
    /// <summary>The bolt holes.</summary>
    public SceneObject? PointsForBolts;
    public SpriteRenderer[] bones = [];
    public SpriteRenderer[] bliashkas = [];
    public SpriteRenderer[] bolts = [];

    /// <summary>Plates and bolts drawn over the bones while the wound closes.</summary>
    public void ForcedSorting()
    {
        foreach (var bone in bones) bone.SortingOrder = -1;
        foreach (var plate in bliashkas) plate.SortingOrder = 0;
        foreach (var bolt in bolts) bolt.SortingOrder = 0;
    }

    protected override SurgeryRow[] BuildRows() =>
    [
        .. OpeningRows("bm_sg-124", SurgeryTray.SwapBlocks),
        new(7, 8, "bm_sg-142", SurgeryTray.None, SurgeryThen.Wait),
        new(8, 9, "bm_sg-143", SurgeryTray.None, SurgeryThen.Wait, Objects: () => Switch(PointsForBones, true, nameof(PointsForBones)),
            DragLine: "bm_sg-145", AsHelp: true),
        new(9, 10, null, SurgeryTray.SwapBlocks, SurgeryThen.Hold, Objects: () => Switch(PointsForBliashkas, true, nameof(PointsForBliashkas))),
        new(10, 11, null, SurgeryTray.ActiveItems, SurgeryThen.Hold, Objects: () => Switch(PointsForBolts, true, nameof(PointsForBolts))),
        new(11, 12, "bm_sg-150", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        new(12, 13, "bm_sg-151", SurgeryTray.None, SurgeryThen.Auto),
        .. ClosingRows(13, 19, alsoAtFirst: ForcedSorting),
    ];
}
