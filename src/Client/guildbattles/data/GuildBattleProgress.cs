/*
 * Keeps one side's medals, scores, members and squares, and answers each lookup by scanning those
 * lists afresh, so a miss gives null, false or 0.
 */
using Member = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Member;
using Square = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;

namespace Velk.Service.Pellimor.GameData;

/// <summary>One side's progress on its map for the current day.</summary>
public sealed class GuildBattleProgress
{
    public int totalMedal { get; set; }
    public int totalHighScore { get; set; }
    public List<Member> memberList { get; set; } = [];
    public List<Square> normalSquares { get; set; } = [];
    public List<Square> fortSquares { get; set; } = [];

    /// <summary>
    /// The ordinary squares are searched first, so an id found in both lists gives the ordinary
    /// one.
    /// </summary>
    public Square? GetSquareById(int id) =>
        normalSquares.FirstOrDefault(s => s.id == id) ?? fortSquares.FirstOrDefault(s => s.id == id);

    public bool IsInCombat(int id) => memberList.Any(m => m.inCombatSquareId == id);

    public Member? GetAttacker(int id) => memberList.FirstOrDefault(m => m.inCombatSquareId == id);

    /// <summary>
    /// A 0 means either no tickets left or a player who is not in the list.
    /// </summary>
    public int GetTicketCount(int playerId) => memberList.FirstOrDefault(m => m.playerId == playerId)?.ticket ?? 0;

    /// <summary>The medals the ordinary squares hold; forts do not count.</summary>
    public int GetMaxMedalCount() => normalSquares.Sum(s => s.medals.Count);
}
