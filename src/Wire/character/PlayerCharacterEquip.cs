/*
 * Pairs one owned character with one weapon by their ids; the answer adds no keys to the shared
 * response.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Equips a character with a weapon.</summary>
public sealed class PlayerCharacterEquip : CommandBase<PlayerCharacterEquip.Request, PlayerCharacterEquip.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int weaponId;
    }

    public sealed class Response : ResponseBase<Response>;
}
