using System.Globalization;
using System.Runtime.CompilerServices;
using AnimalHospital.Engine;

/// <summary>A stage a story controller stored as the one its next step runs: the scene it plays in and the stage.</summary>
/// <param name="Scene">The scene of the controller that stored it.</param>
/// <param name="Number">The stage's number (an enumeration's value, or a saved stage number).</param>
/// <param name="Stages">The controller's stage enumeration, or none where stages are plain numbers.</param>
public readonly record struct StoryStage(Scene Scene, int Number, Type? Stages)
{
    /// <summary>The stage's enumeration name, or its number.</summary>
    public string Name =>
        (Stages is null ? null : Enum.GetName(Stages, Enum.ToObject(Stages, Number))) ?? Number.ToString(CultureInfo.InvariantCulture);

    public bool Is<TStages>(TStages stage) where TStages : struct, Enum =>
        Stages == typeof(TStages) && Number == StoryProgress.NumberOf(stage);

    public override string ToString() => Scene.Name + " " + Name;
}

/// <summary>
/// The one place that says the story moved on: every story controller reports here each stage it stores for its
/// next step, so the play-through driver and the tests follow the story without reading its log lines.
/// Listeners are dropped with the world.
/// </summary>
public static class StoryProgress
{
    static StoryProgress() => StaticReset.Register(static () => StageStored = null);

    public static event Action<StoryStage>? StageStored;

    /// <summary>Reports a numbered stage <paramref name="controller"/> stored.</summary>
    public static void Stored(Behaviour controller, int stage) => Raise(controller, stage, null);

    /// <summary>Reports a stage of <paramref name="controller"/>'s stage enumeration (int-valued, as every one is).</summary>
    public static void Stored<TStages>(Behaviour controller, TStages stage) where TStages : struct, Enum =>
        Raise(controller, NumberOf(stage), typeof(TStages));

    internal static int NumberOf<TStages>(TStages stage) where TStages : struct, Enum => Unsafe.As<TStages, int>(ref stage);

    private static void Raise(Behaviour controller, int number, Type? stages)
    {
        var listeners = StageStored;
        if (listeners is null) return;
        // A listener's fault is reported, never let into the story step that stored the stage.
        try { listeners(new StoryStage(controller.SceneObject.Scene, number, stages)); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }
}
