using AnimalHospital.Engine;

/// <summary>
/// A surgery that opens the skin and closes it again: the shared opening (greeting, tray, incision,
/// retractors, the wound opening) and the shared closing (the wound closing, retractors back into the tray,
/// spray, stitches, plaster, the end) around a middle of the controller's own. When it is created, a
/// controller with an organ list (<see cref="OrganSurgery{TStages}"/>, or its own) switches the chosen organ on and
/// takes its organ record.
/// </summary>
public abstract class OpenWoundSurgery<TStages> : SurgeryStory<TStages> where TStages : struct, Enum
{
    /// <summary>The incision line drawn on the skin.</summary>
    public SceneObject? poriz;
    /// <summary>The animated opened wound; its component starts disabled.</summary>
    public SkeletonAnimation? porizSkeleton;
    /// <summary>The retractor points.</summary>
    public SceneObject? PointsForVulkas;
    /// <summary>The retractors as they are taken off the wound and put back into the tray.</summary>
    public SceneObject? VulkasBackToTray;
    /// <summary>The bruise on the closed skin.</summary>
    public SceneObject? bruise;
    /// <summary>The blot the spray treats.</summary>
    public SceneObject? blot;

    private readonly Action<TrackEntry> _onComplete;

    protected OpenWoundSurgery()
    {
        _onComplete = OnComplete;
    }

    /// <summary>Switches <paramref name="organsList"/>[<paramref name="organ"/>] on and takes its organ record; an organ outside the list does nothing.</summary>
    protected void ChooseOrgan(SceneObject[] organsList, int organ)
    {
        if (organ < 0 || organ >= organsList.Length || organ > 4) return;
        var chosen = organsList[organ];
        chosen.SetActive(true);
        organScript = chosen.GetComponent<ScriptOrgan>();
        if (organScript is null) EngineLog.Error(SceneObject.Name + ": the organ " + chosen.Name + " has no organ record (ScriptOrgan).");
    }

    /// <summary>Stages 0 to 6: greeting, tray in, two lines, the incision, the retractors, the wound opening.</summary>
    protected SurgeryRow[] OpeningRows(string greeting = "bm_sg-154", SurgeryTray openingTray = SurgeryTray.None) =>
    [
        new(0, 1, greeting, SurgeryTray.None, SurgeryThen.Auto),
        new(1, 2, null, SurgeryTray.Visible, SurgeryThen.Tray),
        new(2, 3, "bm_sg-125", SurgeryTray.None, SurgeryThen.Auto),
        new(3, 4, "bm_sg-126", SurgeryTray.None, SurgeryThen.Auto),
        new(4, 5, "bm_sg-127", SurgeryTray.ActiveItems, SurgeryThen.Wait, Objects: () => Switch(poriz, true, nameof(poriz))),
        new(5, 6, "bm_sg-130", SurgeryTray.ActiveItems, SurgeryThen.Wait, Objects: () => Switch(PointsForVulkas, true, nameof(PointsForVulkas))),
        new(6, 7, null, openingTray, SurgeryThen.Auto, 1.5f, Objects: OpenWound),
    ];

    /// <summary>
    /// The closing from stage <paramref name="first"/>: the wound closes and the retractors go back, then spray,
    /// stitches and plaster; the plaster's stage leads to <paramref name="end"/>, which ends the operation.
    /// A controller may add its own work to the first stage, the second, the spray's and the plaster's.
    /// </summary>
    protected SurgeryRow[] ClosingRows(int first, int end, Action? alsoAtFirst = null, Action? alsoAtPlaster = null,
        Action? alsoAtSecond = null, Action? alsoAtSpray = null) =>
    [
        new(first, first + 1, "bm_sg-152", SurgeryTray.None, SurgeryThen.Auto, Objects: alsoAtFirst),
        new(first + 1, first + 2, null, SurgeryTray.SwapBlocks, SurgeryThen.Wait, Objects: alsoAtSecond + CloseWound),
        new(first + 2, first + 3, "bm_sg-111", SurgeryTray.SwapBlocks, SurgeryThen.Wait, Objects: alsoAtSpray + (() => Switch(blot, true, nameof(blot)))),
        new(first + 3, first + 4, "bm_sg-115", SurgeryTray.ActiveItems, SurgeryThen.Wait),
        new(first + 4, end, "bm_sg-118", SurgeryTray.SwapBlocks, SurgeryThen.Wait, Objects: alsoAtPlaster, AfterLine: ShowRamka),
        new(end, end, null, SurgeryTray.None, SurgeryThen.End),
    ];

    private void OpenWound()
    {
        if (!EngineObject.Alive(porizSkeleton))
        {
            EngineLog.Error(SceneObject.Name + ": porizSkeleton is not set in the scene data; the wound cannot open.");
        }
        else
        {
            porizSkeleton!.Enabled = true;
            porizSkeleton.AnimationState.SetAnimation(0, WoundClips.Opening, false);
        }
        Switch(PointsForVulkas, false, nameof(PointsForVulkas));
        Switch(bruise, false, nameof(bruise));
    }

    private void CloseWound()
    {
        // Without the wound's animation the retractors would never be offered back: say so instead of stalling silently.
        if (!EngineObject.Alive(porizSkeleton) || !porizSkeleton!.Enabled)
        {
            EngineLog.Error(SceneObject.Name + ": porizSkeleton is missing or disabled; the wound cannot close and the retractors are offered at once.");
            Switch(VulkasBackToTray, true, nameof(VulkasBackToTray));
            return;
        }
        porizSkeleton.AnimationState.SetAnimation(0, WoundClips.Closing, false);
        porizSkeleton.AnimationState.Complete += _onComplete;
    }

    /// <summary>When the wound has closed halfway, the retractors can be taken off; other animations are ignored.</summary>
    public void OnComplete(TrackEntry entry)
    {
        if (entry.Animation.Name != WoundClips.Closing) return;
        porizSkeleton!.AnimationState.Complete -= _onComplete;
        Switch(VulkasBackToTray, true, nameof(VulkasBackToTray));
        porizSkeleton.AnimationState.SetAnimation(0, WoundClips.HalfClosed, false);
    }

    protected override void OnDestroy()
    {
        if (EngineObject.Alive(porizSkeleton)) porizSkeleton!.AnimationState.Complete -= _onComplete;
        base.OnDestroy();
    }
}
