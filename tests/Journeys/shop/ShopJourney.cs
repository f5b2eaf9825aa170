/*
 * Drives a fresh player through the item shop and then two campaign battles, checking both what
 * the screens show and what the player's data holds. Steps yields named steps whose order matters:
 * both boosts have to be in the satchel before either is used, and the first has to be running
 * before the second can be refused. Nothing is handed from step to step; state stays in the
 * running game and is read through Player and ShopView. Most actions follow one path: tap, poll
 * until the awaited view is up, let some frames pass, then assert with Expect.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.shop;

/// <summary>
/// A new player shops and grows: the header's plus opens the item shop, a boost is bought and used with its timer in
/// the header, a second of its kind and a set beyond the purse are refused, a bought set leaves the lineup; battles
/// under the boost raise the rank, and the rank emblem spends the chaos cores won, a stamina panel raising the cap
/// and the fourth panel playing the grade-up, while a panel out of reach stays shut.
/// </summary>
public sealed partial class ShopJourney : NewPlayerJourney
{
    public override string Name => "shop";

    public override bool PlaysLong => true;

    /// <summary>
    /// Frame limit for waits that may hang on a server's answer. Waits without it, such as the one
    /// for home settling, rely on WaitUntil's own default.
    /// </summary>
    private const int ServerFrames = 3000;
    /// <summary>
    /// Matched against a tile's masterItemId and the satchel row's master id. This boost is used
    /// first, so it is the one running when ScholarIncense is refused.
    /// </summary>
    private const int ElderIncense = 600005;
    private const int ScholarIncense = 600001;
    /// <summary>
    /// Set ids are compared with masterSetShopItem.id, not with the masterItemId used for the
    /// boosts, so the two groups are not interchangeable.
    /// </summary>
    private const int TravellerSet = 7000001;
    private const int HeroHoard = 7000003;
    private const int BattleSeed = 3;

    // The first two battles of the campaign, fought under the experience boost.
    private static readonly int[] Battles = [100101, 100102];

    /// <summary>
    /// Looked up on each read instead of being cached, so that amounts read before and after a
    /// purchase come from the player in place at that moment. Use it only once FirstStart has
    /// brought a player up.
    /// </summary>
    internal static Player Player => GameDataManager.Instance!.player!;

    /// <summary>
    /// Null whenever another scene is current, because the cast then yields null.
    /// </summary>
    private static ShopScene? Shop => GameSceneManager.Instance?.currentScene as ShopScene;

    /// <summary>
    /// Null until the shop scene is current and has opened its shop. WaitForShop counts on that
    /// null to keep polling instead of failing.
    /// </summary>
    internal static ItemShopController? ShopView => Shop?.CurrentShop?.controller;

    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        // Runs when the first step is asked for, since this method is an iterator, and so the seed
        // is in place before the game's first start.
        CampaignBattles.PlayTheSameEachRun(game, BattleSeed, Dice);
        yield return FirstStart(game);
        yield return new("the header's plus opens the item shop, sets before boosts", () => OpenShop(game));
        yield return new(
            "a boost is bought for its whole charge and lands in the satchel",
            () => BuyBoost(game, ElderIncense)
        );
        // Bought now, while no boost runs, so that the later refusal has an item in the satchel to
        // be tried with.
        yield return new("a second boost of the same kind is bought too", () => BuyBoost(game, ScholarIncense));
        yield return new("a bought set is gone from the lineup", () => BuySet(game));
        yield return new("a set beyond the purse is refused and nothing is spent", () => SetTooDear(game));
        yield return new(
            "a boost used from the shop's satchel runs with its timer in the header and the shop",
            () => UseBoost(game, ElderIncense, refused: false)
        );
        yield return new(
            "a second boost of a kind that is running is refused",
            () => UseBoost(game, ScholarIncense, refused: true)
        );
        yield return new(
            "away from home the menu opens in the large dialog with the counts already held",
            () => LookAtMenuAwayFromHome(game)
        );
        yield return new("the back key leaves the shop for home", () => LeaveShop(game));
        yield return CampaignBattles.OpenCampaign(game, DataRoot, Battles);
        // The loop variable is new on each pass, so each deferred lambda keeps its own episode:
        // the first fights 100101 and the second 100102, however late they are run.
        foreach (var episode in Battles)
        {
            yield return new(
                $"battle {episode} under the boost raises the rank",
                () =>
                {
                    CampaignBattles.Begin(game, episode, "battle " + episode);
                    BattleRoad.FightToTheEnd(game);
                }
            );
            yield return Velk.Tests.Journeys.battle.kinds.BattleKindsJourney.Leave(game, "battle " + episode);
        }
        // An iterator cannot yield a whole sequence at once, so the rank steps are passed on
        // singly. They come last because they spend what the battles have won.
        foreach (var step in RankSteps(game))
            yield return step;
    }

    private static void OpenShop(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "home settling");
        game.Tap("hcPurchase");
        WaitForShop(game);
        var sets = ShopView!.shopItem.setItemShopList!;
        var items = ShopView.shopItem.itemShopList!;
        Expect(
            sets.Count == 4 && items.Count == 7,
            $"three sets, a gem box and seven boosts, found {sets.Count} and {items.Count}"
        );
        // Sibling index gives the order under one parent, so a smaller index for the first set
        // than for the first boost means it is laid out earlier.
        Expect(
            sets[0].SceneObject.Transform.GetSiblingIndex() < items[0].SceneObject.Transform.GetSiblingIndex(),
            "the sets stand before the boosts"
        );
        // Each label is held against the localized name of that tile's own lineup entry, which
        // catches a tile showing another set's text.
        foreach (var set in sets)
            Expect(
                set.itemName.Value == Velk.Service.Pellimor.Master.MasterText.Localize(set.masterSetShopLineup!.name),
                $"a set shows its own name: {set.itemName.Value} for {set.masterSetShopLineup!.name}"
            );
        // Single throws unless exactly one tile sells three. Its charge of 120 comes to 40 apiece,
        // so a tile showing the price of one token would fail here.
        var triple = items.Single(t => t.masterShopItem!.quantity == 3);
        Expect(triple.price.Value == "120", $"three tokens show their whole charge, found {triple.price.Value}");
        game.Shot("item shop");
    }

    /// <summary>
    /// Three things must hold together: the shop view exists, its lineup is built and the game is
    /// idle. It is called again after a set is bought, because the lineup must be complete before
    /// anyone looks for a missing tile.
    /// </summary>
    internal static void WaitForShop(JourneyDriver game)
    {
        game.WaitUntil(
            () => Patient(() => ShopView is { shopItem.IsBuilt: true } && Idle),
            "the item shop's lineup",
            ServerFrames
        );
        game.Frames(20);
    }

    /// <summary>
    /// Joins set tiles and item tiles and demands exactly one match; Single throws on none and on
    /// two. Hidden tiles are dropped before the predicate runs, and the predicate meets both kinds
    /// of tile, so callers reach through a null-conditional.
    /// </summary>
    internal static UIShopItem Tile(Func<UIShopItem, bool> which) =>
        ShopView!
            .shopItem.setItemShopList!.Concat(ShopView.shopItem.itemShopList!)
            .Single(t => t.SceneObject.ActiveInHierarchy && which(t));

    /// <summary>Scrolls the lineup, as a finger would, until the tile stands wholly in sight, and taps its icon.</summary>
    internal static void TapTile(JourneyDriver game, UIShopItem tile)
    {
        var list = game.WaitFor("list");
        // Stops as soon as the tile is in sight and gives up after eight drags; the check after
        // the loop then fails with both rectangles in its message. The 45 frames let the list come
        // to rest before it is measured again.
        for (var drag = 0; drag < 8 && !InSight(tile, list); drag++)
        {
            // A tile whose lower edge is at 100 in a list whose lower edge is at 200 hangs below,
            // so the drag is +240. Otherwise it sticks out at the top and the drag is -240.
            var below = tile.RectTransform!.WorldRect.y < list.RectTransform!.WorldRect.y;
            game.Drag("list", new System.Numerics.Vector2(0, below ? 240 : -240));
            game.Frames(45);
        }
        Expect(
            InSight(tile, list),
            $"the tile scrolls into sight: tile {tile.RectTransform!.WorldRect}, list {list.RectTransform!.WorldRect}"
        );
        // The centre is read only now, since scrolling has moved the tile.
        game.TapAt(tile.itemButton.RectTransform!.WorldRect.Center);
    }

    /// <summary>
    /// Compares vertical edges only, and touching counts as inside: in a list from 200 to 800, a
    /// tile from 200 to 300 passes and one from 190 to 290 does not. A tile taller than the list
    /// can never pass.
    /// </summary>
    private static bool InSight(UIShopItem tile, SceneObject list)
    {
        var (t, l) = (tile.RectTransform!.WorldRect, list.RectTransform!.WorldRect);
        return t.y >= l.y && t.yMax <= l.yMax;
    }

    /// <summary>
    /// A null instance asks for the dialog opened without an instance name. The dialog is looked up
    /// again after the ten extra frames, so it must still be open by then.
    /// </summary>
    private static ModalWindowTypeXController WaitForDialog(JourneyDriver game, string? instance, string what)
    {
        game.WaitUntil(() => Patient(() => IsActive(Dialog(instance))), what, ServerFrames);
        game.Frames(10);
        return Dialog(instance)!;
    }

    internal static void CloseResult(JourneyDriver game)
    {
        var result = WaitForDialog(game, UIShopItem.ResultInstance, "the purchase's answer");
        // The message's length is part of the shot's name, so answers of different lengths get
        // different names.
        game.Shot(
            "purchase answer " + result.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.Message.Length
        );
        game.TapAt(
            result
                .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!
                .DecideButton.RectTransform!.WorldRect.Center
        );
        // Waiting for Idle as well as for the dialog's absence lets callers check the purse or tap
        // again straight away.
        game.WaitUntil(
            () => Patient(() => Dialog(UIShopItem.ResultInstance) is null && Idle),
            "the answer closing",
            ServerFrames
        );
    }

    private static void BuyBoost(JourneyDriver game, int item)
    {
        // The quantity test picks the single item; if a bundle of the same item were also on show,
        // Single would throw without it.
        var tile = Tile(t => t.masterShopItem?.masterItemId == item && t.masterShopItem.quantity == 1);
        var before = Player.hc.amount;
        var price = UIShopItem.TotalPrice(tile.masterShopItem!);
        TapTile(game, tile);
        var confirm = WaitForDialog(game, null, "the purchase question");
        var body = confirm.Body<ModalWindowSItemPurchaseConfirmWidget>(ModalWindowTypeX.SpendShop)!;
        Expect(
            body.afterHcValue.Value.Contains(
                price.ToString(System.Globalization.CultureInfo.InvariantCulture),
                StringComparison.Ordinal
            ),
            "the question names the charge"
        );
        game.Shot("buy boost " + item);
        game.TapAt(body.rightButtonConfirm.button.RectTransform!.WorldRect.Center);
        CloseResult(game);
        Expect(Player.hc.amount == before - price, $"the charge was {price}: {before} became {Player.hc.amount}");
        // Exactly one, so the check relies on the new player holding none beforehand and also
        // catches a double delivery.
        Expect(Player.itemCollection.TryGet(item)?.quantity == 1, "the boost is in the satchel");
    }

    /// <summary>
    /// The question about a set opens in this smaller window, so Dialog is not used to find it.
    /// Null means it is closed.
    /// </summary>
    private static ModalWindowSController? SmallDialog =>
        UIManager.instance.GetView(ModalWindowSController.ViewName) as ModalWindowSController;

    /// <summary>
    /// Stops at the open question without answering it, so that BuySet and SetTooDear can share it
    /// and each press the button in its own way.
    /// </summary>
    internal static ModalWindowSHcUseConfirmWidget AskForSet(JourneyDriver game, int set)
    {
        TapTile(game, Tile(t => t.masterSetShopItem?.id == set));
        game.WaitUntil(
            () => Patient(() => SmallDialog is { State: ModalWindowBase<ModalWindowSType>.AnimationState.Active }),
            "the set's question",
            ServerFrames
        );
        game.Frames(10);
        return SmallDialog!.Body<ModalWindowSHcUseConfirmWidget>(ModalWindowSType.SetPurchase)!;
    }

    private static void BuySet(JourneyDriver game)
    {
        var before = Player.hc.amount;
        var body = AskForSet(game, TravellerSet);
        game.Shot("buy set");
        game.TapAt(body.rightButtonConfirm.button.RectTransform!.WorldRect.Center);
        CloseResult(game);
        WaitForShop(game);
        Expect(Player.hc.amount == before - 120, "the set cost its price");
        // A tile that remains in the list but is switched off counts as gone, because only tiles
        // with ActiveSelf are compared.
        Expect(
            !ShopView!.shopItem.setItemShopList!.Any(t =>
                t.SceneObject.ActiveSelf && t.masterSetShopItem?.id == TravellerSet
            ),
            "the bought set has left the lineup"
        );
        game.Shot("set gone");
    }

    private static void SetTooDear(JourneyDriver game)
    {
        var before = Player.hc.amount;
        var body = AskForSet(game, HeroHoard);
        game.Shot("set too dear");
        // A short purse is told what it lacks before anything is sent, and the one button closes the question.
        Expect(!body.leftButtonDeny.SceneObject.ActiveSelf, "the question offers only a close");
        game.TapAt(body.rightButtonConfirm.button.RectTransform!.WorldRect.Center);
        game.Frames(20);
        // An answer dialog is optional here: it is closed if one appeared, and its absence is no
        // failure.
        if (IsActive(Dialog(UIShopItem.ResultInstance)))
            CloseResult(game);
        game.WaitUntil(() => Patient(() => SmallDialog is null && Idle), "the question closing", ServerFrames);
        Expect(Player.hc.amount == before, "nothing was spent");
        // Tile does the real checking, since its Single throws when the set is no longer on show.
        Expect(Tile(t => t.masterSetShopItem?.id == HeroHoard) is not null, "the set is still for sale");
    }

    /// <summary>
    /// Goes from the satchel to the item's row, its page, the question and the answer, then back to
    /// the shop. The refused flag selects which answer dialog is awaited and how many items must be
    /// left.
    /// </summary>
    private static void UseBoost(JourneyDriver game, int item, bool refused)
    {
        game.Tap("openOwnItem");
        game.WaitUntil(
            () => Patient(() => Dialog(null)?.ItemList is not null && IsActive(Dialog(null))),
            "the satchel",
            ServerFrames
        );
        game.Frames(10);
        var satchel = Dialog(null)!.ItemList!;
        var row = satchel.listMenu.itemList.Single(r => r.SceneObject.ActiveInHierarchy && r.masterItem?.id == item);
        game.TapAt(row.itemName.SceneObject.GetComponent<RectTransform>()!.WorldRect.Center);
        WaitForDialog(game, UIItemData.DetailInstance, "the boost's page");
        // The page and the question both have a button of this name. The wait between the two taps
        // makes the second one land on the question.
        game.Tap("decideButton");
        WaitForDialog(game, UIItemData.ConfirmInstance, "the question to use it");
        game.Tap("decideButton");
        var answer = WaitForDialog(game, refused ? "mesage1" : "afterMassage", "the answer");
        game.Shot(refused ? "second boost refused" : "boost used");
        game.TapAt(
            answer
                .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!
                .DecideButton.RectTransform!.WorldRect.Center
        );
        game.WaitUntil(
            () => Patient(() => Dialog(refused ? "mesage1" : "afterMassage") is null),
            "the answer closing",
            ServerFrames
        );
        // The satchel is still open once the answer has gone, and the back key closes it.
        game.PressBack();
        game.WaitUntil(() => Patient(() => Dialog(null) is null && Idle), "the satchel closing", ServerFrames);
        var boost = Player.GetBoost();
        // Checked for a refusal too, where it shows that the first boost is still in force. The
        // 300 is a bonus in percent on top of the normal amount: 100 + 300 makes four times.
        Expect(boost.playerExp == 300 && boost.playerExpExpireAt > ServerTime.now, "the quadruple experience runs");
        // After use the entry must still exist with a quantity of 0; a missing entry gives null,
        // which does not equal 0 and fails.
        Expect(Player.itemCollection.TryGet(item)?.quantity == (refused ? 1 : 0), "a refused boost is kept");
        if (refused)
            return;
        var header = (UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController)!.header;
        game.WaitUntil(
            () => header.boost.ActiveInHierarchy && header.boostRemainingTime.Value.Length > 0,
            "the header's boost timer",
            30 * 10
        );
        game.WaitUntil(() => ShopView!.boostMessage!.Value.Length > 0, "the shop's boost line", 30 * 3);
        game.Frames(10);
        game.Shot("boost timer");
    }

    private static void LookAtMenuAwayFromHome(JourneyDriver game)
    {
        game.WaitUntil(() => Idle, "the shop settling");
        game.Tap("openMenu");
        ModalWindowLController? Large() =>
            UIManager.instance.GetView(ModalWindowLController.ViewName) as ModalWindowLController;
        game.WaitUntil(
            () =>
                Patient(() =>
                    Large() is { State: ModalWindowBase<ModalWindowLType>.AnimationState.Active } large
                    && large.SceneObject.GetComponentInChildren<ModalWindowLHomeMenuWidget>() is not null
                ),
            "the home menu in the large dialog",
            600
        );
        // The menu must have opened in the large dialog alone, so finding the typed one open as
        // well is a failure.
        Expect(Dialog(null) is null, "the typed dialog stays shut away from home");
        game.Frames(10);
        game.Shot("home menu in the shop");
        game.PressBack();
        // The negated pattern also matches null, so a dialog already gone and one no longer active
        // both count as closed.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Large() is not { State: ModalWindowBase<ModalWindowLType>.AnimationState.Active } && Idle
                ),
            "the menu closing",
            600
        );
    }

    private static void LeaveShop(JourneyDriver game)
    {
        game.PressBack();
        WaitForHome(game);
    }
}
