/// <summary>
/// A torn organ: the shared opening, then the organ is sprayed and stitched, then the shared closing. The
/// organ of the scene (<see cref="organ"/>) is switched on when the controller is created.
/// </summary>
public sealed class RuptureOfOrganTissues : OrganSurgery<RuptureOfOrganTissues.StagesGame>
{
    public enum StagesGame
    {
        Start = 0, Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9,
        Stage10, Stage11, Stage12, Stage13, Stage14, Stage15, Stage16, Stage17, Stage18,
        End = 19,
    }

    protected override SurgeryRow[] BuildRows() =>
    [
        .. OpeningRows(),
        new(7, 8, "bm_sg-155", SurgeryTray.None, SurgeryThen.Auto),
        new(8, 9, null, SurgeryTray.None, SurgeryThen.Auto),
        new(9, 10, "bm_sg-111", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
        new(10, 13, "bm_sg-115", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        .. ClosingRows(13, 19),
    ];
}
