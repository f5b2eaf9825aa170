/*
 * Covers levelling a weapon up: the list it starts from, the detail page with its protection, a
 * successful upgrade and one the server refuses. The methods hand the open screen on to each
 * other. OpenUpgradeList brings up the list that DetailAndProtect and UpgradeWithMaterials read,
 * and RefusedUpgrade works on the upgrade screen UpgradeWithMaterials leaves open, with the weapon
 * still set there. NodeOf finds a weapon's icon for these journeys and for the evolve, awaken and
 * sale ones. Only RefusedUpgrade goes home at the end.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using State = Velk.Service.Pellimor.CharacterDeckScene.State;

namespace Velk.Tests.Journeys.weapons;

public sealed partial class WeaponsJourney
{
    /// <summary>
    /// Leaves the upgrade list open for the steps that follow. The count it asks for, ten or more,
    /// is covered by the twelve weapons Seed inserts.
    /// </summary>
    private static void OpenUpgradeList(JourneyDriver game)
    {
        OpenPartyMenu(game);
        game.Shot("party menu");
        game.Tap("goWeaponUpgrade");
        WaitHub(game, State.WeaponUpgradeList, "the weapon upgrade list");
        var list = Hub!.WeaponUpgradeListView!;
        Expect(list.listWidget.list.Count >= 10, "the weapons brought home are listed");
        // The "Equipped" tags stand on their icons' top edges, the first row's too, inside the list's window.
        var window = list.listWidget.scrollView!.RectTransform.WorldRect;
        var tags = list
            .listWidget.SceneObject.GetComponentsInChildren<CommonIconWidget>()
            .Where(i => i.statusRt is { } tag && tag.SceneObject.ActiveInHierarchy)
            .ToList();
        Expect(tags.Count > 0, "the equipped weapons are tagged");
        foreach (var icon in tags)
        {
            var tag = icon.statusRt!.WorldRect;
            var face = icon.RectTransform.WorldRect;
            // The tag must rise above the icon's top and may reach down over at most a tenth of
            // it. For an icon from 100 to 200 the tag's top lies above 200 and its bottom at 190
            // or higher.
            Expect(
                tag.yMax > face.yMax && tag.y >= face.yMax - face.height / 10,
                $"the tag {tag} stands on {face}'s edge"
            );
            // Icons whose own top is beyond the window are partly scrolled out, so their tags may
            // be cut off too; the others must show theirs whole.
            if (face.yMax <= window.yMax)
                Expect(tag.yMax <= window.yMax, $"the tag {tag} is cut off by the list's window {window}");
        }
        game.Shot("weapon upgrade list");
    }

    /// <summary>
    /// Searches the active icon nodes under the list's parent and returns the first whose weapon
    /// satisfies the test. It throws instead of returning null, so callers use the result
    /// unchecked. The node found may still be outside the visible window, which is why callers
    /// scroll to it before tapping in long lists.
    /// </summary>
    private static UIWeaponIconListNode NodeOf(UIWeaponPickList list, Func<IWeapon, bool> which)
    {
        foreach (
            var node in list.SceneObject.Transform.Parent!.SceneObject.GetComponentsInChildren<UIWeaponIconListNode>()
        )
            if (node.SceneObject.ActiveInHierarchy && node.weapon is { } w && which(w))
                return node;
        throw new JourneyFailure("no shown icon of that weapon");
    }

    /// <summary>
    /// Starts on the upgrade list and comes back to it. The baton it protects stays protected, and
    /// the later choice of materials and of weapons to sell passes over it.
    /// </summary>
    private static void DetailAndProtect(JourneyDriver game)
    {
        var list = Hub!.WeaponUpgradeListView!;
        var spare = Player.weaponCollection.collection.Values.First(w => w.masterWeaponId == OakBaton && w.level == 2);
        // The cards under the first rows are scrolled to, as a player would.
        var node = NodeOf(list.listWidget.list, w => w.id == spare.id);
        ScrollIntoView(game, node.SceneObject);
        game.LongPressAt(game.Locate(node.SceneObject)!.Value.Center);
        var page = WaitForPage<WeaponDetailController>(game, WeaponDetailController.ViewName);
        var turned = page.Stage.modelDirection;
        game.Frames(World.FrameRate * 5);
        // Adding 360 before the remainder keeps the turn positive when the angle wraps: from 300
        // to 30 degrees gives 90, not -270.
        var quarter = (page.Stage.modelDirection - turned + 360f) % 360f;
        Expect(quarter is > 80f and < 100f, $"the model turns a quarter in 5 s ({quarter:0.0}°)");
        game.Shot("weapon page");
        // This tap turns protection on, as the check after it shows; the button's name does not
        // say what the tap does.
        game.Tap("protectionOff");
        game.Frames(10);
        Expect(spare.my.IsProtected(), "the weapon is protected");
        game.Shot("weapon page protected");
        game.PressBack();
        WaitHub(game, State.WeaponUpgradeList, "the upgrade list again");
    }

    /// <summary>
    /// Must start on the upgrade list with a level 3 novice sword in the collection. It chooses
    /// weapons and parts, passes the rarity warning and the confirmation, follows the gauges and
    /// ends on the upgrade screen with an empty choice.
    /// </summary>
    private static void UpgradeWithMaterials(JourneyDriver game)
    {
        var list = Hub!.WeaponUpgradeListView!;
        var target = Player.weaponCollection.collection.Values.First(w =>
            w.masterWeaponId == NoviceSword && w.level == 3
        );
        var targetNode = NodeOf(list.listWidget.list, w => w.id == target.id);
        ScrollIntoView(game, targetNode.SceneObject);
        TapObject(game, targetNode.icon!.SceneObject);
        WaitHub(game, State.WeaponUpgradeMain, "the upgrade screen");
        var main = Hub!.WeaponUpgradeView!;
        Expect(!main.materialWidget.execute.button.Interactable, "nothing chosen, nothing to execute");
        game.Shot("upgrade screen");
        game.Tap("materialSelect");
        game.WaitUntil(() => Hub!.WeaponMaterialListView?.SceneObject.ActiveSelf == true && Idle, "the material list");
        game.Frames(20);
        var materials = Hub!.WeaponMaterialListView!.listWidget;
        // Every free weapon but the protected one and the one upgraded; then parts.
        var chosen = 0;
        // The loop runs over a copy, so it does not depend on the list staying unchanged while the
        // taps choose from it.
        foreach (var weapon in materials.weaponIconList.GetDataList().ToList())
        {
            if (weapon.my.IsProtected() || chosen >= 6)
                continue;
            TapObject(game, NodeOf(materials.weaponIconList, w => w.id == weapon.id).icon!.SceneObject);
            game.Frames(4);
            chosen++;
        }
        Expect(materials.selection.Weapons.Count == chosen, "each tapped weapon is chosen");
        game.Tap("switchItem");
        game.Frames(10);
        var partNodes = materials
            .SceneObject.GetComponentsInChildren<UIWeaponPartCountNode>()
            .Where(n => n.SceneObject.ActiveInHierarchy && n.composeWeaponMaterial is not null)
            .ToList();
        foreach (var node in partNodes)
        {
            ScrollIntoView(game, node.SceneObject);
            TapObject(game, node.plus.button.SceneObject);
            game.Frames(4);
        }
        // Parts of one kind of weapon share a picture: each row says which part it counts.
        Expect(
            partNodes.All(n =>
                n.partName.SceneObject.ActiveInHierarchy
                && n.partName.Value == MasterText.Localize(n.composeWeaponMaterial!.weaponMaterial.masterWeapon!.name)
            ),
            "each part's row names the part"
        );
        // The shards already stand at 1 from the loop above. A single count would make 2, so only
        // more than 2 shows that holding the button repeats.
        var holdPlus = partNodes.First(n => n.composeWeaponMaterial!.GetKey() == SteelShard);
        ScrollIntoView(game, holdPlus.SceneObject);
        game.LongPressAt(game.Locate(holdPlus.plus.button.SceneObject)!.Value.Center, 1.2f);
        game.Frames(4);
        Expect(holdPlus.composeWeaponMaterial!.consumption > 2, "holding plus counts on");
        Expect(materials.selection.Count <= 9, "nine entries at most");
        // Sorted together, the numbers of weapons and parts must be exactly 1, 2, 3 and so on up
        // to the number of entries, which catches gaps and doubles alike.
        var numbers = materials
            .selection.Weapons.Select(materials.selection.NumberOf)
            .Concat(materials.selection.Materials.Select(materials.selection.NumberOf))
            .Order();
        Expect(numbers.SequenceEqual(Enumerable.Range(1, materials.selection.Count)), "the badges run 1 to n");
        game.Shot("materials chosen");
        game.Tap("switchWeapon");
        game.Frames(10);
        game.Shot("materials chosen weapons");
        game.Tap("decide");
        game.WaitUntil(() => !Hub!.WeaponMaterialListView!.SceneObject.ActiveSelf && Idle, "back on the screen");
        game.Frames(20);
        Expect(main.materialWidget.execute.button.Interactable, "the choice can be executed");
        game.Shot("upgrade preview");
        // The level is noted now because target is the player's own weapon, and its level changes
        // with the upgrade.
        var levelBefore = target.level;
        game.Tap("execute");
        // A rare sword is among the materials: the rarity warning first.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Dialog()?.Body<WeaponUpgradeRareConfirmWidget>(ModalWindowTypeX.WeaponUpgradeRareConfirm) is { } b
                    && b.SceneObject.ActiveInHierarchy
                    && b.weaponIcons.Count > 0
                    && IsActive(Dialog())
                ),
            "the rarity warning with the rare materials on it"
        );
        game.Frames(20);
        game.Shot("rarity warning");
        game.Tap("yes");
        // The warning and this confirmation are both answered by a button named yes, so the wait
        // looks for this dialog's own body before the next tap.
        game.WaitUntil(
            () =>
                Patient(() =>
                    Dialog()?.Body<ModalWindowMWeaponUpgradeConfirmWidget>(ModalWindowTypeX.WeaponUpgrade) is { } b
                    && b.SceneObject.ActiveInHierarchy
                    && IsActive(Dialog())
                ),
            "the confirm dialog"
        );
        game.Frames(20);
        game.Shot("upgrade confirm");
        var confirm = Dialog()!.Body<ModalWindowMWeaponUpgradeConfirmWidget>(ModalWindowTypeX.WeaponUpgrade)!;
        Expect(confirm.scCoin.Sprite is not null, "the cost stands beside the coin, as on the screen behind");
        game.Tap("yes");
        // The displayed value must lie strictly between 0 and the weapon's new experience, so this
        // catches the count while it runs. Seed stores the sword with 0 experience, hence the
        // condition cannot hold before the server's answer has raised it.
        game.WaitUntil(
            () => Patient(() => main.statusWidget.currentExp > 0 && main.statusWidget.currentExp < target.exp),
            "the gauge counting up",
            ServerFrames
        );
        game.Frames(10);
        game.Shot("gauges counting up");
        game.WaitUntil(() => main.materialWidget.done.SceneObject.ActiveSelf, "the OK button", ServerFrames);
        game.Frames(10);
        game.Shot("upgrade done");
        Expect(target.level > levelBefore, "the weapon rose in level");
        // The result ended on the new level alone ("6 (+3)"): it reads where the level-up took the weapon from and to.
        var lv = main.statusWidget.lv;
        Expect(
            lv.value.Value == levelBefore.ToString(System.Globalization.CultureInfo.InvariantCulture)
                && lv.arrow.SceneObject.ActiveSelf
                && lv.resultValue.Value == target.level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            $"the level reads {lv.value.Value} to {lv.resultValue.Value}, from {levelBefore} to {target.level}"
        );
        var glow = main.onWeaponWidget.successEffectList;
        // The rank serves as the index into the three glows: exactly one may be active, and it
        // must be the one at that index.
        Expect(
            glow.Count == 3
                && glow.Count(e => e.ActiveSelf) == 1
                && glow[(int)main.onWeaponWidget.currentRank].ActiveSelf,
            "the success's glow of its rank stands behind the weapon"
        );
        Expect(target.skillExp > 0, "the skill gauge rose too");
        // The words are checked before done is tapped, while the result is still on the screen.
        ExpectOnBand(main.onWeaponWidget);
        game.Tap("done");
        game.Frames(30);
        Expect(main.GetComposeMaterials().Count == 0, "the choice is empty again");
    }

    /// <summary>
    /// Needs the upgrade screen open with its weapon set, and at least one shard left over. It
    /// sends a level-up that the server turns down, then compares the weapon, the coins and the
    /// weapon count with what they were.
    /// </summary>
    private void RefusedUpgrade(JourneyDriver game)
    {
        var main = Hub!.WeaponUpgradeView!;
        var target = main.upgradeWeapon!;
        var before = (target.level, target.exp, Player.sc.amount, Player.weaponCollection.collection.Count);
        game.Tap("materialSelect");
        game.WaitUntil(() => Hub!.WeaponMaterialListView?.SceneObject.ActiveSelf == true && Idle, "the material list");
        game.Frames(10);
        var materials = Hub!.WeaponMaterialListView!.listWidget;
        game.Tap("switchItem");
        game.Frames(10);
        var node = materials
            .SceneObject.GetComponentsInChildren<UIWeaponPartCountNode>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.composeWeaponMaterial?.GetKey() == SteelShard);
        ScrollIntoView(game, node.SceneObject);
        TapObject(game, node.plus.button.SceneObject);
        game.Frames(4);
        game.Tap("decide");
        game.WaitUntil(() => !Hub!.WeaponMaterialListView!.SceneObject.ActiveSelf && Idle, "back on the screen");
        // The refusal is in place before the request goes out and is lifted once the failure has
        // been seen. With only a shard chosen, the journey expects the confirmation directly,
        // without a rarity warning.
        Faults.Refuse("player/weapon/compose", Velk.Service.Pellimor.ServerAPI.Error.WEAPON_INVALID);
        game.Tap("execute");
        game.WaitUntil(() => IsActive(Dialog()), "the confirm dialog");
        game.Frames(20);
        game.Tap("yes");
        // The done button ends a refused level-up as well, so its appearance says nothing of
        // success; the comparison below does.
        game.WaitUntil(() => main.materialWidget.done.SceneObject.ActiveSelf, "the failure", ServerFrames);
        game.Frames(20);
        game.Shot("upgrade refused");
        Faults.Refuse("player/weapon/compose", Velk.Service.Pellimor.ServerAPI.Error.NONE);
        // The weapon is looked up again by its id, so the comparison uses what the collection
        // holds now, even if another object has taken the place of target.
        var refreshed = Player.weaponCollection.TryGet(target.id)!;
        Expect(
            (refreshed.level, refreshed.exp, Player.sc.amount, Player.weaponCollection.collection.Count) == before,
            "the refused level-up changed nothing"
        );
        Expect(Player.weaponMaterialCollection.TryGet(SteelShard)!.quantity > 0, "the shards are still held");
        game.Tap("done");
        game.Frames(20);
        GoHome(game);
    }

    // The success's words cross the turning weapon, so they stand on a band of their own: written straight over the
    // blade they were read as part of the sword.
    private static void ExpectOnBand(WeaponUpgradeOnWeaponWidget widget)
    {
        var shown = new[] { widget.successLabel1, widget.successLabel2, widget.successLabel3 }
            .Where(l => l.SceneObject.ActiveInHierarchy)
            .ToList();
        // Three labels exist for the success's words, and exactly one may be visible; the rest of
        // the check measures that one.
        Expect(shown.Count == 1, $"one success's words shown, not {shown.Count}");
        var words = shown[0].RectTransform.WorldRect;
        // Looks among the children of the label's parent for a visible image with a sprite that
        // encloses the words on all four sides. Words from 100 to 300 across need a band starting
        // at 100 or less and ending at 300 or more, and likewise in height.
        var bands = shown[0]
            .Transform.Parent!.Children.Select(c => c.SceneObject.GetComponent<Velk.Engine.UI.Image>())
            .Where(i => i is { SceneObject.ActiveInHierarchy: true, Sprite: not null })
            .Select(i => i!.RectTransform.WorldRect)
            .Where(r => r.x <= words.x && r.xMax >= words.xMax && r.y <= words.y && r.yMax >= words.yMax);
        Expect(bands.Any(), "the success's words stand on a band, not on the blade");
    }
}
