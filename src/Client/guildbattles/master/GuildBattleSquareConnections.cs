/*
 * Describes the squares of the battle map: type, level, label, position, picture and up to three
 * source squares. The key is the row's id, not squareId, so finding a square by its number means
 * searching the rows, not a lookup by key.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The stored rows of the GuildBattleSquareConnections table, in file order.</summary>
public sealed partial class GuildBattleSquareConnections : MasterBase<GuildBattleSquareConnections.Element>
{
    public sealed partial class Element : IMasterElement<int>
    {
        public int id;
        public int groupId;
        public int squareId;
        public int squareType;
        public int stageLevel;
        public int bossCount;
        public int sourceSquare1;
        public int sourceSquare2;
        public int sourceSquare3;
        public string symbolLabel = "";
        public int symbolPositionX;
        public int symbolPositionZ;
        public string symbolAssetName = "";

        public int GetKey() => id;
    }
}
