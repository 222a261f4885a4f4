/*
 * Boots the menu, puts a door that switches scenes under a screen point beside the pause panel,
 * then opens the panel and taps that point. The tap must fold the panel and leave no scene request
 * behind. The door is first shown to be pickable there; without that check the test would also
 * pass with a misplaced door.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>A tap on the open pause panel's dimmed overlay belongs to the panel, not to the scene below it.</summary>
public sealed class PauseOverlayTouchTests : IDisposable
{
    private static readonly Vector2 OutsideThePanel = new(60f, 60f);

    private readonly TestWorld _w = Boot();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_tap_on_the_overlay_folds_the_panel_and_never_reaches_a_scene_switch_under_it()
    {
        var camera = Camera.Main ?? _w.CreateMainCamera();
        var under = camera.ScreenToWorldPoint(new Vector3(OutsideThePanel, 10f));
        var door = new SceneObject("Door");
        // X and Y come from the converted screen point, so the door lies under the later tap,
        // while Z is flattened to 0.
        door.Transform.Position = under with { Z = 0f };
        door.AddComponent<BoxCollider2D>(c => c.Size = new Vector2(2f, 2f));
        door.AddComponent<TouchGoToScene>(t => t.target = Scenes.Cabinet);
        _w.Step();
        Assert.Same(door, Gestures.PickObject(OutsideThePanel));

        _w.TapUi("PauseButton");
        _w.StepSeconds(0.25f);
        Assert.True(Named("Blocker").ActiveSelf);
        _w.Tap(OutsideThePanel);
        _w.StepSeconds(0.25f);

        Assert.False(Named("Blocker").ActiveSelf);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Null(RequestedScene);
        Assert.True(door.GetComponent<BoxCollider2D>()!.Enabled);
        _w.AssertNoErrors();
    }
}
