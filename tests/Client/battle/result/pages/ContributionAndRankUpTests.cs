/*
 * Tests two result widgets: the contribution ranking, which turns a party and a list of scores
 * into named rows with percentage shares, and the rank-up page, which fills its slots with
 * whatever changed. RankParty is called directly on data built by Party and Scores, while the
 * rank-up tests assemble scene objects by hand. Both widgets read outside state through static
 * delegates that tests replace, so each replaced delegate has to be put back, either in Dispose or
 * in the test's own finally block.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using BattleCharacter = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Character;
using BattlePlayer = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Player;
using ServerData = Velk.Service.Pellimor.ServerAPI.BattleStart;

namespace Velk.Tests.Client.battle.result.pages;

[Collection(MasterCollection.Name)]
public sealed class ContributionAndRankUpTests : ResultPageFixture
{
    /// <summary>
    /// Field initializers run before the test body, so these three hold the delegates as they were
    /// before a test replaced them.
    /// </summary>
    private readonly Func<int, bool> connected = BattleResultContributionWidget.IsPlayerConnected;
    private readonly Func<int, int> reinforcement = BattleResultRankUpWidget.ReinforcementLevelOfRank;
    private readonly Func<int, int?> partnerScore = BattleResultContributionWidget.PartnerScoreOf;

    public override void Dispose()
    {
        BattleResultContributionWidget.IsPlayerConnected = connected;
        BattleResultContributionWidget.PartnerScoreOf = partnerScore;
        BattleResultRankUpWidget.ReinforcementLevelOfRank = reinforcement;
        base.Dispose();
    }

    /// <summary>
    /// Marks a place in Party's id list that becomes a null character instead of a hero with id 0.
    /// </summary>
    private const int EmptySlot = 0;

    /// <summary>
    /// Player ids follow the slot index, counting empty slots too: the first slot is player 10, the
    /// second 11, the third 12. The co-op tests rely on these numbers when they choose who is
    /// local, connected or reporting a score.
    /// </summary>
    private static BattleInfo Party(BattleInfo.PartyMode mode, params int[] objectIds) =>
        new()
        {
            partyMode = mode,
            serverData = new ServerData
            {
                player = new BattlePlayer
                {
                    characters =
                    [
                        .. objectIds.Select(
                            (id, i) =>
                                id == EmptySlot ? null : new BattleCharacter { masterObjectId = id, playerId = 10 + i }
                        ),
                    ],
                },
            },
        };

    /// <summary>
    /// Scores are matched to members by position, since these records carry no object or player id.
    /// </summary>
    private static List<BattleFinishRecords.Character> Scores(params int[] scores) =>
        [.. scores.Select(s => new BattleFinishRecords.Character { contributionScore = s })];

    // Cut toward zero, a full party's three thirds and 1 : 2 showed 99.9 % between them.
    [Theory]
    [InlineData(new[] { 300, 200, 500 }, new[] { 50f, 30f, 20f }, new[] { 3, 1, 2 })]
    [InlineData(new[] { 1, 2 }, new[] { 66.7f, 33.3f }, new[] { 2, 1 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 33.4f, 33.3f, 33.3f }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 1, 1, 3 }, new[] { 50f, 16.7f, 16.7f, 16.6f }, new[] { 4, 1, 2, 3 })]
    [InlineData(new[] { 0, 0 }, new[] { 0f, 0f }, null)]
    public void Shares_are_tenths_that_add_up_to_the_whole_and_are_ranked_highest_first(
        int[] scores,
        float[] shares,
        int[]? order
    )
    {
        // Members get ids 1, 2, 3 and so on in score order, so the expected order tells which
        // score each row came from.
        var ranks = BattleResultContributionWidget.RankParty(
            Party(BattleInfo.PartyMode.Party, [.. scores.Select((_, i) => i + 1)]),
            Scores(scores)
        );

        // For 1, 1, 1, 3 the shares cut to tenths are 16.6, 16.6, 16.6 and 50, which make 99.8;
        // the two missing tenths go to the first two of the equal members. With all scores zero
        // the shares stay 0 and nothing is divided by the total.
        Assert.Equal(shares, ranks.Select(r => r.contribution));
        if (order is not null)
            Assert.Equal(order, ranks.Select(r => r.masterObjectId));
    }

    // A hero alone on the field read 80.2 % when the result listed a score beyond the one fielded slot.
    [Fact]
    public void A_score_listed_beyond_the_fielded_party_takes_no_share_from_the_rows_shown()
    {
        var info = Party(BattleInfo.PartyMode.Party, 1);
        // The second score has no member, so 198 stays out of the total and 802 of 802 gives 100.
        var ranks = BattleResultContributionWidget.RankParty(info, Scores(802, 198));

        Assert.Equal([(1, 100f)], ranks.Select(r => (r.masterObjectId, r.contribution)));
    }

    [Fact]
    public void The_helper_takes_the_last_slot_and_a_player_who_left_counts_nothing()
    {
        // The party fields 1 and 2, but the helper's hero 99 is expected in the second row in
        // place of 2, keeping that slot's score of 400.
        var info = Party(BattleInfo.PartyMode.Party, 1, 2);
        var lent = new Character();
        lent.SetMasterObjectId(99);
        info.helper = new Helper { character = lent };
        var lentRows = BattleResultContributionWidget.RankParty(info, Scores(600, 400));
        Assert.Equal([1, 99], lentRows.Select(r => r.masterObjectId));
        var heroName = MasterText.Localize(MasterObject.Get(99)?.name ?? "");
        Assert.Equal(
            MasterText.Localize(BattleResultContributionWidget.HelperNameKey).Replace("{0}", heroName),
            lentRows[1].charaNameOrUserName
        );
        // Guards the comparison above: if the helper text were just the hero's name, the row would
        // not show that a helper was fielded.
        Assert.NotEqual(heroName, lentRows[1].charaNameOrUserName);
        info.helper = new Helper { character = lent, name = "Ann" };
        // This text has a place for a second value, so the owner's name can be looked for in the
        // helper's row and ruled out in the other.
        Load<MasterText>(
            """[{"id":"battle_result_helper_row","japanese":"{0} ({1})","english":"{0} ({1})","chinese":"{0} ({1})"}]"""
        );
        var party = BattleResultContributionWidget.RankParty(info, Scores(600, 400));
        Assert.Equal([1, 99], party.Select(r => r.masterObjectId));
        Assert.Contains("Ann", party[1].charaNameOrUserName);
        Assert.DoesNotContain("Ann", party[0].charaNameOrUserName);

        // Player 11 is the second slot, so its 500 leaves the total: 300 and 100 of 400 give 75
        // and 25, and the absent member keeps a row at 0.
        BattleResultContributionWidget.IsPlayerConnected = playerId => playerId != 11;
        var multi = BattleResultContributionWidget.RankParty(
            Party(BattleInfo.PartyMode.Multiplay, 1, 2, 3),
            Scores(100, 500, 300)
        );
        Assert.Equal([(3, 75f), (1, 25f), (2, 0f)], multi.Select(r => (r.masterObjectId, r.contribution)));
    }

    // A battle resumed after a restart knows its helper only by its owner and the owned hero's number: the helper's
    // row read "(Helper)" beside a blank picture. The row shows the hero the battle fielded in the helper's place.
    [Fact]
    public void A_resumed_battles_helper_row_shows_the_hero_the_battle_fielded()
    {
        Load<MasterObject>("""[{"id":1,"name":"Rowan Elsby"},{"id":99,"name":"Sera Vantholm"}]""");
        var info = Party(BattleInfo.PartyMode.Party, 1, 99);
        // The helper is made from two numbers, neither of them 99, so the hero shown has to come
        // from the party's last slot.
        info.helper = ResumeBattle.CreateHelperData(7, 55);

        var rows = BattleResultContributionWidget.RankParty(info, Scores(600, 400));

        Assert.Equal([1, 99], rows.Select(r => r.masterObjectId));
        var heroName = MasterText.Localize("Sera Vantholm");
        Assert.Equal(
            MasterText.Localize(BattleResultContributionWidget.HelperNameKey).Replace("{0}", heroName),
            rows[1].charaNameOrUserName
        );
    }

    // This game's simulation credits a partner with nothing its hits earned; the partner's own report counts.
    [Fact]
    public void A_co_op_partner_counts_what_its_own_game_reported()
    {
        BattleResultContributionWidget.IsPlayerConnected = _ => true;
        // A null report means the score comes from the result list: player 10 keeps 100, while 11
        // counts 300 instead of the listed 0.
        BattleResultContributionWidget.PartnerScoreOf = playerId => playerId == 11 ? 300 : null;

        var ranks = BattleResultContributionWidget.RankParty(
            Party(BattleInfo.PartyMode.Multiplay, 1, 2),
            Scores(100, 0)
        );

        Assert.Equal([(2, 75f), (1, 25f)], ranks.Select(r => (r.masterObjectId, r.contribution)));
    }

    // The result lists only this player's own characters: the guest's own score used to be read from the master's
    // place, and every later member was left at 0.
    [Fact]
    public void A_co_op_result_listing_only_the_players_own_hero_scores_it_at_its_own_place()
    {
        BattleResultContributionWidget.IsPlayerConnected = _ => true;
        // Player 10 reports 300 and 12 reports nothing, so the third row stays at 0.
        BattleResultContributionWidget.PartnerScoreOf = playerId => playerId == 10 ? 300 : null;
        var localUserId = BattleInfo.LocalUserId;
        // The local player sits in the second slot, so the single listed score of 100 belongs to
        // member 2, not to the first place in the list.
        BattleInfo.LocalUserId = () => 11;
        try
        {
            var ranks = BattleResultContributionWidget.RankParty(
                Party(BattleInfo.PartyMode.Multiplay, 1, 2, 3),
                Scores(100)
            );

            Assert.Equal([(1, 75f), (2, 25f), (3, 0f)], ranks.Select(r => (r.masterObjectId, r.contribution)));
        }
        finally
        {
            BattleInfo.LocalUserId = localUserId;
        }
    }

    // Two partners fielding the same starter hero showed two like rows, and the player's own was not told apart.
    [Fact]
    public void In_co_op_only_the_players_own_row_is_marked_as_theirs()
    {
        BattleResultContributionWidget.IsPlayerConnected = _ => true;
        BattleResultContributionWidget.PartnerScoreOf = _ => 100;
        // Dispose does not cover these two delegates, so the finally block has to restore them
        // even when an assertion fails.
        var userName = BattleResultContributionWidget.UserNameOf;
        var localUserId = BattleInfo.LocalUserId;
        BattleResultContributionWidget.UserNameOf = id => id == 10 ? "Maren" : "Corin";
        BattleInfo.LocalUserId = () => 11;
        try
        {
            var ranks = BattleResultContributionWidget.RankParty(
                Party(BattleInfo.PartyMode.Multiplay, 1, 1),
                Scores(100, 100)
            );

            string[] marked = ["Maren", MasterText.Localize("battle_coop_you_name").Replace("{0}", "Corin")];
            // Both sides are sorted because the two shares are equal, and the order of the rows is
            // not what is tested here.
            Assert.Equal(marked.Order(), ranks.Select(r => r.charaNameOrUserName).Order());
        }
        finally
        {
            BattleResultContributionWidget.UserNameOf = userName;
            BattleInfo.LocalUserId = localUserId;
        }
    }

    // The battle fields the filled slots closed up and scores them in that order; the empty slot used to get a row of
    // its own, looked up as object 0, and the last member's score went to the wrong row.
    [Fact]
    public void A_slot_left_empty_has_no_row_and_the_scores_follow_the_members_fielded()
    {
        // The two scores go to members 1 and 3; counted by raw slot, 750 would have fallen on the
        // empty place.
        var ranks = BattleResultContributionWidget.RankParty(
            Party(BattleInfo.PartyMode.Party, 1, EmptySlot, 3),
            Scores(250, 750)
        );

        Assert.Equal([(3, 75f), (1, 25f)], ranks.Select(r => (r.masterObjectId, r.contribution)));
    }

    // stamina before/after, reinforcement before/after -> labels of the shown slots
    [Theory]
    [InlineData(50, 50, 1, 1, new[] { "ui_rankup_chaos_core" })]
    [InlineData(50, 55, 1, 2, new[] { "ui_rankup_stamina", "ui_rankup_chaos_core", "ui_rankup_reinforcement_level" })]
    [InlineData(50, 50, 1, 2, new[] { "ui_rankup_chaos_core", "ui_rankup_reinforcement_level" })]
    public void Rank_up_rows_fill_the_slots_from_the_first(
        int preStamina,
        int newStamina,
        int preLevel,
        int newLevel,
        string[] labels
    )
    {
        // Rank 4 is the rank before and 5 the rank after in the call below, so the delegate
        // supplies both levels of the row under test.
        BattleResultRankUpWidget.ReinforcementLevelOfRank = rank => rank == 4 ? preLevel : newLevel;
        var page = new SceneObject("rankUp").AddComponent<BattleResultRankUpWidget>();
        (page.statusLabel, page.status) = Slot(page, "status");
        (page.chaosCoreLabel, page.chaosCores) = Slot(page, "chaosCores");
        (page.zakoLabel, page.zakos) = Slot(page, "zakos");

        page.InitializeDetail(4, 5, 1, 2, preStamina, newStamina);

        // Unused slots have to be inactive, or their labels would show up in this list. With
        // stamina unchanged, the chaos core row moves up into the slot named status.
        var shown = page.Slots().Where(s => s.rect!.ActiveSelf).Select(s => s.label!.Value).ToArray();
        Assert.Equal(labels.Select(MasterText.Localize), shown);
    }

    // The cap rises at every second rank by the rank table: a page whose rank left it as it was says when it rises,
    // instead of dropping the row and leaving the player to wonder why stamina did not grow.
    [Theory]
    [InlineData(2, 3, 4)]
    [InlineData(3, 4, null)]
    [InlineData(120, 121, null)]
    public void A_rank_that_leaves_the_stamina_cap_says_when_it_rises_next(int preRank, int newRank, int? next)
    {
        // Kept here and restored in the finally block, as Dispose does not restore this delegate.
        var table = BattleResultRankUpWidget.StaminaMaxOfRank;
        // Integer division raises the cap at even ranks up to 120: ranks 2 and 3 both give 101 and
        // rank 4 gives 102, so the first row expects 4. From 120 on it stays at 160, so there is
        // no next rise to name.
        BattleResultRankUpWidget.StaminaMaxOfRank = rank => 100 + Math.Min(rank, 120) / 2;
        try
        {
            var page = new SceneObject("rankUp").AddComponent<BattleResultRankUpWidget>();
            page.staminaNext = new SceneObject("staminaNext", page.Transform, ui: true).AddComponent<UIText>();
            var (before, after) = (
                BattleResultRankUpWidget.StaminaMaxOfRank(preRank),
                BattleResultRankUpWidget.StaminaMaxOfRank(newRank)
            );

            page.InitializeDetail(preRank, newRank, 0, 1, before, after);

            // The notice is hidden in two cases: the cap has just risen, as from 3 to 4, or no
            // later rank raises it.
            Assert.Equal(next is not null, page.staminaNext.SceneObject.ActiveSelf);
            Assert.Equal(next, page.StaminaRisesAt);
        }
        finally
        {
            BattleResultRankUpWidget.StaminaMaxOfRank = table;
        }
    }

    /// <summary>
    /// Returns the label first and its slot object second, the order in which the callers unpack
    /// them; the label is a child of the slot, and the slot a child of the page.
    /// </summary>
    private static (UIText, SceneObject) Slot(BattleResultRankUpWidget page, string name)
    {
        var rect = new SceneObject(name, page.Transform, ui: true);
        return (new SceneObject(name + "Label", rect.Transform, ui: true).AddComponent<UIText>(), rect);
    }
}
