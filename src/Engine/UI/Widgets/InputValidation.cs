using System.Text;

namespace AnimalHospital.Engine;

public enum InputContentType
{
    Standard,
    IntegerNumber,
    DecimalNumber,
    Alphanumeric,

    /// <summary>Digits only, shown masked.</summary>
    Pin,

    /// <summary>Any characters, shown masked.</summary>
    Password,

    /// <summary>Set when the validation no longer matches a content type.</summary>
    Custom,
}

public enum CharacterValidation
{
    None,

    /// <summary>Digits, with one minus sign in front.</summary>
    Integer,

    /// <summary>Digits, one decimal point (or comma) and one minus sign in front.</summary>
    Decimal,

    /// <summary>ASCII letters and digits.</summary>
    Alphanumeric,
}

/// <summary>Which characters an input field takes, for typed and assigned text alike.</summary>
internal static class InputValidation
{
    public static CharacterValidation For(InputContentType type) => type switch
    {
        InputContentType.IntegerNumber or InputContentType.Pin => CharacterValidation.Integer,
        InputContentType.DecimalNumber => CharacterValidation.Decimal,
        InputContentType.Alphanumeric => CharacterValidation.Alphanumeric,
        _ => CharacterValidation.None,
    };

    /// <summary>True when <paramref name="c"/> may be appended to <paramref name="text"/>.</summary>
    public static bool Accepts(string text, char c, CharacterValidation validation, bool digitsOnly) =>
        Accepts(text.Length, text.AsSpan().IndexOfAny('.', ',') >= 0, c, validation, digitsOnly);

    /// <summary>The rules need only how long the text is and whether it already holds a decimal point.</summary>
    private static bool Accepts(int length, bool hasPoint, char c, CharacterValidation validation, bool digitsOnly)
    {
        if (validation == CharacterValidation.None) return true;
        if (c is >= '0' and <= '9') return true;
        if (digitsOnly) return false;
        return validation switch
        {
            CharacterValidation.Integer => c == '-' && length == 0,
            CharacterValidation.Decimal => c == '-' ? length == 0 : c is '.' or ',' && !hasPoint,
            CharacterValidation.Alphanumeric => c is >= 'a' and <= 'z' or >= 'A' and <= 'Z',
            _ => false,
        };
    }

    /// <summary>The text with refused characters dropped and cut to the limit (0 is no limit).</summary>
    public static string Filter(string text, CharacterValidation validation, bool digitsOnly, int limit)
    {
        if (validation == CharacterValidation.None) return limit > 0 && text.Length > limit ? text[..limit] : text;
        var sb = new StringBuilder(text.Length);
        bool hasPoint = false;
        for (int i = 0; i < text.Length && (limit <= 0 || sb.Length < limit); i++)
        {
            char c = text[i];
            if (!Accepts(sb.Length, hasPoint, c, validation, digitsOnly)) continue;
            sb.Append(c);
            hasPoint |= c is '.' or ',';
        }
        return sb.Length == text.Length ? text : sb.ToString();
    }
}
