/*
 * Holds a named asset as bytes and text, each constructor deriving one from the other as UTF-8.
 */
using System.Text;

namespace AnimalHospital.Engine;

/// <summary>A text or binary file packed with the game.</summary>
public sealed class TextAsset
{
    private readonly byte[] _bytes;

    public TextAsset(string name, string text)
    {
        Name = name;
        _bytes = Encoding.UTF8.GetBytes(text);
        Text = text;
    }

    public TextAsset(string name, byte[] bytes)
    {
        Name = name;
        // Not copied: later writes to the caller's array change Bytes but not Text.
        _bytes = bytes;
        Text = Encoding.UTF8.GetString(bytes);
    }

    public string Name { get; }

    public string Text { get; }

    public ReadOnlySpan<byte> Bytes => _bytes;

    /// <summary>
    /// Cloned so that edits stay out of the asset.
    /// </summary>
    public byte[] GetBytes() => (byte[])_bytes.Clone();
}
