namespace AnimalHospital.Game.Tests.Support;

/// <summary>Folders of the repository the tests run from.</summary>
public static class RepoPaths
{
    public static readonly string Root = FindRoot();

    /// <summary>The game's content folder, where the committed pictures live.</summary>
    public static readonly string Content = Path.Combine(Root, "src", "Game", "content");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "AnimalHospital.sln"))) return dir.FullName;
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
