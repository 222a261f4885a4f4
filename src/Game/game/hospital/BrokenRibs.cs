/// <summary>
/// Broken ribs: the shared opening, then the bone splinters into the bowl, the organ sprayed and stitched,
/// then the shared closing. Its steps write no log line.
/// </summary>
public sealed class BrokenRibs : OrganSurgery<BrokenRibs.StagesGame>
{
    public enum StagesGame
    {
        Start = 0, Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9,
        Stage10, Stage11, Stage12, Stage13, Stage14, Stage15, Stage16, Stage17, Stage18,
        End = 19,
    }

    protected override string? StepLogPrefix => null;

    protected override SurgeryRow[] BuildRows() =>
    [
        .. OpeningRows(),
        new(7, 8, "bm_sg-155", SurgeryTray.None, SurgeryThen.Auto, 0.5f),
        new(8, 9, "bm_sg-119", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
        new(9, 10, "bm_sg-111", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
        new(10, 13, "bm_sg-115", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        .. ClosingRows(13, 19),
    ];
}
