/*
 * Checks where StartupProfile keeps its record and what becomes of it after a run that played
 * nothing. Folder is given a data folder and returns the cache folder inside it, or null with one
 * logged line when something unsuitable stands in the way. Discard is given the record's path and
 * a callback that stops the recording. Each test sets up the disk in its own folder and then looks
 * at the files and at the log in _out.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.TestKit;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The start-up profile is kept only in a regular file of its own; anything else in its place is said and left alone.</summary>
public sealed class StartupProfileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-profile-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    [Theory]
    [InlineData("nothing", null)]
    [InlineData("a record", null)]
    [InlineData("a pipe", "is a named pipe")]
    [InlineData("a link", "is a link")]
    [InlineData("a folder", "is a folder")]
    [InlineData("a file for the cache folder", "cache")]
    public void The_record_is_kept_only_in_a_regular_file_and_anything_else_is_said_and_left(string there, string? said)
    {
        var cache = Path.Combine(_dir, "cache");
        var file = Path.Combine(cache, StartupProfile.FileName);
        var elsewhere = Path.Combine(_dir, "elsewhere");
        Directory.CreateDirectory(_dir);
        // This file is the target of the link case; its text must be unchanged at the end, which
        // shows that nothing was written through the link.
        File.WriteAllText(elsewhere, "kept");
        // In the last case the cache folder is not made, because a file has to take its name.
        if (there != "a file for the cache folder") Directory.CreateDirectory(cache);
        switch (there)
        {
            case "a record": File.WriteAllBytes(file, [1, 2, 3]); break;
            case "a pipe": TestFiles.MakePipe(file); break;
            case "a link": File.CreateSymbolicLink(file, elsewhere); break;
            case "a folder": Directory.CreateDirectory(file); break;
            case "a file for the cache folder": File.WriteAllText(cache, "not a folder"); break;
        }

        string? folder = null;
        // Opening a named pipe with no one at the other end can block for good, so the call runs
        // under a guard that keeps the test from hanging with it.
        TestFiles.WithoutHanging(() => folder = StartupProfile.Folder(_dir, new RunLog(_out)));

        Assert.Equal(said is null ? cache : null, folder);
        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Both texts must be in the same line, and in one line only, so the obstacle is reported
        // once and together with what it affects.
        if (said is null) Assert.Empty(lines);
        else Assert.Single(lines, l => l.Contains("start-up profile", StringComparison.Ordinal) && l.Contains(said, StringComparison.Ordinal));
        Assert.Equal("kept", File.ReadAllText(elsewhere));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_that_plays_nothing_leaves_the_record_as_the_last_start_that_played_left_it(bool hadRecord)
    {
        var file = Path.Combine(_dir, "cache", StartupProfile.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        byte[] full = [1, 2, 3, 4, 5, 6];
        if (hadRecord) File.WriteAllBytes(file, full);

        // The runtime writes what it recorded so far when its recording is stopped.
        StartupProfile.Discard(file, new RunLog(_out), () => File.WriteAllBytes(file, [9]));

        // The callback overwrites the record with a single byte, so the six bytes can be there
        // afterwards only if Discard undoes that write.
        if (hadRecord) Assert.Equal(full, File.ReadAllBytes(file));
        // Nothing else is left beside it, nor the record of a start that played nothing.
        Assert.Equal(hadRecord ? [StartupProfile.FileName] : [], Directory.GetFileSystemEntries(Path.GetDirectoryName(file)!).Select(Path.GetFileName));
        Assert.Empty(_out.ToString());
    }
}
