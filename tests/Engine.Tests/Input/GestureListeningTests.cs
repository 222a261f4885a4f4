/*
 * Taps and swipes on a test world and compares the words that small behaviours noted when the
 * gesture service called them. The behaviours hand over their handlers through ListenToGestures in
 * their constructors, so adding the component is all a test does to make them listen. The tests
 * then change the behaviour's state, or its handlers, and look at what the next gesture leaves in
 * the list.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.InputAndGestures;

/// <summary>A behaviour that listens to the gesture service hears it while enabled and active, and only then.</summary>
public sealed class GestureListeningTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();
    private readonly Vector2 _centre = new(960f, 540f);

    public GestureListeningTests() => _w.CreateMainCamera();

    public void Dispose() => _w.Dispose();

    private sealed class Ear : Behaviour
    {
        public readonly List<string> Heard = new();

        public Ear() => ListenToGestures(
            started: _ => Heard.Add("started"), held: _ => Heard.Add("held"), ended: _ => Heard.Add("ended"), swiped: _ => Heard.Add("swiped"));
    }

    /// <summary>A listener that swaps its handlers once it has heard a start.</summary>
    private sealed class Changer : Behaviour
    {
        public readonly List<string> Heard = new();

        public Changer() => ListenToGestures(started: _ =>
        {
            Heard.Add("first");
            // Called while the first handler is still running. The new handler must not hear the
            // start now being raised, only the next one.
            ListenToGestures(started: _ => Heard.Add("second"));
        });
    }

    private static Ear NewEar() => new SceneObject("ear").AddComponent<Ear>();

    [Fact]
    public void An_enabled_listener_hears_every_kind_of_gesture()
    {
        var ear = NewEar();

        _w.Swipe(_centre, _centre + new Vector2(200f, 0f), frames: 4);

        // One held for each of the four frames, and the swipe comes after the end because 200
        // pixels is far enough to count as one.
        Assert.Equal(["started", "held", "held", "held", "held", "ended", "swiped"], ear.Heard);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("deactivated")]
    [InlineData("destroyed")]
    public void A_listener_that_is_not_enabled_and_active_hears_nothing(string how)
    {
        var ear = NewEar();
        switch (how)
        {
            case "disabled": ear.Enabled = false; break;
            case "deactivated": ear.SceneObject.SetActive(false); break;
            default: EngineObject.Destroy(ear.SceneObject); break;
        }
        // A whole frame passes before the tap, so the destroyed case does not depend on Destroy
        // acting at once.
        _w.Step();

        _w.Tap(_centre);

        Assert.Empty(ear.Heard);
    }

    [Fact]
    public void Enabled_again_it_hears_again_once_per_gesture()
    {
        var ear = NewEar();
        // Each way of switching off is undone once. A subscription added again without the old one
        // being removed would show up as a doubled entry.
        ear.Enabled = false;
        ear.Enabled = true;
        ear.SceneObject.SetActive(false);
        ear.SceneObject.SetActive(true);

        _w.Tap(_centre);

        Assert.Equal(["started", "ended"], ear.Heard);
    }

    [Fact]
    public void New_handlers_replace_the_old_ones_at_once()
    {
        var changer = new SceneObject("changer").AddComponent<Changer>();

        _w.Tap(_centre);
        _w.Tap(_centre);

        Assert.Equal(["first", "second"], changer.Heard);
    }
}
