using System.Runtime;
using FileTarget = AnimalHospital.Engine.FileTarget;

namespace AnimalHospital.Desktop.Boot;

/// <summary>
/// The runtime's record of the methods a start compiled, kept in the data folder's cache: the next start compiles
/// them on another core ahead of need, so making the world waits less for the compiler. The runtime reads the record
/// at once and writes it when the process ends (a damaged one it ignores); only a regular file, or none, is used, and
/// anything else in its place (a link, a pipe, a folder) is said and left alone, the start going on without a record.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    // The record being made, from Begin until Discard.
    private static string? _recording;

    /// <summary>Starts recording (and compiling from the last record); call before the world is made.</summary>
    public static void Begin(string dataFolder, RunLog log)
    {
        if (Folder(dataFolder, log) is not { } folder) return;
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
        _recording = Path.Combine(folder, FileName);
    }

    /// <summary>
    /// Ends the recording and keeps the record as the last start that played left it: a run that plays nothing (the
    /// already-open notice) compiled too little to guide the next start.
    /// </summary>
    public static void Discard(RunLog log)
    {
        if (_recording is not { } file) return;
        _recording = null;
        Discard(file, log, static () => ProfileOptimization.StartProfile(null));
    }

    /// <param name="file">The record.</param>
    /// <param name="stopRecording">Ends the runtime's recording, which writes the record there and then.</param>
    public static void Discard(string file, RunLog log, Action stopRecording)
    {
        var kept = file + ".kept";
        try
        {
            bool had = File.Exists(file);
            if (had) File.Move(file, kept, overwrite: true);
            stopRecording();
            if (had) File.Move(kept, file, overwrite: true);
            else File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Host($"The start-up profile could not be kept as it was ({ex.Message}); the next start compiles from what is there.");
        }
    }

    /// <summary>The folder the record is kept in, made when missing; none, said once, when its place is taken.</summary>
    public static string? Folder(string dataFolder, RunLog log)
    {
        var folder = Path.Combine(dataFolder, "cache");
        var file = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (Directory.Exists(file)) throw new IOException(FileName + " is a folder, not a file");
            // The runtime would write the record where a link leads.
            if (new FileInfo(file).LinkTarget is not null) throw new IOException(FileName + " is a link, not a file");
            // A pipe or a device would hold the start on the runtime's open.
            if (File.Exists(file)) _ = FileTarget.Regular(file);
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Host($"The start-up profile in {folder} is not used ({ex.Message}); the start compiles as it goes.");
            return null;
        }
    }
}
