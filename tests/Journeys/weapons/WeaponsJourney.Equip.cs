using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using State = Velk.Service.Pellimor.CharacterDeckScene.State;

namespace Velk.Tests.Journeys.weapons;

public sealed partial class WeaponsJourney
{
    public const int SparkRing = 20002009;

    /// <summary>An accessory's page names the hero it suits, from the sale list where it waits.</summary>
    private static void AccessoryPage(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Tap("goWeaponSale");
        WaitHub(game, State.WeaponSellList, "the sale list");
        var sale = Hub!.WeaponSaleView!;
        var ring = Player.weaponCollection.collection.Values.First(w => w.masterWeaponId == SparkRing);
        game.LongPressAt(
            game.Locate(NodeOf(sale.listWidget.weaponIconList, w => w.id == ring.id).SceneObject)!.Value.Center
        );
        var page = WaitForPage<WeaponDetailController>(game, WeaponDetailController.ViewName);
        Expect(page.proper.ActiveSelf && page.properCharaName.Value.Length > 0, "the hero the ring suits is named");
        game.Shot("accessory page");
        game.PressBack();
        WaitHub(game, State.WeaponSellList, "the sale list again");
        GoHome(game);
    }

    /// <summary>A weapon another hero holds is asked for twice on the deck screen, then the two heroes swap.</summary>
    private static void SwapOnDeckScreen(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Tap("goCharaDeck");
        game.WaitUntil(
            () => Patient(() => Hub is { CharaDeckView.SceneObject.ActiveSelf: true } && Idle),
            "the deck screen",
            ServerFrames
        );
        game.Frames(40);
        var deck = Player.characterDeckCollection.GetCurrentDeck();
        var leader = deck.GetCharacter(0)!;
        var (slot, other) = Enumerable
            .Range(1, deck.Count() - 1)
            .Select(i => (i, c: deck.GetCharacter(i)))
            .First(p => p.c is { } c && c.masterObject?.weaponCategory == leader.masterObject?.weaponCategory);
        var (leaderWeapon, otherWeapon) = (leader.weapon!, other!.weapon!);
        Hub!.CharaDeckView!.OnWeaponChangeButtonUp(slot, otherWeapon);
        WaitHub(game, State.WeaponList, "the weapon change list");
        game.Shot("weapon change list");
        Hub!.WeaponListView!.OnSelectWeapon(leaderWeapon);
        game.WaitUntil(() => IsActive(Dialog()), "the first question");
        game.Frames(15);
        // A hero without passive skills says "None" once, on the empty line, with no blank skill row beside it.
        var question = Dialog()!.SceneObject.GetComponentInChildren<ModalWindowLChangeEquipmentConfirmWidget>()!;
        var noPassives = other.masterObject is { } row && UIUtility.GetPassiveSkillIds(row)[0] == 0;
        Expect(
            !noPassives
                || (
                    question.charaPassiveSkillEmpty?.SceneObject.ActiveInHierarchy == true
                    && question.charaPassiveSkillName.All(n => !n.SceneObject.ActiveInHierarchy)
                ),
            "no passive skills read as None once"
        );
        game.Shot("equip first question");
        game.Tap("ok");
        game.WaitUntil(
            () =>
                IsActive(Dialog())
                && Dialog()!.SceneObject.GetComponentInChildren<ModalWindowLChangeEquipmentConflictConfirmWidget>()
                    is not null,
            "the second question"
        );
        game.Frames(15);
        game.Shot("equip second question");
        game.Tap("yes");
        WaitHub(game, State.CharacterDeck, "the deck screen again");
        Expect(
            other.weapon?.id == leaderWeapon.id && leader.weapon?.id == otherWeapon.id,
            "the two heroes swapped their weapons"
        );
        game.Shot("weapons swapped");
        WaitAnswered(game);
        GoHome(game);
    }
}
