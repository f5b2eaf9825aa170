/*
 * Sends the character's id on top of what the consuming request base carries, and treats the
 * shared upgrade refusals as expected answers.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Evolves a character, spending its materials and coins.</summary>
public sealed class PlayerCharacterEvolve
    : ConsumeCommandBase<PlayerCharacterEvolve.Request, PlayerCharacterEvolve.Response>
{
    public PlayerCharacterEvolve() => expectedErrors = CharacterUpgradeRefusals.Errors;

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int characterId;
    }

    public sealed class Response : ResponseBase<Response>;
}
