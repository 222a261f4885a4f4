using System.Buffers.Binary;
using AnimalHospital.Engine;

/// <summary>
/// The integer-array format of the saved bags: Base64 of a type byte (1 for 32-bit integers), then each
/// entry as four little-endian bytes. An unreadable value is logged to the engine's error log and read as
/// an empty array.
/// </summary>
internal static class IntArrayPreference
{
    private const byte Int32Type = 1;
    private const string Int32TypeName = "Int32";

    /// <summary>A new array in every case: empty when the key is absent or its value unreadable.</summary>
    public static int[] Read(string key) =>
        PreferenceStore.HasKey(key) ? Decode(key, PreferenceStore.GetString(key)) : [];

    public static void Write(string key, int[] values) => PreferenceStore.SetString(key, Encode(values));

    public static string Encode(int[] values)
    {
        var block = new byte[1 + 4 * values.Length];
        block[0] = Int32Type;
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.AsSpan(1 + 4 * i), values[i]);
        return Convert.ToBase64String(block);
    }

    public static int[] Decode(string key, string text)
    {
        var block = new byte[(text.Length / 4 + 1) * 3];
        // Text that is not Base64 cannot be a saved bag: treat it as a corrupt one.
        if (!Convert.TryFromBase64String(text, block, out int length) || (length - 1) % 4 != 0)
        {
            EngineLog.Error("Corrupt preference file for " + key);
            return [];
        }
        if (block[0] != Int32Type)
        {
            EngineLog.Error(key + " is not a " + Int32TypeName + " array");
            return [];
        }
        var values = new int[(length - 1) / 4];
        for (int i = 0; i < values.Length; i++)
            values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.AsSpan(1 + 4 * i));
        return values;
    }
}
