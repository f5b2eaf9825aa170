using System.Collections;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using static Velk.Service.Brisal.TutorialSteps;

namespace Velk.Service.Brisal;

/// <summary>
/// The character upgrade screen, after its tips: the player chooses a manual for the hero, spends it and watches the
/// level rise, so that the lesson ends with a stronger hero. Each press is the real button's.
/// </summary>
public sealed class TutorialCharaStrengthenEvent(int sceneBitFlag) : TutorialLessonEvent(sceneBitFlag)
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
        if (UIManager.instance.GetView(CharaUpgradeController.ViewName) is not CharaUpgradeController screen)
        {
            GiveUp("not found charaUpgrade.", onFinish);
            yield break;
        }
        if (frame is null || screen.character is not { } hero)
        {
            GiveUp("not found character.", onFinish);
            yield break;
        }
        var held = GameDataManager.Instance?.player?.materialCollection;
        if (ChooseManual(MaterialsOf(held), hero.masterObject?.element ?? 0) is null)
        {
            GiveUp("not found material.", onFinish);
            yield break;
        }

        yield return Press(frame, screen.materialWidget.materialSelect.button, default, PointDown);
        CharaUpgradeMaterialListController? list = null;
        var opened = false;
        yield return Await(
            () => (list = OpenList()) is { listWidget.nodeList.Count: > 0 },
            PatienceSeconds,
            ok => opened = ok
        );
        if (!opened || list is null)
        {
            GiveUp("not found charaUpgradeMaterialList.", onFinish);
            yield break;
        }
        yield return Wait.Seconds(PauseSeconds);
        var nodes = list.listWidget.nodeList.Where(n => n.composeMaterial is not null).ToList();
        var manual = ChooseManual(nodes.Select(n => n.composeMaterial!), hero.masterObject?.element ?? 0);
        var node = nodes.FirstOrDefault(n => n.composeMaterial == manual);
        if (node is null)
        {
            GiveUp("not found material.", onFinish);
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

    private static CharaUpgradeMaterialListController? OpenList() =>
        UIManager.instance.GetView(CharaUpgradeMaterialListController.ViewName)
            is CharaUpgradeMaterialListController { SceneObject.ActiveInHierarchy: true } list
            ? list
            : null;

    private static ModalWindowLCharaUpgradeConfirmWidget? Confirmation() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog
        && dialog.Body<ModalWindowLCharaUpgradeConfirmWidget>(ModalWindowTypeX.LevelUp)
            is { SceneObject.ActiveInHierarchy: true } body
            ? body
            : null;

    private static IEnumerable<IMaterial> MaterialsOf(IMaterialCollection? held) =>
        held is null
            ? []
            : Velk
                .Service.Pellimor.Master.MasterItem.GetCharaEnhanceMaterials()
                .Select(item => held.TryGetByMasterItemId(item.id))
                .OfType<IMaterial>();

    /// <summary>
    /// The manual the lesson spends: a held one of the hero's own element, which teaches most, else any held one;
    /// among those the least precious, so the lesson never spends a rare manual the player may be saving.
    /// </summary>
    public static IMaterial? ChooseManual(IEnumerable<IMaterial> materials, int element) =>
        materials
            .Where(m => m.quantity > 0 && m.masterItem is { exp: > 0 })
            .OrderBy(m => m.masterItem!.elementCategory != element)
            .ThenBy(m => m.masterItem!.rarity)
            .FirstOrDefault();
}
