using System.Globalization;
using Microsoft.Data.Sqlite;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Home;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.resilience;

/// <summary>
/// The start that follows a cut-off one, on the same data folder: whatever the last process left half done (a
/// download, a name, the terms, a battle), the game leads on to home or back into the battle, and the account it
/// shows is the one in the server's save. It is played on a folder another journey has left.
/// </summary>
public sealed class NextStartJourney : NewPlayerJourney
{
    public override string Name => "next-start";

    public override bool InSuite => false;

    public override (int width, int height) ScreenSize => (1280, 720);

    private static TitleScene? Title => GameSceneManager.Instance?.currentScene as TitleScene;

    private static bool InBattle =>
        GameSceneManager.Instance?.currentScene is BattleScene { battleBegin: true, battleController: not null }
        && Settled;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new(
            "the next start leads home, or back into the battle that was cut off",
            () =>
            {
                for (var frames = 0; !AtHome && !InBattle; frames++)
                {
                    if (frames > 12000)
                        throw new JourneyFailure("the start led neither home nor into a battle");
                    TakeWhatIsAsked(game);
                }
                game.Frames(30);
                game.Shot(AtHome ? "home" : "resumed battle");
            }
        );
        yield return new(
            "the account the game shows is the one the server keeps",
            () =>
            {
                var player = GameDataManager.Instance!.player!;
                var shown = (
                    PellimorMain.Instance!.UserId,
                    player.rank,
                    player.sc.amount,
                    player.hc.amount,
                    player.gc.amount
                );
                using var save = new SqliteConnection(
                    $"Data Source={Path.Combine(DataRoot, "server", "save.db")};Pooling=False;Mode=ReadOnly"
                );
                save.Open();
                using var command = save.CreateCommand();
                command.CommandText = "SELECT id, rank, sc, hc, gc FROM players WHERE id = $id";
                command.Parameters.AddWithValue("$id", PellimorMain.Instance!.UserId);
                using var row = command.ExecuteReader();
                Expect(row.Read(), $"the save holds the player {PellimorMain.Instance!.UserId} the game plays as");
                int Column(int i) => Convert.ToInt32(row.GetValue(i), CultureInfo.InvariantCulture);
                var kept = (Column(0), Column(1), Column(2), Column(3), Column(4));
                Expect(shown == kept, $"the game shows {shown}, the save holds {kept}");
                Console.Out.WriteLine($"account {kept}");
            }
        );
    }

    // One answer to whatever the start is asking now, or a frame of waiting when it asks nothing.
    private static void TakeWhatIsAsked(JourneyDriver game)
    {
        if (IsActive(Dialog(Initialize.DownloaderInstance)))
            game.Tap("okButton");
        // The confirmation stands over the name while it is asked.
        else if (IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)))
        {
            game.Tap("decideButton");
            game.Frames(30);
        }
        else if (IsActive(Dialog(TitleScene.NameInstance)))
        {
            Dialog(TitleScene.NameInstance)!.PlayerNameInput!.InputField.Value = "Rowan";
            game.Tap("ok");
            game.Frames(10);
        }
        else if (IsActive(Dialog("terms")))
            game.Tap("agree");
        else if (IsActive(Dialog(TitleScene.ResumeInstance)))
            game.Tap("decideButton");
        else if (Title is { CurrentState: TitleScene.State.WaitForTapToStart } && Settled)
        {
            // The title takes taps only once it has settled; a tap too early is tried again.
            game.Frames(30);
            if (Title is { CurrentState: TitleScene.State.WaitForTapToStart })
                game.Tap("titleTapToStartButton");
            game.Frames(30);
        }
        else
        {
            game.Frames(1);
            Thread.Sleep(2);
        }
    }
}
