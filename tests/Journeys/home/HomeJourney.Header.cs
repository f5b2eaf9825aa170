/*
 * Checks the home header against states written straight into the server's SQLite save. Most steps
 * follow one path: Save changes rows, RestartToHome makes the game load them, then taps and polls
 * compare the header's texts and dialogs with what was written. The save carries over from step to
 * step, so the rank and stamina cap set for the first gift still hold in the later refills.
 * Active, Press and Gone handle a dialog from its opening to its removal, and the header is looked
 * up anew on each use because a restart may replace it.
 */
using Microsoft.Data.Sqlite;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Journeys.home;

/// <summary>
/// The header's stamina, currencies and boosts. A home character's gift of stamina lifts it beyond its cap, but
/// nothing in the game offers gifts yet, and the boost shop is not open: so these steps put gifts, boosts, stamina
/// and gems into the built-in server's save and restart the game, which reads them anew.
/// </summary>
public sealed partial class HomeJourney
{
    /// <summary>
    /// Fetched from UIManager on each access, so no widget from before a restart is kept. It fails
    /// if the common frame is not registered, so callers need to be past the title.
    /// </summary>
    private static CommonFrameHeaderWidget Header =>
        (UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController)!.header;

    private IEnumerable<JourneyStep> HeaderSteps(JourneyDriver game)
    {
        yield return new(
            "a full stamina bar cannot be refilled, and the header says so",
            () =>
            {
                // This step writes nothing to the save, so it depends on stamina being full when
                // it starts.
                game.Tap("recoverStamina");
                var full = Active(game, "staminaMax");
                game.Frames(10);
                game.Shot("stamina already full");
                Press(game, full.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.DecideButton);
                Gone(game, "staminaMax");
            }
        );
        yield return new(
            "a character's gift of stamina is taken once and lifts stamina above its cap, drawn red; running boosts "
                + "take turns in the header, and a higher rank has a finer room",
            () =>
            {
                // The expiry lies 3600 ahead of the server's clock, so the boosts are still
                // running after the restart.
                var until = ServerTime.now + 3600;
                // A player at the highest rank, with the experience and stamina cap that rank brings: a rank set
                // alone would sit beside the first rank's cap and an empty experience bar.
                var rank = MasterParameter.GetValue("player_rank_max", 0);
                var cap = MasterExchange.GetToValueByTypeAndFromValue(Exchange.Type.PlayerRankToMaxStamina, rank);
                var exp = MasterExchange.GetToValueByTypeAndFromValue(Exchange.Type.PlayerRankToRequiredExp, rank);
                // Stops the step before anything is written if the master data gives no usable
                // values, for example when the top rank comes back as 0.
                Expect(rank > 1 && cap > 100 && exp > 0, $"the top rank {rank} has a cap {cap} and experience {exp}");
                // One batch writes the gift, the rank and the boosts for players that are not
                // seeded. Stamina starts exactly at the cap, so the gift of 50 must push it over.
                // The boost insert pairs each such player with three kinds, giving the three icons
                // awaited later. A gift's key is player and present id, so this step uses 7 and
                // the next one 8.
                Save(
                    GiftSchema
                        + "INSERT INTO dialogue_presents (player_id, present_id, type, category, master_item_id,"
                        + " quantity, expire_at) SELECT id, 7, 2, 0, 0, 50, 0 FROM players WHERE is_seeded = 0;"
                        + "UPDATE players SET rank = @rank, exp = @exp, max_stamina = @cap, stamina = @cap,"
                        + " stamina_at = @now WHERE is_seeded = 0;"
                        + "INSERT OR REPLACE INTO boosts (player_id, kind, rate, expire_at)"
                        + " SELECT id, kind, 100, @until FROM players,"
                        + " (SELECT 'sc' AS kind UNION SELECT 'playerExp' UNION SELECT 'characterEnhanceMaterial')"
                        + " WHERE is_seeded = 0;",
                    ("@until", until),
                    ("@rank", rank),
                    ("@exp", exp),
                    ("@cap", cap),
                    ("@now", ServerTime.now)
                );
                RestartToHome(game);
                Expect(
                    Home?.bg?.bg?.Sprite?.Name == "hbg_bg_006",
                    $"the top rank {rank} has the sixth and finest room, " + Home?.bg?.bg?.Sprite?.Name
                );
                var bar = Header.expGauge;
                // Requiring the maximum to be above the minimum keeps an unset bar, such as 0..0
                // at 0, from passing as full.
                game.WaitUntil(
                    () => bar.MaxValue > bar.MinValue && bar.Value >= bar.MaxValue,
                    $"the top rank's experience bar standing full, {bar.MinValue}..{bar.MaxValue} at {bar.Value}",
                    60
                );
                // Single fails unless exactly one background character carries gift 7.
                var giver = Home!.backgroundCharacters!.Characters.Single(c => c.Slot.presentInfo?.id == 7);
                game.Shot("a gift waits");
                game.TapAt(giver.button!.RectTransform!.WorldRect.Center);
                var given = Active(game, null);
                game.Frames(10);
                game.Shot("gift of stamina");
                Press(game, given.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.DecideButton);
                // The label is rich text, so the check covers the colour tag and the number after
                // it. With a cap of 120 it would have to start with the over-cap colour and 170,
                // and the next check wants it to end in "/120".
                game.WaitUntil(
                    () =>
                        Patient(() =>
                            Header.staminaNum.Value.StartsWith(
                                "<color=" + CommonFrameHeaderWidget.StaminaOverCapColor + ">" + (cap + 50),
                                StringComparison.Ordinal
                            )
                        ),
                    $"a red {cap + 50}",
                    3000
                );
                Expect(Header.staminaNum.Value.EndsWith("/" + cap, StringComparison.Ordinal), $"the cap stays {cap}");
                Expect(giver.Slot.presentInfo is null, "the gift is gone once taken");
                // The thanks must be over before the next tap, or the wait for an ordinary line
                // would be met by the thanks still being spoken.
                game.WaitUntil(() => !giver.IsTalking(), "the thanks ending", 30 * 30);
                game.TapAt(giver.button!.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => giver.IsTalking(), "an ordinary line");
                game.Frames(30);
                // The line is already being spoken and 30 frames have passed, so a second gift
                // dialog would have had time to open.
                Expect(Dialog(null) is null, "no second gift");
                game.Shot("stamina above its cap");
                var icons = new List<string>();
                // The condition does work as it polls: it notes each new icon, lets frames pass,
                // checks the rank panel and takes a picture. It ends once three different icons
                // have been seen, in whatever order they come.
                game.WaitUntil(
                    () =>
                    {
                        if (Header.boost.ActiveInHierarchy && Header.boostIconImage.Sprite?.Name is { } icon)
                        {
                            if (!icons.Contains(icon))
                            {
                                icons.Add(icon);
                                // Gives the rank panel time to fade before its opacity is read.
                                game.Frames(15);
                                // The rank panel steps aside for the boosts, which share its place.
                                var rank = Header.playerRank.GetComponent<Velk.Engine.UI.CanvasGroup>()?.Alpha;
                                // Here rank is the panel's opacity, hiding the player's rank of
                                // the same name outside. A missing canvas group gives null, and
                                // null compared with a number is false, so that fails too.
                                Expect(rank < 0.05f, $"the rank panel gives way to the boost, alpha {rank}");
                                game.Shot("boost " + icons.Count);
                            }
                        }
                        return icons.Count == 3;
                    },
                    "three boosts in turn",
                    30 * 60
                );
                Expect(Header.boostRemainingTime.Value.Length > 0, "a boost shows its time left");
            }
        );
        yield return new(
            "a gift taken elsewhere in the meantime is refused, and the character and home carry on",
            () =>
            {
                Save(
                    GiftSchema
                        + "INSERT INTO dialogue_presents (player_id, present_id, type, category, master_item_id,"
                        + " quantity, expire_at) SELECT id, 8, 2, 0, 0, 20, 0 FROM players WHERE is_seeded = 0;"
                );
                RestartToHome(game);
                var giver = Home!.backgroundCharacters!.Characters.Single(c => c.Slot.presentInfo?.id == 8);
                // The gift is marked as received after the game has loaded it, so the character
                // still offers it while the save says it is gone. Doing this before the restart
                // would leave no gift to tap.
                Save("UPDATE dialogue_presents SET received_at = @now WHERE present_id = 8;", ("@now", ServerTime.now));
                var before = Header.staminaNum.Value;
                game.TapAt(giver.button!.RectTransform!.WorldRect.Center);
                // A refusal opens no dialog, so the character losing its gift is the sign that the
                // answer has come.
                game.WaitUntil(() => Patient(() => giver.Slot.presentInfo is null), "the refusal", 3000);
                game.Frames(30);
                Expect(Dialog(null) is null, "no gift dialog for a refused gift");
                Expect(Header.staminaNum.Value == before, "nothing was granted");
                game.TapAt(giver.button!.RectTransform!.WorldRect.Center);
                game.WaitUntil(() => giver.IsTalking(), "an ordinary line after the refusal");
                game.Frames(20);
                Expect(giver.Balloon!.FullText.Length > 0, "the line has words");
                game.Shot("after a refused gift");
                // Lets the line finish, so the next step does not restart the game in the middle
                // of it.
                game.WaitUntil(() => !giver.IsTalking(), "the line ending", 30 * 30);
            }
        );
        yield return new(
            "short of stamina, the time to the next point ticks, and a refill spends gems counted down",
            () =>
            {
                // Just the current stamina drops to 40; the cap from the earlier step stays, which
                // leaves room to refill. The time is set to now, so that no earlier waiting counts
                // towards new points.
                Save(
                    "UPDATE players SET stamina = 40, stamina_at = @now WHERE is_seeded = 0; DELETE FROM boosts;",
                    ("@now", ServerTime.now)
                );
                RestartToHome(game);
                // The angle brackets pin the whole number between its tags, so 140 or a cap
                // containing 40 does not match.
                game.WaitUntil(() => Header.staminaNum.Value.Contains(">40<", StringComparison.Ordinal), "stamina 40");
                var before = Header.staminaTime.Value;
                game.WaitUntil(
                    () => Patient(() => Header.staminaTime.Value != before),
                    "the clock ticking on from " + before,
                    3000
                );
                game.Shot("stamina ticking");
                game.Tap("recoverStamina");
                Active(game, null);
                game.Frames(10);
                game.Shot("refill for gems");
                // Filled by the wait below, which records the gem text at each poll until it reads
                // 2,950.
                var shown = new HashSet<string>();
                game.Tap("rightButtonConfirm");
                game.WaitUntil(
                    () =>
                        Patient(() =>
                        {
                            shown.Add(HcText);
                            return HcText == "2,950";
                        }),
                    "the gems counted to 2,950",
                    3000
                );
                // The first and the last amount can account for two texts, so a third shows that
                // the number really counted down and did not jump.
                Expect(shown.Count > 2, "the gems counted through values between, saw " + string.Join(" ", shown));
                var done = Active(game, "staminaRecovery");
                game.Frames(10);
                // Compares with the player's own maximum in the game data and expects the ordinary
                // colour, since a refill to the cap does not exceed it.
                Expect(
                    Header.staminaNum.Value.StartsWith(
                        "<color="
                            + CommonFrameHeaderWidget.StaminaColor
                            + ">"
                            + GameDataManager.Instance!.player!.maxStamina,
                        StringComparison.Ordinal
                    ),
                    "full again"
                );
                game.Shot("stamina refilled");
                Press(game, done.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.DecideButton);
                Gone(game, "staminaRecovery");
            }
        );
        yield return new(
            "a refill without the gems for it offers to buy some",
            () =>
            {
                // With 20 gems the confirm button must lead to the shortage dialog, not to a
                // refill.
                Save(
                    "UPDATE players SET stamina = 40, stamina_at = @now, hc = 20 WHERE is_seeded = 0;",
                    ("@now", ServerTime.now)
                );
                RestartToHome(game);
                game.WaitUntil(() => HcText == "20", "20 gems");
                game.Tap("recoverStamina");
                Active(game, null);
                game.Tap("rightButtonConfirm");
                var shortage = Active(game, "hcShortage");
                game.Frames(10);
                game.Shot("gems short");
                // Cancelling turns down the offer, so the step ends back at home with nothing
                // bought.
                Press(game, shortage.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.CancelButton);
                Gone(game, "hcShortage");
                WaitForHome(game);
            }
        );
    }

