/*
 * Puts one button on a panel of a given scale, lets the tap-mode driver play for four seconds, and
 * compares the button's own click count with the taps the driver wrote in its trace.
 */
using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.Engine;
using AnimalHospital.Game.SceneData;
using AnimalHospital.Game.Tests.Story;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>A button whose panel is folded to nothing cannot be seen, so the driver leaves it alone.</summary>
public sealed class FoldedButtonTests : IDisposable
{
    private readonly TestWorld _w = StoryWorld.Create();

    /// <summary>
    /// The field initializer has already run, so the world exists before the event system is put
    /// into it.
    /// </summary>
    public FoldedButtonTests() => CanvasConstructor.CreateEventSystemIfNotExist();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.001f, false)]
    [InlineData(1f, true)]
    public void A_button_is_tapped_only_while_its_panel_is_unfolded(float panelScale, bool seen)
    {
        var canvas = CanvasConstructor.CreateCanvas("Panels", RenderMode.ScreenSpaceOverlay, 10);
        var panel = SceneKit.UiRect("Panel", new Vector2(600f, 400f), new Vector2(0.5f, 0.5f), Vector2.Zero, canvas.Transform);
        // At 0.001 the 600 by 400 panel shrinks to 0.6 by 0.4: not exactly zero, yet the button on
        // it must still count as unseen.
        panel.Transform.LocalScale = new Vector3(panelScale, panelScale, 1f);
        var pressed = 0;
        SceneKit.Button("Play", "Play", Color.White, new Vector2(300f, 110f), new Vector2(0.5f, 0.5f), Vector2.Zero,
            icon: ButtonPictures.Play, parent: panel.Transform).OnClick.AddListener(() => pressed++);

        var trace = _w.PlayThrough(Mode.Tap, until: null, limitSeconds: 4f);

        Assert.Equal(seen, pressed > 0);
        Assert.Equal(pressed, trace.Entries.Count(e => e.Action == "tap button " + ButtonPictures.Play));
    }
}
