using System.Numerics;
using AnimalHospital.Engine;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// Watches the hint fingers frame by frame and keeps each showing that starts on a tool in play: the tool, whether it
/// lay at its rest place on the tray then, whether the finger moved away from it (a drag) or stayed on it (also while
/// the tool itself moves, as with the tray), and whether the finger moved on the screen at all (a tap stays where the
/// tap is, even when the tool it taps moves away). A showing ends when the finger hides or jumps.
/// </summary>
internal sealed class ToolFingers
{
    // In world units: a finger this near a tool starts on it; one that travels further than Moved from it drags.
    private const float On = 0.05f;
    private const float Moved = 0.3f;
    private const float Jump = 1.2f;

    public sealed class Showing(ScriptSettingsItem tool, Vector2 from, bool atRest, Vector2 start)
    {
        public ScriptSettingsItem Tool { get; } = tool;
        /// <summary>Where the finger stood, from the tool.</summary>
        public Vector2 From { get; } = from;
        public bool AtRest { get; } = atRest;
        public Vector2 Last { get; set; }
        public bool Moved { get; set; }
        /// <summary>Where the finger first stood, in the world.</summary>
        public Vector2 Start { get; } = start;
        public bool Travelled { get; set; }

        public override string ToString() =>
            Tool.Name + (Moved ? " dragged" : " tapped") + (Travelled ? " on the move" : "") + (AtRest ? " from its tray place" : "");
    }

    // A finger whose showing started elsewhere than on a tool is kept with none.
    private readonly Dictionary<Finger, Showing?> _showing = new();
    private readonly List<Showing> _shows = new();

    public ToolFingers(World world) => world.Render += Look;

    public IReadOnlyList<Showing> Shows => _shows;

    private void Look()
    {
        foreach (var finger in FingerManager.fingerList)
        {
            if (!finger.IsAlive || !finger.IsActiveAndEnabled)
            {
                _showing.Remove(finger);
                continue;
            }
            var at = Flat(finger.Transform.Position);
            if (_showing.TryGetValue(finger, out var s) && (s is null || Vector2.Distance(at, s.Last) <= Jump))
            {
                if (s is null) continue;
                s.Last = at;
                s.Travelled |= Vector2.Distance(at, s.Start) > Moved;
                if (s.Tool.IsAlive) s.Moved |= Vector2.Distance(at - Flat(s.Tool.Transform.Position), s.From) > Moved;
                continue;
            }
            var tool = ToolAt(at);
            var started = tool is null ? null : new Showing(tool, at - Flat(tool.Transform.Position), AtRest(tool), at) { Last = at };
            _showing[finger] = started;
            if (started is not null) _shows.Add(started);
        }
    }

    private static ScriptSettingsItem? ToolAt(Vector2 at)
    {
        foreach (var item in SceneObject.FindObjectsOfType<ScriptSettingsItem>())
            if (item.isActivated && Vector2.Distance(Flat(item.Transform.Position), at) <= On) return item;
        return null;
    }

    private static bool AtRest(ScriptSettingsItem tool) =>
        tool.GetComponent<BaseTouchScript>() is { } touch && Vector2.Distance(Flat(tool.Transform.LocalPosition), touch.myTransform) <= On;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
