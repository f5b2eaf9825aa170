/*
 * Drives the game from its first screen to the tutorial's first battle by polling for a scene,
 * dialog or stored flag and then tapping on. Steps yields the stages in playing order, and each
 * one picks up on the screen the stage before it left, so they cannot be reordered or played
 * alone. The stages share no fields of their own: they look up the current scene through Opening
 * and TitleIn. The last stage also reads the server's database, to see that the progress was saved
 * and not only held in memory.
 */
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.title.opening;

/// <summary>
/// A new save's first start, as a new player meets it: the story's first pages while the game loads, tap to start,
/// the terms (declined once), the consent of the European region, a name, the opening movie skipped with a tap,
/// and the title-in skit in which the hero wakes and the title comes in; then the tutorial's first battle.
/// </summary>
public sealed class OpeningJourney : NewPlayerJourney
{
    /// <summary>
    /// Set in the constructor so that the region is in place before any step runs; ConsentAndName
    /// waits for the consent dialog and would time out without it.
    /// </summary>
    public OpeningJourney() => StoreRegion = "eu";

    public override string Name => "opening";

    /// <summary>A real first start: no switch, the save the shipped server makes.</summary>
    protected override FinishedPlayer? Finished => null;

    /// <summary>
    /// Looked up afresh at each read and null once another scene is current, so waits can poll it
    /// across a scene change.
    /// </summary>
    private static OpeningPerformanceScene? Opening =>
        GameSceneManager.Instance?.currentScene as OpeningPerformanceScene;

    private static TitleInScene? TitleIn => GameSceneManager.Instance?.currentScene as TitleInScene;

    /// <summary>
    /// A missing object counts as not shown, so this can be polled while a view is still being
    /// built.
    /// </summary>
    private static bool Shown(SceneObject? shown) => shown is { ActiveInHierarchy: true };

