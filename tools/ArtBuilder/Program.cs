/*
 * Parses the options, reads the manifest and then takes one of two routes. With a sheet path it
 * hands the listed pictures to ContactSheet and ends; otherwise it opens the emoji package,
 * renders each picture through Rasteriser and compares the bytes with the PNG on disk. The set of
 * expected paths filled in that loop then decides which PNGs are stray. Exit code 2 means bad
 * arguments, 1 that a check found differences or strays, and 0 success.
 */
using ArtBuilder;

// Rebuilds the game's pictures from the pinned emoji package, as the pictures file lists them.
//   dotnet run --project tools/ArtBuilder [-- [--package TGZ|DIR] [--check]]
// --check writes nothing: it reports pictures whose committed PNG differs or is missing, and stray PNGs.
// --sheet FILE [--only PREFIX] draws nothing new: it lays the committed pictures out on one PNG with their names.
var repo = FindRepo(AppContext.BaseDirectory) ?? FindRepo(Directory.GetCurrentDirectory())
    ?? throw new InvalidOperationException("Run inside the repository.");
var pictures = Path.Combine(repo, "src", "Game", "content", "pictures");
string? given = null;
bool check = false;
string? sheet = null, only = null;
// An option that takes a value consumes the next argument through ++i; when it comes last without
// one, it falls through to the usage message.
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--check") check = true;
    else if (args[i] == "--package" && i + 1 < args.Length) given = Path.GetFullPath(args[++i]);
    else if (args[i] == "--sheet" && i + 1 < args.Length) sheet = Path.GetFullPath(args[++i]);
    else if (args[i] == "--only" && i + 1 < args.Length) only = args[++i];
    else
    {
        Console.Error.WriteLine("usage: ArtBuilder [--package TGZ|DIR] [--check] | --sheet FILE [--only PREFIX]");
        return 2;
    }
}

var manifest = Manifest.Read(Path.Combine(pictures, "pictures.json"));
if (sheet is not null)
{
    ContactSheet.Write(manifest.Pictures, pictures, sheet, only);
    return 0;
}
var work = Path.Combine(Path.GetTempPath(), "artbuilder-" + manifest.Version);
var svgs = EmojiPackage.Open(manifest.Package, manifest.Version, given, work);
Console.WriteLine($"{manifest.Package}@{manifest.Version}: {svgs}");

int differing = 0;
var expected = new HashSet<string>(StringComparer.Ordinal);
using (var rasteriser = new Rasteriser(svgs, Path.Combine(repo, "tools", "ArtBuilder", "drawings")))
{
    foreach (var picture in manifest.Pictures)
    {
        var file = Path.Combine(pictures, picture.Name.Replace('/', Path.DirectorySeparatorChar) + ".png");
        // Recorded before the comparison, because unchanged pictures skip the rest of the loop and
        // must still count as expected in the sweep below.
        expected.Add(Path.GetFullPath(file));
        var png = rasteriser.Render(picture);
        bool same = File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(png);
        if (same) continue;
        differing++;
        if (check)
        {
            Console.WriteLine($"differs: {picture.Name}");
            continue;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, png);
        Console.WriteLine($"wrote {picture.Name} ({picture.Width}x{picture.PixelHeight}, {png.Length} bytes)");
    }
}

// The sweep must follow the render loop: outside a check run it deletes each PNG whose path that
// loop did not record.
int stray = 0;
foreach (var file in Directory.EnumerateFiles(pictures, "*.png", SearchOption.AllDirectories))
{
    if (expected.Contains(Path.GetFullPath(file))) continue;
    stray++;
    Console.WriteLine($"not in the pictures file: {Path.GetRelativePath(pictures, file)}" + (check ? "" : " (removed)"));
    if (!check) File.Delete(file);
}
Console.WriteLine($"{manifest.Pictures.Count} pictures, {differing} {(check ? "differ" : "written")}, {stray} stray.");
return check && differing + stray > 0 ? 1 : 0;

static string? FindRepo(string from)
{
    // Climbs towards the root and returns the nearest folder holding the solution file, the
    // starting one included.
    for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "AnimalHospital.sln"))) return dir.FullName;
    return null;
}
