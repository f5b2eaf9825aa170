using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>
/// The rewards of an episode's first clear, from its reward set. Coins and premium currency go straight to the
/// wallet; the answer lists every grant, with the owned ids of new characters and weapons, so that the client can
/// add them, coins included, on top of the battle's.
/// </summary>
public static class StoryRewards
{
    public const int Hc = 1;
    public const int Item = 2;
    public const int Character = 3;
    public const int Weapon = 4;
    public const int Sc = 5;

    public static List<StoryRecords.Reward> Records(
        CommandContext context,
        PlayerRow player,
        JsonObject episode,
        Random random
    )
    {
        var rewards = new List<StoryRecords.Reward>();
        var rewardId = episode.Int("masterStoryRewardId");
        if (rewardId == 0)
            return rewards;
        foreach (
            var row in context
                .Master.Rows(MasterTable.StoryRewardSet)
                .Where(r => r.Int("masterStoryRewardId") == rewardId)
        )
        {
            if (!BattleDrops.Hits(random, row.Float("rate")))
                continue;
            var entry = new StoryRecords.Reward { masterStoryRewardSetId = row.Int("id") };
            var quantity = row.Int("quantity");
            var id = row.Int("rewardId");
            switch (row.Int("rewardType"))
            {
                case Hc:
                    player.Hc = (int)Math.Min(int.MaxValue, (long)player.Hc + Math.Max(0, quantity));
                    break;
                case Sc:
                    player.Sc = (int)Math.Min(int.MaxValue, (long)player.Sc + Math.Max(0, quantity));
                    break;
                case Item:
                    if (BattleGrants.Item(context, id, quantity) is null)
                        continue;
                    entry.masterItemId = id;
                    break;
                case Weapon:
                    if (BattleGrants.Weapon(context, id, quantity) is not { } weapon)
                        continue;
                    entry.id = weapon.Id;
                    entry.isNew = weapon.IsNew;
                    break;
                case Character:
                    if (!GiveCharacter(context, id, entry))
                        continue;
                    break;
                default:
                    continue;
            }
            rewards.Add(entry);
        }
        return rewards;
    }

    // A character the player has already raises its luck by one; a new one arrives with its own weapon.
    private static bool GiveCharacter(CommandContext context, int objectId, StoryRecords.Reward entry)
    {
        if (context.Master.Row(MasterTable.Object, objectId) is not { } row)
            return false;
        var store = context.Store;
        if (store.Characters(context.PlayerId).FirstOrDefault(c => c.MasterObjectId == objectId) is { } owned)
        {
            entry.luckLevelBefore = owned.LuckLevel;
            owned.LuckLevel++;
            store.UpdateCharacter(owned);
            entry.luckLevel = owned.LuckLevel;
            return true;
        }
        var character = PlayerFactory.GiveCharacter(
            store,
            context.PlayerId,
            objectId,
            row.Int("masterWeaponId"),
            context.NowSeconds
        );
        entry.id = character.Id;
        entry.weaponId = character.WeaponId;
        entry.isNew = true;
        return true;
    }
}
