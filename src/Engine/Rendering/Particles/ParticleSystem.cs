using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// A mesh-free particle emitter, simulated once per frame before drawing. States: stopped, playing, paused.
/// <see cref="Stop"/> ends emission at once (<see cref="IsStopped"/> turns true) while the particles already
/// emitted live out their lifetime, unless asked to clear. A non-looping system stops by itself when its
/// cycle is over and its last particle has died. Particles live in world space, in a buffer sized by
/// <see cref="ParticleMainModule.MaxParticles"/>, so simulation allocates nothing.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;

    private enum PlayState { Stopped, Playing, Paused }

    private Particle[] _particles;
    private int _count;
    private PlayState _state;
    private bool _emitting;
    private bool _cycleStart;
    private float _time;
    private float _emitCarry;

    public ParticleSystem()
    {
        Main = new ParticleMainModule(this);
        _particles = new Particle[Main.MaxParticles];
    }

    public ParticleMainModule Main { get; }

    public ParticleEmissionModule Emission { get; } = new();

    public ParticleShapeModule Shape { get; } = new();

    public bool IsPlaying => _state == PlayState.Playing;

    public bool IsPaused => _state == PlayState.Paused;

    public bool IsStopped => _state == PlayState.Stopped;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    public int ParticleCount => _count;

    /// <summary>The live particles, for drawing; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a new cycle, resumes a paused system, or restarts emission of one whose cycle ended.</summary>
    public void Play()
    {
        if (_state == PlayState.Paused)
        {
            _state = PlayState.Playing;
            return;
        }
        if (_state == PlayState.Playing && _emitting) return;
        _state = PlayState.Playing;
        _emitting = true;
        _cycleStart = true;
        _time = 0f;
        _emitCarry = 0f;
    }

    /// <summary>Freezes the system and its particles where they are.</summary>
    public void Pause()
    {
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    /// <summary>Ends emission; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        _state = PlayState.Stopped;
        _emitting = false;
        _time = 0f;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle; emission goes on.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, whatever the state, up to the capacity.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count && _count < _particles.Length; i++) Spawn();
    }

    protected internal override void Awake()
    {
        if (Main.PlayOnAwake) Play();
    }

    internal override void OnAttachedToWorld()
    {
        base.OnAttachedToWorld();
        World.Require().GetSystem<ParticleSimulator>().Add(this);
    }

    internal void OnCapacityChanged()
    {
        int max = Main.MaxParticles;
        if (max == _particles.Length) return;
        var next = new Particle[max];
        _count = Math.Min(_count, max);
        Array.Copy(_particles, next, _count);
        _particles = next;
    }

    /// <summary>One frame of simulation: particles age and move, then the cycle emits.</summary>
    internal void Simulate()
    {
        if (_state == PlayState.Paused) return;
        float dt = (Main.UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Main.SimulationSpeed;
        if (dt <= 0f) return;
        Advance(dt);
        if (_state == PlayState.Playing && _emitting) RunCycle(dt);
        if (_state == PlayState.Playing && !_emitting && _count == 0) _state = PlayState.Stopped;
    }

    private void Advance(float dt)
    {
        var pull = new Vector3(0f, -Gravity * Main.GravityModifier * dt, 0f);
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p = _particles[--_count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * dt;
        }
    }

    private void RunCycle(float dt)
    {
        float from = _time, to = _time + dt, duration = Main.Duration;
        if (Emission.Enabled)
        {
            _emitCarry += Emission.RateOverTime * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            Emit(n);
        }
        EmitBursts(from, MathF.Min(to, duration));
        if (to < duration)
        {
            _time = to;
            return;
        }
        if (!Main.Loop || duration <= 0f)
        {
            _emitting = false;
            _time = duration;
            return;
        }
        _time = to - duration;
        _cycleStart = true;
        EmitBursts(0f, _time);
    }

    /// <summary>Bursts whose time lies in (from, to], and at time 0 the first step of a cycle.</summary>
    private void EmitBursts(float from, float to)
    {
        if (!Emission.Enabled) return;
        bool includeStart = _cycleStart;
        _cycleStart = false;
        var bursts = Emission.Bursts;
        for (int i = 0; i < bursts.Count; i++)
        {
            float t = bursts[i].Time;
            if ((t > from || (includeStart && t >= from)) && t <= to) Emit(bursts[i].Count);
        }
    }

    private void Spawn()
    {
        var origin = Transform.Position;
        Vector3 direction, offset;
        if (Shape.ShapeType == ParticleShapeType.Circle)
        {
            var inside = EngineRandom.InsideUnitCircle;
            float length = inside.Length();
            var dir2 = length > 1e-5f ? inside / length : new Vector2(0f, 1f);
            direction = new Vector3(dir2, 0f);
            offset = new Vector3(inside * Shape.Radius, 0f);
        }
        else
        {
            float spread = EngineRandom.Range(-Shape.Angle, Shape.Angle) * MathUtil.Deg2Rad;
            var local = new Vector3(-MathF.Sin(spread), MathF.Cos(spread), 0f);
            direction = Vector3.Transform(local, Transform.Rotation);
            offset = Transform.Right * (EngineRandom.Range(-1f, 1f) * Shape.Radius);
        }
        _particles[_count++] = new Particle
        {
            Position = origin + offset,
            Velocity = direction * Main.StartSpeed,
            Lifetime = Main.StartLifetime,
            Size = Main.StartSize,
            Color = Main.StartColor,
        };
    }
}
