using System.Runtime.InteropServices;

namespace AnimalHospital.Desktop.Window;

/// <summary>
/// Whether a window can be opened. raylib's X11 build crashes the process inside InitWindow when there is no
/// X server, so on Linux the host first makes (and drops) a connection of its own.
/// </summary>
public static partial class Display
{
    public const string Missing = "No display found (DISPLAY is unset, or its X server cannot be reached).";

    public const string HowToPlay =
        "To play in a window, run it in a desktop session (X11, or Wayland with XWayland): " +
        "dotnet run --project src/Desktop -c Release. " +
        "To try the window on a machine without a screen: xvfb-run -a dotnet run --project src/Desktop -c Release -- --seconds 5 --screenshot /tmp/hospital-shots";

    public static bool IsAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
