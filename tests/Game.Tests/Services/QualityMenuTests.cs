/*
 * Builds a quality menu from bare widgets and checks the level it shows, stores and applies. Menu
 * wires the component, tests step it through its click methods, and Seen reads the level, name,
 * bar and stored preference together. A step changes the display and the preference at once, but
 * QualitySettings follows only when the menu is closed. Opening the menu applies the stored level
 * again, also in a new world on the same files.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The quality menu: bounded steps, the bar and the name, the stored choice applied and saved.</summary>
public sealed class QualityMenuTests : IDisposable
{
    private TestWorld _w = ServiceWorld.Phone();

    public void Dispose() => _w.Dispose();

    private static QualitySettingsMenu Menu()
    {
        var canvas = MenuWidgets.Canvas("QualityCanvas", 0);
        // The root stays hidden while its parts are made and wired, so the menu is first activated
        // with its label, bar and buttons in place.
        var root = SceneKit.UiRect("QualityMenu", new Vector2(600f, 200f), MenuWidgets.Centre, Vector2.Zero, canvas).Hidden();
        var name = SceneKit.Label(SceneKit.UiRect("Name", new Vector2(400f, 80f), MenuWidgets.Centre, Vector2.Zero, root.Transform),
            "", 40, Color.White, TextAnchor.MiddleCenter);
        var fill = SceneKit.UiRect("Fill", Vector2.Zero, Vector2.Zero, Vector2.Zero, root.Transform).RectTransform!;
        var up = SceneKit.UiRect("Up", new Vector2(80f, 80f), MenuWidgets.Centre, Vector2.Zero, root.Transform).AddComponent<PointerClickHandler>();
        var down = SceneKit.UiRect("Down", new Vector2(80f, 80f), MenuWidgets.Centre, Vector2.Zero, root.Transform)
            .AddComponent<PointerClickHandler>();
        var menu = root.AddComponent<QualitySettingsMenu>(m =>
        {
            m.levelName = name;
            m.fillProgress = fill;
            m.increaseLevel = up;
            m.decreaseLevel = down;
        });
        root.SetActive(true);
        return menu;
    }

    /// <summary>
    /// The bar is read from the right edge of its anchor, from 0 to 1. The default of -1 tells a
    /// level that was never stored from a stored 0.
    /// </summary>
    private static (int Level, string Name, float Fill, int Stored) Seen(QualitySettingsMenu m) =>
        (m.targetLevel, m.levelName!.Value, m.fillProgress!.AnchorMax.X, PreferenceStore.GetInt(QualitySettingsMenu.settingLevelPref, -1));

    [Fact]
    public void Steps_stop_at_either_end_and_show_the_level()
    {
        var menu = Menu();
        // There are three levels, and the bar is the level over the highest index: 2 / 2 = 1, 1 /
        // 2 = 0.5, 0 / 2 = 0. The click argument is not used, so null will do.
        Assert.Equal((2, "High", 1f, 2), Seen(menu));
        menu.IncreaseLevel(null!);
        Assert.Equal(2, menu.targetLevel);
        menu.DecreseLevel(null!);
        Assert.Equal((1, "Medium", 0.5f, 1), Seen(menu));
        // Two steps down from level 1: the first reaches 0 and the second must stay there.
        menu.DecreseLevel(null!);
        menu.DecreseLevel(null!);
        Assert.Equal((0, "Low", 0f, 0), Seen(menu));
    }

    [Fact]
    public void The_choice_is_applied_with_expensive_changes_when_the_menu_closes_and_saved_for_the_next_run()
    {
        var menu = Menu();
        menu.DecreseLevel(null!);
        // The step has changed the choice but not the engine's level; hiding the menu applies it,
        // with expensive changes allowed.
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        menu.SceneObject.SetActive(false);
        Assert.Equal((1, true), (QualitySettings.GetQualityLevel(), QualitySettings.LastChangeWasExpensive));
        // A frame passes so that the stored choice is on disk before the world is dropped.
        _w.Step();

        var path = _w.PersistentPath;
        _w.DisposeKeepingFiles();
        _w = ServiceWorld.Phone(configure: o => o.PersistentDataPath = path);
        Menu();
        // Opening the menu in the new run applies the stored level, this time without the
        // expensive changes.
        Assert.Equal((1, false), (QualitySettings.GetQualityLevel(), QualitySettings.LastChangeWasExpensive));
    }

    [Theory]
    [InlineData(7, 2)]
    [InlineData(-4, 0)]
    public void A_stored_level_outside_the_list_is_brought_into_it(int stored, int applied)
    {
        // Stored before the menu opens, since opening reads it. With levels 0 to 2, 7 becomes 2
        // and -4 becomes 0.
        PreferenceStore.SetInt(QualitySettingsMenu.settingLevelPref, stored);
        var menu = Menu();
        Assert.Equal(applied, QualitySettings.GetQualityLevel());
        Assert.Equal(applied, menu.targetLevel);
    }

    [Fact]
    public void With_one_level_the_bar_is_full()
    {
        // With a single level the highest index is 0, so level over highest index would divide
        // zero by zero. The bar must be full instead.
        QualitySettings.SetNames(["Only"]);
        var menu = Menu();
        Assert.Equal((0, "Only", 1f, 0), Seen(menu));
        menu.IncreaseLevel(null!);
        menu.DecreseLevel(null!);
        Assert.Equal(0, menu.targetLevel);
    }
}
