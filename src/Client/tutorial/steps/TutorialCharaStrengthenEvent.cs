using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

/// <summary>
/// The character upgrade screen's lesson: the player chooses a manual for the hero, spends it and watches the level
/// rise, so that the lesson ends with a stronger hero.
/// </summary>
public sealed class TutorialCharaStrengthenEvent(int sceneBitFlag)
    : TutorialStrengthenEvent<CharaUpgradeMaterialListController>(sceneBitFlag)
{
    private int element;

    protected override string ListViewName => CharaUpgradeMaterialListController.ViewName;

    protected override UpgradeScreen? FindScreen(out string reason)
    {
        if (UIManager.instance.GetView(CharaUpgradeController.ViewName) is not CharaUpgradeController screen)
        {
            reason = "not found charaUpgrade.";
            return null;
        }
        if (screen.character is not { } hero)
        {
            reason = "not found character.";
            return null;
        }
        element = hero.masterObject?.element ?? 0;
        if (ChooseManual(MaterialsOf(GameDataManager.Instance?.player?.materialCollection), element) is null)
        {
            reason = "not found material.";
            return null;
        }
        reason = "";
        return new(
            screen.materialWidget.materialSelect.button,
            screen.materialWidget.execute.button,
            () => DialogBody<ModalWindowLCharaUpgradeConfirmWidget>(ModalWindowTypeX.LevelUp)?.yes.button,
            () => screen.IsAlive(),
            screen.materialWidget.done
        );
    }

    protected override bool Filled(CharaUpgradeMaterialListController list) => list.listWidget.nodeList.Count > 0;

    protected override UIButton? ChosenPlus(CharaUpgradeMaterialListController list, out string reason)
    {
        reason = "not found material.";
        var nodes = list.listWidget.nodeList.Where(n => n.composeMaterial is not null).ToList();
        var manual = ChooseManual(nodes.Select(n => n.composeMaterial!), element);
        return nodes.FirstOrDefault(n => n.composeMaterial == manual)?.plus.button;
    }

    protected override UIButton CloseList(CharaUpgradeMaterialListController list) => list.listWidget.decide.button;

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
