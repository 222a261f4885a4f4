/*
 * Checks two components by adding each to a new object in the booted menu and stepping time. The
 * pulsation is sampled at chosen moments of its cycle, and the sound release is judged by which
 * sounds still play afterwards.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.MenuWorld;

namespace AnimalHospital.Game.Tests.Menus;

/// <summary>The pulsing play button and the sound release at a scene's start.</summary>
public sealed class SmallComponentTests : IDisposable
{
    private readonly TestWorld _w = Boot();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A cycle lasts 3 seconds: peaks at 0.25 and 0.75, then rest from 1 to 3. The sample at 3.25
    /// is the first peak of the second cycle.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1.4f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 1.4f)]
    [InlineData(1f, 1f)]
    [InlineData(2.9f, 1f)]
    [InlineData(3.25f, 1.4f)]
    public void The_play_button_pulses_twice_then_rests_two_seconds(float seconds, float scale)
    {
        _w.FrameDelta = 0.01f;
        var button = new SceneObject("FixturePlay");
        // Starting from scale 2 shows that the pulse multiplies the object's own scale: the peak
        // is 2 * 1.4 = 2.8, not 1.4.
        button.Transform.LocalScale = new System.Numerics.Vector3(2f);
        button.AddComponent<PlayButtonPulsation>();

        _w.StepSeconds(seconds);

        Assert.Equal(2f * scale, button.Transform.LocalScale.X, 0.05f);
    }

    [Fact]
    public void The_sound_release_stops_every_sound_but_the_music()
    {
        AudioController.PlaySound(PlayAnimationMainMenu.WorrySound, StreamGroup.FX, -1f, true);
        AudioController.PlaySound(MainMenuController.GreetingLine, StreamGroup.VOICE, -1f, true);
        new SceneObject("FixtureRelease").AddComponent<ScriptReleaseSound>();

        _w.Step(2);

        Assert.False(AudioControllerBase.IsSoundPlaying(PlayAnimationMainMenu.WorrySound, false));
        Assert.False(AudioControllerBase.IsSoundPlaying(MainMenuController.GreetingLine, false));
        // The test does not start this music itself; it has to be playing since the boot and
        // survive the release.
        Assert.True(AudioControllerBase.IsSoundPlaying("Mel_1", false));
    }
}
