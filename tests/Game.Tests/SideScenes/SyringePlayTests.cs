using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using static AnimalHospital.Game.Tests.Support.SideWorld;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>The syringe scene played by a child who follows the hints, for every injection, and seen on every screen shape.</summary>
public sealed class SyringePlayTests : IDisposable
{
    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    [Theory]
    [InlineData(Mode.Tap, 1)]
    [InlineData(Mode.Tap, 2)]
    [InlineData(Mode.Tap, 3)]
    [InlineData(Mode.Tap, 4)]
    [InlineData(Mode.Drag, 1)]
    [InlineData(Mode.Drag, 2)]
    [InlineData(Mode.Drag, 3)]
    [InlineData(Mode.Drag, 4)]
    public void The_driver_fills_the_syringe_for_every_injection_and_the_ride_resumes(Mode mode, int typeUkol)
    {
        _w = At(Scenes.ScenePrickNatriy, mode == Mode.Tap, storedStage: 36, arrange: () => DataManager.SetTypeUkol(typeUkol));

        var trace = _w.PlayThrough(mode, until: nameof(Scenes.InAmbulance1), limitSeconds: 60f);

        Assert.True(trace.Reached && trace.Clean && !trace.Stuck, trace.ToString());
        Assert.True(DataManager.shprucIsFull);
        Assert.Equal(36, DataManager.miniGame);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_syringe_and_the_ampoules_are_reachable_and_the_needle_in_stays_on_screen(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = At(Scenes.ScenePrickNatriy, tapMode: true, storedStage: 36, arrange: () => DataManager.SetTypeUkol(4), configure: shape.ApplyTo);
        var syringe = Only<ShprucScript>();
        string[] touched = ["Shpruc", "red", "white", "blue", "green"];
        ScreenCheck.AssertReachable(shape, touched.Select(n => SceneObject.Find(n)!));
        ScreenCheck.AssertVisibleButtonsReachable(shape);

        _w.StepUntil(() => syringe.GetComponent<BoxCollider2D>()!.Enabled, 10f);
        _w.TapObject(SceneObject.Find("green")!);
        _w.StepUntil(() => syringe.stateShpruc == ShprucScript.StatesShpruc.Empty, 10f);
        ScreenCheck.AssertWhollyShown(shape, [syringe.SceneObject]);
        foreach (var mark in new[] { syringe.swipeFrom!, syringe.swipeTo! })
        {
            var p = Camera.Main!.WorldToScreenPoint(mark.Position);
            Assert.True(Screen.SafeArea.Contains(new System.Numerics.Vector2(p.X, p.Y)), $"{mark.SceneObject.Name} at {p} on {shape}");
        }
    }
}
