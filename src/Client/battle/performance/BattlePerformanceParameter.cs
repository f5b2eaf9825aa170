using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The data stored beside a cut-scene template (its name plus "_param"): the timed actions, the cast's motion switches,
/// the models of the fixed and special slots, flashes, slow-motion curves and the effect and sound name prefixes.
/// </summary>
public sealed class BattlePerformanceParameter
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

    public string? effectNamePrefix { get; set; }

    public string? soundNamePrefix { get; set; }

    /// <summary>One timed action: the action's name, its three possible arguments and when it fires.</summary>
    public sealed record AnimeEventInfo(
        string FunctionName,
        int IntArgument = 0,
        float FloatArgument = 0f,
        string StringArgument = "",
        float CallTime = 0f
    );

    /// <summary>Switches off a slot's own motion effects or sounds.</summary>
    public sealed record MotionEventStatus(bool disableMotionEffect, bool disableMotionSound);

    /// <summary>The model, weapon and voice reference of a fixed or special slot.</summary>
    public sealed record SpecifiedObjectNames(string modelName, string weaponName = "", string assetRefName = "");

    /// <summary>A screen flash: its strength over time, its length and its colour.</summary>
    public sealed record FlashParameter(AnimationCurve? Curve, float Duration, Color Color);

    /// <summary>A slow-motion curve and its length.</summary>
    public sealed record GameSpeedParameter(AnimationCurve? Curve, float Duration);
}
