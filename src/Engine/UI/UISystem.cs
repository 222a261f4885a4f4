using System.Numerics;
using System.Text;

namespace AnimalHospital.Engine;

/// <summary>
/// The UI's per-world bookkeeping and its two frame steps. In the input phase it sizes the screen
/// canvases, routes pointers to UI handlers and delivers typed text; in the present phase (before the
/// host draws) it sizes the canvases again, runs layout and keeps scroll views and their bars in step.
/// </summary>
internal sealed class UISystem : WorldSystem
{
    internal readonly List<Canvas> Canvases = new();
    internal readonly List<EventSystem> EventSystems = new();
    internal readonly List<ScrollRect> ScrollRects = new();
    internal readonly LayoutPass Layout = new();
    internal readonly StringBuilder PendingText = new();
    private readonly PointerRouter _router = new();
    private readonly List<Canvas> _sortRoots = new();
    private readonly List<Graphic> _drawList = new(128);

    private int _inputFrame = -1;
    private int _presentFrame = -1;

    /// <summary>Right after the input system (-1000) samples, before systems that click handlers bring to life.</summary>
    public override int Order => -900;

    internal static UISystem Get() => World.Require().GetSystem<UISystem>();

    internal static UISystem? Find() => World.Current?.FindSystem<UISystem>();

    /// <summary>The most recently enabled event system, or none.</summary>
    internal EventSystem? CurrentEventSystem => EventSystems.Count > 0 ? EventSystems[^1] : null;

    public override void OnInput()
    {
        // A system made during the phase shifts the world's list, which could run this one twice.
        if (!FirstCallThisFrame(ref _inputFrame)) return;
        UpdateScreenCanvases();
        var es = CurrentEventSystem;
        var input = World.FindSystem<InputSystem>();
        if (es is null || input is null)
        {
            _router.Reset();
            PendingText.Clear();
            return;
        }
        _router.Process(this, es, input.Touches);
        TextEntry.Deliver(es, PendingText, input);
    }

    public override void OnPresent()
    {
        if (!FirstCallThisFrame(ref _presentFrame)) return;
        UpdateScreenCanvases();
        Layout.Run(null);
        for (int i = 0; i < ScrollRects.Count; i++) ScrollRects[i].Refresh();
    }

    private bool FirstCallThisFrame(ref int lastFrame)
    {
        int frame = World.Clock.FrameCount;
        if (lastFrame == frame) return false;
        lastFrame = frame;
        return true;
    }

    /// <summary>Gives every root screen canvas the scaled screen size, its lower-left corner at the screen origin.</summary>
    internal void UpdateScreenCanvases()
    {
        var screen = new Vector2(World.ScreenInfo.Width, World.ScreenInfo.Height);
        for (int i = 0; i < Canvases.Count; i++) Canvases[i].FitToScreen(screen);
    }

    /// <summary>Fills <paramref name="into"/> with the graphics to draw, back to front.</summary>
    internal void CollectDrawList(List<Graphic> into)
    {
        into.Clear();
        _sortRoots.Clear();
        for (int i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (c.IsSortRoot && !c.HiddenByAncestorCanvas()) _sortRoots.Add(c);
        }
        // Stable insertion sort: equal orders keep enable order, so a later canvas draws on top.
        for (int i = 1; i < _sortRoots.Count; i++)
        {
            var c = _sortRoots[i];
            int j = i - 1;
            while (j >= 0 && _sortRoots[j].SortingOrder > c.SortingOrder)
            {
                _sortRoots[j + 1] = _sortRoots[j];
                j--;
            }
            _sortRoots[j + 1] = c;
        }
        for (int i = 0; i < _sortRoots.Count; i++) CollectUnder(_sortRoots[i].Transform, _sortRoots[i], into);
    }

    private static void CollectUnder(Transform t, Canvas sortRoot, List<Graphic> into)
    {
        var obj = t.SceneObject;
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Canvas c || c == sortRoot || c.IsDead) continue;
            // A nested canvas that sorts itself is drawn in its own turn; a disabled one hides its content.
            if (!c.Enabled || c.OverrideSorting) return;
        }
        if (t is RectTransform)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.IsActiveAndEnabled) into.Add(g);
        var children = t.ChildList;
        for (int i = 0; i < children.Count; i++) CollectUnder(children[i], sortRoot, into);
    }

    /// <summary>The topmost raycast target under a screen point, or none. Uses the draw order, so hits match what is seen.</summary>
    internal Graphic? Raycast(Vector2 screenPoint)
    {
        CollectDrawList(_drawList);
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (g.IsHitBy(screenPoint)) return g;
        }
        return null;
    }
}
