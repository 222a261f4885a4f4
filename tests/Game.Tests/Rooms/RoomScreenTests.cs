using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Rooms;

/// <summary>
/// Each room on a phone, two tablets and the 16:9 screen: what a child must touch lies inside the safe area, the
/// characters are whole on screen, and the back key opens the pause panel with its buttons in reach.
/// </summary>
public sealed class RoomScreenTests : IDisposable
{
    public static TheoryData<string, string, string[], string[]> Rooms()
    {
        var data = new TheoryData<string, string, string[], string[]>();
        foreach (var shape in ScreenShape.All)
        {
            data.Add(shape.Name, nameof(Scenes.Toilet), ["SkipButton", "PauseButton"], ["Brumo", "Shower"]);
            data.Add(shape.Name, nameof(Scenes.Toilet2), ["TapHandle", "Soap", "Washcloth", "HandLeft", "HandRight", "PauseButton"], ["Hands"]);
            data.Add(shape.Name, nameof(Scenes.Toilet3), ["First Glove", "Second Glove", "Robe", "BrumoDoc", "PauseButton"], ["Brumo"]);
            data.Add(shape.Name, nameof(Scenes.Operational), ["OperatingTable", "PauseButton"], ["Brumo", "PatientPicture", "Lamp"]);
            data.Add(shape.Name, nameof(Scenes.OperationalMap),
                ["Plaster0", "Plaster1", "Plaster2", "Plaster3", "Plaster4", "Plaster5", "Plaster6", "PauseButton"], ["Patient"]);
        }
        return data;
    }

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    /// <summary>The room on <paramref name="shape"/>, started up to it and settled.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(_w))]
    private void Room(ScreenShape shape, string room)
    {
        _w = GameWorld.Create(shape.ApplyTo).Start();
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        _w.LoadSceneAt(shape, room);
        _w.StepSeconds(0.5f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void In_the_operating_room_the_lamp_hangs_on_its_cord_from_beyond_the_top_and_the_microscope_stands_on_the_floor(string name)
    {
        var shape = ScreenShape.Named(name);
        Room(shape, nameof(Scenes.Operational));

        var lamp = ScreenCheck.ScreenRect(Named("Lamp"))!.Value;
        var cord = Named("LampCord").GetComponent<LineRenderer>()!;
        Assert.True(cord.Enabled);
        var (top, end) = (Camera.Main!.WorldToScreenPoint(cord.GetPosition(0)), Camera.Main.WorldToScreenPoint(cord.GetPosition(1)));
        Assert.True(top.Y > Screen.Height, $"On {shape}, the cord from {top} starts below the top of the screen");
        Assert.True(end.Y <= lamp.Max.Y && end.Y >= lamp.Center.Y && end.X >= lamp.Min.X && end.X <= lamp.Max.X,
            $"On {shape}, the cord ending at {end} does not hold the lamp at {lamp}");
        // Hung by its screw: the picture upside down.
        Assert.Equal(180f, MathF.Abs(Named("Lamp").Transform.EulerAngles.Z), 0.5f);

        var microscope = ScreenCheck.ScreenRect(Named("Monitor"))!.Value;
        float floor = SceneObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.SceneObject.Name == "Floor")
            .Select(r => ScreenCheck.DrawnRect(r)!.Value.Max.Y).Single();
        Assert.InRange(microscope.Min.Y, floor - microscope.Height * 0.25f, floor);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_s_touch_targets_are_in_reach_its_characters_whole_and_the_back_key_pauses(string name, string room, string[] touch, string[] look)
    {
        var shape = ScreenShape.Named(name);
        Room(shape, room);

        ScreenCheck.AssertReachable(shape, touch.Select(Named));
        ScreenCheck.AssertWhollyShown(shape, look.Select(Named));
        ScreenCheck.AssertVisibleButtonsReachable(shape);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        ScreenCheck.AssertReachable(shape, [Named("Resume"), Named("MainMenuButton")]);
    }
}
