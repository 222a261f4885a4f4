/*
 * Checks how TextureCache decodes, uploads, keeps and releases pictures. Prepare queues decoding,
 * UploadSome sends decoded pictures to the card within a pixel budget, TryGet delivers a picture
 * at once, and Release drops those outside a given set. The cache hands its decoding work to a
 * callback that only stores it in _aside, and RunAside later runs it, so each test decides what is
 * ready. Card stands in for the graphics card and logs each upload and unload in order.
 */
using AnimalHospital.Desktop.Boot;
using AnimalHospital.Desktop.Drawing;
using AnimalHospital.TestKit;
using Raylib_cs;

namespace AnimalHospital.Desktop.Tests;

/// <summary>
/// The host's pictures: what a scene prepares is there when drawn, what no scene uses goes, and only pictures drawn
/// small get mipmaps. Decoding runs on the test's thread and the graphics card is a counter, so no window is needed.
/// </summary>
public sealed class TextureCacheTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "ah-texture-tests", Guid.NewGuid().ToString("N"));
    private readonly StringWriter _out = new();
    private readonly Card _card = new();
    private readonly List<Task<DecodedPicture>> _aside = new();
    private readonly TextureCache _cache;

    /// <summary>
    /// Hands out a new id for each upload and keeps the ids not yet unloaded in Live, so that a
    /// leak or a double unload shows without a graphics card.
    /// </summary>
    private sealed class Card : ITextureUploader
    {
        /// <summary>
        /// Ids start at 1 because raylib takes a texture id of 0 to mean no texture.
        /// </summary>
        private uint _next = 1;
        public readonly List<string> Calls = new();
        public readonly HashSet<uint> Live = new();

        public Texture2D Upload(Raylib_cs.Image image)
        {
            var t = new Texture2D { Id = _next++, Width = image.Width, Height = image.Height, Mipmaps = image.Mipmaps, Format = image.Format };
            Live.Add(t.Id);
            Calls.Add($"up {t.Width}x{t.Height} levels {t.Mipmaps}");
            return t;
        }

        public void Unload(Texture2D texture)
        {
            Assert.True(Live.Remove(texture.Id), "unloaded twice or never uploaded");
            Calls.Add("down");
        }
    }

    public TextureCacheTests()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "pictures"));
        // The tests count in pixels: a has 4096, b 1024, c 256 and big 65536.
        foreach (var (name, size) in new[] { ("a", 64), ("b", 32), ("c", 16), ("big", 256) })
        {
            var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.Orange);
            Assert.True(Raylib.ExportImage(image, Path.Combine(_dir, "pictures", name + ".png")));
            Raylib.UnloadImage(image);
        }
        // Work set aside runs when the test says, so what is ready at each frame is known.
        _cache = new TextureCache(_dir, new RunLog(_out), _card, work =>
        {
            // The task is created but not started; it stays in the Created state until something
            // runs it.
            var task = new Task<DecodedPicture>(work);
            _aside.Add(task);
            return task;
        });
    }

    public void Dispose()
    {
        // The cache goes first, so its textures are unloaded through the card before the pictures'
        // folder is deleted.
        _cache.Dispose();
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Runs the waiting work on this thread. A task that has already run is passed over, since
    /// running it twice throws. The list is then emptied, so anything in it later is newly
    /// requested work.
    /// </summary>
    private void RunAside()
    {
        foreach (var task in _aside)
            if (task.Status == TaskStatus.Created) task.RunSynchronously();
        _aside.Clear();
    }

    private static string P(string name) => "pictures/" + name;

    [Fact]
    public void Prepared_pictures_are_uploaded_a_few_per_frame_once_decoded_and_one_drawn_early_is_finished_at_once()
    {
        _cache.Prepare([P("a"), P("b"), P("c")]);
        _cache.UploadSome();
        Assert.Equal(0, _cache.Count); // nothing decoded yet: the frame does not wait

        // The work for c has not been run by the test, so TryGet has to finish the picture itself
        // instead of failing.
        Assert.True(_cache.TryGet(P("c"), out var c));
        Assert.Equal(16, c.Width);
        RunAside();
        // A budget of one pixel is below any picture's size, yet one upload is still made, or a
        // large picture would never get its turn. So a goes up now and b on the next call.
        _cache.UploadSome(pixels: 1);
        Assert.True(_cache.IsUploaded(P("a")) && !_cache.IsUploaded(P("b")));
        _cache.UploadSome(pixels: 1);

        Assert.Equal(3, _cache.Count);
        Assert.Equal(3, _card.Calls.Count); // each picture went up once
        Assert.True(_cache.TryGet(P("b"), out _));
        Assert.Equal(3, _card.Calls.Count);
    }

    [Fact]
    public void A_frame_uploads_prepared_pictures_then_mipmaps_up_to_its_share_of_pixels_and_a_larger_one_alone()
    {
        // Both are drawn at less than half their size, so each goes up plain at once and a version
        // with mipmaps is queued.
        Assert.True(_cache.TryGet(P("big"), out _, 100f, 100f));
        Assert.True(_cache.TryGet(P("a"), out _, 20f, 20f));
        _cache.Prepare([P("b"), P("c")]);
        RunAside();
        _card.Calls.Clear();

        // The budget is 1024 + 256 for b and c plus 4096 * 4 / 3 = 5461 for a, 6741 in all, since
        // a full mipmap chain adds about a third. The mipmaps of big were asked for first but do
        // not fit, so those of a go ahead of them.
        _cache.UploadSome(pixels: 32 * 32 + 16 * 16 + 64 * 64 * 4 / 3);
        Assert.Equal(["up 32x32 levels 1", "up 16x16 levels 1", "down", "up 64x64 levels 7"], _card.Calls);
        _card.Calls.Clear();
        _cache.UploadSome(pixels: 1);
        // With nothing smaller left, big goes up alone although it is far over the budget. Its
        // plain texture is unloaded before the new one is uploaded.
        Assert.Equal(["down", "up 256x256 levels 9"], _card.Calls);
    }

    [Fact]
    public void After_a_change_of_scene_only_the_pictures_the_loaded_scenes_use_stay()
    {
        foreach (var n in new[] { "a", "b", "c" }) Assert.True(_cache.TryGet(P(n), out _));
        _card.Calls.Clear();

        var next = new HashSet<string> { P("b"), P("c"), P("big") };
        // The new scene shares b and c with the old one. Release drops only a, and Prepare has
        // only big left to fetch.
        _cache.Release(next);
        _cache.Prepare(next);

        // The single unload with no upload shows that b and c were kept, not dropped and loaded
        // again.
        Assert.Equal(["down"], _card.Calls);
        Assert.False(_cache.IsUploaded(P("a")));
        Assert.True(_cache.IsUploaded(P("b")) && _cache.IsUploaded(P("c")));
        RunAside();
        _cache.UploadSome();
        Assert.Equal(3, _cache.Count);
        // A picture released and drawn again comes back.
        Assert.True(_cache.TryGet(P("a"), out _));
        // The live textures are a, b, c and big, so bringing a back neither leaked one nor pushed
        // another out.
        Assert.Equal(4, _card.Live.Count);
    }

    [Fact]
    public void A_picture_released_while_still_decoding_is_never_uploaded()
    {
        _cache.Prepare([P("a")]);
        _cache.Release(new HashSet<string>());
        // The decoding still runs to its end after the release, and its result must be thrown
        // away.
        RunAside();
        _cache.UploadSome();

        Assert.Empty(_card.Calls);
        Assert.Equal(0, _cache.Count);
    }

    /// <summary>
    /// Mipmaps are needed when either side is drawn at less than half its size, the sign being
    /// ignored. For 64 x 128, a height of 63 is below 64 and needs them, while 33 x 65 is above
    /// half on both sides.
    /// </summary>
    [Theory]
    [InlineData(256, 256, 0, 0, false)] // size not known
    [InlineData(256, 256, 128, 128, false)] // exactly half
    [InlineData(256, 256, 127, 200, true)]
    [InlineData(256, 256, 300, 100, true)]
    [InlineData(256, 256, -100, 200, true)] // mirrored
    [InlineData(64, 128, 64, 63, true)]
    [InlineData(64, 128, 33, 65, false)]
    public void Mipmaps_are_needed_only_below_half_the_pictures_size(int width, int height, float drawnW, float drawnH, bool needed) =>
        Assert.Equal(needed, TextureCache.NeedsMipmaps(drawnW, drawnH, width, height));

    [Fact]
    public void A_picture_drawn_at_less_than_half_its_size_gets_mipmaps_a_frame_later_and_one_drawn_larger_never()
    {
        Assert.True(_cache.TryGet(P("big"), out var plain, 100f, 100f));
        Assert.True(_cache.TryGet(P("a"), out _, 64f, 64f));
        // The first draw gets the plain texture, so the frame does not wait for the mipmaps to be
        // made.
        Assert.Equal(1, plain.Mipmaps);
        RunAside();
        _cache.UploadSome();

        Assert.True(_cache.IsUploaded(P("big"), mipmapped: true));
        Assert.False(_cache.IsUploaded(P("a"), mipmapped: true));
        Assert.True(_cache.TryGet(P("big"), out var mipmapped, 100f, 100f));
        Assert.Equal(9, mipmapped.Mipmaps); // 256 down to 1
        Assert.Equal(["up 256x256 levels 1", "up 64x64 levels 1", "down", "up 256x256 levels 9"], _card.Calls);
        // RunAside emptied the list, so a second request made by the last draw would show here.
        Assert.Empty(_aside); // asked once
    }

    [Fact]
    public void A_missing_picture_is_said_once_even_across_scene_changes()
    {
        Assert.False(_cache.TryGet(P("none"), out _));
        Assert.False(_cache.TryGet(P("none"), out _));
        // Release forgets textures but must not forget that this picture was missing, or each
        // change of scene would log it again.
        _cache.Release(new HashSet<string>());
        _cache.Prepare([P("none")]);
        RunAside();
        _cache.UploadSome();
        Assert.False(_cache.TryGet(P("none"), out _));

        Assert.Single(_out.ToString().Split('\n'), l => l.Contains("Image not found:", StringComparison.Ordinal));
        Assert.Empty(_card.Calls);
    }

    /// <summary>
    /// A link is judged by what it leads to: one to a pipe is refused like the pipe, one to a
    /// picture is drawn.
    /// </summary>
    [Theory]
    [InlineData("pipe", false, "is a named pipe")]
    [InlineData("linked pipe", false, "is a named pipe")]
    [InlineData("folder", false, "is a folder")]
    [InlineData("linked picture", true, null)]
    public void Only_a_regular_file_is_opened_for_a_picture_and_one_that_cannot_be_read_is_said_once_and_never_waited_on(
        string kind, bool drawn, string? said)
    {
        var file = Path.Combine(_dir, "pictures", "odd.png");
        switch (kind)
        {
            case "pipe": TestFiles.MakePipe(file); break;
            case "linked pipe": TestFiles.MakePipeBehindLink(file); break;
            case "folder": Directory.CreateDirectory(file); break;
            case "linked picture": File.CreateSymbolicLink(file, Path.Combine(_dir, "pictures", "a.png")); break;
        }

        // Reading a pipe that nobody writes to would block for good, so the calls run under the
        // guard against hanging.
        TestFiles.WithoutHanging(() =>
        {
            _cache.Prepare([P("odd")]);
            Assert.Equal(drawn, _cache.TryGet(P("odd"), out _));
            _cache.Release(new HashSet<string>());
            // The second try after the release has to give the same answer: the linked picture
            // loads again, and the others fail without another log line.
            Assert.Equal(drawn, _cache.TryGet(P("odd"), out _));
        });

        var lines = _out.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (said is null) Assert.Empty(lines);
        else Assert.Single(lines, l => l.Contains(said, StringComparison.Ordinal) && l.Contains("odd.png", StringComparison.Ordinal));
    }
}
