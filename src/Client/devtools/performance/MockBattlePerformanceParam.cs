using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Status = Velk.Service.Pellimor.BattlePerformanceParameter.MotionEventStatus;

namespace Velk.Service.Pellimor;

/// <summary>
/// The performance parameters a mock-up run is tried with: what a cut-scene's parameter file holds, without its clip
/// events, which the mock-up's own clip carries.
/// </summary>
public sealed class MockBattlePerformanceParam : Component
{
    public List<Status>? PlayerMotionEventStatus;
    public List<Status>? EnemyMotionEventStatus;
    public List<Status>? SuperBossMotionEventStatus;
    public List<Status>? FixedObjectMotionEventStatus;
    public List<Status>? SpecialObjectMotionEventStatus;
    public List<BattlePerformanceParameter.SpecifiedObjectNames>? FixedObjectAssetNames;
    public List<BattlePerformanceParameter.SpecifiedObjectNames>? SpecialObjectAssetNames;
    public List<BattlePerformanceParameter.FlashParameter>? FlashPattern;
    public List<BattlePerformanceParameter.GameSpeedParameter>? GameSpeedPattern;
    public string EffectNamePrefix = "";
    public string SoundNamePrefix = "";

    /// <summary>Takes a production parameter file's values, to start a mock-up from what ships.</summary>
    public void CopyFrom(BattlePerformanceParameter source)
    {
        PlayerMotionEventStatus = source.playerMotionEventStatus;
        EnemyMotionEventStatus = source.enemyMotionEventStatus;
        SuperBossMotionEventStatus = source.superBossMotionEventStatus;
        FixedObjectMotionEventStatus = source.fixedObjectMotionEventStatus;
        SpecialObjectMotionEventStatus = source.specialObjectMotionEventStatus;
        FixedObjectAssetNames = source.fixedObjectAssetNames;
        SpecialObjectAssetNames = source.specialObjectAssetNames;
        FlashPattern = source.flashPattern;
        GameSpeedPattern = source.gameSpeedPattern;
        EffectNamePrefix = source.effectNamePrefix;
        SoundNamePrefix = source.soundNamePrefix;
    }
}
