using AnimalHospital.Engine;

namespace Tarko;

/// <summary>
/// The static start-up gate. A gated hook calls <see cref="Done"/> first; while the settings switch static
/// start-up off, that ends the hook with <see cref="SkipAwakeStatic"/>, which the engine reports.
/// </summary>
public static class AwakeStatic
{
    /// <summary>True until the settings are loaded; then the settings' switch.</summary>
    public static bool enabled = true;

    static AwakeStatic()
    {
        StaticReset.Register(static () => enabled = true);
    }

    public static void Done(Type target_type)
    {
        // Load the settings first, so the gate never depends on which hook of a stage runs first.
        _ = TarkoSettings.settings;
        if (!enabled) throw new SkipAwakeStatic();
    }

    /// <summary>A hook refused by the settings.</summary>
    public sealed class SkipAwakeStatic : Exception
    {
        public SkipAwakeStatic() : base("by Tarko Settings.") { }

        public override string StackTrace => string.Empty;

        public override string? Source
        {
            get => string.Empty;
            set { }
        }

        public override string? HelpLink
        {
            get => string.Empty;
            set { }
        }
    }
}

/// <summary>Marks an operation as a hook of the first start-up stage; nothing in the game carries it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AwakeStaticAttribute(bool before_all = false) : Attribute
{
    public bool before_all { get; } = before_all;
}
