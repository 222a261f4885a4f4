using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Ads;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The end of a drive asks for one scene change, whatever the child taps while it ends and whatever the clock does.</summary>
public sealed class RoadEndTests : IDisposable
{
    private TestWorld? _w;
    private readonly List<string> _reached = [];

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData("BtnNext", nameof(Scenes.Accident), false)]
    [InlineData("BtnMenu", nameof(Scenes.MainMenu), false)]
    [InlineData("BtnNext", nameof(Scenes.Accident), true)]
    public void A_way_out_of_the_pause_menu_with_little_time_left_leaves_once_though_the_clock_runs_out_behind_a_long_ad(
        string button, string scene, bool pausedByKey)
    {
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 60f);
        _w.Enter(nameof(Scenes.Road));
        _w.StepSeconds(0.5f);
        Timer.timer = 1.5f;
        if (pausedByKey) _w.PressKey(Key.Escape);
        else _w.TapUi("BtnPause");
        _w.StepSeconds(0.5f);
        WatchScenes();

        _w.TapUi(button);
        _w.StepUntil(() => AdsWorld.Screen is not null, 10f);
        // The clock runs out behind the ad long before it closes; the back key pressed there changes nothing.
        _w.StepSeconds(8f);
        _w.PressKey(Key.Escape);
        _w.Step();
        Assert.NotNull(AdsWorld.Screen);
        Assert.True(Timer.timer <= 0f, "the clock ran out behind the ad");
        // The drive was over when the child left it: no losing line behind the ad.
        Assert.False(_w.HasLog("Losing"));
        _w.TapUi(AdsWorld.Screen!.close!);

        AssertLeftOnceFor(scene);
    }

    [Theory]
    [InlineData("BtnNext", nameof(Scenes.Accident))]
    [InlineData("BtnMenu", nameof(Scenes.MainMenu))]
    [InlineData("BtnRestart", nameof(Scenes.Road))]
    public void A_way_out_of_the_pause_menu_pressed_just_after_the_finish_is_the_one_change(string button, string scene)
    {
        var w = DriveToTheFinish();
        w.TapUi("BtnPause");
        w.StepSeconds(0.1f);
        WatchScenes();

        w.TapUi(button);

        AssertLeftOnceFor(scene);
    }

    [Fact]
    public void A_drive_lost_at_a_flat_tyre_that_is_pumped_and_driven_past_the_finish_behind_an_ad_asks_for_the_site_once()
    {
        // Long enough that the ad is still up while the pumped car reaches the finish.
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 60f);
        _w.Enter(nameof(Scenes.Road));
        foreach (var segment in Only<RoadCreator>().listRoad) segment.GetComponent<ItemsCreator>()!.amoundItemsInRoad = 0;
        var car = CarController.Instance!;
        // The finish lies just beyond the pit.
        car.distance = car.Transform.Position.X + 6f;
        RoadPlayThroughTests.PutPit(car.Transform.Position + new Vector3(2.5f, 0.3f, 0f)).GetComponent<PolygonCollider2D>()!.Enabled = true;
        _w.StepUntil(() => CarController.isCrash, 2f);
        // The clock ran out in the very frame the tyre went flat.
        Timer.timer = 0f;
        _w.Step();
        Assert.True(car.isLosing);

        // The child goes on pumping through the losing line and the curtain, and the car is repaired.
        _w.StepSeconds(Pump.PlaceDelay + 0.1f);
        var pump = Only<Pump>();
        for (int n = 0; n < CarController.TapsToRepair && car.IsAlive; n++)
        {
            _w.TapObject(pump.SceneObject);
            _w.StepSeconds(0.7f);
        }
        _w.StepUntil(() => AdsWorld.Screen is not null, 10f);
        _w.StepSeconds(3f);
        Assert.True(RoadCreator.isWin, "the pumped car has rolled past the finish behind the ad");
        _w.TapUi(AdsWorld.Screen!.close!);
        _w.StepUntil(() => SceneManager.ActiveScene.Name == nameof(Scenes.Accident), 10f);
        _w.Step(30);

        _w.AssertNoErrors();
    }

    /// <summary>An empty road whose finish lies a few frames ahead; steps until the car has passed it.</summary>
    private TestWorld DriveToTheFinish()
    {
        var w = _w = At(nameof(Scenes.Road));
        foreach (var segment in Only<RoadCreator>().listRoad) segment.GetComponent<ItemsCreator>()!.amoundItemsInRoad = 0;
        w.StepSeconds(0.5f);
        var car = CarController.Instance!;
        car.distance = car.Transform.Position.X + 10f * CarController.speed;
        w.StepUntil(() => RoadCreator.isWin, 2f);
        return w;
    }

    private void WatchScenes() => SceneManager.ActiveSceneChanged += (_, now) => _reached.Add(now.Name);

    /// <summary>Steps until the transitions are over and well past; the game reached <paramref name="scene"/> once, with no refusal, and runs there.</summary>
    private void AssertLeftOnceFor(string scene)
    {
        _w!.StepUntil(() => _reached.Count > 0 && !Tarko.SceneLoaderBase.IsLoadingLevel(), 20f);
        // Past the finish's half second and the losing line, had either still been waiting.
        _w.StepSeconds(3f);
        float time = Time.GameTime;
        _w.Step(30);

        Assert.Equal([scene], _reached);
        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Time.GameTime > time, "the game's time runs in " + scene);
        _w.AssertNoErrors();
    }
}
