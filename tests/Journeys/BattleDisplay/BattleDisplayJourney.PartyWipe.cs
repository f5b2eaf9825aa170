using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Journeys.BattleDisplay;

/// <summary>A real defeat: the weakest starter alone is beaten down in the first chapter's finale.</summary>
public sealed partial class BattleDisplayJourney
{
    private const int WeakestStarter = 10001001;
    private const int FirstChapterFinale = 100103;

    // The decks as they stood before the lone hero took every one of them over.
    private readonly List<(int Player, int Deck, string Ids)> savedDecks = [];

    // The lone battle draws its seed apart, so that the battles after it fight as they would without it.
    private Random? campaignSeeds;

    private SqliteConnection OpenSave()
    {
        var file = Directory.EnumerateFiles(Data.Root, "save.db", SearchOption.AllDirectories).Single();
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString());
        connection.Open();
        return connection;
    }

    private JourneyStep LoneHero() =>
        new(
            "every deck holds the weakest starter alone",
            () =>
            {
                using var connection = OpenSave();
                campaignSeeds = BattleEngine.SeedSource;
                BattleEngine.SeedSource = new Random(BattleSeed);
                savedDecks.Clear();
                savedDecks.AddRange(
                    connection.Query<(int, int, string)>("SELECT player_id, deck_id, character_ids FROM decks")
                );
                // The save also holds the seeded helpers; only the player's own decks change.
                var changed = connection.Execute(
                    """
                    UPDATE decks SET character_ids = '[' || (
                        SELECT c.id FROM characters c
                        WHERE c.player_id = decks.player_id AND c.master_object_id = @hero
                    ) || ',0,0]'
                    WHERE player_id IN (SELECT id FROM players WHERE is_seeded = 0)
                    """,
                    new { hero = WeakestStarter }
                );
                Expect(changed > 0, "the player's decks changed");
            }
        );

    private void RestoreDecks()
    {
        if (campaignSeeds is not null)
            BattleEngine.SeedSource = campaignSeeds;
        using var connection = OpenSave();
        foreach (var (player, deck, ids) in savedDecks)
            connection.Execute(
                "UPDATE decks SET character_ids = @ids WHERE player_id = @player AND deck_id = @deck",
                new
                {
                    ids,
                    player,
                    deck,
                }
            );
        savedDecks.Clear();
    }

    private JourneyStep PartyWipe(JourneyDriver game) =>
        new(
            "the lone hero falls: the screen flashes red for the defeat's whole flash, the field slows, and the failed banner follows",
            () =>
            {
                try
                {
                    Expect(Map3D.playerCharacters.Count == 1, "one hero fights: " + Map3D.playerCharacters.Count);
                    SetAuto(game, true);
                    // Skills and hits flash the screen too; the finish's flash is the red one.
                    game.WaitUntil(
                        () =>
                        {
                            SkipPerformance(game);
                            return RedFlash || Battle is not { battleDone: false };
                        },
                        "the hero's fall",
                        // Generous: on a loaded machine the foes' models come in late and the fight starts later.
                        30 * 60 * 8
                    );
                    Expect(RedFlash, "the fall flashes the screen red");
                    var (seconds, slowed, brightest) = WatchFlash(game);
                    var lasts = Overall.BattleEndDurationOfLose;
                    Expect(
                        MathF.Abs(seconds - lasts) < 0.1f,
                        $"the red flash lasted {seconds:0.00} s of the defeat's {lasts:0.00} s"
                    );
                    Expect(brightest > 0.2f, $"the red flash showed: brightest {brightest:0.00}");
                    Expect(slowed, "the field slowed as the hero fell");
                    Expect(Overall.overallColor is not { IsShown: true }, "the flash is gone");
                    game.WaitUntil(
                        () =>
                            Patient(() =>
                                UIManager.instance.GetView(BattleMissionFailedController.ViewName)
                                    is PellimorViewController { SceneObject.ActiveInHierarchy: true }
                            ),
                        "the failed banner",
                        900
                    );
                    game.Frames(60);
                    game.Shot("lone hero defeated");
                    game.Tap("nextButton");
                    game.WaitUntil(() => Patient(() => Battle is null && Settled), "back to the map", 3000);
                    game.Frames(30);
                }
                finally
                {
                    RestoreDecks();
                }
            }
        );

    private static bool RedFlash =>
        Overall.overallColor is { IsFlashing: true, FlashColor: { r: > 0.99f, g: < 0.01f, b: < 0.01f } };

    // Follows the flash to its end in real seconds, the clock a flash keeps whatever the defeat's slow motion does to the
    // field's; shoots it a quarter of the way in.
    private static (float Seconds, bool Slowed, float Brightest) WatchFlash(JourneyDriver game)
    {
        var seconds = 0f;
        var slowed = false;
        var brightest = 0f;
        var shot = false;
        for (var f = 0; f < 30 * 20 && RedFlash; f++)
        {
            brightest = MathF.Max(brightest, Overall.overallColor!.Alpha);
            slowed |= Overall.IsBattleFinishSlow() && Overall.GetGameSpeed() < 1f;
            if (!shot && seconds >= Overall.BattleEndDurationOfLose / 4f)
            {
                game.Shot("defeat flash");
                shot = true;
            }
            game.Frames(1);
            if (!Overall.IsPause())
                seconds += World.Current.Time.UnscaledDeltaTime;
        }
        return (seconds, slowed, brightest);
    }
}
