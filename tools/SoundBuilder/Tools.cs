using System.Diagnostics;

namespace SoundBuilder;

/// <summary>
/// The outside programs the builder drives: Festival and espeak-ng for speech, sox to tidy a recording,
/// oggenc to compress. Each is run with its arguments as a list, never through a shell.
/// </summary>
public static class Tools
{
    public static readonly string[] Required = ["text2wave", "espeak-ng", "sox", "oggenc"];

    public static string? Missing()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var tool in Required)
            if (!path.Any(dir => File.Exists(Path.Combine(dir, tool)))) return tool;
        return null;
    }

    public static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {stderr.Result.Trim()}");
    }

    /// <summary>Compresses a WAV file to mono Ogg Vorbis; a fixed stream serial keeps rebuilt files byte for byte the same.</summary>
    public static void Encode(string wav, string ogg, int quality, int? rate = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        var args = new List<string> { "-Q", "-q", quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "1" };
        if (rate is { } r) args.AddRange(["--resample", r.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        args.AddRange(["-o", ogg, wav]);
        Run("oggenc", [.. args]);
    }
}
