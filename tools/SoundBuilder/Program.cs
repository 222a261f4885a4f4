using AnimalHospital.Game;
using SoundBuilder;

// Rebuilds the game's sounds: the voice lines of the line table in each language, the effects and the
// music, as Ogg Vorbis files, and the sound catalogue with each file's measured length.
//   dotnet run --project tools/SoundBuilder -c Release [-- [--only NAME ...] [--measure] [--check]]
// --only renders just the named sounds (keys or effect names); --measure renders nothing and only measures
// the files there (after recorded clips were dropped in); --check writes nothing and exits 1 when the
// catalogue does not match the files or a file is missing.
var repo = FindRepo(AppContext.BaseDirectory) ?? FindRepo(Directory.GetCurrentDirectory())
    ?? throw new InvalidOperationException("Run inside the repository.");
var sounds = Path.Combine(repo, "src", "Game", "content", "sounds");
bool measure = false, check = false;
var only = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--measure") measure = true;
    else if (args[i] == "--check") check = true;
    else if (args[i] == "--only" && i + 1 < args.Length) only.Add(args[++i]);
    else
    {
        Console.Error.WriteLine("usage: SoundBuilder [--only NAME ...] [--measure] [--check]");
        return 2;
    }
}

var targets = Targets.All(LineTable.Parse(File.ReadAllText(Path.Combine(sounds, "lines.csv"))));
var recorded = Recordings(Path.Combine(sounds, "recorded.txt"));
bool render = !measure && !check;
if (render && Tools.Missing() is { } missing)
{
    Console.Error.WriteLine($"{missing} is not installed: {Tools.Install}");
    return 3;
}

if (render)
{
    int done = 0;
    var todo = targets.Where(t => (only.Count == 0 || only.Contains(t.Name)) && !recorded.Contains(t.File)).ToList();
    if (recorded.Count > 0) Console.WriteLine($"{recorded.Count} recorded clips kept as they are");
    Parallel.ForEach(todo, new ParallelOptions { MaxDegreeOfParallelism = 4 }, target =>
    {
        var work = Directory.CreateTempSubdirectory("soundbuilder-");
        try
        {
            target.Render(Path.Combine(sounds, target.File), work.FullName);
            int n = Interlocked.Increment(ref done);
            if (n % 25 == 0 || n == todo.Count) Console.WriteLine($"{n}/{todo.Count} rendered");
        }
        finally
        {
            work.Delete(true);
        }
    });
}

var clips = new List<CatalogueClip>();
int problems = 0;
foreach (var target in targets)
{
    var file = Path.Combine(sounds, target.File);
    if (!File.Exists(file))
    {
        Console.WriteLine($"missing: {target.File} ({target.Name})");
        problems++;
        continue;
    }
    clips.Add(new CatalogueClip(target.Name, target.Kind, target.Language, target.File, Math.Round(OggLength.Seconds(file), 3)));
}

var expected = targets.Select(t => Path.GetFullPath(Path.Combine(sounds, t.File))).ToHashSet(StringComparer.Ordinal);
foreach (var file in Directory.EnumerateFiles(sounds, "*.ogg", SearchOption.AllDirectories))
{
    if (expected.Contains(Path.GetFullPath(file))) continue;
    problems++;
    Console.WriteLine($"no sound of that name: {Path.GetRelativePath(sounds, file)}" + (check ? "" : " (removed)"));
    if (!check) File.Delete(file);
}

var catalogue = Path.Combine(sounds, SoundCatalogue.FileName);
var text = SoundCatalogue.Write(clips);
if (check)
{
    bool same = File.Exists(catalogue) && File.ReadAllText(catalogue) == text;
    if (!same) Console.WriteLine($"{SoundCatalogue.FileName} does not match the files: run the builder with --measure");
    Console.WriteLine($"{clips.Count} clips checked, {problems} problems.");
    return same && problems == 0 ? 0 : 1;
}
File.WriteAllText(catalogue, text);
long bytes = clips.Sum(c => new FileInfo(Path.Combine(sounds, c.File)).Length);
Console.WriteLine($"{clips.Count} clips, {clips.Sum(c => c.Seconds):0} s, {bytes / 1024} KB; {SoundCatalogue.FileName} written.");
return problems == 0 ? 0 : 1;

// Files listed in recorded.txt (one path under the sounds folder a line, '#' starts a comment) are
// recordings: they are measured like the others but never rendered over.
static HashSet<string> Recordings(string list)
{
    var files = new HashSet<string>(StringComparer.Ordinal);
    if (!File.Exists(list)) return files;
    foreach (var raw in File.ReadAllLines(list))
    {
        var line = raw.Split('#')[0].Trim();
        if (line.Length > 0) files.Add(line.Replace('\\', '/'));
    }
    return files;
}

static string? FindRepo(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "AnimalHospital.sln"))) return dir.FullName;
    return null;
}
