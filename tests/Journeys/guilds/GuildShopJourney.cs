/*
 * Drives one guild owner through the shop, the settings form, the guild search, the join requests
 * and the news on entering the hall. The steps form one chain and lean on what earlier ones leave
 * behind: Renew needs the open shop, SaveComment the form that BlankName keeps open, and Answer
 * the list that OpenRequests opened. A typical step taps a control, waits up to a frame limit for
 * the screen to settle, then checks widgets and player data. OpenShop records home's backdrop in a
 * static field, which Close compares against each time the shop goes away.
 */
using Velk.Engine.Hosting;
using Velk.Server;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Tests.Journeys.rewards;
using Velk.Tests.Journeys.shared;
using Velk.Tests.TestHost;

namespace Velk.Tests.Journeys.guilds;

/// <summary>
/// A guild owner with guild medals in the purse opens the guild shop: a purchase costs its price and leaves its tile
/// sold out; when the lineup's day turns while the shop stands open, the shop asks once for the new day's lineup and
/// every tile is on sale again; the back key closes the shop.
/// </summary>
public sealed class GuildShopJourney : GuildPlayerJourney
{
    public override string Name => "guild-shop";

    /// <summary>
    /// Given to the server as the starting balance and used as the baseline of the checks, so after
    /// a purchase exactly this amount less the price must remain.
    /// </summary>
    private const int Purse = 5000;

    /// <summary>The store region's offset, as the server and the game keep it.</summary>
    private static readonly TimeSpan Region = TimeSpan.FromHours(-6);

    /// <summary>
    /// The tuple compares by value, so a single == covers both the active flag and the sprite's
    /// name. Without a scene or a background it reads as inactive with no picture.
    /// </summary>
    private static (bool Active, string Picture) Backdrop =>
        GameSceneManager.Instance?.GetTemporaryBackground() is { } b
            ? (b.SceneObject.ActiveSelf, b.GetSpriteName())
            : (false, "");

    // Home's backdrop as it stood before the shop first opened.
    private static (bool Active, string Picture) homeBackdrop;

    /// <summary>
    /// Null while the view does not exist or is of another type. The steps use it without a null
    /// check only after a wait has shown that it is there.
    /// </summary>
    private static GuildShopController? Shop => UIManager.instance.GetView(GuildViews.Shop) as GuildShopController;

    /// <summary>
    /// The medals go into the server's data rather than the game's, so the balance OpenShop reads
    /// has come across from the server.
    /// </summary>
    protected override GameServerOptions ConfigureServer(GameServerOptions options) =>
        options.WithGuildMembers(Finished!, Purse);

    // Mid-morning, hours from the turn of the shop's day at 04:00.
    protected override void SetClock(MovedClock clock) => clock.AdvanceTo(Region, 10);

