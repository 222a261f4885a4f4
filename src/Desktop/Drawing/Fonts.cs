using AnimalHospital.Desktop.Boot;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>The regular and bold faces; the bold one is loaded the first time a text asks for it.</summary>
public sealed class Fonts : IDisposable
{
    private readonly string? _boldPath;
    private readonly Task<HostFont.GlyphAtlas?>? _boldAside;
    private HostFont? _bold;

    private Fonts(HostFont regular, string? boldPath, Task<HostFont.GlyphAtlas?>? boldAside)
    {
        Regular = regular;
        _boldPath = boldPath;
        _boldAside = boldAside;
    }

    public HostFont Regular { get; }

    public HostFont Bold => _bold ??= _boldPath is null ? Regular : HostFont.Adopt(_boldPath, _boldAside!.GetAwaiter().GetResult());

    /// <summary>The faces found and rasterised on worker threads, while the caller opens its window.</summary>
    public readonly record struct Aside(string? Path, Task<HostFont.GlyphAtlas?> Regular, string? BoldPath, Task<HostFont.GlyphAtlas?> Bold);

    public static Task<Aside> PrepareAside() => Task.Run(() =>
    {
        var path = FontFinder.Find();
        var bold = path is null ? null : FontFinder.BoldSibling(path);
        return new Aside(path, HostFont.RasteriseAside(path), bold, HostFont.RasteriseAside(bold));
    });

    /// <summary>Finds and loads the system font; says once when raylib's own has to do.</summary>
    public static Fonts Load(RunLog log) => Load(log, PrepareAside());

    /// <summary>Takes the faces rasterised aside onto the graphics card (the window must be open).</summary>
    public static Fonts Load(RunLog log, Task<Aside> prepared)
    {
        var aside = prepared.GetAwaiter().GetResult();
        var path = aside.Path;
        var regular = HostFont.Adopt(path, aside.Regular.GetAwaiter().GetResult());
        if (regular.IsFallback)
        {
            log.Host(path is null
                ? "No TTF font found on the system (looked for DejaVu Sans and others under /usr/share/fonts): text uses raylib's default font, ASCII only. Install fonts-dejavu-core for Cyrillic."
                : $"The font '{path}' could not be loaded: text uses raylib's default font, ASCII only.");
            aside.Bold.GetAwaiter().GetResult()?.Discard();
            return new Fonts(regular, null, null);
        }
        log.Host("Font: " + path);
        regular.ShareWithShapes();
        return new Fonts(regular, aside.BoldPath, aside.Bold);
    }

    /// <summary>Rebuilds atlases that met new characters; call between frames.</summary>
    public void Refresh()
    {
        if (Regular.Refresh()) Regular.ShareWithShapes();
        if (_bold is not null && _bold != Regular) _bold.Refresh();
    }

    public void Dispose()
    {
        if (_bold is null && _boldAside is { IsCompletedSuccessfully: true }) _boldAside.Result?.Discard();
        if (_bold is not null && _bold != Regular) _bold.Dispose();
        Regular.Dispose();
    }
}
