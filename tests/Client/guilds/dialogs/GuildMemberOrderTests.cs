/*
 * Checks the member list's order by sorting with CompareMember, the comparison the member dialog
 * supplies. The owner comes first even with the lowest score, 10, and the others go by falling
 * score: 3000, 2000, 1200.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Role = Velk.Service.Pellimor.GameData.Guild.Member.Role;

namespace Velk.Tests.Client.guilds.dialogs;

public sealed class GuildMemberOrderTests
{
    [Fact]
    public void The_master_stands_first_whatever_the_scores_and_the_rest_by_score()
    {
        var members = new List<Guild.Member>
        {
            new()
            {
                // The lowest ordinary score is put first, so an untouched list would fail. Role
                // None gets no place of its own and sorts by its 2000.
                name = "low",
                role = Role.Member,
                guildBattleScore = 1200,
            },
            new()
            {
                name = "master",
                role = Role.Owner,
                guildBattleScore = 10,
            },
            new()
            {
                name = "high",
                role = Role.Member,
                guildBattleScore = 3000,
            },
            new()
            {
                name = "none",
                role = Role.None,
                guildBattleScore = 2000,
            },
        };
        members.Sort(ModalWindowLGuildMemberWidget.CompareMember);
        Assert.Equal(["master", "high", "none", "low"], members.Select(m => m.name));
    }
}
