/*
 * Sends the weapon to level, what is devoted to it, and the experience and level figures before
 * and after for both weapon and skill; the response carries the same figures with a success
 * degree.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Levels a weapon up with devoted weapons and materials.</summary>
public sealed class PlayerWeaponCompose : ConsumeCommandBase<PlayerWeaponCompose.Request, PlayerWeaponCompose.Response>
{
    public PlayerWeaponCompose() => expectedErrors = WeaponRefusals.Codes;

    public sealed class Request : ConsumeRequestBase<Request>
    {
        public int weaponId;
        public List<int> devotedWeaponIds = [];
        public List<WeaponMaterialCount> devotedWeaponMaterials = [];
        /// <summary>
        /// The request states both ends of the change, so the caller has to work out the after
        /// values before it sends.
        /// </summary>
        public int expBefore;
        public int expAfter;
        public int levelBefore;
        public int levelAfter;
        public int skillExpBefore;
        public int skillExpAfter;
        public int skillLevelBefore;
        public int skillLevelAfter;
    }

    public sealed class Response : ResponseBase<Response>
    {
        public float successDegree;
        public int expBefore;
        public int expAfter;
        public int levelBefore;
        public int levelAfter;
        public int skillExpBefore;
        public int skillExpAfter;
        public int skillLevelBefore;
        public int skillLevelAfter;
    }
}
