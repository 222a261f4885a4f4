using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// The torn-organ stage machine on its own clock: each step's line, and the game time to the next step
/// (the line's length, the auto waits, the tray's 1 s slide); where a tool ends the wait, the test calls
/// the story as that tool does, with the tool's delay.
/// </summary>
public sealed class StageTimingTests : IDisposable
{
    private readonly TestWorld _w = SurgeryWorld.At(nameof(Scenes.RuptureOfOrganTissues), tapMode: true);

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Stage run, its line, the tool's call that ends its wait (the test makes it at once), and the seconds
    /// the machine waits after its line when it goes on by itself (auto d, or the tray's slide).
    /// </summary>
    private static readonly (int Stage, string? Line, float? ToolDelay, float After)[] Table =
    [
        (0, "bm_sg-154", null, 0f),     // line, then auto 0
        (1, null, null, 1f),            // the tray slides in for 1 s
        (2, "bm_sg-125", null, 0f),
        (3, "bm_sg-126", null, 0f),
        (4, "bm_sg-127", 1.5f, 0f),     // the laser scalpel's cut
        (5, "bm_sg-130", 0f, 0f),       // the last retractor
        (6, null, null, 1.5f),          // the wound opens: auto 1.5 with no line
        (7, "bm_sg-155", null, 0f),
        (8, null, null, 0f),
        (9, "bm_sg-111", 1f, 0f),       // the spray on the organ
        (10, "bm_sg-115", 1f, 0f),      // the stitches on the organ; on to 13
        (13, "bm_sg-152", null, 0f),
        (14, null, 0f, 0f),             // the retractors back in the tray
        (15, "bm_sg-111", 1f, 0f),
        (16, "bm_sg-115", 1f, 0f),
        (17, "bm_sg-118", 0f, 0f),      // the plaster; on to the end
    ];

    [Fact]
    public void Each_stage_says_its_line_and_hands_on_after_its_table_time()
    {
        var story = SceneObject.FindObjectOfType<RuptureOfOrganTissues>()!;
        float entered = Time.GameTime;
        _w.StepUntil(() => story.StageNumber != 0, 3f);
        Assert.InRange(Time.GameTime - entered, 2f - 2 * _w.FrameDelta, 2f + 2 * _w.FrameDelta);

        for (int row = 0; row < Table.Length; row++)
        {
            var (stage, line, toolDelay, after) = Table[row];
            // The line's real length, as the voice catalogue measured it.
            float gap = toolDelay ?? (line is null ? 0f : SpeakingController.Length(line)) + after;
            Assert.True(line is null || SpeakingController.Length(line) > 0.5f, $"{line} has its clip");
            float at = Time.GameTime;
            if (line is not null)
            {
                _w.Step();
                Assert.True(Playing(line), $"stage {stage} says {line}");
            }
            if (toolDelay is { } d) story.PlayStory(d);
            int next = story.StageNumber;
            if (row + 1 == Table.Length)
            {
                _w.StepUntil(() => SceneLoaderBase.GetTransitionHandler() is not null, gap + 1f);
                break;
            }
            _w.StepUntil(() => story.StageNumber != next, gap + 1f);
            Assert.Equal(Table[row + 1].Stage, next);
            Assert.InRange(Time.GameTime - at, gap - 1e-3f, gap + 3 * _w.FrameDelta + 1e-3f);
        }

        Assert.Equal(nameof(Scenes.Operational), SceneLoaderBase.GetTransitionHandler()?.target_scene);
        Assert.Equal(RuptureOfOrganTissues.StagesGame.End, story.stageGame);
        Assert.Empty(_w.Errors);
    }
}
