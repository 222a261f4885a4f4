namespace AnimalHospital.Engine;

public enum TextureFormat
{
    RGBA32,
    RGB24,
    ARGB32,
}

public enum FilterMode
{
    Point,
    Bilinear,
    Trilinear,
}

/// <summary>
/// A picture loaded from PNG or JPEG data. The engine keeps it in its encoded form with its size (the host
/// decodes what it draws), so loading checks the data and reads the size, and encoding gives back the data
/// of the same kind; it does not convert one kind into the other.
/// </summary>
public sealed class ImageTexture
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private byte[]? _png;
    private byte[]? _jpg;

    public ImageTexture(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        Width = width;
        Height = height;
        Format = format;
        MipChain = mipChain;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public TextureFormat Format { get; }

    public bool MipChain { get; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Takes PNG or JPEG data; false, and the texture unchanged, when the data is neither or is cut short.</summary>
    public bool LoadImage(byte[]? data)
    {
        if (data is null) return false;
        if (TryPngSize(data, out int w, out int h))
        {
            (_png, _jpg) = ((byte[])data.Clone(), null);
        }
        else if (TryJpegSize(data, out w, out h))
        {
            (_png, _jpg) = (null, (byte[])data.Clone());
        }
        else
        {
            return false;
        }
        Width = w;
        Height = h;
        return true;
    }

    /// <summary>The PNG data it was loaded from, or none.</summary>
    public byte[]? EncodeToPNG() => _png is null ? null : (byte[])_png.Clone();

    /// <summary>The JPEG data it was loaded from, or none.</summary>
    public byte[]? EncodeToJPG() => _jpg is null ? null : (byte[])_jpg.Clone();

    // The signature, then the header chunk: its length 13, "IHDR", width and height big-endian and not 0.
    private static bool TryPngSize(byte[] d, out int width, out int height)
    {
        width = height = 0;
        if (d.Length < 33 || !d.AsSpan(0, 8).SequenceEqual(PngSignature)) return false;
        if (BigEndian(d, 8) != 13 || d[12] != 'I' || d[13] != 'H' || d[14] != 'D' || d[15] != 'R') return false;
        width = BigEndian(d, 16);
        height = BigEndian(d, 20);
        return width > 0 && height > 0;
    }

    // Markers from the start of the image to the first start-of-frame, which holds the size.
    private static bool TryJpegSize(byte[] d, out int width, out int height)
    {
        width = height = 0;
        if (d.Length < 4 || d[0] != 0xFF || d[1] != 0xD8) return false;
        int i = 2;
        while (i + 4 <= d.Length)
        {
            if (d[i] != 0xFF) return false;
            byte marker = d[i + 1];
            int length = (d[i + 2] << 8) | d[i + 3];
            if (length < 2) return false;
            bool frame = marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC);
            if (frame)
            {
                if (i + 9 > d.Length) return false;
                height = (d[i + 5] << 8) | d[i + 6];
                width = (d[i + 7] << 8) | d[i + 8];
                return width > 0 && height > 0;
            }
            i += 2 + length;
        }
        return false;
    }

    private static int BigEndian(byte[] d, int at) => (d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3];
}
