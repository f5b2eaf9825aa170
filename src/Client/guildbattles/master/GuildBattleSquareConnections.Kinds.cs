/*
 * Reads squareType: 1 alone means a fort, while the name key depends only on 0.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class GuildBattleSquareConnections
{
    public sealed partial class Element
    {
        public bool IsFort() => squareType == 1;

        public string GetSquareTypeName() => squareType == 0 ? "guild_map_areaname_02" : "guild_map_areaname_01";
    }
}
