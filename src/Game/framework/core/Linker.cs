namespace Tarko.Linker
{
    // Empty subclasses that scene and template data refer to; they add no behaviour.
    /// <summary>The type of the shipped "ProjectSettings" resource.</summary>
    public sealed class ProjectSettingsContainer : TarkoSettingsData
    {
    }

    public sealed class EditorTarkoSettingsData : Tarko.EditorTarkoSettingsData
    {
    }

    public sealed class Alignment : Tarko.Alignment
    {
    }
}
