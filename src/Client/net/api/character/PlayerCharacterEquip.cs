/*
 * Pairs a character id with a weapon id for the server to equip; the answer adds no fields to its
 * base.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Sends player/character/equip.</summary>
public sealed class PlayerCharacterEquip : CommandBase<PlayerCharacterEquip.Request, PlayerCharacterEquip.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int weaponId;
    }

    public sealed class Response : ResponseBase<Response>;
}
