/*
 * Translates curves and colours between engine types and compact JSON: a curve is an array of
 * [time, value] pairs, a colour a hex string. Both readers throw JsonException on content they
 * can't use, so a malformed entry stops the load instead of yielding a default.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class BattlePerformanceParameter
{
    private sealed class CurveConverter : JsonConverter<AnimationCurve>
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
                // Numbers after the second are ignored; [0.5, 1, 9] becomes a key at time 0.5 with
                // value 1.
                if (key.Length < 2)
                    throw new JsonException("a curve key needs a time and a value");
                curve.AddKey(new Keyframe(key[0], key[1]));
            }
            return curve;
        }

        /// <summary>
        /// Only time and value are written, so anything else set on a key is not kept across a save
        /// and load.
        /// </summary>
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
            // The lowest byte is written first and the highest last, always as eight digits:
            // 0x80332211 becomes "#11223380".
            writer.WriteStringValue(
                string.Create(
                    System.Globalization.CultureInfo.InvariantCulture,
                    $"#{rgba & 0xFF:X2}{(rgba >> 8) & 0xFF:X2}{(rgba >> 16) & 0xFF:X2}{rgba >> 24:X2}"
                )
            );
        }
    }
}
