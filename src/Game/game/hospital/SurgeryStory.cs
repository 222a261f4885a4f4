using System.Runtime.CompilerServices;
using AnimalHospital.Engine;

/// <summary>
/// The stage machine of a surgery scene, on the story base. Each step (<see cref="Lumo"/>) logs its stage,
/// finds the stage's row, moves <see cref="stageGame"/> on at once, speaks the row's line, works the tray
/// and the scene objects, and then goes on as the row says: by itself after the line, or by waiting for a
/// tool, or for the tray, or by ending the operation. The delayed call a step makes is the speech
/// scheduler's pending step, so leaving the scene cancels it. Steps run in game time: a paused game holds
/// the story.
/// </summary>
public abstract class SurgeryStory<TStages> : BasePlayAnimation where TStages : struct, Enum
{
    public const string NoRowLine = "Shchos pishlo ne tak, DataManager.StageGameToilet = ";

    /// <summary>The current stage; scene data may start the machine elsewhere.</summary>
    public TStages stageGame;

    /// <summary>The scene's tool tray.</summary>
    public PanelUniversal? panel;

    private SurgeryRow[]? _rows;
    private readonly Action _nothing = static () => { };
    private readonly Action _lumoNow;

    protected SurgeryStory()
    {
        _lumoNow = () => Lumo();
    }

    /// <summary>The controller's stage table, built once on first use.</summary>
    protected abstract SurgeryRow[] BuildRows();

    /// <summary>The diagnostic prefix of each step's log line; null writes none.</summary>
    protected virtual string? StepLogPrefix => "Lumo ";

    /// <summary>The line a row says; a controller whose line depends on the moment overrides it.</summary>
    protected virtual string? LineOf(in SurgeryRow row) => row.Line;

    /// <summary>What a stage without a row does: it only logs.</summary>
    protected virtual void NoRow() => EngineLog.Log(NoRowLine + DataManager.stageGameToilet);

    public SurgeryRow[] Rows => _rows ??= BuildRows();

    public int StageNumber => Unsafe.As<TStages, int>(ref stageGame);

    public override void Lumo()
    {
        if (StepLogPrefix is { } prefix) EngineLog.Log(prefix + stageGame);
        var rows = Rows;
        int current = StageNumber;
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i].Stage != current) continue;
            Run(rows[i]);
            return;
        }
        NoRow();
    }

    private void Run(in SurgeryRow row)
    {
        if (row.Then != SurgeryThen.End)
        {
            int next = row.Next;
            stageGame = Unsafe.As<int, TStages>(ref next);
            StoryProgress.Stored(this, stageGame);
        }
        float length = Speak(row);
        DoTray(row.Tray);
        row.Objects?.Invoke();
        switch (row.Then)
        {
            case SurgeryThen.Auto:
                float delay = row.Delay;
                Schedule(length, () => PlayStory(delay));
                break;
            case SurgeryThen.Next:
                Schedule(length, _lumoNow);
                break;
            case SurgeryThen.Wait:
                Schedule(length, row.AfterLine ?? _nothing);
                break;
            case SurgeryThen.Hold:
                break;
            case SurgeryThen.End:
                TheEnd();
                break;
        }
    }

    private float Speak(in SurgeryRow row)
    {
        if (row.AsHelp) return SpeakingController.Help(row.Line ?? string.Empty, row.DragLine ?? string.Empty, 0f);
        string? line = row.DragLine is not null && !DataManager.difficulty ? row.DragLine : LineOf(row);
        return string.IsNullOrEmpty(line) ? 0f : SpeakingController.Say(line, 0f);
    }

    private void Schedule(float seconds, Action call) =>
        SpeakingController.Plot = Tween.DelayedCall(seconds, call).SetTarget(this);

    private void DoTray(SurgeryTray tray)
    {
        if (tray == SurgeryTray.None) return;
        if (!EngineObject.Alive(panel))
        {
            EngineLog.Error(SceneObject.Name + ": the stage " + stageGame + " needs the tool tray (panel), which is not set.");
            return;
        }
        switch (tray)
        {
            case SurgeryTray.Visible: panel!.Visible(true); break;
            case SurgeryTray.ActiveItems: panel!.ActiveItems(); break;
            case SurgeryTray.SwapBlocks: panel!.SwapBlocks(); break;
        }
    }

    /// <summary>Switches an object when it is set; a missing required object is reported, never thrown.</summary>
    protected void Switch(SceneObject? obj, bool on, string field)
    {
        if (EngineObject.Alive(obj)) obj!.SetActive(on);
        else EngineLog.Error(SceneObject.Name + ": " + field + " is not set in the scene data.");
    }

    /// <summary>Shows the frame when the scene has one.</summary>
    protected void ShowRamka()
    {
        if (EngineObject.Alive(ramka)) ramka!.SetActive(true);
    }
}
