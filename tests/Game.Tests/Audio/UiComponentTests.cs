/*
 * Covers small interface and scene components: view correction, click handling, safe-area layout,
 * the offline plug and a few single-purpose helpers. Tests attach a component to a new object in a
 * settled game world, step frames where it reacts over time, and check the resulting layout or
 * state. Layout tests first remake the world through a helper with a chosen screen size, which
 * must come before objects are created because it disposes the old world.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Audio;

public sealed class UiComponentTests : IDisposable
{
    private TestWorld _w = AudioWorld.Settle(GameWorld.Create());

    public void Dispose() => _w.Dispose();

    private void Screen(int width, int height, Rect? safeArea = null)
    {
        _w.Dispose();
        _w = AudioWorld.Settle(GameWorld.Create(o =>
        {
            o.ScreenWidth = width;
            o.ScreenHeight = height;
        }));
        // The full name is needed because this class's own Screen method hides the engine type.
        // The area is set after the new world exists, so it applies to that world.
        if (safeArea is { } area) AnimalHospital.Engine.Screen.SafeArea = area;
    }

    /// <summary>
    /// Counts calls to the protected click hook, which lets a test see that the button's click
    /// reached the handler.
    /// </summary>
    private sealed class Counter : ButtonClickHandler
    {
        public int Clicks;

        protected override void OnButtonClick() => Clicks++;
    }

    /// <summary>
    /// All rows start from size 5: 2400x1080 scales it by 8/9 to 4.4444 and 1024x768 by 8/7 to
    /// 5.7143. Both 1920x1080 and 1200x1000 leave the size alone, but only at 1920x1080 does the
    /// component stay alive; in the other rows it is gone after one step.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 4.4444f, false)]
    [InlineData(1920, 1080, 5f, true)]
    [InlineData(1024, 768, 5.7143f, false)]
    [InlineData(1700, 1000, 5.2288f, false)]
    [InlineData(1200, 1000, 5f, false)]
    public void The_view_is_corrected_by_the_first_aspect_the_screen_reaches(int width, int height, float size, bool stays)
    {
        Screen(width, height);
        var camera = _w.CreateMainCamera(5f);

        var aspect = camera.SceneObject.AddComponent<SmartAspectRatio>();
        _w.Step();

        Assert.Equal(size, camera.OrthographicSize, 3);
        Assert.Equal(stays, aspect.IsAlive);
    }

    /// <summary>
    /// The last row has no button at all, so the interactable value is unused and the click counts.
    /// Only a button that is present and not interactable blocks it.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, false, 1)]
    public void A_click_counts_only_when_the_selectable_allows_it(bool hasButton, bool interactable, int clicks)
    {
        var obj = new SceneObject("link", null, ui: true);
        if (hasButton) obj.AddComponent<Button>(b => b.Interactable = interactable);
        int seen = 0;
        var handler = obj.AddComponent<PointerClickHandler>().OnClick(_ => seen++);

        handler.OnPointerClick(new PointerEventData());

        Assert.Equal(clicks, seen);
    }

    [Fact]
    public void A_button_handler_hears_its_button_animates_in_real_time_and_centres_its_pivot()
    {
        var obj = new SceneObject("pause", null, ui: true);
        var rect = obj.RectTransform!;
        rect.SizeDelta = new Vector2(100, 40);
        rect.Pivot = Vector2.Zero;
        var button = obj.AddComponent<Button>();
        var animator = obj.AddComponent<Animator>();

        // The handler is added last, when the button and animator it works with are already on the
        // object.
        var counter = obj.AddComponent<Counter>();
        button.Click();

        Assert.Equal(1, counter.Clicks);
        Assert.Equal(AnimatorUpdateMode.UnscaledTime, animator.UpdateMode);
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.Pivot);
        // Moving the pivot from the corner to the centre would shift a 100x40 rectangle. The
        // anchored position grows by half the size, 50 and 20, so the rectangle stays where it
        // was.
        Assert.Equal(new Vector2(50, 20), rect.AnchoredPosition);
    }

    /// <summary>
    /// Anchors are the safe area's edges as fractions of the 1000x500 screen: 50/1000 = 0.05,
    /// 20/500 = 0.04, 950/1000 = 0.95 and 480/500 = 0.96. An ignored axis spans the full 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.05f, 0.04f, 0.95f, 0.96f)]
    [InlineData(true, false, 0f, 0.04f, 1f, 0.96f)]
    [InlineData(true, true, 0f, 0f, 1f, 1f)]
    public void A_safe_area_container_anchors_on_the_safe_area_except_on_ignored_axes(
        bool ignoreX, bool ignoreY, float minX, float minY, float maxX, float maxY)
    {
        Screen(1000, 500, new Rect(50, 20, 900, 460));

        var rect = new SceneObject("panel", null, ui: true).AddComponent<SafeAreaContainer>(c =>
        {
            c.ignoreX = ignoreX;
            c.ignoreY = ignoreY;
        }).container!;

        Assert.Equal(new Vector2(minX, minY), rect.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), rect.AnchorMax);
    }

    [Fact]
    public void A_safe_area_container_follows_a_changed_safe_area()
    {
        Screen(1000, 500);
        var rect = new SceneObject("panel", null, ui: true).AddComponent<SafeAreaContainer>().container!;

        AnimalHospital.Engine.Screen.SafeArea = new Rect(100, 0, 800, 500);
        // The existing container must notice the new area while stepping; its left anchor becomes
        // 100/1000 = 0.1.
        _w.Step(2);

        Assert.Equal(new Vector2(0.1f, 0f), rect.AnchorMin);
    }

    /// <summary>
    /// A camera of size 5 on a 2:1 screen sees x from -10 to 10, and the safe area from 100 to 900
    /// pixels maps to -8 to 8. With an offset of 1, left gives -8 + 1 = -7, or -10 + 1 = -9 against
    /// the whole view. The offset is added on the right as well, giving 8 + 1 = 9. With no
    /// horizontal alignment x keeps its 3, and z is untouched throughout.
    /// </summary>
    [Theory]
    [InlineData(true, SafeAreaAlignment.hAlignment.left, -7f, 0f)]
    [InlineData(false, SafeAreaAlignment.hAlignment.left, -9f, 0f)]
    [InlineData(true, SafeAreaAlignment.hAlignment.right, 9f, 0f)]
    [InlineData(true, SafeAreaAlignment.hAlignment.none, 3f, 0f)]
    public void An_alignment_pins_to_the_safe_area_or_the_view_with_its_offset(bool relative, SafeAreaAlignment.hAlignment h, float x, float y)
    {
        Screen(1000, 500, new Rect(100, 0, 800, 500));
        // The menu's camera widens its view on this 2:1 screen; the badge is placed by a camera of known size.
        SceneObject.Find("Main Camera")!.SetActive(false);
        _w.CreateMainCamera(5f);
        var obj = new SceneObject("badge");
        obj.Transform.Position = new Vector3(3, 2, 1);

        obj.AddComponent<SafeAreaAlignment>(a =>
        {
            a.relativeSafeArea = relative;
            a.hAlign = h;
            a.vAlign = SafeAreaAlignment.vAlignment.center;
            a.xOffset = 1f;
            a.yOffset = 0f;
        });

        Assert.Equal(new Vector3(x, y, 1), obj.Transform.Position);
    }

    [Fact]
    public void The_alignment_offsets_reproduce_a_position_in_the_camera_view()
    {
        Screen(1000, 500);
        var camera = _w.CreateMainCamera(5f);

        // The inverse of aligning: the view's right edge is 10 and its bottom -5, so the position
        // (8, -3) gives 8 - 10 = -2 and -3 + 5 = 2.
        var offsets = SafeAreaAlignment.CalculateOffsetForPosition(camera, SafeAreaAlignment.hAlignment.right,
            SafeAreaAlignment.vAlignment.bottom, new Vector3(8, -3, 0));

        Assert.Equal(new Vector2(-2, 2), offsets);
    }

    [Fact]
    public void The_plug_shows_while_offline_and_takes_touches_then()
    {
        var plug = new SceneObject("plug");
        var obj = new SceneObject("no internet", null, ui: true);
        var events = EventSystem.EnsureExists();
        var component = obj.AddComponent<NoInternetPlug>(p => p.plug = plug);

        // The world starts without a connection, so the plug is visible as soon as the component
        // is added.
        Assert.True(plug.ActiveSelf);
        component.OnPointerDown(new PointerEventData());
        Assert.Equal(obj, events.CurrentSelected);

        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        // The change of reachability is given 1.1 s to be noticed; the test does not require the
        // plug to hide at once.
        _w.StepSeconds(1.1f);
        Assert.False(plug.ActiveSelf);
    }

    [Fact]
    public void The_small_components_turn_destroy_complain_and_hide()
    {
        var turning = new SceneObject("wheel");
        turning.AddComponent<EndlessRotation>();
        var doomed = new SceneObject("spark");
        doomed.AddComponent<DestroyWithDelay>(d => d.seconds = 0.5f);
        var old = new SceneObject("old");
        old.AddComponent<ObsoleteTemplateComponent>(o => o.comment = "use the new tray");
        var update = new SceneObject("update");
        update.AddComponent<UpdateAppButton>();

        _w.Step(3);

        // Three steps turn the wheel by 3 degrees about z, one degree a frame at the test world's
        // frame length.
        Assert.Equal(3f, turning.Transform.LocalEulerAngles.Z, 3);
        Assert.False(update.ActiveSelf);
        Assert.False(old.ActiveSelf);
        Assert.True(_w.HasLog("Game object old on scene " + SceneManager.ActiveScene.Name + " are obsoleted: use the new tray", LogKind.Error));
        _w.StepSeconds(0.6f);
        Assert.False(doomed.IsAlive);
    }
}
