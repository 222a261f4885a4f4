/*
 * Queues scene loads and unloads for one world and carries them out at the end of a frame, so
 * scenes are not torn down under code that is still running in them. Request and RequestUnload
 * check and enqueue; ProcessEndOfFrame takes entries from the head and passes them to Build or
 * Unload. Boot has to run first, because Active is null until then, and LoadFirstScene bypasses
 * the queue. Construction, _heir and Active together decide which scene a new root object joins at
 * any moment.
 */
namespace AnimalHospital.Engine;

/// <summary>The world's loaded scenes, the active one, and the queue of loads and unloads.</summary>
internal sealed class SceneRegistry(World world)
{
    /// <summary>
    /// An entry is an unload when Unload is set; otherwise it is a load and Definition is set.
    /// </summary>
    private sealed class Pending
    {
        public SceneDefinition? Definition;
        public int BuildIndex;
        public LoadSceneMode Mode;
        public bool Async;
        /// <summary>
        /// Frames an async load has been reported for: 0 when queued, 1 at progress 0.6, 2 at 0.9
        /// and ready to build.
        /// </summary>
        public int Stage;
        public Scene? Unload;
        public AsyncOperation Operation = new();
    }

    private readonly List<Pending> _queue = new();

    public SceneCatalogue Catalogue { get; } = new();
    public List<Scene> Loaded { get; } = new();
    public Scene Active { get; private set; } = null!;
    /// <summary>The scene whose objects are being built; new objects go there.</summary>
    public Scene? Construction { get; private set; }
    /// <summary>
    /// Made by the first KeepAcrossLoads and not added to Loaded, so a single load, which unloads
    /// what Loaded holds, passes it over.
    /// </summary>
    public Scene? KeptScene { get; private set; }
    // While a scene is torn down, objects its OnDisable or OnDestroy code makes join this one instead.
    private Scene? _heir;
    public bool HasPending => _queue.Count > 0;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;
    public event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>The scene a new root object joins.</summary>
    public Scene TargetForNewObjects => Construction ?? _heir ?? Active;

    public void Boot()
    {
        var boot = new Scene("Untitled", -1) { IsLoaded = true };
        Loaded.Add(boot);
        Active = boot;
    }

    /// <summary>Loads the first catalogue scene at once; objects made before it (start-up hooks) join it.</summary>
    public void LoadFirstScene()
    {
        var def = Catalogue.Get(0);
        if (def is null) return;
        var boot = Active;
        // Passing the boot scene as adopt spares it from Unload: its roots move to the new scene
        // alive, and it is then dropped without a SceneUnloaded event.
        var scene = Build(def, 0, LoadSceneMode.Single, adopt: boot);
        Loaded.Remove(boot);
        boot.IsLoaded = false;
        _ = scene;
    }

    public AsyncOperation? Request(string? name, int index, LoadSceneMode mode, bool async)
    {
        // An unknown name gives -1, for which Get returns null, so bad names and bad indexes share
        // the error below.
        if (name is not null) index = Catalogue.IndexOf(name);
        var def = Catalogue.Get(index);
        if (def is null)
        {
            var what = name is not null ? $"'{name}'" : $"with build index {index}";
            EngineLog.Error($"Scene {what} couldn't be loaded because it has not been added to the scene catalogue.");
            return null;
        }
        var p = new Pending { Definition = def, BuildIndex = index, Mode = mode, Async = async };
        _queue.Add(p);
        return p.Operation;
    }

