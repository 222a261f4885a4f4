using AnimalHospital.Engine;
using static AnimalHospital.Game.CharacterRig;

namespace AnimalHospital.Game;

/// <summary>
/// The moves of the shared character skeleton, as keyframes added to a clip of a given length. Each move starts
/// and ends in the set-up pose, so clips loop and follow one another without a jump.
/// Angles: an arm's positive rotation swings it towards the character's right (the viewer's right).
/// </summary>
public static class Motions
{
    private const KeyCurve Smooth = KeyCurve.Smooth;

    /// <summary>Standing and breathing: the body swells a little, the head and arms sway.</summary>
    public static Animation Breathe(this Animation a, float length)
    {
        float h = length / 2f;
        return a.Scale(Body, Smooth, (0f, 1f, 1f), (h, 1.02f, 1.04f), (length, 1f, 1f))
            .Rotate(Head, Smooth, (0f, 0f), (h, 2.5f), (length, 0f))
            .Rotate(ArmL, Smooth, (0f, 0f), (h, -4f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (h, 4f), (length, 0f));
    }

    /// <summary>Breathing while looking one way, then the other.</summary>
    public static Animation LookAround(this Animation a, float length) =>
        a.Breathe(length).Rotate(Head, Smooth, (0f, 0f), (length * 0.3f, 10f), (length * 0.7f, -10f), (length, 0f));

    /// <summary>Breathing with a wave of the right arm.</summary>
    public static Animation Wave(this Animation a, float length)
    {
        a.Breathe(length);
        return a.Rotate(ArmR, Smooth, (0f, 0f), (length * 0.2f, 150f), (length * 0.35f, 125f), (length * 0.5f, 150f),
            (length * 0.65f, 125f), (length * 0.8f, 150f), (length, 0f));
    }

    /// <summary>Talking: the mouth opens and shuts twice a clip, the head nods, the right hand explains.</summary>
    public static Animation Talk(this Animation a, float length, bool gesture = false)
    {
        float q = length / 4f;
        a.AddAttachmentKey(0f, MouthSlot, MouthOpen).AddAttachmentKey(q, MouthSlot, MouthClosed)
            .AddAttachmentKey(2f * q, MouthSlot, MouthOpen).AddAttachmentKey(3f * q, MouthSlot, MouthClosed);
        a.Rotate(Head, Smooth, (0f, 0f), (2f * q, -3f), (length, 0f));
        if (gesture) a.Rotate(ArmR, Smooth, (0f, 0f), (2f * q, 35f), (length, 0f));
        return a;
    }

    /// <summary>Walking: per step cycle the legs and arms swing in turn and the hips bob twice.</summary>
    public static Animation Walk(this Animation a, float length) => a.Walk(length, 1);

    public static Animation Walk(this Animation a, float length, int cycles)
    {
        int n = cycles * 4 + 1;
        var legL = new (float, float)[n];
        var legR = new (float, float)[n];
        var arms = new (float, float)[n];
        var hips = new (float, float, float)[n];
        for (int i = 0; i < n; i++)
        {
            float t = length * i / (n - 1);
            float swing = (i % 4) switch { 1 => 1f, 3 => -1f, _ => 0f };
            legL[i] = (t, 24f * swing);
            legR[i] = (t, -24f * swing);
            arms[i] = (t, -18f * swing);
            hips[i] = (t, 0f, i % 2 == 1 ? 0.07f : 0f);
        }
        return a.Rotate(LegL, Smooth, legL).Rotate(LegR, Smooth, legR).Rotate(ArmL, Smooth, arms).Rotate(ArmR, Smooth, arms)
            .Translate(Hips, Smooth, hips);
    }

    /// <summary>Worry: hands up beside the head, the head shaking, the body trembling.</summary>
    public static Animation Worry(this Animation a, float length)
    {
        float e = length * 0.15f, end = length * 0.85f;
        a.Rotate(ArmL, Smooth, (0f, 0f), (e, -125f), (end, -125f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (e, 125f), (end, 125f), (length, 0f));
        var shake = new (float, float)[8];
        for (int i = 0; i < shake.Length; i++) shake[i] = (length * i / (shake.Length - 1), i == 0 || i == shake.Length - 1 ? 0f : (i % 2 == 0 ? 9f : -9f));
        a.Rotate(Head, Smooth, shake);
        return a.Translate(Body, (0f, 0f, 0f), (length * 0.25f, 0.03f, 0f), (length * 0.5f, -0.03f, 0f), (length * 0.75f, 0.03f, 0f), (length, 0f, 0f));
    }

    /// <summary>Joy: a jump with both arms up.</summary>
    public static Animation Joy(this Animation a, float length)
    {
        float h = length / 2f;
        return a.Translate(Hips, Smooth, (0f, 0f, 0f), (h, 0f, 0.45f), (length, 0f, 0f))
            .Rotate(ArmL, Smooth, (0f, 0f), (h, -160f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (h, 160f), (length, 0f))
            .Rotate(LegL, Smooth, (0f, 0f), (h, -10f), (length, 0f))
            .Rotate(LegR, Smooth, (0f, 0f), (h, 10f), (length, 0f));
    }

    /// <summary>A start of fright: a hop, arms flung out, the head thrown back.</summary>
    public static Animation Shock(this Animation a, float length)
    {
        float s = length * 0.15f;
        return a.Translate(Hips, (0f, 0f, 0f), (s, 0f, 0.25f), (s * 2f, 0f, 0f), (length, 0f, 0f))
            .Rotate(ArmL, Smooth, (0f, 0f), (s, -100f), (length * 0.8f, -90f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (s, 100f), (length * 0.8f, 90f), (length, 0f))
            .Rotate(Head, Smooth, (0f, 0f), (s, 8f), (length * 0.8f, 6f), (length, 0f))
            .Scale(Head, Smooth, (0f, 1f, 1f), (s, 1.08f, 1.08f), (length, 1f, 1f));
    }

    /// <summary>Reaching out with the right hand to take or give something, leaning in.</summary>
    public static Animation Reach(this Animation a, float length, bool both = false)
    {
        float r = length * 0.35f, back = length * 0.75f;
        a.Rotate(ArmR, Smooth, (0f, 0f), (r, 75f), (back, 75f), (length, 0f))
            .Rotate(Body, Smooth, (0f, 0f), (r, -5f), (back, -5f), (length, 0f));
        if (both) a.Rotate(ArmL, Smooth, (0f, 0f), (r, 75f), (back, 75f), (length, 0f));
        return a;
    }

    /// <summary>Both hands held out in front and pushed down twice, as for paddles or a heart massage.</summary>
    public static Animation Press(this Animation a, float length, int pushes = 2)
    {
        var dip = new (float, float, float)[pushes * 2 + 1];
        for (int i = 0; i < dip.Length; i++) dip[i] = (length * i / (dip.Length - 1), 0f, i % 2 == 1 ? -0.12f : 0f);
        return a.Rotate(ArmL, Smooth, (0f, 0f), (length * 0.15f, 55f), (length * 0.85f, 55f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (length * 0.15f, 55f), (length * 0.85f, 55f), (length, 0f))
            .Translate(Body, Smooth, dip);
    }

    /// <summary>Both hands squeezing something held in front, as a ventilation bag.</summary>
    public static Animation Squeeze(this Animation a, float length, int squeezes = 2)
    {
        var left = new (float, float)[squeezes * 2 + 1];
        var right = new (float, float)[squeezes * 2 + 1];
        for (int i = 0; i < left.Length; i++)
        {
            float t = length * i / (left.Length - 1);
            left[i] = (t, i % 2 == 1 ? 70f : 45f);
            right[i] = (t, i % 2 == 1 ? 30f : 55f);
        }
        left[0].Item2 = left[^1].Item2 = 0f;
        right[0].Item2 = right[^1].Item2 = 0f;
        return a.Rotate(ArmL, Smooth, left).Rotate(ArmR, Smooth, right);
    }

    /// <summary>Lying still and breathing slowly (the scene lays the character down).</summary>
    public static Animation LieBreathing(this Animation a, float length)
    {
        float h = length / 2f;
        return a.Scale(Body, Smooth, (0f, 1f, 1f), (h, 1.04f, 1.02f), (length, 1f, 1f));
    }

    /// <summary>A jolt through the whole body, as from a shock or a push.</summary>
    public static Animation Jolt(this Animation a, float length)
    {
        float j = length * 0.12f;
        return a.Translate(Hips, (0f, 0f, 0f), (j, 0f, 0.3f), (j * 2.5f, 0f, 0f), (length, 0f, 0f))
            .Rotate(ArmL, Smooth, (0f, 0f), (j, -40f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (j, 40f), (length, 0f))
            .Rotate(Head, Smooth, (0f, 0f), (j, 12f), (length, 0f));
    }

    /// <summary>Knocked over: the body tips and stays down until the clip ends.</summary>
    public static Animation Fall(this Animation a, float length) =>
        a.Rotate(Hips, Smooth, (0f, 0f), (length * 0.4f, -80f), (length, -80f))
            .Rotate(ArmL, Smooth, (0f, 0f), (length * 0.4f, -60f), (length, -50f))
            .Rotate(ArmR, Smooth, (0f, 0f), (length * 0.4f, 60f), (length, 50f));

    /// <summary>Going limp: the head drops and the arms hang.</summary>
    public static Animation Faint(this Animation a, float length) =>
        a.Rotate(Head, Smooth, (0f, 0f), (length * 0.5f, -25f), (length, -25f))
            .Scale(Body, Smooth, (0f, 1f, 1f), (length * 0.5f, 1f, 0.95f), (length, 1f, 0.95f));

    /// <summary>Coming round: the head lifts and the arms rise.</summary>
    public static Animation Revive(this Animation a, float length) =>
        a.Rotate(Head, Smooth, (0f, -25f), (length * 0.5f, 5f), (length, 0f))
            .Rotate(ArmL, Smooth, (0f, 0f), (length * 0.5f, -120f), (length, 0f))
            .Rotate(ArmR, Smooth, (0f, 0f), (length * 0.5f, 120f), (length, 0f));

    /// <summary>A wince: eyes shut tight, the head pulled in.</summary>
    public static Animation Wince(this Animation a, float length) =>
        a.Scale(Head, Smooth, (0f, 1f, 1f), (length * 0.3f, 1.05f, 0.92f), (length, 1f, 1f))
            .Rotate(Head, Smooth, (0f, 0f), (length * 0.3f, -8f), (length, 0f));
}
