using System.Text;
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

/// <summary>Only a regular file of a sane size is read; anything else in a file's place says what it is.</summary>
public sealed class DataFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ah-datafile", Guid.NewGuid().ToString("N"));

    public DataFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, true);

    private string Made(string kind)
    {
        var path = Path.Combine(_folder, "settings.json");
        switch (kind)
        {
            case "text": File.WriteAllText(path, "{\"a\":1}"); break;
            case "marked": File.WriteAllText(path, "{\"a\":1}", new UTF8Encoding(true)); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "large": File.WriteAllBytes(path, new byte[DataFile.MaxBytes + 1]); break;
            case "pipe": TestFiles.MakePipe(path); break;
        }
        return path;
    }

    [Theory]
    [InlineData("text", "{\"a\":1}")]
    [InlineData("marked", "{\"a\":1}")]
    [InlineData("empty", "")]
    [InlineData("pipe", "")]
    public async Task A_file_is_read_as_its_text_and_a_pipe_in_its_place_as_empty_without_waiting_for_a_writer(string kind, string text)
    {
        if (kind == "pipe" && OperatingSystem.IsWindows()) return;
        var path = Made(kind);

        // A guard against a hang only; nothing here is timed.
        var read = await Task.Run(() => DataFile.ReadText(path)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(text, read);
        Assert.True(DataFile.Exists(path));
    }

    [Theory]
    [InlineData("folder", typeof(IOException), "settings.json is a folder, not a file")]
    [InlineData("large", typeof(InvalidDataException), "settings.json is 4194305 bytes, more than the 4194304 read")]
    [InlineData("missing", typeof(FileNotFoundException), "settings.json is not there")]
    public void Anything_but_a_regular_file_of_a_sane_size_is_refused_saying_what_it_is(string kind, Type error, string message)
    {
        var path = Made(kind);

        var e = Assert.Throws(error, () => DataFile.Read(path));

        Assert.Equal(message, e.Message);
        Assert.Equal(kind != "missing", DataFile.Exists(path));
    }
}
