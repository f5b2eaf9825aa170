namespace Velk.Service.Pellimor.GameData.Battle;

/// <summary>A stage's asset list: its map, placed segments, the asset indices it needs and its objects.</summary>
public sealed class Assets
{
    public int version;
    public string mapName = "";
    public int performanceBossAssetId;
    public AssetsSegment[]? segments;
    public AssetsSegment[]? paths;
    public AssetsInfo[]? soldierIndex;
    public AssetsInfo[]? officerIndex;
    public AssetsInfo[]? allySoldierIndex;
    public AssetsInfo[]? gimmickIndex;
    public int[]? dropItemIndex;
    public ObjectsInfo[]? objectIds;

    public static Assets Load(string json) => BattleJson.Read<Assets>(json);
}
