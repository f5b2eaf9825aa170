/*
 * Plays two weapon journeys in the running game: reading an accessory's detail page, and
 * exchanging weapons between two heroes of the deck. A step acts on the screen, waits until the
 * hub has reached the expected state, then checks what is displayed. Both journeys open the party
 * menu first and go home last, so either can follow other steps. SwapOnDeckScreen hands the change
 * list's status panel to StatusPanelFillsItsWidth for its layout checks. The swap is real: the two
 * weapons stay exchanged in the player's deck for whatever runs next.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using State = Velk.Service.Pellimor.CharacterDeckScene.State;

namespace Velk.Tests.Journeys.weapons;

public sealed partial class WeaponsJourney
{
    /// <summary>
    /// Seed writes this ring into the save by its bare number, so the two values must change
    /// together, or the search in AccessoryPage finds nothing and throws.
    /// </summary>
    public const int SparkRing = 20002009;

    /// <summary>An accessory's page names the hero it suits, from the sale list where it waits.</summary>
    private static void AccessoryPage(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Tap("goWeaponSale");
        WaitHub(game, State.WeaponSellList, "the sale list");
        var sale = Hub!.WeaponSaleView!;
        var ring = Player.weaponCollection.collection.Values.First(w => w.masterWeaponId == SparkRing);
        // A long press opens the page; a tap on the same icon would choose the ring for sale, as
        // Sell does.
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
        // The heroes are kept as references and asked for their weapons again after the swap, so
        // the last check reads the deck's state at that time.
        var deck = Player.characterDeckCollection.GetCurrentDeck();
        var leader = deck.GetCharacter(0)!;
        // The search skips slot 0, the leader, and empty slots, and takes the first hero of the
        // leader's weapon category. With five slots it tries 1 to 4. First throws when no hero
        // matches, so the deck must hold such a pair.
        var (slot, other) = Enumerable
            .Range(1, deck.Count() - 1)
            .Select(i => (i, c: deck.GetCharacter(i)))
            .First(p => p.c is { } c && c.masterObject?.weaponCategory == leader.masterObject?.weaponCategory);
        // Both weapons are noted before anything changes, because the heroes' own weapon
        // properties give the new ones after the swap.
        var (leaderWeapon, otherWeapon) = (leader.weapon!, other!.weapon!);
        Hub!.CharaDeckView!.OnWeaponChangeButtonUp(slot, otherWeapon);
        WaitHub(game, State.WeaponList, "the weapon change list");
        game.Shot("weapon change list");
        StatusPanelFillsItsWidth(Hub!.WeaponListView!.statusWidget);
        Hub!.WeaponListView!.OnSelectWeapon(leaderWeapon);
        game.WaitUntil(() => IsActive(Dialog()), "the first question");
        game.Frames(15);
        // A hero without passive skills says "None" once, on the empty line, with no blank skill row beside it.
        var question = Dialog()!.SceneObject.GetComponentInChildren<ModalWindowLChangeEquipmentConfirmWidget>()!;
        // A first passive skill id of 0 counts as having none. When the hero has no master row the
        // flag is false, and the check below passes without looking at the lines.
        var noPassives = other.masterObject is { } row && UIUtility.GetPassiveSkillIds(row)[0] == 0;
        Expect(
            !noPassives
                || (
                    question.charaPassiveSkillEmpty?.SceneObject.ActiveInHierarchy == true
                    && question.charaPassiveSkillName.All(n => !n.SceneObject.ActiveInHierarchy)
                ),
            "no passive skills read as None once"
        );
        // Each of the hero's lines is named: an attack's title stands on its row, the passive skills have theirs.
        foreach (
            var (title, line) in new[]
            {
                ("specialAttackTitle", question.charaSpecialAttackName!),
                ("changeAttackTitle", question.charaChangeAttackName!),
            }
        )
            Expect(
                question.SceneObject.Transform.FindDeep(title) is RectTransform named
                    && named.SceneObject.ActiveInHierarchy
                    && MathF.Abs(named.WorldRect.Center.Y - line.SceneObject.RectTransform!.WorldRect.Center.Y) < 2f
                    && line.Value.Length > 0,
                $"{title} names the attack beside it"
            );
        // This title is only checked for being shown; the attack titles above must also stand
        // within 2 units of their line's height.
        Expect(
            question.SceneObject.Transform.FindDeep("passiveSkillsTitle") is { SceneObject.ActiveInHierarchy: true },
            "the passive skills are named over their lines"
        );
        game.Shot("equip first question");
        game.Tap("ok");
        // An active dialog alone would not do, since the first question may still be open; the
        // conflict widget tells the second one apart.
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
        // The ids are compared crosswise: if the leader held weapon 7 and the other hero weapon 9,
        // they must now hold 9 and 7.
        Expect(
            other.weapon?.id == leaderWeapon.id && leader.weapon?.id == otherWeapon.id,
            "the two heroes swapped their weapons"
        );
        game.Shot("weapons swapped");
        WaitAnswered(game);
        GoHome(game);
    }

    /// <summary>
    /// The hero, the weapon it holds and that weapon's skills stand side by side across the whole panel, each figure
    /// written inside its own block.
    /// </summary>
    private static void StatusPanelFillsItsWidth(ChangeEquipmentStatusWidget status)
    {
        var panel = status.SceneObject.RectTransform!.WorldRect;
        // The order of the names is the expected order from left to right, and the code below
        // relies on it: index 1 is the weapon block, index 2 the skill block.
        var blocks = new[] { "charaStatus", "weaponStatus", "passiveSkill" }
            .Select(name => status.SceneObject.Transform.FindDeep(name) as RectTransform)
            .ToList();
        // FindDeep's result becomes null when it is not a RectTransform, so this must come before
        // the rectangles are read.
        Expect(blocks.All(b => b is not null), "the panel holds the hero, weapon and skill blocks");
        var rects = blocks.Select(b => b!.WorldRect).ToList();
        for (var i = 1; i < rects.Count; i++)
            Expect(rects[i - 1].xMax <= rects[i].x, $"block {i} stands beside block {i - 1}, not over it");
        // Up to 5% of the width may stay free at either end. In a panel from 0 to 1000 the first
        // block must start below 50 and the last must end above 950.
        Expect(
            rects[0].x - panel.x < panel.width * 0.05f && panel.xMax - rects[^1].xMax < panel.width * 0.05f,
            "the blocks reach from the panel's left edge to its right"
        );
        var weaponBlock = rects[1];
        // A figure counts as inside when its centre is; its rectangle may reach over the block's
        // edge. Empty text fails.
        foreach (var figure in new[] { status.attackValue, status.defenseValue, status.criticalValue, status.HPValue! })
            Expect(
                figure.Value.Length > 0 && weaponBlock.Contains(figure.SceneObject.RectTransform!.WorldRect.Center),
                $"{figure.SceneObject.Name} is written inside the weapon's block"
            );
        Expect(
            rects[2].Contains(status.passiveSkillValue.SceneObject.RectTransform!.WorldRect.Center),
            "the skill names sit in the skill block"
        );
    }
}
