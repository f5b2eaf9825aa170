namespace Velk.Server;

/// <summary>A boss a defender sets on a square: a character and its level.</summary>
public sealed record GuildBattleBoss(int MasterObjectId, int Level);

/// <summary>A member of a guild or a bot guild, as a battle day sees it.</summary>
public sealed record GuildBattleMember(int PlayerId, string Name, int Peerage, IReadOnlyList<GuildBattleBoss> Bosses);

/// <summary>One side of a battle day: a guild of players or a bot guild, with its members in a fixed order.</summary>
public sealed record GuildBattleFighter(int Id, bool IsBot, string Name, IReadOnlyList<GuildBattleMember> Members)
{
    /// <summary>Bot guilds answer under ids of their own, so no guild of players is ever taken for one.</summary>
    public const int BotIdBase = 1_000_000;

    public static bool IsBotId(int id) => id > BotIdBase;
}