    public AsyncOperation? RequestUnload(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeptScene)
        {
            EngineLog.Error($"Scene '{scene.Name}' cannot be unloaded: it is not loaded.");
            return null;
        }
        // Unload checks this again, since entries ahead in the queue may leave fewer scenes by the
        // time this one is reached.
        if (Loaded.Count <= 1)
        {
            EngineLog.Error($"Unloading the last loaded scene '{scene.Name}' is not supported.");
            return null;
        }
        var p = new Pending { Unload = scene, Async = true };
        _queue.Add(p);
        return p.Operation;
    }

    public Scene Create(string name)
    {
        var scene = new Scene(name, -1) { IsLoaded = true };
        Loaded.Add(scene);
        return scene;
    }

    public bool SetActive(Scene scene)
    {
        if (!scene.IsLoaded || scene == KeptScene)
        {
            EngineLog.Error($"Scene '{scene.Name}' cannot be made active: it is not loaded.");
            return false;
        }
        if (scene == Active) return true;
        var old = Active;
        Active = scene;
        RaiseActiveChanged(old, scene);
        return true;
    }

    public void KeepAcrossLoads(SceneObject obj)
    {
        // Keeping a child keeps its whole tree, because only roots can change scene.
        var root = obj.Transform.Root.SceneObject;
        if (root.IsDead) return;
        KeptScene ??= new Scene("DontDestroyOnLoad", -1) { IsLoaded = true };
        MoveRoot(root, KeptScene);
    }

    public void MoveRoot(SceneObject obj, Scene scene)
    {
        if (obj.Transform.Parent is not null)
        {
            EngineLog.Error($"Only root objects can move to another scene ('{obj.Name}' has a parent).");
            return;
        }
        // Removal comes first: AddRoot overwrites RootScene, after which the old scene would no
        // longer recognise the object as its own.
        obj.Scene.RemoveRoot(obj);
        scene.AddRoot(obj);
        world.SetSceneOfTree(obj, scene);
    }

    /// <summary>Advances the head of the queue; called at the end of every frame.</summary>
    public void ProcessEndOfFrame()
    {
        // Requests made while this pass builds a scene (in Awake, say) wait for the next frame.
        int requests = _queue.Count;
        while (_queue.Count > 0 && requests-- > 0)
        {
            var p = _queue[0];
            if (p.Unload is not null)
            {
                _queue.RemoveAt(0);
                Unload(p.Unload);
                p.Operation.Complete();
                continue;
            }
            if (p.Async)
            {
                // Returning here keeps the entry at the head, so everything queued behind it waits
                // too. Requested in frame 10, a load shows 0.6 at the end of 10, 0.9 at the end of
                // 11, and is built at the end of 12 if activation is allowed.
                if (p.Stage == 0) { p.Stage = 1; p.Operation.Progress = 0.6f; return; }
                if (p.Stage == 1) { p.Stage = 2; p.Operation.Progress = 0.9f; return; }
                if (!p.Operation.AllowSceneActivation) return;
            }
            _queue.RemoveAt(0);
            Build(p.Definition!, p.BuildIndex, p.Mode, adopt: null);
            p.Operation.Complete();
        }
    }

    private Scene Build(SceneDefinition def, int index, LoadSceneMode mode, Scene? adopt)
    {
        var scene = new Scene(def.Name, index) { IsLoaded = true };
        if (mode == LoadSceneMode.Single)
        {
            _heir = scene;
            try
            {
                // Iterates over a copy because Unload removes from Loaded.
                foreach (var old in Loaded.ToArray())
                    if (old != adopt) Unload(old, allowLast: true);
            }
            finally { _heir = null; }
        }
        Loaded.Add(scene);
        var previous = Active;
        // Active changes only after the teardown, so code run by dying objects still sees the old
        // active scene. An additive load leaves it alone.
        if (mode == LoadSceneMode.Single) Active = scene;
        if (adopt is not null)
        {
            foreach (var root in adopt.GetRootObjects()) MoveRoot(root, scene);
        }
        Construction = scene;
        world.BeginConstruction();
        // A definition that throws is logged and its scene stays loaded with whatever it had made;
        // SceneLoaded is still raised.
        try { def.Build(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
        finally
        {
            // Cleared before EndConstruction, so objects created during that call join Active,
            // which after an additive load is not the new scene.
            Construction = null;
            world.EndConstruction();
        }
        world.Clock.LevelLoadTime = world.Clock.GameTime;
        if (mode == LoadSceneMode.Single && previous != scene) RaiseActiveChanged(previous, scene);
        Raise(() => SceneLoaded?.Invoke(scene, mode));
        return scene;
    }

    /// <summary>
    /// With allowLast the call is part of a single load: the last scene may go, and Build picks the
    /// new active scene and raises the change.
    /// </summary>
    private void Unload(Scene scene, bool allowLast = false)
    {
        if (!scene.IsLoaded) return;
        if (!allowLast && Loaded.Count <= 1) return;
        var outer = _heir;
        // Keeps the heir Build has set, if any; a lone unload picks its own.
        _heir ??= Heir(scene);
        foreach (var root in scene.GetRootObjects()) world.DestroyNow(root);
        _heir = outer;
        // Anything still here joined the scene as it died (with no scene to go to): it dies with it.
        while (scene.LastRoot() is { } left) world.DestroyNow(left);
        scene.ClearRoots();
        scene.IsLoaded = false;
        Loaded.Remove(scene);
        // Loaded[0] is now the scene Heir chose: with A, B, C loaded and A active, unloading A
        // hands both its late objects and the active role to B.
        if (Active == scene && Loaded.Count > 0 && !allowLast)
        {
            Active = Loaded[0];
            RaiseActiveChanged(scene, Active);
        }
        Raise(() => SceneUnloaded?.Invoke(scene));
    }

    /// <summary>The scene that stays when <paramref name="dying"/> goes: the active one, else the next loaded.</summary>
    private Scene? Heir(Scene dying)
    {
        if (Active != dying) return Active;
        for (int i = 0; i < Loaded.Count; i++)
            if (Loaded[i] != dying) return Loaded[i];
        return null;
    }

    private void RaiseActiveChanged(Scene old, Scene now) => Raise(() => ActiveSceneChanged?.Invoke(old, now));

    /// <summary>
    /// An exception from a handler is logged and the load or unload carries on, but it ends that
    /// event's call, so handlers subscribed later are not reached.
    /// </summary>
    private static void Raise(Action a)
    {
        try { a(); }
        catch (Exception ex) { EngineLog.Exception(ex); }
    }
}
