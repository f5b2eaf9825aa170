using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>Ranks need 0, 100, 200 and 300 experience for ranks 1 to 4; rank 3 and above hold 60 stamina, lower 50.</summary>
[Collection(MasterCollection.Name)]
public sealed class ScoreGaugeTests : ResultPageFixture
{
    private readonly Func<int, int> requiredExp = BattleResultScoreWidget.RequiredExp;
    private readonly Func<int, int> staminaMax = BattleResultScoreWidget.StaminaMaxOfRank;
    private readonly List<(int step, int steps)> stepsShown = [];
    private readonly List<(int rank, int toGo)> gaugeUnderPage = [];
    private int finalToGo;

    public ScoreGaugeTests()
    {
        BattleResultScoreWidget.RequiredExp = rank => rank < 2 ? 0 : (rank - 1) * 100;
        BattleResultScoreWidget.StaminaMaxOfRank = rank => rank >= 3 ? 60 : 50;
    }

    public override void Dispose()
    {
        BattleResultScoreWidget.RequiredExp = requiredExp;
        BattleResultScoreWidget.StaminaMaxOfRank = staminaMax;
        base.Dispose();
    }

    private List<(int rank, int chaosCore, int staminaMax)> Fill(
        int expBefore,
        int expAfter,
        string rankMax = "10",
        int staminaBefore = 50,
        int staminaAfter = 0,
        int rankAfter = 0,
        int rankBefore = 1,
        Action<BattleResultScoreWidget>? onInitialized = null
    )
    {
        Load<MasterParameter>($$"""[{"id":"player_rank_max","value":"{{rankMax}}"}]""");
        var page = new SceneObject("score").AddComponent<BattleResultScoreWidget>();
        page.rankUp = new SceneObject("rankUp").AddComponent<BattleResultRankUpWidget>();
        var rankUps = new List<(int, int, int)>();
        var result = new BattlePveFinish.Response
        {
            player = new BattleFinishRecords.Player
            {
                expBefore = expBefore,
                expAfter = expAfter,
                rankBefore = rankBefore,
                chaosCoreBefore = 4,
                staminaBefore = staminaBefore,
                staminaAfter = staminaAfter,
                rankAfter = rankAfter,
            },
            result = new BattleFinishRecords.Result(),
        };
        page.Initialize(
            new BattleInfo(),
            result,
            null,
            null,
            null,
            resume =>
            {
                rankUps.Add((page.currentRank, page.currentChaosCore, page.currentStaminaMax));
                stepsShown.Add((page.rankUp.Step, page.rankUp.Steps));
                gaugeUnderPage.Add((page.currentRank, page.fromNextLevelExp));
                resume();
            },
            null
        );
        onInitialized?.Invoke(page);
        page.OnEntryAnimation();
        page.PlayExpGaugeAmout();
        for (var frame = 0; frame < 300 && !page.IsGaugeFinished; frame++)
            world.RunFrame(false);
        Assert.True(page.IsGaugeFinished);
        finalToGo = page.toNextLevelExp;
        return rankUps;
    }

    // The page showed the earned experience, bonus included, as the quest's: "138, +15%, 138".
    [Fact]
    public void The_quest_experience_and_the_bonus_add_up_to_the_experience_gained()
    {
        Load<MasterParameter>("""[{"id":"player_rank_max","value":"10"}]""");
        var page = new SceneObject("score").AddComponent<BattleResultScoreWidget>();
        var result = new BattlePveFinish.Response
        {
            player = new BattleFinishRecords.Player
            {
                expBefore = 0,
                expAfter = 138,
                rankBefore = 1,
            },
            result = new BattleFinishRecords.Result { exp = 138, deadCountBonus = 15 },
        };

        page.Initialize(new BattleInfo(), result, null, null, null, null, null);

        Assert.Equal((120, 15, 138), (page.toScoreValue, page.toTotalBonusValue, page.toTotalExpValue));
    }

    [Fact]
    public void Crossing_two_ranks_opens_the_rank_up_page_twice_with_each_steps_values()
    {
        Assert.Equal([(2, 5, 50), (3, 6, 60)], Fill(50, 250));
    }

