namespace AnimalHospital.Engine;

/// <summary>What a bone timeline moves.</summary>
public enum BoneProperty
{
    /// <summary>Degrees added to the set-up rotation.</summary>
    Rotate,

    /// <summary>A shift added to the set-up position.</summary>
    Translate,

    /// <summary>Factors multiplying the set-up scale.</summary>
    Scale,
}

/// <summary>How a key's value goes over to the next key's.</summary>
public enum KeyCurve
{
    Linear,

    /// <summary>Eased in and out, for breathing and swinging.</summary>
    Smooth,

    /// <summary>Holds the value until the next key.</summary>
    Stepped,
}

/// <summary>At <see cref="Time"/>, the value (<see cref="X"/>, <see cref="Y"/>); a rotation uses X only.</summary>
public readonly record struct BoneKey(float Time, float X, float Y, KeyCurve Curve);

/// <summary>Keys of one property of one bone, in time order. Before the first key and after the last, the nearest holds.</summary>
public sealed class BoneTimeline(string bone, BoneProperty property)
{
    private readonly List<BoneKey> _keys = new();

    public string Bone { get; } = bone;

    public BoneProperty Property { get; } = property;

    public IReadOnlyList<BoneKey> Keys => _keys;

    internal void Add(BoneKey key)
    {
        int i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
    }

    /// <summary>The value at a time within the animation.</summary>
    public (float X, float Y) Evaluate(float time)
    {
        int n = _keys.Count;
        if (n == 0) return Property == BoneProperty.Scale ? (1f, 1f) : (0f, 0f);
        if (time <= _keys[0].Time) return (_keys[0].X, _keys[0].Y);
        for (int i = 1; i < n; i++)
        {
            var next = _keys[i];
            if (time >= next.Time) continue;
            var key = _keys[i - 1];
            float span = next.Time - key.Time;
            float t = span > 0f ? (time - key.Time) / span : 1f;
            t = key.Curve switch
            {
                KeyCurve.Stepped => 0f,
                KeyCurve.Smooth => t * t * (3f - 2f * t),
                _ => t,
            };
            return (key.X + (next.X - key.X) * t, key.Y + (next.Y - key.Y) * t);
        }
        return (_keys[n - 1].X, _keys[n - 1].Y);
    }

    /// <summary>Poses the bone from its set-up and the value at <paramref name="time"/>; a bone the skeleton lacks is skipped.</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        var bone = skeleton.FindBone(Bone);
        if (bone is null) return;
        var (x, y) = Evaluate(time);
        var setup = bone.Data;
        switch (Property)
        {
            case BoneProperty.Rotate:
                bone.Rotation = setup.Rotation + x;
                break;
            case BoneProperty.Translate:
                bone.X = setup.X + x;
                bone.Y = setup.Y + y;
                break;
            case BoneProperty.Scale:
                bone.ScaleX = setup.ScaleX * x;
                bone.ScaleY = setup.ScaleY * y;
                break;
        }
    }
}
