/*
 * Walks each surgery machine from its first stage to its last and compares the result with a path
 * written as text. Machine builds a bare story from a name, Stage reads its current number, and
 * LinesOf takes from the expected path the lines to listen for. The walk calls Lumo itself instead
 * of waiting for voices and tools, so it checks order and lines but not timing. One more test
 * checks the drawing order after a fracture stage.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;
using Tarko.Audio;
using static AnimalHospital.Game.Tests.Support.StoryWorld;

namespace AnimalHospital.Game.Tests.Surgery;

/// <summary>
/// Each surgery machine walked step by step from its start, as its tools would resume it: the stages it
/// enters in order and the line each step says, in both modes where a line depends on the mode.
/// </summary>
public sealed class StagePathTests : IDisposable
{
    private TestWorld? _w;

    public void Dispose()
    {
        // Machine may have set this static field, and a value left there would decide the organ in
        // later tests.
        CriticalDamage.NextOrgan = null;
        _w?.Dispose();
    }

    /// <summary>
    /// Paths are stages separated by spaces, each a number with the line it says after a colon. A
    /// number alone is a stage without a line, such as 1 and 6 here.
    /// </summary>
    private const string Opening = "0:bm_sg-154 1 2:bm_sg-125 3:bm_sg-126 4:bm_sg-127 5:bm_sg-130 6";
    /// <summary>
    /// Shared end of the longer paths. Stage 17 hands on to 19, so 18 is missing from the path on
    /// purpose.
    /// </summary>
    private const string Closing = "13:bm_sg-152 14 15:bm_sg-111 16:bm_sg-115 17:bm_sg-118 19";

    /// <summary>
    /// Each row holds the machine, the tap mode and the path; a name after the dot selects the
    /// growth or organ. Where a line depends on the mode there are two rows: heart massage says 178
    /// in tap mode and 179 in drag mode. The organ can change the route too: Kidney goes from 14
    /// straight to 18, while Heart passes through 15 to 17.
    /// </summary>
    public static TheoryData<string, bool, string> Paths() => new()
    {
        { nameof(DeepDissectionWithFragment), true, "0 1:bm_sg-119 2:bm_sg-111 3:bm_sg-115 4:bm_sg-118 7" },
        { nameof(BrokenRibs), true, Opening + " 7:bm_sg-155 8:bm_sg-119 9:bm_sg-111 10:bm_sg-115 " + Closing },
        { nameof(UncriticalDamage) + ".Tumor", true, Opening + " 7:bm_sg-155 8:bm_sg-157 9 11:bm_sg-111 12:bm_sg-115 " + Closing },
        { nameof(UncriticalDamage) + ".Hematoma", false, Opening + " 7:bm_sg-155 8:bm_sg-157 9 11:bm_sg-111 12:bm_sg-115 " + Closing },
        { nameof(UncriticalDamage) + ".Piece", true, Opening + " 7:bm_sg-155 8:bm_sg-158 9 11:bm_sg-111 12:bm_sg-115 " + Closing },
        { nameof(DirectHeartMassage), true, "0:bm_sg-176 1:bm_sg-177 2:bm_sg-178 3:bm_sg-181" },
        { nameof(DirectHeartMassage), false, "0:bm_sg-176 1:bm_sg-177 2:bm_sg-179 3:bm_sg-181" },
        { nameof(ClosedComplexFractureOfLimb), true, Opening.Replace("bm_sg-154", "bm_sg-124")
            + " 7:bm_sg-142 8:bm_sg-143 9 10 11:bm_sg-150 12:bm_sg-151 " + Closing },
        { nameof(ClosedComplexFractureOfLimb), false, Opening.Replace("bm_sg-154", "bm_sg-124")
            + " 7:bm_sg-142 8:bm_sg-145 9 10 11:bm_sg-150 12:bm_sg-151 " + Closing },
        { nameof(CriticalDamage) + ".Heart", true, Opening + " 7:bm_sg-162 8:bm_sg-163 9:bm_sg-164 10:bm_sg-167 11:bm_sg-168 12:bm_sg-171"
            + " 13:bm_sg-140 14:bm_sg-175 15:bm_sg-177 16:bm_sg-178 17:bm_sg-181 18:bm_sg-152 19 20:bm_sg-111 21:bm_sg-115 22:bm_sg-118 23" },
        { nameof(CriticalDamage) + ".Heart", false, Opening + " 7:bm_sg-162 8:bm_sg-163 9:bm_sg-164 10:bm_sg-167 11:bm_sg-168 12:bm_sg-171"
            + " 13:bm_sg-140 14:bm_sg-175 15:bm_sg-177 16:bm_sg-179 17:bm_sg-181 18:bm_sg-152 19 20:bm_sg-111 21:bm_sg-115 22:bm_sg-118 23" },
        { nameof(CriticalDamage) + ".Kidney", true, Opening + " 7:bm_sg-162 8:bm_sg-163 9:bm_sg-164 10:bm_sg-167 11:bm_sg-168 12:bm_sg-171"
            + " 13:bm_sg-140 14 18:bm_sg-152 19 20:bm_sg-111 21:bm_sg-115 22:bm_sg-118 23" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void The_machine_enters_its_stages_in_order_saying_their_lines(string machine, bool tapMode, string expected)
    {
        _w = Create(tapMode);
        var story = Machine(machine);
        var said = new List<string>();
        // Only lines named in the expected path are listened for, so each row supplies its own
        // candidates.
        var heard = LinesOf(expected);
        // The limit stops a machine that goes round in a circle; the longest path here has 24
        // stages.
        for (int guard = 0; guard < 40; guard++)
        {
            // The number is read before the step, because Lumo already moves the machine on to its
            // next stage.
            int stage = Stage(story);
            // Silences the previous line and kills the waiting steps. Otherwise the old line could
            // be taken for this stage's, or the machine could go on by itself during the walk.
            AudioControllerBase.Release(true);
            story.twnStory.Kill();
            SpeakingController.Plot.Kill();
            story.Lumo();
            _w.Step();
            string? line = heard.FirstOrDefault(Playing);
            said.Add(line is null ? stage.ToString() : stage + ":" + line);
            int next = Stage(story);
            // A stage that leaves the number unchanged is the last one. It has already been added,
            // so the path includes it.
            if (next == stage) break;
        }

        Assert.Equal(expected, string.Join(' ', said));
    }

    [Fact]
    public void After_the_fracture_s_first_closing_step_plates_and_bolts_are_drawn_over_the_bones()
    {
        _w = Create(tapMode: true);
        var story = new SceneObject("Story").AddComponent<ClosedComplexFractureOfLimb>();
        SpriteRenderer Renderer(string name, int order) => new SceneObject(name).AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        // The starting orders differ from the expected ones and partly from each other, so the
        // check passes only if every renderer is set.
        story.bones = [Renderer("Bone0", 12), Renderer("Bone1", 12)];
        story.bliashkas = [Renderer("Plate", -3)];
        story.bolts = [Renderer("Bolt0", -5), Renderer("Bolt1", 7)];
        story.stageGame = ClosedComplexFractureOfLimb.StagesGame.Stage13;

        story.Lumo();

        // A higher order is drawn later: with the bones at -1 and plates and bolts at 0, the metal
        // lies on top.
        Assert.All(story.bones, b => Assert.Equal(-1, b.SortingOrder));
        Assert.All(story.bliashkas.Concat(story.bolts), r => Assert.Equal(0, r.SortingOrder));
        Assert.Equal(ClosedComplexFractureOfLimb.StagesGame.Stage14, story.stageGame);
    }

    /// <summary>
    /// For "0:bm_sg-154 1 2:bm_sg-125" this gives the two lines and drops the silent stage 1. A
    /// line said at several stages is listed once.
    /// </summary>
    private static string[] LinesOf(string path) =>
        path.Split(' ').Where(p => p.Contains(':')).Select(p => p[(p.IndexOf(':') + 1)..]).Distinct().ToArray();

    private static BasePlayAnimation Machine(string name)
    {
        var obj = new SceneObject("Story");
        switch (name)
        {
            case nameof(DeepDissectionWithFragment): return obj.AddComponent<DeepDissectionWithFragment>();
            case nameof(BrokenRibs): return obj.AddComponent<BrokenRibs>();
            case nameof(DirectHeartMassage): return obj.AddComponent<DirectHeartMassage>();
            case nameof(ClosedComplexFractureOfLimb): return obj.AddComponent<ClosedComplexFractureOfLimb>();
        }
        // Takes the part after the dot: "CriticalDamage.Heart" gives "Heart". Without a dot the
        // whole name is kept, and Enum.Parse then throws for a name that is no member.
        var kind = name[(name.IndexOf('.') + 1)..];
        if (name.StartsWith(nameof(UncriticalDamage), StringComparison.Ordinal))
            return obj.AddComponent<UncriticalDamage>(u => u.outgrowth = Enum.Parse<UncriticalDamage.Outgrowths>(kind));
        // Set before the component is added, so that the organ is already chosen when the story
        // starts.
        CriticalDamage.NextOrgan = Enum.Parse<CriticalDamage.Organs>(kind);
        return obj.AddComponent<CriticalDamage>();
    }

    /// <summary>
    /// The number is read from each concrete machine, so a new machine needs its own arm here;
    /// without one the walk stops with the type's name.
    /// </summary>
    private static int Stage(BasePlayAnimation story) => story switch
    {
        DeepDissectionWithFragment d => d.StageNumber,
        BrokenRibs b => b.StageNumber,
        UncriticalDamage u => u.StageNumber,
        DirectHeartMassage h => h.StageNumber,
        ClosedComplexFractureOfLimb f => f.StageNumber,
        CriticalDamage c => c.StageNumber,
        _ => throw new ArgumentException(story.GetType().Name),
    };
}
