using System.Text.Json.Serialization;
using AdMediation;

/// <summary>JSON of the ads' cached records, public fields included; the contract is made at build time.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(LastPageAdContent))]
internal sealed partial class AdsJson : JsonSerializerContext;
