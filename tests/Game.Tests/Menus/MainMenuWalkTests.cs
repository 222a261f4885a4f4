/*
 * Walks the main menu as a player would, from the intro through the mode choice to the office.
 * Some tests listen to the characters' animations or wait for sounds, others measure where things
 * are drawn on the screen. The mode buttons belong to a panel that opens at the end of the intro,
 * so tests that need them call PlayIntro first.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>From the start scene to the office: the intro and the mode choice.</summary>
public sealed class MainMenuWalkTests : IDisposable
{
    private readonly TestWorld _w = Boot();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_mode_panel_shows_only_when_the_doctor_has_looked_worried_after_the_crew_walked_out()
    {
        var panel = Named("DifficultyPanel");
        // Collects completed clips of both characters in one list, so their order can be compared.
        // " +panel" marks a doctor's clip that ended with the panel already open. The handlers are
        // added before the intro is played, or early clips would be missed.
        var seen = new List<string>();
        Named("Dog").GetComponent<SkeletonAnimation>()!.AnimationState.Complete += e => seen.Add("dog " + e.Animation.Name);
        Named("Brumo").GetComponent<SkeletonAnimation>()!.AnimationState.Complete +=
            e => seen.Add("doctor " + e.Animation.Name + (panel.ActiveSelf ? " +panel" : ""));
        Assert.False(panel.ActiveSelf);

        _w.PlayIntro();

        // IndexOf gives -1 if the walk never completed; the check then fails and prints what was
        // seen instead.
        int walked = seen.IndexOf("dog DogWalk");
        Assert.True(walked >= 0, string.Join(", ", seen));
        // After the walk the doctor completes one Idle and then Worry, and the panel is open only
        // at the second. The check below rules out an earlier opening.
        Assert.Equal(["doctor Idle", "doctor Worry +panel"], seen.Skip(walked + 1).Where(s => s.StartsWith("doctor", StringComparison.Ordinal)));
        Assert.DoesNotContain(seen.Take(walked), s => s.Contains("+panel"));
        _w.AssertNoErrors();
    }

    [Fact]
    public void Once_the_ambulance_has_braked_its_skid_marks_trail_from_its_wheels_along_the_road()
    {
        _w.PlayIntro();

        var skid = ScreenCheck.ScreenRect(Named("Trace").GetComponent<SkeletonAnimation>()!)!.Value;
        var car = ScreenCheck.ScreenRect(Named("Ambulance").GetComponent<SkeletonAnimation>()!, "Body")!.Value;
        // The picture's wheels stand on its lowest few hundredths; a mark higher up floats beside the hubs.
        Assert.InRange((skid.Center.Y - car.Min.Y) / car.Height, 0f, 0.06f);
        // The marks have to begin left of the ambulance and reach past its left edge. With that
        // edge at 500, marks from 300 to 560 pass, while 300 to 480 would leave a gap.
        Assert.True(skid.Max.X > car.Min.X && skid.Min.X < car.Min.X, $"the marks at {skid} do not run out from under the ambulance at {car}");
    }

    [Fact]
    public void The_menu_plays_its_music_and_siren_and_greets_two_seconds_after_it_starts()
    {
        Assert.True(AudioControllerBase.IsSoundPlaying("Mel_1", false));
        Assert.True(AudioControllerBase.IsSoundPlaying(PlayAnimationMainMenu.SirenSound, false));

        _w.StepUntil(() => AudioControllerBase.IsSoundPlaying(MainMenuController.GreetingLine, false));

        // The sound is noticed only after a step, hence the margin of three frames: at 60 frames a
        // second, 2 to 2.05 seconds.
        Assert.InRange(Time.TimeSinceLevelLoad, 2f, 2f + 3 * _w.FrameDelta);
    }

    [Theory]
    [InlineData("TapMode", 1)]
    [InlineData("DragMode", 0)]
    public void Choosing_a_mode_saves_it_and_arrives_in_the_office(string button, int saved)
    {
        _w.PlayIntro();

        _w.TapUi(button);

        // DragMode saves 0, so the default of -1 is needed to tell that from nothing saved.
        Assert.Equal(saved, PreferenceStore.GetInt("DIFFICULTY", -1));
        // The request is checked before waiting, while the office has yet to arrive.
        Assert.Equal(nameof(Scenes.Cabinet), RequestedScene);
        Assert.False(Named("DifficultyPanel").ActiveSelf);
        _w.WaitForQuietScene(nameof(Scenes.Cabinet));
        Assert.NotNull(SceneObject.FindObjectOfType<PlayAnimationOffice>());
        _w.AssertNoErrors();
    }

    [Theory]
    [InlineData("TapMode")]
    [InlineData("DragMode")]
    public void A_mode_s_word_runs_under_its_picture_across_the_whole_button(string button)
    {
        _w.PlayIntro();

        var obj = Named(button);
        var whole = ScreenCheck.ScreenRect(obj)!.Value;
        var icon = ScreenCheck.ScreenRect(obj.Transform.Find("Icon")!.SceneObject)!.Value;
        var word = ScreenCheck.ScreenRect(obj.Transform.Find("Label")!.SceneObject)!.Value;
        Assert.False(icon.Overlaps(word), $"{button}: the word {word} runs over the picture {icon}");
        // Screen Y grows upwards, so the word's top may not lie above the picture's bottom, give
        // or take half a unit.
        Assert.True(word.YMax <= icon.YMin + 0.5f, $"{button}: the word {word} is not under the picture {icon}");
        // On a button 300 wide the word has to measure 270 to 300.
        Assert.InRange(word.Width, whole.Width * 0.9f, whole.Width);
    }
}
