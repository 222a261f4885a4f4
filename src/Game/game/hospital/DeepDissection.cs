/// <summary>
/// The deep cut: no incision, only the closing tools. The greeting, the tray, the spray, the stitches, the
/// plaster, the end.
/// </summary>
public sealed class DeepDissection : SurgeryStory<DeepDissection.StagesGame>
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
        new(0, 1, "bm_sg-110", SurgeryTray.None, SurgeryThen.Next),
        new(1, 2, null, SurgeryTray.Visible, SurgeryThen.Tray),
        new(2, 3, "bm_sg-111", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        new(3, 4, "bm_sg-115", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        new(4, 5, "bm_sg-118", SurgeryTray.SwapBlocks, SurgeryThen.Wait, AfterLine: ShowRamka),
        new(5, 5, null, SurgeryTray.None, SurgeryThen.End),
    ];
}
