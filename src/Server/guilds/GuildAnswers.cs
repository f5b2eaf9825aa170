namespace Velk.Server;

/// <summary>How a guild takes in a waiting player, whoever answers: the owner, or a seeded owner in time.</summary>
internal static class GuildAnswers
{
    public static void Approve(GuildBook book, int guildId, int playerId)
    {
        if (book.RequestOf(playerId) is not { } waiting || waiting.GuildId != guildId)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (book.Membership(playerId) is { } elsewhere)
            throw new GameError(elsewhere.Role == GuildBook.RoleOwner ? ErrorCode.GUILD_OWNER : ErrorCode.GUILD_MEMBER);
        if (book.Find(guildId) is not { } guild)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        if (guild.MemberCount >= book.Capacity)
            throw new GameError(ErrorCode.GUILD_IS_FULL);
        book.Join(playerId, guildId, GuildBook.RoleMember);
    }
}