    // The store of home gifts is made on first use; a fresh save may not have it yet.
    private const string GiftSchema = """
        CREATE TABLE IF NOT EXISTS dialogue_presents (
            player_id INTEGER NOT NULL,
            present_id INTEGER NOT NULL,
            type INTEGER NOT NULL,
            category INTEGER NOT NULL,
            master_item_id INTEGER NOT NULL,
            quantity INTEGER NOT NULL,
            expire_at INTEGER NOT NULL,
            received_at INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (player_id, present_id)
        );
        """;

    /// <summary>
    /// Gives an empty text when the label or its text component is missing, so a poll simply goes
    /// on and does not fail.
    /// </summary>
    private static string HcText =>
        Header.hc.Transform.Find("hcNum")?.SceneObject.GetComponent<Velk.Engine.UI.Text>()?.Value ?? "";

    /// <summary>
    /// Runs SQL on the save file of the server under test. The text may hold several statements,
    /// which share the named parameters. A running game does not show the change by itself, so
    /// callers restart it, except where the mismatch is the point.
    /// </summary>
    private void Save(string sql, params (string name, object value)[] parameters)
    {
        // Without pooling the file is released as soon as the connection is disposed, and no idle
        // handle stays on the server's save.
        using var connection = new SqliteConnection(
            new SqliteConnectionStringBuilder
            {
                DataSource = Path.Combine(Data.Server, "save.db"),
                Pooling = false,
            }.ToString()
        );
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    /// <summary>Restarts the game and taps through the title, which a later start shows with one tap to home.</summary>
    private static void RestartToHome(JourneyDriver game)
    {
        // Remembered so that a title scene already standing before the restart is not mistaken for
        // the new one.
        var before = GameSceneManager.Instance?.currentScene;
        PellimorMain.Instance!.Restart(false);
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene
                        is TitleScene { CurrentState: TitleScene.State.WaitForTapToStart } title
                    && title != before
                ),
            "tap to start after the restart",
            3000
        );
        game.Frames(30);
        game.Tap("titleTapToStartButton");
        // Takes a picture of where the game got stuck, then rethrows the same failure with its
        // stack trace intact.
        try
        {
            WaitForHome(game);
        }
        catch (JourneyFailure)
        {
            game.Shot("no home after the restart");
            throw;
        }
        game.Frames(30);
    }

    /// <summary>
    /// Waits for a dialog to become active and returns it; a null instance means the unnamed
    /// dialog.
    /// </summary>
    private static ModalWindowTypeXController Active(JourneyDriver game, string? instance)
    {
        try
        {
            game.WaitUntil(() => Patient(() => IsActive(Dialog(instance))), "the dialog " + instance, 3000);
        }
        catch (JourneyFailure failure)
        {
            // Adds the keys of the registered views to the message, which shows what was open in
            // place of the expected dialog.
            throw new JourneyFailure(failure.Message + " (views " + string.Join(",", UIManager.instance.Keys) + ")");
        }
        return Dialog(instance)!;
    }

    /// <summary>
    /// Taps the middle of the button on screen and does not call its handler, so a covered or
    /// misplaced button shows up as a failure.
    /// </summary>
    private static void Press(JourneyDriver game, Velk.Engine.UI.Button button) =>
        game.TapAt(button.RectTransform!.WorldRect.Center);

    /// <summary>
    /// Waits until the lookup finds no dialog at all, which asks for more than its being inactive.
    /// </summary>
    private static void Gone(JourneyDriver game, string instance) =>
        game.WaitUntil(() => Patient(() => Dialog(instance) is null), "the dialog " + instance + " closing", 3000);
}
