/*
 * Changes a weapon into another master row, by evolving or by awakening. Each doer runs its check,
 * throws on anything but Ok, spends materials and coins, switches the row through Reinitialize and
 * then sends its command. Evolve follows the single target named in the current row and starts
 * again at level 1, while Awake takes the target from the caller and keeps level and experience.
 * Neither waits for the server's answer before changing the local weapon.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public sealed partial class MyWeapon
    {
        public ErrorCode CanEvolve()
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            // A target id of 0 marks a row with no further form, which is reported as the limit,
            // as is a missing row.
            if (masterWeapon is not { } row || row.evolveToMasterWeaponId == 0)
                return ErrorCode.ExceedLimit;
            if (level < row.maxLevel)
                return ErrorCode.LevelShortage;
            if (AnyShort(row.GetMaterialsToEvolve()))
                return ErrorCode.MaterialShortage;
            if (player.sc.amount < row.evolveSc)
                return ErrorCode.ScShortage;
            return ErrorCode.Ok;
        }

        /// <summary>Turns the weapon into its evolved form at level 1; skill and protection stay.</summary>
        public void Evolve()
        {
            var e = CanEvolve();
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot evolve weapon: {0},{1}.", [id, e]));
            // The old row is held here because masterWeapon changes in Reinitialize; materials,
            // coins and the target id all come from the form being left.
            var row = masterWeapon!;
            foreach (var (itemId, quantity) in row.GetMaterialsToEvolve())
                player.materialCollection.Consume(itemId, quantity);
            var command = new PlayerWeaponEvolve();
            player.sc.Subtract(row.evolveSc);
            command.UpdateAfter();
            Reinitialize(row.evolveToMasterWeaponId, 1, 0);
            command.request.weaponId = id;
            player.SendWeaponCommand(command);
        }

        /// <summary>
        /// Tells only whether some awakened form is open to the weapon; the materials and coins of
        /// a chosen form are checked by the overload that takes its id.
        /// </summary>
        public ErrorCode CanAwake()
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            if (level < (masterWeapon?.maxLevel ?? 0))
                return ErrorCode.LevelShortage;
            // The form the weapon already has is left out, so it does not count as a choice.
            return MasterWeapon.GetAwakeToMasterWeaponIds(masterWeapon).Any(w => w.id != masterWeaponId)
                ? ErrorCode.Ok
                : ErrorCode.NotFound;
        }

        /// <summary>Whether the weapon can take this awakened form; moving between forms of one source needs no level.</summary>
        public ErrorCode CanAwake(int toMasterWeaponId)
        {
            if (!IsOwned)
                return ErrorCode.NotOwn;
            if (MasterWeapon.Get(toMasterWeaponId) is not { } target)
                return ErrorCode.InvalidParameter;
            // Taking the form the weapon already has would spend coins and materials for nothing.
            if (toMasterWeaponId == masterWeaponId)
                return ErrorCode.InvalidOperation;
            var ownSource = masterWeapon?.awakeFromMasterWeaponId ?? 0;
            if (target.awakeFromMasterWeaponId != masterWeaponId && target.awakeFromMasterWeaponId != ownSource)
                return ErrorCode.InvalidOperation;
            // Full level is asked only when leaving the source itself. With source 100 and forms
            // 201 and 202, going from 100 to 201 needs it; going from 201 to 202 does not, because
            // 202 names 100 and not 201 as its source.
            if (target.awakeFromMasterWeaponId == masterWeaponId && level < (masterWeapon?.maxLevel ?? 0))
                return ErrorCode.LevelShortage;
            if (AnyShort(target.GetMaterialsToAwake()))
                return ErrorCode.MaterialShortage;
            if (player.sc.amount < target.awakeSc)
                return ErrorCode.ScShortage;
            return ErrorCode.Ok;
        }

        public void Awake(int toMasterWeaponId)
        {
            var e = CanAwake(toMasterWeaponId);
            if (e != ErrorCode.Ok)
                throw new PellimorException(Debug.MakeMessage("Cannot awake weapon: {0}, {1}", [id, e]));
            // The price is read from the form being taken, unlike Evolve, where it is read from
            // the form being left.
            var target = MasterWeapon.Get(toMasterWeaponId)!;
            foreach (var (itemId, quantity) in target.GetMaterialsToAwake())
                player.materialCollection.Consume(itemId, quantity);
            var command = new PlayerWeaponAwake();
            player.sc.Subtract(target.awakeSc);
            command.UpdateAfter();
            // Level and experience are passed through unchanged, while the maximum experience is
            // worked out again for the new row.
            Reinitialize(toMasterWeaponId, level, exp);
            command.request.weaponId = id;
            command.request.toMasterWeaponId = toMasterWeaponId;
            player.SendWeaponCommand(command);
        }
    }
}
