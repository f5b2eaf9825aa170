using System.Text.Json;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// How a bullet template looks and what it does on impact, stored beside the template as its name + "_param" in
/// the battle's parameter JSON (<see cref="ParameterJson"/>).
/// </summary>
public sealed class BulletParameter : IBillboardParts
{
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
        JsonSerializer.Deserialize<BulletParameter>(json, ParameterJson.Options)
        ?? throw new JsonException("empty bullet parameter");

    public string ToJson() => JsonSerializer.Serialize(this, ParameterJson.Options);
}
