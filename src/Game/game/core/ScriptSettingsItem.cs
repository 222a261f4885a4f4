using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// A tool's place in its tray: whether it may be used now, whether it is done, and the help line (and hint
/// finger) that introduces it. Reading <see cref="IsActivated"/> reminds the player when the tool is not in
/// play yet, so read it only when the tool is touched.
/// </summary>
public class ScriptSettingsItem : Behaviour
{
    public const string ReminderLine = "bm_sg-114";
    public const string PraiseTapLine = "bm_sg-90";
    public const string PraiseDragLine = "bm_sg-11";
    public const float ReminderInterval = 5f;
    public const float HelpDelay = 5f;

    public ScriptMiniBlock? miniBlock;
    public bool isComplete;
    public bool isActivated;
    /// <summary>Game time of the last reminder; 0 until the first read of <see cref="IsActivated"/>.</summary>
    public float timeLastClick;
    public AudioClip? audioClip2;
    public AudioClip? audioClip5;
    public bool sayCompliment;
    public AudioClip? audioClipMore;
    public AudioClip? audioClipGood;
    public bool helpIsSaid;
    public bool showFinger;
    public Transform? _start;
    public Transform? _end;
    /// <summary>This tool's help line waiting to be said, dropped when the tool is done.</summary>
    private Tween _help;

    /// <summary>
    /// Whether the tool may be used now. Reading it says the reminder line when the tool is neither in play
    /// nor done and more than 5 s of game time passed since the last one (never on the first read).
    /// Writing it only assigns.
    /// </summary>
    public bool IsActivated
    {
        get
        {
            float now = Time.GameTime;
            if (timeLastClick == 0f) timeLastClick = now;
            if (!isActivated && !isComplete && now - timeLastClick > ReminderInterval)
            {
                timeLastClick = now;
                SpeakingController.Say(ReminderLine, 0f);
            }
            return isActivated;
        }
        set => isActivated = value;
    }

    /// <summary>
    /// Puts the tool in or out of play; the first time it comes into play its help line is scheduled, 5 s ahead, with a
    /// hint finger: between <see cref="_start"/> and <see cref="_end"/> when <see cref="showFinger"/>, otherwise from the
    /// tool to where it flies. The finger comes back while the tool is in play and not done.
    /// </summary>
    public void Active(bool value)
    {
        isActivated = value;
        if (!value || audioClip2 is null || audioClip5 is null || helpIsSaid) return;
        helpIsSaid = true;
        if (showFinger && (_start is null || _end is null))
            EngineLog.Error(SceneObject.Name + ": a help finger needs both _start and _end; the finger goes from the tool to where it flies.");
        var (from, to) = showFinger && _start is not null && _end is not null ? (_start.Position, _end.Position) : ToolEnds();
        // A tap is shown where its start lies now, also when it has been moved since (a bone fragment set aside).
        SpeakingController.Help(audioClip2.Name, audioClip5.Name, HelpDelay, true, from, to, showFinger ? _start : Transform);
        _help = SpeakingController.tweenHelp;
        SpeakingController.fingerHelp?.KeptWhile(_inPlay ??= InPlay);
    }

    private Func<bool>? _inPlay;

    /// <summary>The tool waits for the child: in play, not done, and not done with its present move either.</summary>
    private bool InPlay() => IsAlive && SceneObject.ActiveInHierarchy && isActivated && !isComplete && GetComponent<BaseTouchScript>() is not { complete: true };

    /// <summary>The tool itself, and the place it flies to when tapped (itself when it has none).</summary>
    private (Vector3 From, Vector3 To) ToolEnds()
    {
        var from = Transform.Position;
        var end = GetComponent<BaseTouchScript>()?.positionEnd;
        return (from, end is not null && end.IsAlive ? end.Position : from);
    }

    /// <summary>A tool let go before its work was done offers its help line (and finger) once more, 5 s ahead.</summary>
    public void HelpAgain()
    {
        if (!isActivated || isComplete) return;
        helpIsSaid = false;
        Active(true);
    }

    /// <summary>Brings the tool into play; false when it already was.</summary>
    public bool InActive()
    {
        if (isActivated) return false;
        Active(true);
        return true;
    }

    /// <summary>
    /// Marks the tool done (a done tool is out of play, and its help line and finger, if still waiting, are
    /// dropped: they would point at a tool no longer there); the first done tool of a praising group is praised.
    /// </summary>
    public void Complete(bool value)
    {
        if (sayCompliment) First();
        isComplete = value;
        if (!value) return;
        isActivated = false;
        if (_help.IsActive) _help.Kill();
    }

    /// <summary>True when another tool of the group is already done; otherwise praises the player (in the mode's words) and answers false.</summary>
    public bool First()
    {
        if (miniBlock is null) return false;
        var items = miniBlock.items;
        for (int i = 0; i < items.Length; i++)
            if (items[i].isComplete) return true;
        SpeakingController.StopSay();
        SpeakingController.Say(DataManager.difficulty ? PraiseTapLine : PraiseDragLine, 0f);
        return false;
    }
}
