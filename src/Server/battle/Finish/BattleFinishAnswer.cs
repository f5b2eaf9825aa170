/*
 * Turns a finished battle's report into grants and the response the client reads. Record loads the
 * player, works out experience and coins, rolls drops and, on a win, settles missions and story
 * progress; Answer then only lays the figures out. The same player row is changed in memory along
 * the way and saved near the end, so the order of steps matters. Nothing here validates the
 * report, so it must already have passed FinishCheck, and each call grants again, so a battle may
 * be taken only once.
 */
using System.Text.Json.Nodes;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Server;

/// <summary>Grants a checked result and writes the finish answer.</summary>
public static class BattleFinishAnswer
{
    /// <summary>
    /// Percent of the quest's experience added per surviving hero, so three survivors add 15; coins
    /// are not affected.
    /// </summary>
    public const int SurvivorBonusPercent = 5;

    /// <summary>
    /// Forwards with the plain result type, for battles that add no keys of their own. An
    /// enemyLevel of 0 means the quest's stageLevel is used for the kill points.
    /// </summary>
    public static T Record<T>(
        CommandContext context,
        FinishReport report,
        OpenBattle battle,
        JsonObject quest,
        JsonObject episode,
        Random random,
        int enemyLevel = 0
    )
        where T : BattleFinishResponse<T>, new() =>
        Record<T, BattleFinishRecords.Result>(context, report, battle, quest, episode, random, enemyLevel);

    /// <summary>The answer of a battle whose result carries keys of its own kind, which the caller fills in.</summary>
    public static T Record<T, TResult>(
        CommandContext context,
        FinishReport report,
        OpenBattle battle,
        JsonObject quest,
        JsonObject episode,
        Random random,
        int enemyLevel = 0
    )
        where T : BattleFinishResponse<T, TResult>, new()
        where TResult : BattleFinishRecords.Result, new()
    {
        var store = context.Store;
        var player = store.Player(context.PlayerId);
        StaminaStore.Settle(context, player);
        // Copies the values rather than keeping the row, because the steps below change that same
        // object and the answer needs both sides.
        var before = (player.Sc, player.Exp, player.Rank, player.ChaosCore, player.MaxStamina);
        var party = PartyStanding.Party(report, battle);
        var won = report.IsWin;

        // Whole seconds, rounded down: 1829 frames give 60, which still meets a clearTimeEnd of
        // 60.
        var seconds = report.frame / FinishCheck.FramesPerSecond;
        // A clearTimeEnd of 0 means the quest has no time bonus.
        var timeBonus =
            won && quest.Int("clearTimeEnd") > 0 && seconds <= quest.Int("clearTimeEnd")
                ? quest.Int("clearTimeBonus")
                : 0;
        // Only the party's own heroes that took the field and stand at the end earn the bonus: a reserve never
        // switched in counted as a survivor, so a solo battle fought by one of four paid for four.
        var survivors = party.Count(c => !c.Helper && c.Fielded && c.Standing);
        var deadCountBonus = won ? survivors * SurvivorBonusPercent : 0;
        // Boosts are judged at the moment of the finish, so one that expired during the battle
        // adds nothing.
        var (expRate, expBoosted) = BattleBoosts.Running(context, "playerExp");
        var (scRate, scBoosted) = BattleBoosts.Running(context, "sc");
        // Time and survivor percentages are summed first, then the boost multiplies the result:
        // 250 experience with 10 and 10 gives 300, and a rate of 50 makes it 450. Each division
        // drops the fraction.
        var exp = won
            ? BattleBoosts.Apply(quest.Int("totalExp") * (100 + timeBonus + deadCountBonus) / 100, expRate)
            : 0;
        var sc = won ? BattleBoosts.Apply(quest.Int("totalSc"), scRate) : 0;

        PlayerRankUp.AddExp(context, player, exp);
        // Added as long and capped, so a full purse stays at int.MaxValue instead of wrapping
        // negative.
        player.Sc = (int)Math.Min(int.MaxValue, (long)player.Sc + sc);

        // An event's bonus characters raise the drops; in a ranking event they raise the score instead.
        var dropBonus =
            battle.Kind == OpenBattle.KindRankingEvent
                ? 0
                : StoryBonus.DropPercent(StoryBonus.Rows(context.Master, episode), StoryBonus.PartyObjects(battle));
        // Rolling also writes the items and weapons to the save, so this must run once and only
        // for a win.
        var treasures = won ? BattleDrops.Roll(context, quest, random, dropBonus) : [];
        // The luck is summed over the whole party, with no filter for helpers or reserves.
        var luck = won ? LuckDrops.Roll(context, quest, party.Sum(c => c.Luck), random) : [];
        // One status per mission slot; a loss or retirement answers these zeros.
        int[] statuses = [0, 0, 0];
        var rewards = new List<Velk.Service.Pellimor.ServerAPI.StoryRecords.Reward>();
        // The answer's coins leave out the story rewards' coins: the client adds those itself.
        var scAfterBattle = player.Sc;
        if (won)
        {
            statuses = QuestMissionStore.Record(context, battle.EpisodeId, FinishCheck.ClearedSlots(report));
            // Each mission achieved for the first time pays one premium currency.
            player.Hc += statuses.Count(s => s == QuestMissionStore.NewGet);
            // Has to be read before Clear marks the episode, or no win would count as the first
            // and the story rewards would never be paid.
            var firstClear = !StoryProgress.ClearedEpisodes(context).Contains(battle.EpisodeId);
            StoryProgress.Clear(context, battle.EpisodeId);
            if (firstClear)
                rewards = StoryRewards.Records(context, player, episode, random);
            // Counted on every win, repeats included; kills from a lost battle do not count
            // towards missions.
            MissionStore.Record(context, MissionEvaluator.StoryClearCount);
            MissionStore.Record(context, MissionEvaluator.EnemyKillCount, report.killCount);
        }
        // Saves the experience, coins and premium currency gathered on the row above, so any new
        // change to the player belongs before this call. It runs on a loss too.
        store.UpdatePlayer(player);
        // The enemies are worth their points at the level they were fought on: the stage's own, unless the battle sets one.
        var kills = KillPoints.Of(
            context.Master,
            report.defeated,
            enemyLevel > 0 ? enemyLevel : quest.Int("stageLevel")
        );
        return Answer<T, TResult>(
            before,
            player,
            scAfterBattle,
            statuses,
            report,
            party,
            exp,
            sc,
            timeBonus,
            deadCountBonus,
            (expRate, expBoosted),
            (scRate, scBoosted),
            treasures,
            rewards,
            luck,
            kills
        );
    }

