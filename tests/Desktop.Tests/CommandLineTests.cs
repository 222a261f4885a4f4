/*
 * Checks how CommandLine.Parse turns an argument array into options, or returns null with a reason
 * in its out parameter. The accepted cases compare single option values, and one large theory
 * gathers the refused ones. Further tests hold the help text to the options it must name, and
 * cover two neighbours of the parser: SafeInsets.Within, which turns margins into a rectangle, and
 * HostEnvironment.FromLocale, which turns a locale into a language. The tests share no state, so a
 * new case is usually just another data row.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Cli;

namespace AnimalHospital.Desktop.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void No_arguments_mean_a_landscape_window_on_the_desktop_platform()
    {
        // The mark only silences the compiler: a refused line gives null. The error is therefore
        // asserted before the options are touched, so a refusal fails with its reason and not with
        // a null reference.
        var o = CommandLine.Parse([], out var error)!;

        Assert.Null(error);
        Assert.Equal(HostMode.Window, o.Mode);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.Equal(RuntimePlatform.Desktop, o.Platform);
        // Null means the option was not given; it cannot be written as zero, because "--seconds 0"
        // is refused.
        Assert.Null(o.Seconds);
    }

    /// <summary>
    /// The values after the first fill the params array, so the row with false alone parses an
    /// empty command line and pins the default.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--labels")]
    public void Names_are_drawn_on_objects_only_with_labels(bool expected, params string[] args) =>
        Assert.Equal(expected, CommandLine.Parse(args, out _)!.Labels);

    /// <summary>
    /// The third row shows that the report does not depend on having a window.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true, "--frame-report")]
    [InlineData(true, "--headless", "--frame-report")]
    public void The_frame_report_is_printed_only_when_asked(bool expected, params string[] args) =>
        Assert.Equal(expected, CommandLine.Parse(args, out _)!.FrameReport);

    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse(
            ["--headless", "--seconds", "2.5", "--script", "s.txt", "--platform", "ios", "--data", "d", "--content", "c",
             "--language", "russian", "--size", "800x600", "--offline", "--demo", "--developer", "--safe-area", "132,0,132,63"], out _)!;

        Assert.Equal(HostMode.Headless, o.Mode);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("s.txt", o.ScriptPath);
        Assert.Equal(RuntimePlatform.IPhonePlayer, o.Platform);
        Assert.Equal(("d", "c"), (o.DataDir, o.ContentDir));
        Assert.Equal(SystemLanguage.Russian, o.Language);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Offline && o.Demo && o.Developer);
        // The four numbers are left, top, right and bottom, so 63 is the bottom margin.
        Assert.Equal(new SafeInsets(132, 0, 132, 63), o.SafeArea);
    }

    /// <summary>
    /// The first two rows give the same options in both orders, so whether the driver is present
    /// can be judged only after the whole line is read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "tap", "--passive" }, true, null)]
    [InlineData(new[] { "--passive", "--autoplay", "drag" }, true, null)]
    [InlineData(new[] { "--autoplay", "tap" }, false, null)]
    [InlineData(new[] { "--passive" }, true, "--passive needs --autoplay tap|drag.")]
    public void A_passive_child_is_asked_for_with_the_driver_only(string[] args, bool passive, string? expectedError)
    {
        var o = CommandLine.Parse(args, out var error);

        Assert.Equal(expectedError, error);
        // A refused line has no options to look at, so the passive value of the last row is not
        // compared.
        if (expectedError is null) Assert.Equal(passive, o!.Passive);
    }

    [Fact]
    public void An_unknown_argument_is_named_and_leaves_the_pointer_to_help_to_the_caller()
    {
        // The whole message is compared, so a hint about the help added inside the parser would
        // fail here.
        CommandLine.Parse(["--frobnicate"], out var error);

        Assert.Equal("Unknown argument '--frobnicate'.", error);
    }

    /// <summary>
    /// The names are written by hand, so a new option needs its own row to be held to the help
    /// text.
    /// </summary>
    [Theory]
    [InlineData("--headless")]
    [InlineData("--seconds")]
    [InlineData("--script")]
    [InlineData("--screenshot")]
    [InlineData("--every")]
    [InlineData("--size")]
    [InlineData("--scene")]
    [InlineData("--developer")]
    [InlineData("--platform")]
    [InlineData("--language")]
    [InlineData("--data")]
    [InlineData("--content")]
    [InlineData("--offline")]
    [InlineData("--demo")]
    [InlineData("--bench")]
    [InlineData("--autoplay")]
    [InlineData("--safe-area")]
    [InlineData("--speed")]
    [InlineData("--until")]
    [InlineData("--passive")]
    [InlineData("--record-pictures")]
    public void The_help_names_every_option_with_an_example(string option)
    {
        var lines = CommandLine.Usage.Split('\n').Select(l => l.Trim()).ToList();

        // The space after the name keeps a longer option with the same beginning from counting as
        // this one.
        Assert.Contains(lines, l => l.StartsWith(option + " ", StringComparison.Ordinal) || l == option);
        // The "and" binds before the "or". An example line "e.g. --headless --demo" counts for
        // --headless, which has a space after it, but not for --demo, which would need a line of
        // its own or something following it.
        Assert.Contains(lines, l => l.StartsWith("e.g.", StringComparison.Ordinal) && l.Contains(option + " ", StringComparison.Ordinal) || l == "e.g. " + option);
    }

    /// <summary>
    /// The capital in "Drag" shows that the mode is not matched by exact case.
    /// </summary>
    [Theory]
    [InlineData("tap", AnimalHospital.Autoplay.Mode.Tap)]
    [InlineData("Drag", AnimalHospital.Autoplay.Mode.Drag)]
    public void Autoplay_takes_its_mode(string mode, AnimalHospital.Autoplay.Mode expected)
    {
        Assert.Null(CommandLine.Parse([], out _)!.Autoplay);
        Assert.Equal(expected, CommandLine.Parse(["--autoplay", mode], out _)!.Autoplay);
    }

    /// <summary>
    /// The columns are speed, scene and count, then the arguments. Without options the speed is 1,
    /// no scene is set and the count is 1. "Cabinet:2" splits at the colon into the scene and the
    /// count 2, while a bare "Cabinet" keeps the count at 1. The speed of 60 is the highest
    /// allowed, since 61 is refused.
    /// </summary>
    [Theory]
    [InlineData(1, null, 1)]
    [InlineData(8, "Cabinet", 1, "--speed", "8", "--until", "Cabinet")]
    [InlineData(60, "Cabinet", 2, "--until", "Cabinet:2", "--speed", "60")]
    public void Speed_and_the_scene_to_end_at_are_read(int speed, string? until, int count, params string[] args)
    {
        var o = CommandLine.Parse(args, out var error)!;

        Assert.Null(error);
        Assert.Equal((speed, until, count), (o.Speed, o.Until, o.UntilCount));
    }

    /// <summary>
    /// Some rows are wrong only in combination: "--speed" is fine until "--headless" joins it, and
    /// "--every" is refused on its own. In the first row the next option must not be swallowed as
    /// the missing number of seconds. The language "10" is there because a plain enum parse would
    /// accept a number.
    /// </summary>
    [Theory]
    [InlineData("--seconds", "--headless")]
    [InlineData("--seconds", "0")]
    [InlineData("--platform", "tv")]
    [InlineData("--size", "big")]
    [InlineData("--language", "10")]
    [InlineData("--every", "2")]
    [InlineData("--headless", "--screenshot", "dir")]
    [InlineData("--frobnicate")]
    [InlineData("--autoplay")]
    [InlineData("--autoplay", "swipe")]
    [InlineData("--safe-area", "10,10,10")]
    [InlineData("--safe-area", "10,-1,10,10")]
    [InlineData("--safe-area", "a,b,c,d")]
    [InlineData("--speed", "0")]
    [InlineData("--speed", "61")]
    [InlineData("--speed", "2.5")]
    [InlineData("--headless", "--speed", "4")]
    [InlineData("--until")]
    [InlineData("--until", "Cabinet:0")]
    [InlineData("--until", "Cabinet:x")]
    [InlineData("--until", ":2")]
    [InlineData("--data", "")]
    [InlineData("--data", "  ")]
    [InlineData("--content", "")]
    [InlineData("--record-pictures", "seed.txt")]
    [InlineData("--headless", "--record-pictures")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        // Only the presence of a reason is checked, so its wording may change freely.
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// In the first row the width is 1560 - 88 - 88 = 1384 and the height 720 - 0 - 42 = 678, and y
    /// is the bottom margin of 42 because the rectangle is measured upwards. In the last row the
    /// margins exceed the window (300 - 200 - 200 = -100), so each side is held at 1 while the
    /// corner stays at 200, 150.
    /// </summary>
    [Theory]
    [InlineData(1560, 720, 88, 0, 88, 42, 88, 42, 1384, 678)]
    [InlineData(1280, 720, 0, 0, 0, 0, 0, 0, 1280, 720)]
    [InlineData(300, 200, 200, 150, 200, 150, 200, 150, 1, 1)]
    public void Safe_insets_make_the_safe_area_from_the_bottom_left_and_never_an_empty_one(int width, int height,
        int left, int top, int right, int bottom, float x, float y, float w, float h)
    {
        var area = new SafeInsets(left, top, right, bottom).Within(width, height);

        Assert.Equal(new Rect(x, y, w, h), area);
    }

    /// <summary>
    /// Hyphen and underscore both separate the region, an encoding suffix is ignored, and the first
    /// entry of a list such as "de:en" wins. Chinese needs the region to choose its script. A
    /// language that is not known gives Unknown and does not throw.
    /// </summary>
    [Theory]
    [InlineData("ru_RU.UTF-8", SystemLanguage.Russian)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN", SystemLanguage.ChineseSimplified)]
    [InlineData("de:en", SystemLanguage.German)]
    [InlineData("xx_YY", SystemLanguage.Unknown)]
    public void The_locale_names_the_system_language(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, HostEnvironment.FromLocale(locale));
}
