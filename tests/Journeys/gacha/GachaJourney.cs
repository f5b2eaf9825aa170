/*
 * Plays one new account through the summon screens in a live game, driving it with taps and
 * checking what the game's own objects hold after each one. Steps lists the parts in order, and
 * each part takes over the screen, gems and lineup the one before it left, so they cannot be
 * reordered or run alone. The draws share helpers: StartDraw confirms a draw and waits for its
 * presentation, CloseResults waits for the result list, and SkipDraw joins both and returns to the
 * lineup. State also crosses steps through drawnHeroes, filled by the eleven-draw and read after
 * the restart, and through the gem balance WeaponKept writes into the server's save for the
 * shortage step.
 */
using Microsoft.Data.Sqlite;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.gacha;

/// <summary>
/// A new player summons: the summon menu lists the open summons, the lineup wraps round through its four layouts
/// with the featured models turning, an 11-draw is paid once and revealed by tap or skipped to its list, duplicates
/// raise luck, a step-up advances, a first-time summon goes after use, what was drawn is kept over a restart, a seal
/// summon ends at home, and a shortage or a summon that closed while the screen was open is explained.
/// </summary>
public sealed partial class GachaJourney : NewPlayerJourney
{
    /// <summary>
    /// Limit for waits that depend on an answer from the server; waits on animation alone pass
    /// smaller numbers or take the default.
    /// </summary>
    private const int ServerFrames = 3000;
    /// <summary>
    /// Master id of the seal item; SealSummon matches it against the held items to count the seals
    /// before and after.
    /// </summary>
    private const int Ticket = 5006001;

    public override string Name => "gacha";

    /// <summary>
    /// Null whenever another scene is current, so waits can poll it while scenes change.
    /// </summary>
    private static GachaScene? Scene => GameSceneManager.Instance?.currentScene as GachaScene;

    /// <summary>
    /// Null until the presentation scene has become current, which is what StartDraw and SealSummon
    /// poll for.
    /// </summary>
    private static GachaPerformanceScene? Draw => GameSceneManager.Instance?.currentScene as GachaPerformanceScene;

    /// <summary>
    /// Looked up again at each use, because a draw or a restart leaves the lineup and comes back to
    /// it later. It throws when no lineup is present, so call WaitForLineup first.
    /// </summary>
    private static GachaIndexController Lineup => Scene!.Lineup!;

    /// <summary>
    /// Read through the manager each time rather than kept, so that checks made after a restart see
    /// the data the game then holds.
    /// </summary>
    private static Player Player => GameDataManager.Instance!.player!;

    private static HomeController? Home => UIManager.instance.GetView(HomeController.ViewName) as HomeController;

    /// <summary>
    /// The widget named gachaInfo1 is the one whose layout and buttons follow the current page.
    /// Single makes the lookup fail if there is no such widget or more than one. Read it again
    /// after paging or drawing instead of keeping it.
    /// </summary>
    private static GachaGachaInfoWidget Centre =>
        Lineup
            .gachaInfoRoot.SceneObject.GetComponentsInChildren<GachaGachaInfoWidget>()
            .Single(p => p.SceneObject.Name == "gachaInfo1");

