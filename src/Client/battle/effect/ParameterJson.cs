using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// How the battle's parameter records (effects, bullets, cut-scenes) are stored: JSON with the field names as keys,
/// read in any case, with comments and trailing commas; curves as [[time, value], ...] where a key may add its two
/// tangents, colours as "#RRGGBB" or "#RRGGBBAA", grid offsets as [x, y, z], and enums by name or number.
/// </summary>
public static class ParameterJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new Curves(), new Colours(), new GridOffsets(), new JsonStringEnumConverter() },
    };

    private sealed class Curves : JsonConverter<AnimationCurve>
    {
        public override AnimationCurve Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            var curve = new AnimationCurve();
            foreach (var key in JsonSerializer.Deserialize<float[][]>(ref reader) ?? [])
            {
                if (key.Length < 2)
                    throw new JsonException("a curve key needs a time and a value");
                curve.AddKey(
                    key.Length >= 4 ? new Keyframe(key[0], key[1], key[2], key[3]) : new Keyframe(key[0], key[1])
                );
            }
            return curve;
        }

        public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.Keys.Select(k => new[] { k.Time, k.Value }).ToArray());
    }

    private sealed class Colours : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Color.TryParseHtml(reader.GetString() ?? "", out var color)
                ? color
                : throw new JsonException("a colour is \"#RRGGBB\" or \"#RRGGBBAA\"");

        // Packed with red in the lowest byte, so the channels are written out one by one to read back as #RRGGBBAA.
        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            var rgba = value.ToRgba32();
            writer.WriteStringValue(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"#{rgba & 0xFF:X2}{(rgba >> 8) & 0xFF:X2}{(rgba >> 16) & 0xFF:X2}{rgba >> 24:X2}"
                )
            );
        }
    }

    private sealed class GridOffsets : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<float[]>(ref reader) is [var x, var y, var z]
                ? new Vector3(x, y, z)
                : throw new JsonException("a grid offset is [x, y, z]");

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z });
    }
}
