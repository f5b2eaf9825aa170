/*
 * Takes weapons through evolution, awakening and sale, checking both the screens and the player's
 * data after them. Evolve and Awaken each follow one seeded sword by reference, so its id and
 * level can be read again once the server has answered. Sell first runs RefusedSale on the same
 * sale list, then sells for real, and so needs the refusal to leave nothing chosen and the fault
 * cleared. OpenTips and AwakeDialog look up the dialog showing at that moment, while ChooseForm
 * picks an awakening form. The three journeys begin at the party menu and finish at home.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Journeys.shared;
using static Velk.Service.Brisal.TutorialManager;
using State = Velk.Service.Pellimor.CharacterDeckScene.State;

namespace Velk.Tests.Journeys.weapons;

public sealed partial class WeaponsJourney
{
    /// <summary>
    /// Needs two novice swords in the save, one below level 50 and one exactly at it, and the
    /// evolution tips still unseen. Seed provides both, clearing the tips' bit as 1 shifted left by
    /// its number less one.
    /// </summary>
    private static void Evolve(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Tap("goWeaponEvolve");
        WaitHub(game, State.WeaponEvolveList, "the evolve list");
        var list = Hub!.WeaponEvolveListView!;
        // The first visit explains evolution, once.
        Expect(ShouldShowTips(TIPS_BIT_WEAPON_EVOLVE), "evolution has not been explained yet");
        game.WaitUntil(() => Patient(() => OpenTips() is not null), "the evolution tips", ServerFrames);
        game.Frames(20);
        game.Shot("weapon evolve tips");
        // The tips are looked up afresh and their button tapped by its place on the screen, so
        // they must have finished opening; the frames above allow for that.
        game.TapAt(game.Locate(OpenTips()!.OkButton.SceneObject)!.Value.Center);
        // Once its dialog has gone, the tips mark themselves shown.
        game.WaitUntil(
            () => Patient(() => OpenTips() is null && !ShouldShowTips(TIPS_BIT_WEAPON_EVOLVE) && Idle),
            "the tips closed and marked shown",
            ServerFrames
        );
        WaitAnswered(game);
        game.Frames(20);
        game.Shot("weapon evolve list");
        // A sword short of its level cap opens too, and says what it lacks.
        var short_ = Player.weaponCollection.collection.Values.First(w =>
            w.masterWeaponId == NoviceSword && w.level < 50
        );
        TapObject(game, NodeOf(list.listWidget.list, w => w.id == short_.id).icon!.SceneObject);
        WaitHub(game, State.WeaponEvolveMain, "the evolve screen");
        // Evolution uses the hub's upgrade view as its main screen. The reference is kept while
        // going back to the list and serves again for the capped sword.
        var main = Hub!.WeaponUpgradeView!;
        Expect(!main.materialWidget.execute.button.Interactable, "a short weapon cannot evolve");
        Expect(main.shortage.Value.Length > 0, "and the screen says why");
        game.Shot("evolve level shortage");
        game.PressBack();
        WaitHub(game, State.WeaponEvolveList, "the evolve list again");
        // Keeping this object matters: after the evolution its master id and level are read again
        // to see what the sword became.
        var capped = Player.weaponCollection.collection.Values.First(w =>
            w.masterWeaponId == NoviceSword && w.level == 50
        );
        TapObject(game, NodeOf(list.listWidget.list, w => w.id == capped.id).icon!.SceneObject);
        WaitHub(game, State.WeaponEvolveMain, "the evolve screen");
        Expect(main.materialWidget.execute.button.Interactable, "the capped sword can evolve");
        game.Shot("evolve screen");
        game.Tap("execute");
        game.WaitUntil(() => IsActive(Dialog()), "the evolution confirm");
        game.Frames(20);
        var confirm = Dialog()!.SceneObject.GetComponentInChildren<ModalWindowMWeaponEvolutionConfirmWidget>()!;
        // The figures belong to the next form, not to the sword as it is: an empty gauge with the
        // experience still to gain, and one star lit out of three.
        Expect(
            confirm.expGauge.Value == 0f
                && confirm.restExpValue.Value.Length > 0
                && confirm.evolveOnIcons.Count(i => i.SceneObject.ActiveSelf) == 1
                && confirm.evolveOffIcons.Count(i => i.SceneObject.ActiveSelf) == 2,
            "the confirmation shows the evolved form's empty gauge and its stars"
        );
        // It reads down: the form it becomes, its figures, then the price just above the button that pays it.
        float Top(SceneObject part) => part.RectTransform!.WorldRect.yMax;
        // A larger yMax is higher on the screen, so the tops must fall strictly: 600, 480, 300,
        // 120 passes, while two equal tops fail.
        Expect(
            Top(confirm.evolvedName.SceneObject) > Top(confirm.lv.SceneObject)
                && Top(confirm.lv.SceneObject) > Top(confirm.materials.SceneObject)
                && Top(confirm.materials.SceneObject) > Top(confirm.evolve.SceneObject),
            "the evolved form comes first and the price last, above the button"
        );
        game.Shot("evolve confirm");
        game.Tap("evolve");
        // The presentation is followed in two waits, first until its view is up and settled, then
        // until the weapon itself is shown. Skipping before that would end it without the weapon
        // having been seen.
        game.WaitUntil(
            () => Patient(() => Hub!.EvolutionPerformanceView is { SceneObject.ActiveInHierarchy: true } && Settled),
            "the evolution's presentation",
            ServerFrames
        );
        game.WaitUntil(
            () => Patient(() => Hub!.EvolutionPerformanceView!.WeaponShown),
            "the evolved weapon turning in",
            ServerFrames
        );
        game.Frames(60);
        game.Shot("evolution presentation");
        TapObject(game, Hub!.EvolutionPerformanceView!.skipButton.button.SceneObject);
        // Both conditions count: the dialog must be open and the hub already back on the list,
        // since the journey goes on from there after the dialog.
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Hub!.CurrentState == State.WeaponEvolveList),
            "the skills the evolution added",
            ServerFrames
        );
        game.Frames(20);
        // Evolving trades the level for the new form: the sword goes from level 50 to level 1
        // under its new master id.
        Expect(capped.masterWeaponId == 20002002 && capped.level == 1, "the sword took its next form at level 1");
        var added = Dialog()!.Body<ModalWindowMSkillAddedWidget>(ModalWindowTypeX.SkillAdded);
        Expect(added?.SceneObject.ActiveInHierarchy == true, "the new skill is told with what it does");
        game.Shot("evolution added a skill");
        game.Tap("ok");
        game.Frames(30);
        WaitAnswered(game);
        game.Frames(60);
        // The frames before this give unwanted tips time to appear; checked at once, their absence
        // would prove nothing.
        Expect(OpenTips() is null, "a later visit explains nothing again");
        GoHome(game);
    }

    /// <summary>
    /// Gives the tips pages of the first open dialog that shows them, or null when there is none.
    /// The pattern passes over dialogs without tips pages and those whose pages are hidden, so
    /// callers can wait for the opening and the closing alike.
    /// </summary>
    private static ModalWindowCommonTipsWidget? OpenTips() =>
        BattleRoad
            .OpenDialogs()
            .OfType<ModalWindowTypeXController>()
            .Select(d => d.TipsPages)
            .FirstOrDefault(p => p is { SceneObject.ActiveInHierarchy: true });

    /// <summary>
    /// Follows the seeded hero's sword, at level 70, through a first awakening to 20002004 and then
    /// a change of form to 20002012. The second run has one more confirmation than the first.
    /// </summary>
    private static void Awaken(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Tap("goWeaponAwake");
        WaitHub(game, State.WeaponAwakeList, "the awakening list");
        var list = Hub!.WeaponAwakeListView!;
        game.Shot("weapon awake list");
        // Every kind has a line that awakens; the sword toggle takes the swords out, and brings them back.
        game.Tap("sword");
        game.Frames(10);
        // The filter bit, the list's contents and a non-empty list are checked together. All is
        // true for an empty list, so without Any a toggle that hid everything would pass.
        Expect(
            (list.filter & WeaponFilter.Sword) == 0
                && list.listWidget.list.GetDataList().All(w => w.masterWeapon?.category != 10)
                && list.listWidget.list.GetDataList().Any(),
            "the sword toggle hides the swords and leaves the other kinds"
        );
        game.Shot("awakening list without swords");
        game.Tap("sword");
        game.Frames(10);
        Expect(list.listWidget.list.GetDataList().Any(w => w.masterWeapon?.category == 10), "the swords are back");
        var hero = Player.weaponCollection.collection.Values.First(w => w.masterWeaponId == HeroSword);
        // The sword's page speaks of the awakening its line has and it has not had yet.
        game.LongPressAt(game.Locate(NodeOf(list.listWidget.list, w => w.id == hero.id).SceneObject)!.Value.Center);
        var page = WaitForPage<WeaponDetailController>(game, WeaponDetailController.ViewName);
        Expect(
            page.weaponAbilityWidget.SceneObject.ActiveSelf
                && page.weaponAbilityWidget.noAbility.SceneObject.ActiveSelf,
            "the page says the sword has not awakened yet"
        );
        game.Shot("awakening line page");
        game.PressBack();
        WaitHub(game, State.WeaponAwakeList, "the awakening list again");
        TapObject(game, NodeOf(list.listWidget.list, w => w.id == hero.id).icon!.SceneObject);
        // The view itself must be active as well as the state reached, because the status panel is
        // read from it next.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Hub!.CurrentState == State.WeaponAwakeMain
                    && Hub.WeaponAwakeView?.SceneObject.ActiveSelf == true
                    && Idle
                ),
            "the awakening screen",
            ServerFrames
        );
        game.Frames(30);
        var main = Hub!.WeaponAwakeView!;
        var status = main.statusWidget;
        // The sword sits at its experience cap, so its gauge must read exactly 1, and two
        // evolution stars are lit where the novice sword's confirmation had one.
        Expect(
            status.restExpValue.Value.Length > 0
                && status.passiveSkillExpValue.Value.Length > 0
                && status.expGauge.Value == 1f
                && status.awakening.ActiveSelf
                && status.evolveOnIcons.Count(i => i.SceneObject.ActiveSelf) == 2,
            "the status panel shows the capped sword's gauges, its two evolutions and its awakening line"
        );
        game.Shot("awakening screen");
        TapObject(game, status.passiveSkillInfo.button.SceneObject);
        game.WaitUntil(
            () => Patient(() => AwakeDialog() is { State: ModalWindowBase<ModalWindowMType>.AnimationState.Active }),
            "the sword's skills in detail"
        );
        Expect(
            AwakeDialog()!.canvas?.SortingOrder == WeaponAwakeMainController.SkillInfoSortingOrder,
            "the skills' details stand over the screen's dialogs"
        );
        game.Frames(20);
        game.Shot("awakening skill details");
        game.PressBack();
        // This pattern accepts a dialog that is gone as well as one that is only hidden.
        game.WaitUntil(
            () => Patient(() => AwakeDialog() is not { SceneObject.ActiveInHierarchy: true }),
            "the details closed"
        );
        game.Frames(20);
        // The form must be chosen before execute is tapped: ChooseForm checks that the screen
        // holds the chosen id as the form to awaken to.
        ChooseForm(game, main, 20002004);
        game.Shot("awakening form chosen");
        game.Tap("execute");
        game.WaitUntil(
            () =>
                Patient(() =>
                    AwakeDialog() is { } d && d.State == ModalWindowBase<ModalWindowMType>.AnimationState.Active
                ),
            "the awakening confirm"
        );
        game.Frames(20);
        game.Shot("awakening confirm");
        game.Tap("awake");
        // Two seconds of frames run first so that the shot falls within the presentation; only
        // then does the wait look for the done button that ends it.
        game.Frames(World.FrameRate * 2);
        game.Shot("awakening presentation");
        game.WaitUntil(() => main.done.SceneObject.ActiveSelf, "the awakening's end", ServerFrames);
        game.Frames(30);
        // Unlike evolution, awakening keeps the level, so the sword must still be at 70 with its
        // new id.
        Expect(hero.masterWeaponId == 20002004 && hero.level == 70, "the sword awoke and kept its level");
        game.Shot("first awakening");
        // Two answers are needed, ok and then done on the screen itself, before another form can
        // be chosen.
        game.Tap("ok");
        game.Frames(20);
        game.Tap("done");
        game.Frames(20);
        // The form it has now cannot be taken again; the other one can.
        Expect(hero.my.CanAwake(20002004) == ErrorCode.InvalidOperation, "the present form is refused");
        ChooseForm(game, main, 20002012);
        game.Tap("execute");
        game.WaitUntil(
            () => Patient(() => AwakeDialog() is { State: ModalWindowBase<ModalWindowMType>.AnimationState.Active }),
            "the confirm"
        );
        game.Frames(20);
        game.Tap("awake");
        // Both confirmations are answered by a button named awake. Waiting for the instance called
        // awakechange keeps the second tap from coming before the second question is there.
        game.WaitUntil(
            () =>
                Patient(() =>
                    AwakeDialog("awakechange") is { State: ModalWindowBase<ModalWindowMType>.AnimationState.Active }
                ),
            "the change confirm"
        );
        game.Frames(20);
        game.Shot("change of form confirm");
        game.Tap("awake");
        game.WaitUntil(() => main.done.SceneObject.ActiveSelf, "the change's end", ServerFrames);
        game.Frames(30);
        Expect(hero.masterWeaponId == 20002012, "the sword changed its form");
        game.Shot("change of form");
        game.Tap("ok");
        game.Frames(20);
        game.Tap("done");
        WaitAnswered(game);
        game.Frames(20);
        GoHome(game);
    }

    // The server turns the sale down: it is said, no result or total is shown, and coins and weapons stay.
    private void RefusedSale(JourneyDriver game, WeaponSaleListController sale)
    {
        var weapon = sale.listWidget.weaponIconList.GetDataList().First(w => !w.my.IsProtected());
        // Coins and weapon count are noted before the attempt and compared as a pair afterwards.
        var (coins, count) = (Player.sc.amount, Player.weaponCollection.collection.Count);
        TapObject(game, NodeOf(sale.listWidget.weaponIconList, x => x.id == weapon.id).icon!.SceneObject);
        game.Frames(4);
        // The refusal is set up before the sale is confirmed, so the request meets it. The same
        // route is set to NONE below, before Sell makes its real sale.
        Faults.Refuse("player/weapon/sell", Velk.Service.Pellimor.ServerAPI.Error.WEAPON_INVALID);
        game.Tap("decide");
        game.WaitUntil(() => IsActive(Dialog()), "the sale confirm");
        game.Frames(20);
        game.Tap("yes");
        game.Frames(10);
        // The rarity question comes only for some weapons, so it is answered if it is open and
        // passed over otherwise.
        if (IsActive(Dialog(ModalWindowTypeXController.RareConfirmInstance)))
            game.Tap("decideButton");
        game.WaitUntil(
            () =>
                Patient(() =>
                    IsActive(Dialog())
                    && Dialog()!.Body<Velk.Service.Brisal.ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)
                        is { SceneObject.ActiveInHierarchy: true }
                ),
            "the refusal",
            ServerFrames
        );
        game.Frames(20);
        game.Shot("sale refused");
        Faults.Refuse("player/weapon/sell", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        Expect(
            (Player.sc.amount, Player.weaponCollection.collection.Count) == (coins, count),
            "the refused sale paid nothing and kept the weapon"
        );
        // A missing body passes as well as a hidden one; only a result panel in view fails.
        Expect(
            Dialog()!.Body<ModalWindowSWeaponSaleResultWidget>(ModalWindowTypeX.WeaponSaleConfirm)
                is not { SceneObject.ActiveInHierarchy: true },
            "a refused sale shows no result and no total"
        );
        // Sell depends on this: its badge numbers are expected to count from 1, which a leftover
        // choice would shift.
        Expect(sale.listWidget.GetSelectedCount() == 0, "the choice is drawn again from what is held");
        game.Tap("decideButton");
        game.Frames(20);
    }

    /// <summary>
    /// Finds the awakening dialog by its instance name, or the one without a name when none is
    /// given. The result is null if no such view of this type is found, which the waits read as not
    /// open yet.
    /// </summary>
    private static ModalWindowMController? AwakeDialog(string? instance = null) =>
        UIManager.instance.GetView(ModalWindowMController.ViewName, instance) as ModalWindowMController;

    /// <summary>
    /// Opens the list of forms, taps the decide button of the panel for the wanted one and checks
    /// that the screen took it. Awaken calls it before the first awakening and before the change of
    /// form.
    /// </summary>
    private static void ChooseForm(JourneyDriver game, WeaponAwakeMainController main, int form)
    {
        // The opening button goes by one of three names. The or joins the name patterns only, so
        // the button must be visible whichever name it has.
        var chooser = main
            .materialPanel.GetComponentsInChildren<CommonButtonWidget>()
            .First(b =>
                b.SceneObject.ActiveInHierarchy && b.Name is "skillSelect" or "skillChange" or "skillChangeAwaken"
            );
        TapObject(game, chooser.button.SceneObject);
        game.Frames(20);
        game.Shot("awakening forms " + form);
        var panel = main
            .skillSelectPanel.GetComponentsInChildren<UIWeaponAwakeSkillSelect>()
            .First(p => p.awakeToMasterWeaponId == form);
        TapObject(game, panel.decide.button.SceneObject);
        game.Frames(20);
        Expect(main.awakeToMasterWeaponId == form, "the form is chosen");
    }

    private void Sell(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Tap("goWeaponSale");
        WaitHub(game, State.WeaponSellList, "the sale list");
        var sale = Hub!.WeaponSaleView!;
        game.Shot("weapon sale list");
        RefusedSale(game, sale);
        // The three weapons are fixed in a list before the first tap, since they are tapped and
        // indexed later. Fewer than three unprotected weapons would make the badge check below
        // fail on its index.
        var free = sale.listWidget.weaponIconList.GetDataList().Where(w => !w.my.IsProtected()).Take(3).ToList();
        foreach (var w in free)
        {
            TapObject(game, NodeOf(sale.listWidget.weaponIconList, x => x.id == w.id).icon!.SceneObject);
            game.Frames(4);
        }
        // Taking the first out closes the numbers up.
        TapObject(game, NodeOf(sale.listWidget.weaponIconList, x => x.id == free[0].id).icon!.SceneObject);
        game.Frames(4);
        // The badges were 1, 2 and 3; with the first weapon taken out, the other two must move
        // from 2 and 3 to 1 and 2.
        Expect(
            (sale.listWidget.selection.NumberOf(free[1]), sale.listWidget.selection.NumberOf(free[2])) == (1, 2),
            "the badges close up to 1, 2"
        );
        game.Shot("sale weapons chosen");
        game.Tap("switchItem");
        game.Frames(10);
        var node = sale
            .SceneObject.GetComponentsInChildren<UIWeaponPartCountNode>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.composeWeaponMaterial?.GetKey() == OldAxeHead);
        TapObject(game, node.plus.button.SceneObject);
        game.Frames(4);
        TapObject(game, node.plus.button.SceneObject);
        game.Frames(4);
        // A part takes one place in the order whatever its quantity: two weapons are left, so it
        // is number 3 even with two pieces chosen.
        Expect(sale.listWidget.selection.NumberOf(node.composeWeaponMaterial!) == 3, "the part is third");
        Expect(node.composeWeaponMaterial!.consumption == 2, "two quick taps on plus count two");
        Expect(node.icon?.selectCount?.Value == "3", "the part's badge reads 3 after the weapons' 1 and 2");
        game.Shot("sale chosen");
        var total = sale.listWidget.GetTotalSellPrice();
        // The label must match the number with grouping commas and no decimals, so 12345 has to
        // read 12,345.
        Expect(
            sale.listWidget.totalScNumValue.Value
                == total.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            "the total is shown"
        );
        var coins = Player.sc.amount;
        game.Tap("decide");
        game.WaitUntil(() => IsActive(Dialog()), "the sale confirm");
        game.Frames(20);
        var lines = Dialog()!.SceneObject.GetComponentInChildren<ModalWindowLWeaponSaleConfirmWidget>()!.List!;
        // Entries are counted, not pieces: two weapons and one kind of part make three lines,
        // though two pieces of the part are sold.
        Expect(lines.Count == sale.listWidget.selection.Count, "the confirmation lists every weapon and part sold");
        game.Shot("sale confirm");
        game.Tap("yes");
        game.Frames(10);
        if (IsActive(Dialog(ModalWindowTypeXController.RareConfirmInstance)))
        {
            game.Shot("sale rarity question");
            game.Tap("decideButton");
        }
        // The dialog after the confirmation is recognised by its title together with a changed
        // coin balance, so the total sold must not be zero.
        game.WaitUntil(
            () => Patient(() => IsActive(Dialog()) && Dialog()!.Title.Length > 0 && Player.sc.amount != coins),
            "the sale result",
            ServerFrames
        );
        game.Frames(20);
        game.Shot("sale result");
        Expect(Player.sc.amount == coins + total, "the sale paid exactly the total shown");
        WaitAnswered(game);
        game.Tap("ok");
        game.Frames(30);
        game.Shot("sale after");
        GoHome(game);
    }
}
