/*
 * Moves a weapon one step along its line, making its checks before materials and coins are taken.
 * The price comes from the form being left, not the one reached. Skill level and skill experience
 * are carried over unchanged.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerWeaponEvolve;

namespace Velk.Server;

/// <summary>Turns a weapon at its level cap into the next form of its line, back at level 1.</summary>
public sealed class PlayerWeaponEvolve : Endpoint<Command.Request, Command.Response>
{
    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var weapon = store.Weapon(context.PlayerId, request.weaponId);
        var row = context.Master.WeaponRow(weapon.MasterWeaponId);
        var next = row.Int("evolveToMasterWeaponId");
        // A next form of 0 marks the end of the line.
        if (next == 0)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);
        // The result is discarded; looking the row up here means a failed lookup stops the request
        // before anything is spent.
        context.Master.WeaponRow(next);
        if (weapon.Level < row.Int("maxLevel"))
            throw new GameError(ErrorCode.INVALID_PARAMETER);

        var player = store.Player(context.PlayerId);
        Wallet.Consume(store, context.PlayerId, HoldingKind.Material, row.MaterialPairs("evolve"));
        Wallet.Apply(player, request, -row.Int("evolveSc"));
        (weapon.MasterWeaponId, weapon.Level, weapon.Exp) = (next, 1, 0);
        weapon.UpdatedAt = context.NowSeconds;
        store.UpdateWeapon(weapon);
        store.UpdatePlayer(player);
        return new();
    }
}
