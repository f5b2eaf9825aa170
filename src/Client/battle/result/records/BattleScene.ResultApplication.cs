using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using ItemType = Velk.Service.Pellimor.Master.Item.Type;
using RewardType = Velk.Service.Pellimor.Master.StoryRewardSet.RewardType;
using WeaponPart = Velk.Service.Pellimor.Master.Weapon.Part;

namespace Velk.Service.Pellimor;

public partial class BattleScene
{
    /// <summary>
    /// Applies what a finish answer says the battle earned to the player: experience, coins, chaos core, story
    /// progress, drops and story rewards. A refused finish or an answer without the player record applies nothing
    /// and says so in the outcome; nothing here throws for what the server sent.
    /// </summary>
    public static ParsedBattleResult ApplyBattleResult(
        IBattleFinishResponse serverResult,
        BattleInfo info,
        Player player,
        bool didRetire,
        bool didRetry
    )
    {
        var appendResult = new AppendResult();
        if (serverResult.error != Error.NONE)
            return new ParsedBattleResult(serverResult, appendResult, ResultOutcome.ServerError);
        if (serverResult.player is not { } playerData)
        {
            Debug.LogError("Invalid Server Response");
            return new ParsedBattleResult(serverResult, appendResult, ResultOutcome.MissingPlayer);
        }
        var result = serverResult.result ?? new BattleFinishRecords.Result();

        player.UpdateExp(playerData.expAfter);
        player.UpdateSc(playerData.scAfter);
        player.SetChaosCore(playerData.chaosCoreAfter);

        if (info.masterStoryEpisode is { } episode && !didRetire && !didRetry)
        {
            var story = StoryUtility.Instance;
            story.UpdateEpisodeStatus(episode.id, result.IsWin);
            if (result.IsWin)
            {
                story.UpdateEpisodeMissionStates(episode.id, [.. playerData.questMissionStatus ?? []]);
                // Each mission achieved for the first time pays one premium currency, as the server books it; the
                // answer carries no premium figure, so the wallet would show too little until the next start.
                player.hc.Add(
                    (playerData.questMissionStatus ?? []).Count(s =>
                        s == (int)BattleFinishRecords.QuestMissionStatus.NewGet
                    )
                );
            }
        }

        AppendTreasures(player, result.treasures, special: false, appendResult.treasureList);

        // Each place of the luck list is a slot on the mission page, so an unusable drop keeps its place empty.
        foreach (var treasure in result.luckDroppedItems ?? [])
        {
            if (treasure is null)
            {
                appendResult.luckDroppedList.Add(null);
                continue;
            }
            var append = new AppendTreasureResult(treasure, false);
            appendResult.luckDroppedList.Add(TryAppend(player, treasure, append) ? append : null);
        }

        AppendTreasures(player, result.specialDroppedItems, special: true, appendResult.specialDroppedList);

        foreach (var reward in result.rewards ?? [])
            if (reward.presentId == 0)
                try
                {
                    AppendStoryReward(player, reward);
                }
                catch (PellimorException e)
                {
                    Debug.LogError("Invalid story reward: " + e.Message);
                }

        return new ParsedBattleResult(serverResult, appendResult, ResultOutcome.Applied);
    }

    // A drop list whose unusable drops are logged and left out.
    private static void AppendTreasures(
        Player player,
        IEnumerable<BattleFinishRecords.Treasure>? treasures,
        bool special,
        List<AppendTreasureResult> appended
    )
    {
        foreach (var treasure in treasures ?? [])
        {
            var append = new AppendTreasureResult(treasure, special);
            if (TryAppend(player, treasure, append))
                appended.Add(append);
            else
                Debug.LogError(
                    "Invalid treasure: masterItemId={0}, masterWeaponId={1} masterObjectId={2}",
                    treasure.masterItemId,
                    treasure.masterWeaponId,
                    treasure.masterObjectId
                );
        }
    }

