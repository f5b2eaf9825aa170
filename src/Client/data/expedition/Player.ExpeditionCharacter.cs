using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>An owned character as an expedition run took it along, holding the run's copy of its weapon.</summary>
    public sealed class ExpeditionCharacter : MyCharacter
    {
        /// <summary>The run whose weapons this character holds.</summary>
        public Expedition? run { get; set; }

        public override IWeapon? weapon => run?.weaponDictionary.GetValueOrDefault(weaponId);

        /// <summary>Reads a character of the run; the run's record carries no creation or update times.</summary>
        public void LoadDataExpedition(JsonNode? json)
        {
            SetId(Utils.TryGetInt(json, "id"));
            SetMasterObjectId(Utils.TryGetInt(json, "masterObjectId"));
            var exp = Utils.TryGetInt(json, "exp");
            SetExp(exp);
            SetLevelAtExp(exp);
            SetAttackLevel(Utils.TryGetInt(json, "attackLevel"));
            SetDefenseLevel(Utils.TryGetInt(json, "defenseLevel"));
            SetHpLevel(Utils.TryGetInt(json, "hpLevel"));
            SetSpChargeLevel(Utils.TryGetInt(json, "spChargeLevel"));
            SetCriticalLevel(Utils.TryGetInt(json, "criticalLevel"));
            SetLevel(level);
            SetPassiveSkillLevels(Utils.TryGetArray(json, "passiveSkillLevels", 1));
            SetMasterPassiveSkillIds(Utils.TryGetList(json, "masterPassiveSkillIds", 0));
            SetLuck(Utils.TryGetInt(json, "luckLevel"));
            SetActiveSkillLevel(Utils.TryGetInt(json, "activeSkillLevel"));
            SetWeaponId(Utils.TryGetInt(json, "weaponId"));
            SetAttackAwakeningUnlocked(Utils.TryGetInt(json, "attackAwakeningUnlocked"));
            SetDefenseAwakeningUnlocked(Utils.TryGetInt(json, "defenseAwakeningUnlocked"));
            SetCriticalAwakeningUnlocked(Utils.TryGetInt(json, "criticalAwakeningUnlocked"));
            SetHpAwakeningUnlocked(Utils.TryGetInt(json, "hpAwakeningUnlocked"));
            SetSpChargeAwakeningUnlocked(Utils.TryGetInt(json, "spChargeAwakeningUnlocked"));
        }
    }
}
