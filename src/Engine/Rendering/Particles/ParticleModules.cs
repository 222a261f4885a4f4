namespace AnimalHospital.Engine;

/// <summary>The main settings of a particle system: timing, start values and capacity.</summary>
public sealed class ParticleMainModule
{
    private readonly ParticleSystem _owner;
    private int _maxParticles = 1000;

    internal ParticleMainModule(ParticleSystem owner) => _owner = owner;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends; otherwise emission ends after one cycle.</summary>
    public bool Loop { get; set; } = true;

    public float StartLifetime { get; set; } = 5f;

    public float StartSpeed { get; set; } = 5f;

    public float StartSize { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>At most this many particles live at once; lowering it drops the surplus at once.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Max(0, value);
            _owner.OnCapacityChanged();
        }
    }

    /// <summary>Plays when the system wakes (set it before the component is added to keep it still).</summary>
    public bool PlayOnAwake { get; set; } = true;

    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Multiplier of the downward pull of 9.81 units per second squared.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Simulates in real time, unaffected by the time scale.</summary>
    public bool UseUnscaledTime { get; set; }
}

/// <summary>A number of particles emitted at once, at a time of each cycle.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

/// <summary>How many particles are emitted: a steady rate and bursts.</summary>
public sealed class ParticleEmissionModule
{
    private readonly List<ParticleBurst> _bursts = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Particles per second while the system emits.</summary>
    public float RateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    public void SetBursts(params ReadOnlySpan<ParticleBurst> bursts)
    {
        _bursts.Clear();
        foreach (var b in bursts) _bursts.Add(b);
    }
}

public enum ParticleShapeType
{
    /// <summary>Along the object's up axis, spread by <see cref="ParticleShapeModule.Angle"/> either side.</summary>
    Cone,
    /// <summary>Outwards in every direction of the plane, from a disc of <see cref="ParticleShapeModule.Radius"/>.</summary>
    Circle,
}

/// <summary>Where particles start and which way they fly.</summary>
public sealed class ParticleShapeModule
{
    public ParticleShapeType ShapeType { get; set; } = ParticleShapeType.Cone;

    /// <summary>Half the cone's opening, in degrees.</summary>
    public float Angle { get; set; } = 25f;

    /// <summary>Width of the cone's base (half), or the disc's radius.</summary>
    public float Radius { get; set; } = 1f;
}