    /// <summary>
    /// The steps are yielded lazily and run in this order. Moving one means checking which dialog,
    /// guild name, request count or clock time it expects to find.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("the guild shop opens on the day's lineup", () => OpenShop(game));
        yield return new("a purchase costs its price and leaves its tile sold out", () => BuyFirst(game));
        yield return new(
            "the next day's lineup comes while the shop stands open, after a failed fetch and its retry",
            () => Renew(game)
        );
        yield return new("the back key closes the shop", () => Close(game));
        yield return new(
            "opened by its view name alone, the shop shows itself and closes on the back key",
            () => OpenByName(game)
        );
        yield return new("the guild's settings refuse a blank name and keep the form", () => BlankName(game));
        yield return new("a changed comment is saved and the form closes", () => SaveComment(game));
        yield return new(
            "the guild search finds a guild by part of its name, without a join button for a guild's member",
            () => SearchFinds(game)
        );
        yield return new("a search that finds nothing says so", () => SearchFindsNothing(game));
        yield return new(
            "the join requests stand oldest first, counted against the most that may wait",
            () => OpenRequests(game)
        );
        yield return new(
            "approving asks first, takes the newcomer in and lowers the count",
            () => Answer(game, approve: true)
        );
        yield return new("denying asks first and leaves the list open, empty", () => Answer(game, approve: false));
        // Sets the baseline for the two entries after it: level 1, updated at 100 and no battles.
        // Nothing is expected because there is no earlier state to compare with.
        yield return new(
            "a first entry only learns where the guild stands: nothing is told",
            () => EnterHall(game, level: 1, updatedAt: 100, withBattles: false, [], "first")
        );
        // The level goes from 1 to 2 and the update mark from 100 to 200, which makes the growth
        // news. The battle records bring the other four popups.
        yield return new(
            "after a week of battles and a growth, last week's result, the peerage, the growth, the faction and the "
                + "day's result come in that order",
            () =>
                EnterHall(
                    game,
                    level: 2,
                    updatedAt: 200,
                    withBattles: true,
                    [
                        GuildEntryNews.Weekly,
                        GuildEntryNews.Peerage,
                        GuildEntryNews.Growth,
                        GuildEntryNews.Faction,
                        GuildEntryNews.Daily,
                    ],
                    "week"
                )
        );
        // Repeats the previous arguments exactly. EnterHall builds a new news object each time, so
        // this passes only if what was already told is remembered outside that object.
        yield return new(
            "the next entry on the same news shows nothing again",
            () => EnterHall(game, level: 2, updatedAt: 200, withBattles: true, [], "again")
        );
    }

    /// <summary>
    /// Waits until the tiles exist, are visible, the fade has reached full opacity and nothing is
    /// on its way. A tap before that could miss a tile still being built or faded in. A missing
    /// shop or tile list simply fails the pattern and keeps the wait going.
    /// </summary>
    private static void WaitForTiles(JourneyDriver game, string what) =>
        game.WaitUntil(
            () =>
                Patient(() =>
                    Shop is { guildItem.guildShopItemList.Count: > 0 } shop
                    && shop.guildItem.SceneObject.ActiveInHierarchy
                    && shop.canvasGroup?.Alpha == 1
                    && Idle
                ),
            what,
            ServerFrames
        );

    /// <summary>
    /// Read from the shop on each use, so a check made after a purchase or a renewal sees the
    /// current list and not one held from before.
    /// </summary>
    private static IReadOnlyList<UIShopItem> Tiles => Shop!.guildItem.guildShopItemList!;

    private static void OpenShop(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "home settling");
        GuildJourney.ReadLastWeeksStanding(game);
        Expect(Player.gc.amount == Purse, $"the purse holds {Purse} guild medals, found {Player.gc.amount}");
        // Must be taken before the shop opens, because Close compares home's backdrop with this
        // value after the shop has gone.
        homeBackdrop = Backdrop;
        GuildViews.OpenShop(null);
        WaitForTiles(game, "the guild shop's tiles");
        game.Frames(20);
        var shop = Player.playerGuildShop;
        // The smaller number wins: eight items with five open positions make five tiles, and three
        // items with five open positions make three.
        Expect(
            Tiles.Count == Math.Min(shop.GetShopItems()!.Count, shop.maxAvailableIndex),
            $"one tile for each open position: {Tiles.Count} tiles, {shop.maxAvailableIndex} open"
        );
        // Positions count from 1 while the list counts from 0, so Tiles[0] must carry index 1.
        Expect(
            Tiles.Select(t => t.masterGuildShopItemIndex).SequenceEqual(Enumerable.Range(1, Tiles.Count)),
            "the tiles stand in position order from 1"
        );
        Expect(Tiles.All(t => t.soldOut?.SceneObject.ActiveSelf == false), "nothing is sold out on a fresh day");
        ExpectShelvesBalanced();
        // Checks the stored expiry and the text on screen separately, since a valid expiry alone
        // does not show that the countdown label was filled.
        Expect(
            Shop!.lineupExpireAt > ServerTime.now && Shop.guildTimeLeft.timeLeftValue.Value != "00:00:00",
            $"the lineup runs on: expires {Shop.lineupExpireAt}, now {ServerTime.now}"
        );
        game.Shot("guild shop");
    }

    /// <summary>
    /// The tiles fill their rows evenly, each row centred on the shelf, so no row stands over a bare stretch: five
    /// offers make three over two.
    /// </summary>
    private static void ExpectShelvesBalanced()
    {
        var shelf = Shop!.guildItem.container.WorldRect;
        // Tiles count as one row when their centres round to the same height, so 99.8 and 100.2
        // both land in row 100 despite small layout differences.
        var rows = Tiles
            .Select(t => t.RectTransform!.WorldRect)
            .GroupBy(r => MathF.Round(r.Center.Y))
            .Select(row => row.ToList())
            .ToList();
        // Each row may be at most one tile short of the widest: three over two passes, four over
        // one fails.
        var widest = rows.Max(r => r.Count);
        Expect(
            rows.All(r => widest - r.Count <= 1),
            $"the rows hold {string.Join(" and ", rows.Select(r => r.Count))} tiles"
        );
        foreach (var row in rows)
        {
            // The middle is measured from the row's leftmost edge to its rightmost, so gaps
            // between tiles do not matter. Less than two units off the shelf's centre is accepted.
            var middle = (row.Min(r => r.x) + row.Max(r => r.xMax)) / 2;
            Expect(
                MathF.Abs(middle - shelf.Center.X) < 2,
                $"a row of {row.Count} stands centred on the shelf: {middle} against {shelf.Center.X}"
            );
        }
    }

    private static void BuyFirst(JourneyDriver game)
    {
        var tile = Tiles[0];
        // Read before the purchase, while the tile still shows the offer being bought; the balance
        // check at the end needs it.
        var price = tile.masterGuildShopItem!.buyGc;
        game.TapAt(tile.itemButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => IsActive(Dialog())), "the purchase question", ServerFrames);
        game.Frames(10);
        var body = Dialog()!.Body<ModalWindowSHcUseConfirmWidget>(ModalWindowTypeX.SpendStamina)!;
        game.Shot("guild shop question");
        game.TapAt(body.rightButtonConfirm.button.RectTransform!.WorldRect.Center);
        // The question and the answer are both found through Dialog(), so an active dialog alone
        // proves nothing here. The text-only body marks the answer, as the question has a spending
        // body.
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog())
                    && Dialog()!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly) is not null
                    && Idle
                ),
            "the purchase's answer",
            ServerFrames
        );
        game.Frames(10);
        game.Shot("guild shop bought");
        var answer = Dialog()!.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
        game.TapAt(answer.DecideButton.RectTransform!.WorldRect.Center);
        WaitForTiles(game, "the tiles after the purchase");
        // The tiles can be ready while the answer is still closing, so its end is awaited
        // separately before the sold-out state is checked.
        game.WaitUntil(
            () => Patient(() => Dialog() is null || !IsActive(Dialog())),
            "the answer closing",
            ServerFrames
        );
        game.Frames(20);
        Expect(Player.gc.amount == Purse - price, $"the purchase cost {price}: the purse holds {Player.gc.amount}");
        // The three checks belong together: the bought tile is marked, it no longer takes taps,
        // and its neighbours are untouched.
        Expect(Tiles[0].soldOut?.SceneObject.ActiveSelf == true, "the bought tile shows sold out");
        Expect(!Tiles[0].itemButton.Interactable, "a sold-out tile cannot be bought again");
        Expect(Tiles.Skip(1).All(t => t.soldOut?.SceneObject.ActiveSelf == false), "the other tiles stay on sale");
        game.Shot("guild shop sold out");
    }

    /// <summary>
    /// Counts the shop's requests from a baseline: the turn of the day must add one, which is
    /// refused, and the retry from the message must add one more. The refusal is set before the
    /// clock moves, because the shop asks as soon as its lineup runs out.
    /// </summary>
    private void Renew(JourneyDriver game)
    {
        var before = Shop!.requests;
        var expireAt = Shop.lineupExpireAt;
        // The day turns while the server cannot answer: the shop says so, offers to ask again, and keeps watching.
        Faults.Refuse("guild/shop", Velk.Service.Pellimor.ServerAPI.Error.DATA_NOT_FOUND);
        // From about 10:00 in the region this goes on to the next 04:00, some eighteen hours
        // later, when the shop's day turns.
        clock.AdvanceTo(Region, 4);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog(GuildShopController.FailureInstance)) && Idle),
            "the failed fetch's message",
            ServerFrames
        );
        game.Frames(10);
        var failure = Dialog(GuildShopController.FailureInstance)!
            .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
        Expect(
            failure.Message == Velk.Service.Pellimor.Master.MasterText.Localize("gshop_fetch_failed_desc"),
            $"the failure says what happened, found \"{failure.Message}\""
        );
        Expect(Shop!.requests == before + 1, $"the turn of the day asks once, found {Shop.requests - before}");
        // After a failure the expiry serves as the time of the next attempt: it must lie in the
        // future, but no further off than the retry delay.
        Expect(
            Shop.lineupExpireAt > ServerTime.now
                && Shop.lineupExpireAt <= ServerTime.now + GuildShopController.AskAgainAfterFailureSeconds,
            $"the failed shop asks again by itself soon: {Shop.lineupExpireAt}, now {ServerTime.now}"
        );
        game.Shot("guild shop fetch failed");
        // The refusal has to be lifted before the tap, since the button asks the server again and
        // would otherwise get the same failure.
        Faults.Refuse("guild/shop", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        game.TapAt(failure.DecideButton.RectTransform!.WorldRect.Center);
        // The request count rises when the question is sent, not when it is answered. The wait
        // therefore also needs the asking marker to be gone and the failure to be cleared.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Shop!.requests == before + 2
                    && Shop.lineupExpireAt != GuildShopController.AskingForLineup
                    && !Shop.failed
                ),
            "the new day's lineup",
            ServerFrames
        );
        WaitForTiles(game, "the new day's tiles");
        // These frames give a surplus request time to show up, so the count after them proves that
        // the shop asked once and then stopped.
        game.Frames(60);
        Expect(Shop!.requests == before + 2, $"the retry asked once more, found {Shop.requests - before}");
        // The expiry is in seconds and 86,400 make a day. It is measured from the old lineup's
        // expiry, not from now, so the time spent on the failure and the retry does not shift it.
        Expect(
            Shop.lineupExpireAt == expireAt + 86_400,
            $"the new lineup runs a day: {Shop.lineupExpireAt} after {expireAt}"
        );
        Expect(Tiles.All(t => t.soldOut?.SceneObject.ActiveSelf == false), "every tile is on sale again");
        game.Shot("guild shop next day");
    }

    /// <summary>
    /// The view outlives its closing, so its request counter can be read before it is opened again
    /// and must then have grown by exactly one. Unlike OpenShop, this adds the view by its name
    /// without going through GuildViews.
    /// </summary>
    private static void OpenByName(JourneyDriver game)
    {
        var before = Shop!.requests;
        UIManager.instance.AddView("guildshop");
        WaitForTiles(game, "the shop opened by name");
        game.Frames(20);
        Expect(Shop!.requests == before + 1 && Shop.showing, "the shop asked for its lineup and stands open");
        game.Shot("guild shop by name");
        Close(game);
    }

    /// <summary>
    /// Null when no dialog stands or when it shows another body, which is why SaveComment can take
    /// null as the sign that the form has closed.
    /// </summary>
    private static ModalWindowLGuildOptionWidget? Form =>
        Dialog()?.Body<ModalWindowLGuildOptionWidget>(ModalWindowTypeX.GuildCreate);

    private static void OpenSettings(JourneyDriver game)
    {
        // The hub asks for the guild on entry; the form is filled from its answer.
        var fetched = ErrorCode.Other;
        // ErrorCode.Other stands for no answer yet. The wait ends on any different code, and the
        // check after it tells success from failure.
        Player.GetPlayerGuildDetail((code, _) => fetched = code);
        game.WaitUntil(() => Patient(() => fetched != ErrorCode.Other), "the guild's detail", ServerFrames);
        Expect(fetched == ErrorCode.Ok && Player.IsOwnerOfGuild(), $"the player owns a guild: {fetched}");
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )!.SetGuildEditMode(Player.guild, null, null);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Form is not null && Idle),
            "the settings",
            ServerFrames
        );
        game.Frames(10);
    }

    /// <summary>
    /// Replaces a field's whole text through real input: a tap for the focus, then keys to clear
    /// it, then typing.
    /// </summary>
    private static void Retype(JourneyDriver game, Velk.Engine.UI.InputField field, string text)
    {
        game.TapAt(field.RectTransform!.WorldRect.Center);
        // The tap puts the caret where it lands, inside words already there.
        game.PressKey(Velk.Engine.Key.End);
        // The length is read once at the start, so the text shrinking under the key presses does
        // not cut the loop short. Nine characters take nine presses and an empty field takes none.
        for (var i = field.Value.Length; i > 0; i--)
            game.PressKey(Velk.Engine.Key.Backspace);
        game.Type(text);
        game.Frames(5);
    }

    /// <summary>
    /// The form's answers stand in a dialog instance of their own, so the form stays reachable
    /// through Dialog() while its message is open.
    /// </summary>
    private static ModalWindowTextOnlyWidget WaitForAnswer(JourneyDriver game)
    {
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog(ModalWindowLGuildOptionWidget.MessageInstance))
                    && Dialog(ModalWindowLGuildOptionWidget.MessageInstance)!
                        .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)
                        is not null
                    && Idle
                ),
            "the form's answer",
            ServerFrames
        );
        game.Frames(10);
        return Dialog(ModalWindowLGuildOptionWidget.MessageInstance)!
            .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!;
    }

    /// <summary>
    /// Leaves the form open on purpose, with three spaces as the name, because SaveComment carries
    /// on from there.
    /// </summary>
    private static void BlankName(JourneyDriver game)
    {
        OpenSettings(game);
        var form = Form!;
        Expect(
            form.guildNameInput.Value == Player.guild.name,
            $"the form shows the guild's name: {form.guildNameInput.Value}"
        );
        game.Shot("guild settings");
        Retype(game, form.guildNameInput, "   ");
        game.TapAt(form.yesButton.button.RectTransform!.WorldRect.Center);
        var answer = WaitForAnswer(game);
        Expect(
            answer.Message == Velk.Service.Pellimor.Master.MasterText.Localize("guild_desc_0041"),
            $"a blank name is refused: \"{answer.Message}\""
        );
        // Shows that the form refused the name by itself: had it asked the server, sent would hold
        // the settings.
        Expect(form.sent is null, "nothing was sent");
        game.Shot("guild settings blank name");
        game.TapAt(answer.DecideButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () => Patient(() => !IsActive(Dialog(ModalWindowLGuildOptionWidget.MessageInstance)) && Idle),
            "the answer closing",
            ServerFrames
        );
        game.Frames(20);
        Expect(Form is { } kept && kept.guildNameInput.Value == "   ", "the form stays open as it was");
    }

    /// <summary>
    /// Starts from the form that BlankName left open and holds on to it in a variable, since sent
    /// is read from it after the answer has come.
    /// </summary>
    private static void SaveComment(JourneyDriver game)
    {
        var form = Form!;
        Retype(game, form.guildNameInput, "Emberwake");
        Retype(game, form.guildCommentInput, "Come along.");
        game.TapAt(form.yesButton.button.RectTransform!.WorldRect.Center);
        var answer = WaitForAnswer(game);
        Expect(
            answer.Message == Velk.Service.Pellimor.Master.MasterText.Localize("guild_desc_0033"),
            $"the settings are saved: \"{answer.Message}\""
        );
        Expect(form.sent is { name: "Emberwake", comment: "Come along." }, "the form sent what was typed");
        game.Shot("guild settings saved");
        game.TapAt(answer.DecideButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(() => Patient(() => Form is null && Idle), "the form closing", ServerFrames);
        var fetched = ErrorCode.Other;
        // Asks the server for the guild again, so the last check reads what was stored there and
        // not only what the form put in.
        Player.GetPlayerGuildDetail((code, _) => fetched = code);
        game.WaitUntil(() => Patient(() => fetched != ErrorCode.Other), "the guild's detail", ServerFrames);
        Expect(
            Player.guild.name == "Emberwake" && Player.guild.comment == "Come along.",
            "the server kept the settings"
        );
    }

    private static ModalWindowLGuildSearchWidget? Search =>
        Dialog()?.Body<ModalWindowLGuildSearchWidget>(ModalWindowTypeX.GuildSearch);

    /// <summary>
    /// Runs one search in a dialog that is already open and returns once its results have settled.
    /// Both search steps use it.
    /// </summary>
    private static void RunSearch(JourneyDriver game, string name)
    {
        var search = Search!;
        Retype(game, search.guildNameInput, name);
        game.TapAt(search.searchButoton.button.RectTransform!.WorldRect.Center);
        // The tap needs a moment to start the search. Without these frames searching could still
        // be false, and the wait would end at once on the old results.
        game.Frames(2);
        game.WaitUntil(() => Patient(() => !search.searching && Idle), "the search's answer", ServerFrames);
        game.Frames(20);
    }

    private static void SearchFinds(JourneyDriver game)
    {
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )!.SetGuildSearchMode(null, null, null);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Search is not null && Idle),
            "the search",
            ServerFrames
        );
        game.Frames(10);
        RunSearch(game, "lantern");
        // Hidden cards are left out, as only the active ones belong to the current result. The
        // lower-case "lantern" must find "Lanternwatch", so the match is on a part of the name and
        // ignores case.
        var shown = Search!.cards.Where(c => c.SceneObject.ActiveSelf).ToList();
        Expect(
            shown.Count == 1 && shown[0].guildName.Value == "Lanternwatch",
            $"one guild found: {string.Join(", ", shown.Select(c => c.guildName.Value))}"
        );
        Expect(!shown[0].requestButton.SceneObject.ActiveSelf, "a guild's member is offered no join request");
        Expect(!Search.notApplicable.SceneObject.ActiveSelf, "no notice while guilds are found");
        game.Shot("guild search found");
    }

    /// <summary>
    /// Reuses the dialog SearchFinds left open, so the card found there must disappear for this
    /// step to pass. It then closes the dialog for the steps that follow.
    /// </summary>
    private static void SearchFindsNothing(JourneyDriver game)
    {
        RunSearch(game, "nowhere at all");
        Expect(Search!.cards.All(c => !c.SceneObject.ActiveSelf), "no card is left from the last search");
        Expect(Search.notApplicable.SceneObject.ActiveSelf, "the search says nothing matched");
        game.Shot("guild search none");
        game.PressBack();
        game.WaitUntil(() => Patient(() => Search is null && Idle), "the search closing", ServerFrames);
    }

    private static ModalWindowLGuildApprovalPendingWidget? Requests =>
        Dialog()?.Body<ModalWindowLGuildApprovalPendingWidget>(ModalWindowTypeX.GuildRequest);

    /// <summary>
    /// Built anew on each use from the rows now shown, so an answered row drops out of the count
    /// once it is hidden.
    /// </summary>
    private static List<GuildRequestRow> RequestRows => [.. Requests!.rows.Where(r => r.SceneObject.ActiveSelf)];

    /// <summary>
    /// Opens the list that both Answer steps work on. Waiting for loading to end matters because
    /// the dialog can stand before its rows are filled.
    /// </summary>
    private static void OpenRequests(JourneyDriver game)
    {
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )!.SetGuildApprovalMode(null, null, null, null);
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Requests is { loading: false } && Idle),
            "the join requests",
            ServerFrames
        );
        game.Frames(10);
        var names = RequestRows.Select(r => r.playerName.Value).ToList();
        // Oldest first puts Wren in row 0, so the first Answer step approves Wren and the second,
        // finding one row left, denies Bastian.
        Expect(names.SequenceEqual(["Wren", "Bastian"]), $"the oldest request first: {string.Join(", ", names)}");
        // The count and the limit are two labels, and the first one carries the slash: "2/" and
        // "20" read together as 2/20.
        Expect(
            Requests!.memberNumValue.Value == "2/" && Requests.memberNumDenominator.Value == "20",
            $"two of twenty wait: {Requests.memberNumValue.Value}{Requests.memberNumDenominator.Value}"
        );
        game.Shot("guild join requests");
    }

    /// <summary>
    /// Waits for a text-only message in one named dialog instance. Naming it lets Answer tell the
    /// question from the reply while the request list stands under both.
    /// </summary>
    private static ModalWindowTextOnlyWidget WaitForText(JourneyDriver game, string instance, string what)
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
    /// Answers the top request and follows it through question, reply and updated list. The first
    /// call goes from two rows to one and "1/", the second from one to none and "0/".
    /// </summary>
    private static void Answer(JourneyDriver game, bool approve)
    {
        var row = RequestRows[0];
        var before = RequestRows.Count;
        game.TapAt((approve ? row.approveButton : row.denyButton).button.RectTransform!.WorldRect.Center);
        var question = WaitForText(
            game,
            approve ? GuildRequestRow.ApproveInstance : GuildRequestRow.DenyInstance,
            "the question"
        );
        // Checked while the question is open, before the list changes and the row can no longer be
        // relied on to show this player.
        Expect(
            question.Message.Contains(row.playerName.Value, StringComparison.Ordinal),
            $"the question names the player: {question.Message}"
        );
        game.Shot(approve ? "guild approve question" : "guild deny question");
        game.TapAt(question.DecideButton.RectTransform!.WorldRect.Center);
        var answer = WaitForText(game, ModalWindowLGuildApprovalPendingWidget.MessageInstance, "the answer");
        var expected = Velk.Service.Pellimor.Master.MasterText.Localize(
            approve ? "guild_desc_0023" : "guild_desc_0025"
        );
        Expect(answer.Message == expected, $"the answer says \"{expected}\": {answer.Message}");
        game.TapAt(answer.DecideButton.RectTransform!.WorldRect.Center);
        game.WaitUntil(
            () => Patient(() => !IsActive(Dialog(ModalWindowLGuildApprovalPendingWidget.MessageInstance)) && Idle),
            "the answer closing",
            ServerFrames
        );
        game.Frames(20);
        Expect(RequestRows.Count == before - 1, $"the answered row is gone: {RequestRows.Count} of {before} left");
        Expect(
            Requests!.memberNumValue.Value
                == (before - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/",
            $"the count fell by one: {Requests.memberNumValue.Value}"
        );
        game.Shot(approve ? "guild approved" : "guild denied");
        // After an approval the list stays open for the denial step. Only the denial closes it, so
        // the hall steps start without a dialog.
        if (approve)
            return;
        Expect(Requests is not null, "the list stays open after a denial");
        game.PressBack();
        game.WaitUntil(() => Patient(() => Requests is null && Idle), "the list closing", ServerFrames);
    }

    // Guild battles' records as their server answers after a week of battles: the hall's entry shows them.
    private static GuildEntryNews Popups(int level, int updatedAt, bool withBattles) =>
        withBattles
            ? WeekOfBattles(level, updatedAt)
            : new()
            {
                isGuildMember = true,
                guildName = Player.guild.name,
                activeInfo = new() { activeLevel = level, updatedAt = updatedAt },
            };

    /// <summary>
    /// The ids are the same on each call, so two entries with the same level and update mark carry
    /// identical news. The third battle has no outcome, which makes the second, against Quiet
    /// Harbour, the last decided one that EnterHall expects in the day's result.
    /// </summary>
    private static GuildEntryNews WeekOfBattles(int level, int updatedAt) =>
        new()
        {
            isGuildMember = true,
            guildName = Player.guild.name,
            weeklyResult = new()
            {
                lastWeekMasterGuildBattleWeeklyTermId = 11,
                lastWeekMasterGuildBattleMonthlyTermId = 5,
                factionId = 1,
                ranking = 3,
            },
            monthlyResult = new()
            {
                lastWeekMasterGuildBattleMonthlyTermId = 5,
                peerageInfo = new() { peerageBefore = 1, peerageAfter = 2 },
            },
            guildBattle = new()
            {
                factionId = 1,
                masterGuildBattleMonthlyTermId = 1,
                masterGuildBattleWeeklyTermId = 12,
                masterGuildBattleDailyTermId = 31,
                battleInfo =
                [
                    new()
                    {
                        opponentGuildName = "Ashen Vigil",
                        totalEmblem = 12,
                        totalHighScore = 1_234_567,
                        opponentTotalEmblem = 9,
                        opponentTotalHighScore = 998_000,
                        outcomeType = 1,
                    },
                    new()
                    {
                        opponentGuildName = "Quiet Harbour",
                        totalEmblem = 11,
                        totalHighScore = 1_020_330,
                        opponentTotalEmblem = 7,
                        opponentTotalHighScore = 842_100,
                        outcomeType = 1,
                    },
                    new() { opponentGuildName = "Lanternwatch" },
                ],
            },
            activeInfo = new() { activeLevel = level, updatedAt = updatedAt },
        };

    // The stand-in reads as the week's news does, in the player's language.
    private static void Stand(string titleKey, string textKey, Action next) =>
        (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
        )!.SetMessageOKMode(
            Velk.Service.Pellimor.Master.MasterText.Localize(titleKey),
            Velk.Service.Pellimor.Master.MasterText.Localize(textKey),
            Velk.Service.Pellimor.Master.MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            next,
            next
        );

    /// <summary>
    /// Popups use one of two places, the default dialog or the day's result instance. This returns
    /// the first one active, or null when neither is.
    /// </summary>
    private static ModalWindowTypeXController? OpenPopup() =>
        new[] { Dialog(), Dialog(GuildScene.DailyResultInstance) }.FirstOrDefault(IsActive);

    /// <summary>
    /// Runs the entry news as a routine and closes each popup the way its kind asks for, until the
    /// routine reports that it has finished. The names it gathered must then equal the expected
    /// ones in the same order.
    /// </summary>
    private static void EnterHall(
        JourneyDriver game,
        int level,
        int updatedAt,
        bool withBattles,
        string[] expected,
        string shot
    )
    {
        var popups = Popups(level, updatedAt, withBattles);
        // Guild battles' own weekly result view stands behind this, fed by its server; here a plain message.
        var weekly = GuildScene.openWeeklyResult;
        // The replacement has to call next when it is closed, because the news goes on to its
        // following popup only through that callback. Stand passes it for both of the dialog's
        // callbacks.
        GuildScene.openWeeklyResult = (_, next) => Stand("gbresult_result_title", "gbresult_result_rewards", next);
        // The opener is a static field shared beyond this step. The using puts the old one back at
        // the end of the method, even when a check throws.
        using var restore = new Restore(() => GuildScene.openWeeklyResult = weekly);
        GameSceneManager.Instance!.StartRoutine(popups.Run());
        for (var seen = 0; !popups.finished; seen++)
        {
            // One pass beyond the expected number is allowed, because the last one may only
            // discover that the routine is done. With five expected, seen may reach 5; a sixth
            // popup is closed, seen becomes 6 and the check fails. With none expected, the first
            // popup fails it on the next pass.
            Expect(seen <= expected.Length, $"more popups than {expected.Length}: {string.Join(", ", popups.shown)}");
            game.WaitUntil(
                () => Patient(() => popups.finished || (OpenPopup() is not null && Idle)),
                "the next popup",
                ServerFrames
            );
            // The wait also ends when the routine finishes without another popup, and then there
            // is no dialog to read.
            if (popups.finished)
                break;
            game.Frames(10);
            var dialog = OpenPopup()!;
            game.Shot($"hall {shot} {popups.shown[^1]}");
            // The body tells which popup this is, and so which button closes it. A body that
            // matches none of the three kinds, such as the plain message standing in for the
            // weekly result, is closed with the back key.
            if (dialog.Body<ModalWindowGuildDailyResultWidget>(ModalWindowTypeX.GuildDaily) is { } daily)
            {
                Expect(
                    daily.isWin && daily.rightGuildName.Value == "Quiet Harbour",
                    "the day told is the last decided one, won"
                );
                // The score 1,020,330 comes from the second battle's record, so this confirms the
                // chosen battle as well as the separators.
                Expect(
                    daily.leftScoreValue.Value == "1,020,330",
                    $"scores have separators: {daily.leftScoreValue.Value}"
                );
                Expect(daily.resultEffectRenderTexture is not null, "a won day draws its rays");
                game.TapAt(daily.okButton.RectTransform!.WorldRect.Center);
            }
            else if (dialog.Body<ModalWindowGuildGrowUpWidget>(ModalWindowTypeX.GuildGrowUp) is { } grown)
            {
                Expect(grown.effectRenderTexture is not null, "the growth draws its own effect");
                game.TapAt(grown.okButton.RectTransform!.WorldRect.Center);
            }
            else if (
                dialog.Body<ModalWindowTextAndFrameOneButtonWidget>(ModalWindowTypeX.FramedTextOneButton) is { } news
            )
            {
                Expect(
                    news.text.Value.Length > 0 && news.frameText.Value.Length > 0,
                    $"the news names its peerage or faction in the frame: '{news.text.Value}' / '{news.frameText.Value}'"
                );
                game.TapAt(news.okButton.RectTransform!.WorldRect.Center);
            }
            else
                game.PressBack();
            // Waits for this very dialog to go away; otherwise the next pass could take it for the
            // following popup and answer it twice.
            game.WaitUntil(() => Patient(() => !IsActive(dialog) && Idle), "the popup closing", ServerFrames);
        }
        Expect(
            popups.shown.SequenceEqual(expected),
            $"popups {string.Join(", ", expected)} in order, found {string.Join(", ", popups.shown)}"
        );
    }

    /// <summary>
    /// Closes the shop and checks that home got back what the shop had borrowed: the frame's mode
    /// and the backdrop. OpenByName ends with it too, so both ways of opening are held to the
    /// backdrop recorded before the first.
    /// </summary>
    private static void Close(JourneyDriver game)
    {
        game.PressBack();
        game.WaitUntil(() => Patient(() => Shop!.canvasGroup?.Alpha == 0 && Idle), "the shop fading out", ServerFrames);
        game.Frames(20);
        Expect(
            (UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController)?.GetViewMode()
                == CommonFrameController.ViewMode.Home,
            "home's frame is home's again"
        );
        Expect(Backdrop == homeBackdrop, $"home's backdrop is home's again: {Backdrop} after {homeBackdrop}");
        game.Shot("guild shop closed");
    }

    /// <summary>
    /// Turns an action into something a using can hold, so the undo runs however the scope is left.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
