using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.Desktop.Scripting;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Headless;

/// <summary>
/// Runs the game with no window and no GPU: fixed 60 Hz frames as fast as they go, the log printed as
/// it comes, a summary at the end. Scripted runs are deterministic (a fixed random seed).
/// </summary>
public static class HeadlessRunner
{
    public const float FrameDelta = 1f / 60f;
    public const float DefaultSeconds = 5f;
    public const int Seed = 12345;

    public static int Run(HostOptions options, TextWriter output, float? defaultSeconds = DefaultSeconds)
    {
        var log = new RunLog(output);
        Session session;
        try
        {
            // With a script the run lasts as long as the script, unless --seconds says otherwise.
            var shape = new RunShape(options.Width, options.Height,
                options.ScriptPath is null ? defaultSeconds : null, EndWithScript: true, Seed);
            session = Session.Create(options, log, shape);
        }
        catch (Exception ex) when (Session.StartError(ex, options) is { } error)
        {
            output.WriteLine(error);
            return 2;
        }
        var pictures = options.RecordPictures is null ? null : ListPictures(session.World, log);
        log.Host($"Headless at 60 Hz, screen {options.Width}x{options.Height}, data in {session.World.App.PersistentDataPath}");
        while (!session.Finished)
        {
            session.Step(FrameDelta);
            if (session.Report is { } frames) frames.FrameDrawn(ProcessClock.Seconds(), frames.AwaitsFirstFrame ? Environment.WorkingSet : 0);
        }
        session.End();
        if (pictures is not null) PicturesRecord.Add(options.RecordPictures!, pictures.UsedByScene, log);
        output.WriteLine(session.Summary("Headless run"));
        if (session.Report is { } report) output.WriteLine(report.Text());
        return session.ExitCode;
    }

    // What each scene holds at its load and before its first frame, as a window run keeps it, with nothing decoded.
    private static PicturesAhead ListPictures(World world, RunLog log)
    {
        var pictures = new PicturesAhead(textures: null, log);
        SceneManager.SceneLoaded += (_, mode) => pictures.SceneLoaded(world, mode);
        world.Render += () => pictures.BeforeDraw(world);
        return pictures;
    }
}
