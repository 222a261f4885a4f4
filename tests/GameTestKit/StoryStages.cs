using System.Runtime.CompilerServices;
using AnimalHospital.Engine;

namespace AnimalHospital.TestKit;

/// <summary>
/// The stages the story controllers of one world stored (<see cref="StoryProgress"/>), in order: what the tests
/// read to know the story moved on. Recorded from the world's making where its installers include
/// <see cref="Record"/>, else from the first <see cref="StoryStagesExtensions.Stages"/>.
/// </summary>
public sealed class StoryStages
{
    private static readonly ConditionalWeakTable<World, StoryStages> Recorders = new();

    private readonly List<StoryStage> _stored = new();

    private StoryStages() => StoryProgress.StageStored += _stored.Add;

    /// <summary>An installer: records the world's stages from its making on.</summary>
    public static void Record(World world) => Of(world);

    internal static StoryStages Of(World world) => Recorders.GetValue(world, static _ => new StoryStages());

    public IReadOnlyList<StoryStage> Stored => _stored;

    /// <summary>The stages stored by number, for the stories that number their stages.</summary>
    public IEnumerable<int> Numbers => _stored.Where(s => s.Stages is null).Select(s => s.Number);

    /// <summary>The stages of one stage enumeration stored, in order.</summary>
    public IEnumerable<TStages> Of<TStages>() where TStages : struct, Enum =>
        _stored.Where(s => s.Stages == typeof(TStages)).Select(s => (TStages)Enum.ToObject(typeof(TStages), s.Number));

    public bool Has(int number) => Numbers.Contains(number);

    public bool Has<TStages>(TStages stage) where TStages : struct, Enum => Count(stage) > 0;

    public int Count<TStages>(TStages stage) where TStages : struct, Enum => _stored.Count(s => s.Is(stage));

    public void Clear() => _stored.Clear();

    public override string ToString() => string.Join(", ", _stored);
}

public static class StoryStagesExtensions
{
    /// <summary>The stages the world's story controllers stored.</summary>
    public static StoryStages Stages(this TestWorld w) => StoryStages.Of(w.World);
}
