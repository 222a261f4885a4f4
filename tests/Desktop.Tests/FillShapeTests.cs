/*
 * Checks the polygon that FillShape.Outline makes for a partly filled image, using radial fills on
 * a square. The method writes its corners into a buffer the caller provides and returns how many
 * it used; a helper here wraps that and hands back just the used part. For a wedge the tests rely
 * on the order of the points: the centre first, then the start of the sweep, and its end last.
 */
using System.Numerics;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.Engine;
using Image = AnimalHospital.Engine.Image;
using Rect = AnimalHospital.Engine.Rect;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The part of a filled picture the host draws: a wedge from the centre for a clock's dial, a strip for a bar.</summary>
public sealed class FillShapeTests
{
    /// <summary>
    /// A side of 100 from the origin puts the centre at 50, 50, and y grows upwards, so twelve
    /// o'clock is 50, 100.
    /// </summary>
    private static readonly Rect Square = new(0f, 0f, 100f, 100f);

    private static Vector2[] Outline(FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var image = new Image { Type = ImageType.Filled, FillMethod = method, FillOrigin = origin, FillAmount = amount, FillClockwise = clockwise };
        // The buffer must hold the largest outline, since the count is known only after the call.
        var points = new Vector2[FillShape.MaxPoints];
        int n = FillShape.Outline(image, Square, points);
        return points[..n];
    }

    /// <summary>
    /// Points on the edge come from rounded arithmetic, so they are compared by distance and not
    /// for equality.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The four last columns are the start and the end of the sweep. The final row turns the other
    /// way, so a quarter from twelve ends at nine o'clock.
    /// </summary>
    [Theory]
    // A clock from twelve: a quarter reaches three o'clock, a half six o'clock, the whole turn twelve again.
    [InlineData(FillOrigins.RadialTop, 0.25f, true, 50f, 100f, 100f, 50f)]
    [InlineData(FillOrigins.RadialTop, 0.5f, true, 50f, 100f, 50f, 0f)]
    [InlineData(FillOrigins.RadialTop, 1f, true, 50f, 100f, 50f, 100f)]
    [InlineData(FillOrigins.RadialBottom, 0.25f, true, 50f, 0f, 0f, 50f)]
    [InlineData(FillOrigins.RadialRight, 0.25f, true, 100f, 50f, 50f, 0f)]
    [InlineData(FillOrigins.RadialTop, 0.25f, false, 50f, 100f, 0f, 50f)]
    public void A_radial_fill_is_a_wedge_from_the_centre_swept_from_its_origin(int origin, float amount, bool clockwise,
        float fromX, float fromY, float toX, float toY)
    {
        var p = Outline(FillMethod.Radial360, origin, amount, clockwise);
        Assert.True(p.Length >= 3);
        Near(new Vector2(50f, 50f), p[0]);
        Near(new Vector2(fromX, fromY), p[1]);
        // After a full turn the end meets the start again, which closes the shape.
        Near(new Vector2(toX, toY), p[^1]);
        // Every point lies in the picture, so its texture is sampled inside itself.
        Assert.All(p, v => Assert.True(v.X is >= -0.01f and <= 100.01f && v.Y is >= -0.01f and <= 100.01f, v.ToString()));
    }

    [Fact]
    public void A_fill_grows_its_wedge_as_its_amount_grows()
    {
        // Adds up the triangles between the centre and each pair of neighbouring points, each
        // being half a cross product. A quarter through the corner gives 1250 + 1250 = 2500. The
        // absolute value makes the sweep's direction irrelevant.
        static float Area(Vector2[] p)
        {
            float a = 0f;
            for (int i = 1; i < p.Length - 1; i++)
                a += MathF.Abs((p[i].X - p[0].X) * (p[i + 1].Y - p[0].Y) - (p[i + 1].X - p[0].X) * (p[i].Y - p[0].Y)) / 2f;
            return a;
        }
        float[] amounts = [0.1f, 0.25f, 0.5f, 0.75f, 1f];
        var areas = amounts.Select(a => Area(Outline(FillMethod.Radial360, FillOrigins.RadialTop, a))).ToArray();
        for (int i = 1; i < areas.Length; i++) Assert.True(areas[i] > areas[i - 1], string.Join(", ", areas));
        // A full fill must cover the whole square of 10000, which it can do only if the outline
        // passes through all four corners.
        Assert.Equal(100f * 100f, areas[^1], 1f);
    }

    /// <summary>
    /// The count must be zero here; a lone centre point would fail.
    /// </summary>
    [Fact]
    public void Nothing_is_drawn_of_an_empty_fill() => Assert.Empty(Outline(FillMethod.Radial360, FillOrigins.RadialTop, 0f));
}
