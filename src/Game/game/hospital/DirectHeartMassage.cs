using AnimalHospital.Engine;

/// <summary>
/// The direct heart massage: two lines, then the heart's collider comes on and the child taps the heart
/// back to life; a last line and the end. No tray.
/// </summary>
public sealed class DirectHeartMassage : SurgeryStory<DirectHeartMassage.StagesGame>
{
    public enum StagesGame
    {
        Start = 0,
        Stage1 = 1,
        Stage2 = 2,
        Stage3 = 3,
    }

    /// <summary>The heart's collider, on once the massage may begin.</summary>
    public Collider2D? collHeart;

    protected override void NoRow() { }

    protected override SurgeryRow[] BuildRows() =>
    [
        new(0, 1, "bm_sg-176", SurgeryTray.None, SurgeryThen.Auto),
        new(1, 2, "bm_sg-177", SurgeryTray.None, SurgeryThen.Auto),
        new(2, 3, "bm_sg-178", SurgeryTray.None, SurgeryThen.Wait, Objects: EnableHeart, DragLine: "bm_sg-179"),
        new(3, 3, "bm_sg-181", SurgeryTray.None, SurgeryThen.Wait, AfterLine: TheEnd),
    ];

    private void EnableHeart()
    {
        if (EngineObject.Alive(collHeart))
        {
            collHeart!.Enabled = true;
            collHeart.GetComponent<ScriptTouchHeart>()?.ShowHint();
        }
        else EngineLog.Error(SceneObject.Name + ": collHeart is not set in the scene data; the heart cannot be tapped.");
    }
}
