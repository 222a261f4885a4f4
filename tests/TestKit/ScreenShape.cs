using AnimalHospital.Engine;

namespace AnimalHospital.TestKit;

/// <summary>A screen the game must read well on: its size in pixels and its safe area (origin bottom left).</summary>
public sealed record ScreenShape(string Name, int Width, int Height, Rect SafeArea)
{
    /// <summary>16:9, the shape the scenes are laid out for.</summary>
    public static readonly ScreenShape Wide = Whole("16:9", 1920, 1080);

    /// <summary>19.5:9, a phone held sideways: the notch and the rounded corners keep 132 px free at each end, the home bar 63 px below.</summary>
    public static readonly ScreenShape Phone = new("19.5:9", 2340, 1080, new Rect(132f, 63f, 2340f - 2f * 132f, 1080f - 63f));

    /// <summary>4:3, a tablet.</summary>
    public static readonly ScreenShape Tablet = Whole("4:3", 2048, 1536);

    /// <summary>16:10, a tablet or a laptop.</summary>
    public static readonly ScreenShape Tablet16x10 = Whole("16:10", 1920, 1200);

    public static IReadOnlyList<ScreenShape> All { get; } = [Wide, Phone, Tablet, Tablet16x10];

    /// <summary>The shape of that name ("16:9", "19.5:9", "4:3", "16:10"), for test tables.</summary>
    public static ScreenShape Named(string name) =>
        All.FirstOrDefault(s => s.Name == name) ?? throw new ArgumentException($"No screen shape '{name}'.", nameof(name));

    /// <summary>Makes a world on this screen: its size from the start, and its safe area before any scene is built.</summary>
    public void ApplyTo(WorldOptions options)
    {
        options.ScreenWidth = Width;
        options.ScreenHeight = Height;
        options.Installers.Insert(0, _ => Apply());
    }

    /// <summary>Puts the current world on this screen now; canvases refit at the next frame.</summary>
    public void Apply()
    {
        Screen.SetSize(Width, Height);
        Screen.SafeArea = SafeArea;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";

    private static ScreenShape Whole(string name, int width, int height) => new(name, width, height, new Rect(0f, 0f, width, height));
}
