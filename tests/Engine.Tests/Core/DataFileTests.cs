/*
 * Checks what DataFile reads and what it refuses, using real entries on disk. Each test works in
 * its own temporary folder, made by the constructor and deleted with its contents by Dispose. One
 * helper puts the requested kind of entry at a fixed file name, so the error messages can be
 * compared word for word.
 */
using System.Text;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

/// <summary>Only a regular file of a sane size is read; anything else in a file's place says what it is.</summary>
public sealed class DataFileTests : IDisposable
{
    /// <summary>
    /// The random part keeps tests that run at the same time out of each other's folders.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-datafile", Guid.NewGuid().ToString("N"));

    public DataFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    /// <summary>
    /// Returns the path whatever the kind. "missing" matches no case, so nothing is created and the
    /// path leads nowhere.
    /// </summary>
    private string Made(string kind)
    {
        var path = Path.Combine(_folder, "settings.json");
        switch (kind)
        {
            case "text": File.WriteAllText(path, "{\"a\":1}"); break;
            case "marked": File.WriteAllText(path, "{\"a\":1}", new UTF8Encoding(true)); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "folder": Directory.CreateDirectory(path); break;
            // One byte over the limit, 4194304 + 1 = 4194305, the count the expected message
            // reports.
            case "large": File.WriteAllBytes(path, new byte[DataFile.MaxBytes + 1]); break;
            case "pipe": TestFiles.MakePipe(path); break;
            case "linked pipe": TestFiles.MakePipeBehindLink(path); break;
            case "linked folder":
                Directory.CreateDirectory(path + ".folder");
                File.CreateSymbolicLink(path, path + ".folder");
                break;
            case "dangling link": File.CreateSymbolicLink(path, Path.Combine(_folder, "gone.json")); break;
            case "link loop": File.CreateSymbolicLink(path, path); break;
        }
        return path;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_file_reached_through_links_is_read_as_far_as_the_file_goes_not_the_link(int links)
    {
        // The text is 5009 characters, far longer than the path a link holds, so a reader that
        // took the link's own size for the file's would return it cut short.
        var text = "{\"a\": \"" + new string('x', 5000) + "\"}";
        var path = Path.Combine(_folder, "synced", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        // Each link leads to the one before it; the last is where the game looks.
        for (int i = 0; i < links; i++)
        {
            var link = Path.Combine(_folder, "link" + i + ".json");
            File.CreateSymbolicLink(link, path);
            path = link;
        }

        Assert.Equal(text, DataFile.ReadText(path));
    }

    [Theory]
    [InlineData("text", "{\"a\":1}")]
    [InlineData("marked", "{\"a\":1}")]
    [InlineData("empty", "")]
    public void A_file_is_read_as_its_text(string kind, string text)
    {
        var path = Made(kind);

        Assert.Equal(text, DataFile.ReadText(path));
        Assert.True(DataFile.Exists(path));
    }

    [Theory]
    [InlineData("folder", typeof(IOException), "settings.json is a folder, not a file")]
    [InlineData("linked folder", typeof(IOException), "settings.json is a folder, not a file")]
    [InlineData("large", typeof(InvalidDataException), "settings.json is 4194305 bytes, more than the 4194304 read")]
    [InlineData("missing", typeof(FileNotFoundException), "settings.json is not there")]
    [InlineData("pipe", typeof(IOException), "settings.json is a named pipe, not a file")]
    [InlineData("linked pipe", typeof(IOException), "settings.json is a named pipe, not a file")]
    [InlineData("dangling link", typeof(FileNotFoundException), "settings.json is a link to '{0}/gone.json', which is not there")]
    [InlineData("link loop", typeof(IOException), "settings.json is a link that cannot be followed")]
    public void Anything_but_a_regular_file_of_a_sane_size_is_refused_saying_what_it_is_without_waiting_on_it(
        string kind, Type error, string message)
    {
        // On Windows the two pipe rows pass without checking anything.
        if (kind.Contains("pipe", StringComparison.Ordinal) && OperatingSystem.IsWindows()) return;
        var path = Made(kind);

        // Opening a pipe that has no writer can block for good, hence the guard. Assert.Throws
        // wants the exact type, so a FileNotFoundException does not satisfy a row that names
        // IOException, although it derives from it.
        var e = Assert.Throws(error, () => TestFiles.WithoutHanging(() => DataFile.Read(path)));

        // Only the dangling link's message has a {0}, filled with this test's folder. The
        // comparison covers the start, so the message may go on after it.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, message, _folder), e.Message, StringComparison.Ordinal);
        // Exists is true for whatever occupies the path, even a folder or a link to nothing; only
        // "missing" gives false.
        Assert.Equal(kind != "missing", DataFile.Exists(path));
    }
}
