using System.Numerics;

namespace AnimalHospital.Engine;

/// <summary>
/// Shakes a vector value about its start: it swings back and forth through <c>vibrato × duration</c>
/// points whose reach fades from the full strength to nothing, and ends exactly on the start value.
/// Randomness (degrees, 0..180) is how far each swing may turn from a straight back-and-forth.
/// </summary>
internal sealed class ShakeTween : TweenCore
{
    private TweenProperty<Vector3>? _property;
    private Vector3 _strength;
    private int _vibrato;
    private float _randomness;
    private Vector3 _start;
    private Vector3 _axes;
    private Vector3 _direction;
    private uint _seed;
    private int _segments;

    internal void Setup(TweenProperty<Vector3> property, Vector3 strength, int vibrato, float randomness)
    {
        _property = property;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = MathUtil.Clamp(randomness, 0f, 180f);
    }

    protected override void Capture()
    {
        _start = _property!.Get(Subject);
        _axes = new Vector3(_strength.X != 0f ? 1f : 0f, _strength.Y != 0f ? 1f : 0f, _strength.Z != 0f ? 1f : 0f);
        // Seeded from the world's random source so a seeded run shakes the same way every time.
        _seed = (uint)EngineRandom.Range(int.MinValue, int.MaxValue);
        _direction = Unit(MathUtil.Multiply(EngineRandom.InsideUnitSphere, _axes), _axes);
        _segments = Math.Max(2, (int)MathF.Round(Duration * _vibrato));
    }

    protected override void Apply(float eased, int loop)
    {
        float s = MathUtil.Clamp01(eased) * _segments;
        int k = Math.Min((int)s, _segments - 1);
        var offset = Vector3.Lerp(Offset(k), Offset(k + 1), s - k);
        _property!.Set(Subject, _start + offset);
    }

    /// <summary>The k-th swing point; the first and the last are the start itself.</summary>
    private Vector3 Offset(int k)
    {
        if (k <= 0 || k >= _segments) return Vector3.Zero;
        float reach = 1f - (k - 1f) / (_segments - 1f);
        var jitter = MathUtil.Multiply(new Vector3(Noise(k, 0), Noise(k, 1), Noise(k, 2)), _axes);
        var swing = (k & 1) == 0 ? _direction : -_direction;
        var direction = Unit(swing + jitter * (_randomness / 90f), _direction);
        return MathUtil.Multiply(direction, _strength) * reach;
    }

    private static Vector3 Unit(Vector3 v, Vector3 fallback)
    {
        float length = v.Length();
        return length > 1e-4f ? v / length : fallback;
    }

    /// <summary>A repeatable value in [-1, 1] for a swing point, so any point can be found in any order.</summary>
    private float Noise(int k, int channel)
    {
        uint h = _seed ^ ((uint)k * 0x9E3779B9u) ^ ((uint)channel * 0x85EBCA6Bu);
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h / (float)uint.MaxValue * 2f - 1f;
    }

    protected override void OnRecycle() => _property = null;
}
