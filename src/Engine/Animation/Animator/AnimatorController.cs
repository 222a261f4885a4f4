namespace AnimalHospital.Engine;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

/// <summary>A declared parameter and the value it starts with.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);

/// <summary>A state of a controller: a name and the clip it plays.</summary>
public sealed class AnimatorState(string name, AnimationClip clip)
{
    public string Name { get; } = name;

    public AnimationClip Clip { get; } = clip;

    public override string ToString() => Name;
}

/// <summary>
/// A move from one state (or any state) to another, taken when every condition holds: its trigger is set
/// (and is then used up), its bools have their values, and the state has played to its exit time.
/// </summary>
public sealed class AnimatorTransition(string from, string to)
{
    private readonly List<(string Name, bool Value)> _bools = new();

    public string From { get; } = from;

    public string To { get; } = to;

    public string? Trigger { get; private set; }

    /// <summary>Normalized time of the source state after which the transition may be taken; none for any time.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<(string Name, bool Value)> Bools => _bools;

    public AnimatorTransition WhenTrigger(string trigger)
    {
        Trigger = trigger;
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        _bools.Add((name, value));
        return this;
    }

    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }
}

/// <summary>
/// A small state machine asset for <see cref="Animator"/>: parameters, states with their clips, and
/// transitions. The first state added is the default. Built fluently by content.
/// </summary>
public sealed class AnimatorController(string name)
{
    /// <summary>The source name of transitions that may start from every state.</summary>
    public const string AnyState = "Any State";

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<AnimationClip> _clips = new();

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Every clip the states play, each once.</summary>
    public IReadOnlyList<AnimationClip> AnimationClips => _clips;

    public AnimatorState? DefaultState => _states.Count > 0 ? _states[0] : null;

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>Adds a state playing a clip of the given length (the clip is named after the state unless named).</summary>
    public AnimatorController AddState(string name, float clipLength, bool loop = false, string? clipName = null)
    {
        var clip = new AnimationClip(clipName ?? name, clipLength, loop);
        _clips.Add(clip);
        return AddState(new AnimatorState(name, clip));
    }

    public AnimatorController AddState(AnimatorState state)
    {
        if (FindState(state.Name) is not null) throw new ArgumentException($"State '{state.Name}' already exists in '{Name}'.");
        _states.Add(state);
        if (!_clips.Contains(state.Clip)) _clips.Add(state.Clip);
        return this;
    }

    public AnimatorController AddBool(string name, bool value = false) =>
        AddParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        _transitions.Add(transition);
        return this;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
