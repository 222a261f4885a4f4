using AnimalHospital.Autoplay;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Ads;

/// <summary>A child meets a test ad between two scenes and gets past it as it would on a phone.</summary>
public sealed class DriverTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap)]
    [InlineData(Mode.Drag)]
    public void The_driver_closes_an_interstitial_by_its_close_button(Mode mode)
    {
        // Long enough that only the button can end it within the play.
        _w = AdsWorld.Ready(c => c.interstitial_seconds = 60f);
        _w.GoTo(Scenes.Corridor);
        int closed = 0;
        AdsManager.OnInterstitialClosed += () => closed++;

        SceneLoader.SwitchToScene(Scenes.Road, -1f);
        _w.StepUntil(() => AdsWorld.Screen is not null);
        var trace = _w.PlayThrough(mode, until: nameof(Scenes.Road), limitSeconds: 20f);

        Assert.True(trace.Reached, trace.ToString());
        Assert.Contains(trace.Entries, e => e.Action == "tap button " + ButtonPictures.Close);
        Assert.Equal(1, closed);
        Assert.Equal(nameof(Scenes.Road), SceneLoadingWorld.ActiveScene);
        Assert.True(trace.Clean, trace.ToString());
    }
}
