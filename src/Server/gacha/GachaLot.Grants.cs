using Item = Velk.Service.Pellimor.ServerAPI.GachaLot.Response.Item;

namespace Velk.Server;

public sealed partial class GachaLot
{
    public const int CharacterRarityToMasterItemIdOnDuplicate = 17;

    /// <summary>The luck a duplicate raises up to, when the master does not say.</summary>
    public const int DefaultLuckMax = 11;

    /// <summary>
    /// A new character arrives with its own weapon. A duplicate is any owned form of its evolution line, as the
    /// client counts it: it raises that character's luck by one, and once its luck is full brings the item of its
    /// rarity instead.
    /// </summary>
    private static Item GiveCharacter(CommandContext context, GachaLottery.Prize prize)
    {
        var entry = new Item();
        entry.masterObjectId = prize.Id;
        var store = context.Store;
        var line = LineOf(context.Master, prize.Id);
        if (
            store.Characters(context.PlayerId).FirstOrDefault(c => LineOf(context.Master, c.MasterObjectId) == line) is
            { } owned
        )
        {
            // The summon shows the hero the player holds and whose luck rises: it showed the form drawn from the
            // pool, a six-star form of a line held at four stars, while the results and the hero's page showed the
            // four-star hero with its luck up.
            entry.masterObjectId = owned.MasterObjectId;
            var luckMax = (int)context.Master.Parameter("chara_luck_max");
            luckMax = luckMax > 0 ? luckMax : DefaultLuckMax;
            entry.characterLuckLevelBefore = owned.LuckLevel;
            if (owned.LuckLevel < luckMax)
            {
                owned.LuckLevel++;
                owned.UpdatedAt = context.NowSeconds;
                store.UpdateCharacter(owned);
            }
            else if (
                context.Master.ExchangeTo(CharacterRarityToMasterItemIdOnDuplicate, prize.Rarity) is var item
                && item > 0
                && context.Master.Row(MasterTable.Item, item) is { } itemRow
            )
            {
                var kind = itemRow.Int("type") == BattleGrants.MaterialType ? HoldingKind.Material : HoldingKind.Item;
                store.SetQuantity(context.PlayerId, kind, item, store.Quantity(context.PlayerId, kind, item) + 1);
                entry.masterItemId = item;
            }
            entry.characterLuckLevel = owned.LuckLevel;
            return entry;
        }
        var weaponId = context.Master.ObjectRow(prize.Id).Int("masterWeaponId");
        var character = PlayerFactory.GiveCharacter(store, context.PlayerId, prize.Id, weaponId, context.NowSeconds);
        entry.characterId = character.Id;
        entry.weaponId = character.WeaponId;
        entry.isNew = true;
        return entry;
    }

    /// <summary>The first form of a character's evolution line; the character itself when it names none.</summary>
    public static int LineOf(MasterTables master, int masterObjectId) =>
        master.Row(MasterTable.Object, masterObjectId)?.Int("evolveOriginMasterObjectId") is > 0 and var origin
            ? origin
            : masterObjectId;

    /// <summary>A weapon goes into the box, or to the present box once the box is full.</summary>
    private static Item GiveWeapon(CommandContext context, GachaLottery.Prize prize)
    {
        var entry = new Item();
        entry.masterWeaponId = prize.Id;
        var store = context.Store;
        var weapons = store.Weapons(context.PlayerId);
        entry.isNew = weapons.All(w => w.MasterWeaponId != prize.Id);
        var capacity = (int)context.Master.Parameter("weapon_box_capacity");
        if (capacity > 0 && weapons.Count >= capacity)
        {
            entry.presentId = PresentBox.Add(context, PresentBox.Weapon, prize.Id, 1);
            return entry;
        }
        entry.weaponId = store.AddWeapon(
            new WeaponRow
            {
                PlayerId = context.PlayerId,
                MasterWeaponId = prize.Id,
                Level = 1,
                SkillLevel = 1,
                CreatedAt = context.NowSeconds,
                UpdatedAt = context.NowSeconds,
            }
        );
        return entry;
    }
}
