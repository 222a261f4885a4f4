/*
 * Checks the camera's zoom on the device panel, with the panel movement and voice lines that go
 * with it. The hint line is a plain lookup; the other tests call Fixture, which boots the
 * ambulance world, waits for the menu and builds the zoom, panel and finish point by hand. The
 * zoom then runs its opening by itself as the world is stepped, and afterwards Distance and
 * Approximation move it out and in. Results are read from the main camera, the zoom's state fields
 * and the sounds playing.
 */
using System.Numerics;
using AnimalHospital.Engine;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.SideScenes;

/// <summary>The device panel's zoom: in with the panel and its hint line, out with the panel back (and a drip colour named).</summary>
public sealed class CameraZoomTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose() => _w?.Dispose();

    /// <summary>
    /// Tap mode takes one line and the other mode the next number, 22 and 23 or 28 and 29; a panel
    /// type without a hint gives null.
    /// </summary>
    [Theory]
    [InlineData(Panel.TypesElements.Katetors, true, "bm_sg-22")]
    [InlineData(Panel.TypesElements.Katetors, false, "bm_sg-23")]
    [InlineData(Panel.TypesElements.Plasters, true, "bm_sg-28")]
    [InlineData(Panel.TypesElements.Plasters, false, "bm_sg-29")]
    [InlineData(Panel.TypesElements.Scissors, true, null)]
    [InlineData(Panel.TypesElements.Kapelnica, false, null)]
    public void The_hint_line_follows_the_panel_and_the_mode(Panel.TypesElements type, bool tapMode, string? line) =>
        Assert.Equal(line, CameraZoom.HelpLine(type, tapMode));

    /// <summary>
    /// Sets the world field, so it must run before a test uses it. It takes no step after adding
    /// the zoom, which leaves the zoom's first frame to the caller.
    /// </summary>
    private (CameraZoom Zoom, Panel Panel, Transform Finish) Fixture(Panel.TypesElements type, bool tapMode)
    {
        _w = AmbulanceWorld.Create(tapMode);
        MenuWorld.WaitForQuietScene(_w, nameof(Scenes.MainMenu));
        var camera = Camera.Main!;
        // Starts far out, so that reaching the near size proves the zoom moved the camera.
        camera.OrthographicSize = CameraZoom.FarSize;
        var finish = new SceneObject("Finish");
        finish.Transform.Position = new Vector3(-6f, 0f, 0f);
        var zoom = new SceneObject("Zoom").AddComponent<CameraZoom>();
        var panel = new SceneObject("Panel").AddComponent<Panel>(p => (p.typeElements, p.pointFinish) = (type, finish.Transform));
        zoom.panelka = panel;
        return (zoom, panel, finish.Transform);
    }

    [Fact]
    public void At_its_first_frame_it_kills_what_ran_before_then_says_its_line_and_zooms_in_with_the_panel_and_the_hint_line()
    {
        var (zoom, panel, finish) = Fixture(Panel.TypesElements.Katetors, tapMode: false);
        bool earlier = false;
        // Due at 0.5 seconds and scheduled before the zoom's first frame; after 1.1 seconds it
        // would have run had it not been killed.
        Tween.DelayedCall(0.5f, () => earlier = true);
        _w!.StepSeconds(1.1f);
        Assert.False(earlier);
        Assert.True(AudioController.IsSoundPlaying(CameraZoom.OpeningLine, StreamGroup.VOICE));

        _w.StepUntil(() => _w.HasLog("HelpStart"), 6f);
        Assert.Equal(CameraZoom.NearSize, Camera.Main!.OrthographicSize, 4);
        Assert.Equal(-0.07f, Camera.Main.Transform.Position.Y, 4);
        Assert.Equal(CameraZoom.StatesCamera.Normal, zoom.stateCamera);
        Assert.Equal(CameraZoom.StatesCamera.Distant, zoom.nextStateCamera);
        _w.Step(2);
        Assert.True(AudioController.IsSoundPlaying("bm_sg-23", StreamGroup.VOICE));
        Assert.Equal(finish.Position, panel.Transform.Position);
    }

    [Fact]
    public void Zoomed_out_for_the_drip_it_names_a_colour_and_only_ever_raises_the_stored_one()
    {
        var (zoom, _, _) = Fixture(Panel.TypesElements.Kapelnica, tapMode: true);
        // The opening zoom has to be over and the camera at rest before Distance is called, or the
        // two moves would overlap.
        _w!.StepUntil(() => zoom.nextStateCamera == CameraZoom.StatesCamera.Distant && !zoom.cameraMoved, 8f);
        int reds = 0, greens = 0;
        // Fixed seeds make the colours repeatable, and eight rounds give both a chance to come up.
        for (int seed = 1; seed <= 8; seed++)
        {
            // Green stored: a red named later leaves it green.
            DataManager.colorCapelnica = 2;
            EngineRandom.InitState(seed);
            zoom.Distance();
            _w.StepSeconds(2.2f);
            Assert.Equal(CameraZoom.FarSize, Camera.Main!.OrthographicSize, 4);
            Assert.Equal(0f, Camera.Main.Transform.Position.Y, 4);
            bool red = zoom.colorCapelnica == CameraZoom.ColorsKapelnica.Red;
            Assert.True(AudioController.IsSoundPlaying(red ? "bm_sg-30" : "bm_sg-32", StreamGroup.VOICE));
            Assert.Equal(2, DataManager.colorCapelnica);
            if (red) reds++;
            else greens++;
            // Goes back in, with time to finish, so that the next round again starts from the near
            // position.
            zoom.Approximation();
            _w.StepSeconds(1.5f);
        }
        // Without both colours, the sound and stored value would have been checked for one of them
        // only.
        Assert.True(reds > 0 && greens > 0, $"{reds} red, {greens} green");
        _w.AssertNoErrors();
    }
}
