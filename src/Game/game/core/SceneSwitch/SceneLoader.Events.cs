/*
 * Passes the engine's active-scene change on to the game's handlers, with both scene names turned
 * into Scenes values by Parse. A scene that is not one of the game's arrives as Scenes.None.
 */
using AnimalHospital.Engine;
using Tarko;

/// <summary>The scene-loaded event: subscribed to the engine's active-scene change only while it has handlers.</summary>
public sealed partial class SceneLoader
{
    public delegate void OnSceneLoadedDelegate(Scenes from, Scenes to);

    private static OnSceneLoadedDelegate? onSceneLoaded;

    static SceneLoader()
    {
        StaticReset.Register(static () => onSceneLoaded = null);
    }

    public static event OnSceneLoadedDelegate OnSceneLoaded
    {
        add
        {
            bool first = onSceneLoaded is null;
            onSceneLoaded += value;
            // Adding null to an empty list leaves it null, so the second test avoids subscribing
            // with no handler to serve.
            if (first && onSceneLoaded is not null) SceneManager.ActiveSceneChanged += SceneLoadedReady;
        }
        remove
        {
            if (onSceneLoaded is null) return;
            onSceneLoaded -= value;
            if (onSceneLoaded is null) SceneManager.ActiveSceneChanged -= SceneLoadedReady;
        }
    }

    private static void SceneLoadedReady(Scene last, Scene next)
    {
        if (onSceneLoaded is null) return;
        Scenes from = Parse(last.Name), to = Parse(next.Name);
        // Handlers are called one by one, so an exception in one is logged and the rest still run.
        foreach (var handler in Delegate.EnumerateInvocationList(onSceneLoaded))
        {
            try { handler(from, to); }
            catch (Exception e) { TarkoDebug.SceneLoader.Exception("OnSceneLoaded", e); }
        }
    }
}
