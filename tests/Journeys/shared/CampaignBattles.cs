using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Journeys.shared;

/// <summary>
/// Battles of the campaign started straight from its episodes, for the journeys that fight several in one run on
/// auto play: the save is given the earlier episodes and stamina to spare, and each run plays out the same.
/// </summary>
public static class CampaignBattles
{
    private static BattleScene? Battle => GameSceneManager.Instance?.currentScene as BattleScene;

    /// <summary>
    /// Answers and loads land on fixed frames, so a loaded machine, whose loads take longer, does not spend the
    /// battles' frame budgets waiting for cut-ins and bundles; and the battles' dice are fixed, the server's for the
    /// drops among them (unless the journey pinned those its own way). Drops at random put other rewards on the
    /// result pages from run to run, which took their frames and drew their words into the glyph atlas in another
    /// order, so that every later step began a frame apart and texts were drawn a shade apart.
    /// </summary>
    public static void PlayTheSameEachRun(JourneyDriver game, int seed, Velk.Tests.TestHost.PinnedDice dice)
    {
        game.Host.AwaitsBackgroundWork = true;
        BattleEngine.SeedSource = new Random(seed);
        dice.Battle ??= () => new Random(seed);
    }

    /// <summary>
    /// Marks every episode of the campaign as cleared but those the journey will fight, and fills the stamina bar, so
    /// that the locks let each battle start.
    /// </summary>
    public static JourneyStep OpenCampaign(JourneyDriver game, string dataRoot, IReadOnlyCollection<int> toFight) =>
        new(
            "the save holds the campaign's earlier episodes as cleared and stamina to spare",
            () =>
            {
                var file = Directory.EnumerateFiles(dataRoot, "save.db", SearchOption.AllDirectories).Single();
                using var connection = new SqliteConnection(
                    new SqliteConnectionStringBuilder { DataSource = file }.ToString()
                );
                connection.Open();
                // The server keeps other players too (the helpers); the journey's player is the one with its device.
                foreach (var row in MasterStoryEpisode.Rows.Where(row => !toFight.Contains(row.id)))
                    connection.Execute(
                        "INSERT OR IGNORE INTO story_episodes (player_id, episode_id) SELECT id, @episode FROM players",
                        new { episode = row.id }
                    );
                // A full bar, as any player can hold: no battle of the campaign costs more than a sixth of a new
                // player's cap, and each rank gained fills it again.
                connection.Execute("UPDATE players SET stamina = max_stamina");
                game.Frames(5);
            }
        );

    /// <summary>
    /// Starts the episode's battle on its campaign stage and waits until it has begun and settled, with its HUD;
    /// one that does not begin leaves a picture of where it stood.
    /// </summary>
    public static void Begin(JourneyDriver game, int episode, string kind)
    {
        var info = new BattleInfo { masterStoryEpisode = MasterStoryEpisode.Get(episode) };
        info.SetModes(BattleInfo.BattleMode.Pve, BattleInfo.PlayMode.Normal, BattleInfo.AttackMode.Offense);
        SceneChangeUtility.ChangeBattleScene(info, true);
        game.WaitUntil(() => Patient(() => Battle is not null), "the battle scene", 3000);
        try
        {
            game.WaitUntil(
                () => Patient(() => Battle is { battleBegin: true, battleController: not null } && Settled),
                "the battle",
                6000
            );
        }
        catch (JourneyFailure)
        {
            game.Shot(kind + " did not begin");
            throw;
        }
        game.Frames(20);
        game.Shot(kind + " begins");
    }
}
