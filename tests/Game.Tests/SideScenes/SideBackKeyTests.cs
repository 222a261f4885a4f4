/*
 * Enters the cutting, syringe and drip scenes in turn, presses Escape twice, and checks that game
 * time stands still in between and that the scene is still the active one afterwards.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>The back key pauses each side scene, which holds still until it is pressed again.</summary>
public sealed class SideBackKeyTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Scenes.SceneOfCutting, 2)]
    [InlineData(Scenes.ScenePrickNatriy, 36)]
    [InlineData(Scenes.SceneDrapper, 106)]
    public void The_back_key_pauses_the_scene_and_folds_the_pause_again(Scenes scene, int storedStage)
    {
        _w = At(scene, tapMode: false, storedStage);
        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        // Taken a quarter of a second after the key, once the pause is in force; five more stepped
        // seconds must not change it.
        float paused = Time.GameTime;
        _w.StepSeconds(5f);
        Assert.True(GamePause.pauseIsActive);
        Assert.Equal(paused, Time.GameTime);

        _w.PressKey(Key.Escape);
        _w.StepSeconds(0.25f);
        Assert.False(GamePause.pauseIsActive);
        Assert.Equal(scene.ToString(), SceneManager.ActiveScene.Name);
    }
}
