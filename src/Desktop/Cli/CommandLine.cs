/*
 * Turns the argument list into a HostOptions, or into null and one message. Parse walks the list
 * once from the left: each switch case stores its option, and those that take a value get it from
 * the local Value, which moves the loop's index on. Required, Folder and PositiveNumber word their
 * own message through the shared error, while the Try helpers only answer true or false and leave
 * the wording to Parse. The walk ends at the first error, and rules between options are checked
 * only after it, so options may come in any order.
 */
using System.Globalization;
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Cli;

/// <summary>Parses the host's arguments. Unknown or malformed arguments are errors, never ignored.</summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text that takes nothing from the code: the option names, the speed limit and the
    /// default size are written out by hand. A change to a case in Parse, to a limit or to a
    /// default in HostOptions has to be made here too.
    /// </summary>
    public const string Usage = """
        Animal Hospital: the desktop host.

        Usage: AnimalHospital.Desktop [options]
          (from the repository: dotnet run --project src/Desktop -c Release -- [options])

          (no option)          play in a window (1280x720, resizable); without a display,
                               a short headless run instead
          --headless           no window: step the game at a fixed 60 Hz as fast as it goes
                                 e.g. --headless --seconds 10
          --seconds N          stop after N seconds of stepped time (headless default 5;
                               with --script, the run stops when the script ends)
                                 e.g. --seconds 30
          --script FILE        feed timed inputs from FILE: wait S, tap X Y, tapobj NAME,
                               drag X1 Y1 X2 Y2 [...] [S], dragobj A B [S], hold X Y S,
                               key NAME, type TEXT, quit (pixels from the top left)
                                 e.g. --script play.txt
          --screenshot DIR     window only: a PNG at every scene change, into the folder DIR
                                 e.g. --screenshot /tmp/hospital-shots
          --every S            ... and one every S seconds
                                 e.g. --screenshot /tmp/hospital-shots --every 2
          --size WxH           window (or headless screen) size in pixels, default 1280x720
                                 e.g. --size 1024x768 (4:3), --size 2340x1080 (a phone)
          --safe-area L,T,R,B  pixels kept free at the left, top, right and bottom edges, as
                               a phone's notch and home bar do (the screen's safe area)
                                 e.g. --size 1560x720 --safe-area 88,0,88,42
          --scene NAME         after start-up, switch to the scene NAME
                                 e.g. --scene StoryDemo
          --autoplay tap|drag  play from start-up as a child following the hints, in that mode,
                               with a trace and its summary (with --scene: the switch waits for
                               the mode choice); use --seconds as the limit
                                 e.g. --autoplay drag --scene StoryDemo --seconds 40
          --passive            with --autoplay: at each step the child first does nothing for
                               30 s, then follows the hint; the summary ends with the longest
                               time without a hint in each scene
                                 e.g. --autoplay tap --passive --until Cabinet:2 --seconds 3600
          --until NAME[:N]     end the run when the scene NAME is entered (the N-th time, default
                               the first): with --autoplay from the menu, Cabinet:2 is one
                               patient's whole run
                                 e.g. --autoplay tap --until Cabinet:2 --seconds 600
          --speed N            window only: run the game N times faster than real time (1 to 60),
                               the same 1/60 s steps, N of them per drawn frame on a 60 Hz
                               display; sound is off above 1
                                 e.g. --autoplay drag --speed 8
          --developer          turn on the game's developer entries (scene list on F1 or
                               three taps top left, keys 2, 5 and A)
                                 e.g. --developer --scene MainMenu
          --platform P         what the game is told it runs on: desktop, android or ios
                                 e.g. --platform android
          --language NAME      the system language reported
                                 e.g. --language Russian
          --data DIR           the persistent folder (default: the per-user data folder)
                                 e.g. --data /tmp/hospital-data
          --content DIR        where images and sounds are read (default: Content next to
                               the program)
                                 e.g. --content src/Desktop/Content
          --offline            report no network
                                 e.g. --offline
          --demo               show the engine demo scene even when the game has its own
                                 e.g. --demo
          --labels             write objects' names on them (a debugging aid)
                                 e.g. --labels --scene StoryDemo
          --frame-report       at the end, per scene entered: frames drawn (headless: stepped),
                               the median and longest frame in ms, the time from the switch to
                               its first frame; and when the menu's first frame came
                                 e.g. --autoplay tap --speed 4 --frame-report
          --record-pictures FILE  headless only: at the end, add to FILE the pictures each scene
                               held at its load and first frame (how the game's seed of them,
                               src/Game/content/pictures/scene-pictures.txt, is made)
                                 e.g. --headless --autoplay tap --seconds 3000 --record-pictures seed.txt
          --bench              frames per second and allocations for 1,000 sprites
                                 e.g. --bench
          --help               this text

        Escape is the back key; the mouse is the finger.
        Exit code: 0 on a clean run, 1 when the log had an error or exception,
        2 for a bad command line, script or scene name or a screenshot folder that cannot be made,
        3 when the window could not be opened, 4 when --autoplay got stuck (and the log had no error).
        """;

    /// <summary>Parses; on failure <paramref name="error"/> says what was wrong and the result is null.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument as the value and steps i past it, so the loop does not read
            // it again as an option; call it once per value. Text starting with two dashes is left
            // for the loop: "--scene --offline" gives null here, and so an error for --scene. A
            // single dash is taken, so "--seconds -5" reaches PositiveNumber, which refuses it and
            // can quote the -5.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--headless": o.Mode = Pick(o.Mode, HostMode.Headless); break;
                case "--bench": o.Mode = Pick(o.Mode, HostMode.Bench); break;
                // Set directly and not through Pick, so it replaces a mode chosen earlier; a later
                // --headless or --bench then finds a mode other than Window and leaves it. The
                // walk goes on, so an unknown argument after --help is still an error.
                case "--help" or "-h" or "-?": o.Mode = HostMode.Help; break;
                case "--offline": o.Offline = true; break;
                case "--demo": o.Demo = true; break;
                case "--developer": o.Developer = true; break;
                case "--labels": o.Labels = true; break;
                case "--passive": o.Passive = true; break;
                case "--frame-report": o.FrameReport = true; break;
                case "--seconds": o.Seconds = PositiveNumber(arg, Value(), ref error); break;
                case "--every": o.ScreenshotEvery = PositiveNumber(arg, Value(), ref error); break;
                case "--script": o.ScriptPath = Required(arg, Value(), ref error); break;
                case "--scene": o.Scene = Required(arg, Value(), ref error); break;
                case "--autoplay":
                    var a = Required(arg, Value(), ref error);
                    // Null means Required has already set the error; the break leads to the check
                    // below the switch, which ends the parse. The cases below that read a local
                    // first do the same. Switch sections share one scope in C#, hence a different
                    // variable name in each.
                    if (a is null) break;
                    if (a.ToLowerInvariant() is "tap" or "drag") o.Autoplay = a.ToLowerInvariant() == "tap" ? AnimalHospital.Autoplay.Mode.Tap : AnimalHospital.Autoplay.Mode.Drag;
                    else error = $"--autoplay takes tap or drag, not '{a}'.";
                    break;
                case "--speed":
                    var n = Required(arg, Value(), ref error);
                    if (n is null) break;
                    // NumberStyles.None lets only digits through, so "+2", "1.5" and " 2" are
                    // refused by the parse, and 0 by the range.
                    if (int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out var speed) && speed is >= 1 and <= LogicClock.MaxSpeed) o.Speed = speed;
                    else error = $"--speed takes a whole number from 1 to {LogicClock.MaxSpeed}, not '{n}'.";
                    break;
                case "--until":
                    var u = Required(arg, Value(), ref error);
                    if (u is null) break;
                    // Both values are set together, so with a repeated option the last one counts
                    // whole: "--until Cabinet:2 --until StoryDemo" ends at the first entry of
                    // StoryDemo, not the second.
                    if (TryUntil(u, out var scene, out var count)) (o.Until, o.UntilCount) = (scene, count);
                    else error = $"--until takes a scene name, optionally with :N for its N-th entry (e.g. Cabinet:2), not '{u}'.";
                    break;
                case "--screenshot": o.ScreenshotDir = Required(arg, Value(), ref error); break;
                case "--record-pictures": o.RecordPictures = Required(arg, Value(), ref error); break;
                case "--data": o.DataDir = Folder(arg, Value(), ref error); break;
                case "--content": o.ContentDir = Folder(arg, Value(), ref error); break;
                case "--platform":
                    var p = Required(arg, Value(), ref error);
                    if (p is null) break;
                    if (TryPlatform(p, out var platform)) o.Platform = platform;
                    else error = $"--platform takes desktop, android or ios, not '{p}'.";
                    break;
                case "--language":
                    var l = Required(arg, Value(), ref error);
                    if (l is null) break;
                    // Enum.TryParse also takes numbers, even one that no member has, so "99" would
                    // pass as a language; text that reads as a whole number is therefore refused.
                    if (Enum.TryParse<SystemLanguage>(l, ignoreCase: true, out var lang) && !int.TryParse(l, out _)) o.Language = lang;
                    else error = $"--language takes a language name such as English or Russian, not '{l}'.";
                    break;
                case "--size":
                    var s = Required(arg, Value(), ref error);
                    if (s is null) break;
                    if (TrySize(s, out var width, out var height)) (o.Width, o.Height) = (width, height);
                    else error = $"--size takes WIDTHxHEIGHT in pixels (e.g. 1280x720), not '{s}'.";
                    break;
                case "--safe-area":
                    var insets = Required(arg, Value(), ref error);
                    if (insets is null) break;
                    // The insets are not compared with the screen size here, since --size may
                    // still follow; SafeInsets.Within keeps the area at least one pixel wide and
                    // high.
                    if (SafeInsets.TryParse(insets, out var safe)) o.SafeArea = safe;
                    else error = $"--safe-area takes LEFT,TOP,RIGHT,BOTTOM in pixels (e.g. 132,0,132,63), not '{insets}'.";
                    break;
                default:
                    // A surplus value ends up here as well: in "--seconds 5 6" the 6 is read as an
                    // argument of its own.
                    error = $"Unknown argument '{arg}'.";
                    break;
            }
            // Stopping at once keeps a later argument from overwriting the message, and the
            // half-filled options are dropped.
            if (error is not null) return null;
        }

        // These checks wait for the whole list because an option may stand before the one it
        // needs, as in "--every 2 --screenshot shots". Only one message is returned: if this check
        // and one in the chain below both fail, the later message replaces this one.
        if (o.ScreenshotEvery is not null && o.ScreenshotDir is null) error = "--every needs --screenshot DIR.";
        if (o.Passive && o.Autoplay is null) error = "--passive needs --autoplay tap|drag.";
        else if (o.ScreenshotDir is not null && o.Mode == HostMode.Headless)
            error = "--screenshot needs a window; leave out --headless (use xvfb-run where there is no display).";
        else if (o.RecordPictures is not null && o.Mode != HostMode.Headless)
            error = "--record-pictures is for a headless run; add --headless.";
        else if (o.Speed != 1 && o.Mode != HostMode.Window)
            error = "--speed is for the window; a headless run steps as fast as it can already.";
        return error is null ? o : null;
    }

    // Help wins over everything; the first explicit mode wins over the default window.
    private static HostMode Pick(HostMode current, HostMode asked) => current == HostMode.Window ? asked : current;

    /// <summary>
    /// Only null counts as missing. An empty string passes and is handed back unchanged, which is
    /// why Folder looks further.
    /// </summary>
    private static string? Required(string arg, string? value, ref string? error)
    {
        if (value is null) error = $"{arg} needs a value.";
        return value;
    }

    // An empty name would quietly mean the default folder, or the working folder.
    private static string? Folder(string arg, string? value, ref string? error)
    {
        // The message Required has just set stays as it is; the one below is only for a value that
        // was given but is blank.
        if (Required(arg, value, ref error) is null) return null;
        if (!string.IsNullOrWhiteSpace(value)) return value;
        error = $"{arg} needs a folder, not an empty name.";
        return null;
    }

    /// <summary>
    /// A missing value gets the same message as a bad one, with nothing between the quotes, so
    /// callers need no Required first.
    /// </summary>
    private static float? PositiveNumber(string arg, string? value, ref string? error)
    {
        // The invariant culture reads "2.5" alike on every system, and an exponent is allowed:
        // "1e2" is 100. NaN fails the comparison with 0, and infinity, which passes it, is stopped
        // by IsFinite.
        if (value is not null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0f && float.IsFinite(v))
            return v;
        error = $"{arg} takes a positive number of seconds, not '{value}'.";
        return null;
    }

    /// <summary>
    /// Case does not matter, and "iphone" is accepted as another word for ios. On false the
    /// platform is only a filler, which Parse does not store.
    /// </summary>
    private static bool TryPlatform(string text, out RuntimePlatform platform)
    {
        switch (text.ToLowerInvariant())
        {
            case "desktop": platform = RuntimePlatform.Desktop; return true;
            case "android": platform = RuntimePlatform.Android; return true;
            case "ios" or "iphone": platform = RuntimePlatform.IPhonePlayer; return true;
            default: platform = RuntimePlatform.Desktop; return false;
        }
    }

    private static bool TryUntil(string text, out string scene, out int count)
    {
        // The last colon splits the text, so "Cabinet:2" gives Cabinet and 2, and "A:B:3" gives
        // the scene "A:B" and 3. Without a colon the whole text is the name and the count stays 1.
        int colon = text.LastIndexOf(':');
        scene = colon < 0 ? text : text[..colon];
        count = 1;
        // After a colon a count of 1 or more is required: "Cabinet:", "Cabinet:0" and
        // "Cabinet:two" all fail. A failed parse leaves 0 in count, so it is only good when the
        // method returns true.
        if (colon >= 0 && !(int.TryParse(text[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1)) return false;
        // Refuses ":2", a count without a scene.
        return scene.Length > 0;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        // Both sizes need a value before the && chain, which may stop before it parses them.
        // Lower-casing lets "1280X720" pass, and "1280x720x2" fails because it splits into three
        // parts. The width must be 160 to 8192 and the height 120 to 8192, ends included; width
        // may already be set when the answer is false, so use the sizes only on true.
        width = height = 0;
        var parts = text.ToLowerInvariant().Split('x');
        return parts.Length == 2
               && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
               && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
               && width is >= 160 and <= 8192 && height is >= 120 and <= 8192;
    }
}
