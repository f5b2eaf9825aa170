/*
 * Sends a character's id with an active skill level; the answer adds no keys, so the new level is
 * not echoed back.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Raises a character's active skill level.</summary>
public sealed class PlayerCharacterEnhanceActiveSkill
    : CommandBase<PlayerCharacterEnhanceActiveSkill.Request, PlayerCharacterEnhanceActiveSkill.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int activeSkillLevel;
    }

    public sealed class Response : ResponseBase<Response>;
}
