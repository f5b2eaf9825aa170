/*
 * Prices, checks and applies a one-level raise of a character's active skill.
 * CanEnhanceActiveSkill turns the price into an error code, and EnhanceActiveSkill throws on
 * anything but Ok. Otherwise the items are consumed and the level raised before the request goes
 * to SendUpgrade, which gives the items back and reloads the characters if the server refuses.
 */
using Velk.Rules;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public partial class MyCharacter
    {
        /// <summary>What raising the active skill one level takes: the hero's skill material, by the skill's curve.</summary>
        public Dictionary<int, int> GetRequiredMaterialToEnhanceActiveSkill()
        {
            var map = new Dictionary<int, int>();
            var itemId = masterEnhancement?.activeSkillMasterItemId ?? 0;
            if (itemId <= 0)
                return map;
            var type = Exchange.Type.CharacterActiveSkillLevelToRequiredExp;
            // The price is worked out from the curve's values at the current and the next level,
            // so it changes as soon as activeSkillLevel does.
            var quantity = ActiveSkillUpgrade.Items(
                MasterExchange.GetMaxToValueByTypeAndFromValue(type, activeSkillLevel),
                MasterExchange.GetMaxToValueByTypeAndFromValue(type, activeSkillLevel + 1),
                MasterParameter.GetValue(ActiveSkillUpgrade.ExpPerItemParameter, 0)
            );
            if (quantity > 0)
                map[itemId] = quantity;
            return map;
        }

        public ErrorCode CanEnhanceActiveSkill()
        {
            if (activeSkillLevel >= MasterExchange.GetCharacterActiveSkillLevelMax())
                return ErrorCode.ExceedLimit;
            var required = GetRequiredMaterialToEnhanceActiveSkill();
            // An empty price means no material is set or no quantity came out, and it blocks the
            // raise instead of making it free.
            if (required.Count == 0)
                return ErrorCode.InvalidParameter;
            return AnyShort(required) ? ErrorCode.MaterialShortage : ErrorCode.Ok;
        }

        /// <summary>Raises the active skill a level; a refusal puts the materials and the level back.</summary>
        public void EnhanceActiveSkill(Action<ErrorCode>? onFinish)
        {
            var e = CanEnhanceActiveSkill();
            if (e != ErrorCode.Ok)
                throw new PellimorException(
                    Debug.MakeMessage("Cannot enhance character active skill: id={0}, errorCode={1}.", [id, e])
                );
            // Priced before SetActiveSkillLevel, since afterwards the same call would return the
            // following level's price.
            var spent = GetRequiredMaterialToEnhanceActiveSkill();
            foreach (var (itemId, quantity) in spent)
                player.materialCollection.Consume(itemId, quantity);
            SetActiveSkillLevel(activeSkillLevel + 1);
            var command = new PlayerCharacterEnhanceActiveSkill();
            command.request.characterId = id;
            // Already the raised level, as the setter ran above.
            command.request.activeSkillLevel = activeSkillLevel;
            SendUpgrade(command, RefusedUpgrade.ActiveSkill, spent, 0);
            onFinish?.Invoke(ErrorCode.Ok);
        }
    }
}
