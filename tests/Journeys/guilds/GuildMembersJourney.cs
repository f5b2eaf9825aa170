/*
 * Plays through a guild's member management in a running game by tapping real buttons, waiting on
 * conditions and checking both what the screen shows and what the player's record says. Steps
 * yields the steps in play order, and they depend on that order: each takes over the screen, guild
 * roster and clock that the one before it left. The static properties look the open window up
 * afresh on each read, so wait conditions see the current state and a null means that window is
 * not showing. Small helpers open a window, tap a button or wait for a message, and the step
 * methods build on them. The weekday comes from the moved clock, which starts on a Tuesday and is
 * pushed on by two of the later steps.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Engine.UI;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// A guild's master with three members and two players asking to join opens the member list from the guild panel,
/// then runs the guild from its menu: one request approved and one denied; an expulsion on a Tuesday goes through
/// and lowers the count with the list left open, one on a Friday is refused before anything is sent; handing the
/// guild to a member closes the list and leaves the player an ordinary member, whose menu only offers leaving. On
/// the Friday leaving is refused; on the next Tuesday it goes through and the ways into a guild show again.
/// </summary>
public sealed class GuildMembersJourney : GuildPlayerJourney
{
    /// <summary>The width of a chat balloon's frame, which nothing written in it may lie across.</summary>
    private const float BalloonFrame = 6f;

    public override string Name => "guild-members";

    /// <summary>
    /// Null both when no dialog is open and when the open dialog holds another body, so the same
    /// property serves to wait for the list to appear and to wait for it to go.
    /// </summary>
    private static ModalWindowLGuildMemberWidget? Members =>
        Dialog()?.Body<ModalWindowLGuildMemberWidget>(ModalWindowTypeX.GuildMember);

    internal static ModalWindowGuildDetailWidget? Menu =>
        Dialog()?.Body<ModalWindowGuildDetailWidget>(ModalWindowTypeX.GuildMenu);

    internal static ModalWindowLGuildApprovalPendingWidget? Requests =>
        Dialog()?.Body<ModalWindowLGuildApprovalPendingWidget>(ModalWindowTypeX.GuildRequest);

    /// <summary>
    /// The settings form is found under the GuildCreate window type; asking for another type here
    /// would leave the wait in Settings_ without a match.
    /// </summary>
    private static ModalWindowLGuildOptionWidget? Settings =>
        Dialog()?.Body<ModalWindowLGuildOptionWidget>(ModalWindowTypeX.GuildCreate);

    /// <summary>
    /// Also used as the test for whether member management is open: OpenEdit skips its taps when
    /// this is not null, and HandOn waits for it to become null.
    /// </summary>
    internal static ModalWindowLGuildMemberEditWidget? Edit =>
        Dialog()?.Body<ModalWindowLGuildMemberEditWidget>(ModalWindowTypeX.GuildMemberEdit);

    /// <summary>
    /// The cast gives null when the view is absent, which is how ThroughTheNews knows the ranking
    /// result has closed.
    /// </summary>
    private static GuildRankingResultController? ResultView =>
        UIManager.instance.GetView(GuildRankingResultController.ViewName) as GuildRankingResultController;

    private static GuildWeeklyResultController? WeeklyView =>
        UIManager.instance.GetView(GuildViews.WeeklyResult) as GuildWeeklyResultController;

    /// <summary>
    /// Looks at the default dialog first and the daily result second, and gives the first active
    /// one or null. With both open the default one is therefore closed first, and the daily result
    /// is found on a later pass.
    /// </summary>
    private static ModalWindowTypeXController? Popup() =>
        new[] { Dialog(), Dialog(GuildScene.DailyResultInstance) }.FirstOrDefault(IsActive);

    /// <summary>
    /// Finished has to be set by the time the server is configured, because the guild's crew is
    /// built from it; the exclamation mark only quiets the compiler and checks nothing.
    /// </summary>
    protected override GameServerOptions ConfigureServer(GameServerOptions options) => options.WithGuildCrew(Finished!);

    /// <summary>
    /// The later day jumps are counted from this start: three days on is Friday noon, and four more
    /// is the next Tuesday noon. Moving the start means recounting both.
    /// </summary>
    protected override void SetClock(MovedClock clock) => AdvanceTo(clock, TuesdayNoon);

    /// <summary>
    /// The steps are yielded lazily and hand their end state to the next. HallChat, for example,
    /// must close the chat because RefusedLine opens it with the same toggle, while RefusedLine
    /// leaves it open for BackClosesChat. A step added or moved has to keep these hand-overs
    /// intact.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("the guild panel's member button lists the members, the master first", () => List(game));
        yield return new("the hall's chat opens clear of the guild coins, and its tab closes it", () => HallChat(game));
        yield return new(
            "a line the server refuses keeps its words in the field and shows as not sent",
            () => RefusedLine(game)
        );
        yield return new("with the chat open the back key closes the chat, not the hall", () => BackClosesChat(game));
        yield return new(
            "the master's menu offers every way on, with the waiting requests on its badge",
            () => MastersMenu(game)
        );
        yield return new(
            "the menu's settings open the guild's form, and back leads to the menu",
            () => Settings_(game)
        );
        yield return new("one request is approved and one denied, each asked first", () => Answer(game));
        yield return new("a Tuesday's expulsion asks first, hides the row and lowers the count", () => Expel(game));
        yield return new("a Friday's expulsion is refused before anything is sent", () => Refused(game));
        yield return new(
            "handing the guild on asks first, closes the list and leaves the player a member",
            () => HandOn(game)
        );
        yield return new(
            "a member's menu only offers leaving, and on a Friday leaving is refused",
            () => LeaveRefused(game)
        );
        yield return new("on the next Tuesday the member leaves through the menu", () => LeaveGuild(game));
    }

    /// <summary>
    /// Starts from the guild hub and waits for the info widget to be ready, since the menu button
    /// belongs to that widget. It does not look whether the menu is already open; OpenEdit makes
    /// that check itself before calling.
    /// </summary>
    internal static void OpenMenu(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => HubIdle && Home!.guildJoin.infoWidget.ready), "the guild hub", ServerFrames);
        var button = Home!.guildJoin.infoWidget.guildSetting;
        Expect(button is { Interactable: true }, "the menu button is there and live");
        game.TapAt(button!.RectTransform!.WorldRect.Center);
        WaitForMenu(game);
    }

    /// <summary>
    /// Shared by the first opening and by the ways back from the settings, the requests and a
    /// refusal. The extra 20 frames pass before the caller reads or photographs the menu.
    /// </summary>
    internal static void WaitForMenu(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Menu is not null && Idle), "the guild menu", 600);
        game.Frames(20);
    }

    /// <summary>
    /// Checks that the button is interactable before tapping, so a dead button is reported by its
    /// name here and not as a timeout in whichever wait follows.
    /// </summary>
    internal static void TapButton(JourneyDriver game, CommonButtonWidget button)
    {
        Expect(button.button.Interactable, $"{button.SceneObject.Name} is live");
        game.TapAt(button.button.RectTransform!.WorldRect.Center);
    }

    /// <summary>
    /// Two buttons look alike when background sprite, background colour and label colour are equal.
    /// A part missing on both sides compares as equal, a part missing on one side as different. The
    /// check is used both ways: different while requests wait, the same once none do.
    /// </summary>
    private static bool SameFace(CommonButtonWidget a, CommonButtonWidget b) =>
        a.buttonBackground?.Sprite == b.buttonBackground?.Sprite
        && a.buttonBackground?.Color == b.buttonBackground?.Color
        && a.Label?.Color == b.Label?.Color;

    /// <summary>
    /// Joins the names of the interactable buttons in the order of this array, not of the screen,
    /// so expected strings must follow the array. A plain member gives "leaveButton"; a menu with
    /// nothing live gives an empty string.
    /// </summary>
    private static string Live(ModalWindowGuildDetailWidget menu) =>
        string.Join(
            ",",
            new[] { menu.guildSettingButton, menu.requestUserListButton, menu.memberSettingButton, menu.leaveButton }
                .Where(b => b.button.Interactable)
                .Select(b => b.SceneObject.Name)
        );

    /// <summary>
    /// Runs before anything is answered or changed, so the two seeded requests still wait. The menu
    /// is left open, which the settings step relies on.
    /// </summary>
    private static void MastersMenu(JourneyDriver game)
    {
        OpenMenu(game);
        var menu = Menu!;
        Expect(
            Live(menu) == "guildSettingButton,requestUserListButton,memberSettingButton",
            $"the master of four may do all but leave: {Live(menu)}"
        );
        Expect(
            menu.requestBatch is { SceneObject.ActiveSelf: true } && menu.batchPendingMemberNum!.Value == "2",
            $"the badge counts the two waiting requests: {menu.batchPendingMemberNum?.Value}"
        );
        // The badge and the button's look are checked apart, because one could change without the
        // other.
        Expect(
            !SameFace(menu.requestUserListButton, menu.guildSettingButton),
            "with requests waiting the request button stands out from the others"
        );
        // Matches only when both the card and its member count exist. The else branch turns a
        // missing card into a failure; without it the spacing check would be skipped unnoticed.
        if (menu.guildItem is { guildMemberNumValue: { } line } card)
        {
            // The card's last line keeps clear of its frame, above and below alike.
            var inner = line.RectTransform!.WorldRect;
            var frame = card.RectTransform!.WorldRect;
            // Takes the smaller of the gap below and the gap above, so one check covers both
            // edges: gaps of 14 and 8 give 8, which is under the required 10.
            var room = MathF.Min(inner.y - frame.y, frame.yMax - inner.yMax);
            Expect(room >= 10f, $"the card's last line has room from its frame: {room}");
        }
        else
            Expect(false, "the menu shows the guild's card with its member count");
        game.Shot("guild menu master");
    }

    /// <summary>
    /// The trailing underscore keeps the method's name apart from the Settings property, as C# does
    /// not allow both in one class. The step begins and ends on the menu and leaves the form
    /// through its no button.
    /// </summary>
    private static void Settings_(JourneyDriver game)
    {
        TapButton(game, Menu!.guildSettingButton);
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Settings is not null && Idle), "the settings", 600);
        game.Frames(20);
        Expect(
            Settings!.guildNameInput.Value == Player.guild.name,
            $"the form holds the guild's name: {Settings.guildNameInput.Value}"
        );
        game.Shot("guild menu settings");
        TapButton(game, Settings.noButton);
        WaitForMenu(game);
    }

    /// <summary>
    /// Goes from the menu to the request list, answers both askers and returns to the menu. It also
    /// sets the head count for the steps after it: approving Wren turns the guild of four into
    /// five.
    /// </summary>
    private void Answer(JourneyDriver game)
    {
        TapButton(game, Menu!.requestUserListButton);
        // The window can be open while its list is still being fetched, so the wait also needs
        // loading to be false before the requests are read.
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Requests is { loading: false } && Idle),
            "the join requests",
            ServerFrames
        );
        game.Frames(20);
        var requests = Requests!;
        // A larger SecondsAgo means an older request, so sorting the seeded askers by it in
        // descending order gives the oldest first. Comparing the joined names checks the content
        // and the order at once.
        Expect(
            string.Join(",", requests.requestList.Select(r => r.name))
                == string.Join(",", GuildMemberSetup.Askers.OrderByDescending(a => a.SecondsAgo).Select(a => a.Name)),
            $"the requests, the oldest first: {string.Join(",", requests.requestList.Select(r => r.name))}"
        );
        // The slash belongs to the first of two text pieces, so the waiting count reads "2/" here
        // and the limit stands in a separate piece. The gap measured next runs from the right edge
        // of the first to the left edge of the second.
        Expect(requests.memberNumValue.Value == "2/", $"two wait: {requests.memberNumValue.Value}");
        var gap =
            requests.memberNumDenominator.RectTransform!.WorldRect.x
            - requests.memberNumValue.RectTransform!.WorldRect.xMax;
        Expect(Math.Abs(gap) < 1f, $"the count reads as one figure, its halves touching: {gap}");
        game.Shot("guild join requests");
        foreach (
            var (asker, approve, answerKey) in new[]
            {
                ("Wren", true, "guild_desc_0023"),
                ("Bastian", false, "guild_desc_0025"),
            }
        )
        {
            // Single throws when no active row or more than one carries the name, so finding the
            // row is itself a check. Only active rows count, as answered ones are hidden and not
            // necessarily removed from the list.
            var row = requests.rows.Single(r => r.SceneObject.ActiveSelf && r.playerName.Value == asker);
            TapButton(game, approve ? row.approveButton : row.denyButton);
            // Approving and denying ask in dialogs of different instances, so the wait must look
            // for the one that fits the button just tapped. The answer then comes in a third, the
            // instance Message uses by default.
            var instance = approve ? GuildRequestRow.ApproveInstance : GuildRequestRow.DenyInstance;
            game.WaitUntil(() => Patient(() => IsActive(Dialog(instance)) && Idle), "the question on " + asker, 600);
            game.Frames(10);
            var question = Dialog(instance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
            Expect(question.Message.Contains(asker, StringComparison.Ordinal), $"the question names {asker}");
            game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
            var answer = Message(game, "the answer to " + asker);
            Expect(answer.Message == MasterText.Localize(answerKey), $"{asker}'s answer: {answer.Message}");
            if (!approve)
                game.Shot("guild join request denied");
            Acknowledge(game, answer);
        }
        // Checks the figure and the rows separately, so neither a count that fell over visible
        // rows nor hidden rows under an old count would pass.
        Expect(
            requests.memberNumValue.Value == "0/" && !requests.rows.Any(r => r.SceneObject.ActiveSelf),
            $"no request waits: {requests.memberNumValue.Value}"
        );
        // The request window updates its own figures; the player's guild record is a separate
        // thing that is reloaded. Waiting for Wren to appear in it before going back keeps the
        // later steps from starting on the old roster.
        game.WaitUntil(
            () => Patient(() => Player.guild.members.Any(m => m.name == "Wren") && Idle),
            "the guild reloaded with the newcomer",
            ServerFrames
        );
        game.PressBack();
        WaitForMenu(game);
        // A badge that is null fails this pattern too, so it passes only for a badge that exists
        // and is switched off.
        Expect(Menu!.requestBatch is { SceneObject.ActiveSelf: false }, "with none waiting the badge is gone");
        Expect(
            SameFace(Menu!.requestUserListButton, Menu!.guildSettingButton),
            "with none waiting the request button reads as an ordinary one"
        );
    }

    /// <summary>Goes into the guild hub from home, reading each piece of the week's news that comes first.</summary>
    internal static void ThroughTheNews(JourneyDriver game)
    {
        // Home and the hall each tell the week's news first, one popup at a time.
        for (var popups = 0; ; popups++)
        {
            // Ends on whichever comes first: the joined hall at rest, a popup, one of the two
            // result views, or home at rest with no hub yet. The branches below then find out
            // which it was, and each handles one thing before the loop waits again.
            game.WaitUntil(
                () =>
                    Patient(() =>
                        (HubIdle && Home!.IsJoinedFace)
                        || Popup() is not null
                        || ResultView is { SceneObject.ActiveInHierarchy: true }
                        || WeeklyView is { SceneObject.ActiveInHierarchy: true }
                        || (Hub is null && AtHome && Idle)
                    ),
                "the guild hub",
                ServerFrames
            );
            // Bounds the loop so news that keeps returning fails instead of running on. Passes are
            // counted, not just popups: opening the hub and the closing pass count too, so two
            // popups, the opening, one ranking result and the end make five of the six allowed.
            Expect(popups < 6, "the entry's news ends");
            if (WeeklyView is { SceneObject.ActiveInHierarchy: true })
            {
                ThroughLastWeek(game);
                continue;
            }
            if (ResultView is { SceneObject.ActiveInHierarchy: true })
            {
                game.WaitFor("ok");
                game.Frames(10);
                game.Tap("ok");
                game.WaitUntil(() => ResultView is null, "the ranking result closing", ServerFrames);
                continue;
            }
            // Without a popup this block always leaves by break or continue, which is why popup is
            // known to be set in the lines after it.
            if (Popup() is not { } popup)
            {
                if (Hub is not null)
                {
                    // The next piece of news may still be on its way.
                    game.Frames(60);
                    if (Popup() is null && ResultView is not { SceneObject.ActiveInHierarchy: true })
                        break;
                    continue;
                }
                // With no news and no hub the player can only be at home. The wait asks merely
                // that the hub exists, because news may cover it straight away; the next pass
                // sorts that out.
                game.Tap("openGuild");
                game.WaitUntil(() => Hub is not null, "the guild hub starting", ServerFrames);
                continue;
            }
            game.Frames(10);
            game.PressBack();
            // Watches the popup that was caught above and does not call Popup again, so a
            // different one opening right behind it does not hold this wait up.
            game.WaitUntil(() => Patient(() => !IsActive(popup)), "the popup closing", ServerFrames);
        }
    }

    // A member who fought last week is shown its battles first: each part goes on with a tap once it has played, and
    // the rewards it opens are put away with their OK.
    private static void ThroughLastWeek(JourneyDriver game)
    {
        // Runs until the view itself is gone, as the number of parts is not fixed here; ten taps
        // is the limit before it counts as stuck.
        for (var taps = 0; WeeklyView is not null; taps++)
        {
            Expect(taps < 10, "last week's result ends");
            // The view closing is accepted as well as a part being ready, since the last tap may
            // lead to either. Without that case the final wait would run into its timeout.
            game.WaitUntil(
                () =>
                    WeeklyView is null
                    || IsActive(Dialog(GuildWeeklyResultController.RewardInstance))
                    || WeeklyView is { IsWaitingForTap: true },
                "a part of last week's result played out",
                ServerFrames
            );
            game.Frames(10);
            // The state is read again after the pause, the reward dialog first. If the view closed
            // meanwhile neither branch taps, and the loop's condition ends it.
            if (IsActive(Dialog(GuildWeeklyResultController.RewardInstance)))
                game.Tap("okButton");
            else if (WeeklyView is { IsWaitingForTap: true })
                game.Tap("fullScreenButton");
            game.Frames(20);
        }
    }

    /// <summary>
    /// Entry point for the rest of the journey: it clears the news, then checks the list against
    /// the seeded guild before anyone joins or leaves. It returns to the idle hub, where the chat
    /// step begins.
    /// </summary>
    private static void List(JourneyDriver game)
    {
        ThroughTheNews(game);
        game.WaitUntil(() => Patient(() => Home!.guildJoin.infoWidget.ready), "the guild's record", ServerFrames);
        game.Frames(20);
        // This month's battle hero stands in the first slot, and the slots after stay empty.
        var bonus = Home!.guildJoin.specialEffectCharaListWidget!;
        Expect(
            bonus.personIdList.Count == 1 && bonus.iconRoots.Count == 3,
            $"one hero is stronger this month: {bonus.personIdList.Count} in {bonus.iconRoots.Count} slots"
        );
        var button = Home!.guildJoin.infoWidget.memberDetail;
        Expect(button is { Interactable: true }, "the member button is there and live");
        game.TapAt(button!.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Members is not null && Idle), "the member list", 600);
        game.Frames(20);
        // The list can hold rows that are switched off, so only active ones are taken; the counts
        // and positions below refer to these.
        var rows = Members!.rows.Where(r => r.SceneObject.ActiveSelf).ToList();
        var names = rows.Select(r => r.memberNameValue.Value).ToList();
        Expect(names.Count == 4, $"the master and three members: {string.Join(", ", names)}");
        Expect(names[0] == Player.name, $"the master stands first: {names[0]}");
        Expect(rows[0].ownerMark!.ActiveSelf && !rows[1].ownerMark!.ActiveSelf, "only the master's row has the mark");
        Expect(
            rows.All(r => r.guildOwnerIconWidget is { SceneObject.ActiveSelf: true }),
            "each row shows the member's leading hero"
        );
        Expect(
            !rows[0].visitButtonWidget!.SceneObject.ActiveSelf && !rows[1].transferButtonWidget!.SceneObject.ActiveSelf,
            "the list offers no profile of oneself, and no hand-over at all"
        );
        Expect(
            Members.guildMemberValue.Value == "4/" && Members.guildMemberDenominator.Value == "20",
            $"four of twenty: {Members.guildMemberValue.Value}{Members.guildMemberDenominator.Value}"
        );
        // Compares the number of distinct lead heroes with the number of rows: four members with
        // two sharing a hero would give 3 against 4 and fail.
        Expect(
            rows.Select(r => r.member!.masterObjectId).Distinct().Count() == rows.Count,
            $"each member leads with a hero of their own: {string.Join(", ", rows.Select(r => r.member!.masterObjectId))}"
        );
        // The label is searched for by name next to the emblem, under the same parent, and must be
        // both visible and carry the localized text. A row whose label is missing fails as well.
        foreach (var row in rows)
            Expect(
                row.lastTermCompleteEmblem!.Transform.Parent!.Find("completeEmblemLabel") is { } label
                    && label.SceneObject.ActiveInHierarchy
                    && label.GetComponent<Velk.Engine.UI.Text>()!.Value
                        == MasterText.Localize("guild_member_emblem_complete"),
                "each emblem figure stands beside its own label"
            );
        game.Shot("guild members");
        // The second row is used because it belongs to someone other than the player, which the
        // check on untappable heroes depends on.
        DeckInfo(game, rows[1]);
        game.PressBack();
        game.WaitUntil(() => Patient(() => Members is null && HubIdle), "the list closing", 600);
    }

    /// <summary>
    /// The deck opens in a dialog instance of its own, so the member list stays in the default
    /// dialog underneath and Members remains set while the deck is shown.
    /// </summary>
    private static ModalWindowMHighScoreDeckInfoWidget? DeckBody =>
        Dialog(ModalWindowTypeXController.HighScoreDeckInstance)
            ?.Body<ModalWindowMHighScoreDeckInfoWidget>(ModalWindowTypeX.DeckInfo);

    // A member's hero opens that member's last-term record over the list; OK brings the list back.
    private static void DeckInfo(JourneyDriver game, UIGuildMemberItem row)
    {
        var name = row.memberNameValue.Value;
        game.TapAt(row.guildOwnerIconWidget!.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog(ModalWindowTypeXController.HighScoreDeckInstance)) && DeckBody is not null && Idle
                ),
            "the member's deck",
            ServerFrames
        );
        game.Frames(20);
        var body = DeckBody!;
        var filled = body.statusUnits.Where(u => u.character is not null).ToList();
        // Has to stand beside the checks below: All is true for an empty sequence, so a deck
        // without heroes would pass them without showing anything.
        Expect(filled.Count > 0, $"the deck of {name} shows its heroes");
        Expect(
            filled.All(u => u.status.ActiveSelf && !u.skill.ActiveSelf) && body.onStatus.ActiveSelf,
            "the deck opens on the status page"
        );
        // A detail button that is missing passes just like one that is switched off; only a live
        // one fails.
        Expect(filled.All(u => u.charaDetail is not { Interactable: true }), "another member's heroes take no taps");
        Expect(body.guildNameValue.Value.Length > 0, "the guild's name is shown");
        Expect(
            body.guildScoreValue.Value.Length > 0
                && body.medalValue_Gold.Value.Length > 0
                && body.medalValue_Silver.Value.Length > 0,
            $"score {body.guildScoreValue.Value}, gold {body.medalValue_Gold.Value}, silver {body.medalValue_Silver.Value}"
        );
        game.Shot("guild member deck");
        game.TapAt(body.switchSkill.SceneObject.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => body.onSkill.ActiveSelf, "the skill page", 600);
        game.Frames(10);
        Expect(filled.All(u => u.skill.ActiveSelf && !u.status.ActiveSelf), "every hero turns to the skill page");
        game.Shot("guild member deck skills");
        // One hero stands for the others here. Its two skill buttons open separate dialog
        // instances, so each is opened and closed in turn before the deck itself is closed.
        var unit = filled[0];
        SkillInfo(game, unit.charaSkillInfo, ModalWindowMHighScoreDeckInfoWidget.CharaSkillInfoInstance, "hero");
        SkillInfo(game, unit.weaponSkillInfo, ModalWindowMHighScoreDeckInfoWidget.WeaponSkillInfoInstance, "weapon");
        game.TapAt(body.okButton.RectTransform!.WorldRect.Center);
        // Needs the deck gone and the list still there, so a confirmation that closed both windows
        // would not pass.
        game.WaitUntil(
            () =>
                Patient(() =>
                    !IsActive(Dialog(ModalWindowTypeXController.HighScoreDeckInstance)) && Members is not null && Idle
                ),
            "the deck closing onto the list",
            600
        );
    }

    // A panel's own skill button opens the skills above the deck, and the back key returns to the deck.
    private static void SkillInfo(JourneyDriver game, UIButton? button, string instance, string what)
    {
        // A null button fails this pattern, so the check covers a missing button as well as a
        // hidden one before the tap uses it.
        Expect(button is { SceneObject.ActiveInHierarchy: true }, $"the {what}'s skill button is offered");
        game.TapAt(button!.SceneObject.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () =>
                Patient(() =>
                    Dialog(instance) is { } open
                    && IsActive(open)
                    && open.Body<ModalWindowMSkillDetailWidget>(ModalWindowTypeX.SkillDetail) is not null
                    && Idle
                ),
            $"the {what}'s skills",
            600
        );
        // Both windows are open at once, so the canvas order decides which is drawn on top. A
        // missing canvas gives null here and fails the comparison.
        Expect(
            Dialog(instance)!.canvas?.SortingOrder == ModalWindowMHighScoreDeckInfoWidget.SkillInfoSortingOrder,
            $"the {what}'s skills stand above the deck"
        );
        game.Frames(10);
        game.Shot($"guild member deck {what} skills");
        game.PressBack();
        // DeckBody must still be set after the skills close, which shows that one press of back
        // closed a single layer.
        game.WaitUntil(
            () => Patient(() => !IsActive(Dialog(instance)) && DeckBody is not null && Idle),
            $"the {what}'s skills closing onto the deck",
            600
        );
    }

    // In the hall the frame shows the guild coins at the top right, where the chat's request button stands.
    private static void HallChat(JourneyDriver game)
    {
        var chat = (UIManager.instance.GetView(GuildChatController.ViewName) as GuildChatController)!;
        game.TapAt(chat.openButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => chat.state == GuildChatController.State.Open && Idle, "the chat panel opening", 600);
        game.Frames(10);
        var frame = (UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController)!;
        var coins = frame.guildCoin!.RectTransform!.WorldRect;
        var ask = chat.itemRequestButton!.RectTransform!.WorldRect;
        // Gives the overlap check its meaning: coins that are not shown could be clear of the
        // button and still prove nothing about the visible hall.
        Expect(frame.guildCoin.ActiveInHierarchy, "the hall's frame shows the guild coins");
        Expect(!coins.Overlaps(ask), $"the request button {ask} stands clear of the guild coins {coins}");
        game.Shot("guild hall chat");
        // The same button opens and closes the panel. Closing it here matters, as OpenChat in the
        // next step would otherwise shut the chat instead of opening it.
        game.TapAt(chat.openButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => chat.state == GuildChatController.State.Close && Idle, "the chat panel closing", 600);
        game.Frames(10);
    }

    private static GuildChatController Chat =>
        (UIManager.instance.GetView(GuildChatController.ViewName) as GuildChatController)!;

    /// <summary>
    /// The tap is a toggle, so the chat has to be closed when this is called; with an open chat the
    /// wait for the Open state would start from a panel that is closing.
    /// </summary>
    private static void OpenChat(JourneyDriver game)
    {
        game.TapAt(Chat.openButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Chat.state == GuildChatController.State.Open && Idle, "the chat panel opening", 600);
        game.Frames(10);
    }

    /// <summary>
    /// The step finds its lines in the chat by this exact text and finally counts two of them, so
    /// no seeded message may use the same words.
    /// </summary>
    private const string RefusedWords = "Anyone free for the fort tonight?";

    private void RefusedLine(JourneyDriver game)
    {
        OpenChat(game);
        var input = Chat.guildChatMenu.guildChatInput.inputField;
        game.TapAt(input.RectTransform!.WorldRect.Center);
        game.Type(RefusedWords);
        game.Frames(5);
        // Set before the send button is tapped, so that the post meets the refusal. It stays in
        // force until it is set to NONE below, which must happen before the second send or that
        // one would be refused as well.
        Faults.Refuse("guild/chat/post", Velk.Service.Pellimor.ServerAPI.Error.NOT_JOINED_GUILD);
        game.Tap("sendButton");
        game.WaitUntil(() => Patient(() => IsActive(Dialog("msg")) && Idle), "the refusal's message", 600);
        game.Frames(20);
        Faults.Refuse("guild/chat/post", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        // Takes the newest line with these words. The client keeps a refused line in the list and
        // marks it, so finding it is expected even though the server did not accept it.
        var line = Chat.MessageList.messageList.LastOrDefault(l => l.message == RefusedWords);
        Expect(input.Value == RefusedWords, $"the field keeps the refused words: \"{input.Value}\"");
        Expect(line is not null && Chat.MessageList.IsNotSent(line), "the refused line stands, marked not sent");
        var rows = Chat.SceneObject.GetComponentsInChildren<UIGuildChatMessageListNode>(includeInactive: false);
        // Compares by reference with the line found above, so a different row that merely has the
        // same text cannot stand in for it.
        var refused = rows.FirstOrDefault(r => ReferenceEquals(r.myChatData, line) && r.selfNotSent.ActiveInHierarchy);
        Expect(refused is not null, "the refused line's row says it did not go");
        // The mark reads inside its balloon; on the balloon's lower edge it lay across the gold frame.
        var mark = refused!.selfNotSent.RectTransform!.WorldRect;
        var balloon = (refused.selfNotSent.Transform.Parent as RectTransform)!.WorldRect;
        // Checks the lower and the right edge. With a balloon from y 100 to x 400, the mark must
        // start at 106 or higher and end at 394 or further left.
        Expect(
            mark.y >= balloon.y + BalloonFrame && mark.xMax <= balloon.xMax - BalloonFrame,
            $"the not-sent mark stands clear of its balloon's frame: {mark} in {balloon}"
        );
        game.Shot("guild chat line refused");
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => !IsActive(Dialog("msg")) && Idle), "the message closing", 600);
        // Nothing is typed again: the second send uses the words the field kept. The empty field
        // is then the sign that the post went through.
        game.Tap("sendButton");
        game.WaitUntil(
            () => Patient(() => input.Value == "" && Idle),
            "the line sent again and the field cleared",
            600
        );
        // Two lines are expected because the refused one stays and sending again adds another; the
        // last of them must not carry the not-sent mark.
        var sent = Chat.MessageList.messageList.Where(l => l.message == RefusedWords).ToList();
        Expect(sent.Count == 2 && !Chat.MessageList.IsNotSent(sent[^1]), "sent again, the line goes");
        game.Frames(10);
        game.Shot("guild chat line sent again");
    }

    private static void BackClosesChat(JourneyDriver game)
    {
        Expect(Chat.state == GuildChatController.State.Open, "the chat is still open");
        game.PressBack();
        // Requires the chat view to exist in its closed state and the hub to be idle, so leaving
        // the hall altogether does not count as closing the chat.
        game.WaitUntil(
            () =>
                Patient(() =>
                    UIManager.instance.GetView(GuildChatController.ViewName)
                        is GuildChatController { state: GuildChatController.State.Close }
                    && HubIdle
                ),
            "the chat closing on back, the hall staying",
            600
        );
        // Looks again after 30 frames, so that a hall which starts to close only a little later is
        // noticed.
        game.Frames(30);
        Expect(HubIdle && Home!.IsJoinedFace, "the hall stands, the player in it");
        game.Shot("guild chat closed by back");
    }

    /// <summary>
    /// Can be called from three places: with the list open it does nothing, from the menu it taps
    /// once, and from the hub it opens the menu first. Expel comes from the menu, Refused and
    /// HandOn with the list still open.
    /// </summary>
    private static void OpenEdit(JourneyDriver game)
    {
        if (Edit is null)
        {
            if (Menu is null)
                OpenMenu(game);
            TapButton(game, Menu!.memberSettingButton);
            game.WaitUntil(
                () => Patient(() => IsActive(Dialog()) && Edit is not null && Idle),
                "member management",
                600
            );
            game.Frames(20);
        }
    }

    /// <summary>
    /// Throws unless exactly one visible row has the name, and needs member management to be open.
    /// Callers use it as a check too: in Refused, merely getting Brisk's row back shows it was not
    /// hidden.
    /// </summary>
    internal static UIGuildMemberItem Row(string name) =>
        Edit!.rows.Single(r => r.SceneObject.ActiveSelf && r.memberNameValue.Value == name);

    /// <summary>
    /// Waits for a text dialog in the given instance and returns its body. A question and its
    /// answer can use the same instance, so the caller has to tap before calling again and tell
    /// them apart by their text. Leaving the guild passes null, because its messages do not use the
    /// member management instance.
    /// </summary>
    internal static ModalWindowTextOnlyWidget Message(
        JourneyDriver game,
        string what,
        string? instance = ModalWindowLGuildMemberEditWidget.MessageInstance
    )
    {
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog(instance))
                    && Dialog(instance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly) is not null
                    && Idle
                ),
            what,
            ServerFrames
        );
        game.Frames(10);
        return Dialog(instance)!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
    }

    /// <summary>
    /// Waits for the member management instance to close, so it fits only messages fetched with
    /// Message's default. The leaving steps tap their dialogs directly for that reason.
    /// </summary>
    internal static void Acknowledge(JourneyDriver game, ModalWindowTextOnlyWidget message)
    {
        game.TapAt(message.DecideButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () => Patient(() => !IsActive(Dialog(ModalWindowLGuildMemberEditWidget.MessageInstance)) && Idle),
            "the message closing",
            ServerFrames
        );
        game.Frames(10);
    }

    private void Expel(JourneyDriver game)
    {
        OpenEdit(game);
        // The master, three seeded members and the newly approved Wren make five; with the
        // master's own row left out, four rows offer expelling below.
        Expect(Edit!.memberNumValue.Value == "5/", $"five members to manage: {Edit.memberNumValue.Value}");
        Expect(
            Edit.rows.Count(r => r.SceneObject.ActiveSelf && r.expulsionButtonWidget!.SceneObject.ActiveSelf) == 4,
            "every row but the master's own offers expelling"
        );
        ExpectLabelsInside(
            Edit.rows.Where(r => r.SceneObject.ActiveSelf)
                .SelectMany(r => new[] { r.visitButtonWidget, r.transferButtonWidget, r.expulsionButtonWidget })
        );
        game.Shot("guild member management");
        game.TapAt(Row("Corwin").expulsionButtonWidget!.RectTransform!.WorldRect.Center);
        var question = Message(game, "the expulsion question");
        Expect(
            question.Message.Contains("Corwin", StringComparison.Ordinal),
            $"the question names him: {question.Message}"
        );
        game.Shot("guild expel question");
        game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
        var answer = Message(game, "the expulsion's answer");
        // This text takes the member's name as an argument, so the expected value is built with
        // GuildMessage and not read straight from the master text.
        Expect(
            answer.Message == GuildMessage.Text("guild_desc_0031", "Corwin"),
            $"the answer says he is gone: {answer.Message}"
        );
        Acknowledge(game, answer);
        // The row disappears in the window, while this waits for the player's own guild record to
        // drop him. Both must agree before the next step acts on the roster.
        game.WaitUntil(
            () => Patient(() => Player.guild.members.All(m => m.name != "Corwin") && Idle),
            "the guild reloaded without him",
            ServerFrames
        );
        Expect(Edit is not null, "the list stays open");
        Expect(
            Edit!.memberNumValue.Value == "4/"
                && !Edit.rows.Any(r => r.SceneObject.ActiveSelf && r.memberNameValue.Value == "Corwin"),
            $"his row is gone and the count fell: {Edit.memberNumValue.Value}"
        );
        game.Shot("guild member expelled");
    }

    /// <summary>
    /// Moves the clock from Tuesday noon to Friday noon and leaves it there, so HandOn and
    /// LeaveRefused also run on the Friday. The refusal comes straight after the tap on the row,
    /// with no question before it.
    /// </summary>
    private void Refused(JourneyDriver game)
    {
        // Tuesday to Friday, the same hour.
        clock.Advance(TimeSpan.FromDays(3));
        OpenEdit(game);
        game.TapAt(Row("Brisk").expulsionButtonWidget!.RectTransform!.WorldRect.Center);
        var refusal = Message(game, "the refusal");
        Expect(
            refusal.Message == MasterText.Localize("guild_desc_0057"),
            $"the refusal tells the days, before asking the server (whose refusal reads otherwise): {refusal.Message}"
        );
        game.Shot("guild expel friday");
        Acknowledge(game, refusal);
        // Four is the count Tuesday's expulsion left, so an unchanged figure together with the row
        // still being found shows that nobody was removed.
        Expect(Edit is not null && Row("Brisk") is not null && Edit.memberNumValue.Value == "4/", "the row stays");
    }

    /// <summary>
    /// Still takes place on the Friday: unlike expelling, handing the guild over gets its question
    /// and goes through on that day. It ends the player's time as master, so steps that need a
    /// master's rights have to come before it.
    /// </summary>
    private void HandOn(JourneyDriver game)
    {
        OpenEdit(game);
        game.TapAt(Row("Ardent").transferButtonWidget!.RectTransform!.WorldRect.Center);
        var question = Message(game, "the hand-over question");
        Expect(
            question.Message.Contains("Ardent", StringComparison.Ordinal),
            $"the question names her: {question.Message}"
        );
        game.Shot("guild hand on question");
        game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
        var answer = Message(game, "the hand-over's answer");
        Expect(
            answer.Message == GuildMessage.Text("guild_desc_0028", "Ardent"),
            $"the answer names the new master: {answer.Message}"
        );
        game.Shot("guild handed on");
        Acknowledge(game, answer);
        // Nothing is tapped between the acknowledgement and this wait; the list closes by itself.
        // The player's record follows separately, hence the second wait for the ownership to
        // change.
        game.WaitUntil(() => Patient(() => Edit is null && Idle), "the list closing", 600);
        game.WaitUntil(
            () => Patient(() => !Player.IsOwnerOfGuild() && Idle),
            "the reloaded guild naming its new master",
            ServerFrames
        );
        Expect(
            Player.IsMemberOfGuild() && Player.guild.owner?.name == "Ardent",
            $"the player is an ordinary member of Ardent's guild: {Player.guild.owner?.name}"
        );
    }

    /// <summary>
    /// Relies on the clock still standing on Friday and on the hand-over being finished. It waits
    /// for the hub and the changed ownership together, so the menu is not opened with a master's
    /// buttons.
    /// </summary>
    private static void LeaveRefused(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => HubIdle && !Player.IsOwnerOfGuild()), "the hub of a member", ServerFrames);
        OpenMenu(game);
        Expect(Live(Menu!) == "leaveButton", $"a member may only leave: {Live(Menu!)}");
        game.Shot("guild menu member");
        TapButton(game, Menu!.leaveButton);
        // The refusal follows the tap directly, without a question first, and is looked up with a
        // null instance. After it is confirmed the menu comes back and stays open for the next
        // step.
        var refusal = Message(game, "the refusal to leave", instance: null);
        Expect(
            refusal.Message == MasterText.Localize("guild_desc_0056"),
            $"the refusal tells the days: {refusal.Message}"
        );
        // A member who may never expel anyone was told that expelling was closed too.
        Expect(
            !refusal.Message.Contains("expel", StringComparison.OrdinalIgnoreCase) && !refusal.Message.Contains("开除"),
            $"the refusal speaks of leaving only: {refusal.Message}"
        );
        game.Shot("guild leave friday");
        game.TapAt(refusal.DecideButton.RectTransform!.WorldRect.Center);
        WaitForMenu(game);
        Expect(Player.IsMemberOfGuild(), "the player is still in the guild");
    }

    /// <summary>
    /// Four days on from Friday noon is Tuesday noon, a week after the journey began. The step taps
    /// the leave button at once, because the refused attempt left the menu open.
    /// </summary>
    private void LeaveGuild(JourneyDriver game)
    {
        // Friday to the next Tuesday, the same hour.
        clock.Advance(TimeSpan.FromDays(4));
        TapButton(game, Menu!.leaveButton);
        var question = Message(game, "the question to leave", instance: null);
        // The guild's name is read while the player still belongs to it; after the confirmation
        // the record no longer describes a member.
        Expect(
            question.Message == GuildMessage.Text("guild_desc_0005", Player.guild.name),
            $"a member's question has no master's warning: {question.Message}"
        );
        game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
        var answer = Message(game, "the answer to leaving", instance: null);
        Expect(answer.Message == MasterText.Localize("guild_desc_0006"), $"the player has left: {answer.Message}");
        game.TapAt(answer.DecideButton.RectTransform!.WorldRect.Center);
        // Checks the screen and the record together: the hub must have dropped its joined face,
        // and the player must no longer count as a member.
        game.WaitUntil(
            () => Patient(() => HubIdle && !Home!.IsJoinedFace && !Player.IsMemberOfGuild()),
            "the ways into a guild",
            ServerFrames
        );
        game.Frames(30);
        game.Shot("guild left");
    }
}
