using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velk.Service.Pellimor.Master;

/// <summary>Reads a null text field as the empty text, so that no query meets a null name, key or time.</summary>
public sealed class EmptyStringConverter : JsonConverter<string>
{
    public override bool HandleNull => true;

    public override string Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.Null ? "" : reader.GetString() ?? "";

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value);
}
