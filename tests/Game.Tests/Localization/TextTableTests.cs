/*
 * Checks how localisation tables are parsed from JSON, XML and comma-separated text, how a parsed
 * table answers lookups, and how the CSV reader types its values. The theory hands one text and
 * one format at a time to LocalizationText.TryParse and compares the entries, joined as key=text
 * pairs, with a single string. The other tests use the table's indexer and CSVReader.Read
 * directly. A localisation world exists around each test, and the lookup test counts the errors
 * logged in it.
 */
using AnimalHospital.Engine;
using AnimalHospital.TestKit;
using Tarko;

namespace AnimalHospital.Game.Tests.Localization;

public sealed class TextTableTests : IDisposable
{
    private readonly TestWorld _w = LocalizationWorld.Create();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The "note" and "other" members have no place in a table; parsing must pass over them and
    /// still give a=A;b=B.
    /// </summary>
    private const string Json = """{"data":[{"key":"a","text":"A"},{"key":"b","text":"B","note":"x"}],"other":1}""";
    private const string Xml = """<LocalizationText><data><String key="a" text="A"/><String key="b" text="B"/></data></LocalizationText>""";

    /// <summary>
    /// A null expectation means the text must be refused. In the Obsolete rows the entry without a
    /// key is dropped, quotes protect the comma in "B, too", spaces round C are trimmed, and
    /// numbers lose their spelling: 007 becomes 7 and 1.50 becomes 1.5.
    /// </summary>
    [Theory]
    [InlineData(TextFormat.JsonSingleRoot, Json, "a=A;b=B")]
    [InlineData(TextFormat.JsonSeveralRoot, Json, "a=A;b=B")]
    [InlineData(TextFormat.JsonSingleRoot, """{"other":[]}""", "")]
    [InlineData(TextFormat.JsonSingleRoot, """{"data":[{"key":"a","text":"A"}""", null)]
    [InlineData(TextFormat.JsonSingleRoot, """{"data":{"key":"a"}}""", null)]
    [InlineData(TextFormat.JsonSingleRoot, """{"data":[{"key":"a","text":5}]}""", null)]
    [InlineData(TextFormat.JsonSingleRoot, """[1,2]""", null)]
    [InlineData(TextFormat.JsonSingleRoot, "", null)]
    [InlineData(TextFormat.XmlSingleRoot, Xml, "a=A;b=B")]
    [InlineData(TextFormat.XmlSeveralRoot, Xml, "a=A;b=B")]
    [InlineData(TextFormat.XmlSingleRoot, "<LocalizationText/>", "")]
    [InlineData(TextFormat.XmlSingleRoot, "<Other><data/></Other>", null)]
    [InlineData(TextFormat.XmlSingleRoot, "<LocalizationText><data><String key=\"a\"/></data></LocalizationText>", null)]
    [InlineData(TextFormat.XmlSingleRoot, "<LocalizationText><data>", null)]
    [InlineData(TextFormat.Obsolete, "Keys,English,Russian\na,A,Ä\n,skipped,x\nb,\"B, too\",b\nc,  C  ,c", "a=A;b=B, too;c=C")]
    [InlineData(TextFormat.Obsolete, "Keys,English\r\nzero,007\r\nhalf,1.50", "zero=7;half=1.5")]
    [InlineData(TextFormat.Obsolete, "Keys,English", null)]
    [InlineData(TextFormat.Obsolete, "Keys,German\na,A", null)]
    [InlineData(TextFormat.Obsolete, "Keys,Russian,English\na,A", null)]
    [InlineData(TextFormat.none, Json, null)]
    public void Parsing_each_form(TextFormat format, string content, string? expected)
    {
        bool ok = LocalizationText.TryParse(content, format, out var table, "English");

        Assert.Equal(expected is not null, ok);
        if (expected is null)
        {
            // A refusal must leave no half-filled table behind.
            Assert.Null(table);
            return;
        }
        Assert.Equal(expected, string.Join(";", table!.data.Select(d => d.key + "=" + d.text)));
    }

    [Fact]
    public void The_first_entry_of_a_key_wins_and_a_miss_takes_the_callers_default()
    {
        LocalizationText.TryParse("""{"data":[{"key":"k","text":"one"},{"key":"k","text":"two"}]}""", TextFormat.JsonSingleRoot, out var table, "English");

        Assert.Equal("one", table!["k", ""]);
        // Keys are case-sensitive, so "K" misses the stored "k". This miss logs nothing, which is
        // checked before the next lookup adds its one error.
        Assert.Equal("fallback", table["K", "fallback"]);
        Assert.Empty(_w.Errors);
        Assert.Equal("####", table["missing", ""]);
        Assert.Equal(1, _w.Count("Text with key 'missing'  does not exist .", LogKind.Error));
    }

    [Fact]
    public void The_csv_reader_types_its_values_and_strips_quotes_and_backslashes()
    {
        // Keys heads two columns, and the later one wins, so the first row gives "last". The
        // closing line break adds no third row.
        var rows = CSVReader.Read("Keys,Num,Keys\n\"x\\y\",-3,last\nq,2.5,z\n");

        Assert.Equal(2, rows.Count);
        Assert.Equal("last", rows[0]["Keys"]);
        Assert.Equal(-3, rows[0]["Num"]);
        Assert.Equal(2.5f, rows[1]["Num"]);
        Assert.Empty(CSVReader.Read("only a header"));
        // A single Keys column is needed here, as the quoted value was overwritten in the read
        // above.
        Assert.Equal("xy", CSVReader.Read("Keys,B\n\"x\\y\",1")[0]["Keys"]);
    }
}
