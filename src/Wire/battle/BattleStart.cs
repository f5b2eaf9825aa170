namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// A battle's start as the battle itself reads it, whichever command started it: the keys every start shares, and
/// the tickets a guild battle leaves. A refused start arrives here too, its error with it.
/// </summary>
public sealed class BattleStart : BattleStartResponse<BattleStart>
{
    public int leftGuildBattleTicket;
}