    // The player model refuses a grant it cannot hold (an owned id again, a character it does not know); one such
    // grant must not stop the rest of the result from arriving.
    private static bool TryAppend(Player player, BattleFinishRecords.Treasure treasure, AppendTreasureResult append)
    {
        try
        {
            return AppendResultItems(player, treasure, append);
        }
        catch (PellimorException e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Adds one drop to the player and records how much arrived. False for a drop of a kind the client cannot hold;
    /// true also when nothing had to be added (a grant already sent to the present box).
    /// </summary>
    public static bool AppendResultItems(
        Player player,
        BattleFinishRecords.Treasure treasure,
        AppendTreasureResult appendTreasure
    )
    {
        if (treasure.masterItemId != 0)
        {
            var item = MasterItem.Get(treasure.masterItemId);
            var type = (ItemType)(item?.type ?? 0);
            if (item is null || (type != ItemType.Event && type != ItemType.Material))
            {
                Debug.LogError("Not support item. id : {0}, masterItemId : {1}", treasure.id, treasure.masterItemId);
                return false;
            }
            if (treasure.masterItemId < 1 || treasure.presentId != 0)
                return true;
            appendTreasure.appendQuantity = treasure.quantity;
            appendTreasure.appendedQuantity =
                type == ItemType.Event
                    ? player.AppendItem(treasure.masterItemId, treasure.quantity)
                    : player.AppendMaterial(treasure.masterItemId, treasure.quantity);
            return true;
        }

        if (treasure.masterObjectId != 0)
        {
            appendTreasure.appendQuantity = treasure.quantity;
            if (treasure.id >= 1)
            {
                if (treasure.weaponId >= 1)
                    player.AppendWeaponByMasterWeaponId(
                        treasure.weaponId,
                        MasterObject.GetWeaponId(treasure.masterObjectId)
                    );
                player.AppendCharacter(treasure.id, treasure.masterObjectId, treasure.weaponId);
                if (treasure.luckLevel > treasure.luckLevelBefore)
                    player.IncreaseCharacterLuckLevel(treasure.masterObjectId, treasure.luckLevel);
            }
            else if (treasure.masterObjectId >= 1 && treasure.luckLevel >= 1)
                player.IncreaseCharacterLuckLevel(treasure.masterObjectId, treasure.luckLevel);
            return true;
        }

        if (treasure.masterWeaponId != 0)
        {
            appendTreasure.appendQuantity = treasure.quantity;
            if (treasure.presentId != 0)
                return true;
            if (MasterWeapon.Get(treasure.masterWeaponId)?.part == (int)WeaponPart.Whole)
                appendTreasure.appendedQuantity = player.AppendWeaponByMasterWeaponId(
                    treasure.id,
                    treasure.masterWeaponId
                )
                    ? 1
                    : 0;
            else
                appendTreasure.appendedQuantity = player.AppendWeaponMaterial(
                    treasure.masterWeaponId,
                    treasure.quantity
                );
            return true;
        }

        return false;
    }

    private static void AppendStoryReward(Player player, StoryRecords.Reward reward)
    {
        if (MasterStoryRewardSet.Get(reward.masterStoryRewardSetId) is not { } row)
            return;
        switch ((RewardType)row.rewardType)
        {
            case RewardType.Hc:
                player.hc.Add(row.quantity);
                break;
            case RewardType.Item when row.rewardId >= 1 && row.quantity >= 1:
                if (MasterItem.Get(row.rewardId)?.type == (int)ItemType.Material)
                    player.AppendMaterial(row.rewardId, row.quantity);
                else
                    player.AppendItem(row.rewardId, row.quantity);
                break;
            case RewardType.Character:
                if (reward.id is >= 1 and var ownedId)
                {
                    var weaponId = reward.weaponId ?? 0;
                    if (weaponId >= 1)
                        player.AppendWeaponByMasterWeaponId(weaponId, MasterObject.GetWeaponId(row.rewardId));
                    player.AppendCharacter(ownedId, row.rewardId, weaponId);
                }
                else if (reward.masterItemId is >= 1 and var itemId)
                    player.AppendMaterial(itemId, 1);
                break;
            case RewardType.Weapon when row.rewardId >= 1:
                if (MasterWeapon.Get(row.rewardId)?.part == (int)WeaponPart.Whole)
                {
                    if (reward.id is >= 1 and var weaponId)
                        player.AppendWeaponByMasterWeaponId(weaponId, row.rewardId);
                }
                else
                    player.AppendWeaponMaterial(row.rewardId, row.quantity);
                break;
            case RewardType.Sc:
                player.sc.Add(row.quantity);
                break;
        }
    }
}
