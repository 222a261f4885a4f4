/// <summary>
/// A deep cut with a splinter in it: the tray, the splinters into the bowl with the tweezers, then the spray,
/// the stitches and the plaster. Stages 5 and 6 are never entered; the plaster's stage leads to the end.
/// </summary>
public sealed class DeepDissectionWithFragment : SurgeryStory<DeepDissectionWithFragment.StagesGame>
{
    public enum StagesGame
    {
        Start = 0,
        Stage1 = 1,
        Stage2 = 2,
        Stage3 = 3,
        Stage4 = 4,
        Stage5 = 5,
        Stage6 = 6,
        End = 7,
    }

    protected override string? StepLogPrefix => "stageGame: ";

    protected override SurgeryRow[] BuildRows() =>
    [
        new(0, 1, null, SurgeryTray.Visible, SurgeryThen.Tray),
        new(1, 2, "bm_sg-119", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        new(2, 3, "bm_sg-111", SurgeryTray.SwapBlocks, SurgeryThen.Wait),
        new(3, 4, "bm_sg-115", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        new(4, 7, "bm_sg-118", SurgeryTray.SwapBlocks, SurgeryThen.Wait, AfterLine: ShowRamka),
        new(7, 7, null, SurgeryTray.None, SurgeryThen.End),
    ];
}
