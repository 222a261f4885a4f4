namespace Tarko;

/// <summary>Inspector marker: the field holds a key of the text table. No run-time behaviour.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LocalizedTextKeyAttribute : Attribute
{
}
