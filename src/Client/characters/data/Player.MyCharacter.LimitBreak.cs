/*
 * Works out how far each parameter may be awakened and lets the player break a parameter's own
 * limit once with a material. GetAwakeLimit is the bound CanAwake obeys, and NeedsLimitBreak tells
 * when a parameter is stuck at it. LimitBreak consumes the material and sets the unlocked count to
 * 1 before the request is sent through SendUpgrade, which gives the material back and reloads the
 * characters on a refusal.
 */
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public partial class MyCharacter
    {
        /// <summary>The parameter's own awakening limit from the enhancement row; 0 when the row sets none.</summary>
        public int GetOwnAwakeLimit(CharacterParameter parameter) =>
            masterEnhancement is not { } row
                ? 0
                : parameter switch
                {
                    CharacterParameter.Attack => row.attackLevelMax,
                    CharacterParameter.Defense => row.defenseLevelMax,
                    CharacterParameter.Critical => row.criticalLevelMax,
                    CharacterParameter.Hp => row.hpLevelMax,
                    CharacterParameter.SpCharge => row.spChargeLevelMax,
                    _ => 0,
                };

        /// <summary>
        /// The count is 0 while the limit is unbroken, and LimitBreak sets it to 1; an undefined
        /// parameter also reads as 0.
        /// </summary>
        public int GetAwakeningUnlocked(CharacterParameter parameter) =>
            parameter switch
            {
                CharacterParameter.Attack => attackAwakeningUnlocked,
                CharacterParameter.Defense => defenseAwakeningUnlocked,
                CharacterParameter.Critical => criticalAwakeningUnlocked,
                CharacterParameter.Hp => hpAwakeningUnlocked,
                CharacterParameter.SpCharge => spChargeAwakeningUnlocked,
                _ => 0,
            };

        /// <summary>
        /// How far the parameter may be awakened now: its own limit, raised once its limit is broken, never past
        /// the highest awakening level. A row without limits of its own allows the highest level.
        /// </summary>
        public int GetAwakeLimit(CharacterParameter parameter)
        {
            var own = GetOwnAwakeLimit(parameter);
            if (own <= 0)
                return CHARA_AWAKE_MAX;
            var breaks = masterEnhancement?.GetAwakeCountMax() ?? 0;
            // Each unlock adds the row's awake count: an own limit of 5 with one unlock and a
            // count of 3 gives 5 + 1 * 3 = 8, or CHARA_AWAKE_MAX if that is lower.
            return Math.Min(CHARA_AWAKE_MAX, own + GetAwakeningUnlocked(parameter) * breaks);
        }

        /// <summary>What breaking a limit may be paid with: any one of these items, in the quantity given.</summary>
        public IReadOnlyDictionary<int, int> GetLimitBreakMaterials() =>
            masterEnhancement?.GetRequiredMaterialToAwake() ?? [];

        /// <summary>The parameter stands at its own limit and that limit can still be broken.</summary>
        public bool NeedsLimitBreak(CharacterParameter parameter)
        {
            var own = GetOwnAwakeLimit(parameter);
            // Beyond standing at its limit, the parameter must gain something from the break:
            // there is room below the overall maximum, the row's count is above 0, and no break
            // has been made yet, which keeps it to one break per parameter.
            return Enum.IsDefined(parameter)
                && own > 0
                && own < CHARA_AWAKE_MAX
                && ParameterLevel(parameter) >= own
                && GetAwakeningUnlocked(parameter) == 0
                && (masterEnhancement?.GetAwakeCountMax() ?? 0) > 0;
        }

        /// <summary>
        /// The order decides the code returned: an undefined parameter or an item that is not an
        /// accepted payment gives InvalidParameter, while a parameter not ready for a break gives
        /// InvalidOperation whatever the item.
        /// </summary>
        public ErrorCode CanLimitBreak(CharacterParameter parameter, int masterItemId)
        {
            if (!Enum.IsDefined(parameter))
                return ErrorCode.InvalidParameter;
            if (!NeedsLimitBreak(parameter))
                return ErrorCode.InvalidOperation;
            if (!GetLimitBreakMaterials().TryGetValue(masterItemId, out var quantity))
                return ErrorCode.InvalidParameter;
            // An item the player does not hold yields null, and a comparison with null is false,
            // so it ends as MaterialShortage.
            return player.materialCollection.TryGetByMasterItemId(masterItemId)?.quantity >= quantity
                ? ErrorCode.Ok
                : ErrorCode.MaterialShortage;
        }

        /// <summary>Breaks the parameter's limit with the chosen material; a refusal puts both back.</summary>
        public void LimitBreak(CharacterParameter parameter, int masterItemId, Action<ErrorCode>? onFinish)
        {
            var e = CanLimitBreak(parameter, masterItemId);
            if (e != ErrorCode.Ok)
                throw new PellimorException(
                    Debug.MakeMessage(
                        "Cannot break character limit: id={0}, parameter={1}, errorCode={2}.",
                        [id, parameter, e]
                    )
                );
            // Holds just the chosen item out of the accepted ones, in the form SendUpgrade needs
            // to give it back.
            var spent = new Dictionary<int, int> { [masterItemId] = GetLimitBreakMaterials()[masterItemId] };
            player.materialCollection.Consume(masterItemId, spent[masterItemId]);
            // From here GetAwakeLimit returns the raised limit and NeedsLimitBreak turns false, so
            // a second break of the same parameter is refused without waiting for the answer.
            SetAwakeningUnlocked(parameter, 1);
            var command = new PlayerCharacterLimitBreak();
            command.request.characterId = id;
            // Sent as the enum's number, so renumbering CharacterParameter would change what the
            // server receives.
            command.request.characterParameter = (int)parameter;
            command.request.masterItemId = masterItemId;
            SendUpgrade(command, RefusedUpgrade.LimitBreak, spent, 0);
            // Reports Ok whatever the server answers; a later refusal is announced through
            // Refused.
            onFinish?.Invoke(ErrorCode.Ok);
        }

        /// <summary>
        /// An undefined parameter changes nothing here; LimitBreak has already thrown for one.
        /// </summary>
        private void SetAwakeningUnlocked(CharacterParameter parameter, int value)
        {
            switch (parameter)
            {
                case CharacterParameter.Attack:
                    SetAttackAwakeningUnlocked(value);
                    break;
                case CharacterParameter.Defense:
                    SetDefenseAwakeningUnlocked(value);
                    break;
                case CharacterParameter.Critical:
                    SetCriticalAwakeningUnlocked(value);
                    break;
                case CharacterParameter.Hp:
                    SetHpAwakeningUnlocked(value);
                    break;
                case CharacterParameter.SpCharge:
                    SetSpChargeAwakeningUnlocked(value);
                    break;
            }
        }
    }
}
