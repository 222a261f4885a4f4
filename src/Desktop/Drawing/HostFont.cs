using System.Numerics;
using System.Text;
using Raylib_cs;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>
/// A font face texts are drawn with: a TTF rasterised once at a large size (so scaling down stays smooth)
/// for Latin, Greek and Cyrillic. A character outside that set is noticed while drawing and the atlas is
/// rebuilt with it before the next frame. Glyphs are looked up in a table of our own and drawn as textured
/// quads, so drawing a string allocates nothing and costs no search per character.
/// </summary>
public sealed class HostFont : IDisposable
{
    /// <summary>Pixel size the atlas is rasterised at; larger text is scaled up from it.</summary>
    public const int AtlasSize = 64;

    private const int TableSize = 0x3000;

    private static readonly (int First, int Last)[] BaseRanges =
    [
        (0x20, 0x7E), (0xA0, 0x17F), (0x370, 0x3FF), (0x400, 0x45F), (0x490, 0x4FF), (0x2010, 0x2027), (0x2030, 0x203A),
        (0x20AC, 0x20AC), (0x2116, 0x2116), (0x2122, 0x2122), (0x2190, 0x2193), (0x25A0, 0x25A0), (0x2605, 0x2606), (0x2665, 0x2665),
    ];

    /// <summary>The black square, whose glyph's middle is solid: flat shapes are drawn from it.</summary>
    private const int SolidGlyph = 0x25A0;

    /// <summary>A face's glyph bitmaps, their places in the atlas, and the atlas image, in native memory until a face takes them.</summary>
    public sealed unsafe class GlyphAtlas(GlyphInfo* glyphs, Rectangle* recs, int count, Image image)
    {
        /// <summary>Pixels kept clear around each glyph, as raylib's own loader keeps them.</summary>
        public const int Padding = 4;

        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public int Count { get; } = count;
        public Image Image { get; } = image;

        /// <summary>Frees what no face took.</summary>
        public void Discard()
        {
            Raylib.UnloadFontData(Glyphs, Count);
            Raylib.MemFree(Recs);
            Raylib.UnloadImage(Image);
        }
    }

    private readonly struct Glyph(Rectangle source, float offsetX, float offsetY, float advance)
    {
        public readonly Rectangle Source = source;
        public readonly float OffsetX = offsetX, OffsetY = offsetY, Advance = advance;
    }

    private readonly string? _path;
    private readonly HashSet<int> _loaded = new();
    private readonly HashSet<int> _wanted = new();
    private readonly int[] _table = new int[TableSize];
    private readonly Dictionary<int, int> _beyondTable = new();
    private Glyph[] _glyphs = [];
    private int _fallback;
    private Font _font;
    private bool _own;

    private HostFont(string? path)
    {
        _path = path;
        foreach (var (first, last) in BaseRanges)
            for (int c = first; c <= last; c++) _loaded.Add(c);
    }

    /// <summary>The file the face came from, or none for raylib's built-in one.</summary>
    public string? Path => _path;

    /// <summary>Loads a face from a file; raylib's built-in font when the file is missing or unreadable.</summary>
    public static HostFont Load(string? path) => Adopt(path, path is null ? null : RasteriseAlone(path, BaseCodepoints()));

    /// <summary>
    /// The face of <paramref name="path"/> rasterised into memory on a worker thread, so the window can open meanwhile;
    /// <see cref="Adopt"/> then puts it on the graphics card.
    /// </summary>
    public static Task<GlyphAtlas?> RasteriseAside(string? path) =>
        path is null ? Task.FromResult<GlyphAtlas?>(null) : Task.Run(() => RasteriseAlone(path, BaseCodepoints()));

    /// <summary>A face from glyphs rasterised in memory (none: raylib's built-in font); on the main thread, with the window open.</summary>
    public static HostFont Adopt(string? path, GlyphAtlas? atlas)
    {
        var font = new HostFont(path);
        if (atlas is null || !font.Take(atlas))
        {
            font._font = Raylib.GetFontDefault();
            font._own = false;
            font.BuildTable();
        }
        return font;
    }

    private static int[] BaseCodepoints()
    {
        var codepoints = new List<int>();
        foreach (var (first, last) in BaseRanges)
            for (int c = first; c <= last; c++) codepoints.Add(c);
        return codepoints.ToArray();
    }

    /// <summary>True when the built-in ASCII font is used.</summary>
    public bool IsFallback => !_own;

    /// <summary>
    /// Points raylib's shapes texture at a solid texel of this atlas, so flat shapes and text share a texture
    /// and batch together; the built-in font keeps raylib's own arrangement.
    /// </summary>
    public void ShareWithShapes()
    {
        if (!_own || _table[SolidGlyph] < 0) return;
        var source = _glyphs[_table[SolidGlyph]].Source;
        var texel = new Rectangle(MathF.Floor(source.X + source.Width * 0.5f), MathF.Floor(source.Y + source.Height * 0.5f), 1f, 1f);
        Raylib.SetShapesTexture(_font.Texture, texel);
    }

