/*
 * Pay checks the quantity, picks a helper by the present's category to credit the account, then
 * marks the row received and returns the entry for the answer. Each helper makes its limit check
 * before its first store write, so a refusal leaves the holdings and the present as they were. Pay
 * does not look at received_at or expire_at itself, so the caller must pass a row that still
 * waits, such as one from PresentBox.Find.
 */
using Answer = Velk.Service.Pellimor.ServerAPI.PlayerPresentReceive.Response;

namespace Velk.Server;

/// <summary>
/// Pays one present into the player's account and says what the client must add. A present that would take a
/// holding past its limit is refused and stays in the box.
/// </summary>
public static class PresentPayout
{
    /// <summary>The most of one item, material or weapon part a player may hold.</summary>
    public const string ItemHoldingMaxParameter = "item_holding_max";

    /// <summary>
    /// Used by PayHolding when the master parameter is zero or negative, so a holding always has a
    /// ceiling.
    /// </summary>
    public const int DefaultItemHoldingMax = 9999;

    /// <summary>Pays the present, or throws the refusal for this present alone; nothing is written on a refusal.</summary>
    public static Answer.Present Pay(CommandContext context, PresentBox.Row present)
    {
        // Currencies and counted holdings answer with the id alone; the weapon and character cases
        // below fill in more.
        var entry = new Answer.Present { id = (int)present.id };
        var store = context.Store;
        var masterId = (int)present.master_id;
        var quantity = (int)present.quantity;
        // Every helper adds the quantity to something held, so zero or a negative number is
        // refused before any of them runs.
        if (quantity < 1)
            throw new GameError(ErrorCode.INVALID_DATA);
        switch ((int)present.type)
        {
            case PresentBox.Sc or PresentBox.Hc or PresentBox.Gc:
                PayCurrency(context, (int)present.type, quantity);
                break;
            case PresentBox.Item or PresentBox.Material or PresentBox.WeaponMaterial:
                PayHolding(context, (int)present.type, masterId, quantity);
                break;
            case PresentBox.Weapon:
                // This must be read before PayWeapons adds its rows, or the new weapon would find
                // itself and never count as new.
                entry.isNew = store.Weapons(context.PlayerId).All(w => w.MasterWeaponId != masterId);
                entry.weaponIds = PayWeapons(context, masterId, quantity);
                break;
            case PresentBox.Character:
                var (character, isNew) = PayCharacter(context, masterId);
                entry.isNew = isNew;
                entry.characters = [character];
                break;
            default:
                throw new GameError(ErrorCode.INVALID_DATA);
        }
        // Reached only when the helper returned without throwing, so a refused present keeps
        // received_at 0 and is still listed as waiting.
        PresentBox.MarkReceived(context, present.id);
        return entry;
    }

    private static void PayCurrency(CommandContext context, int category, int quantity)
    {
        var player = context.Store.Player(context.PlayerId);
        var held = category switch
        {
            PresentBox.Sc => player.Sc,
            PresentBox.Hc => player.Hc,
            _ => player.Gc,
        };
        // The sum is taken as a long because an int would wrap to a negative number and pass the
        // test: 2,147,483,000 held plus 1,000 gives 2,147,484,000, which is over 2,147,483,647 and
        // refused.
        if ((long)held + quantity > int.MaxValue)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);
        switch (category)
        {
            case PresentBox.Sc:
                player.Sc += quantity;
                break;
            case PresentBox.Hc:
                player.Hc += quantity;
                break;
            default:
                player.Gc += quantity;
                break;
        }
        context.Store.UpdatePlayer(player);
    }

    private static void PayHolding(CommandContext context, int category, int masterId, int quantity)
    {
        // Items and materials are looked up in the same master table but counted under separate
        // holding kinds; a weapon material is identified by the master id of a weapon.
        var (kind, table) = category switch
        {
            PresentBox.Item => (HoldingKind.Item, MasterTable.Item),
            PresentBox.Material => (HoldingKind.Material, MasterTable.Item),
            _ => (HoldingKind.WeaponMaterial, MasterTable.Weapon),
        };
        if (context.Master.Row(table, masterId) is null)
            throw new GameError(ErrorCode.DATA_NOT_FOUND);
        var max = (int)context.Master.Parameter(ItemHoldingMaxParameter);
        max = max > 0 ? max : DefaultItemHoldingMax;
        var held = context.Store.Quantity(context.PlayerId, kind, masterId);
        // The whole present is refused rather than cut to fit: with a limit of 9999 and 9990 held,
        // 9 more are paid and 10 are not.
        if ((long)held + quantity > max)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);
        context.Store.SetQuantity(context.PlayerId, kind, masterId, held + quantity);
    }

    private static List<int> PayWeapons(CommandContext context, int masterWeaponId, int quantity)
    {
        context.Master.WeaponRow(masterWeaponId);
        var store = context.Store;
        var capacity = (int)context.Master.Parameter("weapon_box_capacity");
        // A capacity of zero or less means no limit. Otherwise all copies must fit together: with
        // a capacity of 100 and 98 held, a present of 3 is refused and none of the 3 is added.
        if (capacity > 0 && store.Weapons(context.PlayerId).Count + quantity > capacity)
            throw new GameError(ErrorCode.EXCEEDING_LIMIT);
        // Each copy becomes a weapon row of its own, so the answer carries one id per copy.
        var ids = new List<int>();
        for (var i = 0; i < quantity; i++)
            ids.Add(
                store.AddWeapon(
                    new WeaponRow
                    {
                        PlayerId = context.PlayerId,
                        MasterWeaponId = masterWeaponId,
                        Level = 1,
                        SkillLevel = 1,
                        CreatedAt = context.NowSeconds,
                        UpdatedAt = context.NowSeconds,
                    }
                )
            );
        return ids;
    }

    // A new character comes with its weapon; one of a line already held raises that character's luck, and one whose
    // luck is full would be lost, so it stays in the box.
    private static (Answer.Character Character, bool IsNew) PayCharacter(CommandContext context, int masterObjectId)
    {
        var row = context.Master.ObjectRow(masterObjectId);
        var store = context.Store;
        // Ownership is judged by line and not by exact master id, so a different character of a
        // line already held raises the luck of the one owned.
        var line = GachaLot.LineOf(context.Master, masterObjectId);
        if (
            store
                .Characters(context.PlayerId)
                .FirstOrDefault(c => GachaLot.LineOf(context.Master, c.MasterObjectId) == line) is
            { } owned
        )
        {
            var luckMax = (int)context.Master.Parameter("chara_luck_max");
            luckMax = luckMax > 0 ? luckMax : GachaLot.DefaultLuckMax;
            if (owned.LuckLevel >= luckMax)
                throw new GameError(ErrorCode.EXCEEDING_LIMIT);
            // Kept before the increment because the answer reports both values: with a maximum of
            // 5, a luck of 4 answers 4 and 5, and the next duplicate is refused.
            var before = owned.LuckLevel;
            owned.LuckLevel++;
            owned.UpdatedAt = context.NowSeconds;
            store.UpdateCharacter(owned);
            return (new Answer.Character { luckLevelBefore = before, luckLevel = owned.LuckLevel }, false);
        }
        // Only a line not yet held gets here, and only this path answers with a character id and a
        // weapon id.
        var given = PlayerFactory.GiveCharacter(
            store,
            context.PlayerId,
            masterObjectId,
            row.Int("masterWeaponId"),
            context.NowSeconds
        );
        return (
            new Answer.Character
            {
                id = given.Id,
                weaponId = given.WeaponId,
                luckLevel = given.LuckLevel,
            },
            true
        );
    }
}
