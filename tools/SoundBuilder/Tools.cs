using System.Diagnostics;
using System.Globalization;

namespace SoundBuilder;

/// <summary>
/// The outside programs the builder drives: flite and Festival for speech, sox to tidy and measure a
/// recording, oggenc to compress. Each is run with its arguments as a list, never through a shell.
/// </summary>
public static class Tools
{
    public static readonly string[] Required = ["flite", "text2wave", "sox", "oggenc"];
    public const string Install = "apt-get install flite festival festvox-ru sox vorbis-tools";
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string? Missing()
    {
        var path = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var tool in Required)
            if (!path.Any(dir => File.Exists(Path.Combine(dir, tool)))) return tool;
        return null;
    }

    /// <summary>Runs a program to its end and returns what it wrote to standard error (sox reports there).</summary>
    public static string Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start");
        var stderr = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({process.ExitCode}): {stderr.Result.Trim()}");
        return stderr.Result;
    }

    /// <summary>Compresses a WAV file to mono Ogg Vorbis; a fixed stream serial keeps rebuilt files byte for byte the same.</summary>
    public static void Encode(string wav, string ogg, int quality, int? rate = null)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        var args = new List<string> { "-Q", "-q", quality.ToString(Invariant), "-s", "1" };
        if (rate is { } r) args.AddRange(["--resample", r.ToString(Invariant)]);
        args.AddRange(["-o", ogg, wav]);
        Run("oggenc", [.. args]);
    }

    /// <summary>
    /// Encodes so that the decoded clip peaks at or under the ceiling. Vorbis overshoots the peak it is given
    /// by a different amount for every clip, so the decoded file is measured and, while it is over, the clip
    /// is encoded again a little quieter.
    /// </summary>
    public static void EncodeUnder(string wav, string ogg, int quality, double ceilingDb, string work)
    {
        Encode(wav, ogg, quality);
        double gain = 0;
        var quieter = Path.Combine(work, "quieter.wav");
        for (int attempt = 0; attempt < 6; attempt++)
        {
            double over = PeakDb(ogg) - ceilingDb;
            if (over <= 0) return;
            gain -= over + 0.05;
            Run("sox", "-D", wav, quieter, "gain", gain.ToString("0.00", Invariant));
            Encode(quieter, ogg, quality);
        }
        throw new InvalidOperationException($"{ogg} still peaks above {ceilingDb} dBFS after encoding quieter");
    }

    /// <summary>
    /// Encodes so that the decoded clip is no louder than <paramref name="lufs"/>. Vorbis fills the bands it
    /// thins out with noise of its own, which can leave a hiss a dB louder than it was given, so the decoded
    /// file is measured and, while it is over, the clip is encoded again a little quieter.
    /// </summary>
    public static void EncodeNoLouderThan(string wav, string ogg, int quality, double lufs, string work)
    {
        Encode(wav, ogg, quality);
        var (samples, rate) = Wave.Read(wav);
        double gainDb = 0;
        var quieter = Path.Combine(work, "quieter.wav");
        for (int attempt = 0; attempt < 6; attempt++)
        {
            double over = DecodedLufs(ogg, work) - lufs;
            if (over <= 0) return;
            gainDb -= over + 0.05;
            float gain = (float)Math.Pow(10, gainDb / 20);
            Wave.Write(quieter, [.. samples.Select(x => x * gain)], rate);
            Encode(quieter, ogg, quality);
        }
        throw new InvalidOperationException($"{ogg} is still louder than {lufs} LUFS after encoding quieter");
    }

    /// <summary>The integrated loudness of a sound file once decoded.</summary>
    public static double DecodedLufs(string file, string work)
    {
        var decoded = Path.Combine(work, "decoded.wav");
        Run("sox", file, "-b", "16", "-c", "1", decoded);
        var (samples, rate) = Wave.Read(decoded);
        return Loudness.Integrated(samples, rate);
    }

    /// <summary>The highest sample of a sound file once decoded, in dB of full scale.</summary>
    public static double PeakDb(string file) => ParsePeak(Run("sox", file, "-n", "stats"));

    /// <summary>Reads the peak from sox's stats report ("Pk lev dB   -1.23"); a silent file reports -inf.</summary>
    public static double ParsePeak(string stats)
    {
        foreach (var line in stats.Split('\n'))
        {
            if (!line.StartsWith("Pk lev dB", StringComparison.Ordinal)) continue;
            var value = line["Pk lev dB".Length..].Trim().Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)[0];
            if (value == "-inf") return double.NegativeInfinity;
            return double.Parse(value, Invariant);
        }
        throw new FormatException($"no peak level in sox's report: {stats.Trim()}");
    }
}
