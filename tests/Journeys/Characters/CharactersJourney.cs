using Dapper;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Journeys.Shared;

namespace Velk.Tests.Journeys.Characters;

/// <summary>
/// A hero grown with the tomes of won battles: the upgrade list from home's party menu with its filter, the upgrade
/// screen, tomes chosen in the material list with the preview following, the level-up counted up and skipped by a
/// tap, the result kept after a restart, and a level-up the server refuses, which changes nothing on either side.
/// </summary>
public sealed class CharactersJourney : NewPlayerJourney
{
    private const int ServerFrames = 3000;

    public override string Name => "characters";

    private static Player Player => GameDataManager.Instance!.player!;

    private static CharacterDeckScene? Hub => GameSceneManager.Instance?.currentScene as CharacterDeckScene;

    // What the first chapter's wins brought: tomes of each element and the gold they paid.
    private static readonly (int item, int quantity)[] Winnings =
    [
        (5000101, 14),
        (5000111, 8),
        (5000121, 6),
        (5000102, 3),
    ];

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("the save holds the tomes and gold of the first chapter's wins", () => WonBattles(game));
        yield return new(
            "home's party menu opens the upgrade list, whose weapon filter survives a restart",
            () => UpgradeList(game)
        );
        yield return new(
            "a tap on a hero opens its upgrade screen; tomes chosen preview the level and stats",
            () => ChooseTomes(game)
        );
        yield return new("the level-up counts up, a tap skips it, and OK ends it", () => LevelUp(game));
        yield return new("a level-up the server refuses says so and changes nothing", () => Refused(game));
        yield return new("the grown hero is still grown after a restart", () => AfterRestart(game));
    }

    private int grownId;
    private int grownExp;

    private void WonBattles(JourneyDriver game)
    {
        var file = Directory.EnumerateFiles(DataRoot, "save.db", SearchOption.AllDirectories).Single();
        using (
            var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file }.ToString())
        )
        {
            connection.Open();
            var player = (long)Player.GetId();
            foreach (var (item, quantity) in Winnings)
                connection.Execute(
                    "INSERT INTO holdings (player_id, kind, master_item_id, quantity) VALUES (@player, 'material', @item, @quantity) "
                        + "ON CONFLICT (player_id, kind, master_item_id) DO UPDATE SET quantity = quantity + @quantity",
                    new
                    {
                        player,
                        item,
                        quantity,
                    }
                );
            connection.Execute("UPDATE players SET sc = sc + 40000 WHERE id = @player", new { player });
        }
        Restart(game);
        Expect(Player.materialCollection.TryGet(5000101)?.quantity >= 14, "the tomes are held");
    }

    private static void Restart(JourneyDriver game)
    {
        // The answer is a refusal: the grade is none, no presentation starts and the notice stands.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Hub is { successGrade: Player.DegreeOfSuccess.None, CharaUpgradeView.IsPresenting: false }
                    && IsActive(Dialog(null))
                ),
            "the refusal",
            ServerFrames
        );
        game.Frames(20);
        game.Shot("level-up refused");
        Faults.Refuse("player/character/level/up", Velk.Server.ErrorCode.NONE);
        Expect(Player.materialCollection.TryGet(5000101)!.quantity == tomes, "the tomes are back");
        Expect(Player.sc.amount == gold, "the gold is back");
        Expect(chara.exp == grownExp, "the hero is as it was");
        game.Tap("ok");
        game.Frames(20);
    }

    private void AfterRestart(JourneyDriver game)
    {
        game.PressBack();
        game.Frames(60);
        Restart(game);
        var chara = Player.characterCollection.TryGet(grownId)!;
        Expect(chara.exp == grownExp, $"the experience is kept ({chara.exp} of {grownExp})");
        Expect(chara.level > 1, "the level is kept");
        OpenUpgradeList(game);
        game.Shot("upgrade list after the restart");
    }
}
