namespace AnimalHospital.Engine;

/// <summary>An output a source can be routed to; the model only carries it for the host.</summary>
public sealed class AudioMixerGroup(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
