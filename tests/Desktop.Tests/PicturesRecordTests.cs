using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Drawing;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// The record of the pictures each scene used, kept between runs: read back as written, with nothing outside the
/// content folder; one that cannot be read or written costs nothing but the head start.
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
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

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

        Directory.CreateDirectory(file);
        Assert.Empty(PicturesRecord.Read(file, _log));
        PicturesRecord.Write(file, new Dictionary<string, HashSet<string>> { ["Cabinet"] = Set("pictures/room/desk.png") }, _log);

        Assert.Contains("is not used", _said.ToString());
        Assert.Contains("could not be kept", _said.ToString());
        Assert.True(Directory.Exists(file));
    }
}
