using System.Collections;
using System.Reflection;

namespace Tarko;

/// <summary>
/// Reaches the audio service by name, so that framework tools need no build-time link to it: makes the
/// pitch of every sound group follow the game's time scale (the test overlay's slow motion).
/// </summary>
public static class AudioCoreBridge
{
    private const string ControllerType = "Tarko.Audio.AudioControllerBase, Tarko.AudioCore";
    private const string ContainerType = "Tarko.Audio.AudioStreamContainer, Tarko.AudioCore";
    private const string GroupsField = "groups";
    private const string HandleTimeScaleProperty = "HandleTimeScale";
    private const string CreatingCall = "GetGroups";

    /// <summary>
    /// Sets <c>HandleTimeScale</c> of every audio group, creating the audio service first when no sound has
    /// played yet (its groups are made on first use); any failure is swallowed.
    /// </summary>
    public static void ChangeHandleTimeScaleForAudio(bool handle)
    {
        try
        {
            var controller = FindType(ControllerType);
            var container = FindType(ContainerType);
            controller?.GetMethod(CreatingCall, BindingFlags.Static | BindingFlags.Public, Type.EmptyTypes)?.Invoke(null, null);
            var field = controller?.GetField(GroupsField, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic);
            var property = container?.GetProperty(HandleTimeScaleProperty, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
            if (field?.GetValue(null) is not IEnumerable groups || property is null) return;
            foreach (var group in groups) property.SetValue(group, handle);
        }
        catch (Exception)
        {
            // The bridge is a convenience of developer tools: without the audio service it does nothing.
        }
    }

    /// <summary>
    /// The type by its assembly-qualified name; the audio package is built into the game's own assembly,
    /// so the same full name is looked up there when no assembly of that name is loaded.
    /// </summary>
    private static Type? FindType(string qualifiedName)
    {
        var type = Type.GetType(qualifiedName, throwOnError: false);
        if (type is not null) return type;
        int comma = qualifiedName.IndexOf(',');
        var fullName = comma < 0 ? qualifiedName : qualifiedName[..comma].Trim();
        return typeof(AudioCoreBridge).Assembly.GetType(fullName, throwOnError: false);
    }
}
