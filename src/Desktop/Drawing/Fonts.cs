using AnimalHospital.Desktop.Boot;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>The regular and bold faces; the bold one is loaded the first time a text asks for it.</summary>
public sealed class Fonts : IDisposable
{
    private readonly string? _boldPath;
    private HostFont? _bold;

    private Fonts(HostFont regular, string? boldPath)
    {
        Regular = regular;
        _boldPath = boldPath;
    }

    public HostFont Regular { get; }

    public HostFont Bold => _bold ??= _boldPath is null ? Regular : HostFont.Load(_boldPath);

    /// <summary>Finds and loads the system font; says once when raylib's own has to do.</summary>
    public static Fonts Load(RunLog log)
    {
        var path = FontFinder.Find();
        var regular = HostFont.Load(path);
        if (regular.IsFallback)
        {
            log.Host(path is null
                ? "No TTF font found on the system (looked for DejaVu Sans and others under /usr/share/fonts): text uses raylib's default font, ASCII only. Install fonts-dejavu-core for Cyrillic."
                : $"The font '{path}' could not be loaded: text uses raylib's default font, ASCII only.");
            return new Fonts(regular, null);
        }
        log.Host("Font: " + path);
        regular.ShareWithShapes();
        return new Fonts(regular, FontFinder.BoldSibling(path!));
    }

    /// <summary>Rebuilds atlases that met new characters; call between frames.</summary>
    public void Refresh()
    {
        if (Regular.Refresh()) Regular.ShareWithShapes();
        if (_bold is not null && _bold != Regular) _bold.Refresh();
    }

    public void Dispose()
    {
        if (_bold is not null && _bold != Regular) _bold.Dispose();
        Regular.Dispose();
    }
}
