namespace Tarko;

/// <summary>The text table of one language: key/text entries in file order; the first entry of a key wins.</summary>
public sealed partial class LocalizationText
{
    /// <summary>The answer for a missing key when the caller gives no default.</summary>
    public const string empty = "####";

    /// <summary>The table's language, set by the receiver; files do not hold it.</summary>
    public Languages.Language loaded_lang;

    public LocalTextData[] data;

    public LocalizationText(LocalTextData[] data)
    {
        this.data = data;
    }

    public string this[string key, string defVal]
    {
        get
        {
            for (int i = 0; i < data.Length; i++)
                if (string.Equals(data[i].key, key, StringComparison.Ordinal)) return data[i].text;
            if (!string.IsNullOrEmpty(defVal)) return defVal;
            TarkoDebug.Localization.Error("Text with key '" + key + "'  does not exist .");
            return empty;
        }
    }
}
