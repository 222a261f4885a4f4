/*
 * Checks the UI that CanvasConstructor and ServiceContainer build from code, and the access gate
 * window that stands on it. The tests call a builder, then read the made components back: anchors,
 * colours, sorting orders and sibling places. Handlers of toggles, buttons and the gate write into
 * the shared list _calls, so a test can tell both that a handler ran and how often. The
 * constructor registers the scene "Elsewhere" before the world starts, because the gate tests use
 * it as the scene to return to.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Framework;

public sealed class CanvasBuilderTests : IDisposable
{
    private readonly TestWorld _w = GameWorld.Create();
    private readonly List<string> _calls = new();

    public CanvasBuilderTests()
    {
        // The scene does nothing when it loads; it only has to exist under this name so that
        // CancelGate can go there.
        _w.World.Catalogue.Add("Elsewhere", () => { });
        _w.Start();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_canvas_scales_with_the_screen_and_a_second_one_makes_no_second_event_system()
    {
        var canvas = CanvasConstructor.CreateCanvas("One", RenderMode.ScreenSpaceOverlay, out var root);
        CanvasConstructor.CreateCanvas("Two", RenderMode.ScreenSpaceOverlay, 3);

        var scaler = root.SceneObject.GetComponent<CanvasScaler>()!;
        Assert.Equal(CanvasScaleMode.ScaleWithScreenSize, scaler.UIScaleMode);
        Assert.Equal(ScreenMatchMode.Expand, scaler.ScreenMatchMode);
        Assert.NotNull(root.SceneObject.GetComponent<GraphicRaycaster>());
        Assert.Equal(RenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        // Two canvases were created, so a builder that made an event system for each would leave
        // two here.
        Assert.Single(SceneObject.FindObjectsOfType<EventSystem>());
    }

    [Fact]
    public void The_service_canvas_is_an_overlay_on_top_of_everything_under_the_host()
    {
        var root = ServiceContainer.canvas;
        var canvas = root.SceneObject.GetComponent<Canvas>()!;

        Assert.Equal("ServiceCanvas", root.Name);
        Assert.Equal(32766, canvas.SortingOrder);
        Assert.Same(ServiceContainer.host.Transform, root.Parent);
        // A second read gives the same object, so the canvas is made once and then kept.
        Assert.Same(root, ServiceContainer.canvas);
    }

    [Fact]
    public void InstantiateUI_at_the_beginning_goes_beneath_the_curtain_and_everything_made_before()
    {
        _w.World.Content.AddTemplate("Panel", p => new SceneObject("Panel", p, ui: true));
        var template = Resources.Load<ObjectTemplate>("Panel")!;
        // This call brings the curtain into being before the panels, which gives the sibling
        // places below a fixed starting point: the curtain at 0.
        ServiceFade.SetAlpha(0f);
        var last = ServiceContainer.InstantiateUI(template, false);

        var beneath = ServiceContainer.InstantiateUI(template, true);

        // The new panel is put at place 0 and pushes the others up by one: the curtain goes from 0
        // to 1 and the earlier panel from 1 to 2. Siblings with a higher place are drawn later, so
        // the curtain still covers this panel.
        Assert.Equal(0, beneath.Transform.GetSiblingIndex());
        Assert.Equal(1, ServiceFade.Instance!.Transform.GetSiblingIndex());
        Assert.Equal(2, last.Transform.GetSiblingIndex());
    }

    [Fact]
    public void Texts_share_one_font_and_are_black_centred_and_best_fit()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        var first = CanvasConstructor.AddText("a", parent, 30f, 10f);
        var second = CanvasConstructor.AddText(parent, Vector2.Zero, Vector2.One, 20f);

        Assert.Same(first.Font, second.Font);
        Assert.Equal("Arial.ttf", first.Font.Name);
        Assert.Equal(Color.Black, first.Color);
        Assert.Equal(TextAnchor.MiddleCenter, first.Alignment);
        Assert.True(first.BestFit);
        var rect = first.RectTransform;
        // The pivot is on the top edge, so the 10 passed in is a distance downwards and becomes
        // -10, while the 30 becomes the height in SizeDelta.
        Assert.Equal(new Vector2(0.5f, 1f), rect.Pivot);
        Assert.Equal(new Vector2(0f, -10f), rect.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 30f), rect.SizeDelta);
    }

    [Fact]
    public void The_simple_canvas_sits_below_scene_canvases_at_a_700_square_reference()
    {
        var root = CanvasConstructor.CreateSimpleCanvas();
        Assert.Equal("SimpleCanvas", root.Name);
        // The negative order keeps this canvas behind canvases left at the default order of 0.
        Assert.Equal(-500, root.SceneObject.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(new Vector2(700f, 700f), root.SceneObject.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    /// <summary>
    /// The flag covers one half of the toggle: on is the left half, from 0 to 0.5 in x, and off is
    /// the right half, from 0.5 to 1. Each half has its own colour.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0.5f, 150, 220, 160)]
    [InlineData(false, 0.5f, 1f, 215, 160, 160)]
    public void A_toggle_shows_its_state_at_once_and_calls_its_handler_only_on_a_change(bool isOn, float minX, float maxX, byte r, byte g, byte b)
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        var toggle = CanvasConstructor.AddToggle(parent, "Flag me", isOn, (_, on) => _calls.Add("changed " + on));
        var flag = toggle.SceneObject.Transform.Find("Flag")!.SceneObject.GetComponent<Image>()!;

        // Setting the first state must not count as a change, or each toggle would run its handler
        // while the menu is being built.
        Assert.Empty(_calls);
        Assert.Equal(new Vector2(minX, 0f), flag.RectTransform.AnchorMin);
        Assert.Equal(new Vector2(maxX, 1f), flag.RectTransform.AnchorMax);
        Assert.Equal(Color.FromBytes(r, g, b), flag.Color);
        Assert.Same(flag, toggle.TargetGraphic);

        // Only this write differs from the current state, so the handler is heard once and with
        // the new value.
        toggle.IsOn = !isOn;
        Assert.Equal(new[] { "changed " + !isOn }, _calls);
    }

    [Fact]
    public void A_button_shows_its_label_and_clicks_through_to_its_action()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        var button = CanvasConstructor.AddButton(parent, "Go", () => _calls.Add("go"));

        // The click goes through the button itself and not through a pointer, so this covers the
        // wiring of the action and not the raycast.
        button.Click();

        Assert.Equal(new[] { "go" }, _calls);
        Assert.Equal("Go", button.SceneObject.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(Color.FromBytes(190, 200, 200), button.SceneObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_rect_view_scrolls_its_content_vertically_only()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        var content = CanvasConstructor.AddRectView(parent, 800f, out var view);
        // The out value is the visible window, which carries the scroll rect and the mask; the
        // returned value is the taller content that moves inside it. Rows belong in the content.
        var scroll = view.SceneObject.GetComponent<ScrollRect>()!;

        Assert.False(scroll.Horizontal);
        Assert.Same(view, scroll.Viewport);
        Assert.Same(content, scroll.Content);
        Assert.Equal("Content", content.Name);
        // The 800 passed in becomes the height of the content, not that of the window.
        Assert.Equal(new Vector2(0f, 800f), content.SizeDelta);
        Assert.NotNull(view.SceneObject.GetComponent<Mask>());
    }

    [Fact]
    public void Rows_have_their_spacing_padding_and_place()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        var row = CanvasConstructor.AddHorizontal(parent, 40f, 100f);

        Assert.Equal(10f, row.Spacing);
        Assert.Equal(5, row.Padding.Left);
        Assert.Equal(5, row.Padding.Bottom);
        // The last argument is a distance from the top, so 100 becomes -100 in y.
        Assert.Equal(new Vector2(0f, -100f), row.SceneObject.RectTransform!.AnchoredPosition);
        Assert.Equal("Vertical", CanvasConstructor.AddVertical(parent).Name);
    }

    [Fact]
    public void The_debug_toggle_switches_every_channel_on_and_back_to_its_rules()
    {
        var parent = CanvasConstructor.CreateSimpleCanvas();
        // A switch set to off must not make the toggle start as on.
        TarkoDebug.Localization.SetEnabled(false);
        TarkoDebugExtensions.AddDebugToggleToHiddenMenu(parent);
        var toggle = parent.SceneObject.GetComponentInChildren<Toggle>()!;
        Assert.False(toggle.IsOn);

        // Analytics stays off by its own rule even in a debug build, so finding it enabled shows
        // that the toggle reached it.
        toggle.IsOn = true;
        Assert.True(TarkoDebug.Analytics.IsEnabled());
        toggle.IsOn = false;
        Assert.False(TarkoDebug.Analytics.IsEnabled());
        Assert.False(TarkoDebug.Localization.IsSwitchedOn());
    }

    /// <summary>
    /// The scene name serves twice: the success handler receives it, and CancelGate loads it. The
    /// recorded text "open Elsewhere" therefore also proves which name was handed over.
    /// </summary>
    private AccessGateWindow Gate(string code, bool destroy, string scene = "Elsewhere") =>
        new(code, s => _calls.Add("open " + s), scene, destroy);

    /// <summary>
    /// A code that is one digit short and one that is one digit long both fail, so neither a
    /// matching beginning nor a contained match is enough.
    /// </summary>
    [Theory]
    [InlineData("1234", "", false)]
    [InlineData("1234", "123", false)]
    [InlineData("1234", "12345", false)]
    [InlineData("1234", "1234", true)]
    public void The_gate_opens_only_for_the_exact_code(string code, string typed, bool opens)
    {
        var gate = Gate(code, destroy: false);
        gate.passwordInput.Text = typed;

        gate.CheckValidPassword();

        Assert.Equal(opens ? new[] { "open Elsewhere" } : Array.Empty<string>(), _calls);
        // The typed text stays in the field after a wrong code as well as after the right one.
        Assert.Equal(typed, gate.passwordInput.Text);
        // The code must not turn up in any log message, whatever was typed.
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains(code, StringComparison.Ordinal));
    }

    [Fact]
    public void The_gate_field_takes_digits_only_and_shows_them_masked()
    {
        var gate = Gate("12", destroy: false);
        // The filter also works on text set from code: the letter is dropped and the digits around
        // it close up, so "1a2" becomes "12".
        gate.passwordInput.Text = "1a2";
        Assert.Equal("12", gate.passwordInput.Text);
        Assert.True(gate.passwordInput.IsMasked);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_right_code_closes_the_window_only_when_asked(bool destroy, bool stays)
    {
        var gate = Gate("77", destroy);
        gate.passwordInput.Text = "77";
        gate.CheckValidPassword();
        // A frame is run before the check, so that a destruction put off to the end of the frame
        // has taken place.
        _w.Step();

        Assert.Equal(stays, gate.baseObject.IsAlive);
        Assert.Single(_calls);
    }

    [Fact]
    public void An_empty_configured_code_never_opens_the_gate_and_is_reported()
    {
        // With destroy set to true a success would close the window, so the window still being
        // alive at the end shows that the success path was not taken.
        var gate = Gate("", destroy: true);
        gate.CheckValidPassword();

        Assert.Empty(_calls);
        Assert.True(_w.HasLog("AccessGateWindow", LogKind.Error));
        Assert.True(gate.baseObject.IsAlive);
    }

    /// <summary>
    /// Both ways of cancelling end with the window gone and the success handler not called. They
    /// differ in the active scene: the first case stays in InitScene, the second moves to
    /// "Elsewhere".
    /// </summary>
    [Theory]
    [InlineData("", "InitScene", false)]
    [InlineData("Elsewhere", "Elsewhere", false)]
    public void Cancel_closes_the_window_or_goes_to_the_return_scene(string scene, string activeAfter, bool windowAlive)
    {
        var gate = Gate("1", destroy: false, scene);
        gate.CancelGate();
        _w.Step();

        Assert.Equal(activeAfter, SceneManager.ActiveScene.Name);
        Assert.Equal(windowAlive, gate.baseObject.IsAlive);
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_canvas_blocker_reports_being_enabled_and_disabled()
    {
        var seen = new List<bool>();
        CanvasBlocker.OnCanvasLocked += seen.Add;
        // Adding the component already counts as being enabled and raises true, so the handler has
        // to be subscribed before this line.
        var blocker = CanvasConstructor.CreateSimpleCanvas().SceneObject.AddComponent<CanvasBlocker>();
        blocker.Enabled = false;

        Assert.Equal(new[] { true, false }, seen);
    }
}
