using System.Text.Json;

namespace Velk.Service.Pellimor.Map;

// The stored form of a parameter record is the battle's parameter JSON: see ParameterJson.
public sealed partial class EffectParameter
{
    public static EffectParameter FromJson(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<EffectParameter>(json, ParameterJson.Options)
        ?? throw new JsonException("empty parameter record");

    public string ToJson() => JsonSerializer.Serialize(this, ParameterJson.Options);
}