    // Under the rank-up page the score page read the new rank beside a full bar and "To the next rank 0": it shows
    // the new rank's start and what the rank needs, the last rank none.
    [Theory]
    [InlineData(50, 250, "10", new[] { 2, 3 }, new[] { 100, 100 })]
    [InlineData(50, 150, "10", new[] { 2 }, new[] { 100 })]
    [InlineData(50, 250, "3", new[] { 2, 3 }, new[] { 100, 0 })]
    public void Under_the_rank_up_page_the_gauge_shows_the_new_ranks_start(
        int before,
        int after,
        string rankMax,
        int[] ranks,
        int[] toGo
    )
    {
        Fill(before, after, rankMax);
        Assert.Equal(ranks.Zip(toGo).ToList(), gaugeUnderPage);
    }

    // A battle that gained two ranks showed "1 › 2" while its score page ended at rank 3: each page now says which
    // of the battle's rank-ups it is.
    [Theory]
    [InlineData(50, 250, "10", new[] { 1, 2 }, 2)]
    [InlineData(50, 100, "10", new[] { 1 }, 1)]
    [InlineData(0, 250, "2", new[] { 1 }, 1)]
    public void Each_rank_up_page_says_which_of_the_battles_rank_ups_it_shows(
        int before,
        int after,
        string rankMax,
        int[] steps,
        int of
    )
    {
        Fill(before, after, rankMax);
        Assert.Equal(steps.Select(s => (s, of)), stepsShown);
    }

    // A save whose cap the server had not kept to the table (999) showed "999 > 1000" while the header showed the
    // server's new cap: each step now reads back from the server's final cap, panels' extra included.
    [Fact]
    public void Each_rank_up_step_shows_the_cap_the_server_answered_not_the_old_cap_plus_the_table()
    {
        Assert.Equal([(2, 5, 55), (3, 6, 65)], Fill(50, 250, staminaBefore: 999, staminaAfter: 65, rankAfter: 3));
    }

    // Four wins in a row on the game's own table (ranks 2, 3 and 4 at 160, 360 and 640): the bar starts from what the
    // rank needed before the battle, fills each rank it crosses to the end, and ends at what the new rank still needs,
    // the server's experience after the battle; a 0.5 s segment caught halfway reads as a number that fits neither.
    [Theory]
    [InlineData(1, 0, 126, 160, 0, 34)]
    [InlineData(1, 126, 252, 34, 1, 108)]
    [InlineData(2, 252, 436, 108, 1, 204)]
    [InlineData(3, 436, 620, 204, 0, 20)]
    public void The_rank_bar_counts_from_what_the_rank_needed_to_what_the_new_rank_needs(
        int rank,
        int before,
        int after,
        int startToGo,
        int rankUps,
        int endToGo
    )
    {
        BattleResultScoreWidget.RequiredExp = r =>
            r switch
            {
                < 2 => 0,
                2 => 160,
                3 => 360,
                4 => 640,
                _ => 1000,
            };
        var shownAtStart = -1;
        var ups = Fill(before, after, rankBefore: rank, onInitialized: page => shownAtStart = page.fromNextLevelExp);
        Assert.Equal((startToGo, rankUps, endToGo), (shownAtStart, ups.Count, finalToGo));
    }

    [Theory]
    [InlineData(50, 99, 0)]
    [InlineData(50, 100, 1)]
    [InlineData(0, 250, 2)]
    public void A_rank_is_gained_when_the_experience_reaches_its_requirement(int before, int after, int rankUps)
    {
        Assert.Equal(rankUps, Fill(before, after).Count);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("0")]
    public void At_the_highest_rank_or_without_one_the_gauge_ends_without_rank_ups(string rankMax)
    {
        Assert.Empty(Fill(50, 250, rankMax));
    }

    [Theory]
    [InlineData(3725, "01:02:05")]
    [InlineData(90000, "01:00:00")]
    [InlineData(0, "00:00:00")]
    public void Clear_times_read_as_hours_minutes_and_seconds(int seconds, string text)
    {
        Assert.Equal(text, BattleResultScoreWidget.GetClearTimeString(seconds));
    }

    // Each hero as "FS" (fielded, standing), "F-" (fielded, fallen) or "--" (never left the reserve).
    [Theory]
    [InlineData("FS FS FS", "3/3")]
    [InlineData("FS F- F-", "1/3")]
    [InlineData("FS -- -- --", "1/1")]
    [InlineData("F- FS -- --", "1/2")]
    [InlineData("", "")]
    public void The_standing_count_reads_the_heroes_left_of_those_who_took_the_field(string party, string text)
    {
        var result = new BattleFinishRecords.Result
        {
            characters =
            [
                .. party
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(c => new BattleFinishRecords.Character { fielded = c[0] == 'F', standing = c[1] == 'S' }),
            ],
        };
        Assert.Equal(text, BattleResultScoreWidget.StandingText(result));
    }
}
