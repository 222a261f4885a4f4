/*
 * Turns script text into a list of ScriptCommand, checking word counts, numbers and key names up
 * front so that the player meets only well-formed commands. Parse strips comments, splits each
 * line into words and hands the verb and its arguments to ParseLine, which builds one command
 * through the small helpers below it. The first bad line throws a ScriptException with its number,
 * so no partial list is returned. Object names are not looked up here; that happens during play.
 */
using System.Globalization;
using System.Numerics;
using AnimalHospital.Engine;

namespace AnimalHospital.Desktop.Scripting;

/// <summary>A script line that could not be read; the run stops before it starts.</summary>
public sealed class ScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    /// <summary>
    /// Counted from 1; 0 means that the script file itself was not found.
    /// </summary>
    public int Line { get; } = line;
}

/// <summary>An option that the command line could not check alone (a scene the game does not have): the run does not start.</summary>
public sealed class OptionException(string message) : Exception(message);

/// <summary>
/// Reads a play-through script: one command per line, <c>#</c> starts a comment, blank lines are skipped.
/// <code>
/// wait 1.5                    # seconds
/// tap 640 360                 # screen pixels, top-left origin
/// tapobj Play                 # the named object's centre, through the main camera
/// drag 100 500 900 500 0.6    # two or more points, then optional seconds (default 0.3)
/// dragobj Pill Patient 0.5    # from one named object to another
/// hold 640 360 1.2            # press, keep still, release
/// key Escape                  # the back key
/// quit
/// </code>
/// </summary>
public static class ScriptParser
{
    public const float DefaultDragSeconds = 0.3f;

    /// <summary>The most points one drag may have; the player keeps a path of this length.</summary>
    public const int MaxDragPoints = 64;

    /// <summary>
    /// Only a missing file becomes a ScriptException here; other read errors pass through as they
    /// are.
    /// </summary>
    public static List<ScriptCommand> ParseFile(string path)
    {
        if (!File.Exists(path)) throw new ScriptException(0, $"the script '{path}' does not exist");
        return Parse(File.ReadAllText(path));
    }

