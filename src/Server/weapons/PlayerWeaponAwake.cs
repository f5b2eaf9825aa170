/*
 * Checks the requested form completely before spending anything, then takes the target row's
 * materials and coins and rewrites the weapon in place. Two moves pass: from the source form into
 * one of its awakened forms, or from one awakened form to another with the same source.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerWeaponAwake;

namespace Velk.Server;

/// <summary>Awakens a weapon into one of the forms of its source, keeping level and experience.</summary>
public sealed class PlayerWeaponAwake : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var weapon = store.Weapon(context.PlayerId, request.weaponId);
        var row = context.Master.WeaponRow(weapon.MasterWeaponId);
        var target =
            context.Master.Row(MasterTable.Weapon, request.toMasterWeaponId)
            ?? throw new GameError(ErrorCode.INVALID_PARAMETER);
        // The form the weapon has already would take coins and materials for nothing.
        if (request.toMasterWeaponId == weapon.MasterWeaponId)
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        var source = target.Int("awakeFromMasterWeaponId");
        var fromThisForm = source == weapon.MasterWeaponId;
        // An ordinary weapon also reads 0 as its source, so without the zero test two unawakened
        // forms would match each other. A form awakened from 10 may change into another form
        // awakened from 10.
        if (!fromThisForm && (source == 0 || source != row.Int("awakeFromMasterWeaponId")))
            throw new GameError(ErrorCode.INVALID_PARAMETER);
        // Only the first awakening needs the level cap; a change between awakened forms skips this
        // test.
        if (fromThisForm && weapon.Level < row.Int("maxLevel"))
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        var player = store.Player(context.PlayerId);
        Wallet.Consume(store, context.PlayerId, HoldingKind.Material, target.MaterialPairs("awake"));
        Wallet.Apply(player, request, -target.Int("awakeSc"));
        weapon.MasterWeaponId = request.toMasterWeaponId;
        // Lowers the experience only when it exceeds what the new form can hold.
        weapon.Exp = Math.Min(weapon.Exp, new WeaponCurve(context.Master, target).MaxExp);
        weapon.UpdatedAt = context.NowSeconds;
        store.UpdateWeapon(weapon);
        store.UpdatePlayer(player);
        return new();
    }
}
