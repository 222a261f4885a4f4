/*
 * Checks what a behaviour sees when it polls Input once per frame. A Sampler turns each Update
 * into one line of text, with D, H and U for the key and then the touch phase. The tests feed
 * input, step the TestWorld and compare the whole list, so the number of frames counts as well.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.InputAndGestures;

public sealed class KeyAndTouchTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create();

    public void Dispose() => _w.Dispose();

    private sealed class Sampler : Behaviour
    {
        public readonly List<string> Frames = new();

        protected internal override void Update()
        {
            // GetTouch(0) is asked only when a touch exists; a dash marks a frame without one.
            var touch = Input.TouchCount > 0 ? Input.GetTouch(0).Phase.ToString() : "-";
            Frames.Add($"{Down(Key.Escape)}{Held(Key.Escape)}{Up(Key.Escape)} {touch}");
        }

        private static char Down(Key k) => Input.GetKeyDown(k) ? 'D' : '.';
        private static char Held(Key k) => Input.GetKey(k) ? 'H' : '.';
        private static char Up(Key k) => Input.GetKeyUp(k) ? 'U' : '.';
    }

    [Fact]
    public void A_key_press_is_down_for_one_frame_and_up_in_the_next()
    {
        var s = new SceneObject("s").AddComponent<Sampler>();

        // Three samples result although Step() adds one frame, so this call runs the first two
        // itself.
        _w.PressKey(Key.Escape);
        _w.Step();

        Assert.Equal(new[] { "DH. -", "..U -", "... -" }, s.Frames);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_still_takes_two_frames()
    {
        var s = new SceneObject("s").AddComponent<Sampler>();
        var feed = Input.Feed;

        feed.KeyDown(Key.Escape);
        feed.KeyUp(Key.Escape);
        feed.PointerDown(0, new Vector2(10f, 10f));
        feed.PointerUp(0, new Vector2(10f, 10f));
        _w.Step(3);

        Assert.Equal(new[] { "DH. Began", "..U Ended", "... -" }, s.Frames);
    }
}
