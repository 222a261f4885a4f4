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

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_room_s_touch_targets_are_in_reach_its_characters_whole_and_the_back_key_pauses(string name, string room, string[] touch, string[] look)
    {
        var shape = ScreenShape.Named(name);
        _w = GameWorld.Create(shape.ApplyTo).Start();
        _w.StepUntil(() => !SceneLoaderBase.IsLoadingLevel() && SceneManager.ActiveScene.Name != GameContent.InitSceneName);
        _w.LoadSceneAt(shape, room);
        _w.StepSeconds(0.5f);

        ScreenCheck.AssertReachable(shape, touch.Select(Named));
        ScreenCheck.AssertWhollyShown(shape, look.Select(Named));
        ScreenCheck.AssertVisibleButtonsReachable(shape);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.5f);
        Assert.Equal(0f, Time.TimeScale);
        ScreenCheck.AssertReachable(shape, [Named("Resume"), Named("MainMenuButton")]);
    }
}
