/*
 * Presses Escape in four scenes and checks that game time stands still although the world goes on
 * being stepped, then that a second press brings the time scale back to 1. The scene is the only
 * thing that varies between the cases.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>The back key pauses the office and the ride's cut-scenes, which hold still until it is pressed again.</summary>
public sealed class BackKeyTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Scenes.Cabinet)]
    [InlineData(Scenes.BackYard)]
    [InlineData(Scenes.Accident)]
    [InlineData(Scenes.BackYard2)]
    public void The_back_key_pauses_the_scene_and_folds_the_pause_again(Scenes scene)
    {
        _w = At(scene.ToString(), arrange: () => AccidentChooise.accidentName = nameof(AccidentChooise.Accidents.Ambulance1));
        _w.StepSeconds(1.5f);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        // The clock is read a quarter of a second after the key, once the pause has taken hold.
        // The 10 s stepped next would be enough for a running back yard to leave, so an unchanged
        // clock and no requested scene show that the cut-scene is really held.
        float paused = Time.GameTime;
        _w.StepSeconds(10f);

        Assert.True(GamePause.pauseIsActive);
        Assert.Equal(paused, Time.GameTime);
        Assert.Null(RequestedScene);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("is not built yet", StringComparison.Ordinal));

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(1f, Time.TimeScale);
    }
}
