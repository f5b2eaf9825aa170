namespace Velk.Service.Pellimor.GameData;

/// <summary>The character a player brings into a co-operative mode: the plain rooms and the Gve mode keep one each.</summary>
public interface ICoopProfile
{
    int playerId { get; set; }
    int characterId { get; set; }
}
