/*
 * Drives the guild ranking through its tabs, visit button, reward dialogs and a refused request,
 * checking what the player sees. RankingSteps yields steps that must run in order: the view added
 * by the first stays open for the rest, and each starts from the tabs the one before left
 * selected. Loaded lists are checked by ExpectList, which waits for RankingShown before it reads
 * Rows. The visited list carries the view's callback from the first step to the visit step.
 */
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.guildbattles;

public sealed partial class GuildBattleResultsJourney
{
    /// <summary>
    /// Filled by the callback handed to the ranking's Init. The visit step waits for a count of
    /// exactly 1, so a visit tapped in an earlier step would make that wait run out.
    /// </summary>
    private readonly List<Guild> visited = [];

    private const int MonthRankingReward = 1;

    /// <summary>
    /// Children without a reward item come back null and are dropped by OfType. Inactive rows and
    /// rows with no reward are dropped too, which is why callers may read reward without a null
    /// check.
    /// </summary>
    private static List<UIGuildBattleRewardItem> BandRows(ModalWindowLGuildBattleRewardWidget body) =>
        [
            .. body
                .listContainer.Children.Select(c => c.SceneObject.GetComponentInChildren<UIGuildBattleRewardItem>())
                .OfType<UIGuildBattleRewardItem>()
                .Where(r => r.SceneObject.ActiveInHierarchy && r.reward is not null),
        ];

    private static GuildRankingController? Ranking =>
        UIManager.instance.GetView(GuildRankingController.ViewName) as GuildRankingController;

    /// <summary>
    /// True once loading has ended, whether or not it succeeded: the refused step waits on it as
    /// well. A missing view fails the pattern and gives false instead of throwing.
    /// </summary>
    private static bool RankingShown => Ranking is { IsLoading: false, IsBuilt: true } && Settled;

    /// <summary>
    /// Needs the ranking to be open, or the lookup throws. Rows come in the container's child
    /// order, which the best-first check relies on, and have a non-null Shown.
    /// </summary>
    private static List<UIGuildRankingListNode> Rows() =>
        [
            .. Ranking!
                .listContainer.Children.Select(c => c.SceneObject.GetComponent<UIGuildRankingListNode>())
                .OfType<UIGuildRankingListNode>()
                .Where(r => r.SceneObject.ActiveSelf && r.Shown is not null),
        ];

