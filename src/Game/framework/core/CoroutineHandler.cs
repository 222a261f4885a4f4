using System.Collections;
using System.Runtime.CompilerServices;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Runs frame-stepped routines either on the persistent service host (they survive scene changes) or on
/// a per-scene host "CoroutineOnScene" of the active scene, which dies with that scene.
/// A routine starts at once and runs up to its first yield.
/// </summary>
public sealed partial class CoroutineHandler : AgentObject<CoroutineHandler>
{
    internal const string SceneHostName = "CoroutineOnScene";

    private static ForThisScene? coroutinesOnScene;
    // Lets a caller stop a routine by the enumerator it started, not only by its handle.
    private static ConditionalWeakTable<IEnumerator, Routine> byBody = new();

    static CoroutineHandler()
    {
        StaticReset.Register(static () =>
        {
            coroutinesOnScene = null;
            byBody = new ConditionalWeakTable<IEnumerator, Routine>();
        });
    }

    public static Routine Start(IEnumerator routine, bool bindOnScene = false)
    {
        Behaviour host = bindOnScene ? SceneHost() : PersistentHost();
        var handle = host.StartRoutine(routine);
        if (!handle.IsDone) byBody.AddOrUpdate(routine, handle);
        return handle;
    }

    /// <summary>Starts a routine that waits for <paramref name="instruction"/>, then calls back.</summary>
    public static Routine Start(object? instruction, Action callback, bool bindOnScene = false, bool repeating = false) =>
        Start(InstructionCallback(instruction, callback, repeating), bindOnScene);

    public static Routine StartOnScene(IEnumerator routine) => Start(routine, true);

    public static void Stop(Routine? handle) => handle?.Stop();

    public static void Stop(IEnumerator? routine)
    {
        if (routine is not null && byBody.TryGetValue(routine, out var handle)) handle.Stop();
    }

    public static void StopAllOnScene()
    {
        if (Alive(coroutinesOnScene)) coroutinesOnScene!.StopAllRoutines();
    }

    /// <summary>A new, unstarted routine that waits for the instruction and then calls back.</summary>
    public static IEnumerator InstructionCallback(object? instruction, Action callback, bool repeating = false) =>
        new Wait(instruction, callback, repeating);

    private static CoroutineHandler PersistentHost()
    {
        CheckAgent();
        return Instance!;
    }

    private static ForThisScene SceneHost()
    {
        // The host of a scene that is no longer the active one (it may be unloading) would take the routine down with it.
        if (!Alive(coroutinesOnScene) || coroutinesOnScene!.SceneObject.Scene != SceneManager.GetActiveScene())
            coroutinesOnScene = new SceneObject(SceneHostName).AddComponent<ForThisScene>();
        return coroutinesOnScene!;
    }

    /// <summary>The per-scene host; it is not kept across scene loads.</summary>
    public sealed class ForThisScene : Behaviour
    {
        protected override void OnDestroy()
        {
            if (coroutinesOnScene == this) coroutinesOnScene = null;
        }
    }
}
