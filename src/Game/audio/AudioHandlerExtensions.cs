/*
 * Casts a StreamGroup value to the int index that requests and AudioControllerBase use for groups,
 * so the enum's numbers must match those indexes.
 */
using Tarko.Audio;

/// <summary>Sound requests addressed by the game's <see cref="StreamGroup"/>.</summary>
public static class AudioHandlerExtensions
{
    public static AudioHandler Group(this AudioHandler handler, StreamGroup group) => handler.Group((int)group);

    public static AudioHandler SetGroup(this AudioHandler handler, StreamGroup group) => handler.Group((int)group);

    public static AudioStreamContainer Container(this StreamGroup type) => AudioControllerBase.GetGroup((int)type);
}
