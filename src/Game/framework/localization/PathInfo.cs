namespace Tarko;

/// <summary>
/// Where a family of files lives: a prefix (a root, or "main" for the project's storage root, or empty for
/// none) and a postfix; the language and platform parts go between them.
/// </summary>
public sealed partial class PathInfo : IEquatable<PathInfo>
{
    public const string postfix_bundles = "Bundles";
    public const string osx_standalone_unified = "StandaloneOSX";
    public const string windows_standalone_unified = "StandaloneWindows";
    public const string android_unified = "Android";
    public const string ios_unified = "iOS";
    public const string separator = "/";
    public const string main_project_folder = "main";
    public const int without_version_folder = -1;

    public string prefix;
    public string postfix;

    public PathInfo(string prefix, string postfix)
    {
        this.prefix = prefix ?? string.Empty;
        this.postfix = postfix ?? string.Empty;
    }

    /// <summary>A path without a root when <paramref name="unique"/>, else under the project's storage root.</summary>
    public PathInfo(string postfix, bool unique)
        : this(unique ? string.Empty : main_project_folder, postfix)
    {
    }

    public bool IsUnique() => prefix != main_project_folder;

    public void SetUnique(bool unique) => prefix = unique ? string.Empty : main_project_folder;

    public bool Equals(PathInfo? other) =>
        other is not null && string.Equals(prefix, other.prefix, StringComparison.Ordinal) &&
        string.Equals(postfix, other.postfix, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PathInfo other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(prefix, postfix);
}
