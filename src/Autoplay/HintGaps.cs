using System.Globalization;
using System.Text;

namespace AnimalHospital.Autoplay;

/// <summary>
/// What a passive child saw while it waited at each step: the longest stretch with no hint finger showing,
/// per scene (the longest of its steps; a scene visited again keeps the longest of all its visits).
/// </summary>
public sealed class HintGaps
{
    private readonly List<string> _scenes = new();
    private readonly Dictionary<string, float> _longest = new(StringComparer.Ordinal);
    private float _gap;

    /// <summary>The longest time with no hint showing during a wait in <paramref name="scene"/>, 0 when it had no waiting step.</summary>
    public float Longest(string scene) => _longest.TryGetValue(scene, out var s) ? s : 0f;

    /// <summary>The scenes seen, each once, in the order first entered.</summary>
    public IReadOnlyList<string> Scenes => _scenes;

    /// <summary>The longest gap of any scene.</summary>
    public float Worst
    {
        get
        {
            float worst = 0f;
            foreach (var s in _longest.Values) worst = MathF.Max(worst, s);
            return worst;
        }
    }

    internal void Entered(string scene)
    {
        if (_longest.ContainsKey(scene)) return;
        _scenes.Add(scene);
        _longest[scene] = 0f;
    }

    internal void BeginStep(string scene) => _gap = 0f;

    /// <summary>One frame of a wait: a showing hint ends the stretch, otherwise it grows.</summary>
    internal void Observe(string scene, bool hintShowing, float delta)
    {
        _gap = hintShowing ? 0f : _gap + delta;
        Keep(scene);
    }

    internal void EndStep(string scene)
    {
        Keep(scene);
        _gap = 0f;
    }

    private void Keep(string scene)
    {
        Entered(scene);
        if (_gap > _longest[scene]) _longest[scene] = _gap;
    }

    /// <summary>"longest without a hint: SCENE X.X s, SCENE X.X s, ..." over every scene seen.</summary>
    public override string ToString()
    {
        var text = new StringBuilder("longest without a hint: ");
        for (int i = 0; i < _scenes.Count; i++)
        {
            if (i > 0) text.Append(", ");
            text.Append(_scenes[i]).Append(' ').Append(_longest[_scenes[i]].ToString("0.0", CultureInfo.InvariantCulture)).Append(" s");
        }
        return text.ToString();
    }
}
