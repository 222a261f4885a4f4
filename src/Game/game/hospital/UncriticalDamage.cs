/// <summary>
/// A growth on an organ: the shared opening, then the growth's pieces are taken off into the bowl, the
/// organ is sprayed and stitched, then the shared closing. A loose piece (<see cref="Outgrowths.Piece"/>)
/// is announced with a line of its own.
/// </summary>
public sealed class UncriticalDamage : OrganSurgery<UncriticalDamage.StagesGame>
{
    public enum StagesGame
    {
        Start = 0, Stage1, Stage2, Stage3, Stage4, Stage5, Stage6, Stage7, Stage8, Stage9,
        Stage10, Stage11, Stage12, Stage13, Stage14, Stage15, Stage16, Stage17, Stage18,
        End = 19,
    }

    public enum Outgrowths
    {
        Tumor = 0,
        Hematoma = 1,
        Piece = 2,
    }

    public Outgrowths outgrowth;

    protected override string? LineOf(in SurgeryRow row) =>
        row.Stage == 8 ? (outgrowth == Outgrowths.Piece ? "bm_sg-158" : "bm_sg-157") : row.Line;

    protected override SurgeryRow[] BuildRows() =>
    [
        .. OpeningRows(),
        new(7, 8, "bm_sg-155", SurgeryTray.None, SurgeryThen.Auto),
        new(8, 9, "bm_sg-157", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
        new(9, 11, null, SurgeryTray.ActiveItems, SurgeryThen.Hold),
        new(11, 12, "bm_sg-111", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
        new(12, 13, "bm_sg-115", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        .. ClosingRows(13, 19),
    ];
}
