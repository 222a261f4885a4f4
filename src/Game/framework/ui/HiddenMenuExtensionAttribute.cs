namespace Tarko;

/// <summary>What a hidden-menu extension method contributes.</summary>
public enum HiddenMenuExtension
{
    BuildInfo = 0,
    Utility = 1,
    GUILine = 2,
    GUIBlock = 3,
    OnClosed = 4,
}

/// <summary>Marks a static method that adds to the hidden information menu; the menu finds and orders them.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class HiddenMenuExtensionAttribute(HiddenMenuExtension type) : Attribute
{
    public HiddenMenuExtension type { get; } = type;

    public int priority { get; set; }
}
