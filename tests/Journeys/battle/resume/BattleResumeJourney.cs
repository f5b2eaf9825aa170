/*
 * Plays one battle through a crash and back, as a chain of steps that share a single game and its
 * data folder. The steps are yielded in order and each picks up the screen the one before it left,
 * so they can't be reordered or run alone. What the player would see is checked through the scene,
 * camera and battle statistics, while stamina and open battles are read straight from the server's
 * SQLite save. The stamina noted in the first battle is carried in a field to the step that checks
 * the resumed one.
 */
using System.Numerics;
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Journeys.battle.faults;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.battle.resume;

/// <summary>
/// A battle cut off half way: the game goes down mid-fight and starts again on the same data, the title offers the
/// battle back and leads into it without a second charge of stamina. In the resumed battle a drag of the mouse moves
/// the hero with the camera behind and the clock keeps time until it runs out; the retry that follows is lost, and
/// the server takes both endings.
/// </summary>
public sealed class BattleResumeJourney : NewPlayerJourney
{
    public override string Name => "battle-resume";

    public override bool PlaysLong => true;

    /// <summary>
    /// False while there is no battle, since the pattern fails on null, so it can be polled across
    /// scene changes and the restart.
    /// </summary>
    private static bool Running => Battle is { battleBegin: true, battleController: not null } && Settled;

    private static TitleScene? Title => GameSceneManager.Instance?.currentScene as TitleScene;

    /// <summary>
    /// Set once the first battle is under way and compared after the resume; a field because the
    /// two steps are separate lambdas.
    /// </summary>
    private int staminaInBattle;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in RoadToFirstHelpers(game))
            yield return step;
        yield return new(
            "the quest's battle starts and charges its stamina once",
            () =>
            {
                // The server keeps stamina unsettled until it is next spent; the client shows it settled.
                var before = GameDataManager.Instance!.player!.stamina;
                OpenParty(game).Run();
                QuestDeparture.Fight(game);
                game.WaitUntil(() => Patient(() => Running), "the battle", 6000);
                // Lets the fight run on, so the restart cuts into a battle in progress and not its
                // first frame.
                game.Frames(120);
                staminaInBattle = ServerStamina();
                Expect(staminaInBattle < before, $"the start spent stamina ({before} before, {staminaInBattle} after)");
                game.Shot("battle under way");
            }
        );
        yield return new(
            "the game goes down mid-battle and, started again, the title offers the battle back",
            () =>
            {
                // Nothing ends or leaves the battle before the restart, so it is still unfinished
                // when the title comes up.
                var main = PellimorMain.Instance!;
                main.Restart(false);
                game.WaitUntil(
                    () => Patient(() => Title is { CurrentState: TitleScene.State.WaitForTapToStart }),
                    "the title's tap to start",
                    3000
                );
                game.Tap("titleTapToStartButton");
                game.WaitUntil(
                    () => Patient(() => IsActive(Dialog(TitleScene.ResumeInstance))),
                    "the resume question",
                    3000
                );
                game.Frames(20);
                game.Shot("resume offered");
            }
        );
        yield return new(
            "taking it leads back into the same battle without charging stamina again",
            () =>
            {
                game.Tap("decideButton");
                // A missing battle or battle info gives null, which is not true, so the wait goes
                // on; a fresh battle would not satisfy it either.
                game.WaitUntil(
                    () => Patient(() => Battle?.battleInfo?.IsResumeBattle() == true && Running),
                    "the resumed battle",
                    6000
                );
                game.Frames(30);
                // Exact equality works because the stored value stays unsettled until the next
                // spending: stamina regained meanwhile does not show in it.
                Expect(ServerStamina() == staminaInBattle, "resuming charges no stamina");
                Expect(BattleScene.statistics.Time > 0, "the resumed battle has its clock");
                game.Shot("resumed");
            }
        );
        yield return new(
            "dragging the mouse off the buttons walks the hero; the camera follows and the clock keeps time",
            () =>
            {
                // Position, camera and clock are taken before the press, as the baselines for the
                // three checks after the release.
                var hero = HeroPosition();
                var camera = Camera.Main!.Transform.Position;
                var clock = BattleScene.statistics.FrameTime;
                var (width, height) = ScreenSize;
                var from = new Vector2(width * 0.55f, height * 0.5f);
                game.Host.PointerDown(from);
                game.Frames(10);
                const int Steps = 20;
                var to = from + new Vector2(width * 0.18f, 0f);
                var previous = from;
                // i runs from 1 to 20, so the last move lands exactly on the far point. The cast
                // to float matters: integer division would give 0 until the last step. On a screen
                // 1000 wide the pointer goes from 550 to 730, 9 a move.
                for (var i = 1; i <= Steps; i++)
                {
                    var at = Vector2.Lerp(from, to, i / (float)Steps);
                    game.Host.PointerMove(at, at - previous);
                    previous = at;
                    game.Frames(1);
                }
                // Held at the far point, the pad keeps steering.
                game.Frames(90);
                game.Shot("walking");
                game.Host.PointerUp(previous);
                game.Frames(1);
                var walked = Vector3.Distance(HeroPosition(), hero);
                Expect(walked > 0.5f, $"the hero walked (by {walked:0.00})");
                Expect(
                    Vector3.Distance(Camera.Main!.Transform.Position, camera) > 0.5f,
                    "the camera followed the hero"
                );
                // The frames stepped since the baseline are 10 after the press, 20 moving, 90 held
                // and 1 after the release: 121. The absolute value lets the check hold whichever
                // way the clock counts, and the band leaves about 20 frames either side. Changing
                // any of those counts means changing the band.
                var frames = Math.Abs(BattleScene.statistics.FrameTime - clock);
                Expect(frames is >= 100 and <= 140, $"the clock ran with the frames ({frames} for 121)");
            }
        );
        yield return BattleFaultsJourney.TimeOver(game);
        yield return BattleFaultsJourney.Defeat(game);
        yield return new(
            "the server took both endings and holds no battle open",
            () => Expect(!ServerHasOpenBattle(), "the server closed the battle")
        );
    }

    /// <summary>
    /// Fails the journey when there is no controlled hero, so a distance is never measured from a
    /// default position.
    /// </summary>
    private static Vector3 HeroPosition() =>
        MapEngine.SharedInstance().GetControlCharacterPosition(out var position)
            ? position
            : throw new JourneyFailure("the hero is on the field");

    /// <summary>
    /// The caller disposes the connection. With pooling off, disposing closes the file itself and
    /// leaves no handle on the save the server is using.
    /// </summary>
    private SqliteConnection Save()
    {
        var connection = new SqliteConnection(
            $"Data Source={Path.Combine(Data.Root, "server", "save.db")};Pooling=False"
        );
        connection.Open();
        return connection;
    }

    // What the server holds, not what the client was last told.
    private int ServerStamina()
    {
        // The user id is looked up at each call, as the restart comes between two of them. With no
        // matching row ExecuteScalar gives null, which converts to 0.
        using var save = Save();
        using var command = save.CreateCommand();
        command.CommandText = "SELECT stamina FROM players WHERE id = $id";
        command.Parameters.AddWithValue("$id", PellimorMain.Instance!.UserId);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A battle counts as open while its finished_at is 0. COUNT gives a row even when nothing
    /// matches, so the result is a number and not null.
    /// </summary>
    private bool ServerHasOpenBattle()
    {
        using var save = Save();
        using var command = save.CreateCommand();
        command.CommandText = "SELECT COUNT(*) FROM open_battles WHERE player_id = $id AND finished_at = 0";
        command.Parameters.AddWithValue("$id", PellimorMain.Instance!.UserId);
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }
}