    /// <summary>
    /// Reads the player after all grants, except for the coins, which come in separately as
    /// scAfter. Contributions are matched to the party by position, so both lists must share one
    /// order; a missing entry reads as 0. Empty luck drops stay in the list as null.
    /// </summary>
    private static T Answer<T, TResult>(
        (int Sc, int Exp, int Rank, int ChaosCore, int MaxStamina) before,
        PlayerRow player,
        int scAfter,
        int[] statuses,
        FinishReport report,
        List<PartyStanding.Member> party,
        int exp,
        int sc,
        int timeBonus,
        int deadCountBonus,
        (int Rate, bool Active) expBoost,
        (int Rate, bool Active) scBoost,
        List<Treasure> treasures,
        List<StoryRecords.Reward> rewards,
        List<Treasure?> luck,
        List<BattleFinishRecords.KillObject> kills
    )
        where T : BattleFinishResponse<T, TResult>, new()
        where TResult : BattleFinishRecords.Result, new() =>
        new()
        {
            // Here staminaBefore is the maximum stamina from before the experience was added, not
            // the amount the player had left.
            player = new()
            {
                scBefore = before.Sc,
                scAfter = scAfter,
                expBefore = before.Exp,
                expAfter = player.Exp,
                rankBefore = before.Rank,
                rankAfter = player.Rank,
                chaosCoreBefore = before.ChaosCore,
                chaosCoreAfter = player.ChaosCore,
                staminaBefore = before.MaxStamina,
                helperHcBonus = false,
                questMissionStatus = [.. statuses],
            },
            result = new TResult
            {
                state = report.state,
                sc = sc,
                exp = exp,
                time = report.frame / FinishCheck.FramesPerSecond,
                timeBonus = timeBonus,
                deadCount = report.deaths,
                deadCountBonus = deadCountBonus,
                isBoostedSc = scBoost.Active,
                boostMultiplierOfSc = BattleBoosts.Multiplier(scBoost.Rate),
                isBoostedExp = expBoost.Active,
                boostMultiplierOfExp = BattleBoosts.Multiplier(expBoost.Rate),
                score = report.point,
                characters =
                [
                    .. party.Select(
                        (c, i) =>
                            new BattleFinishRecords.Character
                            {
                                id = c.Id,
                                contributionScore = report.contributions.ElementAtOrDefault(i),
                                fielded = c.Fielded,
                                standing = c.Standing,
                            }
                    ),
                ],
                killObjects = kills,
                treasures = [.. treasures.Select(t => t.ToRecord())],
                rewards = rewards,
                luckDroppedItems = [.. luck.Select(t => t?.ToRecord())],
            },
        };
}
