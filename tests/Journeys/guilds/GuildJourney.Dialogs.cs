/*
 * Drives the founding form and the guild search that open from the hub of a player in no guild,
 * and reads away last week's standing at home. Steps tap a button, wait until the dialog's body
 * can be read and the screen is idle, act on it, then close it, so each leaves the hub as the next
 * step expects it. Form and Search look the open dialog up afresh on every read, and the waits
 * poll them both for opening and for closing. FindInSearch is the shared path to a guild's card,
 * used here for the visit and by AskFromSearch for the request.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.guilds;

// The hub's own ways into a guild: the founding form and the search, each opened from its button.
public sealed partial class GuildJourney
{
    /// <summary>A member is told of last week's guild standing on coming home; it is read before going on.</summary>
    internal static void ReadLastWeeksStanding(JourneyDriver game)
    {
        // The standing may not come at all. Sixty frames give it time to open, and without it the
        // method returns having tapped nothing, so it can be called whether or not there is one to
        // read.
        game.Frames(60);
        if (
            UIManager.instance.GetView(GuildRankingResultController.ViewName) is not { } standing
            || !standing.IsAlive()
        )
            return;
        game.Frames(180);
        game.Tap("ok");
        // Closing may destroy the view or only hide it, so either counts as closed.
        game.WaitUntil(
            () => Patient(() => !standing.IsAlive() || !standing.SceneObject.ActiveInHierarchy),
            "last week's standing closing",
            600
        );
        game.Frames(20);
    }

    /// <summary>
    /// Null while no dialog is open or the open one has another body, so "Form is null" serves as
    /// the test that the form has closed.
    /// </summary>
    private static ModalWindowLGuildOptionWidget? Form =>
        Dialog()?.Body<ModalWindowLGuildOptionWidget>(ModalWindowTypeX.GuildCreate);

    private static ModalWindowLGuildSearchWidget? Search =>
        Dialog()?.Body<ModalWindowLGuildSearchWidget>(ModalWindowTypeX.GuildSearch);

    /// <summary>The least room under a form's buttons to its panel's foot.</summary>
    private const float FormFoot = 24f;

    /// <summary>
    /// A dead button fails here under its own name, instead of later as a wait for a dialog that
    /// never opens.
    /// </summary>
    private static void TapButton(JourneyDriver game, Velk.Engine.UI.Button button)
    {
        Expect(button.Interactable, $"{button.SceneObject.Name} is live");
        game.TapAt(button.RectTransform!.WorldRect.Center);
    }

    private static void Retype(JourneyDriver game, Velk.Engine.UI.InputField field, string text)
    {
        game.TapAt(field.RectTransform!.WorldRect.Center);
        // The tap puts the caret where it lands, inside words already there.
        game.PressKey(Key.End);
        // One Backspace goes for each character held, the length being read once before the first
        // press. In FoundRefused the second name meets a field that still holds three spaces, so
        // three presses clear it; an empty field gets none.
        for (var i = field.Value.Length; i > 0; i--)
            game.PressKey(Key.Backspace);
        game.Type(text);
        game.Frames(5);
    }

    /// <summary>
    /// Tries three names the guild cannot be founded under, one after another in the same open
    /// form. It needs the hub idle and the player in no guild, and it leaves both so.
    /// </summary>
    private static void FoundRefused(JourneyDriver game)
    {
        TapButton(game, Home!.guildNotJoin.menuWidget.make);
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Form is not null && Idle), "the founding form", 600);
        game.Frames(10);
        // The form fits the tallest panel a dialog grows to; taller, it pressed its buttons onto the panel's edge.
        var panel = Form!.RectTransform!.WorldRect;
        var decide = Form.yesButton.button.RectTransform!.WorldRect;
        // Both values are lower edges measured upwards: with the panel's foot at 100, the button's
        // lower edge must stand at 124 or higher.
        Expect(
            decide.y - panel.y >= FormFoot,
            $"the form's buttons keep {FormFoot} clear of its panel's foot: {decide.y - panel.y} between"
        );
        game.Shot("guild found form");
        foreach (
            var (name, key, shot) in new[]
            {
                ("   ", "guild_desc_0041", "blank name"),
                (FilteredName, (string?)null, "name filtered"),
                (VisitedGuild, null, "name taken"),
            }
        )
        {
            var form = Form!;
            Retype(game, form.guildNameInput, name);
            game.TapAt(form.yesButton.button.RectTransform!.WorldRect.Center);
            // The answer opens as a dialog instance of its own beside the form's, which is why it
            // is looked up by instance while Form goes on reading the default one.
            var instance = ModalWindowLGuildOptionWidget.MessageInstance;
            game.WaitUntil(
                () =>
                    Patient(() =>
                        Dialog(instance)?.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly) is not null
                        && IsActive(Dialog(instance))
                        && Idle
                    ),
                "the form's answer to " + name,
                600
            );
            game.Frames(10);
            var answer = Dialog(instance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
            // Only the blank name has its wording checked. The filtered and the taken name carry
            // no key, so for them it is enough that an answer comes and no guild is made.
            if (key is not null)
                Expect(answer.Message == MasterText.Localize(key), $"a blank name is refused: \"{answer.Message}\"");
            Expect(!Player.IsMemberOfGuild(), $"founding as '{name}' made no guild");
            game.Shot("guild found " + shot);
            game.TapAt(answer.DecideButton.RectTransform!.WorldRect.Center);
            game.WaitUntil(() => Patient(() => !IsActive(Dialog(instance)) && Idle), "the answer closing", 600);
            game.Frames(10);
            Expect(Form is { } kept && kept.guildNameInput.Value == name, "the form stays open as it was");
        }
        game.PressBack();
        game.WaitUntil(() => Patient(() => Form is null && HubIdle), "the form closing", 600);
    }

    /// <summary>
    /// Opens the hub's search, looks for the words among the guilds whose master answers each request, and answers
    /// the one guild it finds.
    /// </summary>
    private static GuildSearchCard FindInSearch(JourneyDriver game, string words, string guild)
    {
        TapButton(game, Home!.guildNotJoin.menuWidget.search);
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Search is not null && Idle), "the search", 600);
        game.Frames(10);
        var search = Search!;
        Expect(
            search.beforeSearch.SceneObject.ActiveInHierarchy
                && search.beforeSearch.Value == MasterText.Localize("gsearch_before"),
            "before a search the empty half says what stands there"
        );
        Retype(game, search.guildNameInput, words);
        // The button is tapped only when the flag is not set yet, so the search may open with
        // either choice; the check that follows holds for both.
        if (!search.approvalFlag)
        {
            game.TapAt(search.searchAutoApprovalOffButton.RectTransform!.WorldRect.Center);
            game.Frames(5);
        }
        Expect(search.approvalFlag, "the search looks for guilds whose master answers");
        game.TapAt(search.searchButoton.button.RectTransform!.WorldRect.Center);
        // Two frames let the search raise its searching flag. Without them the wait could pass at
        // once, before the request had begun.
        game.Frames(2);
        game.WaitUntil(() => Patient(() => !search.searching && Idle), "the search's answer", 600);
        game.Frames(20);
        // The card list also holds cards that are switched off, so only the active ones count as
        // results.
        var shown = search.cards.Where(c => c.SceneObject.ActiveSelf).ToList();
        Expect(!search.beforeSearch.SceneObject.ActiveInHierarchy, "the hint gives way to the guilds found");
        Expect(
            shown.Count == 1 && shown[0].guildName.Value == guild,
            $"one guild found: {string.Join(", ", shown.Select(c => c.guildName.Value))}"
        );
        return shown[0];
    }

    /// <summary>
    /// Goes from the search into Ann's hall and back out in two Back presses: the first ends the
    /// visit and brings the search back, the second closes the search.
    /// </summary>
    private static void SearchAndVisit(JourneyDriver game)
    {
        var card = FindInSearch(game, OwnersSearch, OwnersGuild);
        ExpectLabelsInside([card.visitButton, card.requestButton]);
        game.Shot("guild hub search");
        game.TapAt(card.visitButton.button.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () =>
                Patient(() =>
                    Search is null
                    && Visiting(OwnersGuild)
                    && GuildHome3DManager.Instance.LoadedCharacters.All(c => c.Character.IsFinishSettingCharacter())
                ),
            "the visit from the search",
            1200
        );
        game.Frames(30);
        var plates = Profile!.guildJoin.memberPlatesWidget.Plates.Select(p => p.nameValue.Value).ToList();
        Expect(plates.Contains(GuildOwnerJourney.OwnerName), $"Ann stands in her hall: {string.Join(", ", plates)}");
        game.Shot("guild visit from search");
        game.PressBack();
        // Back from a visit made from the search, the search stands again as it was left.
        game.WaitUntil(
            () => Patient(() => Hub?.VisitedGuild is null && Search is not null && Idle && !CameraFade.IsFading()),
            "the search again after the visit",
            1200
        );
        game.Frames(20);
        Expect(
            Search!.cards.Count(c => c.SceneObject.ActiveSelf) == 1 && Search.guildNameInput.Value == OwnersSearch,
            "the search comes back with its terms and its result"
        );
        game.PressBack();
        // The recommended rows must be back as well, since the next step picks its guild from
        // them.
        game.WaitUntil(() => Patient(() => Search is null && HubIdle && Rows().Count > 0), "the search closing", 600);
    }
}
