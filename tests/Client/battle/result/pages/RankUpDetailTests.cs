/*
 * Checks which comparison line the rank-up detail panel shows when a rank is gained. The test
 * swaps the two static per-rank lookups for simple formulas, builds the panel from bare scene
 * objects, and then reads its texts after a move from rank 2 to 3.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class RankUpDetailTests : ResultPageFixture
{
    /// <summary>
    /// Captured as each test instance is built, before its body replaces the static lookups, so
    /// Dispose can put them back for later tests.
    /// </summary>
    private readonly Func<int, int> friends = BattleResultRankUpDetailWidget.FriendCountMax;
    private readonly Func<int, int> capacity = BattleResultRankUpDetailWidget.DeckCapacityAtRank;

    public override void Dispose()
    {
        BattleResultRankUpDetailWidget.FriendCountMax = friends;
        BattleResultRankUpDetailWidget.DeckCapacityAtRank = capacity;
        base.Dispose();
    }

    [Theory]
    [InlineData(true, true, "23", "ui_rankup_friend_count")]
    [InlineData(false, true, "130", "ui_rankup_deck_cost")]
    [InlineData(false, false, null, null)]
    public void At_most_one_comparison_shows_and_the_friend_limit_goes_first(
        bool friendsRise,
        bool capacityRises,
        string? after,
        string? label
    )
    {
        // At rank 3 the formulas give 20 + 3 = 23 friends and 100 + 30 = 130 capacity; a flat
        // formula means no rise, and with neither rising the status object is hidden.
        BattleResultRankUpDetailWidget.FriendCountMax = rank => friendsRise ? 20 + rank : 20;
        BattleResultRankUpDetailWidget.DeckCapacityAtRank = rank => capacityRises ? 100 + rank * 10 : 100;
        var root = new SceneObject("detail", null, ui: true);
        var status = new SceneObject("status", root.Transform, ui: true);
        // These spellings match the panel members read below, so keep them in step.
        foreach (var name in new[] { "statusAfeter", "statusLabel", "rankAfeter" })
            new SceneObject(name, status.Transform, ui: true).AddComponent<UIText>();
        var panel = root.AddComponent<BattleResultRankUpDetailWidget>();
        panel.FindField();

        panel.Initialize(2, 3);

        Assert.Equal("3", panel.rankAfeter!.Value);
        Assert.Equal(after is not null, status.ActiveSelf);
        if (after is not null)
        {
            Assert.Equal(after, panel.statusAfeter!.Value);
            Assert.Equal(MasterText.Localize(label!), panel.statusLabel!.Value);
        }
    }
}
