using System.Collections;
using System.Globalization;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// A unit of work a transition can wait for, which can also stand as a scene offer of priority 40 so that
/// it is loaded only before given scenes. Life cycle: not started (mode 0) → started (<see cref="loadPrepared"/>,
/// mode 1 or 2) → done; done is final and <see cref="Dispose"/> forces it.
/// </summary>
public abstract partial class LoadableObject : ILoadable, ISceneOffer
{
    public const byte modeNotLoad = 0;
    public const byte modeLoadAsync = 1;
    public const byte modeLoadForNextScene = 2;

    private readonly string _identifier;
    protected bool _isDone;
    public byte loadMode = modeNotLoad;
    public bool loadPrepared;
    public ICollection<string>? dependent_scenes;
    public long content_length;

    protected LoadableObject(string identifier)
    {
        _identifier = identifier ?? string.Empty;
    }

    public virtual string identifier => _identifier;

    public virtual bool isDone => _isDone;

    public virtual string GetProgressBytesString() =>
        content_length == 0 ? string.Empty : BytesToString(progress * (double)content_length, content_length);

    /// <summary>The transition's run: the default loader, or only a wait when the work was already started.</summary>
    public virtual IEnumerator GetEnumerator()
    {
        loadMode = modeLoadForNextScene;
        return loadPrepared ? new WaitUntilDone(this) : GetDefaultLoader();
    }

    public virtual bool IsEmpty() => false;

    public virtual bool IsValid() => !isDone && dependent_scenes is not null;

    public virtual int priority => 40;

    /// <summary>Joins this transition's loadables when the target matches; never holds the transition itself.</summary>
    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        if (current_scene != target_scene && MatchesScene(dependent_scenes, target_scene))
            SceneLoaderBase.AddLoadable(this);
        return OfferReply.Skipped;
    }

    public virtual ICollection<string>? ScenesList() => dependent_scenes;

    public virtual string? OfferScene() => null;

    public abstract float progress { get; }

    /// <summary>The frame-stepped routine that does the work.</summary>
    protected abstract IEnumerator? GetInstruction();

    public virtual void Dispose() => _isDone = true;

    public LoadableObject LoadForNextScene()
    {
        if (isDone)
            TarkoDebug.SceneLoader.Error("LoadableObject already loaded, but you try call LoadForNextScene().");
        else
            SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public LoadableObject Preload() => LoadForNextScene();

    public LoadableObject SetNecessaryAll() => LoadForNextScene();

    public LoadableObject LoadAsync()
    {
        if (isDone || loadPrepared) return this;
        loadMode = modeLoadAsync;
        CoroutineHandler.Start(Guarded(GetDefaultLoader()));
        return this;
    }

    public LoadableObject LoadOnZeroScene()
    {
        if (isDone)
        {
            TarkoDebug.SceneLoader.Error("LoadableObject already loaded, but you try call LoadOnZeroScene().");
            return this;
        }
        if (!loadPrepared && SceneLoaderBase.GetCurrentSceneName() != SceneLoaderBase.zero_scene) LoadAsync();
        SceneLoaderBase.AddLoadable(this);
        return this;
    }

    public LoadableObject SetNecessaryFor(params string[] necessary_for_scenes) =>
        SetNecessaryFor((ICollection<string>)necessary_for_scenes);

    public LoadableObject SetNecessaryFor(ICollection<string>? necessary_for_scenes)
    {
        if (isDone) return this;
        var running = SceneLoaderBase.GetTransitionHandler();
        if (running is not null && MatchesScene(necessary_for_scenes, running.target_scene))
        {
            SceneLoaderBase.AddLoadable(this);
            SceneLoaderBase.RemoveOffer(this);
        }
        else
        {
            SceneLoaderBase.AddOffer(this);
        }
        dependent_scenes = necessary_for_scenes;
        return this;
    }

    public void ClearNecessaryAll()
    {
        if (isDone) return;
        SceneLoaderBase.RemoveOffer(this);
        SceneLoaderBase.RemoveLoadable(this);
        dependent_scenes = null;
    }

    protected IEnumerator GetDefaultLoader()
    {
        _isDone = false;
        loadPrepared = true;
        bool finished = false;
        try
        {
            var work = GetInstruction();
            if (work is not null) yield return work;
            finished = true;
        }
        finally
        {
            // Abandoned part way (its transition was stopped): back to not started, so a later run starts it
            // again instead of waiting for work that no one does.
            if (!finished && !_isDone)
            {
                loadPrepared = false;
                loadMode = modeNotLoad;
            }
        }
        if (loadPrepared) _isDone = true;
    }

    /// <summary>
    /// Runs a loader outside any transition: a step that throws is logged and the loadable disposed, so a
    /// later transition waiting on it goes on instead of waiting for ever. Nested steps are walked here so
    /// their exceptions are caught too.
    /// </summary>
    private IEnumerator Guarded(IEnumerator loader)
    {
        var stack = new Stack<IEnumerator>();
        stack.Push(loader);
        try
        {
            while (stack.Count > 0)
            {
                object? current;
                try
                {
                    var top = stack.Peek();
                    if (!top.MoveNext())
                    {
                        stack.Pop();
                        continue;
                    }
                    current = top.Current;
                }
                catch (Exception e)
                {
                    Utils.LogException(e, "Loadable");
                    Dispose();
                    yield break;
                }
                if (current is IEnumerator nested) stack.Push(nested);
                else yield return current;
            }
        }
        finally
        {
            SceneLoaderBase.DisposeAbandoned(stack);
        }
    }

    public static string BytesToString(double current, double total)
    {
        int e = total >= 1 ? (int)Math.Floor(Math.Log(total, 1024)) : 0;
        e = Math.Clamp(e, 0, Units.Length - 1);
        double scale = Math.Pow(1024, e);
        return Format(current / scale) + "/" + Format(total / scale) + " " + Units[e];
    }

    public bool IsValidURL()
    {
        try
        {
            return Uri.TryCreate(identifier, UriKind.Absolute, out var uri)
                && uri.Scheme == Uri.UriSchemeHttps
                && Uri.IsWellFormedUriString(identifier, UriKind.Absolute);
        }
        catch (Exception)
        {
            return false;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static readonly string[] Units = ["b", "Kb", "Mb", "Gb"];

    private static string Format(double value) => Math.Round(value, 2).ToString(CultureInfo.InvariantCulture);

    private static bool MatchesScene(ICollection<string>? scenes, string? target) =>
        scenes is null || scenes.Count == 0 || (target is not null && scenes.Contains(target));
}
