namespace AnimalHospital.Engine;

/// <summary>
/// Loads and unloads scenes. Loads are carried out at the end of a frame, one at a time: a plain load at
/// the end of the frame that asked for it; an async load reports progress over the following frames
/// (above 0.5, then 0.9 until activation is allowed), then tears the old scenes down before the new one
/// is built.
/// </summary>
public static class SceneManager
{
    private static SceneRegistry R => World.Require().Scenes;

    public static Scene ActiveScene => R.Active;

    public static Scene GetActiveScene() => R.Active;

    public static SceneCatalogue Catalogue => R.Catalogue;

    /// <summary>Loaded scenes, not counting the one that holds objects kept across loads.</summary>
    public static int SceneCount => R.Loaded.Count;

    public static Scene? GetSceneByName(string name) => R.Loaded.Find(s => s.Name == name);

    /// <summary>True when a scene of this name is in the catalogue.</summary>
    public static bool IsSceneInBuild(string name) => R.Catalogue.IndexOf(name) >= 0;

    /// <summary>True while a load or unload is waiting to be carried out.</summary>
    public static bool IsLoading => R.HasPending;

    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.Request(name, -1, mode, false);

    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => R.Request(null, buildIndex, mode, false);

    public static AsyncOperation? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => R.Request(name, -1, mode, true);

    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => R.Request(null, buildIndex, mode, true);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => R.RequestUnload(scene);

    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name);
        if (scene is not null) return R.RequestUnload(scene);
        EngineLog.Error($"Scene '{name}' cannot be unloaded: it is not loaded.");
        return null;
    }

    /// <summary>Creates an empty loaded scene at once; it is not made active.</summary>
    public static Scene CreateScene(string name) => R.Create(name);

    public static bool SetActiveScene(Scene scene) => R.SetActive(scene);

    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => R.SceneLoaded += value;
        remove => R.SceneLoaded -= value;
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => R.SceneUnloaded += value;
        remove => R.SceneUnloaded -= value;
    }

    /// <summary>Raised with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged
    {
        add => R.ActiveSceneChanged += value;
        remove => R.ActiveSceneChanged -= value;
    }
}
