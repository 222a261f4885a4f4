using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Ambulance;

/// <summary>
/// Watches the ride on the screen, every frame it draws, and keeps each lead from the monitor to an electrode that is
/// drawn over the patient's head: points along the lead's whole drawn length, a few hundredths of a unit apart, in the
/// world, against the box of the head's picture and its mouth, widened by half the lead's width. It notes too which
/// monitor screens and how many electrodes on the patient it saw with the leads shown, so a test knows what was watched.
/// </summary>
internal sealed class LeadWatch
{
    private const float Spacing = 0.02f;

    private readonly Dictionary<string, string> _faults = new();
    private readonly List<LeadLine> _leads = new();
    private int _scene = -1;

    public LeadWatch(World world) => world.Render += Look;

    /// <summary>Each lead seen over the head, the first time for each lead, monitor screen and count of electrodes placed.</summary>
    public IReadOnlyCollection<string> Faults => _faults.Values;

    /// <summary>Frames at which the leads and the head were seen.</summary>
    public int Frames { get; private set; }

    /// <summary>The monitor's heart screens seen with the leads shown.</summary>
    public HashSet<string> Screens { get; } = new();

    /// <summary>How many electrodes were on the patient, at each frame seen.</summary>
    public HashSet<int> Placed { get; } = new();

    private void Look()
    {
        if (SceneObject.FindObjectOfType<InAmbulance>() is not { } ride
            || ride.pacient?.GetComponent<SkeletonAnimation>() is not { } patient
            || ScreenCheck.ScreenRect(patient, "Head") is not { } head
            || Camera.Main is not { } camera) return;
        if (ScreenCheck.ScreenRect(patient, "Mouth") is { } mouth)
            head = Rect.FromMinMax(Vector2.Min(head.Min, mouth.Min), Vector2.Max(head.Max, mouth.Max));
        var electrodes = ride.kardioMonitor!.SensoresList;
        if (SceneManager.ActiveScene.Handle != _scene)
        {
            _scene = SceneManager.ActiveScene.Handle;
            _leads.Clear();
            _leads.AddRange(SceneObject.FindObjectsOfType<LeadLine>().Where(l => electrodes.Contains(l.to)));
        }
        if (!_leads.Any(l => l.line!.Enabled)) return;
        Frames++;
        int placed = ride.GetComponent<CameraorthographicsSize>()!.listPoint.Count(e => e.checkedElement);
        Placed.Add(placed);
        string screen = ride.monitor!.AnimationState.GetCurrent(0)?.Animation.Name ?? "none";
        Screens.Add(screen);

        var onScreen = new Rect(0f, 0f, Screen.Width, Screen.Height);
        float unit = camera.WorldToScreenPoint(Vector3.UnitX).X - camera.WorldToScreenPoint(Vector3.Zero).X;
        foreach (var lead in _leads)
        {
            var line = lead.line!;
            if (!line.Enabled) continue;
            float half = 0.5f * MathF.Max(line.StartWidth, line.EndWidth) * unit;
            var over = Rect.FromMinMax(head.Min - new Vector2(half), head.Max + new Vector2(half));
            if (FirstOver(line, over, camera, onScreen) is { } at)
                _faults.TryAdd($"{lead.SceneObject.Name} {placed} {screen}", FormattableString.Invariant(
                    $"{lead.SceneObject.Name} crosses the head at {at.X:0},{at.Y:0} (head {head.Min.X:0}..{head.Max.X:0}, {head.Min.Y:0}..{head.Max.Y:0}) with {placed} electrodes on, the monitor on {screen}"));
        }
    }

    /// <summary>The first point along the line, on the screen, that lies in <paramref name="over"/>; none when no point does.</summary>
    private static Vector2? FirstOver(LineRenderer line, Rect over, Camera camera, Rect onScreen)
    {
        for (int i = 0; i + 1 < line.PositionCount; i++)
        {
            Vector3 a = line.GetWorldPosition(i), b = line.GetWorldPosition(i + 1);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / Spacing));
            for (int s = 0; s <= steps; s++)
            {
                var p = camera.WorldToScreenPoint(Vector3.Lerp(a, b, (float)s / steps));
                var at = new Vector2(p.X, p.Y);
                if (onScreen.Contains(at) && over.Contains(at)) return at;
            }
        }
        return null;
    }
}