    public static List<ScriptCommand> Parse(string text)
    {
        var commands = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            // The cut comes before the split, so a # inside a word also starts a comment: "tapobj
            // Play#2" taps Play.
            if (hash >= 0) line = line[..hash];
            // A null separator splits at any white space, which also removes the \r of Windows
            // line endings.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (words.Length == 0) continue;
            // The index counts skipped lines too, so the number matches a text editor. Only the
            // verb is lowercased; object names and typed text keep their case.
            commands.Add(ParseLine(i + 1, words[0].ToLowerInvariant(), words.AsSpan(1)));
        }
        return commands;
    }

    /// <summary>
    /// Expects the verb in lower case. Count runs before the arguments are indexed, so a short line
    /// gives a readable error instead of an index exception.
    /// </summary>
    private static ScriptCommand ParseLine(int line, string verb, ReadOnlySpan<string> args)
    {
        switch (verb)
        {
            case "wait":
                Count(line, verb, args, 1, 1, "wait SECONDS");
                return new ScriptCommand { Line = line, Op = ScriptOp.Wait, Seconds = Seconds(line, args[0]) };
            case "tap":
                Count(line, verb, args, 2, 2, "tap X Y");
                return new ScriptCommand { Line = line, Op = ScriptOp.Tap, Points = [Point(line, args[0], args[1])] };
            case "tapobj":
                Count(line, verb, args, 1, 1, "tapobj NAME");
                return new ScriptCommand { Line = line, Op = ScriptOp.TapObject, Names = [args[0]] };
            case "drag":
                return ParseDrag(line, args);
            case "dragobj":
                Count(line, verb, args, 2, 3, "dragobj FROM TO [SECONDS]");
                return new ScriptCommand
                {
                    Line = line, Op = ScriptOp.DragObject, Names = [args[0], args[1]],
                    Seconds = args.Length == 3 ? Seconds(line, args[2]) : DefaultDragSeconds,
                };
            case "hold":
                Count(line, verb, args, 3, 3, "hold X Y SECONDS");
                return new ScriptCommand
                {
                    Line = line, Op = ScriptOp.Hold, Points = [Point(line, args[0], args[1])], Seconds = Seconds(line, args[2]),
                };
            case "key":
                Count(line, verb, args, 1, 1, "key NAME");
                return new ScriptCommand { Line = line, Op = ScriptOp.Key, Key = KeyName(line, args[0]) };
            // The line is already split at white space, so the text is a single word; "type two
            // words" fails the count.
            case "type":
                Count(line, verb, args, 1, 1, "type TEXT");
                return new ScriptCommand { Line = line, Op = ScriptOp.Type, Text = args[0] };
            case "quit":
                Count(line, verb, args, 0, 0, "quit");
                return new ScriptCommand { Line = line, Op = ScriptOp.Quit };
            default:
                throw new ScriptException(line, $"unknown command '{verb}' (wait, tap, tapobj, drag, dragobj, hold, key, type, quit)");
        }
    }

    private static ScriptCommand ParseDrag(int line, ReadOnlySpan<string> args)
    {
        const string form = "drag X1 Y1 X2 Y2 [X3 Y3 ...] [SECONDS]";
        if (args.Length < 4) throw new ScriptException(line, $"drag needs at least two points: {form}");
        float seconds = DefaultDragSeconds;
        // Coordinates come in pairs, so an odd count means that the last number is the duration.
        // "100 500 900 500 0.6" is two points over 0.6 seconds; without the 0.6 the default
        // applies. At least four numbers remain, since five is the smallest odd count to get here.
        if (args.Length % 2 == 1)
        {
            seconds = Seconds(line, args[^1]);
            args = args[..^1];
        }
        // Checked after the duration is removed, so 128 coordinates plus seconds still pass. The
        // player copies the points into an array of MaxDragPoints, which a longer path would
        // overrun.
        if (args.Length / 2 > MaxDragPoints)
            throw new ScriptException(line, $"drag has {args.Length / 2} points; it takes at most {MaxDragPoints}");
        var points = new Vector2[args.Length / 2];
        for (int p = 0; p < points.Length; p++) points[p] = Point(line, args[2 * p], args[2 * p + 1]);
        return new ScriptCommand { Line = line, Op = ScriptOp.Drag, Points = points, Seconds = seconds };
    }

    /// <summary>
    /// Both bounds are inclusive; equal bounds mean an exact count.
    /// </summary>
    private static void Count(int line, string verb, ReadOnlySpan<string> args, int min, int max, string form)
    {
        if (args.Length < min || args.Length > max) throw new ScriptException(line, $"{verb} takes: {form}");
    }

    private static float Number(int line, string text, string what)
    {
        // The invariant culture makes "1.5" read the same on every machine, while "1,5" is
        // refused. IsFinite also turns away NaN, infinity and values too large for a float, such
        // as 1e50.
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        throw new ScriptException(line, $"'{text}' is not a number ({what})");
    }

    private static float Seconds(int line, string text)
    {
        var v = Number(line, text, "seconds");
        // Zero is allowed: the player then finishes a drag or hold in the same Advance call that
        // began it.
        if (v < 0f) throw new ScriptException(line, $"seconds cannot be negative ('{text}')");
        return v;
    }

    /// <summary>
    /// Only finiteness is required, so fractional and negative pixels are accepted.
    /// </summary>
    private static Vector2 Point(int line, string x, string y) => new(Number(line, x, "x pixel"), Number(line, y, "y pixel"));

    private static Key KeyName(int line, string text)
    {
        // Aliases and single digits are mapped to enum names first: "esc" becomes Escape and "5"
        // becomes Alpha5. Other text goes on unchanged and is matched without regard to case.
        var name = text.ToLowerInvariant() switch
        {
            "back" or "esc" => nameof(Key.Escape),
            "enter" => nameof(Key.Return),
            var t when t.Length == 1 && char.IsAsciiDigit(t[0]) => "Alpha" + t,
            _ => text,
        };
        // Enum.TryParse also accepts plain numbers, so "27" would become whatever key has that
        // value; the int check refuses it. Single digits are already Alpha names by now, and None
        // is refused because it is no key to press.
        if (!int.TryParse(name, out _) && Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None) return key;
        throw new ScriptException(line, $"unknown key '{text}'");
    }
}
