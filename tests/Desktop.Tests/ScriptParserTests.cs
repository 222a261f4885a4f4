/*
 * Checks ScriptParser.Parse, which turns the text of a play script into a list of commands, one
 * for each line that is neither blank nor only a comment. A command carries its operation, its
 * source line and whichever of points, names, seconds and key it needs. The first tests read good
 * scripts and look at those values; the last feeds bad lines and looks at the ScriptException.
 */
using System.Numerics;
using AnimalHospital.Desktop.Scripting;

namespace AnimalHospital.Desktop.Tests;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_command_reads_its_values_and_comments_and_blank_lines_are_skipped()
    {
        var commands = ScriptParser.Parse("""
            # a play-through
            wait 1.5
            tap 640 360   # centre

            tapobj Play
            drag 10 20 30 40 50 60 0.8
            drag 1 2 3 4
            dragobj Pill Patient 0.5
            hold 5 6 1.25
            key escape
            key 7
            quit
            """);

        Assert.Equal(
            [ScriptOp.Wait, ScriptOp.Tap, ScriptOp.TapObject, ScriptOp.Drag, ScriptOp.Drag, ScriptOp.DragObject, ScriptOp.Hold,
             ScriptOp.Key, ScriptOp.Key, ScriptOp.Quit],
            commands.Select(c => c.Op));
        Assert.Equal(1.5f, commands[0].Seconds);
        Assert.Equal(3, commands[1].Line);
        Assert.Equal(new Vector2(640, 360), commands[1].Points[0]);
        Assert.Equal(["Play"], commands[2].Names);
        // An odd count of numbers means the last is the duration: seven give three points and 0.8
        // seconds. The four of the next drag give two points and leave the default duration.
        Assert.Equal([new Vector2(10, 20), new Vector2(30, 40), new Vector2(50, 60)], commands[3].Points);
        Assert.Equal(0.8f, commands[3].Seconds);
        Assert.Equal(ScriptParser.DefaultDragSeconds, commands[4].Seconds);
        Assert.Equal(["Pill", "Patient"], commands[5].Names);
        Assert.Equal(1.25f, commands[6].Seconds);
        // Key names are read without regard to case, and a lone digit stands for the key of that
        // digit.
        Assert.Equal(Key.Escape, commands[7].Key);
        Assert.Equal(Key.Alpha7, commands[8].Key);
    }

    /// <summary>
    /// Thirty pairs, thirty more and five make 65 points, one over the limit, and the final 0.5 is
    /// the duration.
    /// </summary>
    private const string Points65 =
        " 0 0 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9 0 0 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9 0 0 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9" +
        " 0 0 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9 0 0 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9 0 0 1 1 2 2 3 3 4 4 5 5 6 6 7 7 8 8 9 9" +
        " 0 0 1 1 2 2 3 3 4 4 0.5";

    [Fact]
    public void A_drag_takes_up_to_the_points_the_player_keeps_and_every_one_is_kept()
    {
        // Point i is (i, 2i), so a dropped or shifted point would show: with 64 points the last is
        // (63, 126).
        var text = "drag" + string.Concat(Enumerable.Range(0, ScriptParser.MaxDragPoints).Select(i => $" {i} {2 * i}"));

        var drag = Assert.Single(ScriptParser.Parse(text));

        Assert.Equal(ScriptParser.MaxDragPoints, drag.Points.Length);
        Assert.Equal(new System.Numerics.Vector2(63, 126), drag.Points[^1]);
    }

    /// <summary>
    /// Numbers take a point as decimal sign, so 1,5 is refused. Where comments or blank lines come
    /// first, the expected line number includes them.
    /// </summary>
    [Theory]
    [InlineData("wait", 1, "wait SECONDS")]
    [InlineData("wait -1", 1, "negative")]
    [InlineData("tap 1,5 2", 1, "not a number")]
    [InlineData("# note\n\ntap 1", 3, "tap X Y")]
    [InlineData("drag 1 2 3", 1, "two points")]
    [InlineData("key Sparkle", 1, "unknown key")]
    [InlineData("quit now", 1, "quit")]
    [InlineData("wait 1\njump 3", 2, "unknown command 'jump'")]
    [InlineData("wait 1\n\n" + "drag" + Points65, 3, "drag has 65 points; it takes at most 64")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string says)
    {
        var ex = Assert.Throws<ScriptException>(() => ScriptParser.Parse(text));

        Assert.Equal(line, ex.Line);
        Assert.Contains(says, ex.Message, StringComparison.Ordinal);
        Assert.StartsWith($"line {line}:", ex.Message, StringComparison.Ordinal);
    }
}
