namespace AnimalHospital.Engine;

/// <summary>A clip an animator state plays: a name and a length in seconds.</summary>
public sealed class AnimationClip(string name, float length, bool loop = false)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    public bool Loop { get; } = loop;

    public override string ToString() => Name;
}
