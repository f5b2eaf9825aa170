using Velk.Service.Pellimor.ServerAPI;
using Wire = Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>Guilds and their members as the answers give them.</summary>
internal static class GuildJson
{
    /// <summary>The player's own place, which every change answers with; none while the player is in no guild.</summary>
    public static GuildRecords.Guild? Place(GuildBook book, int playerId) =>
        book.Membership(playerId) is { } m ? new() { id = m.GuildId, role = m.Role } : null;

    /// <summary>The leading character of a player and the weapon it holds, as lists show a player.</summary>
    public static (int MasterObjectId, int MasterWeaponId) Leader(CommandContext context, PlayerRow player)
    {
        var characters = context.Store.Characters(player.Id);
        var leader = characters.FirstOrDefault(c => c.Id == player.LeaderCharacterId) ?? characters.FirstOrDefault();
        if (leader is null)
            return (0, 0);
        var weapon = context.Store.Weapons(player.Id).FirstOrDefault(w => w.Id == leader.WeaponId);
        return (leader.MasterObjectId, weapon?.MasterWeaponId ?? 0);
    }

    /// <summary>A member row, with the standing the viewer may see of that member.</summary>
    public static GuildRecords.Member Member(
        CommandContext context,
        PlayerRow player,
        int role,
        GuildMemberStanding standing
    )
    {
        var (objectId, weaponId) = Leader(context, player);
        return new()
        {
            playerId = player.Id,
            name = player.Name,
            comment = player.Comment,
            rank = player.Rank,
            role = role,
            lastAccessedAt = (int)player.LastAccessedAt,
            masterObjectId = objectId,
            masterWeaponId = weaponId,
            guildBattleScore = standing.GuildBattleScore,
            guildBattleLevel = standing.GuildBattleLevel,
            friendStatus = standing.FriendStatus,
            hasVotingRight = standing.HasVotingRight,
            donationPoint = standing.DonationPoint,
            lastTermTotalEmblem = standing.LastTermTotalEmblem,
            lastTermCompleteEmblem = standing.LastTermCompleteEmblem,
            lastTermTotalHiScore = standing.LastTermTotalHiScore,
            peerage = standing.Peerage,
        };
    }

    /// <summary>Every member of a guild, the owner first, as the player asking sees them.</summary>
    public static List<GuildRecords.Member> Members(CommandContext context, GuildBook book, int guildId)
    {
        var members = book.Members(guildId);
        var standings = GuildMemberStanding.Of(
            context,
            context.PlayerId,
            guildId,
            [.. members.Select(m => m.Player.Id)]
        );
        return [.. members.Select(m => Member(context, m.Player, m.Role, standings[m.Player.Id]))];
    }

    public static GuildRecords.Member? Owner(CommandContext context, GuildBook book, int guildId) =>
        book.Members(guildId) is [var (player, role), ..] && role == GuildBook.RoleOwner
            ? Member(context, player, role, GuildMemberStanding.OfOne(context, context.PlayerId, guildId, player.Id))
            : null;

    public static Wire.GuildInfo.Response.GuildActiveInfo ActiveInfo(GuildRow? guild) =>
        new() { activeLevel = guild?.ActiveLevel ?? 0, updatedAt = (int)(guild?.UpdatedAt ?? 0) };

    /// <summary>A guild as the search and the recommendations list it.</summary>
    public static GuildRecords.Listed Listed(CommandContext context, GuildBook book, GuildLadder ladder, GuildRow g)
    {
        var listed = Settled(new GuildRecords.Listed { owner = Owner(context, book, g.Id) }, g);
        ladder.Fill(listed, g);
        return listed;
    }

    /// <summary>Writes the guild's id, name, settings and size into a record of any guild answer.</summary>
    public static T Settled<T>(T record, GuildRow g)
        where T : GuildRecords.Settings
    {
        record.id = g.Id;
        record.name = g.Name;
        record.comment = g.Comment;
        record.playStyle = g.PlayStyle;
        record.conversationStyle = g.ConversationStyle;
        record.playerRankMin = g.PlayerRankMin;
        record.stopRecruiting = g.StopRecruiting;
        record.joinApproval = g.JoinApproval;
        record.memberCount = g.MemberCount;
        return record;
    }
}
