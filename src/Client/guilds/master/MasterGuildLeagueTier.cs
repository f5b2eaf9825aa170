/*
 * Collects the tiers sharing a group id into a new list, empty when the group has none.
 */
namespace Velk.Service.Pellimor.Master;

/// <summary>The tiers of a guild league.</summary>
public sealed class MasterGuildLeagueTier : MasterWrapperBase<GuildLeagueTier, GuildLeagueTier.Element, int>
{
    public static List<GuildLeagueTier.Element> GetByGroupId(int groupId) =>
        [.. Rows.Where(r => r.guildLeagueGroupId == groupId)];
}
