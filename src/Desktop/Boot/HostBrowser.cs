using System.Diagnostics;

namespace AnimalHospital.Desktop.Boot;

/// <summary>Opens an address the game asks for in the system's browser (windowed runs only).</summary>
public static class HostBrowser
{
    public static void Open(string url, RunLog log)
    {
        // Only web addresses: a store scheme or a file path is not the browser's to open.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Host("Not opened in the browser (not a web address): " + url);
            return;
        }
        try
        {
            // The address goes as one argument, never through a shell.
            var start = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? new ProcessStartInfo("xdg-open") { ArgumentList = { uri.AbsoluteUri } }
                : OperatingSystem.IsMacOS() ? new ProcessStartInfo("open") { ArgumentList = { uri.AbsoluteUri } }
                : new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            using var process = Process.Start(start);
            log.Host("Opened in the browser: " + uri.AbsoluteUri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            log.Host("The browser could not be started for " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
