using System.Numerics;
using AnimalHospital.Engine;

/// <summary>
/// The sliding tool tray of a scene. At the first frame it remembers where it rests hidden; it slides in to
/// <see cref="pointFinish"/> and back in 1 s of game time, opening its pages (<see cref="blocks"/>) one at a
/// time and bringing their groups of tools into play. The key "A" swaps pages (a developer key, in developer mode only).
/// </summary>
public class PanelUniversal : Behaviour
{
    public const float SlideTime = 1f;
    public const string NoPagesLeft = "Всі блоки пройшли";

    public BasePlayAnimation? playAnimation;
    public Transform? pointFinish;
    public Vector3 pointStart;
    public ScriptBlock[] blocks = [];

    private readonly Action _showBlock;
    private readonly Action _resumeStory;
    private readonly Action _toBack;
    private readonly Action _openNextPage;
    private readonly Action _activeItems;

    public PanelUniversal()
    {
        _showBlock = () => ShowBlock();
        _resumeStory = () => playAnimation!.PlayStory(0f);
        _toBack = () => ToBack();
        _openNextPage = () =>
        {
            if (ShowBlock()) Transform.MoveTo(pointFinish!.Position, SlideTime).OnComplete(_activeItems);
        };
        _activeItems = ActiveItems;
    }

    /// <summary>Remembers the hidden resting place.</summary>
    protected override void Start() => pointStart = Transform.Position;

    protected override void Update()
    {
        if (DeveloperMode.Enabled && Input.GetKeyDown(Key.A)) SwapBlocks();
    }

    /// <summary>
    /// True slides the tray in, opening the next page as the slide starts and resuming the story when it
    /// arrives; false slides it back and then calls <see cref="ToBack"/>.
    /// </summary>
    public virtual void Visible(bool value)
    {
        if (value) Transform.MoveTo(pointFinish!.Position, SlideTime).OnStart(_showBlock).OnComplete(_resumeStory);
        else Transform.MoveTo(pointStart, SlideTime).OnComplete(_toBack);
    }

    /// <summary>Runs when the tray has slid back after <c>Visible(false)</c>; empty in the base.</summary>
    public virtual void ToBack() { }

    /// <summary>Completes the open page and opens the next hidden one; false (and the log line) when none is left.</summary>
    public bool ShowBlock()
    {
        for (int i = 0; i < blocks.Length; i++)
            if (blocks[i].isHidden()) return true;
        EngineLog.Log(NoPagesLeft);
        return false;
    }

    /// <summary>Slides out, turns to the next page and, when there was one, slides in and brings its first unfinished group into play.</summary>
    public void SwapBlocks() => Transform.MoveTo(pointStart, SlideTime).OnComplete(_openNextPage);

    /// <summary>Advances the groups of the open page; nothing when no page is open.</summary>
    public void ActiveItems()
    {
        for (int i = 0; i < blocks.Length; i++)
        {
            if (blocks[i].state != ScriptBlock.States.Active) continue;
            blocks[i].ActiveItems();
            return;
        }
    }

    /// <summary>Resumes the story; bound in scene data.</summary>
    public void ToFinished() => playAnimation!.PlayStory(0f);
}
