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
            // The hands' sleeves run off the screen by design: their paws are seen whole below, through every clip.
            data.Add(shape.Name, nameof(Scenes.Toilet2), ["TapHandle", "Soap", "Washcloth", "HandLeft", "HandRight", "PauseButton"], ["Spout"]);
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
    [MemberData(nameof(Shapes))]
    public void At_the_washbasin_the_doctor_s_arms_come_in_from_below_the_view_and_keep_clear_of_the_tap_in_every_clip(string name)
    {
        var shape = ScreenShape.Named(name);
        Room(shape, nameof(Scenes.Toilet2));
        var script = Only<HandsAnimationScript>();
        var hands = script.hands!;
        var tap = new[] { "Spout", "TapHandle" }.Select(n => ScreenCheck.ScreenRect(Named(n))!.Value).ToArray();

        foreach (var clip in Enum.GetValues<HandsAnimationScript.NamesAnimations>().Where(c => c != HandsAnimationScript.NamesAnimations.None))
        {
            script.SetAnimation(clip, -1f, true);
            // Through the clip up to just before its end, so the hands' last clip does not hand the story on.
            float length = hands.SkeletonData!.FindAnimation(clip.ToString())!.Duration;
            for (float t = 0f; t < length - 0.05f; t += 0.1f)
            {
                foreach (var side in new[] { "L", "R" })
                {
                    var paw = ScreenCheck.ScreenRect(hands, "Hand" + side)!.Value;
                    var sleeve = ScreenCheck.ScreenRect(hands, "Sleeve" + side)!.Value;
                    string at = FormattableString.Invariant($"On {shape} in {clip} at {t:0.0} s, the {side} sleeve at {sleeve}");
                    Assert.True(paw.Min.X >= 0f && paw.Max.X <= Screen.Width && paw.Min.Y >= 0f && paw.Max.Y <= Screen.Height, $"{at}: its paw at {paw} is cut");
                    // The arm runs in from beyond the bottom of the view and ends under the paw, not in mid-air.
                    Assert.True(sleeve.Min.Y < 0f, $"{at} ends on the screen");
                    Assert.True(sleeve.Max.Y > paw.Min.Y && sleeve.Max.Y < paw.Max.Y, $"{at} does not end at its paw {paw}");
                    Assert.All(tap, part => Assert.False(ScreenCheck.Overlap(sleeve, part), $"{at} covers the tap at {part}"));
                }
                _w.StepSeconds(0.1f);
            }
        }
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
