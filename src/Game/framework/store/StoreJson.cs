using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tarko;

/// <summary>
/// JSON of the store records: public fields in declaration order, and text members that also take numbers
/// and booleans, because the lookup service sends ids as numbers. The contract is made at build time, so
/// start-up does not pay for reflecting over the records.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(LenientTextConverter)])]
[JsonSerializable(typeof(ApplicationInfo))]
[JsonSerializable(typeof(ApplicationInfoLoader.AppiOSLookup))]
internal sealed partial class StoreJson : JsonSerializerContext
{
    internal sealed class LenientTextConverter : JsonConverter<string>
    {
        public override bool HandleNull => true;

        public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType switch
            {
                JsonTokenType.String => reader.GetString() ?? string.Empty,
                // The number's own text, so a long id keeps every digit.
                JsonTokenType.Number => reader.HasValueSequence
                    ? Encoding.UTF8.GetString(reader.ValueSequence.ToArray())
                    : Encoding.UTF8.GetString(reader.ValueSpan),
                JsonTokenType.True => "true",
                JsonTokenType.False => "false",
                JsonTokenType.Null => string.Empty,
                _ => throw new JsonException("A text value was expected, not " + reader.TokenType + "."),
            };

        public override void Write(Utf8JsonWriter writer, string? value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value ?? string.Empty);
    }
}
