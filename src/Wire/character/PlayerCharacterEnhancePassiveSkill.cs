/*
 * Sends one passive skill's id and level for a character, with sc before and after; the answer
 * adds no keys.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Raises a character's passive skill level.</summary>
public sealed class PlayerCharacterEnhancePassiveSkill
    : CommandBase<PlayerCharacterEnhancePassiveSkill.Request, PlayerCharacterEnhancePassiveSkill.Response>
{
    /// <summary>
    /// Listed refusals reach this command's completion, which can then undo the change shown.
    /// </summary>
    public PlayerCharacterEnhancePassiveSkill() => expectedErrors = CharacterUpgradeRefusals.Errors;

    public sealed class Request : RequestBase<Request>
    {
        public int characterId;
        public int passiveSkillLevel;
        public int passiveSkillId;
        public int scBefore;
        public int scAfter;
    }

    public sealed class Response : ResponseBase<Response>;
}
