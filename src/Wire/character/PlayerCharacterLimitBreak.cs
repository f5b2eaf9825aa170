/*
 * Sends a character, a character parameter and a master item id for a limit break; the answer adds
 * no keys of its own.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Breaks a character's level limit.</summary>
public sealed class PlayerCharacterLimitBreak
    : CommandBase<PlayerCharacterLimitBreak.Request, PlayerCharacterLimitBreak.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int characterParameter;
        public int masterItemId;
    }

    public sealed class Response : ResponseBase<Response>;
}
