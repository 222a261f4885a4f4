using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Emergency;

/// <summary>
/// Leaving a cut-scene for the main menu (the pause panel's button) just before the scene would leave by
/// itself: the scene's own switch stands back, so nothing is refused, drawn or flipped on the way out.
/// </summary>
public sealed class LeaveToMenuTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Scenes.Cabinet, 26.7f)]
    [InlineData(Scenes.BackYard, 6.3f)]
    [InlineData(Scenes.BackYard2, 6.9f)]
    public void The_scene_s_own_end_during_the_fade_to_the_menu_does_nothing(Scenes scene, float seconds)
    {
        _w = At(scene.ToString(), arrange: () => (DataManager.listAccident, DataManager.listPacient) = ([0, 1, 2, 3, 4], [0, 1, 2, 3, 4, 5]));
        var office = SceneObject.FindObjectOfType<PlayAnimationOffice>();
        _w.StepSeconds(seconds);
        int accidents = DataManager.listAccident.Length;

        SceneLoader.SwitchToScene(Scenes.MainMenu, -1f);
        office?.Skip();
        _w.WaitForQuietMenu();

        Assert.Equal(0, PreferenceStore.GetInt(DataManager.Keys.ProbabilityRoad, 0));
        Assert.Equal(accidents, DataManager.listAccident.Length);
        Assert.DoesNotContain(_w.Log, e => e.Message.Contains("is not built yet", StringComparison.Ordinal));
        _w.AssertNoErrors();
    }
}
