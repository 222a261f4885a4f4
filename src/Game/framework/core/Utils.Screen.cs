using System.Collections;
using AnimalHospital.Engine;

namespace Tarko;

/// <summary>Utilities over the camera, the animator and canvas groups.</summary>
public static partial class Utils
{
    /// <summary>
    /// Where the main camera's aspect lies between two aspects: 0 at the smaller, 1 at the larger.
    /// 0 without a camera, and for bounds that leave no range.
    /// </summary>
    public static float GetAspectDelta(float min_aspect, float max_aspect)
    {
        var cam = Camera.Main;
        if (cam is null || max_aspect == min_aspect || max_aspect == 0f) return 0f;
        float a = MathUtil.Clamp(cam.Aspect, MathF.Min(min_aspect, max_aspect), MathF.Max(min_aspect, max_aspect));
        float lowShare = min_aspect / max_aspect;
        return (a / max_aspect - lowShare) / (1f - lowShare);
    }

    public static float GetClipLength(Animator animator, string clipName)
    {
        var clips = animator.Controller?.AnimationClips;
        if (clips is not null)
            for (int i = 0; i < clips.Count; i++)
                if (clips[i].Name == clipName) return clips[i].Length;
        EngineLog.Error("Animator [" + animator.Name + "] have no clip with name: " + clipName);
        return 0f;
    }

    /// <summary>
    /// A routine fading a canvas group in real time; with <paramref name="toggle_object"/> the group's
    /// object is switched on for a fade in and off at the end of a fade out.
    /// </summary>
    public static IEnumerator FadeAction(CanvasGroup group, float target, float duration, Action? callback, bool toggle_object)
    {
        target = MathUtil.Clamp01(target);
        if (target > 0.99f && toggle_object) group.SceneObject.SetActive(true);
        if (duration <= 0f)
        {
            group.Alpha = target;
        }
        else
        {
            float speed = MathF.Abs(target - group.Alpha) / duration;
            while (group.Alpha != target)
            {
                yield return null;
                float step = Time.UnscaledDeltaTime * speed, now = group.Alpha;
                group.Alpha = MathF.Abs(target - now) <= step ? target : now + MathF.Sign(target - now) * step;
            }
        }
        if (toggle_object && target < 0.01f) group.SceneObject.SetActive(false);
        if (callback is not null)
        {
            try { callback(); }
            catch (Exception e) { LogException(e, "FadeAction"); }
        }
    }
}
