using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Game.SceneData;

/// <summary>
/// Leads its object off its group's straight line and back whenever the clip starts on the skeleton: through
/// <see cref="offsets"/> from where it stands in its parent, each reached at its time in <see cref="times"/>
/// (seconds from the clip's start), and home again at <see cref="duration"/>; a walk that goes around something
/// while its group moves on.
/// </summary>
public sealed class ClipPath : ClipCue
{
    public float[] times = [];
    public Vector3[] offsets = [];
    public float duration = 1f;
    public Ease ease = Ease.InOutSine;

    private Tween _path;
    private Vector3 _home;

    protected override void Started()
    {
        if (Fault() is { } fault)
        {
            EngineLog.Error(SceneObject.Name + ": the path on '" + clip + "' " + fault + "; it walks straight.");
            return;
        }
        // A path cut short by the clip starting again sets out from home, not from where it was cut.
        if (_path.IsActive) _path.Kill();
        else _home = Transform.LocalPosition;
        var path = Tween.Sequence();
        float at = 0f;
        for (int i = 0; i < times.Length; i++)
        {
            path.Append(Transform.MoveLocal(_home + offsets[i], times[i] - at).SetEase(ease));
            at = times[i];
        }
        path.Append(Transform.MoveLocal(_home, duration - at).SetEase(ease));
        _path = path;
    }

    private string? Fault()
    {
        if (times.Length != offsets.Length)
            return "has " + times.Length.ToString(CultureInfo.InvariantCulture) + " times for " + offsets.Length.ToString(CultureInfo.InvariantCulture) + " places";
        float at = 0f;
        foreach (var time in times)
        {
            if (!(time > at)) return "has its times out of order";
            at = time;
        }
        return duration > at ? null : "ends before its last place";
    }
}
