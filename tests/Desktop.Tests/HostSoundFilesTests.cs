using AnimalHospital.Desktop.Boot;
using AnimalHospital.Game;

namespace AnimalHospital.Desktop.Tests;

/// <summary>The host ships the game's sounds: every clip of the catalogue is a file in its content folder, where it plays them from.</summary>
public class HostSoundFilesTests
{
    [Fact]
    public void Every_catalogue_clip_is_a_file_of_the_hosts_content_folder()
    {
        var folder = HostEnvironment.ContentFolder(null);
        var missing = AudioContent.Catalogue
            .Select(c => AudioContent.Folder + "/" + c.File)
            .Where(f => !File.Exists(Path.Combine(folder, f)))
            .ToList();

        Assert.NotEmpty(AudioContent.Catalogue);
        Assert.Empty(missing);
    }
}
