/*
 * Checks lookup of registered content by path, type and folder, against four entries that an
 * installer adds while the world is created.
 */
using AnimalHospital.TestKit;

namespace AnimalHospital.Engine.Tests.Core;

public sealed class ResourcesTests : IDisposable
{
    /// <summary>
    /// TextsExtra begins with the same letters as Texts, so a folder match that ignored the
    /// separator would wrongly take it in.
    /// </summary>
    private readonly TestWorld _w = TestWorld.Create(o => o.Installers.Add(world =>
    {
        world.Content.AddText("Texts/Greeting", "hello");
        world.Content.AddText("Texts/Sub/Farewell", "bye");
        world.Content.AddText("TextsExtra/Other", "not in Texts");
        world.Content.Add("Data/Record", new Record(3));
    }));

    private sealed record Record(int Value);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("Texts/Greeting", true)]
    [InlineData("/Texts/Greeting", true)]
    [InlineData("Texts\\Greeting", true)]
    [InlineData("Texts/greeting", false)]
    [InlineData("Texts/Missing", false)]
    [InlineData("Data/Record", false)]
    public void Load_answers_none_when_missing_or_of_another_type(string path, bool found)
    {
        // A leading slash and backslashes are accepted, but case must match. Data/Record exists
        // and still gives null, because it is not a TextAsset.
        var text = Resources.Load<TextAsset>(path);
        Assert.Equal(found, text is not null);
        if (found) Assert.Equal("hello", text!.Text);
    }

    [Fact]
    public void Any_typed_record_can_be_loaded()
    {
        Assert.Equal(3, Resources.Load<Record>("Data/Record")!.Value);
        Assert.True(Resources.Exists("Data/Record"));
    }

    [Theory]
    [InlineData("Texts", "Greeting,Farewell")]
    [InlineData("Texts/", "Greeting,Farewell")]
    [InlineData("Texts/Sub", "Farewell")]
    [InlineData("", "Greeting,Farewell,Other")]
    [InlineData("Nothing", "")]
    public void LoadAll_takes_a_folder_and_its_subfolders_in_registration_order(string folder, string expected)
    {
        // The empty folder covers the whole content, yet the record is left out by its type. Names
        // are the last path segment, so Texts/Sub/Farewell shows as Farewell.
        var names = Resources.LoadAll<TextAsset>(folder).ConvertAll(t => t.Name);
        Assert.Equal(expected, string.Join(",", names));
    }
}
