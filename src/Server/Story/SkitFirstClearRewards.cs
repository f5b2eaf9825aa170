/*
 * Pays the story reward of an episode and returns the list of what was paid. PayFirstClear finds
 * the reward in the master tables, walks its sets and credits each by type: currencies on the
 * player row, items and materials as stack quantities, characters and weapons as new rows. It does
 * not check whether the episode was cleared before, so the caller must call it only on the first
 * clear.
 */
using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>An episode's story rewards, paid into the account and listed for the client to show and add.</summary>
internal static class SkitFirstClearRewards
{
    private const int FirstCleared = 1;
    private const int Hc = 1;
    private const int Item = 2;
    private const int Character = 3;
    private const int Weapon = 4;
    private const int Sc = 5;

    /// <summary>Pays every set of the episode's reward, which is paid only on the episode's first clear.</summary>
    public static JsonArray PayFirstClear(CommandContext context, int rewardId)
    {
        var paid = new JsonArray();
        // An unknown reward id, or a reward earned in another way, pays nothing and gives an empty
        // list.
        if (context.Master.Row("StoryReward", rewardId) is not { } reward || reward.Int("earnType") != FirstCleared)
            return paid;
        var store = context.Store;
        // Currency from all the sets gathers on this one object and is saved once after the loop.
        var player = store.Player(context.PlayerId);
        foreach (var set in context.Master.Rows("StoryRewardSet").Where(s => s.Int("masterStoryRewardId") == rewardId))
        {
            // A negative quantity counts as 0, so a set can never take anything away; it is still
            // listed, with quantity 0.
            var quantity = Math.Max(0, set.Int("quantity"));
            var id = set.Int("rewardId");
            switch (set.Int("rewardType"))
            {
                case Hc:
                    // The sum is made as a long, then capped: 2147483000 plus 1000 gives
                    // 2147483647 instead of wrapping to a negative balance.
                    player.Hc = (int)Math.Min(int.MaxValue, (long)player.Hc + quantity);
                    break;
                case Sc:
                    player.Sc = (int)Math.Min(int.MaxValue, (long)player.Sc + quantity);
                    break;
                case Item:
                    var kind = IsMaterial(context, id) ? HoldingKind.Material : HoldingKind.Item;
                    // The stack is read afresh for each set, so two sets naming the same item add
                    // up; SetQuantity is given the new total, not the increase.
                    var held = store.Quantity(context.PlayerId, kind, id);
                    store.SetQuantity(context.PlayerId, kind, id, (int)Math.Min(int.MaxValue, (long)held + quantity));
                    break;
                case Character:
                    // A character missing from the Object table is given with weapon id 0.
                    var weapon = context.Master.Row("Object", id)?.Int("masterWeaponId") ?? 0;
                    for (var n = 0; n < quantity; n++)
                        PlayerFactory.GiveCharacter(store, context.PlayerId, id, weapon, context.NowSeconds);
                    break;
                case Weapon:
                    // Weapons do not stack: a quantity of 3 adds three separate rows, each at
                    // level 1 and skill level 1.
                    for (var n = 0; n < quantity; n++)
                        store.AddWeapon(
                            new WeaponRow
                            {
                                PlayerId = context.PlayerId,
                                MasterWeaponId = id,
                                Level = 1,
                                SkillLevel = 1,
                                CreatedAt = context.NowSeconds,
                                UpdatedAt = context.NowSeconds,
                            }
                        );
                    break;
                default:
                    // This continues the foreach, not the switch, so a set of an unknown type is
                    // left out of the list the client adds up.
                    continue;
            }
            paid.Add(
                new JsonObject
                {
                    ["masterStoryRewardSetId"] = set.Int("id"),
                    ["rewardType"] = set.Int("rewardType"),
                    ["rewardId"] = id,
                    ["quantity"] = quantity,
                }
            );
        }
        // Without this write the Hc and Sc credited above would be listed but never saved.
        store.UpdatePlayer(player);
        return paid;
    }

    // The character materials are held apart from the other items.
    private static bool IsMaterial(CommandContext context, int item) =>
        context.Master.Row("Item", item)?.Int("category") is >= 10 and <= 13;
}
