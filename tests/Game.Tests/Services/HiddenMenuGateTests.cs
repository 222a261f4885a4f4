using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The hidden menu opens after quick taps on its spot and the access code, and only then.</summary>
public sealed class HiddenMenuGateTests : IDisposable
{
    private TestWorld _w = MenuWorld.Boot();

    public void Dispose() => _w.Dispose();

    private static bool GateShown => SceneObject.Find("AccessGate") is not null;

    private static bool PageShown => SceneObject.Find(HiddenInformation.sceneName) is not null;

    [Fact]
    public void A_wrong_code_and_an_empty_one_leave_the_gate_closed_and_the_right_one_opens_the_menu()
    {
        _w.TapSpot(6);
        Assert.Equal(HiddenInformation.sceneName, SceneManager.GetActiveScene().Name);
        Assert.True(GateShown);
        Assert.True(HiddenMenuWorld.CodeField!.IsMasked);

        _w.EnterCode("9" + HiddenMenuWorld.Code);
        Assert.True(GateShown);
        _w.EnterCode(string.Empty);
        Assert.True(GateShown);
        Assert.False(PageShown);
        Assert.False(HiddenInformation.isOpened);
        Assert.Null(HiddenMenuAdsExtension.instance);

        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);

        Assert.False(GateShown);
        Assert.True(PageShown);
        Assert.True(HiddenInformation.isOpened);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains(HiddenMenuWorld.Code, StringComparison.Ordinal));
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData(5, 0f, false)]
    [InlineData(6, 0f, true)]
    [InlineData(6, 8.5f, false)]
    public void Six_taps_within_eight_seconds_of_the_first_open_the_gate(int taps, float pauseAfterThird, bool opens)
    {
        _w.TapSpot(3);
        _w.StepSeconds(pauseAfterThird);
        _w.TapSpot(taps - 3);
        _w.Step(2);

        Assert.Equal(opens, GateShown);
        Assert.Equal(opens ? HiddenInformation.sceneName : nameof(Scenes.MainMenu), SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Cancel_goes_back_to_the_scene_left_whose_spot_counts_from_nothing_again()
    {
        _w.TapSpot(6);
        _w.Press("Cancel");
        _w.WaitForQuietMenu();
        Assert.False(GateShown);

        _w.TapSpot(5);
        Assert.False(GateShown);
        _w.TapSpot(1);
        _w.Step();
        Assert.True(GateShown);
    }

    [Fact]
    public void The_gate_and_the_page_are_made_in_the_menu_scene_and_not_in_the_one_being_left()
    {
        _w.OpenMenu();

        var menu = SceneManager.GetActiveScene();
        Assert.Equal(HiddenInformation.sceneName, menu.Name);
        Assert.Null(SceneManager.GetSceneByName(nameof(Scenes.MainMenu)));
        var roots = menu.GetRootObjects().Select(o => o.Name).ToList();
        Assert.Contains("Camera", roots);
        Assert.Contains("SimpleCanvas", roots);
        Assert.Equal(Color.FromBytes(140, 57, 57), SceneObject.Find("Camera")!.GetComponent<Camera>()!.ClearColor);
    }

    [Fact]
    public void A_spot_on_a_canvas_counts_a_tap_once_even_with_a_collider_under_it()
    {
        var canvas = CanvasConstructor.CreateCanvas("SpotCanvas", RenderMode.ScreenSpaceOverlay, 50);
        CanvasConstructor.AddObject("UiSpot", canvas, out var rect);
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f, 0.5f);
        rect.SizeDelta = new System.Numerics.Vector2(200f, 200f);
        rect.SceneObject.AddComponent<Image>();
        rect.SceneObject.AddComponent<BoxCollider2D>(c => c.Size = new System.Numerics.Vector2(20f, 20f));
        var spot = rect.SceneObject.AddComponent<HiddenInformation>();
        _w.Step();

        _w.Tap(RectTransformUtility.GetScreenRect(rect).Center);

        Assert.Equal(1, spot.clicksInRow);
    }

    [Fact]
    public void An_empty_configured_code_never_opens_the_menu()
    {
        _w = _w.Recreate(null, s => s.hidden_menu_access_code = string.Empty).Start();
        _w.WaitForQuietMenu();

        _w.TapSpot(6);
        _w.EnterCode(string.Empty);
        _w.StepSeconds(0.5f);

        Assert.True(GateShown);
        Assert.False(PageShown);
        Assert.True(_w.HasLog("no access code is configured", LogKind.Error));
    }

    [Theory]
    [InlineData(true, 4, false, true)]
    [InlineData(false, 4, false, false)]
    [InlineData(false, 6, true, false)]
    public void Only_the_editor_skips_the_code(bool editor, int taps, bool gate, bool page)
    {
        _w = _w.Recreate(o => o.IsEditor = editor).Start();
        _w.WaitForQuietMenu();

        _w.TapSpot(taps);
        _w.StepSeconds(0.5f);

        Assert.Equal(gate, GateShown);
        Assert.Equal(page, PageShown);
    }

    [Fact]
    public void In_the_editor_the_page_is_built_to_its_end_in_the_menu_scene_after_the_scene_left_has_gone()
    {
        _w = _w.Recreate(o => o.IsEditor = true).Start();
        _w.WaitForQuietMenu();

        _w.TapSpot(4);
        _w.StepSeconds(1f);

        Assert.True(HiddenInformation.HiddenWindow.current is { built: true });
        Assert.Equal(HiddenInformation.sceneName, SceneManager.ActiveScene.Name);
        Assert.Null(SceneObject.Find("Loading"));
    }

    [Fact]
    public void After_three_wrong_codes_the_gate_takes_no_code_for_thirty_seconds()
    {
        _w.TapSpot(6);
        for (int i = 0; i < HiddenInformation.AccessWindow.Tries; i++) _w.EnterCode("9" + HiddenMenuWorld.Code);

        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepSeconds(0.5f);
        Assert.False(PageShown);
        _w.StepSeconds(28f);
        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepSeconds(0.5f);
        Assert.False(PageShown);
        Assert.True(GateShown);
        Assert.Single(_w.Log, e => e.Kind == LogKind.Warning && e.Message.Contains("3 wrong codes; the next is taken in 30 s", StringComparison.Ordinal));

        _w.StepSeconds(1.5f);
        _w.EnterCode(HiddenMenuWorld.Code);
        _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);
        Assert.True(PageShown);
    }
}
