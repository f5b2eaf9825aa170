namespace Velk.Service.Pellimor.GameData;

/// <summary>The character the player brings into co-operative rooms.</summary>
public sealed class MultiProfile : ICoopProfile
{
    public int playerId { get; set; }
    public int characterId { get; set; }

    public void SetPlayerId(int value) => playerId = value;

    public void SetCharacterId(int value) => characterId = value;

    /// <summary>The owned character of that id, none once it is sold.</summary>
    public Character? GeCharacterForMulti() =>
        GameDataManager.Instance?.player?.characterCollection.FirstOrDefault(c => c.id == characterId)?.self;
}
