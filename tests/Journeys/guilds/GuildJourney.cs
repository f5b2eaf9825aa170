/*
 * Plays a newcomer's whole way through guilds, from the hub of a player in no guild to membership,
 * expulsion and a look at an opponent's hall. Steps gives the order, and each step starts from the
 * screen and the server state the one before it left. Ann's side runs in a second game, which
 * plays a named part whenever Owner.Play is called, while this game waits and then checks what it
 * sees. Failed answers are staged with Faults.Refuse and lifted again with Error.NONE before the
 * step ends. Most waits ask for an idle screen as well as the expected view, so that the next tap
 * lands.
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
using static Velk.Tests.Journeys.shared.Checks;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// A player in no guild finds one: home's Guild button opens the first hall with the guilds that seek members. Ann,
/// in a game of her own on the same server, founds a guild that asks its master; the newcomer finds it by search,
/// visits it, asks to join and takes the request back; asked again, Ann approves it in her game and the newcomer
/// stands in her hall under a name plate beside hers. Later Ann expels him, and he is told once.
/// </summary>
public sealed partial class GuildJourney : GuildPlayerJourney, IDisposable
{
    public override string Name => "guild";

    public override bool PlaysLong => true;

    /// <summary>A guild of the local world that seeks members.</summary>
    private const string AskedGuild = "Ashen Vigil";

    /// <summary>Ann's guild, founded in her game, and what the newcomer types to find it.</summary>
    private const string OwnersGuild = GuildOwnerJourney.GuildName;

    /// <summary>
    /// Must match Ann's guild and no other on this server, as FindInSearch expects exactly one
    /// card.
    /// </summary>
    private const string OwnersSearch = "ember";

    /// <summary>
    /// Null until StartOwner runs and again after Dispose. Dispose reads this field and not the
    /// Owner property, which would throw in a journey that ended before Ann's game began.
    /// </summary>
    private OtherGame? owner;

    private OtherGame Owner => owner ?? throw new JourneyFailure("Ann's game has not started");

    // Ann's game keeps the machine's clock while this one's server keeps the journey's Tuesday.
    protected override GameServerOptions ConfigureServer(GameServerOptions options) =>
        options with
        {
            ClockTolerance = TimeSpan.FromDays(30),
            BlockedWords = [BlockedWord],
        };

    /// <summary>A word the server's filter refuses, and a guild name that holds it.</summary>
    private const string BlockedWord = "grimbark";

    /// <summary>
    /// Differs from BlockedWord in its capital, so the refusal depends on the filter matching
    /// without regard to case.
    /// </summary>
    private const string FilteredName = "Grimbark Hall";

    /// <summary>Starts Ann's game against this game's server; she founds her guild and stands in its hall.</summary>
    private void StartOwner(JourneyDriver game)
    {
        // The channel and Ann's data folder are separate folders under this journey's own data
        // root, so the two games share messages but not saved data.
        owner = new OtherGame(new Velk.Tests.Journeys.multi.coop.CoopChannel(Path.Combine(DataRoot, "owner-channel")));
        owner.Start(
            GuildOwnerJourney.JourneyName,
            ServerUrl,
            Path.Combine(DataRoot, "owner"),
            Language,
            Environment.GetEnvironmentVariable(OwnerShotsVariable)
        );
        // Comes back once Ann's part is done, so her guild exists before the next step searches
        // for it.
        Owner.Play(game, "found");
    }

    /// <summary>Names a folder for Ann's pictures; without it, her game plays undrawn.</summary>
    public const string OwnerShotsVariable = "PELLIMOR_GUILD_OWNER_SHOTS";

    /// <summary>
    /// Hides the base method, and because the class names IDisposable again, a call through the
    /// interface lands here. Ann's game ends first, since it plays against this game's server and
    /// keeps its files under this game's data root.
    /// </summary>
    public new void Dispose()
    {
        owner?.Dispose();
        owner = null;
        base.Dispose();
    }

    protected override void SetClock(MovedClock clock) => AdvanceTo(clock, TuesdayNoon);

    /// <summary>
    /// The order matters. Ann's guild can be searched for only after StartOwner, a request must be
    /// waiting before it can be withdrawn or approved, and the expulsion needs the membership that
    /// approval gave. The last step relies on the request that ReloadRefused leaves waiting. The
    /// actions run when the driver plays a step, not when it is yielded.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("home's Guild button opens the first hall with the guilds seeking members", () => Open(game));
        yield return new(
            "with the recommended guilds refused, founding and the search still open",
            () => RecommendationsRefused(game)
        );
        yield return new(
            "founding from the hub refuses a blank, a filtered and a taken name, keeping the form",
            () => FoundRefused(game)
        );
        yield return new(
            "in a game of her own on the same server, Ann founds a guild that asks its master",
            () => StartOwner(game)
        );
        yield return new(
            "the hub's search finds Ann's guild by part of its name and visits it",
            () => SearchAndVisit(game)
        );
        yield return new("a visit shows another guild's profile, its members standing in its hall", () => Visit(game));
        yield return new(
            "a visit whose guild cannot be fetched ends where it began and says so",
            () => FailedVisit(game)
        );
        yield return new(
            "a request to Ann's guild, sent from the search, waits on its own panel",
            () => AskFromSearch(game)
        );
        yield return new("the request is taken back, and the guilds show again", () => Withdraw(game));
        yield return new(
            "asked again, Ann approves it in her game and the newcomer stands in her hall under a name plate",
            () =>
            {
                // The request must be on the server before Ann's part can approve it, and Accepted
                // then fetches her answer. The order of these three calls is the whole exchange.
                AskFromSearch(game);
                Owner.Play(game, "approve");
                Accepted(game);
            }
        );
        yield return new("the back key leaves the hall for home", () => Leave(game));
        yield return new(
            "Ann expels him in her game on the Tuesday, and he hears of it once, in the first hall",
            () =>
            {
                // The newcomer is at home by now, since the step before left the hall. He
                // therefore learns of the expulsion on his next way into the hub and not while
                // standing in it.
                Owner.Play(game, "expel");
                Expelled(game);
            }
        );
        yield return new("a reload whose guild does not come keeps the screen and says so", () => ReloadRefused(game));
        yield return new("an opponent guild is looked at in its own hall, and back leads on", () => Opponent(game));
    }

    private static void Opponent(JourneyDriver game)
    {
        // The guild's data is taken from its row while the hub still stands, because the scene
        // change leaves the list behind.
        var lanternwatch = Rows().Single(r => r.guildData.name == VisitedGuild).guildData;
        // The guild battle's map leads here; until it is built, the journey goes there as the map would.
        SceneChangeUtility.ChangeVisitOpponentGuildScene(lanternwatch);
        // Waits for the scene itself, then for the profile at full strength, then for the figures.
        // The plate count is asked for too, because All also holds for an empty list and would
        // pass before any member had loaded.
        game.WaitUntil(
            () =>
                Patient(() =>
                    GameSceneManager.Instance?.currentScene is VisitOpponentGuildScene
                    && Idle
                    && Profile is { active: true, canvasGroup.Alpha: >= 1f } profile
                    && profile.guildJoin.memberPlatesWidget.Plates.Count(p => p.IsAlive()) >= 2
                    && GuildHome3DManager.Instance.LoadedCharacters.All(c => c.Character.IsFinishSettingCharacter())
                ),
            "the opponent's hall",
            3000
        );
        game.Frames(30);
        var panel = Profile!.guildJoin.infoWidget;
        // Passes when the home's view is missing as well as when it is there but faded out; only a
        // visible one fails.
        Expect(
            UIManager.instance.GetView(GuildHomeController.ViewName) is not GuildHomeController { group.Alpha: > 0f },
            "the home's own panel stays out of the way"
        );
        Expect(panel.guildName.Value == VisitedGuild, $"the opponent's panel shows, not {panel.guildName.Value}");
        // The waiting request is the one ReloadRefused sent to another guild, so this check fails
        // if that step is moved or dropped.
        Expect(!panel.CanRequest, "with a request waiting elsewhere, the player may not ask this guild");
        Expect(!Profile.goGuildShop.SceneObject.ActiveSelf, "outside a guild there is no guild shop to offer");
        game.Shot("guild opponent visit");
        game.PressBack();
        game.WaitUntil(() => Patient(() => HubIdle), "back to the guild hub", 3000);
    }

    /// <summary>
    /// The hub is ready before its list is, as the guilds come in an answer of their own; hence two
    /// waits, one for the screen and one for the rows.
    /// </summary>
    private static void Open(JourneyDriver game)
    {
        game.Tap("openGuild");
        game.WaitUntil(() => Patient(() => HubIdle), "the guild hub", 3000);
        game.WaitUntil(() => Patient(() => Rows().Count > 0), "the recommended guilds", 600);
        game.Frames(30);
        Expect(!Home!.IsJoinedFace, "a player in no guild sees the ways into one");
        Expect(GuildHome3DManager.Instance.CurrentLevel == 1, "a player in no guild stands in the first hall");
        Expect(
            Rows().Any(r => r.guildData.name == AskedGuild),
            $"the guilds seeking members include {AskedGuild}: {string.Join(", ", Rows().Select(r => r.guildData.name))}"
        );
        game.Shot("guild hub not joined");
    }

    private void RecommendationsRefused(JourneyDriver game)
    {
        // Going home first makes the next opening ask for the recommendations again, this time
        // with the refusal in place.
        Leave(game);
        Faults.Refuse("guild/recommend", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
        game.Tap("openGuild");
        game.WaitUntil(() => Patient(() => HubIdle), "the guild hub without its recommendations", 3000);
        game.Frames(30);
        // An empty list alone could also mean a player who has joined, so the face of the hub is
        // checked with it.
        Expect(Rows().Count == 0 && !Home!.IsJoinedFace, "no guilds are recommended, the ways into one stand");
        var notice = Home!.guildNotJoin.recommentListWidget.notice;
        Expect(
            notice is { SceneObject.ActiveInHierarchy: true }
                && notice.Value == MasterText.Localize(GuildRecommendWidget.FailedKey),
            $"the empty list says why: \"{notice?.Value}\""
        );
        game.Shot("guild hub recommendations refused");
        // The search and the form are only opened and closed here, to show that neither depends on
        // the recommendations.
        TapButton(game, Home!.guildNotJoin.menuWidget.search);
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Search is not null && Idle), "the search", 600);
        game.Frames(10);
        game.Shot("guild search without recommendations");
        game.PressBack();
        game.WaitUntil(() => Patient(() => Search is null && HubIdle), "the search closing", 600);
        TapButton(game, Home!.guildNotJoin.menuWidget.make);
        game.WaitUntil(() => Patient(() => IsActive(Dialog()) && Form is not null && Idle), "the founding form", 600);
        game.PressBack();
        game.WaitUntil(() => Patient(() => Form is null && HubIdle), "the form closing", 600);
        // A refusal stands until it is lifted. The hub is then left and opened once more to fetch
        // the list, since later steps find their guilds by its rows.
        Faults.Refuse("guild/recommend", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        Leave(game);
        game.Tap("openGuild");
        game.WaitUntil(() => Patient(() => HubIdle && Rows().Count > 0), "the recommended guilds again", 3000);
    }

    /// <summary>A guild of the local world that takes players at once, whose two members stand in its hall.</summary>
    private const string VisitedGuild = "Lanternwatch";

    /// <summary>The visited guild's profile, standing in front of its hall in place of the hub's own panel.</summary>
    private static GuildProfileController? Profile =>
        UIManager.instance.GetView(GuildProfileController.ViewName) as GuildProfileController;

    /// <summary>
    /// True once the hub is ready on the named guild and its profile is fully faded in. Both fade
    /// tests are needed: a screen may have stopped fading and still be black.
    /// </summary>
    private static bool Visiting(string name) =>
        Hub is { IsReady: true }
        && Hub.VisitedGuild?.name == name
        && Idle
        && Profile is { active: true, canvasGroup.Alpha: >= 1f }
        && !CameraFade.IsFading()
        && !CameraFade.IsBlack();

    /// <summary>
    /// Single throws when the guild is not listed or is listed twice, so a wrong list stops the
    /// journey before any tap.
    /// </summary>
    private static void TapVisit(JourneyDriver game, string guild) =>
        game.TapAt(Rows().Single(r => r.guildData.name == guild).visitButtonWidget!.RectTransform!.WorldRect.Center);

    private static void Visit(JourneyDriver game)
    {
        TapVisit(game, VisitedGuild);
        // Two live plates are asked for beside the loaded figures, because All is also true while
        // no figure is there at all.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Visiting(VisitedGuild)
                    && Profile!.guildJoin.memberPlatesWidget.Plates.Count(p => p.IsAlive()) >= 2
                    && GuildHome3DManager.Instance.LoadedCharacters.All(c => c.Character.IsFinishSettingCharacter())
                ),
            "the visited guild's hall",
            1200
        );
        game.Frames(30);
        var plates = Profile!.guildJoin.memberPlatesWidget.Plates.Select(p => p.nameValue.Value).ToList();
        // Collects the plates that are out of place: those with no figure, with a figure whose top
        // cannot be told, or with an anchor below the head or more than 0.3 above it. With a head
        // at 1.60, an anchor at 1.75 is 0.15 over it and passes, while one at 1.95 is 0.35 over it
        // and is listed. Exactly 0 and 0.3 pass.
        var floating = Profile!
            .guildJoin.memberPlatesWidget.Plates.Where(p =>
                p.targetMemberTransform is not { } figure
                || GuildMemberNamePlate.FigureTop(figure) is not { } top
                || p.anchor.Y - top is < 0f or > 0.3f
            )
            .Select(p => p.nameValue.Value)
            .ToList();
        Expect(floating.Count == 0, $"each plate sits just over its member's head: {string.Join(", ", floating)}");
        Expect(
            plates.Contains("Bryony") && plates.Contains("Mereth"),
            $"the visited guild's members stand under their plates: {string.Join(", ", plates)}"
        );
        var panel = Profile.guildJoin.infoWidget;
        Expect(panel.guildName.Value == VisitedGuild, "the visited guild's profile shows");
        Expect(Home!.group is { Alpha: <= 0f }, "the hub's own panel gives way to the profile");
        Expect(!Profile.goGuildShop.SceneObject.ActiveSelf, "a player in no guild has no guild shop to offer");
        game.Shot("guild visit");
        game.PressBack();
        // Leaving a visit fades the screen and brings the list back, so all of that must be over
        // before the hub's face is judged.
        game.WaitUntil(
            () => Patient(() => Hub?.VisitedGuild is null && HubIdle && !CameraFade.IsFading() && Rows().Count > 0),
            "back from the visit",
            1200
        );
        Expect(!Home.IsJoinedFace, "back from the visit, the ways into a guild show again");
        Expect(Profile is not { active: true }, "the profile is put away");
    }

    private void FailedVisit(JourneyDriver game)
    {
        // Refuses only the fetch of the guild's details. The hub and its list stand already, so
        // the visit starts and then fails on its way.
        Faults.Refuse("guild/info", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
        TapVisit(game, AskedGuild);
        WaitForDialog(game, GuildScene.VisitFailedInstance);
        // The notice can stand while the fade is still running, so the picture waits for the
        // screen to clear.
        game.WaitUntil(() => !CameraFade.IsFading(), "the screen back from black", 120);
        game.Shot("guild visit failed");
        // Lifted before the notice is answered, so that the hub and the visits after it get real
        // answers again.
        Faults.Refuse("guild/info", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => HubIdle && Rows().Count > 0), "the guilds again", 600);
        Expect(Hub!.VisitedGuild is null && !CameraFade.IsBlack(), "no visit is left hanging in the dark");
    }

    /// <summary>
    /// The recommended guilds now on show, leaving out rows that are destroyed or hidden. Without a
    /// home view the list is empty and not null, so a wait may poll its count while the hub is
    /// still loading.
    /// </summary>
    private static List<UIGuildItem> Rows() =>
        Home?.guildNotJoin.recommentListWidget.Rows.Where(r => r.IsAlive() && r.ActiveInHierarchy)
            .Select(r => r.GetComponent<UIGuildItem>()!)
            .ToList()
        ?? [];

    /// <summary>
    /// Sends the newcomer's request to Ann's guild and stops at the panel where it waits. It is
    /// played twice, once to be withdrawn and once to be approved, so it needs a player with no
    /// guild and no request waiting.
    /// </summary>
    private static void AskFromSearch(JourneyDriver game)
    {
        game.WaitUntil(() => Patient(() => HubIdle), "the hub", 600);
        var card = FindInSearch(game, OwnersSearch, OwnersGuild);
        game.TapAt(card.requestButton.button.RectTransform!.WorldRect.Center);
        // Two dialogs follow each other: the first asks whether to send the request, the second
        // tells that it was sent. Each is answered with its own tap on decideButton.
        WaitForDialog(game, UIGuildUtility.JoinRequestInstance);
        game.Shot("guild join question");
        game.Tap("decideButton");
        WaitForDialog(game, UIGuildUtility.RequestOkInstance);
        game.Tap("decideButton");
        // The panel counts only when it is shown and its guild has arrived; before that, the name
        // checked next might not be filled in.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Search is null
                    && HubIdle
                    && Pending is { RequestGuild: not null, SceneObject.ActiveInHierarchy: true }
                ),
            "the waiting request's panel",
            600
        );
        game.Frames(20);
        Expect(
            Pending!.requestGuildName == OwnersGuild,
            $"the panel shows {OwnersGuild}, not {Pending.requestGuildName}"
        );
        Expect(!GuildDataManager.Instance.CanRequest(), "one request waits, so no other can be sent");
        game.Shot("guild request waiting");
    }

    /// <summary>
    /// Null without a home view. The widget can exist while hidden, so AskFromSearch also asks
    /// whether it is active.
    /// </summary>
    private static GuildApprovalPendingWidget? Pending => Home?.guildNotJoin.approvalPendingWidget;

    /// <summary>The texts reading <paramref name="value"/> that stand shown over the hall, its chat's tab among them.</summary>
    private static List<string> ShownTexts(string value) =>
        new SceneObject?[] { Home?.SceneObject, UIManager.instance.GetView(GuildChatController.ViewName)?.SceneObject }
            .OfType<SceneObject>()
            .SelectMany(view => view.GetComponentsInChildren<Velk.Engine.UI.Text>(includeInactive: false))
            .Where(text => text.SceneObject.ActiveInHierarchy && text.Value == value)
            .Select(text => text.SceneObject.Name)
            .ToList();

    /// <summary>
    /// Needs the waiting panel that AskFromSearch leaves. The question and the notice after it use
    /// the same dialog instance, so decideButton is tapped once for each.
    /// </summary>
    private static void Withdraw(JourneyDriver game)
    {
        game.Tap("cancel");
        WaitForDialog(game, GuildScene.MessageInstance);
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => IsActive(Dialog(GuildScene.MessageInstance))), "the withdrawn notice", 600);
        game.Frames(10);
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => HubIdle && Rows().Count > 0), "the guilds again", 600);
        // AskFromSearch found CanRequest false while the request waited. That it is true again
        // shows the withdrawal reached the player's own data, and the second request depends on
        // it.
        Expect(GuildDataManager.Instance.CanRequest(), "with the request withdrawn another may be sent");
    }

    /// <summary>
    /// Needs Ann's approval to be done already. The panel does not have to notice it by itself: the
    /// refresh button fetches the answer, and the dialog about the change leads on to the guild's
    /// own home.
    /// </summary>
    private void Accepted(JourneyDriver game)
    {
        game.Frames(10);
        game.Tap("refreshButton");
        WaitForDialog(game, GuildApprovalPendingWidget.ChangeInstance);
        game.Shot("guild request accepted");
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => HubIdle && Home!.IsJoinedFace), "the guild's own home", 1200);
        // The two plates are the newcomer's and Ann's, the only members this journey puts in the
        // guild. Their names are checked below, once the figures have settled.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Home!.guildJoin.memberPlatesWidget.Plates.Count(p => p.IsAlive()) >= 2
                    && GuildHome3DManager.Instance.LoadedCharacters.All(c => c.Character.IsFinishSettingCharacter())
                ),
            "the members standing under their plates",
            1200
        );
        game.Frames(30);
        Expect(Player.guild.name == OwnersGuild, $"the player belongs to {OwnersGuild}, not '{Player.guild.name}'");
        var plates = Home!.guildJoin.memberPlatesWidget.Plates.Select(p => p.nameValue.Value).ToList();
        Expect(plates.Contains(Player.name), $"the newcomer stands under a plate: {string.Join(", ", plates)}");
        Expect(plates.Contains(GuildOwnerJourney.OwnerName), $"Ann stands too: {string.Join(", ", plates)}");
        var buttons = Home.guildButtons;
        // Compares two truths instead of asking for a live button: if the shop's view does not
        // exist, the button must be dead, and if it does, the button must be live.
        Expect(
            buttons.goGuildShop.Interactable == GuildViews.Exists(GuildViews.Shop),
            $"the shop's button is live exactly when its view is there ({GuildViews.Exists(GuildViews.Shop)})"
        );
        // One way to each screen: the ranking from the guild's panel, the chat from its tab.
        foreach (var key in new[] { "guild_hub_ranking", "guildchat_tab" })
        {
            // Fails on none as well as on two, and the names of the objects found tell where a
            // second way to the screen stands.
            var shown = ShownTexts(MasterText.Localize(key));
            Expect(shown.Count == 1, $"the hall offers '{MasterText.Localize(key)}' once: {string.Join(", ", shown)}");
        }
        game.Shot("guild hall joined");
        // Joined while the hub stood open, the newcomer has the guild's chat at once.
        var chat = (UIManager.instance.GetView(GuildChatController.ViewName) as GuildChatController)!;
        Expect(chat is { group.Alpha: >= 1f }, "the chat's tab stands beside the hall");
        game.TapAt(chat.openButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => chat.state == GuildChatController.State.Open && Idle, "the chat opening", 600);
        game.Frames(10);
        game.Shot("guild chat of the newcomer");
        // With the chat open, Back closes only the chat and the hall stays, which is why the wait
        // also asks for an idle hub. Leaving the hall is the next step's own press.
        game.PressBack();
        game.WaitUntil(() => chat.state == GuildChatController.State.Close && HubIdle, "the chat closing", 600);
    }

    /// <summary>
    /// One press is enough only when no dialog or chat is open over the hub, since Back would close
    /// that first and home would not come.
    /// </summary>
    private static void Leave(JourneyDriver game)
    {
        game.PressBack();
        WaitForHome(game);
    }

    private void Expelled(JourneyDriver game)
    {
        // Home may show last week's standing over the Guild button at this point; it is put away
        // first, and nothing happens if there is none.
        ReadLastWeeksStanding(game);
        game.Tap("openGuild");
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Hub is { IsReady: true }),
            "the expulsion notice",
            3000
        );
        game.Frames(20);
        // Read while the notice is still open. Once it is answered, the hub moves on to the ways
        // into a guild and the mark is cleared.
        Expect(Hub!.IsExpelled && !Hub.IsGuildMember, "an expelled player is no member");
        Expect(GuildHome3DManager.Instance.CurrentLevel == 1, "an expelled player stands in the first hall");
        game.Shot("guild expelled notice");
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => HubIdle && Rows().Count > 0), "the ways into a guild", 1200);
        Expect(!Home!.IsJoinedFace, "after the notice the ways into a guild show");
        // The notice counts as read when expelledAt is back at 0. Leaving before that could bring
        // the notice up again on the second opening and break the check below.
        game.WaitUntil(() => Patient(() => Player.playerGuild.expelledAt == 0), "the notice marked read", 600);
        Leave(game);
        game.Tap("openGuild");
        game.WaitUntil(() => Patient(() => HubIdle && Rows().Count > 0), "the hub again", 3000);
        game.Frames(30);
        // Checks that something is absent, so the thirty frames before it matter: they give a
        // second notice time to appear if one were coming.
        Expect(!IsActive(Dialog()), "the expulsion is told once");
        game.Shot("guild after expulsion");
    }

    private void ReloadRefused(JourneyDriver game)
    {
        // Only the reload of the player's guild details is refused. The request itself goes
        // through, so the dialog that it was sent still comes, and the failure shows in a third
        // dialog after it.
        Faults.Refuse("player/guild/detail", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
        var row = Rows().Single(r => r.guildData.name == "Quiet Harbour");
        game.TapAt(row.requestButtonWidget!.RectTransform!.WorldRect.Center);
        WaitForDialog(game, UIGuildUtility.JoinRequestInstance);
        game.Tap("decideButton");
        WaitForDialog(game, UIGuildUtility.RequestOkInstance);
        game.Tap("decideButton");
        WaitForDialog(game, GuildHomeController.ReloadFailedInstance);
        game.Shot("guild reload refused");
        // Lifted while the failure's dialog is still up, so nothing asked for after it is answered
        // meets the refusal.
        Faults.Refuse("player/guild/detail", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => HubIdle), "the hub after the refused reload", 600);
        // The hub keeps showing the list although a request now waits on the server. The next step
        // uses both: it picks its guild from these rows and expects that no other request may be
        // sent.
        Expect(Rows().Count > 0 && !Home!.IsJoinedFace, "the screen stays as it was");
    }

    /// <summary>
    /// Waits for one dialog by its instance, so another dialog left open cannot pass for it. The
    /// ten frames after it let the dialog settle before the caller taps a button or takes a
    /// picture.
    /// </summary>
    private static void WaitForDialog(JourneyDriver game, string instance)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(instance))), "the dialog " + instance, 600);
        game.Frames(10);
    }
}
