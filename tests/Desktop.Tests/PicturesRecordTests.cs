/*
 * Checks how PicturesRecord keeps, per scene name, the set of picture paths that scene used, as
 * text lines of scene, tab and path. Write and Add produce the file and Read turns it back into a
 * dictionary, so most tests make a file one way and look at it the other. Everything logged goes
 * through _log into _said, and an empty _said therefore proves that nothing was reported. The test
 * framework builds a new instance for each test, which gives each its own folder and log.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.Game;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// The record of the pictures each scene used, kept between runs: read back as written, with nothing outside the
/// content folder; one that cannot be read or written costs nothing but the head start. The seed the game ships names
/// what its content has.
/// </summary>
public sealed class PicturesRecordTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-pictures-record-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter _said = new();
    private readonly RunLog _log;

    public PicturesRecordTests()
    {
        Directory.CreateDirectory(_dir);
        _log = new RunLog(_said);
    }

    public void Dispose()
    {
        // A folder that cannot be removed must not turn a passed test into a failed one.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Ordinal comparison keeps paths that differ only in case apart, whatever the culture of the
    /// machine.
    /// </summary>
    private static HashSet<string> Set(params string[] paths) => new(paths, StringComparer.Ordinal);

    [Fact]
    public void A_record_is_read_back_as_written_and_paths_outside_the_content_or_broken_lines_are_left_out()
    {
        var file = PicturesRecord.PathIn(_dir);
        PicturesRecord.Write(file, new Dictionary<string, HashSet<string>>
        {
            ["Cabinet"] = Set("pictures/room/desk.png", "pictures/ui/button.png", "/etc/passwd", "../outside.png"),
            ["MainMenu"] = Set("pictures/place/hospital.png"),
        }, _log);
        // The lines have, in turn, no tab, an empty scene name, a path that climbs to up.png above
        // the pictures folder, and a good path ending in \r\n. Only the last may survive, without
        // its carriage return, and it joins the picture MainMenu already has.
        File.AppendAllText(file, "no tab here\n\tpictures/nameless.png\nMainMenu\tpictures/ui/../../up.png\nMainMenu\tpictures/place/tree.png\r\n");

        var read = PicturesRecord.Read(file, _log);

        Assert.Equal(["Cabinet", "MainMenu"], read.Keys.Order());
        Assert.Equal(Set("pictures/room/desk.png", "pictures/ui/button.png"), read["Cabinet"]);
        Assert.Equal(Set("pictures/place/hospital.png", "pictures/place/tree.png"), read["MainMenu"]);
        Assert.Empty(_said.ToString());
    }

    [Fact]
    public void No_record_yet_is_an_empty_one_and_a_folder_in_its_place_is_said_and_left_alone()
    {
        var file = PicturesRecord.PathIn(_dir);
        Assert.Empty(PicturesRecord.Read(file, _log));
        Assert.Empty(_said.ToString());

        // A folder at the record's path makes both reading and writing fail, and neither failure
        // may reach the caller as an exception.
        Directory.CreateDirectory(file);
        Assert.Empty(PicturesRecord.Read(file, _log));
        PicturesRecord.Write(file, new Dictionary<string, HashSet<string>> { ["Cabinet"] = Set("pictures/room/desk.png") }, _log);

        Assert.Contains("is not used", _said.ToString());
        Assert.Contains("could not be kept", _said.ToString());
        Assert.True(Directory.Exists(file));
    }

    [Fact]
    public void Adding_to_a_record_keeps_what_it_named_and_writes_scenes_and_paths_in_order()
    {
        var file = Path.Combine(_dir, "seed.txt");
        File.WriteAllText(file, "MainMenu\tpictures/ui/b.png\nCabinet\tpictures/room/desk.png\n");

        // b.png is both in the file and in the added set, so it must come out once, while Cabinet,
        // which the addition does not mention, must stay.
        PicturesRecord.Add(file, new Dictionary<string, HashSet<string>>
        {
            ["MainMenu"] = Set("pictures/ui/c.png", "pictures/ui/a.png", "pictures/ui/b.png"),
            ["Accident"] = Set("pictures/place/sun.png"),
        }, _log);

        // The whole text is compared, which also fixes \n as the line end on every platform.
        Assert.Equal(
            "Accident\tpictures/place/sun.png\nCabinet\tpictures/room/desk.png\n" +
            "MainMenu\tpictures/ui/a.png\nMainMenu\tpictures/ui/b.png\nMainMenu\tpictures/ui/c.png\n",
            File.ReadAllText(file));
        Assert.Empty(_said.ToString());
    }

    [Fact]
    public void The_shipped_seed_names_only_scenes_of_the_catalogue_and_pictures_the_content_has_on_well_formed_lines()
    {
        var content = HostEnvironment.ContentFolder(null);
        var file = PicturesRecord.SeedIn(content);
        var lines = File.ReadAllLines(file);
        var scenes = SceneList.InBuildOrder.Select(s => s.Name).ToHashSet(StringComparer.Ordinal);
        var prefix = Pictures.Folder + "/";

        // The checks run in this order because each guards the next: two parts before parts[1] is
        // read, prefix and suffix before the slice. For pictures/ui/a.png the slice leaves ui/a,
        // the form Pictures.Exists is asked about.
        var wrong = lines.Where(line =>
        {
            var parts = line.Split('\t');
            if (parts.Length != 2 || !scenes.Contains(parts[0])) return true;
            var path = parts[1];
            return !path.StartsWith(prefix, StringComparison.Ordinal) || !path.EndsWith(".png", StringComparison.Ordinal)
                   || !Pictures.Exists(path[prefix.Length..^".png".Length]) || !File.Exists(Path.Combine(content, path));
        }).ToList();

        Assert.Empty(wrong);
        var read = PicturesRecord.Read(file, _log);
        // Read gathers paths in sets, so a repeated line or one it drops would make the sum
        // smaller than the number of lines.
        Assert.Equal(lines.Length, read.Values.Sum(paths => paths.Count));
        Assert.Contains("MainMenu", read.Keys);
        Assert.Empty(_said.ToString());
    }
}
