using AnimalHospital.Autoplay;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>Dialog buttons are known by their picture; of two, the driver takes the one that keeps the child where it is.</summary>
public sealed class DialogButtonTests : IDisposable
{
    private readonly TestWorld _w = StoryWorld.Create();

    // The bare stage scene has none of its own; every game scene gets one from the loader.
    public DialogButtonTests() => CanvasConstructor.CreateEventSystemIfNotExist();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(Mode.Tap, true, ButtonPictures.No, "cancel")]
    [InlineData(Mode.Drag, true, ButtonPictures.No, "cancel")]
    [InlineData(Mode.Tap, false, ButtonPictures.Yes, "accept")]
    [InlineData(Mode.Drag, false, ButtonPictures.Yes, "accept")]
    public void The_dialog_is_answered_by_the_picture_of_its_button(Mode mode, bool withCancel, string picture, string answered)
    {
        var said = new List<string>();
        var panel = WarningPanel.Show("?", false, false).OnAccept(() => said.Add("accept"));
        if (withCancel) panel.OnCancel(() => said.Add("cancel"));

        var trace = _w.PlayThrough(mode, until: null, limitSeconds: 6f);

        Assert.True(said.SequenceEqual([answered]), trace.ToString());
        Assert.Equal("tap button " + picture, Assert.Single(trace.Entries, e => e.Action.StartsWith("tap", StringComparison.Ordinal)).Action);
        Assert.True(panel.disposed);
        Assert.True(trace.Clean, trace.ToString());
        Assert.Equal("time limit", trace.Outcome);
    }
}
