using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.Game.Tests.Ads;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SceneWorld;

namespace AnimalHospital.Game.Tests.Road;

/// <summary>The end of a drive asks for the accident site once, whatever the child taps while it ends.</summary>
public sealed class RoadEndTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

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
}
