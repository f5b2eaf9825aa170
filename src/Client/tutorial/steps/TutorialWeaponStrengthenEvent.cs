using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The weapon upgrade screen, after its tips: the player melts down spare parts into the blade and watches it rise,
/// before the smith's closing words, so that the lesson ends with a stronger weapon. Each press is the real button's.
/// </summary>
public sealed class TutorialWeaponStrengthenEvent(int sceneBitFlag) : TutorialLessonEvent(sceneBitFlag)
{
    protected override void Finish()
    {
        RemoveFrame();
        base.Finish();
    }

    protected override IEnumerator Lesson(Action onFinish)
    {
        // The frame is opened here, not while the step is prepared: the step before it removes the one it used.
        var frame = OpenFrame(active: true, visible: false);
        if (
            UIManager.instance.GetView(WeaponUpgradeMaterialSelectController.ViewName)
                is not WeaponUpgradeMaterialSelectController screen
            || frame is null
        )
        {
            GiveUp("not found weaponUpgradeMaterialSelect.", onFinish);
            yield break;
        }
        var category = screen.upgradeWeapon?.masterWeapon?.category ?? 0;
        var held = GameDataManager.Instance?.player?.weaponMaterialCollection.collection.Values;
        if (ChoosePart(held ?? Enumerable.Empty<IWeaponMaterial>(), category) is null)
        {
            GiveUp("not found weapon material.", onFinish);
            yield break;
        }

        yield return Press(frame, screen.materialWidget.materialSelect.button, default, PointDown);
        WeaponUpgradeMaterialListController? list = null;
        var opened = false;
        yield return Await(() => (list = OpenList()) is not null, PatienceSeconds, ok => opened = ok);
        if (!opened || list is null)
        {
            GiveUp("not found weaponUpgradeMaterialList.", onFinish);
            yield break;
        }
        yield return Wait.Seconds(PauseSeconds);
        // The parts stand behind the list's second tab.
        if (list.listWidget.IsWeaponListMode())
        {
            yield return Press(frame, list.listWidget.switchItem.button, default, PointDown);
            yield return Wait.Seconds(PauseSeconds);
        }
        var nodes = list
            .listWidget.materialContainer.SceneObject.GetComponentsInChildren<UIWeaponPartCountNode>(false)
            .Where(n => n.composeWeaponMaterial is not null)
            .ToList();
        var part = ChoosePart(nodes.Select(n => n.composeWeaponMaterial!.weaponMaterial), category);
        var node = nodes.FirstOrDefault(n => n.composeWeaponMaterial!.weaponMaterial == part);
        if (node is null)
        {
            GiveUp("not found listNode.", onFinish);
            yield break;
        }
        yield return SpendChosenAndFinish(
            frame,
            (node.plus.button, list.listWidget.decide.button, () => OpenList() is not null),
            screen.materialWidget.execute.button,
            () => Confirmation()?.yes.button,
            (() => screen.IsAlive(), screen.materialWidget.done),
            onFinish
        );
    }

    private static WeaponUpgradeMaterialListController? OpenList() =>
        UIManager.instance.GetView(WeaponUpgradeMaterialListController.ViewName)
            is WeaponUpgradeMaterialListController { SceneObject.ActiveInHierarchy: true } list
            ? list
            : null;

    private static ModalWindowMWeaponUpgradeConfirmWidget? Confirmation() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog
        && dialog.Body<ModalWindowMWeaponUpgradeConfirmWidget>(ModalWindowTypeX.WeaponUpgrade)
            is { SceneObject.ActiveInHierarchy: true } body
            ? body
            : null;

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
