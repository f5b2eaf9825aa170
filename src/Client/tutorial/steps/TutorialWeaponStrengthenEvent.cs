using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The weapon upgrade screen's lesson: the player melts down spare parts into the blade and watches it rise, before
/// the smith's closing words, so that the lesson ends with a stronger weapon.
/// </summary>
public sealed class TutorialWeaponStrengthenEvent(int sceneBitFlag)
    : TutorialStrengthenEvent<WeaponUpgradeMaterialListController>(sceneBitFlag)
{
    private int category;

    protected override string ListViewName => WeaponUpgradeMaterialListController.ViewName;

    protected override UpgradeScreen? FindScreen(out string reason)
    {
        if (
            UIManager.instance.GetView(WeaponUpgradeMaterialSelectController.ViewName)
            is not WeaponUpgradeMaterialSelectController screen
        )
        {
            reason = "not found weaponUpgradeMaterialSelect.";
            return null;
        }
        category = screen.upgradeWeapon?.masterWeapon?.category ?? 0;
        var held = GameDataManager.Instance?.player?.weaponMaterialCollection.collection.Values;
        if (ChoosePart(held ?? Enumerable.Empty<IWeaponMaterial>(), category) is null)
        {
            reason = "not found weapon material.";
            return null;
        }
        reason = "";
        return new(
            screen.materialWidget.materialSelect.button,
            screen.materialWidget.execute.button,
            () => DialogBody<ModalWindowMWeaponUpgradeConfirmWidget>(ModalWindowTypeX.WeaponUpgrade)?.yes.button,
            () => screen.IsAlive(),
            screen.materialWidget.done
        );
    }

    // The parts stand behind the list's second tab. The chosen part may lie below the list's fold (a third row half
    // under its edge): the list scrolls it whole into view before the hand points at its plus.
    protected override IEnumerator ShowMaterials(
        TutorialFrameController frame,
        WeaponUpgradeMaterialListController list
    )
    {
        if (list.listWidget.IsWeaponListMode())
        {
            yield return Press(frame, list.listWidget.switchItem.button, default, PointDown);
            yield return Wait.Seconds(PauseSeconds);
        }
        var parts = list.listWidget.weaponMaterialIconList;
        var shown = parts.GetDataList().Select(m => m.weaponMaterial).ToList();
        if (ChoosePart(shown, category) is not { } chosen)
            yield break;
        var index = shown.IndexOf(chosen);
        parts.scrollView?.StopMovement();
        parts.SetFocusScrollPosition(index);
        yield return null;
    }

    protected override UIButton? ChosenPlus(WeaponUpgradeMaterialListController list, out string reason)
    {
        reason = "not found listNode.";
        var nodes = list
            .listWidget.materialContainer.SceneObject.GetComponentsInChildren<UIWeaponPartCountNode>(false)
            .Where(n => n.composeWeaponMaterial is not null)
            .ToList();
        var part = ChoosePart(nodes.Select(n => n.composeWeaponMaterial!.weaponMaterial), category);
        return nodes.FirstOrDefault(n => n.composeWeaponMaterial!.weaponMaterial == part)?.plus.button;
    }

    protected override UIButton CloseList(WeaponUpgradeMaterialListController list) => list.listWidget.decide.button;

    /// <summary>
    /// The part the lesson melts down: a held one of the blade's own kind, which gives most, else any held one;
    /// among those the least precious, so the lesson never spends a rare part the player may be saving.
    /// </summary>
    public static IWeaponMaterial? ChoosePart(IEnumerable<IWeaponMaterial> parts, int category) =>
        parts
            .Where(p => p.quantity > 0 && p.masterWeapon is not null)
            .OrderBy(p => p.masterWeapon!.category != category)
            .ThenBy(p => p.masterWeapon!.rarity)
            .FirstOrDefault();
}
