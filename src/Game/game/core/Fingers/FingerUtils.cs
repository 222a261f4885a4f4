using AnimalHospital.Engine;

namespace Tarko_Tutorials;

/// <summary>The finger's clip lengths, read from its skeleton data at start-up, and small helpers of the hints.</summary>
public static class FingerUtils
{
    /// <summary>Seconds: the length of the endless auxiliary tweens.</summary>
    public const float INFINITY = 1000f;

    public static float SWIPE_ANIM_LEENGTH;
    public static float TAP_ANIM_LENGTH;
    public static float TAP_DOWN_ANIM_LENGTH;
    public static float TAP_UP_ANIM_LENGTH;
    public static float SHAKE_ANIM_LENGTH;
    public static float ZOOM_ANIM_LENGTH;
    public static float DOUBLE_TAP_ANIM_LENGTH;
    public static float TWIST_ANIM_LENGTH;
    public static float POINT_ANIM_LENGTH;
    public static float WIPE_ANIM_LENGTH;
    public static float CIRCLE_ANIM_LENGTH;

    static FingerUtils()
    {
        StaticReset.Register(static () => Fill(null));
    }

    public static void Init(SkeletonData? data)
    {
        if (data is null) LogNotInitialised();
        Fill(data);
    }

    /// <summary>The named clip's duration; 0 without data, which is logged.</summary>
    public static float GetAnimLength(SkeletonData? data, string name)
    {
        if (data is null)
        {
            LogNotInitialised();
            return 0f;
        }
        return Length(data, name);
    }

    /// <summary>
    /// Sets <paramref name="clip1"/> on track 0 (looped only without a second clip) and queues
    /// <paramref name="clip2"/> after it; with <paramref name="delay"/>, first waits a random game time in
    /// [<paramref name="delayFrom"/>, <paramref name="delayTo"/>] and then sets them unlooped.
    /// </summary>
    public static void SetSkeletonAnimation(SkeletonAnimation? animation, string clip1, string clip2, bool delay,
        float delayFrom, float delayTo, bool loop)
    {
        if (animation is null)
        {
            EngineLog.Error("SetAnimation: Anim is null");
            return;
        }
        if (delay)
        {
            SetSkeletonAnimationLater(animation, clip1, clip2, EngineRandom.Range(delayFrom, delayTo));
            return;
        }
        var state = animation.AnimationState;
        if (!string.IsNullOrEmpty(clip1)) state.SetAnimation(0, clip1, loop && string.IsNullOrEmpty(clip2));
        if (!string.IsNullOrEmpty(clip2)) state.AddAnimation(0, clip2, loop, 0f);
    }

    // Its own method: a lambda over the parameters would make every call allocate its captures, delayed or not.
    private static void SetSkeletonAnimationLater(SkeletonAnimation animation, string clip1, string clip2, float delay) =>
        Tween.DelayedCall(delay, () => SetSkeletonAnimation(animation, clip1, clip2, false, 0f, 0f, false)).SetTarget(animation);

    /// <summary>Sets the clip and starts it at a random time within its duration.</summary>
    public static TrackEntry? SetAnimationAtRandomFrame(AnimationState state, int track, string name, bool loop)
    {
        var entry = state.SetAnimation(track, name, loop);
        if (entry is not null) entry.TrackTime = EngineRandom.Range(0f, entry.Animation.Duration);
        return entry;
    }

    /// <summary>Kills a live tween without completing it (no completion callbacks run) and forgets it.</summary>
    public static void KillAndClear(ref Tween tween)
    {
        if (tween.IsActive) tween.Kill();
        tween = default;
    }

    public static void KillAndClear(ref Sequence sequence)
    {
        if (sequence.IsActive) sequence.Kill();
        sequence = default;
    }

    public static T[] Copy<T>(T[] array) => CopyArray(array);

    public static T[] CopyArray<T>(T[] array) => (T[])array.Clone();

    public static List<T> CopyList<T>(List<T> list) => new(list);

    /// <summary>A shuffled copy: from the end down, each entry swaps with a uniformly drawn one at or before it.</summary>
    public static T[] Shuffle<T>(T[] array)
    {
        var copy = CopyArray(array);
        for (int i = copy.Length - 1; i >= 0; i--)
        {
            int j = EngineRandom.Range(0, i + 1);
            (copy[i], copy[j]) = (copy[j], copy[i]);
        }
        return copy;
    }

    private static void Fill(SkeletonData? data)
    {
        SWIPE_ANIM_LEENGTH = Length(data, nameof(FingerAnimations.Swipe_Up));
        TAP_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Tap));
        TAP_DOWN_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Tap_Down));
        TAP_UP_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Tap_Up));
        SHAKE_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Shake));
        ZOOM_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Zoom_In));
        DOUBLE_TAP_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Double_Tap));
        TWIST_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Twist_ClockWise));
        POINT_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Point_Up));
        WIPE_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Wipe));
        CIRCLE_ANIM_LENGTH = Length(data, nameof(FingerAnimations.Circle_ClockWise));
    }

    private static float Length(SkeletonData? data, string name)
    {
        if (data is null) return 0f;
        var clip = data.FindAnimation(name);
        if (clip is null) EngineLog.Error("Finger skeleton '" + data.Name + "' has no clip '" + name + "'");
        return clip?.Duration ?? 0f;
    }

    private static void LogNotInitialised() =>
        EngineLog.Error("Finger Manager Is Not Initialised. Call  \"FingerManager.Init()\" in the main thread once");
}
