using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class BattlePerformanceParameter
{
    /// <summary>A clip event: at <see cref="CallTime"/> seconds, the performance's operation of that name.</summary>
    public sealed record AnimeEventInfo(
        string FunctionName,
        int IntArgument,
        float FloatArgument,
        string StringArgument,
        float CallTime
    );

    /// <summary>Whether a model's own motion effects and motion sounds are off during the performance.</summary>
    public sealed record MotionEventStatus(bool disableMotionEffect, bool disableMotionSound);

    /// <summary>An extra object of the performance: its model, weapon and the asset it refers to.</summary>
    public sealed record SpecifiedObjectNames(string modelName, string weaponName, string assetRefName);

    /// <summary>A full-screen flash of <see cref="Color"/> whose strength follows the curve.</summary>
    public sealed record FlashParameter(AnimationCurve? Curve, float Duration, Color Color);

    /// <summary>A game-speed curve played on the battle clock.</summary>
    public sealed record GameSpeedParameter(AnimationCurve? Curve, float Duration);
}
