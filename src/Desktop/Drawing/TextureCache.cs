using AnimalHospital.Desktop.Boot;
using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>Puts decoded pictures on the graphics card and takes them off again; the window's is raylib's, a test's keeps count.</summary>
public interface ITextureUploader
{
    Texture2D Upload(Image image);

    void Unload(Texture2D texture);
}

/// <summary>
/// Images by path as textures (relative paths under the content folder). The pictures a scene uses are
/// <see cref="Prepare"/>d when it loads: decoded on worker threads and uploaded by <see cref="UploadSome"/> a share of
/// pixels per frame, and one asked for before its turn is finished at once, so a drawn picture is always present.
/// Pictures no loaded scene uses are <see cref="Release"/>d. A picture is uploaded without mipmaps; one drawn at less
/// than half its size gets them a few frames later (decoded again on a worker, swapped in within the same share). A
/// file that cannot be loaded is reported once and then drawn as the sprite's placeholder shape. Used from the main
/// thread only.
/// </summary>
public sealed class TextureCache(string contentFolder, RunLog log, ITextureUploader uploader,
    Func<Func<DecodedPicture>, Task<DecodedPicture>> decodeAside) : IDisposable
{
    /// <summary>
    /// Pixels a frame uploads for pictures prepared but not drawn yet and for mipmaps swapped in: eight pictures of
    /// 256 by 256, a few milliseconds with a software renderer. A frame uploads at least one picture that is ready.
    /// </summary>
    public const long PixelsPerFrame = 8 * 256 * 256;

    private sealed class Entry
    {
        public Texture2D Texture;
        public Task<DecodedPicture>? Decoding;
        public Task<DecodedPicture>? Mipmapping;
        public bool Mipmapped;
        public bool Failed;
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Queue<string> _uploads = new();
    private readonly List<Entry> _mipmapping = new();
    private readonly List<string> _released = new();

    public TextureCache(string contentFolder, RunLog log) : this(contentFolder, log, new RaylibUploader(), Task.Run)
    {
    }

    /// <summary>Pictures on the graphics card now.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var e in _entries.Values)
                if (e.Texture.Id != 0) n++;
            return n;
        }
    }

    /// <summary>Whether a picture file is there for <paramref name="path"/>.</summary>
    public bool HasFile(string path) => File.Exists(PictureFile.Locate(contentFolder, path));

    /// <summary>Whether the picture of <paramref name="path"/> is known: on its way (decoding, or decoded and waiting), loaded, or failed.</summary>
    public bool Holds(string path) => _entries.ContainsKey(path);

    /// <summary>Whether the picture of <paramref name="path"/> is on the graphics card now, with its mipmaps if asked.</summary>
    public bool IsUploaded(string path, bool mipmapped = false) =>
        _entries.TryGetValue(path, out var e) && e.Texture.Id != 0 && (!mipmapped || e.Mipmapped);

    /// <summary>The texture for an image path; false when there is none to draw.</summary>
    public bool TryGet(string? path, out Texture2D texture) => TryGet(path, out texture, 0f, 0f);

    /// <summary>
    /// The texture for an image path, drawn <paramref name="drawnWidth"/> by <paramref name="drawnHeight"/> screen
    /// pixels (0: not known); false when there is none to draw.
    /// </summary>
    public bool TryGet(string? path, out Texture2D texture, float drawnWidth, float drawnHeight)
    {
        texture = default;
        if (string.IsNullOrEmpty(path)) return false;
        if (!_entries.TryGetValue(path, out var entry))
        {
            entry = new Entry();
            _entries[path] = entry;
            Finish(entry, PictureFile.Decode(contentFolder, path, mipmaps: false));
        }
        else if (entry.Decoding is { } decoding)
        {
            entry.Decoding = null;
            // Work set aside but not begun is done here rather than waited for.
            if (decoding.Status == TaskStatus.Created) decoding.RunSynchronously();
            Finish(entry, decoding.GetAwaiter().GetResult());
        }
        texture = entry.Texture;
        if (texture.Id == 0) return false;
        if (!entry.Mipmapped && entry.Mipmapping is null && NeedsMipmaps(drawnWidth, drawnHeight, texture.Width, texture.Height))
        {
            entry.Mipmapping = decodeAside(() => PictureFile.Decode(contentFolder, path, mipmaps: true));
            _mipmapping.Add(entry);
        }
        return true;
    }

    /// <summary>Sampling a picture at less than half its size in either direction skips pixels unless it has mipmaps.</summary>
    public static bool NeedsMipmaps(float drawnWidth, float drawnHeight, int width, int height)
    {
        float w = MathF.Abs(drawnWidth), h = MathF.Abs(drawnHeight);
        return (w > 0f && w * 2f < width) || (h > 0f && h * 2f < height);
    }

    /// <summary>Starts decoding the pictures not loaded yet, to be uploaded over the next frames.</summary>
    public void Prepare(IEnumerable<string> paths)
    {
        foreach (var path in paths)
        {
            if (string.IsNullOrEmpty(path) || _entries.ContainsKey(path)) continue;
            _entries[path] = new Entry { Decoding = decodeAside(() => PictureFile.Decode(contentFolder, path, mipmaps: false)) };
            _uploads.Enqueue(path);
        }
    }

    /// <summary>
    /// Once a frame: uploads prepared pictures that are decoded, in their order, then swaps in ready mipmaps, up to
    /// <paramref name="pixels"/> in all; a picture larger than that goes up alone, so none is held back for ever.
    /// </summary>
    public void UploadSome(long pixels = PixelsPerFrame)
    {
        long left = pixels;
        bool any = false;
        while (_uploads.TryPeek(out var path))
        {
            if (!_entries.TryGetValue(path, out var entry) || entry.Decoding is null)
            {
                _uploads.Dequeue();
                continue;
            }
            // A worker still decoding keeps its place; the frame does not wait for it.
            if (!entry.Decoding.IsCompleted || !Fits(entry.Decoding.Result, ref left, ref any)) break;
            _uploads.Dequeue();
            var decoding = entry.Decoding;
            entry.Decoding = null;
            Finish(entry, decoding.Result);
        }
        for (int i = 0; i < _mipmapping.Count; i++)
        {
            var entry = _mipmapping[i];
            // Released meanwhile: the worker frees its image.
            if (entry.Mipmapping is null)
            {
                _mipmapping.RemoveAt(i--);
                continue;
            }
            if (!entry.Mipmapping.IsCompleted || !Fits(entry.Mipmapping.Result, ref left, ref any)) continue;
            _mipmapping.RemoveAt(i--);
            var picture = entry.Mipmapping.Result;
            entry.Mipmapping = null;
            if (!picture.Ok) continue;
            if (entry.Texture.Id != 0) uploader.Unload(entry.Texture);
            entry.Texture = uploader.Upload(picture.Image);
            entry.Mipmapped = true;
            Raylib.UnloadImage(picture.Image);
        }
    }

    private static bool Fits(DecodedPicture picture, ref long left, ref bool any)
    {
        long pixels = PixelsOf(picture);
        if (any && pixels > left) return false;
        left -= pixels;
        any = true;
        return true;
    }

    // Every smaller copy together adds a third.
    private static long PixelsOf(DecodedPicture picture) =>
        !picture.Ok ? 0 : (long)picture.Image.Width * picture.Image.Height * (picture.Image.Mipmaps > 1 ? 4 : 3) / 3;

    /// <summary>Takes off the graphics card every picture not in <paramref name="keep"/>; a later draw loads it again.</summary>
    public void Release(IReadOnlySet<string> keep)
    {
        _released.Clear();
        // A file that failed stays known, so it is reported once.
        foreach (var (path, entry) in _entries)
            if (!entry.Failed && !keep.Contains(path)) _released.Add(path);
        foreach (var path in _released)
        {
            var entry = _entries[path];
            _entries.Remove(path);
            Drop(entry);
        }
    }

    private void Finish(Entry entry, DecodedPicture picture)
    {
        if (!picture.Ok)
        {
            if (!entry.Failed) log.Host(picture.Problem!);
            entry.Failed = true;
            return;
        }
        entry.Texture = uploader.Upload(picture.Image);
        Raylib.UnloadImage(picture.Image);
        if (entry.Texture.Id != 0) return;
        log.Host($"Image could not be loaded: {picture.File} (drawn as a placeholder).");
        entry.Failed = true;
    }

    // A worker still busy with it frees its image when done.
    private void Drop(Entry entry)
    {
        if (entry.Texture.Id != 0) uploader.Unload(entry.Texture);
        entry.Texture = default;
        FreeWhenDone(entry.Decoding);
        FreeWhenDone(entry.Mipmapping);
        entry.Decoding = entry.Mipmapping = null;
    }

    private static void FreeWhenDone(Task<DecodedPicture>? task) =>
        task?.ContinueWith(static t =>
        {
            if (t.Result.Ok) Raylib.UnloadImage(t.Result.Image);
        }, TaskScheduler.Default);

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Drop(entry);
        _entries.Clear();
        _uploads.Clear();
        _mipmapping.Clear();
    }

    private sealed class RaylibUploader : ITextureUploader
    {
        public Texture2D Upload(Image image)
        {
            var texture = Raylib.LoadTextureFromImage(image);
            if (texture.Id == 0) return texture;
            TextureSampling.Apply(texture);
            return texture;
        }

        public void Unload(Texture2D texture) => Raylib.UnloadTexture(texture);
    }
}
