/*
 * Checks the helpers that tie objects to what the camera sees, and some for animator clips, fading
 * canvas groups and rectangles. The started world has no main camera, so tests of the view make
 * their own with an orthographic size of 5. The expected edges are then the camera position plus
 * or minus 5 vertically and HalfWidth horizontally. Most of these are compared to three or four
 * decimals, since the aspect is not a round number.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class ScreenUtilsTests : IDisposable
{
    // 1920 × 1080: aspect 16:9, so an orthographic size of 5 sees 8.889 to each side.
    private const float HalfWidth = 5f * 16f / 9f;
    private readonly TestWorld _w = GameWorld.Create();

    public ScreenUtilsTests() => _w.Start();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Tagged as the main camera because most helpers under test are given no camera and have to
    /// find one themselves.
    /// </summary>
    private static Camera MakeCamera(Vector3 position)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        return obj.AddComponent<Camera>(c => c.OrthographicSize = 5f);
    }

    /// <summary>
    /// The result is (aspect - min) / (max - min) with the screen's 16:9. Between 4:3 and 2 that is
    /// 0.444 / 0.667 = 2/3. An aspect below the lower bound gives 0 and not a negative number, and
    /// two equal bounds give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 16f / 9f, 1f)]
    [InlineData(4f / 3f, 2f, 2f / 3f)]
    [InlineData(2f, 2.5f, 0f)]
    [InlineData(1.5f, 1.5f, 0f)]
    public void The_aspect_delta_places_the_camera_between_two_aspects(float min, float max, float expected)
    {
        MakeCamera(Vector3.Zero);
        Assert.Equal(expected, Utils.GetAspectDelta(min, max), 3);
    }

    [Fact]
    public void Without_a_camera_the_aspect_delta_and_screen_are_zero()
    {
        Assert.Equal(0f, Utils.GetAspectDelta(1f, 2f));
        Assert.Equal(0f, GetScreen.width);
    }

    [Fact]
    public void The_visible_world_follows_the_camera()
    {
        MakeCamera(new Vector3(1f, 2f, -10f));

        // With the camera at (1, 2) the view spans 1 ± 8.889 across and 2 ± 5 upwards, that is -3
        // to 7.
        Assert.Equal(1f - HalfWidth, GetScreen.left, 3);
        Assert.Equal(1f + HalfWidth, GetScreen.right, 3);
        Assert.Equal(-3f, GetScreen.bottom, 3);
        Assert.Equal(7f, GetScreen.top, 3);
        Assert.Equal(10f, GetScreen.height, 3);
        // The corner keeps the depth of the camera, -10, and does not drop to 0.
        Assert.Equal(new Vector3(1f - HalfWidth, -3f, -10f), GetScreen.MinWorld(GetScreen.FindCamera()!));
    }

    /// <summary>
    /// Plain offsets are added to the chosen edge: right with -1 gives 8.889 - 1 = 7.889. With none
    /// the axis is left alone, so x stays 7 and the offset of 3 is ignored. Relative offsets are
    /// fractions of half the view counted from its centre: 0.5 × 8.889 = 4.444 and -0.5 × 5 = -2.5,
    /// whatever edges are named.
    /// </summary>
    [Theory]
    [InlineData(Alignment.hAlignment.right, Alignment.vAlignment.top, -1f, -0.5f, false, HalfWidth - 1f, 4.5f)]
    [InlineData(Alignment.hAlignment.left, Alignment.vAlignment.bottom, 1f, 0.5f, false, 1f - HalfWidth, -4.5f)]
    [InlineData(Alignment.hAlignment.none, Alignment.vAlignment.center, 3f, 1f, false, 7f, 1f)]
    [InlineData(Alignment.hAlignment.left, Alignment.vAlignment.top, 0.5f, -0.5f, true, HalfWidth / 2f, -2.5f)]
    public void Alignment_pins_the_object_to_the_view(Alignment.hAlignment h, Alignment.vAlignment v, float x, float y, bool relative, float ex, float ey)
    {
        MakeCamera(new Vector3(0f, 0f, -10f));
        var obj = new SceneObject("pinned");
        obj.Transform.Position = new Vector3(7f, 7f, 3f);

        // The fields are set in the callback because the component applies itself while it is
        // being added; no call to SetAlignment follows.
        obj.AddComponent<Alignment>(a =>
        {
            a.hAlign = h;
            a.vAlign = v;
            a.xOffset = x;
            a.yOffset = y;
            a.relative = relative;
        });

        Assert.Equal(ex, obj.Transform.Position.X, 3);
        Assert.Equal(ey, obj.Transform.Position.Y, 3);
        // Alignment moves x and y only; the depth stays as it was set.
        Assert.Equal(3f, obj.Transform.Position.Z);
    }

    [Fact]
    public void Relative_offsets_keep_the_object_where_it_is()
    {
        var cam = MakeCamera(Vector3.Zero);
        var obj = new SceneObject("pinned");
        obj.Transform.Position = new Vector3(2f, -1f, 0f);
        // Applying on awake is off, or the object would be moved before its position is read.
        var alignment = obj.AddComponent<Alignment>(a => a.awakeApply = false);

        // A round trip: the position is turned into a fraction of half the view, 2 / 8.889 =
        // 0.225, and SetAlignment has to turn that back into 2.
        alignment.GetRelativePosition();
        alignment.SetAlignment();

        Assert.Equal(Alignment.hAlignment.centerRelative, alignment.hAlign);
        Assert.Equal(2f / HalfWidth, alignment.xOffset, 4);
        Assert.Equal(2f, obj.Transform.Position.X, 4);
        Assert.Equal(-1f, obj.Transform.Position.Y, 4);
        _ = cam;
    }

    [Fact]
    public void A_clip_length_is_read_by_name_and_a_missing_clip_is_reported()
    {
        var animator = new SceneObject("Panel").AddComponent<Animator>(a =>
            a.Controller = new AnimatorController("panel").AddState("Show", 0.4f).AddState("Hide", 0.3f));

        Assert.Equal(0.3f, Utils.GetClipLength(animator, "Hide"));
        // A missing clip answers 0 and logs an error naming the object and the clip; nothing is
        // thrown.
        Assert.Equal(0f, Utils.GetClipLength(animator, "Spin"));
        Assert.True(_w.HasLog("Animator [Panel] have no clip with name: Spin", LogKind.Error));
    }

    [Fact]
    public void A_canvas_group_fades_in_real_time_and_its_object_follows_the_fade()
    {
        Time.TimeScale = 0f;
        var obj = new SceneObject("Group", null, ui: true);
        var group = obj.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        obj.SetActive(false);
        var calls = new List<string>();

        CoroutineHandler.Start(Utils.FadeAction(group, 1f, 0.5f, () => calls.Add("in"), true));
        // The object is switched on inside Start, before any frame, since a fade on an inactive
        // object would not be seen.
        Assert.True(obj.ActiveSelf);
        _w.StepSeconds(0.52f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new[] { "in" }, calls);

        // With a duration of 0 the fade ends inside Start: the callback runs and the object is
        // switched off without a step.
        CoroutineHandler.Start(Utils.FadeAction(group, 0f, 0f, () => calls.Add("out"), true));
        Assert.False(obj.ActiveSelf);
        Assert.Equal(new[] { "in", "out" }, calls);
    }

    [Fact]
    public void CenterPivot_keeps_the_rectangle_in_place()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        CanvasConstructor.AddObject("Box", parent, out var box);
        box.Pivot = Vector2.Zero;
        box.SizeDelta = new Vector2(100f, 40f);
        box.LocalScale = new Vector3(2f, 1f, 1f);
        box.AnchoredPosition = new Vector2(10f, 10f);

        RectTransformUtils.CenterPivot(box);

        Assert.Equal(new Vector2(0.5f, 0.5f), box.Pivot);
        // Moving the pivot from the corner to the middle shifts the anchor point by half the
        // scaled size: 0.5 × 100 × 2 = 100 and 0.5 × 40 × 1 = 20, added to (10, 10). Without the
        // scale, x would come out as 60.
        Assert.Equal(new Vector2(110f, 30f), box.AnchoredPosition);
        Assert.Equal(new Vector2(6f, 4f), RectTransformUtils.MultiplyV2(new Vector2(2f, 1f), new Vector2(3f, 4f)));
    }
}
