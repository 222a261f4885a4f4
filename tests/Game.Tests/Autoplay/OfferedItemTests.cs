using System.Numerics;
using AnimalHospital.Autoplay;
using AnimalHospital.TestKit;

namespace AnimalHospital.Game.Tests.Autoplay;

/// <summary>
/// Tray tools in play with no hint: tap mode taps those on screen, trying another when one does nothing; drag
/// mode waits. A tool out of play, or beyond the edge of the screen, is not offered.
/// </summary>
public sealed class OfferedItemTests : IDisposable
{
    private readonly TestWorld _w = StoryWorld.Create();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(Mode.Tap, new[] { "tap tool Clamp on the tray", "tap tool Bowl on the tray", "tap tool Clamp on the tray" })]
    [InlineData(Mode.Drag, new string[0])]
    public void Offered_tools_are_tapped_in_turn_in_tap_mode_only(Mode mode, string[] actions)
    {
        Tool("Clamp", new Vector3(-2f, -3f, 0f), inPlay: true);
        Tool("Bowl", new Vector3(2f, -3f, 0f), inPlay: true);
        Tool("Tweezers", new Vector3(0f, -3f, 0f), inPlay: false);
        Tool("Scissors", new Vector3(30f, -3f, 0f), inPlay: true);

        var trace = _w.PlayThrough(mode, until: null, limitSeconds: 5.5f);

        Assert.Equal(actions, trace.Entries.Where(e => e.Followed == "offered without a hint").Select(e => e.Action));
        Assert.Equal(actions.Length, trace.Actions);
        Assert.False(trace.Stuck);
    }

    private static void Tool(string name, Vector3 position, bool inPlay) =>
        Things.Thing(name, position).AddComponent<ScriptSettingsItem>(i => i.isActivated = inPlay);
}
