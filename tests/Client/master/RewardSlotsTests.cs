/*
 * Checks that category, quantity and reward id keys with the same number are gathered into one
 * slot, for tables with eight, nine and three slots. Each test reads a one-row table from JSON and
 * compares the tuples from RewardSlots. The reader returns the table directly, so no shared
 * fixture or collection is needed.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.Master;

/// <summary>The reward tables share their slots: a row reads them from its own keys and lists them in order.</summary>
public sealed class RewardSlotsTests
{
    [Fact]
    public void A_ranking_row_lists_its_eight_slots_in_order_empty_ones_included()
    {
        // Only slots 1 and 8 are given. The keys left out read as 0 and their slots are still
        // listed, so slot n stays at index n - 1.
        var table = MasterTableReader.Read<EventRankingReward, EventRankingReward.Element>(
            "EventRankingReward",
            """[{"id":1,"masterEventId":5,"startRank":1,"endRank":3,"category1":2,"quantity1":300,"rewardId1":0,"category8":3,"quantity8":2,"rewardId8":41,"masterTextId":"t"}]"""
        );
        var slots = table.list.Single().RewardSlots().ToList();
        Assert.Equal(8, slots.Count);
        Assert.Equal((2, 300, 0), slots[0]);
        Assert.Equal((0, 0, 0), slots[1]);
        Assert.Equal((3, 2, 41), slots[7]);
        Assert.Equal(5, table.list.Single().masterEventId);
    }

    [Fact]
    public void A_guild_battle_row_has_a_ninth_slot_after_the_eight()
    {
        var table = MasterTableReader.Read<GuildBattleFactionReward, GuildBattleFactionReward.Element>(
            "GuildBattleFactionReward",
            """[{"id":1,"factionRewardId":2,"category1":1,"quantity1":10,"rewardId1":0,"category9":8,"quantity9":1,"rewardId9":77}]"""
        );
        var slots = table.list.Single().RewardSlots().ToList();
        Assert.Equal(9, slots.Count);
        Assert.Equal((1, 10, 0), slots[0]);
        Assert.Equal((8, 1, 77), slots[8]);
    }

    [Fact]
    public void A_guild_battle_term_row_lists_its_three_slots()
    {
        var table = MasterTableReader.Read<GuildBattleReward, GuildBattleReward.Element>(
            "GuildBattleReward",
            """[{"id":1,"masterGuildBattleTermId":4,"startRank":1,"endRank":1,"category3":7,"quantity3":50,"rewardId3":0}]"""
        );
        // Only the third slot is given, so the two before it must come out as zeros and not be
        // skipped.
        Assert.Equal([(0, 0, 0), (0, 0, 0), (7, 50, 0)], table.list.Single().RewardSlots());
    }
}
