/*
 * Checks what each kind of tween writes to its subject: rotation, relative and From moves, paths,
 * shakes, colours, fills and scales. Each test makes fresh subjects, sets up one or more tweens
 * and compares the subject after a known part of the duration, with frames of 0.25 s unless it
 * sets its own. Linear easing is set wherever a value on the way is compared; the rest look only
 * at the end or at limits.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Tweening;

public sealed class TweenKindTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public TweenKindTests() => _w.FrameDelta = 0.25f;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The position is set before any tween is made, so relative moves, From and paths take it as
    /// their base.
    /// </summary>
    private static Transform Make(Vector3 position = default)
    {
        var t = new SceneObject("subject").Transform;
        t.Position = position;
        return t;
    }

    [Theory]
    [InlineData(90f, RotateMode.Shortest, 22.5f, 90f)]
    [InlineData(260f, RotateMode.Shortest, 335f, 260f)]
    [InlineData(260f, RotateMode.Beyond360, 65f, 260f)]
    [InlineData(720f, RotateMode.Beyond360, 180f, 0f)]
    [InlineData(720f, RotateMode.Shortest, 0f, 0f)]
    public void Rotations_take_the_short_way_unless_asked_to_go_beyond(float z, RotateMode mode, float quarter, float end)
    {
        var t = Make();
        // From 0 to 260 the short way is 100 degrees backwards, so a quarter gives -25, which is
        // 335; Beyond360 goes forwards to 65. A turn of 720 is two full rounds in Beyond360, 180
        // after a quarter, but no movement at all in Shortest.
        t.RotateTo(new Vector3(0f, 0f, z), 1f, mode).SetEase(Ease.Linear);

        _w.Step();
        // Compares the difference of the angles, since an angle just under 360 and one just over 0
        // mean nearly the same rotation.
        Assert.Equal(0f, MathUtil.DeltaAngle(t.EulerAngles.Z, quarter), 2);
        _w.Step(3);
        Assert.Equal(0f, MathUtil.DeltaAngle(t.EulerAngles.Z, end), 2);
    }

    [Fact]
    public void A_relative_yoyo_rub_returns_to_where_it_began()
    {
        var t = Make(new Vector3(2f, 1f, 0f));
        // The 1.5 is added to the starting 2, so the turn comes at 3.5 after two frames. Two more
        // play it back to exactly where it began, with Y untouched.
        t.MoveX(1.5f, 0.5f).SetRelative().SetLoops(2, LoopType.Yoyo).SetEase(Ease.Linear);

        _w.Step(2);
        Assert.Equal(3.5f, t.Position.X, 3);
        _w.Step(2);
        Assert.Equal(new Vector3(2f, 1f, 0f), t.Position);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 7f)]
    public void From_shows_the_given_value_at_once_and_ends_on_the_current_one(bool relative, float shownAtOnce)
    {
        var t = Make(new Vector3(5f, 0f, 0f));
        // From swaps the ends: the tween begins at the given value and finishes at the current 5.
        // When relative, the given 2 is added to 5, which shows 7.
        var tween = t.MoveX(relative ? 2f : 0f, 0.5f).SetDelay(0.5f).From(relative);

        // No frame has run yet, so From itself must have written the value. It also has to hold
        // through the 0.5 s delay.
        Assert.Equal(shownAtOnce, t.Position.X);
        _w.Step(2);
        Assert.Equal(shownAtOnce, t.Position.X);
        _w.Step(2);
        Assert.Equal(5f, t.Position.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_path_moves_at_even_speed_through_its_points_in_three_dimensions()
    {
        var t = Make();
        // The path begins where the subject stands: 3 units to the first point, then 4 to the
        // second. Half the time covers 3.5 of the 7 units, which is 0.5 into the second leg.
        t.PathTo(new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 4f) }, 1f).SetEase(Ease.Linear);

        _w.Step(2);
        Assert.Equal(new Vector3(3f, 0f, 0.5f), t.Position);
        _w.Step(2);
        Assert.Equal(new Vector3(3f, 0f, 4f), t.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_stays_within_its_strength_and_ends_where_it_began(bool rotation)
    {
        _w.FrameDelta = 0.05f;
        var t = Make(new Vector3(1f, 2f, 0f));
        t.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var strength = rotation ? new Vector3(0f, 0f, 20f) : new Vector3(0.5f, 0.5f, 0f);
        // Gives the offset from the starting pose, so both kinds of shake share the checks below.
        Vector3 Read() => rotation ? new Vector3(0f, 0f, MathUtil.DeltaAngle(30f, t.LocalEulerAngles.Z)) : t.LocalPosition - new Vector3(1f, 2f, 0f);
        if (rotation) t.ShakeRotation(1f, strength, vibrato: 10); else t.ShakePosition(1f, strength, vibrato: 10);

        float largest = 0f;
        // Twenty frames of 0.05 s fill the 1 s shake. The first 19 are checked on the way and the
        // last one must bring the subject back.
        for (int i = 0; i < 19; i++)
        {
            _w.Step();
            var offset = Read();
            Assert.True(MathF.Abs(offset.X) <= strength.X + 1e-3f && MathF.Abs(offset.Y) <= strength.Y + 1e-3f && MathF.Abs(offset.Z) <= strength.Z + 1e-3f);
            // A position shake with no Z strength must stay in its plane. For a rotation the
            // factor is 0, because Z is the axis being shaken.
            Assert.Equal(0f, offset.Z * (rotation ? 0f : 1f));
            largest = MathF.Max(largest, offset.Length());
        }
        _w.Step();

        // A shake that stood still would pass every limit above, so the largest offset has to
        // exceed a fifth of the strength: 4 degrees for the rotation.
        Assert.True(largest > strength.Length() * 0.2f, $"barely moved: {largest}");
        Assert.Equal(0f, Read().Length(), 3);
    }

    /// <summary>
    /// Stands for both a colour and an alpha target, so the test casts it to choose which FadeTo is
    /// meant.
    /// </summary>
    private sealed class Graphic : IColorTarget, IAlphaTarget, IFillTarget
    {
        public Color Color { get; set; } = new(0.2f, 0.4f, 0.6f, 1f);
        public float Alpha { get; set; } = 1f;
        public float FillAmount { get; set; }
    }

    [Fact]
    public void Graphic_tweens_work_through_their_target_interfaces()
    {
        var faded = new Graphic();
        var tinted = new Graphic();
        var group = new Graphic();
        var bar = new Graphic();
        var rect = new SceneObject("hud", ui: true).RectTransform!;
        ((IColorTarget)faded).FadeTo(0f, 0.5f);
        tinted.ColorTo(Color.Red, 0.5f);
        ((IAlphaTarget)group).FadeTo(0.25f, 0.5f);
        bar.FillTo(1f, 0.5f);
        // The only tween here on real time: it finishes while the time scale is 0 and the fill has
        // not begun.
        rect.AnchorPosTo(new Vector2(30f, -40f), 0.5f).SetUpdate(true);
        Time.TimeScale = 0f;

        _w.Step(2);

        Assert.Equal(new Vector2(30f, -40f), rect.AnchoredPosition);
        Assert.Equal(0f, bar.FillAmount);
        Time.TimeScale = 1f;
        _w.Step(2);
        // Fading a colour target changes its alpha alone; red, green and blue keep their values.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), faded.Color);
        Assert.Equal(Color.Red, tinted.Color);
        Assert.Equal((0.25f, 1f), (group.Alpha, bar.FillAmount));
    }

    [Fact]
    public void Scales_reach_uniform_and_single_axis_targets()
    {
        var a = Make();
        var b = Make();
        a.ScaleTo(2f, 0.5f);
        b.ScaleY(0.4f, 0.5f);

        _w.Step(2);

        Assert.Equal(new Vector3(2f), a.LocalScale);
        // Scaling one axis must leave the other two at 1.
        Assert.Equal((1f, 1f), (b.LocalScale.X, b.LocalScale.Z));
        Assert.Equal(0.4f, b.LocalScale.Y, 5);
    }
}
