using System.Globalization;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;
using Raylib_cs;

namespace AnimalHospital.Desktop.Window;

/// <summary>
/// PNG screenshots into a folder: one after the first frame drawn in each new active scene, and one every
/// <c>every</c> seconds of stepped time. Taken right after EndDrawing, when the frame is complete.
/// </summary>
public sealed class Screenshots
{
    private readonly string _dir;
    private readonly double? _every;
    private readonly RunLog _log;
    private double _nextPeriodic;
    private string? _pendingScene;
    private int _count;

    public Screenshots(string dir, float? every, RunLog log)
    {
        _dir = Path.GetFullPath(dir);
        _every = every;
        _nextPeriodic = every ?? double.PositiveInfinity;
        _log = log;
        Directory.CreateDirectory(_dir);
    }

    /// <summary>Makes the folder the screenshots go into; false, with the reason written, when it cannot be made.</summary>
    public static bool MakeFolder(string dir, TextWriter output)
    {
        try
        {
            Directory.CreateDirectory(Path.GetFullPath(dir));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            output.WriteLine($"--screenshot: the folder '{dir}' cannot be made ({e.Message}).");
            return false;
        }
    }

    public int Count => _count;

    /// <summary>Subscribed to the active-scene-changed event.</summary>
    public void OnActiveSceneChanged(Scene previous, Scene now) => _pendingScene = now.Name;

    /// <summary>Called after each EndDrawing with the stepped time and frame number.</summary>
    public void AfterFrame(double elapsed, int frame)
    {
        if (_pendingScene is { } scene)
        {
            _pendingScene = null;
            Take(scene, frame);
        }
        if (elapsed + 1e-9 >= _nextPeriodic)
        {
            Take(SceneManager.ActiveScene.Name, frame);
            while (_nextPeriodic <= elapsed + 1e-9) _nextPeriodic += _every!.Value;
        }
    }

    /// <summary>Writes the frame just drawn, named after <paramref name="scene"/> (or what stands in its place).</summary>
    public void Take(string scene, int frame)
    {
        _count++;
        var name = string.Create(CultureInfo.InvariantCulture, $"shot-{_count:000}-f{frame:00000}-{Safe(scene)}.png");
        var path = Path.Combine(_dir, name);
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) _log.Host("Screenshot " + path);
        else _log.HostError("Screenshot could not be written: " + path);
    }

    private static string Safe(string name)
    {
        var chars = name.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (!char.IsAsciiLetterOrDigit(chars[i]) && chars[i] is not '-' and not '_') chars[i] = '_';
        return chars.Length == 0 ? "scene" : new string(chars);
    }
}
