/*
 * Sets the screen's sleep timeout as a side effect of being queried as an offer. IsEmpty and
 * IsValid may set it from the configuration, and TryShow sets it for the scene being entered, then
 * replies Skipped.
 */
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Keeps the screen on in the listed scenes and lets it sleep after 60 s elsewhere; never holds a transition.</summary>
public abstract class SleeplessSceneBaseOffer : ISceneOffer
{
    private const int SleepSeconds = 60;

    public virtual bool IsEmpty()
    {
        // Never-sleep mode needs no scene list, so the timeout is set here and the offer reports
        // itself empty.
        if (IsNeverSleepScreen())
        {
            SetNeverSleep(true);
            return true;
        }
        return ScenesList() is not { Count: > 0 };
    }

    public virtual bool IsValid()
    {
        if (ScenesList() is { Count: > 0 }) return true;
        SetSleepTimeout(false);
        return false;
    }

    public virtual int priority => 80;

    public virtual OfferReply TryShow(string current_scene, string target_scene)
    {
        // With only A listed, A to B sets 60 s and B to A sets never; reloading A changes nothing.
        if (target_scene != current_scene) SetNeverSleep(IsNotSleep(target_scene));
        return OfferReply.Skipped;
    }

    ICollection<string>? ISceneOffer.ScenesList() => ScenesList();

    public virtual string? OfferScene() => null;

    public virtual bool IsNeverSleepScreen() => false;

    public virtual bool IsNotSleep(string target_scene) => ScenesList() is { } scenes && scenes.Contains(target_scene);

    public abstract ISet<string>? ScenesList();

    public static void SetNeverSleep(bool never) => Screen.SleepTimeout = never ? Screen.NeverSleep : SleepSeconds;

    /// <summary>
    /// True means the screen never sleeps, false means the 60 s timeout.
    /// </summary>
    public static void SetSleepTimeout(bool never) => SetNeverSleep(never);
}