    private bool Rasterise()
    {
        var codepoints = new int[_loaded.Count];
        _loaded.CopyTo(codepoints);
        Array.Sort(codepoints);
        var atlas = RasteriseAlone(_path!, codepoints);
        return atlas is not null && Take(atlas);
    }

    /// <summary>Glyph bitmaps and their atlas image, made from the file with no graphics state: any thread may do it.</summary>
    private static unsafe GlyphAtlas? RasteriseAlone(string path, int[] codepoints)
    {
        if (!File.Exists(path)) return null;
        var data = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphAtlas.Padding, 0);
        return new GlyphAtlas(glyphs, recs, codepoints.Length, image);
    }

    // Uploads the atlas; the glyphs and their places become this face's, or are freed when the upload failed.
    private unsafe bool Take(GlyphAtlas atlas)
    {
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = atlas.Count,
            GlyphPadding = GlyphAtlas.Padding,
            Glyphs = atlas.Glyphs,
            Recs = atlas.Recs,
            Texture = Raylib.LoadTextureFromImage(atlas.Image),
        };
        Raylib.UnloadImage(atlas.Image);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return false;
        }
        TextureSampling.Apply(font.Texture);
        if (_own) Raylib.UnloadFont(_font);
        _font = font;
        _own = true;
        BuildTable();
        return true;
    }

    private unsafe void BuildTable()
    {
        Array.Fill(_table, -1);
        _beyondTable.Clear();
        int count = _font.GlyphCount, pad = _font.GlyphPadding;
        _glyphs = new Glyph[count];
        _fallback = 0;
        for (int i = 0; i < count; i++)
        {
            var info = _font.Glyphs[i];
            var rec = _font.Recs[i];
            var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
            float advance = info.AdvanceX != 0 ? info.AdvanceX : rec.Width;
            _glyphs[i] = new Glyph(source, info.OffsetX - pad, info.OffsetY - pad, advance);
            if (info.Value is >= 0 and < TableSize) _table[info.Value] = i;
            else _beyondTable[info.Value] = i;
            if (info.Value == '?') _fallback = i;
        }
    }

    /// <summary>Rebuilds the atlas when text used characters it lacks; call between frames. True when it was rebuilt.</summary>
    public bool Refresh()
    {
        if (_wanted.Count == 0) return false;
        foreach (var c in _wanted) _loaded.Add(c);
        _wanted.Clear();
        return _own && Rasterise();
    }

    /// <summary>Width of text[start..end) at a pixel size, as one line.</summary>
    public float Measure(string text, float size, int start = 0, int end = -1)
    {
        if (end < 0) end = text.Length;
        float scale = size / _font.BaseSize, width = 0f;
        for (int i = start; i < end;) width += _glyphs[GlyphOf(Next(text, ref i))].Advance * scale;
        return width;
    }

    /// <summary>Advance of one character at a pixel size.</summary>
    public float Advance(int codepoint, float size) => _glyphs[GlyphOf(codepoint)].Advance * size / _font.BaseSize;

    /// <summary>Draws text[start..end) as one line, its top-left corner at <paramref name="topLeft"/> (y down).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Color color, int start = 0, int end = -1)
    {
        if (end < 0) end = text.Length;
        float scale = size / _font.BaseSize, x = topLeft.X;
        for (int i = start; i < end;)
        {
            int cp = Next(text, ref i);
            ref readonly var g = ref _glyphs[GlyphOf(cp)];
            if (cp > ' ')
            {
                var dest = new Rectangle(x + g.OffsetX * scale, topLeft.Y + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
                Raylib.DrawTexturePro(_font.Texture, g.Source, dest, Vector2.Zero, 0f, color);
            }
            x += g.Advance * scale;
        }
    }

    /// <summary>Reads one code point at <paramref name="index"/> and moves past it; notes the ones the atlas lacks.</summary>
    public int Next(string text, ref int index)
    {
        int cp;
        if (Rune.TryGetRuneAt(text, index, out var rune))
        {
            cp = rune.Value;
            index += rune.Utf16SequenceLength;
        }
        else
        {
            cp = '?';
            index++;
        }
        if (cp > ' ' && _own && !_loaded.Contains(cp)) _wanted.Add(cp);
        return cp;
    }

    private int GlyphOf(int codepoint)
    {
        if (codepoint is >= 0 and < TableSize)
        {
            int i = _table[codepoint];
            return i >= 0 ? i : _fallback;
        }
        return _beyondTable.TryGetValue(codepoint, out var j) ? j : _fallback;
    }

    public void Dispose()
    {
        if (_own) Raylib.UnloadFont(_font);
        _own = false;
    }
}
