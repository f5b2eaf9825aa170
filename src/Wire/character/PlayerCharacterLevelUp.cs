/*
 * Sends the materials devoted to a character with its stat levels, exp and level before and after,
 * and reads back the success degree with the resulting exp and level.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Levels a character up with devoted materials.</summary>
public sealed class PlayerCharacterLevelUp
    : ConsumeCommandBase<PlayerCharacterLevelUp.Request, PlayerCharacterLevelUp.Response>
{
    public PlayerCharacterLevelUp() => expectedErrors = CharacterUpgradeRefusals.Errors;

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int characterId;
        public int attackLevel;
        public int defenseLevel;
        public int hpLevel;
        public int spChargeLevel;
        public int criticalLevel;
        public int expBefore;
        public int expAfter;
        public int levelBefore;
        public int levelAfter;
        /// <summary>
        /// Ids and quantities travel as two flat lists, so a quantity is matched to its id only by
        /// position.
        /// </summary>
        public List<int> devotedMaterialIds = [];
        public List<int> devotedMaterialQuantities = [];
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int successDegree;
        public int expBefore;
        public int expAfter;
        public int levelBefore;
        public int levelAfter;
    }
}
