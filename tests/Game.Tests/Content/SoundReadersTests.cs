
/*
 * Runs the two sound parsers on inputs built in memory, plus the shipped catalogue and one shipped
 * clip as a check against real data. The text cases go through LineTable and SoundCatalogue, and
 * the refusals are recognised by their FormatException messages, so changing the wording there
 * breaks tests here. The length cases build tiny Ogg streams with Page and IdentificationHeader,
 * which fill in the few fields the cases need and leave the other bytes zero.
 */
namespace AnimalHospital.Game.Tests.Content;

/// <summary>The line table's reader and the Ogg length reader, on small inputs that show each case.</summary>
public class SoundReadersTests
{
    [Fact]
    public void The_shipped_catalogue_reads_and_writes_back_to_the_same_text()
    {
        var text = File.ReadAllText(Path.Combine(RepoPaths.Content, AudioContent.Folder, SoundCatalogue.FileName));

        var clips = SoundCatalogue.Parse(text);

        Assert.Contains(clips, c => c.Kind == SoundKind.Voice && c.Language is not null);
        Assert.Contains(clips, c => c.Kind == SoundKind.Effect && c.Language is null);
        // Line endings are evened out on both sides, because a checkout may turn them into CRLF.
        // Any other difference, such as order or number format, fails.
        Assert.Equal(text.ReplaceLineEndings("\n"), SoundCatalogue.Write(clips).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The rows cover plain fields, commas inside quotes, a doubled quote that stands for one, and
    /// spaces around unquoted fields, which are trimmed.
    /// </summary>
    [Theory]
    [InlineData("k,Hello.,Привет.", "k", "Hello.", "Привет.")]
    [InlineData("k,\"Hello, doctor!\",\"Привет, доктор!\"", "k", "Hello, doctor!", "Привет, доктор!")]
    [InlineData("k,\"Say \"\"ah\"\".\",\"Скажи «а».\"", "k", "Say \"ah\".", "Скажи «а».")]
    [InlineData(" k , Hi. , Привет. ", "k", "Hi.", "Привет.")]
    public void A_row_gives_its_key_and_both_texts(string row, string key, string english, string russian)
    {
        var line = Assert.Single(LineTable.Parse(LineTable.Header + "\n" + row + "\n"));
        Assert.Equal(new VoiceLine(key, english, russian), line);
    }

    /// <summary>
    /// Lines are counted from 1 with the header as the first, and blank lines count too: in the
    /// last row the header is 1, k is 2, the blank is 3 and K is 4. That row also shows that keys
    /// differing only in case are duplicates.
    /// </summary>
    [Theory]
    [InlineData("key,text\nk,a,b", "line 1: the header")]
    [InlineData("key,english,russian\nk,a", "line 2: 2 fields")]
    [InlineData("key,english,russian\nk,a,b,c", "line 2: 4 fields")]
    [InlineData("key,english,russian\nk,,b", "line 2: a key and both texts")]
    [InlineData("key,english,russian\nk,\"a,b", "line 2: a quoted field is not closed")]
    [InlineData("key,english,russian\nk,a,b\n\nK,c,d", "line 4: the key K is there twice")]
    public void A_bad_table_is_refused_naming_its_line(string csv, string message)
    {
        var error = Assert.Throws<FormatException>(() => LineTable.Parse(csv));
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void A_byte_order_mark_and_blank_lines_are_passed_over()
    {
        // The mark stands before the header, so it has to be dropped before the header is
        // compared. The blank line after the header must not be read as a row with too few fields.
        var lines = LineTable.Parse("\uFEFF" + LineTable.Header + "\r\n\r\na,b.,c.\r\n");
        Assert.Equal("a", Assert.Single(lines).Key);
    }

    /// <summary>
    /// No bytes at all, and four bytes with another signature: both must end in the reader's own
    /// message, not in an index error.
    /// </summary>
    [Theory]
    [InlineData(new byte[0], "not an Ogg file")]
    [InlineData(new byte[] { (byte)'R', (byte)'I', (byte)'F', (byte)'F' }, "not an Ogg file")]
    public void Bytes_that_are_not_ogg_are_refused(byte[] bytes, string message)
    {
        Assert.Equal(message, Assert.Throws<FormatException>(() => OggLength.Seconds(bytes)).Message);
    }

    [Fact]
    public void The_length_is_the_last_pages_sample_position_at_the_files_rate()
    {
        // The first page carries the rate and the last one the position: 24000 samples / 16000 per
        // second = 1.5 s. The ten zero bytes of the second packet are no real audio, so the result
        // cannot come from decoding.
        var page = Page(granule: 0, packet: IdentificationHeader(rate: 16000));
        var last = Page(granule: 24000, packet: new byte[10]);

        Assert.Equal(1.5, OggLength.Seconds([.. page, .. last]), 6);
    }

    [Fact]
    public void A_file_cut_after_its_header_measures_nothing_and_a_header_not_of_vorbis_is_refused()
    {
        var page = Page(granule: 0, packet: IdentificationHeader(rate: 16000));
        // The 30 zero bytes hold no "OggS" mark, so no second page is found in them.
        var cut = page.Concat(new byte[30]).ToArray();
        // Only the header's page has a position, 0; the catalogue's test refuses a clip that short.
        Assert.Equal(0, OggLength.Seconds(cut));
        // The page itself is well formed, but its packet lacks the type byte 1 and the word
        // "vorbis", so the refusal has to come from looking into the packet.
        var notVorbis = Page(granule: 0, packet: new byte[30]);
        Assert.Equal("not an Ogg Vorbis file", Assert.Throws<FormatException>(() => OggLength.Seconds(notVorbis)).Message);
    }

    [Fact]
    public void A_committed_clip_measures_as_the_catalogue_says()
    {
        var clip = AudioContent.Catalogue.First(c => c.Name == AudioContent.PickUpSound);
        var file = Path.Combine(RepoPaths.Content, AudioContent.Folder, clip.File);
        Assert.Equal(clip.Seconds, OggLength.Seconds(file), 3);
    }

    /// <summary>
    /// Builds the first packet of a Vorbis stream: type 1, the word "vorbis" in bytes 1 to 6, a
    /// version of zero in 7 to 10, one channel in byte 11 and the sample rate from byte 12. The
    /// format is little-endian, and BitConverter writes in the machine's own order, so the two
    /// agree on little-endian machines.
    /// </summary>
    private static byte[] IdentificationHeader(int rate)
    {
        var p = new byte[30];
        p[0] = 1;
        "vorbis"u8.CopyTo(p.AsSpan(1));
        p[11] = 1;
        BitConverter.GetBytes(rate).CopyTo(p, 12);
        return p;
    }

    /// <summary>
    /// Wraps a packet in one Ogg page: a 27-byte header, a segment table of one entry, then the
    /// data from byte 28. The sample position takes the eight bytes from 6. One entry can describe
    /// a packet of at most 254 bytes, since 255 means that the packet goes on in a further segment;
    /// longer packets would need more entries. The checksum stays zero.
    /// </summary>
    private static byte[] Page(long granule, byte[] packet)
    {
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BitConverter.GetBytes(granule).CopyTo(page, 6);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }
}