    /// <summary>
    /// Each stage sits in a lambda, so it reads the scene only when its step is played, not when
    /// the step is yielded.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return new("the story's first pages play while the game starts", () => Pages(game));
        yield return new("tap to start comes in over the title once the pages are told", () => TapToStart(game));
        yield return new("the terms are asked at the tap; declined, tap to start comes back", () => Terms(game));
        yield return new("in Europe the consent is asked, then a name", () => ConsentAndName(game));
        yield return new("the opening movie plays and a tap skips it", () => Movie(game));
        yield return new("the title-in skit wakes the hero in the dark", () => Awakening(game));
        yield return new("the dawn comes up, the hero speaks and the title comes in", () => Dawn(game));
        yield return new("the tutorial takes over at its first battle", () => HandOver(game));
    }

    private static void Pages(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => Opening?.View is not null), "the opening", 3000);
        var widget = Opening!.View!.TitleWidget;
        game.WaitUntil(() => Patient(() => IsActive(Dialog(Initialize.DownloaderInstance))), "the download", 3000);
        game.Frames(20);
        game.Shot("the first page under the download question");
        // The story's page stands still behind the question until it is answered, so the waits for
        // the second and third pages below depend on this tap.
        game.Tap("okButton");
        game.Frames(60);
        Expect(Shown(widget.openingTextObj1), "the first page shows");
        game.Shot("the first page");
        // No tap turns the pages. Each wait catches the next one as it becomes active, and the
        // frames after it let the page come up before the shot.
        game.WaitUntil(() => Shown(widget.openingTextObj2), "the second page", 600);
        game.Frames(45);
        game.Shot("the second page");
        game.WaitUntil(() => Shown(widget.openingTextObj3), "the third page", 600);
        game.Frames(45);
        game.Shot("the third page");
    }

    private static void TapToStart(JourneyDriver game)
    {
        game.WaitUntil(
            () => Patient(() => Opening is { CurrentState: OpeningPerformanceScene.State.WaitForTapToStart }),
            "the start-up",
            3000
        );
        var view = Opening!.View!;
        // The scene's state and the visible widget are waited for separately, as reaching the
        // state does not by itself prove that the prompt is on screen.
        game.WaitUntil(() => Shown(view.TapToStartWidget.SceneObject), "tap to start", 900);
        Expect(view.Information.userId.Value.StartsWith("ID:", StringComparison.Ordinal), "the player id shows");
        Expect(view.Information.version.Value == "Ver." + TitleScene.BuildVersion, "the version shows");
        Expect(Shown(view.DownloadAllButton.SceneObject), "download-all shows beside the support button");
        game.Frames(60);
        game.Shot("tap to start");
    }

    private static void Terms(JourneyDriver game)
    {
        game.Tap("titleTapToStartButton");
        game.WaitUntil(() => IsActive(Dialog(OpeningPerformanceScene.TermsInstance)), "the terms");
        game.Frames(20);
        game.Shot("the terms");
        game.Tap("notAgree");
        // A decline must leave the player in the opening scene; if the game had moved on, Opening
        // would be null and this line would throw.
        var view = Opening!.View!;
        game.WaitUntil(() => Shown(view.TapToStartWidget.SceneObject), "tap to start again", 600);
        // Checked only once tap to start is back, when the decline has been dealt with, so a late
        // write of the agreement would have had time to show.
        Expect(!TutorialManager.IsPlayerSignedAgreement(), "a decline stores nothing");
        game.Frames(30);
        game.Tap("titleTapToStartButton");
        game.WaitUntil(() => IsActive(Dialog(OpeningPerformanceScene.TermsInstance)), "the terms again");
        game.Tap("agree");
        game.WaitUntil(() => TutorialManager.IsPlayerSignedAgreement(), "the agreement stored");
    }

    private static void ConsentAndName(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(GDPRConsentCheck.DialogInstance))), "the consent", 3000);
        game.Frames(20);
        game.Shot("the consent");
        game.Tap("acceptAllButton");
        game.WaitUntil(() => Patient(() => IsActive(Dialog(PlayerNameQuestion.Instance))), "the name", 3000);
        game.Frames(20);
        game.Shot("the name");
        // The text goes straight into the field, without key presses. The ok button then only
        // opens a confirmation, and the name is expected to be stored after decideButton.
        Dialog(PlayerNameQuestion.Instance)!.PlayerNameInput!.InputField.Value = "Rowan";
        game.Tap("ok");
        game.WaitUntil(() => IsActive(Dialog(ModalWindowSPlayerNameInputWidget.ConfirmInstance)), "confirm");
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => TutorialManager.IsPlayerEnteredName()), "the name stored", 3000);
    }

    private static void Movie(JourneyDriver game)
    {
        // Held in a local because the skip can end the opening scene, after which Opening is null
        // while the last wait still asks this view's player.
        var view = Opening!.View!;
        game.WaitUntil(() => Patient(() => Shown(view.VideoObject) && view.VideoPlayer.IsPlaying), "the movie", 900);
        game.Frames(90);
        game.Shot("the opening movie");
        game.Tap("skipMovie");
        // Either sign will do: the player may stop first, or the scene may already have changed.
        game.WaitUntil(() => !view.VideoPlayer.IsPlaying || Opening is null, "the movie skipped", 60);
    }

    private static void Awakening(JourneyDriver game)
    {
        try
        {
            game.WaitUntil(
                () => Patient(() => TitleIn?.Storyboard is { isReady: true } && Settled),
                "the title-in skit",
                3000
            );
        }
        catch (JourneyFailure failure)
        {
            // The timeout's own message names only what was waited for, so the scene, asset and
            // progress state is added to show where the game stood.
            throw new JourneyFailure(failure.Message + " (" + Where() + ")");
        }
        // True here means the opening has been passed, whatever the name suggests:
        // FirstLaunchJourney expects false on a new profile.
        Expect(TutorialManager.ShouldShowExPerformanceScene(), "the device remembers the opening is passed");
        var player = TitleIn!.Storyboard!;
        game.Frames(60);
        game.Shot("a voice in the dark");
        // The skit is followed by counting taps: two here, one more to wake the hero, then three
        // in Dawn. A line added to or taken from the skit shifts the later shots and the check for
        // the title.
        foreach (var line in Enumerable.Range(0, 2))
        {
            Advance(game, player);
            game.Frames(40);
        }
        game.Shot("the lamp is dark");
        Advance(game, player);
        game.Frames(26);
        game.Shot("the hero wakes");
    }

    private static void Dawn(JourneyDriver game)
    {
        var player = TitleIn!.Storyboard!;
        var view = TitleIn.View!;
        // Advance taps where the button lies, so the button has to be active again before the next
        // tap.
        game.WaitUntil(() => player.progressButton.SceneObject.ActiveSelf, "the skit going on", 300);
        game.Frames(60);
        // Both halves are needed, since a group at full alpha with no sprite would show no
        // picture. The margin allows for float rounding at the end of a fade: 0.995 passes, 0.9
        // does not.
        Expect(
            view.backgroundCG.Alpha > 0.99f && view.background.Sprite is not null,
            "the dawn stands behind the skit"
        );
        game.Shot("dawn over Hollowmere");
        Advance(game, player);
        game.Frames(40);
        game.Shot("the hero answers");
        Advance(game, player);
        game.Frames(40);
        Advance(game, player);
        game.Frames(60);
        Expect(Shown(view.titleIn.SceneObject), "the title comes in");
        game.Shot("the title comes in");
    }

    private void HandOver(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => TitleIn is null), "the tutorial's next scene", 3000);
        Expect(
            TutorialManager.progress == 200,
            $"the tutorial stands at its first battle ({TutorialManager.progress})"
        );
        // The progress in memory can reach 200 before the server has written it, so the save is
        // polled and not read once.
        game.WaitUntil(() => Patient(() => SavedProgress() == 200), "the first battle's step saved", 600);
        game.Frames(60);
        game.Shot("the tutorial's first battle");
    }

    // The basic tutorial's progress as the server's save holds it.
    private int SavedProgress()
    {
        // Opened anew for each poll, so each reads what is committed by then. Read-only mode keeps
        // the check from creating or changing the save, and without pooling the file is released
        // on dispose.
        using var save = new SqliteConnection(
            $"Data Source={Path.Combine(DataRoot, "server", "save.db")};Pooling=False;Mode=ReadOnly"
        );
        save.Open();
        using var command = save.CreateCommand();
        command.CommandText = "SELECT basic_tutorial FROM players WHERE id = $id";
        command.Parameters.AddWithValue("$id", PellimorMain.Instance?.UserId ?? 0);
        // With no matching row the scalar is null and reads as 0, so the caller's wait goes on
        // instead of failing.
        return Convert.ToInt32(command.ExecuteScalar() ?? 0, System.Globalization.CultureInfo.InvariantCulture);
    }

    // What the game was doing when a wait gave up.
    private static string Where() =>
        $"scene {GameSceneManager.Instance?.currentScene?.GetType().Name}, changing {GameSceneManager.Instance?.IsChangingScene}, "
        + $"assets ready {AssetLoader.allAssetsReady}, progress {TutorialManager.progress}, views "
        + string.Join(",", UIManager.instance.Keys);

    // A tap on the skit's progress button, as a player taps the text to go on.
    private static void Advance(JourneyDriver game, StoryboardController player) =>
        game.TapAt(game.Locate(player.progressButton.SceneObject)!.Value.Center);
}
