/*
 * Drives one running game through the helper list, the party, the map, home and the deck screen,
 * as a chain of steps that share its state. A step acts by taps or by calling a control's own
 * handler, waits until the screen and the deck data agree, then checks both. Order is part of the
 * test: the member swap sets up the later party steps, and the deck chosen around the restart is
 * the one the deck screen must open on. The shortcuts to player, decks and party look up the live
 * objects at each use, so they also hold after the restart.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.decks;

/// <summary>
/// A new player's parties: a helper stronger than the party joins capped, the decks page by arrow and by drag and
/// wrap round, the chosen deck survives a restart, members swap slots, an over-cost pick is explained, a weapon taken
/// from another hero swaps both, and the deck screen from home shows the same decks.
/// </summary>
public sealed class DecksJourney : NewPlayerJourney
{
    /// <summary>
    /// Frame limit for waits that may include a server answer; other waits use the driver's own
    /// limit.
    /// </summary>
    private const int ServerFrames = 3000;

    public override string Name => "decks";

    private static Player Player => GameDataManager.Instance!.player!;

    private static ICharacterDeckCollection Decks => Player.characterDeckCollection;

    /// <summary>
    /// Usable only while the quest map is loaded and has its party view; elsewhere the lookup gives
    /// null and the caller fails.
    /// </summary>
    private static BattleDeckSelectController Party => Map!.BattleDeckSelectView!;

    /// <summary>
    /// The steps read the party's cards from the unit at index 1. Its slots 0 to 2 hold the deck's
    /// members and slot 3 the helper.
    /// </summary>
    private static UIBattleDeckSelectDeckUnit Page => Party.teamUnitWidget.charaDeckUnits[1]!;

    /// <summary>
    /// An iterator, so a step's body runs only when the driver plays it, after the steps before it.
    /// Moving a step means checking which screen and which deck it starts from: those from paging
    /// to boost items need the party open, and the last two start from home.
    /// </summary>
    public override IEnumerable<JourneyStep> Steps(JourneyDriver game)
    {
        foreach (var step in RoadToFirstHelpers(game))
            yield return step;
        yield return new(
            "picking a stronger helper opens the party, where the helper is capped in red",
            () => PickHelper(game)
        );
        yield return new("the decks page by arrow and by drag, and wrap round at both ends", () => PageDecks(game));
        yield return new("a hero's page opens over the party and closes back to it", () => HeroPage(game));
        yield return new("a member taken from another slot swaps places with the slot's own", () => SwapMembers(game));
        yield return new("a hero too costly for the party is refused with the reason", () => OverCost(game));
        yield return new("a weapon taken from another hero swaps both, and the totals follow", () => SwapWeapons(game));
        yield return new("the party's boost button lists the boost items in hand", () => BoostItems(game));
        yield return new("the back key retraces the party, the helpers and the map to home", () => BackHome(game));
        yield return new("the chosen deck is still the current one after a restart", () => Restart(game));
        yield return new("home's deck button opens the deck screen on the same decks", () => DeckHub(game));
    }

    private static void PickHelper(JourneyDriver game)
    {
        // A row without helper data ranks as level 0, so it cannot be chosen ahead of a real
        // helper. Between equal levels the sort is stable and the upper row wins.
        var rows = Map!.HelperListView!.helperListWidget.Rows;
        var strongest = rows.OrderByDescending(r => r.helperData?.character.level ?? 0).First();
        // Precondition for the capping checks below: a helper at or under the party's level would
        // have nothing to cap.
        Expect(strongest.helperData!.character.level > HelperListController.PartyLevel(), "a helper above the party");
        // Calls the row's handler instead of tapping, so the helper may sit anywhere in the list,
        // scrolled out of view or not.
        strongest.button.onUpAction!.Invoke();
        string? firstTotal = null;
        // The condition doubles as a probe. The first poll that finds the party active stores the
        // total's text, and the null check keeps later polls from replacing it. Reading the text
        // after the wait would miss a wrong figure shown only at the start.
        game.WaitUntil(
            () =>
            {
                if (firstTotal is null && Map?.BattleDeckSelectView is { SceneObject.ActiveInHierarchy: true } party)
                    firstTotal = party.teamUnitWidget.totalHpValue!.Value;
                return Patient(() => Map?.CurrentState == QuestMapScene.State.BattleDeckSelect && Idle);
            },
            "the party",
            ServerFrames
        );
        // Compares text with text, so the sum is formatted as the label is expected to show it:
        // 12345 becomes "12,345", with commas whatever the machine's culture.
        Expect(
            firstTotal
                == Party.teamUnitWidget.totalHP.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            $"the total reads the party's sum from the party's first frame, not {firstTotal}"
        );
        game.Frames(40);
        game.Shot("party with a capped helper");
        var helperSlot = Page.GetUnit(3);
        Expect(helperSlot.helper is not null, "the helper has the fourth slot");
        // The colour is looked for inside the label's own text, in either letter case, because the
        // level carries its colour as part of the string.
        Expect(
            helperSlot.level.Value.Contains("8B3741", StringComparison.OrdinalIgnoreCase),
            "its level is capped in red"
        );
        // The red is ringed so that it reads on the navy card like the others' figures, with no pale pill under it.
        Expect(
            Plates(helperSlot).Count == 6
                && Plates(helperSlot)
                    .All(p => !p.Enabled && Figure(p).Outline == UIBattleDeckSelectCharaStatusUnit.CappedOutline),
            "the capped figures ringed on the navy card"
        );
        Expect(
            Plates(Page.GetUnit(0)).All(p => !p.Enabled && Figure(p).Outline is null),
            "no rings on a member's card"
        );
        // Relies on the frames waited above: the running figure has to have reached the real total
        // by now.
        Expect(Party.teamUnitWidget.saveTotalHp == Party.teamUnitWidget.totalHP, "the total has counted up");
        // The related pair stands in slots 0 and 1 here. The member swap later moves it to slots 0
        // and 2 and expects the matching marker.
        Expect(Party.teamUnitWidget.deckBonus1and2.ActiveSelf, "the related pair of the first deck shows its bonus");
    }

    /// <summary>
    /// Each plate must have exactly one text beneath it, counting inactive ones; none or several
    /// makes Single throw and fails the step.
    /// </summary>
    private static Velk.Service.Common.UIText Figure(Velk.Service.Common.UIImage plate) =>
        plate.SceneObject.GetComponentsInChildren<Velk.Service.Common.UIText>(true).Single();

    /// <summary>
    /// Picks the plates out by the end of their object names, inactive ones included. The helper
    /// check also demands exactly six, so a card without plates cannot pass it.
    /// </summary>
    private static List<Velk.Service.Common.UIImage> Plates(UIBattleDeckSelectCharaStatusUnit card) =>
        [
            .. card
                .statusRoot.SceneObject.GetComponentsInChildren<Velk.Service.Common.UIImage>(true)
                .Where(i =>
                    i.SceneObject.Name.EndsWith(UIBattleDeckSelectCharaStatusUnit.PlateSuffix, StringComparison.Ordinal)
                ),
        ];

    /// <summary>
    /// Walks the deck index 0, 1, 0, 2, 0, which covers both directions and the wrap at each end.
    /// The step must begin on the first deck, since going back from it is expected to land on index
    /// 2, and it ends there again for the steps that follow.
    /// </summary>
    private static void PageDecks(JourneyDriver game)
    {
        Expect(Decks.Count() == 3, "three decks");
        var first = Decks.index;
        game.Tap("nextDeck");
        // Both halves are needed: right after the tap no tween may have begun yet, and the index
        // alone could change while the page is still sliding.
        game.WaitUntil(() => !Party.teamUnitWidget.IsTweening() && Decks.index == (first + 1) % 3, "the next deck");
        game.Frames(20);
        game.Shot("second deck");
        game.Tap("backDeck");
        game.WaitUntil(() => !Party.teamUnitWidget.IsTweening() && Decks.index == first, "back to the first");
        game.Frames(5);
        game.Tap("backDeck");
        game.WaitUntil(() => !Party.teamUnitWidget.IsTweening() && Decks.index == 2, "round to the last deck");
        game.Frames(20);
        Expect(Party.teamUnitWidget.teamNumberValue.Value == "3", "the page number reads 3");
        game.Shot("wrapped to the last deck");
        // A drag to the left moves forward, so from the last deck, index 2, it wraps to index 0.
        game.Drag("shade", new Vector2(-400, 0));
        game.WaitUntil(() => !Party.teamUnitWidget.IsTweening() && Decks.index == 0, "a drag to the first deck");
        game.Frames(20);
    }

    private static void HeroPage(JourneyDriver game)
    {
        var slot = Page.GetUnit(0);
        // The press must be a long one on the portrait; a plain release on the same control opens
        // the member list, as the swap step uses it.
        game.LongPressAt(slot.charaDetail.SceneObject.GetComponent<RectTransform>()!.WorldRect.Center);
        var page = WaitForPage<CharaDetailController>(game, CharaDetailController.ViewName);
        Expect(page.Character?.id == slot.character?.id, "the page shows the slot's hero");
        Expect(!Party.SceneObject.ActiveSelf, "the party steps aside for the page");
        game.Shot("hero page over the party");
        game.Tap("closeButton");
        game.WaitUntil(() => Patient(() => Party.SceneObject.ActiveSelf && Idle), "back on the party", ServerFrames);
        game.Frames(30);
        // A missing scene manager, background or canvas makes the left side null, which differs
        // from Overlay and so fails the check as well.
        Expect(
            GameSceneManager.Instance?.GetTemporaryBackground()?.canvas?.RenderMode
                == Velk.Engine.UI.CanvasRenderMode.Overlay,
            "the map is drawn behind the party again"
        );
        game.Shot("party after the hero page");
    }

    /// <summary>
    /// With slots A, B, C, the third slot is opened and B, already in the second, is picked for it.
    /// The deck must become A, C, B, not hold B twice or lose C.
    /// </summary>
    private static void SwapMembers(JourneyDriver game)
    {
        var deck = Decks.GetCurrentDeck();
        // Both members are taken before the change, because afterwards the same slots give the
        // other hero.
        var second = deck.GetCharacter(1)!;
        var third = deck.GetCharacter(2)!;
        Page.GetUnit(2).charaDetail.onUpAction!.Invoke();
        var list = WaitForList(game);
        game.Shot("member list");
        Pick(game, list, second);
        game.WaitUntil(() => IsActive(Dialog(null)), "the change confirmation");
        game.Frames(15);
        game.Shot("member change confirmation");
        game.Tap("ok");
        game.WaitUntil(
            () => Map?.CurrentState == QuestMapScene.State.BattleDeckSelect && Party.SceneObject.ActiveSelf && Idle,
            "back on the party"
        );
        Expect(deck.GetCharacter(2)?.id == second.id && deck.GetCharacter(1)?.id == third.id, "the two slots swapped");
        game.Frames(30);
        Expect(
            Party.teamUnitWidget.deckBonus1and3.ActiveSelf,
            "the related pair, now first and third, shows its bonus"
        );
        // Measured in world rectangles with y growing upward: the marker's centre must be within 2
        // units of the middle card's, and its top edge no higher than the lower of the two cards'
        // bottom edges.
        var marker = Party.teamUnitWidget.deckBonus1and3.RectTransform!.WorldRect;
        var middle = Page.GetUnit(1).SceneObject.RectTransform!.WorldRect;
        var first = Page.GetUnit(0).SceneObject.RectTransform!.WorldRect;
        Expect(
            MathF.Abs(marker.Center.X - middle.Center.X) < 2 && marker.yMax <= MathF.Min(middle.y, first.y),
            "the pair's bonus hangs under the card between its two members, clear of the cards"
        );
        game.Shot("members swapped");
    }

    /// <summary>
    /// The state, the active view and the idle check must all hold in the same poll before the list
    /// is used; the state by itself does not show that the view is up.
    /// </summary>
    private static CharaDeckListController WaitForList(JourneyDriver game)
    {
        game.WaitUntil(
            () =>
                Map?.CurrentState == QuestMapScene.State.CharacterList
                && Map.CharaDeckListView?.SceneObject.ActiveSelf == true
                && Idle,
            "the member list"
        );
        game.Frames(20);
        return Map!.CharaDeckListView!;
    }

    /// <summary>Taps the character's icon when the grid shows it, else picks it as that tap would.</summary>
    internal static void Pick(JourneyDriver game, CharaDeckListController list, ICharacter chara)
    {
        // Searches the grid's data, not its cells, so a hero scrolled out of view is found too. A
        // hero missing from the data makes First throw.
        var entry = list.charaListWidget.charaIconList.GetDataList().First(d => d.character?.id == chara.id);
        Expect(entry.enabled, "the pick may be taken");
        // Only active cells count, matched by the id of the hero they show now. The result is null
        // when no cell shows this hero.
        var cell = list
            .charaListWidget.listContainer!.Children.Select(c => c.SceneObject.GetComponent<UICharaIconListNode>())
            .FirstOrDefault(n => n is { SceneObject.ActiveSelf: true } && n.icon?.character?.id == chara.id);
        // The icon must lie wholly between 40 and 1040 in height. One spanning 30 to 150 is partly
        // outside, so it is not tapped and the hero is selected through the controller.
        if (cell?.icon is { } icon && game.Locate(icon.SceneObject) is { } at && at.y > 40 && at.yMax < 1040)
        {
            game.TapAt(at.Center);
            game.Frames(5);
            // Confirms that the tap reached this hero and not a neighbouring icon; the message
            // names the hero the grid took instead.
            Expect(
                list.charaAfter?.id == chara.id,
                $"the tap at {at.Center} on {icon.SceneObject.Name} picks it (picked {list.charaListWidget.charaIconList.selected?.character?.id})"
            );
        }
        else
            list.SelectCharacter(chara);
    }

    private static void OverCost(JourneyDriver game)
    {
        var deck = Decks.GetCurrentDeck();
        // Copied into a list of its own, so the comparison after the cancel is with the deck as it
        // was, whatever the live deck has become.
        var before = deck.GetCharaIds().ToList();
        // The costliest hero owned is the likeliest to break the party's limit. A hero without
        // master data counts as cost 0.
        var costly = Player
            .characterCollection.collection.Values.OrderByDescending(c => c.masterObject?.cost ?? 0)
            .First();
        Page.GetUnit(1).charaDetail.onUpAction!.Invoke();
        var list = WaitForList(game);
        Expect(list.charaListWidget.charaIconList.Count > 12, "more heroes than one page of the grid");
        Pick(game, list, costly);
        game.WaitUntil(() => IsActive(Dialog(null)), "the refusal");
        game.Frames(15);
        var body = Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowLCharaDeckListChangeConfirmWidget>()!;
        Expect(body.refusal.SceneObject.ActiveSelf && body.refusal.Value.Contains('/'), "the dialog names the cost");
        game.Shot("over-cost refused");
        game.Tap("cancel");
        game.WaitUntil(() => !IsActive(Dialog(null)) && Idle, "the dialog closes");
        Expect(deck.GetCharaIds().SequenceEqual(before), "the deck stays as it was");
        // Cancel closed only the dialog, leaving the member list open, so the back key is still
        // needed to return to the party.
        game.PressBack();
        game.WaitUntil(
            () => Map?.CurrentState == QuestMapScene.State.BattleDeckSelect && Party.SceneObject.ActiveSelf && Idle,
            "back on the party"
        );
        game.Frames(20);
    }

    private static void SwapWeapons(JourneyDriver game)
    {
        var deck = Decks.GetCurrentDeck();
        var leader = deck.GetCharacter(0)!;
        // Looks in slots 1 and 2 for the first member whose weapon category matches the leader's.
        // If neither matches, First throws and the step ends here.
        var other = Enumerable
            .Range(1, 2)
            .Select(i => deck.GetCharacter(i)!)
            .First(c => c.masterObject?.weaponCategory == leader.masterObject?.weaponCategory);
        // Both weapons are noted before the exchange; reading them from the heroes afterwards
        // would compare each with itself.
        var leaderWeapon = leader.weapon!;
        var otherWeapon = other.weapon!;
        // Found by id because the member may be in either slot; the position in the deck's id list
        // is also the card's slot on the page.
        var slot = deck.GetCharaIds().IndexOf(other.id);
        var hpBefore = Party.teamUnitWidget.totalHP;
        Page.GetUnit(slot).weaponIcon!.button!.onUpAction!.Invoke();
        game.WaitUntil(
            () =>
                Map?.CurrentState == QuestMapScene.State.WeaponList
                && Map.WeaponListView?.SceneObject.ActiveSelf == true
                && Idle,
            "the weapon list"
        );
        game.Frames(20);
        // The party it opens over stays behind a shade dark enough that its figures do not read between the panels.
        var shade = Map!
            .WeaponListView!.SceneObject.Transform.FindDeep("shade")!
            .SceneObject.GetComponent<Velk.Engine.UI.Image>()!;
        Expect(shade.Color.a >= 0.9f, $"the party behind is shaded out, not read through (alpha {shade.Color.a})");
        game.Shot("weapon list");
        // Hands the leader's weapon to the other hero through the controller, so its icon need not
        // be visible in the list.
        Map!.WeaponListView!.OnSelectWeapon(leaderWeapon);
        game.WaitUntil(() => IsActive(Dialog(null)), "the weapon confirmation");
        game.Frames(15);
        game.Shot("weapon change confirmation");
        game.Tap("ok");
        // An active dialog is not enough, since the first confirmation may still be up. Waiting
        // for the exchange widget inside it makes sure that the next tap answers the second
        // question.
        game.WaitUntil(
            () =>
                IsActive(Dialog(null))
                && Dialog(null)!.SceneObject.GetComponentInChildren<ModalWindowLChangeEquipmentConflictConfirmWidget>()
                    is not null,
            "the exchange confirmation"
        );
        game.Frames(15);
        game.Shot("weapon exchange confirmation");
        game.Tap("yes");
        game.WaitUntil(
            () => Map?.CurrentState == QuestMapScene.State.BattleDeckSelect && Party.SceneObject.ActiveSelf && Idle,
            "back on the party"
        );
        // If the leader held X and the other hero Y, the other must now hold X and the leader Y,
        // so neither is left without a weapon.
        Expect(
            other.weapon?.id == leaderWeapon.id && leader.weapon?.id == otherWeapon.id,
            "both weapons changed hands"
        );
        game.Frames(30);
        Expect(Party.teamUnitWidget.saveTotalHp == Party.teamUnitWidget.totalHP, "the total counted to its new value");
        _ = hpBefore;
        game.Shot("weapons swapped");
    }

    private static void BoostItems(JourneyDriver game)
    {
        game.Tap("boostUseButton");
        // This dialog is looked up by its own instance name; the null used for the confirmations
        // would not ask for it.
        game.WaitUntil(() => IsActive(Dialog(BattleDeckSelectController.BoostItemListInstance)), "the boost items");
        game.Frames(15);
        var body = Dialog(BattleDeckSelectController.BoostItemListInstance)!
            .SceneObject.GetComponentInChildren<ModalWindowBoostItemListWidget>()!;
        // A new player holds no boost items yet.
        Expect(body.listMenu.noItemDescription!.SceneObject.ActiveInHierarchy, "the list says it is empty");
        game.Shot("boost items");
        game.Tap("ok");
        game.WaitUntil(
            () => Dialog(BattleDeckSelectController.BoostItemListInstance) is null && Idle,
            "the boost items close"
        );
    }

    private static void BackHome(JourneyDriver game)
    {
        game.PressBack();
        game.WaitUntil(
            () => Map?.CurrentState == QuestMapScene.State.HelperList && Idle,
            "the helpers again",
            ServerFrames
        );
        game.Frames(40);
        game.PressBack();
        game.WaitUntil(() => Map?.CurrentState == QuestMapScene.State.StoryMap && Idle, "the map again");
        game.Frames(20);
        // One press may already leave the map. The second is sent only if the map is still there
        // ten frames later, so that it does not reach the screen that replaced it.
        game.PressBack();
        game.Frames(10);
        if (Map is not null)
            game.PressBack();
        WaitForHome(game);
    }

    private static void Restart(JourneyDriver game)
    {
        var chosen = Decks.GetCurrentDeck().id;
        Expect(chosen == 1, "the first deck was chosen last");
        // Choose another deck from the party screen's neighbour, so the restart has something to keep.
        Decks.SwitchCurrentDeck(1);
        Decks.CommitChangeDeck();
        var kept = Decks.GetCurrentDeck().id;
        // The choice is kept once the server has answered it; on a busy machine that takes longer than a few frames.
        game.WaitUntil(
            () => Patient(() => !((CommunicationEngine)CommunicationEngine.GetInstance()).IsBusy),
            "the deck choice answered",
            ServerFrames
        );
        game.Frames(30);
        RestartToTitle(game, ServerFrames);
        game.Shot("title after the restart");
        game.Tap("titleTapToStartButton");
        // Takes a picture of the screen on which the wait gave up, then rethrows the same failure
        // with its stack intact.
        try
        {
            WaitForHome(game);
        }
        catch (JourneyFailure)
        {
            game.Shot("not home after the restart");
            throw;
        }
        // Looks the decks up anew, so this reads the data present after the restart, not the
        // collection used before it.
        Expect(Decks.GetCurrentDeck().id == kept, "the deck chosen before the restart is current");
    }

    private static void DeckHub(JourneyDriver game)
    {
        var hub = OpenDeckScreen(game);
        // Depends on the restart step having left the second deck current; run after any other
        // choice, the page number would differ.
        Expect(hub.CharaDeckView!.teamUnitWidget.teamNumberValue.Value == "2", "it opens on the current deck");
        game.Shot("deck screen");
        game.Tap("nextDeck");
        game.WaitUntil(() => !hub.CharaDeckView.teamUnitWidget.IsTweening() && Decks.index == 2, "the next deck");
        game.Frames(30);
        game.Shot("deck screen next deck");
        // Paging has made the third deck current, so the change is made there and not in the deck
        // that the party steps rearranged.
        ChangeMemberInHub(game, hub);
        game.PressBack();
        WaitForHome(game);
    }

    // A member changed from the hub's own list: the list's back action leaves with it, so the back key still leads home.
    private static void ChangeMemberInHub(JourneyDriver game, CharacterDeckScene hub)
    {
        var deck = Decks.GetCurrentDeck();
        var (second, third) = (deck.GetCharacter(1)!, deck.GetCharacter(2)!);
        // Counted before the list opens, so that the check at the end shows whether the list took
        // its own back action away. One left over would use up the single back press that should
        // lead home.
        var backActions = hub.BackActionCount;
        // Opens the list for slot 2 by calling the handler with the hero now in it; picking the
        // hero from slot 1 then follows the same path as in the party.
        hub.CharaDeckView!.OnCharacterChangeButtonUp(2, third);
        game.WaitUntil(
            () =>
                hub.CurrentState == CharacterDeckScene.State.CharacterList
                && hub.CharaDeckListView?.SceneObject.ActiveSelf == true
                && Idle,
            "the hub's member list"
        );
        game.Frames(20);
        Pick(game, hub.CharaDeckListView!, second);
        game.WaitUntil(() => IsActive(Dialog(null)), "the hub's change confirmation");
        game.Frames(15);
        game.Tap("ok");
        game.WaitUntil(
            () =>
                hub.CurrentState == CharacterDeckScene.State.CharacterDeck
                && hub.CharaDeckView.SceneObject.ActiveSelf
                && Idle,
            "back on the hub's deck"
        );
        Expect(deck.GetCharacter(2)?.id == second.id, "the hub changed the member");
        Expect(
            hub.BackActionCount == backActions,
            $"the back stack is as before the list ({hub.BackActionCount}, was {backActions})"
        );
        game.Frames(30);
        game.Shot("deck screen member changed");
    }
}
