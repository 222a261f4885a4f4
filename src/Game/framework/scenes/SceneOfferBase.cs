using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// Base of offers that own a scene: while a transition is covered it may redirect the transition to its
/// scene, at most once per <see cref="Interval"/> of game time; when its scene's work is done it calls
/// <see cref="OnComplete"/>, which lets the requested scene follow.
/// </summary>
public abstract class SceneOfferBase : ISceneOffer
{
    public const float default_interval = 65f;

    public float last_show_time = float.MinValue;
    public bool allowOnSameScene;

    public string target_scene => SceneLoaderBase.GetTargetSceneName();

    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        var offer_scene = OfferScene();
        if (target_scene == offer_scene)
        {
            TarkoDebug.SceneLoader.Error("You can't call transition to " + offer_scene
                + "! You must configure offer handler in CustomSettings scripts.");
            return OfferReply.Skipped;
        }
        if (current_scene == offer_scene || (!allowOnSameScene && current_scene == target_scene)) return OfferReply.Skipped;
        if (!IsDelayShowPassed(current_scene) || !CanBeShown(current_scene)) return OfferReply.Skipped;
        var reply = OnShow(current_scene);
        if (reply == OfferReply.Skipped) return reply;
        SceneLoaderBase.SetTargetScene(offer_scene!);
        return reply;
    }

    ICollection<string>? ISceneOffer.ScenesList() => ScenesList();

    public abstract int priority { get; }

    public abstract string? OfferScene();

    public abstract ISet<string>? ScenesList();

    public virtual bool IsValid() => true;

    public virtual bool IsEmpty() => IsInvalidScenesList(ScenesList()) || IsInvalidOfferScene(OfferScene());

    public virtual bool CanBeShown(string current_scene) =>
        Application.InternetReachability != NetworkReachability.NotReachable
        && ScenesList() is { } scenes && scenes.Contains(current_scene);

    public virtual float Interval(string current_scene) => default_interval;

    /// <summary>Subclasses open their UI here and answer; the base redirects without more.</summary>
    public virtual OfferReply OnShow(string current_scene) => OfferReply.ShownNoAds;

    /// <summary>Called by the offer when its scene's work is done.</summary>
    public virtual void OnComplete()
    {
        last_show_time = Time.GameTime;
        this.CompleteOffer();
        OnClose();
    }

    public virtual bool OnClose() => false;

    public bool IsDelayShowPassed(string current_scene) => Time.GameTime > last_show_time + Interval(current_scene);

    public static bool IsInvalidScenesList(ICollection<string>? list) => list is null || list.Count == 0;

    public bool IsInvalidOfferScene(string? name) =>
        string.IsNullOrEmpty(name) || name == SceneLoaderBase.none_scene || !SceneExistInBuild(name);

    public bool SceneExistInBuild(string name)
    {
        if (SceneManager.IsSceneInBuild(name)) return true;
        if (Utils.isEditor)
            TarkoDebug.SceneLoader.Error(GetType().Name + ": scene " + OfferScene() + " in build not found and offer logic is disabled.");
        return false;
    }
}
