/*
 * Compares the list in Pictures with the PNG files in the content folder, in both directions, so
 * that neither can gain or lose an entry alone. Sizes are read straight from the PNG headers by
 * PngSize, with no image decoding. Further tests cover slicing borders, the mapping from an image
 * path back to a picture name, and the attribution text kept in the folder. The file checks gather
 * their failures first, so one run reports them together.
 */
using System.Buffers.Binary;

namespace AnimalHospital.Game.Tests.Content;

/// <summary>The committed PNGs are the pictures file's: every name has its file, of its pixel size, and no file is left over.</summary>
public class PictureFilesTests
{
    private static readonly string Folder = Path.Combine(RepoPaths.Content, Pictures.Folder);

    [Fact]
    public void Every_listed_picture_has_a_png_of_its_pixel_size()
    {
        // An empty list would let the loop below pass with nothing checked.
        Assert.NotEmpty(Pictures.All);
        var wrong = new List<string>();
        foreach (var (name, size) in Pictures.All)
        {
            var file = Path.Combine(Folder, name + ".png");
            if (!File.Exists(file)) wrong.Add($"{name}: missing");
            else if (PngSize(file) != size) wrong.Add($"{name}: {PngSize(file)} instead of {size}");
        }
        Assert.Empty(wrong);
    }

    [Fact]
    public void No_png_is_left_over_that_the_pictures_file_does_not_list()
    {
        // A file's path is turned into a picture name: relative to the folder, with forward
        // slashes on any platform, and without the four characters of ".png". So "ui\yes.png"
        // becomes "ui/yes".
        var stray = Directory.EnumerateFiles(Folder, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Folder, f).Replace('\\', '/')[..^4])
            .Where(n => !Pictures.Exists(n))
            .ToList();
        Assert.Empty(stray);
    }

    [Theory]
    [InlineData("ui/button", 44f)]
    [InlineData("ui/panel", 84f)]
    [InlineData("patient/dog", 0f)]
    public void A_slicing_border_leaves_a_middle_to_stretch(string name, float border)
    {
        var b = Pictures.BorderOf(name);
        var (width, height) = Pictures.All[name];
        Assert.Equal(border, b.X);
        // Left plus right must stay below the width, and the other pair below the height, or
        // nothing is left between them to stretch. A picture with border 0 passes trivially.
        Assert.True(b.X + b.Z < width && b.Y + b.W < height, $"{name}: border {b} leaves no middle of {width}x{height}");
        Assert.Equal(b, Pictures.Sprite(name, 1f).Border);
    }

    /// <summary>
    /// Both the "pictures/" folder and the ".png" ending are required; with either missing, or with
    /// a null path, the answer is null and not an exception.
    /// </summary>
    [Theory]
    [InlineData("pictures/ui/yes.png", "ui/yes")]
    [InlineData("pictures/patient/dog.png", "patient/dog")]
    [InlineData("sounds/click.png", null)]
    [InlineData("pictures/ui/yes", null)]
    [InlineData(null, null)]
    public void An_image_path_tells_its_picture(string? path, string? picture) => Assert.Equal(picture, Pictures.NameOf(path));

    [Fact]
    public void The_attribution_sits_beside_the_pictures()
    {
        var text = File.ReadAllText(Path.Combine(Folder, "LICENSE.md"));
        Assert.Contains("Twemoji, by Twitter, Inc and other contributors", text);
        Assert.Contains("CC-BY 4.0", text);
        Assert.Contains("https://creativecommons.org/licenses/by/4.0/", text);
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    private static (int, int) PngSize(string file)
    {
        // A PNG opens with an 8-byte signature, then the header chunk's length and type, 4 bytes
        // each. Width therefore starts at byte 16 and height at byte 20, both big-endian, and 24
        // bytes are enough. A shorter file makes ReadExactly throw.
        Span<byte> head = stackalloc byte[24];
        using var stream = File.OpenRead(file);
        stream.ReadExactly(head);
        Assert.True(head[1] == 'P' && head[2] == 'N' && head[3] == 'G', $"{file} is not a PNG");
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..]), BinaryPrimitives.ReadInt32BigEndian(head[20..]));
    }
}
