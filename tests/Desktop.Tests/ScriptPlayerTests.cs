/*
 * Checks ScriptPlayer, which feeds a parsed script into the game's input as frames go by. Play
 * builds the player, and each Frame first advances it by one frame's time and then steps the
 * world. The tests then read the touches and keys through the static Input, as game code would.
 * Time moves only through Frame, so the frame on which something happens is exact.
 */
using System.Numerics;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Scripting;
using AnimalHospital.TestKit;

namespace AnimalHospital.Desktop.Tests;

public sealed class ScriptPlayerTests : IDisposable
{
    private readonly TestWorld _w = TestWorld.Create().Start();
    private readonly StringWriter _out = new();
    private ScriptPlayer _player = null!;

    public void Dispose() => _w.Dispose();

    private void Play(string script) => _player = new ScriptPlayer(ScriptParser.Parse(script), new RunLog(_out));

    /// <summary>
    /// The player must go first: the step is what lets the world see the input queued for this
    /// frame.
    /// </summary>
    private void Frame()
    {
        _player.Advance(_w.FrameDelta);
        _w.Step();
    }

    [Fact]
    public void A_tap_presses_at_the_flipped_point_and_releases_on_the_next_frame()
    {
        Play("tap 100 50");

        Frame();
        var down = Assert.Single(Input.Touches);
        Frame();
        var up = Assert.Single(Input.Touches);

        Assert.Equal(TouchPhase.Began, down.Phase);
        // Scripts count y down from the top of the screen and Input counts it up from the bottom,
        // so y 50 becomes Screen.Height - 50.
        Assert.Equal(new Vector2(100, Screen.Height - 50), down.Position);
        Assert.Equal(TouchPhase.Ended, up.Phase);
        Assert.True(_player.Done);
    }

    [Fact]
    public void Commands_after_a_wait_run_in_the_first_frame_its_time_has_passed()
    {
        Play("wait 0.5\nkey Escape\nwait 0.25\nkey Space");
        int escapeFrame = -1, spaceFrame = -1;

        for (int f = 1; f <= 60; f++)
        {
            Frame();
            if (Input.GetKeyDown(Key.Escape)) escapeFrame = f;
            if (Input.GetKeyDown(Key.Space)) spaceFrame = f;
        }

        // A frame is a sixtieth of a second, so 0.5 s ends on frame 30. The second wait starts
        // there and its 0.25 s adds 15 frames, giving 45.
        Assert.Equal(30, escapeFrame);
        Assert.Equal(45, spaceFrame);
    }

    [Fact]
    public void The_last_wait_is_waited_for_before_the_script_is_done()
    {
        Play("key Space\nwait 0.5");

        // Frames 1 to 29 cover less than half a second, so the player may report itself done on
        // frame 30 and no sooner.
        for (int f = 1; f < 30; f++)
        {
            Frame();
            Assert.False(_player.Done, $"done at frame {f}");
        }
        Frame();
        Assert.True(_player.Done);
    }

    [Fact]
    public void A_drag_moves_the_finger_along_its_path_and_holds_back_the_next_command()
    {
        Play("drag 0 0 120 0 0.5\nkey Space");
        var seen = new List<Touch>();
        bool spaceBeforeRelease = false;

        for (int f = 0; f < 40; f++)
        {
            Frame();
            if (Input.TouchCount > 0) seen.Add(Input.GetTouch(0));
            // Space may arrive in the frame that lifts the finger, but not while the last touch
            // seen is still down or moving.
            if (Input.GetKeyDown(Key.Space) && seen[^1].Phase != TouchPhase.Ended) spaceBeforeRelease = true;
        }

        Assert.Equal(TouchPhase.Began, seen[0].Phase);
        Assert.Equal(new Vector2(0, Screen.Height), seen[0].Position);
        // Halfway through the drag the finger should be near x 60, which shows that it travels and
        // does not jump to the end.
        Assert.Contains(seen, t => t.Phase == TouchPhase.Moved && t.Position.X is > 50 and < 70);
        Assert.Equal(TouchPhase.Ended, seen[^1].Phase);
        Assert.Equal(new Vector2(120, Screen.Height), seen[^1].Position);
        // Half a second is 30 frames; the range leaves room for the frames of the press and the
        // release.
        Assert.InRange(seen.Count, 30, 33);
        Assert.False(spaceBeforeRelease);
    }

    [Fact]
    public void Tapping_an_object_presses_its_collider_centre_as_the_main_camera_sees_it()
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(2f, 1f, 0f);
        target.AddComponent<BoxCollider2D>(b => b.Offset = new Vector2(0.5f, 0f));
        Play("tapobj Target");

        Frame();

        // An orthographic size of 5 is half the height of the view, so the screen spans 10 units.
        // The collider's centre is at x 2 + 0.5 = 2.5 and y 1, measured from the screen's centre
        // because the camera stands at x 0, y 0.
        float pixelsPerUnit = Screen.Height / 10f;
        var touch = Assert.Single(Input.Touches);
        Assert.Equal(Screen.Width / 2f + 2.5f * pixelsPerUnit, touch.Position.X, 2);
        Assert.Equal(Screen.Height / 2f + 1f * pixelsPerUnit, touch.Position.Y, 2);
    }

    [Fact]
    public void Tapping_a_missing_object_is_a_counted_error_naming_the_line()
    {
        // The test keeps its own log, since Play would hide the one whose ErrorCount is needed.
        var log = new RunLog(_out);
        _player = new ScriptPlayer(ScriptParser.Parse("wait 0.1\ntapobj Nowhere"), log);

        // Ten frames are about 0.17 s, enough for the 0.1 s wait to pass and the failing command
        // to run.
        for (int f = 0; f < 10; f++) Frame();

        Assert.Equal(1, log.ErrorCount);
        Assert.Contains("script line 2: no active object named 'Nowhere'", _out.ToString(), StringComparison.Ordinal);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Quit_stops_feeding_what_follows()
    {
        Play("quit\ntap 1 1");

        Frame();

        Assert.True(_player.QuitAsked);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void Typed_text_goes_into_the_focused_field()
    {
        var canvas = new SceneObject("Canvas", null, ui: true);
        canvas.AddComponent<Canvas>();
        var events = EventSystem.EnsureExists();
        var field = new SceneObject("Field", canvas.Transform, ui: true).AddComponent<InputField>();
        // The field is selected and activated before the script plays, since typed text goes to
        // the field that has the focus.
        events.SetSelected(field.SceneObject);
        field.ActivateInputField();
        Play("type 4a7");

        Frame();

        Assert.Equal("4a7", field.Text);
    }
}
