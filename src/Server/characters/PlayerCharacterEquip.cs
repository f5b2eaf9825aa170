/*
 * Checks that the weapon's category fits the character and that its part may be equipped, then
 * hands it over. If another of the player's characters holds it, that one receives the weapon the
 * first character had.
 */
using Command = Velk.Service.Pellimor.ServerAPI.PlayerCharacterEquip;

namespace Velk.Server;

/// <summary>
/// Gives a character a weapon. A weapon held by someone else changes hands in a swap, so every character keeps one.
/// </summary>
public sealed class PlayerCharacterEquip : Endpoint<Command.Request, Command.Response>
{
    private const int PartWeapon = 2;

    protected override Command.Response Handle(CommandContext context, Command.Request request)
    {
        var store = context.Store;
        var character = store.Character(context.PlayerId, request.characterId);
        var weapon = store.Weapon(context.PlayerId, request.weaponId);
        var weaponRow = context.Master.WeaponRow(weapon.MasterWeaponId);
        if (weaponRow.Int("category") != context.Master.ObjectRow(character.MasterObjectId).Int("weaponCategory"))
            throw new GameError(ErrorCode.WEAPON_CATEGORY_INVALID);
        if (weaponRow.Int("part") == PartWeapon)
            throw new GameError(ErrorCode.WEAPON_EQUIP_INVALID);
        // Nothing needs storing here, and returning early also keeps the search below from finding
        // the character itself as the holder.
        if (character.WeaponId == weapon.Id)
            return new();

        var holder = store.Characters(context.PlayerId).FirstOrDefault(c => c.WeaponId == weapon.Id);
        if (holder is not null)
        {
            // This must come before character.WeaponId is overwritten: if A has weapon 10 and B
            // has 20, giving 20 to A leaves B with 10.
            holder.WeaponId = character.WeaponId;
            holder.UpdatedAt = context.NowSeconds;
            store.UpdateCharacter(holder);
        }
        character.WeaponId = weapon.Id;
        character.UpdatedAt = context.NowSeconds;
        store.UpdateCharacter(character);
        return new();
    }
}
