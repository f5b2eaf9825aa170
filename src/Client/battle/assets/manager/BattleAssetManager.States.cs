namespace Velk.Service.Pellimor.Map;

public sealed partial class BattleAssetManager
{
    /// <summary>How far the download routine has come; each value from FinishCommon on names the batch just loaded.</summary>
    public enum DownloadState
    {
        None = 0,
        Ready = 1,
        FinishCommon = 2,
        FinishFTMesh = 3,
        FinishEarlyPoolObjects = 4,
        FinishNeedPoolObjects = 5,
        FinishNeedPoolObjects2 = 6,
        FinishAll = 7,
    }

    public enum PoolState
    {
        None = 0,
        Ready = 1,
        FinishCommon = 2,
        FinishFTMesh = 3,
        FinishEarlyPoolObjects = 4,
        FinishAll = 5,
    }

    public enum PoolSpeed
    {
        LOW = 0,
        MIDDLE = 1,
        HIGH = 2,
    }

    /// <summary>The battle's huge boss: its master asset id and its asset type (101 to 104, 110 to 113).</summary>
    public sealed record HugeBossInfo(int assetId, int assetType);
}
