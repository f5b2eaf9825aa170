/*
 * Finds squares by scanning the table's values, either one square within a group or the whole
 * group.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The squares of guild battle maps and how they connect.</summary>
public sealed class MasterGuildBattleSquareConnections
    : MasterWrapperBase<GuildBattleSquareConnections, GuildBattleSquareConnections.Element, int>
{
    /// <summary>
    /// Both ids must match; null covers an absent table as well as an absent square.
    /// </summary>
    public static GuildBattleSquareConnections.Element? GetFromGroupAndSquareId(int groupId, int squareId) =>
        GetAll()?.Values.FirstOrDefault(r => r.groupId == groupId && r.squareId == squareId);

    /// <summary>
    /// An absent table gives an empty list instead of null.
    /// </summary>
    public static List<GuildBattleSquareConnections.Element> GetAllByGroupId(int groupId) =>
        [.. GetAll()?.Values.Where(r => r.groupId == groupId) ?? []];
}
