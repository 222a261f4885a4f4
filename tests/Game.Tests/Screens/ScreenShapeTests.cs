/*
 * Boots the game on a screen shape, brings up a scene or dialog, and lets ScreenCheck judge
 * whether named objects are wholly shown or within reach there. The theories take each shape by
 * name from Shapes; each test stores its world in _w, which Dispose ends. Frames or seconds are
 * stepped between an action and its check, because the layout is read from the live objects. The
 * last test turns the check on an object put in the wrong place, to show that it can fail.
 */
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Screens;

/// <summary>
/// Every scene and dialog built so far, on a phone, two tablets and the 16:9 screen: what a child must touch
/// or see lies inside the screen and its safe area, and so does every button a dialog shows.
/// </summary>
public sealed class ScreenShapeTests : IDisposable
{
    /// <summary>
    /// Rows hold only the names, which the runner can show as separate cases; each test turns its
    /// name back into a shape with ScreenShape.Named.
    /// </summary>
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    /// <summary>
    /// Null until the test body boots a world, since the shape has to be known at creation; Dispose
    /// therefore allows for a test that failed before that.
    /// </summary>
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_s_characters_and_mode_buttons_are_whole_on_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(shape.ApplyTo);
        _w.PlayIntro();
        _w.Step(2);

        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo", "Dog", "Panda", "Racoon", "Ambulance", "GameTitle"));
        ScreenCheck.AssertReachable(shape, Objects("TapMode", "DragMode", "PauseButton"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_window_resized_to_a_shape_fits_the_main_menu_again_and_back(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(ScreenShape.Wide.ApplyTo);
        _w.PlayIntro();

        // ApplyTo sets the shape while a world is being made, whereas Apply changes it under the
        // running game, which is the resize tested here.
        shape.Apply();
        _w.Step(2);
        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo", "Dog", "Panda", "Racoon", "Ambulance", "GameTitle"));
        ScreenCheck.AssertReachable(shape, Objects("TapMode", "DragMode", "PauseButton"));

        ScreenShape.Wide.Apply();
        _w.Step(2);
        // The size must return to its starting value within four decimals, so a fit that built on
        // the previous fit instead of starting afresh would fail here.
        Assert.Equal(MainMenuScene.CameraSize, Camera.Main!.OrthographicSize, 4);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_quit_question_and_the_pause_panel_show_their_buttons_on_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(shape.ApplyTo);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        var quit = SceneObject.FindObjectOfType<QuitMenu>()!.panel!;
        ScreenCheck.AssertReachable(shape, [quit.accept_button!.SceneObject, quit.cancel_button!.SceneObject, quit.panel!]);
        // The second Escape and the longer wait put the quit question away before the pause button
        // is tapped.
        _w.PressKey(Key.Escape);
        _w.StepSeconds(1f);

        _w.TapUi("PauseButton");
        _w.StepSeconds(0.5f);
        ScreenCheck.AssertReachable(shape, Objects("Resume", "MainMenuButton", "Pannel"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_developer_scene_list_and_its_corner_are_on_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = Boot(shape.ApplyTo);
        DeveloperMode.Force(true);
        ScreenCheck.AssertReachable(shape, Objects("CheatShowAllScenes"));

        for (int i = 0; i < 3; i++) _w.TapObject(Named("CheatShowAllScenes"));
        _w.Step();

        Assert.True(Named("LevelMenu").ActiveSelf);
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_demonstration_s_tools_targets_pause_button_and_pause_panel_are_on_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = GameWorld.Create(shape.ApplyTo).Start();
        // Both conditions are needed: before the first transition begins nothing is loading
        // either, and the wait would end at once in the init scene.
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        _w.LoadSceneAt(shape, StoryContent.DemoSceneName);
        var story = SceneObject.FindObjectOfType<StoryDemoController>()!;
        // Single throws if the tray has more than one block or mini block, so tools added
        // elsewhere in it cannot go unchecked unnoticed.
        var tools = story.tray!.blocks.Single().miniBlocks.Single().items;
        // Waits up to five seconds for the first tool to become active, so the tools are measured
        // after that and not while still on their way in.
        _w.StepUntil(() => tools[0].isActivated, 5f);

        ScreenCheck.AssertReachable(shape, [.. tools.Select(t => t.SceneObject), .. Objects("Wound", "Arm", "PauseButton")]);
        ScreenCheck.AssertWhollyShown(shape, Objects("Brumo", "PatientPicture"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        ScreenCheck.AssertReachable(shape, Objects("Resume", "MainMenuButton"));
        ScreenCheck.AssertVisibleButtonsReachable(shape);
    }

    [Fact]
    public void The_check_names_what_lies_outside_the_safe_area()
    {
        var shape = ScreenShape.Phone;
        _w = GameWorld.Create(shape.ApplyTo).Start();
        _w.Step();
        _w.CreateMainCamera();
        var edge = new SceneObject("AtTheNotch");
        // Only the X of screen point (40, 540) is used: 40 pixels from the left edge is on the
        // phone's screen but outside its safe area.
        edge.Transform.Position = new System.Numerics.Vector3(_w.ScreenToWorld(new(40f, 540f), 10f).X, 0f, 0f);
        edge.AddComponent<BoxCollider2D>(b => b.Size = new System.Numerics.Vector2(0.2f, 0.2f));

        var fault = Assert.Throws<ScreenCheckException>(() => ScreenCheck.AssertReachable(shape, [edge]));

        Assert.Contains("'AtTheNotch' lies at", fault.Message);
        Assert.Contains("19.5:9", fault.Message);
    }

    /// <summary>
    /// The names are looked up at the moment of the call, so call it only once the scene or dialog
    /// that holds them is up.
    /// </summary>
    private static SceneObject[] Objects(params string[] names) => names.Select(Named).ToArray();
}
