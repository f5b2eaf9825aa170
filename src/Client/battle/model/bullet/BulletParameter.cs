using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// How a bullet template looks and what it does on impact, stored beside the template as its name + "_param" in
/// JSON with the field names as keys; the shake curve is [[time, value], ...].
/// </summary>
public sealed class BulletParameter : IBillboardParts
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new CurveConverter(), new JsonStringEnumConverter() },
    };

    public string? description { get; set; }

    public EffectParameter.PlayPartsId PartsId { get; set; } = EffectParameter.PlayPartsId.Root;

    public EffectParameter.PlayPartsId TargetPartsId { get; set; } = EffectParameter.PlayPartsId.Root;

    public bool Billboard { get; set; }

    public List<string> BillboardChildren { get; set; } = [];

    public List<string> BillboardTarget { get; set; } = [];

    public List<string> BillboardFixedAxisZ { get; set; } = [];

    public List<string> BillboardFixedAxisY { get; set; } = [];

    public string HitEffectName { get; set; } = "";

    public bool HasFadeOut { get; set; }

    public float FadeOutDuration { get; set; }

    public ShakeParam? HitShakeParameter { get; set; }

    public string ShadowName { get; set; } = "";

    public string SoundName { get; set; } = "";

    public string MarkName { get; set; } = "";

    public float SoundDelay { get; set; }

    /// <summary>A camera shake on impact; a duration of 0 shakes nothing.</summary>
    public sealed class ShakeParam
    {
        public OverallEffect.ShakeType Type { get; set; } = OverallEffect.ShakeType.Ramdom;

        public AnimationCurve? Value { get; set; }

        public float Duration { get; set; }
    }

    public static BulletParameter FromJson(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<BulletParameter>(json, Json) ?? throw new JsonException("empty bullet parameter");

    public string ToJson() => JsonSerializer.Serialize(this, Json);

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
                if (key.Length < 2)
                    throw new JsonException("a curve key needs a time and a value");
                curve.AddKey(new Keyframe(key[0], key[1]));
            }
            return curve;
        }

        public override void Write(Utf8JsonWriter writer, AnimationCurve value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, value.Keys.Select(k => new[] { k.Time, k.Value }).ToArray());
    }
}
