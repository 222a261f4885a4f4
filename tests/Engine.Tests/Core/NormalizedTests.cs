/*
 * Checks MathUtil.Normalized: zero gives zero rather than NaN, and (-3, 4), of length 5, gives
 * (-0.6, 0.8), compared to five decimals.
 */
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class NormalizedTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(480f, 0f, 1f, 0f)]
    [InlineData(-3f, 4f, -0.6f, 0.8f)]
    public void A_vector_becomes_its_unit_vector_and_zero_stays_zero(float x, float y, float ex, float ey)
    {
        var n = MathUtil.Normalized(new Vector2(x, y));

        Assert.Equal(ex, n.X, 5);
        Assert.Equal(ey, n.Y, 5);
    }
}
