namespace Tarko.Audio;

/// <summary>Marks an integer field as holding a sound group index; the inspector shows it, nothing else reads it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AudioGroupIndexAttribute : Attribute
{
}