    /// <summary>
    /// The order carries state: paging must start at the first page, the first-time draw takes the
    /// lineup from five pages to four, and WeaponKept leaves 20 gems at home. From
    /// DrawnHeroJoinsParty on, each step starts and ends at home; the steps from WrapRound to
    /// WeaponKept start on the open lineup.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        yield return FirstStart(game);
        yield return new("home's summon menu lists the open summons and opens the lineup", () => OpenMenu(game));
        yield return new("the lineup wraps round through its four layouts", () => WrapRound(game));
        yield return new("the featured hero turns and gives way to the next", () => FeaturedTurn(game));
        yield return new(
            "an 11-draw is paid once, revealed by tap, raises a duplicate's luck and ends on its eleven icons together",
            () => ElevenDraw(game)
        );
        yield return new("a step-up summon moves on a step", () => StepUp(game));
        yield return new("a first-time summon is gone once drawn", () => FirstTime(game));
        yield return new("a weapon summon gives a weapon kept over a restart", () => WeaponKept(game));
        yield return new("a hero drawn before the restart joins a party", () => DrawnHeroJoinsParty(game));
        yield return new("too few gems is explained and the lineup stays usable", () => Shortage(game));
        yield return new("a seal summon ends back at home", () => SealSummon(game));
        yield return new("a summon that closed while the screen was open says so", () => Closed(game));
    }

    private static void OpenMenu(JourneyDriver game)
    {
        OpenSummonMenu(game);
        game.Shot("summon menu");
        // The same five that WrapRound expects as pages, since nothing has been drawn yet.
        Expect(Home!.subMenuGacha!.Banners.Count == 5, $"five open summons, found {Home.subMenuGacha.Banners.Count}");
        game.Tap("gachaBanner1");
        WaitForLineup(game);
        game.Shot("lineup");
    }

    private static void OpenSummonMenu(JourneyDriver game)
    {
        // Needs home on screen, as its button is there. It returns with the sub menu open and its
        // banners ready to tap.
        game.Tap("openGacha");
        game.WaitUntil(
            () => Patient(() => Home is { IsSubMenuGachaOpen: true, subMenuGacha.IsReady: true }),
            "the summon menu",
            ServerFrames
        );
        game.Frames(20);
    }

    private static void WaitForLineup(JourneyDriver game)
    {
        // Existing is not enough: the lineup must be active in the scene and the game idle before
        // a tap can count. The extra frames let the screen settle for pictures and taps.
        game.WaitUntil(
            () => Patient(() => Scene?.Lineup is { } lineup && lineup.SceneObject.ActiveInHierarchy && Idle),
            "the lineup",
            ServerFrames
        );
        game.Frames(60);
    }

    /// <summary>
    /// Taps a button reached through a widget's field instead of by name, at the centre of where it
    /// is drawn. A null or inactive button fails the expectation before its position is asked for.
    /// </summary>
    private static void TapControl(JourneyDriver game, UIButton? button)
    {
        Expect(button is not null && button.SceneObject.ActiveInHierarchy, "the button shows");
        game.TapAt(game.Locate(button!.SceneObject)!.Value.Center);
    }

    private static void Page(JourneyDriver game, string button)
    {
        game.Tap(button);
        // The slide needs a moment to begin; asked at once, IsTweening could still be false and
        // the wait would end before the page had moved.
        game.Frames(2);
        game.WaitUntil(() => !Lineup.IsTweening(), "the page slides");
        game.Frames(30);
    }

    private static void PageTo(JourneyDriver game, int masterGachaId)
    {
        // Pages forward only, relying on the lineup to wrap, and makes at most one full circle:
        // with five pages, five taps at the most. No tap is made if the summon already shows, and
        // one missing from the lineup ends in the failed expectation below.
        for (var i = 0; i < Lineup.Pages.Count && Lineup.currentMasterGachaId != masterGachaId; i++)
            Page(game, "gachaNextButton");
        Expect(Lineup.currentMasterGachaId == masterGachaId, $"the lineup shows summon {masterGachaId}");
    }

    // The small top banner dips out while the pages slide and settles again on the new one.
    private static void BannerDipsAsThePageTurns(JourneyDriver game)
    {
        var banner = Lineup.topImageAnim;
        Expect(banner is not null, "the top banner has its animator");
        // Tapped directly rather than through Page, which returns only after the slide and would
        // miss the scrolling state.
        game.Tap("gachaNextButton");
        game.Frames(2);
        Expect(banner!.IsInState("Scroll"), $"the banner scrolls as the page turns, found {banner.CurrentState}");
        game.WaitUntil(() => !Lineup.IsTweening(), "the page slides");
        game.Frames(2);
        Expect(banner.IsInState("ShowIdle"), $"the banner settles after the turn, found {banner.CurrentState}");
        // Returns to the page it began on, as WrapRound counts its turns from there.
        Page(game, "gachaBackButton");
    }

    private static void WrapRound(JourneyDriver game)
    {
        // Expects to begin at index 0. The five turns of the loop then pass 1, 2, 3, 4 and 0,
        // which is why the index must be 0 after it.
        var count = Lineup.Pages.Count;
        Expect(count == 5, $"five pages, found {count}");
        BannerDipsAsThePageTurns(game);
        var layouts = new HashSet<string>();
        for (var i = 0; i < count; i++)
        {
            // Five pages give four different layouts, so one occurs twice and the set absorbs it.
            // A page without a layout enters as "none" and makes the comparison fail.
            layouts.Add(Centre.Layout ?? "none");
            // The first page is left out, since OpenMenu has already taken its picture.
            if (i > 0)
                game.Shot("page " + Lineup.currentMasterGachaId + " " + Centre.Layout);
            Page(game, "gachaNextButton");
        }
        Expect(Lineup.CurrentIndex == 0, "paging past the last shows the first");
        Expect(layouts.SetEquals(["normal", "stepUp", "firstTime", "guarantee"]), string.Join(",", layouts));
        Page(game, "gachaBackButton");
        Expect(Lineup.CurrentIndex == count - 1, "paging back from the first shows the last");
        // Back to index 0, where FeaturedTurn looks for the summon with two heroes.
        Page(game, "gachaNextButton");
    }

    private static void FeaturedTurn(JourneyDriver game)
    {
        // Kept in a local so both readings ask the same page. With two features, any change from
        // the first reading means the second hero has come up.
        var page = Lineup.Pages[Lineup.CurrentIndex];
        Expect(page.features.Count == 2, "the first summon features two heroes");
        var first = page.GetCurrentFeature();
        game.WaitUntil(() => page.GetCurrentFeature() != first, "the next featured hero", 400);
        // A few frames after the switch the change is still under way; the 40 that follow let it
        // finish for the second picture.
        game.Frames(8);
        game.Shot("featured hero changing");
        game.Frames(40);
        game.Shot("next featured hero");
    }

    /// <summary>
    /// Goes from a button on the lineup, through the confirmation, to a presentation whose model
    /// exists, and returns that scene. An empty shot name skips the picture of the confirmation.
    /// The caller must finish or skip the draw itself.
    /// </summary>
    private static GachaPerformanceScene StartDraw(JourneyDriver game, UIButton? button, string shot)
    {
        TapControl(game, button);
        game.WaitUntil(() => IsActive(Dialog(null)), "the summon confirmation");
        game.Frames(20);
        if (shot.Length > 0)
            game.Shot(shot);
        game.Tap("rightButtonConfirm");
        game.WaitUntil(
            () => Patient(() => Draw?.Performance?.gachaPlayer is not null && Idle),
            "the presentation",
            ServerFrames
        );
        return Draw!;
    }

    /// <summary>
    /// Waits until the result list is up and leaves it standing; the caller then taps "ok".
    /// </summary>
    private static void CloseResults(JourneyDriver game)
    {
        game.WaitUntil(() => IsActive(Dialog(GachaResultWidget.Instance)), "the result list", 600);
        game.Frames(30);
    }

    private static void ElevenDraw(JourneyDriver game)
    {
        // Balance before the draw. It is compared once as the presentation starts and again back
        // on the lineup, so a second charge at either point would show.
        var held = Player.hc.amount;
        var draw = StartDraw(game, Centre.gacha11, "summon confirmation");
        game.Frames(30);
        game.Shot("summoning circle");
        Expect(Player.hc.amount == held - 250, $"the draw cost 250 gems once: {held} to {Player.hc.amount}");
        // Taken while the draw scene still exists, and as master ids, because the party step has
        // to find these heroes again after a restart.
        drawnHeroes.UnionWith(draw.Performance!.currentResult.characterList.Select(r => r.masterObject!.id));
        var model = draw.Performance!.gachaPlayer!;
        // PlayedEffects keeps the names of effects already played, so a wait still succeeds if the
        // effect began between two polls. The waits follow the presentation's order: light, glow,
        // burst, opening.
        game.WaitUntil(() => model.PlayedEffects.Count > 0, "the column of light", 600);
        game.Frames(45);
        game.Shot("column of light");
        game.WaitUntil(
            () => model.PlayedEffects.Any(e => e.StartsWith("eff_gacha_sphere_", StringComparison.Ordinal)),
            "the balls' glow",
            600
        );
        game.Frames(10);
        game.Shot("balls gathered");
        game.WaitUntil(
            () => model.PlayedEffects.Any(e => e.StartsWith("eff_gacha_flash_", StringComparison.Ordinal)),
            "the balls burst",
            600
        );
        game.Frames(4);
        game.Shot("balls bursting");
        // Each ball's flash was made before the draw began: none is made while the balls burst.
        var madeLate = game.LoggedWarnings.Where(w => w.StartsWith("CreateEffect is ", StringComparison.Ordinal));
        Expect(!madeLate.Any(), "effects made past the pool: " + string.Join(", ", madeLate));
        game.WaitUntil(() => model.currentState == GachaModel.State.OnAppearance, "the balls open", 600);
        var appear = draw.Appearance!;
        game.WaitUntil(() => appear.isAnimationIdle(), "the first result", 300);
        game.Frames(10);
        game.Shot("first result");
        // currentLoopNum counts from 0, so the first result is 0. With i = 0 the tap leads to loop
        // 1, pictured as "result 2"; with i = 1 to loop 2, "result 3".
        for (var i = 0; i < 2; i++)
        {
            game.Tap("gachaTapArea");
            game.WaitUntil(() => appear.currentLoopNum == i + 1 && appear.isAnimationIdle(), "the next result", 300);
            game.Frames(10);
            game.Shot("result " + (i + 2));
        }
        // Checked after three results, so a duplicate whose luck rises has to be among those
        // three.
        Expect(
            appear.PlayedMarks.Contains("luckUpShowStart"),
            "a duplicate's luck rose: " + string.Join(",", appear.PlayedMarks)
        );
        // Tapped through to the last, the eleven stand together as one list, as after a skip.
        for (var i = 3; i < 11 && !IsActive(Dialog(GachaResultWidget.Instance)); i++)
        {
            game.Tap("gachaTapArea");
            game.WaitUntil(
                () =>
                    (appear.currentLoopNum == i && appear.isAnimationIdle())
                    || IsActive(Dialog(GachaResultWidget.Instance)),
                "the next result",
                300
            );
            game.Frames(10);
        }
        game.Shot("last result");
        // The last result may need further taps before it gives way to the list. Five is the
        // ceiling; if the list is still missing, CloseResults fails.
        for (var i = 0; i < 5 && !IsActive(Dialog(GachaResultWidget.Instance)); i++)
        {
            game.Tap("gachaTapArea");
            game.Frames(30);
        }
        CloseResults(game);
        game.Frames(60);
        Expect(IsActive(Dialog(GachaResultWidget.Instance)), "the list stands until its OK");
        game.Shot("eleven results");
        // The icons are counted on the widget inside the open dialog, which is searched for among
        // its children.
        var list = Dialog(GachaResultWidget.Instance)!.SceneObject.GetComponentInChildren<GachaResultWidget>()!;
        Expect(list.Units.Count == 11, $"eleven icons, found {list.Units.Count}");
        game.Tap("ok");
        WaitForLineup(game);
        Expect(Lineup.currentMasterGachaId == 1, "the lineup opens on the drawn summon");
        Expect(Player.hc.amount == held - 250, "nothing more was charged");
    }

    /// <summary>
    /// Takes a draw straight to its list and back. It returns with the lineup ready, so the caller
    /// may read Centre and Lineup again at once.
    /// </summary>
    private static void SkipDraw(JourneyDriver game, UIButton? button)
    {
        StartDraw(game, button, "");
        game.Frames(20);
        game.Tap("skipButton");
        CloseResults(game);
        game.Tap("ok");
        WaitForLineup(game);
    }

    private static void StepUp(JourneyDriver game)
    {
        PageTo(game, 2);
        Expect(
            Centre.stepUpNum!.Value.Contains('1'),
            "the step-up stands at its first step: " + Centre.stepUpNum.Value
        );
        // Read before drawing: the first step must take exactly 100 from it, while the second is
        // only looked at below and never paid.
        var held = Player.hc.amount;
        SkipDraw(game, Centre.specialGacha11);
        Expect(Player.hc.amount == held - 100, "the first step cost 100 gems");
        // The lineup must reopen on the same summon, or Centre would be read from another page.
        Expect(
            Lineup.currentMasterGachaId == 2 && Centre.stepUpNum!.Value.Contains('2'),
            "the next step is the second"
        );
        // The button names the full price struck through, and the pill what the second step charges.
        var multi = Centre.stepUpMulti!;
        Expect(multi.priceValue!.Value == "250", "the eleven-draw names its full price: " + multi.priceValue.Value);
        Expect(
            Centre.discountLine1!.ActiveInHierarchy && Centre.discountLine2!.ActiveInHierarchy,
            "the full price is struck through"
        );
        Expect(
            Centre.priceDescription!.ActiveInHierarchy && Centre.priceDescriptionDiscountValue!.Value == "150",
            "the pill names the step's price: " + Centre.priceDescriptionDiscountValue!.Value
        );
        Expect(
            multi.salePrice!.SceneObject.ActiveInHierarchy && multi.salePrice.Value == "150",
            "the button follows the struck price with what the step charges: " + multi.salePrice.Value
        );
        game.Shot("step-up at its second step");
    }

    private static void FirstTime(JourneyDriver game)
    {
        // Summon 3 can be drawn once. Its page then goes, and the count of four is what Closed
        // later expects too.
        PageTo(game, 3);
        SkipDraw(game, Centre.firstTimeOnlyGacha11);
        Expect(Lineup.Pages.All(p => p.masterGachaId != 3), "the first-time summon has left the lineup");
        Expect(Lineup.Pages.Count == 4, "four summons remain");
        game.Shot("lineup without the first-time summon");
    }

    /// <summary>
    /// Number of weapons held just before the draw in WeaponKept; exactly one more must be there
    /// after it.
    /// </summary>
    private int weaponsBefore;

    // The heroes the eleven-draw named, new or already held.
    private static readonly HashSet<int> drawnHeroes = [];

    /// <summary>A hero the eleven-draw named, held over the restart, takes the third slot of the current party.</summary>
    private static void DrawnHeroJoinsParty(JourneyDriver game)
    {
        // Two kinds of id meet here: drawnHeroes holds master ids, while the party lists the ids
        // of the held characters. The search therefore compares row.id with the first and c.id
        // with the second.
        var hub = OpenDeckScreen(game);
        var deck = Player.characterDeckCollection.GetCurrentDeck();
        var members = deck.GetCharaIds().ToHashSet();
        var drawn = Player.characterCollection.collection.Values.FirstOrDefault(c =>
            c.masterObject is { } row && drawnHeroes.Contains(row.id) && !members.Contains(c.id)
        );
        Expect(drawn is not null, $"a drawn hero outside the party is held: {string.Join(",", drawnHeroes)}");
        // Calls the party view's own handler for the slot instead of tapping it. Slots count from
        // 0, so 2 is the third.
        hub.CharaDeckView!.OnCharacterChangeButtonUp(2, deck.GetCharacter(2));
        game.WaitUntil(
            () =>
                hub.CurrentState == CharacterDeckScene.State.CharacterList
                && hub.CharaDeckListView?.SceneObject.ActiveSelf == true
                && Idle,
            "the member list"
        );
        game.Frames(20);
        Velk.Tests.Journeys.decks.DecksJourney.Pick(game, hub.CharaDeckListView!, drawn!);
        game.WaitUntil(() => IsActive(Dialog(null)), "the change confirmation");
        game.Frames(15);
        game.Tap("ok");
        // The change goes through the server, hence the long limit; the party view must be back
        // and idle before the slot is read.
        game.WaitUntil(
            () =>
                Patient(() =>
                    hub.CurrentState == CharacterDeckScene.State.CharacterDeck
                    && hub.CharaDeckView.SceneObject.ActiveSelf
                    && Idle
                ),
            "back on the party",
            ServerFrames
        );
        game.Frames(30);
        Expect(deck.GetCharacter(2)?.id == drawn!.id, "the drawn hero stands in the third slot");
        game.Shot("drawn hero in the party");
        game.PressBack();
        WaitForHome(game);
    }

    private void WeaponKept(JourneyDriver game)
    {
        // Still on the lineup FirstTime left open, so no menu has to be opened first.
        PageTo(game, 5);
        weaponsBefore = Player.weaponCollection.Count();
        // This one is watched to its reveal: the drawn weapon turning on its own.
        var draw = StartDraw(game, Centre.gacha1, "");
        var ball = draw.Performance!.gachaPlayer!;
        // This draw is not skipped, so the wait has to cover the whole presentation up to the
        // ball's opening.
        game.WaitUntil(() => ball.currentState == GachaModel.State.OnAppearance, "the ball opens", 900);
        game.WaitUntil(() => draw.Appearance!.isAnimationIdle(), "the drawn weapon", 300);
        game.Frames(20);
        game.Shot("drawn weapon");
        game.Tap("skipButton");
        CloseResults(game);
        game.Tap("ok");
        WaitForLineup(game);
        var drawn = Player.weaponCollection.Count();
        Expect(drawn == weaponsBefore + 1, $"a weapon was drawn: {weaponsBefore} to {drawn}");
        // Summed over all held heroes, so the figure can be compared after the restart without
        // knowing which of them gained luck.
        var luck = Player.characterCollection.Sum(c => c.luckLevel);
        Expect(luck >= 11, $"the eleven duplicates and the first-time summon raised luck: {luck}");
        // Too few gems for any summon from here on, as the next step needs.
        Save("UPDATE players SET hc = 20");
        // The update went into the save behind the running game, whose loaded balance it does not
        // touch. The restart makes the game load the player again, and Shortage then finds the 20
        // gems.
        game.PressBack();
        WaitForHome(game);
        RestartToHome(game);
        Expect(Player.weaponCollection.Count() == drawn, "the drawn weapon is kept over the restart");
        Expect(Player.characterCollection.Sum(c => c.luckLevel) == luck, "the raised luck is kept over the restart");
    }

    private static void Shortage(JourneyDriver game)
    {
        OpenSummonMenu(game);
        game.Tap("gachaBanner1");
        WaitForLineup(game);
        // The eleven-draw costs 250 against 20 held. The message is awaited straight after the
        // tap, with no summon confirmation in between.
        TapControl(game, Centre.gacha11);
        game.WaitUntil(() => IsActive(Dialog("msg")), "the shortage message");
        game.Frames(20);
        game.Shot("too few gems");
        Expect(Player.hc.amount == 20, "nothing was spent");
        game.Tap("decideButton");
        game.WaitUntil(() => Patient(() => !IsActive(Dialog("msg")) && Idle), "the message closes");
        game.Frames(20);
        // Paging away from summon 1 shows that the closed message no longer holds back input.
        Page(game, "gachaNextButton");
        Expect(Lineup.currentMasterGachaId != 1, "the lineup still pages");
        game.PressBack();
        WaitForHome(game);
    }

    private static void SealSummon(JourneyDriver game)
    {
        OpenSummonMenu(game);
        // A missing item counts as zero, so using up the last seal and never having had one read
        // alike.
        var seals = Player.itemCollection.FirstOrDefault(i => i.masterItem?.id == Ticket)?.quantity ?? 0;
        Expect(seals == 3, $"a new player holds three summon seals, found {seals}");
        game.Tap("ticketButton");
        // The seal button leads to the presentation without a confirmation, which is why StartDraw
        // is not used here.
        game.WaitUntil(
            () => Patient(() => Draw?.Performance?.gachaPlayer is not null && Idle),
            "the seal summon",
            ServerFrames
        );
        game.Frames(20);
        game.Tap("skipButton");
        CloseResults(game);
        game.Shot("seal summon result");
        game.Tap("ok");
        // This draw was begun from home's menu, and its OK leads back there rather than to the
        // lineup.
        WaitForHome(game);
        var left = Player.itemCollection.FirstOrDefault(i => i.masterItem?.id == Ticket)?.quantity ?? 0;
        Expect(left == 2, $"one seal was used, {left} left");
    }

    private static void Closed(JourneyDriver game)
    {
        OpenSummonMenu(game);
        game.Tap("gachaBanner1");
        WaitForLineup(game);
        // The summons close while the lineup stands open: their rows end a second ago. The clock stays where it is,
        // since timed requests of other screens would go out with a clock moved far ahead.
        var closing = MasterGacha.Rows.Select(row => (row, row.closeAt)).ToList();
        // closeAt is text in the region's local time, so the moment is taken in UTC, shifted by
        // the offset and written in the same format. With an offset of nine hours, 12:00:00 UTC
        // becomes 20:59:59. The invariant culture keeps the machine's language settings out of the
        // text.
        var justNow = (RegionTime.ToUtcDateTime(ServerTime.now - 1) + RegionTime.Offset).ToString(
            RegionTime.Format,
            System.Globalization.CultureInfo.InvariantCulture
        );
        foreach (var (row, _) in closing)
            row.closeAt = justNow;
        // The rows are shared throughout the process, so their closing times are put back even
        // when the tap or the wait fails; otherwise whatever runs next would find the summons
        // closed.
        try
        {
            TapControl(game, Centre.gacha1);
            game.WaitUntil(() => IsActive(Dialog(GachaIndexController.ClosedDialog)), "the closed message");
            game.Frames(20);
            game.Shot("summon closed");
        }
        finally
        {
            // The server's answer to the reload that follows still lists what it holds open.
            foreach (var (row, closeAt) in closing)
                row.closeAt = closeAt;
        }
        // Tapped only after the rows are restored, because closing the message leads to the
        // reload, which must find the four remaining summons open.
        game.Tap("decideButton");
        game.WaitUntil(() => !IsActive(Dialog(GachaIndexController.ClosedDialog)), "the message closes");
        WaitForLineup(game);
        Expect(Lineup.Pages.Count == 4, "the reloaded lineup lists what is open now");
        game.PressBack();
        WaitForHome(game);
    }

    /// <summary>
    /// Runs a statement directly on the server's database file, past the server and the game, so
    /// neither is told of the change. The statement runs as given: an UPDATE without a WHERE
    /// reaches every row. Pooling is off so that disposing the connection really closes it and
    /// keeps no hold on the file.
    /// </summary>
    private void Save(string sql)
    {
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
        command.ExecuteNonQuery();
    }

    private static void RestartToHome(JourneyDriver game)
    {
        // The scene before the restart is remembered so that a title screen already standing
        // cannot be taken for the new one.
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
            ServerFrames
        );
        game.Frames(30);
        game.Tap("titleTapToStartButton");
        WaitForHome(game);
        game.Frames(30);
    }
}
