/*
 * Checks the easing curves directly at their ends and through running tweens at the midpoint. The
 * tween tests set FrameDelta to half the tween's duration, so one Step lands halfway and a second
 * one at the end.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

public sealed class EaseTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Taken from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InQuart, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.08770f)]
    [InlineData(Ease.OutBack, 1.08770f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    public void A_tween_halfway_through_shows_its_ease_at_the_midpoint(Ease ease, float expected)
    {
        float value = 0f;
        _w.FrameDelta = 0.25f;
        Tween.To(() => value, v => value = v, 1f, 0.5f).SetEase(ease);

        _w.Step();
        // InBack gives about -0.088 and OutBack about 1.088, so eased values may leave the range 0
        // to 1 on the way.
        Assert.Equal(expected, value, 4);
        _w.Step();
        Assert.Equal(1f, value);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        float value = 0f;
        _w.FrameDelta = 0.25f;
        Tween.To(() => value, v => value = v, 1f, 0.5f);

        _w.Step();

        // Out-quad at 0.5 is 1 - 0.5 * 0.5 = 0.75, where linear would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }
}
