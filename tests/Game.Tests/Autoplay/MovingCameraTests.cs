using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko_Tutorials;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// A hint finger tapping over one spot of the screen while the camera pans or zooms moves through the world,
/// but the child sees it stay put: the driver taps once, at that spot, and does not drag.
/// </summary>
public sealed class MovingCameraTests : IDisposable
{
    private readonly TestWorld _w = StoryWorld.Create(tapMode: false);
    private readonly TouchRecorder _touches = new();

    public void Dispose()
    {
        _touches.Dispose();
        _w.Dispose();
    }

    [Theory]
    // Panning three world units a second: the spot crosses several units of the world while the finger taps.
    [InlineData(3f, 0f, 0.7f, 0.6f)]
    [InlineData(-2f, 1.5f, 0.25f, 0.3f)]
    // Zooming in steadily: a spot off the centre slides through the world towards the camera.
    [InlineData(0f, 0f, 0.8f, 0.75f, 0.3f)]
    [InlineData(1f, 0f, 0.2f, 0.7f, 0.3f)]
    // The spot placed after the camera moved, so the finger is drawn a frame late, a frame's move behind,
    // and out of place for a frame as the camera sets off once the finger shows.
    [InlineData(3f, 0f, 0.7f, 0.6f, 0f, true)]
    [InlineData(0f, 0f, 0.8f, 0.75f, 0.3f, true)]
    public void A_finger_tapping_over_one_spot_of_the_screen_is_followed_as_a_tap_at_that_spot(
        float panX, float panY, float spotX, float spotY, float zoomPerSecond = 0f, bool late = false)
    {
        var camera = Camera.Main!;
        var spot = new Vector2(spotX * Screen.Width, spotY * Screen.Height);
        var pin = new SceneObject("Spot");
        pin.AddComponent<CameraMove>(m => (m.camera, m.spot, m.pan, m.zoom, m.late) = (camera, spot, new Vector3(panX, panY, 0f), zoomPerSecond, late));
        pin.Transform.Position = camera.ScreenToWorldPoint(new Vector3(spot, 10f));
        new FingerTutorial(new Tap(pin.Transform.Position, false).SetParent(pin.Transform).SetLoops(-1, LoopType.Restart)).Play();
        var startedAt = pin.Transform.Position;

        var trace = _w.PlayThrough(Mode.Drag, until: null, limitSeconds: 6f);

        var done = Assert.Single(trace.Entries, e => e.Followed == "the hint finger");
        Assert.StartsWith("tap (", done.Action, StringComparison.Ordinal);
        Assert.Empty(trace.Errors);
        // The finger really went through the world: a watch in world units would have seen it move.
        Assert.True(Vector3.Distance(startedAt, pin.Transform.Position) > 1f, $"the spot moved only {Vector3.Distance(startedAt, pin.Transform.Position)} units");
        var stroke = Assert.Single(_touches.Strokes);
        // A frame late, the finger is a frame's move of the camera behind the spot.
        float near = 1f + (late ? (new Vector2(panX, panY).Length() * _w.FrameDelta + 0.1f) * Screen.Height / (2f * camera.OrthographicSize) : 0f);
        Assert.All(stroke.Points, p => Assert.True(Vector2.Distance(spot, p) < near, $"touched {p}, the finger showed {spot}"));
    }

    /// <summary>Pans and zooms the camera each frame, and keeps itself under one spot of the screen.</summary>
    private sealed class CameraMove : Behaviour
    {
        public Camera? camera;
        public Vector2 spot;
        public Vector3 pan;
        public float zoom;
        public bool late;
        private bool _going;

        protected override void Update()
        {
            // The camera sets off once the finger shows, as a scene's camera does after its first hint appears.
            if (!_going && !(_going = SceneObject.FindObjectsOfType<Finger>().Any(f => f.IsActiveAndEnabled))) return;
            var c = camera!;
            float dt = Time.DeltaTime;
            c.Transform.Position += pan * dt;
            // Zooming in at a steady rate down to a fifth of the view: the world under the spot keeps changing.
            if (zoom > 0f) c.OrthographicSize = MathF.Max(1f, c.OrthographicSize / (1f + zoom * dt));
            if (!late) Place();
        }

        // Late, the finger (which follows in between) shows where the spot was a frame before.
        protected override void LateUpdate()
        {
            if (late) Place();
        }

        private void Place() => Transform.Position = camera!.ScreenToWorldPoint(new Vector3(spot, 10f));
    }
}
