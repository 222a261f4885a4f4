/*
 * Rewrites all points of its object's LineRenderer on each Update from the game time, so that a
 * spike travels along a flat line; the LineRenderer must be there before Awake.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Demo;

/// <summary>Keeps the line on its object showing a scrolling heartbeat.</summary>
public sealed class HeartTrace : Behaviour
{
    private const int Points = 64;

    private LineRenderer _line = null!;

    public float Width { get; set; } = 3f;

    public float Height { get; set; } = 1f;

    protected internal override void Awake()
    {
        _line = GetComponent<LineRenderer>()!;
        _line.PositionCount = Points;
    }

    protected internal override void Update()
    {
        // The pattern repeats every 1 / 0.6 = 1.67 s, and a growing phase moves the spike left.
        float phase = Time.GameTime * 0.6f;
        for (int i = 0; i < Points; i++)
        {
            // Dividing by 63 puts the last point exactly at 1.
            float u = i / (float)(Points - 1);
            float beat = (u + phase) % 1f;
            // A flat line with one sharp spike per cycle.
            float y = beat is > 0.45f and < 0.55f ? MathF.Sin((beat - 0.45f) * 10f * MathF.PI * 2f) * (beat < 0.5f ? 1f : -0.4f) : 0f;
            _line.SetPosition(i, new Vector3((u - 0.5f) * Width, y * Height * 0.45f, 0f));
        }
    }
}
