/*
 * Sends a character's awakened stat levels together with a before and after sc value, and gets no
 * keys of its own back.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Stores a character's awakened stat levels.</summary>
public sealed class PlayerCharacterEnhanceAwake
    : CommandBase<PlayerCharacterEnhanceAwake.Request, PlayerCharacterEnhanceAwake.Response>
{
    /// <summary>
    /// Other upgrade commands use this list too, so editing it changes theirs.
    /// </summary>
    public PlayerCharacterEnhanceAwake() => expectedErrors = CharacterUpgradeRefusals.Errors;

    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int attackLevel;
        public int defenseLevel;
        public int hpLevel;
        public int spChargeLevel;
        public int criticalLevel;
        public int scBefore;
        public int scAfter;
    }

    public sealed class Response : ResponseBase<Response>;
}