    private IEnumerable<JourneyStep> RankingSteps(JourneyDriver game)
    {
        yield return new(
            "the guild ranking opens on last week around the player's guild, which has no visit button",
            () =>
            {
                // The guild hub reads the player's guild and then opens its ranking; the journey does as it does.
                var read = false;
                LocalPlayer.GetPlayerGuildDetail((_, _) => read = true);
                game.WaitUntil(() => read, "the player's guild");
                var view = (GuildRankingController)UIManager.instance.AddView(GuildRankingController.ViewName)!;
                // A player without guild battle data asks with tier group 0. The visit callback
                // only records the guild, so the ranking stays up for the steps that follow.
                view.Init(
                    GuildRankingController.RankingType.Near,
                    GuildRankingController.RankingPeriod.Prev,
                    LocalPlayer.guildBattle?.leagueTierMasterGroupId ?? 0,
                    null,
                    visited.Add
                );
                view.FadeIn(null, null);
                ExpectList(game, "around last week", own: true);
            }
        );
        yield return new(
            "this week around the player's guild",
            () =>
            {
                game.Tap("latestTab");
                ExpectList(game, "around this week", own: true);
            }
        );
        yield return new(
            "the top 50 of this week and of last week",
            () =>
            {
                // The tabs are two separate choices, scope and period: this tap relies on this
                // week still being selected from the step before, and the prevTab tap below relies
                // on the top 50 staying selected.
                game.Tap("top50Tab");
                ExpectList(game, "top 50 this week", own: true);
                game.Tap("prevTab");
                ExpectList(game, "top 50 last week", own: true);
            }
        );
        yield return new(
            "another guild's visit button asks to visit that guild",
            () =>
            {
                // ExpectList has just shown that a visible visit button belongs to another guild,
                // so the first such row will do.
                var other = Rows().First(r => r.visit.SceneObject.ActiveSelf);
                // Visit buttons repeat on the rows, so the tap goes to this row's own button by
                // position, not by name.
                game.TapAt(game.Locate(other.visit.SceneObject)!.Value.Center);
                game.WaitUntil(() => visited.Count == 1, "the visit");
                Expect(visited[0].id == other.Shown!.id, "the tapped guild is the one to visit");
            }
        );
        yield return new(
            "the ranking rewards open over the ranking and close again",
            () =>
            {
                game.Tap("guildOpenReward");
                game.WaitUntil(() => IsActive(Dialog("guildBattleReward")), "the reward dialog", 300);
                game.Frames(20);
                game.Shot("guild battle rewards");
                game.PressBack();
                game.WaitUntil(() => Dialog("guildBattleReward") is null, "the reward dialog closing", 300);
            }
        );
        yield return new(
            "the bands of a month's ranking rewards name each reward, a hero and a weapon part included",
            () =>
            {
                // The month's term names its ranking rewards once the guild battle is served; these are the bands of
                // the first month.
                var dialog = (ModalWindowTypeXController)
                    UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "guildBattleReward")!;
                // The dialog is added directly here, not through the ranking's reward button, so
                // that the step chooses which rewards it shows.
                dialog.SetGuildBattleRewardMode(MonthRankingReward, null);
                game.WaitUntil(() => IsActive(Dialog("guildBattleReward")), "the reward bands", 300);
                var body = dialog.Body<ModalWindowLGuildBattleRewardWidget>(ModalWindowTypeX.GuildBattleReward)!;
                // Rows appear some time after the dialog is active; without this wait the First
                // calls below could throw on a list still being filled.
                game.WaitUntil(() => BandRows(body).Count >= 3, "the bands laid out");
                game.Frames(20);
                var first = BandRows(body).First(r => r.reward!.startRank == 1);
                var second = BandRows(body).First(r => r.reward!.startRank == 2);
                Expect(
                    first.rank1.ActiveSelf && !first.rankNumAll.SceneObject.ActiveSelf,
                    "the first place shows its emblem"
                );
                // The reward id does not tell which table it belongs to: the first band's is
                // looked up among master objects and the second's among master weapons. Different
                // reward data in these bands would break the lookups.
                Expect(
                    first.rewards.rewardText2.Value
                        == MasterText.Localize(MasterObject.Get(first.reward!.rewardId2)!.name),
                    "a hero reward is named as its hero"
                );
                Expect(
                    second.rewards.rewardText2.Value
                        == MasterText.Localize(MasterWeapon.Get(second.reward!.rewardId2)!.name),
                    "a weapon-part reward is named as its weapon"
                );
                game.Shot("guild battle reward bands");
                game.PressBack();
                game.WaitUntil(() => Dialog("guildBattleReward") is null, "the reward bands closing", 300);
            }
        );
        yield return new(
            "a ranking the server refuses says it could not be loaded",
            () =>
            {
                // Set before the tap, because the tap is what sends the request. The refusal holds
                // until the same path is given Error.NONE.
                Faults.Refuse("guild/battle/ranking", Error.DATA_NOT_FOUND);
                game.Tap("latestTab");
                game.WaitUntil(() => RankingShown, "the refused ranking");
                var view = Ranking!;
                Expect(!view.guildList.ActiveSelf, "the list is hidden");
                Expect(
                    view.emptyMessageObj.ActiveSelf
                        && view.emptyMessageText.Value == MasterText.Localize("gbresult_ranking_load_failed"),
                    "the message says the ranking could not be loaded, not that there are no guilds"
                );
                game.Shot("guild ranking refused");
                // Lifted before the next tap, so that ExpectList can show the view recovering: the
                // list hidden by the refusal must be active again and hold guilds.
                Faults.Refuse("guild/battle/ranking", Error.NONE);
                game.Tap("prevTab");
                ExpectList(game, null, own: true);
            }
        );
    }

    /// <summary>
    /// Waits for the load to end, then checks the rows. A null shot skips only the screenshot; own
    /// demands that the player's guild be among the rows.
    /// </summary>
    private static void ExpectList(JourneyDriver game, string? shot, bool own)
    {
        game.WaitUntil(() => RankingShown, "the guild ranking", 600);
        game.Frames(10);
        var rows = Rows();
        Expect(Ranking!.guildList.ActiveSelf && rows.Count > 0, "the ranking lists guilds");
        var places = rows.Select(r => r.Shown!.guildBattleRanking).ToList();
        // Sorting the places must change nothing. Shared places are accepted, so 1, 2, 2, 4 passes
        // while 1, 3, 2 fails.
        Expect(places.SequenceEqual(places.Order()), "the guilds stand best first");
        var mine = LocalPlayer.guild!.id;
        if (own)
            Expect(rows.Any(r => r.Shown!.id == mine), "the player's guild is listed");
        // Checked both ways: another guild without the button fails just as the player's own guild
        // with it does.
        foreach (var row in rows)
            Expect(
                row.visit.SceneObject.ActiveSelf == (row.Shown!.id != mine),
                $"{row.Shown!.name} has a visit button only if it is another guild"
            );
        if (shot is not null)
            game.Shot("guild ranking " + shot);
    }
}
