/*
 * Walks the way into the hidden menu on each named screen shape and checks that its controls can
 * be reached: first the spot, then the gate's buttons, then the page's own. The shape is applied
 * while the world boots, before anything is looked up.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Services;

/// <summary>The spot and the menu's first controls within reach on every screen shape.</summary>
public sealed class HiddenMenuScreenTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    public static TheoryData<string> Shapes => new(ScreenShape.All.Select(s => s.Name));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_spot_the_gate_and_the_page_s_buttons_lie_in_the_safe_area(string name)
    {
        var shape = ScreenShape.Named(name);
        _w = MenuWorld.Boot(shape.ApplyTo);
        ScreenCheck.AssertReachable(shape, [SceneObject.Find(HiddenMenuWorld.SpotName)!]);

        _w.TapSpot(6);
        _w.Step(2);
        ScreenCheck.AssertVisibleButtonsReachable(shape);
        _w.EnterCode(HiddenMenuWorld.Code);
        // The page is built over several frames, so its buttons are looked up after built turns
        // true and one further frame has passed.
        _w.StepUntil(() => HiddenInformation.HiddenWindow.current is { built: true }, 2f);
        _w.Step();

        ScreenCheck.AssertReachable(shape, new[] { "Rate app", "Test Helper", "Clear data", "Close" }
            .Select(l => HiddenMenuWorld.Labelled(l).SceneObject));
    }
}
