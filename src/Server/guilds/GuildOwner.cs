namespace Velk.Server;

/// <summary>The rule every owner's command starts with: the player is in a guild and owns it.</summary>
internal static class GuildOwner
{
    public static GuildMembership Of(GuildBook book, int playerId) =>
        book.Membership(playerId) switch
        {
            null => throw new GameError(ErrorCode.NOT_GUILD_MEMBER),
            { Role: not GuildBook.RoleOwner } => throw new GameError(ErrorCode.GUILD_MEMBER_ROLE_NO_PERMISSION),
            var owner => owner,
        };

    /// <summary>Another member of the owner's guild; the owner, or anyone outside the guild, is none.</summary>
    public static GuildMembership OtherMember(GuildBook book, GuildMembership owner, int ownerId, int playerId) =>
        playerId != ownerId && book.Membership(playerId) is { } m && m.GuildId == owner.GuildId
            ? m
            : throw new GameError(ErrorCode.NOT_GUILD_MEMBER);
}
