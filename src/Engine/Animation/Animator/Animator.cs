namespace AnimalHospital.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: follows the time scale.</summary>
    Normal,
    /// <summary>Real time: plays on while the game is paused.</summary>
    UnscaledTime,
}

/// <summary>Where an animator is: its state, how far through (1 = one whole clip; grows past 1 as it loops) and the clip's length.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop);

/// <summary>
/// Runs an <see cref="AnimatorController"/>: named parameters, a current state whose time advances in Update
/// by the frame delta × <see cref="Speed"/>, and at most one transition per update. Unknown parameters and
/// states are reported as warnings and change nothing.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, (AnimatorParameterType Type, float Value)> _values = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private AnimatorState? _state;
    private float _time;

    /// <summary>The state machine; assigning one resets the parameters and enters its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    public string? CurrentStateName => _state?.Name;

    public float NormalizedTime => _state is null || _state.Clip.Length <= 0f ? 0f : _time / _state.Clip.Length;

    public AnimatorStateInfo GetCurrentState() =>
        _state is null ? new AnimatorStateInfo(string.Empty, 0f, 0f, false) : new AnimatorStateInfo(_state.Name, NormalizedTime, _state.Clip.Length, _state.Clip.Loop);

    public bool HasState(string stateName) => _controller?.FindState(stateName) is not null;

    /// <summary>Enters a state now, at a normalized time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            EngineLog.Warning($"Animator '{Name}': state '{stateName}' could not be found.");
            return;
        }
        Enter(state, normalizedTime);
    }

    public void SetBool(string name, bool value) => Write(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Read(name, AnimatorParameterType.Bool) != 0f;

    public void SetFloat(string name, float value) => Write(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Read(name, AnimatorParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Write(name, AnimatorParameterType.Trigger, 0f);

    public bool IsTriggerSet(string name) => Read(name, AnimatorParameterType.Trigger) != 0f;

    protected internal override void Update()
    {
        if (_state is null) return;
        float delta = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        _time += delta * Speed;
        if (!_state.Clip.Loop && _state.Clip.Length > 0f) _time = MathF.Min(_time, _state.Clip.Length);
        TakeTransition();
    }

    private void Rebind()
    {
        _values.Clear();
        _state = null;
        _time = 0f;
        if (_controller is null) return;
        foreach (var p in _controller.Parameters) _values[p.Name] = (p.Type, p.DefaultValue);
        if (_controller.DefaultState is { } first) Enter(first, 0f);
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _time = normalizedTime * state.Clip.Length;
    }

    private void TakeTransition()
    {
        var transitions = _controller!.Transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            bool fromAny = t.From == AnimatorController.AnyState;
            if (fromAny ? t.To == _state!.Name : t.From != _state!.Name) continue;
            if (!Holds(t)) continue;
            if (t.Trigger is not null) _values[t.Trigger] = (AnimatorParameterType.Trigger, 0f);
            var target = _controller.FindState(t.To);
            if (target is not null) Enter(target, 0f);
            return;
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit) return false;
        if (t.Trigger is not null && !(_values.TryGetValue(t.Trigger, out var trig) && trig.Value != 0f)) return false;
        var bools = t.Bools;
        for (int i = 0; i < bools.Count; i++)
            if (!_values.TryGetValue(bools[i].Name, out var b) || (b.Value != 0f) != bools[i].Value) return false;
        return t.Trigger is not null || t.ExitTime is not null || bools.Count > 0;
    }

    private void Write(string name, AnimatorParameterType type, float value)
    {
        if (!Check(name, type)) return;
        _values[name] = (type, value);
    }

    private float Read(string name, AnimatorParameterType type) => Check(name, type) ? _values[name].Value : 0f;

    private bool Check(string name, AnimatorParameterType type)
    {
        if (_values.TryGetValue(name, out var v) && v.Type == type) return true;
        EngineLog.Warning(_values.ContainsKey(name)
            ? $"Animator '{Name}': parameter '{name}' is not a {type}."
            : $"Animator '{Name}': parameter '{name}' does not exist.");
        return false;
    }
}
