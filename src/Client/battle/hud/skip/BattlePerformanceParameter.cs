using System.Text.Json;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The tuning stored beside a cut-scene performance template (its name + "_param", in the same bundle): clip events
/// that replace the template's, which models keep their own motion effects and sounds, extra objects, flashes and
/// slow-motion curves, in the battle's parameter JSON (<see cref="Map.ParameterJson"/>).
/// </summary>
public sealed partial class BattlePerformanceParameter
{
    public List<AnimeEventInfo>? animeEventInfo { get; set; }

    public List<MotionEventStatus>? playerMotionEventStatus { get; set; }

    public List<MotionEventStatus>? enemyMotionEventStatus { get; set; }

    public List<MotionEventStatus>? superBossMotionEventStatus { get; set; }

    public List<MotionEventStatus>? fixedObjectMotionEventStatus { get; set; }

    public List<MotionEventStatus>? specialObjectMotionEventStatus { get; set; }

    public List<SpecifiedObjectNames>? fixedObjectAssetNames { get; set; }

    public List<SpecifiedObjectNames>? specialObjectAssetNames { get; set; }

    public List<FlashParameter>? flashPattern { get; set; }

    public List<GameSpeedParameter>? gameSpeedPattern { get; set; }

    public string effectNamePrefix { get; set; } = "";

    public string soundNamePrefix { get; set; } = "";

    public static BattlePerformanceParameter FromJson(ReadOnlySpan<byte> json) =>
        JsonSerializer.Deserialize<BattlePerformanceParameter>(json, Map.ParameterJson.Options)
        ?? throw new JsonException("empty performance parameter");

    public string ToJson() => JsonSerializer.Serialize(this, Map.ParameterJson.Options);

    /// <summary>A flash from the list by index; none past its end.</summary>
    public FlashParameter? FlashAt(int index) =>
        flashPattern is { } list && index >= 0 && index < list.Count ? list[index] : null;

    /// <summary>A slow-motion curve from the list by index; none past its end.</summary>
    public GameSpeedParameter? GameSpeedAt(int index) =>
        gameSpeedPattern is { } list && index >= 0 && index < list.Count ? list[index] : null;
}
