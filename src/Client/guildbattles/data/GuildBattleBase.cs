using Square = Velk.Service.Pellimor.ServerAPI.GuildBattleBase.Response.Square;

namespace Velk.Service.Pellimor.GameData;

/// <summary>One side's map for the current day.</summary>
public sealed class GuildBattleBase
{
    public int masterGuildBattleSquareConnectionsId { get; set; }
    public int masterGuildBattleSquareSetId { get; set; }
    public int factionId { get; set; }
    public List<Square> normalSquares { get; set; } = [];

    /// <summary>Every one is marked a fort when stored.</summary>
    public List<Square> fortSquares { get; set; } = [];

    public Square? GetSquareBySquareId(int squareId) =>
        normalSquares.FirstOrDefault(s => s.id == squareId) ?? fortSquares.FirstOrDefault(s => s.id == squareId);
}
