/*
 * Runs the intro component PlayAnimationMainMenu on a set of characters made for the test, next to
 * the one the booted menu already has. Intro builds the characters, leaves out the one named, and
 * hands them over together with a hidden panel as the mode choice. The tests then step the world
 * and judge the chain of clips by whether that panel opens and by what was logged.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>An intro of its own beside the menu's, built from the shipped characters with one left out when asked.</summary>
public sealed class IntroTests : IDisposable
{
    private readonly TestWorld _w = Boot();
    private readonly SceneObject _panel = new("FixturePanel");

    /// <summary>
    /// Hidden from the start, so an active panel later shows that the intro has reached the mode
    /// choice.
    /// </summary>
    public IntroTests() => _panel.SetActive(false);

    public void Dispose() => _w.Dispose();

    private PlayAnimationMainMenu Intro(string? missing = null)
    {
        // The name is compared with the field's own name, so a caller should pass nameof; a name
        // that matches no field leaves the crew complete.
        SkeletonAnimation? Character(string field, string path) => field == missing
            ? null
            : new SceneObject("Fixture" + field).AddComponent<SkeletonAnimation>(s => s.SkeletonData = Resources.Load<SkeletonData>(path));
        var dog = Character(nameof(PlayAnimationMainMenu.CharacterDog), MainMenuContent.DogPath);
        var brumo = Character(nameof(PlayAnimationMainMenu.CharacterBrumo), MainMenuContent.BrumoPath);
        var ambulance = Character(nameof(PlayAnimationMainMenu.CharacterAmbulance), MainMenuContent.AmbulancePath);
        var panda = Character(nameof(PlayAnimationMainMenu.CharacterPanda), MainMenuContent.PandaPath);
        return new SceneObject("FixtureIntro").AddComponent<PlayAnimationMainMenu>(p =>
        {
            (p.CharacterDog, p.CharacterBrumo, p.CharacterAmbulance, p.CharacterPanda) = (dog, brumo, ambulance, panda);
            p.difficulty = _panel;
        });
    }

    /// <summary>
    /// Only the missing dog also logs "Null"; each of the three gives a warning with the field's
    /// name.
    /// </summary>
    [Theory]
    [InlineData(nameof(PlayAnimationMainMenu.CharacterDog), true)]
    [InlineData(nameof(PlayAnimationMainMenu.CharacterBrumo), false)]
    [InlineData(nameof(PlayAnimationMainMenu.CharacterAmbulance), false)]
    public void Without_a_character_the_chain_needs_the_mode_choice_shows_at_once_and_says_why(string missing, bool saysNull)
    {
        // Drops what the boot wrote, so the messages checked below come from this intro.
        _w.ClearLog();
        Intro(missing);

        _w.Step(2);

        Assert.True(_panel.ActiveSelf);
        Assert.Equal(saysNull, _w.Log.Any(e => e.Message == "Null"));
        Assert.True(_w.HasLog("no " + missing, LogKind.Warning));
    }

    [Fact]
    public void Without_the_optional_crew_the_intro_still_reaches_the_mode_choice()
    {
        Intro(nameof(PlayAnimationMainMenu.CharacterPanda));

        // The panda is the one the chain can do without: the panel still opens within the limit.
        _w.StepUntil(() => _panel.ActiveSelf, 20f);

        _w.AssertNoErrors();
    }

    [Fact]
    public void Another_clip_of_the_doctor_is_only_logged()
    {
        var intro = Intro();
        _w.Step(2);
        _w.ClearLog();

        // Replaces the doctor's clip on track 0 without looping, so it completes once within the
        // wait below. The chain must then stay where it was: next clip still Idle, panel still
        // hidden.
        intro.CharacterBrumo!.AnimationState.SetAnimation(0, nameof(PlayAnimationMainMenu.NamesAnimations.Idle2), false);
        _w.StepSeconds(MainMenuContent.IdleLength + 0.1f);

        Assert.True(_w.HasLog("fignja"));
        Assert.Equal(PlayAnimationMainMenu.NamesAnimations.Idle, intro.NextAnimationBrumo);
        Assert.False(_panel.ActiveSelf);
    }
}
