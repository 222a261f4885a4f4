using Raylib_cs;
using FileTarget = AnimalHospital.Engine.FileTarget;

namespace AnimalHospital.Desktop.Drawing;

/// <summary>A picture decoded into memory, ready to upload, or why it could not be: what a worker thread hands back.</summary>
public readonly record struct DecodedPicture(Image Image, string File, string? Problem)
{
    public bool Ok => Problem is null;
}

/// <summary>
/// Finds and decodes picture files. Touches no graphics state, so it runs on any thread; the upload to the
/// graphics card is the main thread's.
/// </summary>
public static class PictureFile
{
    /// <summary>The file for an image path: relative paths lie under the content folder, and ".png" may be left out.</summary>
    public static string Locate(string contentFolder, string path)
    {
        var file = Path.IsPathRooted(path) ? path : Path.Combine(contentFolder, path);
        if (!File.Exists(file) && !Path.HasExtension(file) && Path.Exists(file + ".png")) file += ".png";
        return file;
    }

    /// <param name="mipmaps">Also makes the smaller copies a picture drawn well below its size is sampled from.</param>
    public static DecodedPicture Decode(string contentFolder, string path, bool mipmaps)
    {
        // On a worker a throw would surface only where the picture is drawn; it becomes the picture's problem instead.
        try { return DecodeFile(contentFolder, path, mipmaps); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DecodedPicture(default, path, $"Image could not be read: {path} ({ex.Message}; drawn as a placeholder).");
        }
    }

    private static DecodedPicture DecodeFile(string contentFolder, string path, bool mipmaps)
    {
        var file = Locate(contentFolder, path);
        FileInfo target;
        // Only a regular file is opened: a named pipe in a picture's place would hold its worker, and the frame waiting
        // for the picture, on an open that never returns.
        try { target = FileTarget.Regular(file); }
        catch (FileNotFoundException) { return new DecodedPicture(default, file, $"Image not found: {file} (drawn as a placeholder)."); }
        var image = Raylib.LoadImage(target.FullName);
        if (!Raylib.IsImageValid(image))
        {
            Raylib.UnloadImage(image);
            return new DecodedPicture(default, file, $"Image could not be loaded: {file} (drawn as a placeholder).");
        }
        if (mipmaps) Raylib.ImageMipmaps(ref image);
        return new DecodedPicture(image, file, null);
    }
}
