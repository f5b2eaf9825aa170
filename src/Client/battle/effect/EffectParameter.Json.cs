using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

// The stored form of a parameter record: JSON with the field names as keys; curves as [[time, value], ...],
// colours as "#RRGGBB" or "#RRGGBBAA", grid offsets as [x, y, z].
public sealed partial class EffectParameter
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters =
        {
            new CurveConverter(),
            new ColorConverter(),
            new Vector3Converter(),
            new JsonStringEnumConverter(),
        },
    };

    public static EffectParameter FromJson(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<EffectParameter>(json, Json) ?? throw new JsonException("empty parameter record");

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    private sealed class CurveConverter : JsonConverter<AnimationCurve>
    {
        public override AnimationCurve Read(
            ref Utf8JsonReader reader,
            Type typeToConvert,
            JsonSerializerOptions options
        )
        {
            var keys = JsonSerializer.Deserialize<float[][]>(ref reader) ?? [];
            var curve = new AnimationCurve();
            foreach (var key in keys)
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

    private sealed class ColorConverter : JsonConverter<Color>
    {
        public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            Color.TryParseHtml(reader.GetString() ?? "", out var color)
                ? color
                : throw new JsonException("a colour is \"#RRGGBB\" or \"#RRGGBBAA\"");

        public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
        {
            var rgba = value.ToRgba32();
            writer.WriteStringValue("#" + rgba.ToString("X8", CultureInfo.InvariantCulture));
        }
    }

    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<float[]>(ref reader) is [var x, var y, var z]
                ? new Vector3(x, y, z)
                : throw new JsonException("a grid offset is [x, y, z]");

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z });
    }
}
