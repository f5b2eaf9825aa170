namespace Velk.Service.Pellimor.GameData;

/// <summary>The character the player brings into the co-operative Gve mode.</summary>
public sealed class MultiGveProfile : ICoopProfile
{
    public int playerId { get; set; }
    public int characterId { get; set; }

    public void SetPlayerId(int value) => playerId = value;

    public void SetCharacterId(int value) => characterId = value;
}
