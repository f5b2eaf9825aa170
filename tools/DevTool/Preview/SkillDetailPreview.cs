/*
 * Stages a skill detail dialog in two steps: the base class prepares the interface, data and
 * backdrop, then hands the open dialog to Open, where each subclass picks its subject from the
 * master tables. The tables must be loaded before Open runs, because both overrides search them.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview skill-detail` and `preview weapon-skill-detail`: the skill detail dialog of a shipped hero, and of a
/// weapon that evolves, over a painted background.
/// </summary>
internal abstract class SkillDetailPreviewBase : IPreview
{
    public abstract string Name { get; }

    public int Frames => 40;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewMaster.LoadAll();
        PreviewUi.LoadTexts();
        GameDataManager.Load("""{"player":{"name":"Seren Vale","hc":40,"maxStamina":120}}""");
        PreviewUi.PaintedBackdrop("nbg_001_001");
        var dialog = (ModalWindowTypeXController)UIManager.instance.AddView(ModalWindowTypeXController.ViewName)!;
        Open(dialog);
    }

    /// <summary>
    /// Called last in Build, so overrides can rely on loaded master data, texts and player.
    /// </summary>
    protected abstract void Open(ModalWindowTypeXController dialog);
}

internal sealed class SkillDetailPreview : SkillDetailPreviewBase
{
    public override string Name => "skill-detail";

    protected override void Open(ModalWindowTypeXController dialog)
    {
        // Takes the first matching row in the table's enumeration order, so the hero shown can
        // change with the data; First throws if none matches.
        var row = MasterObject.GetAll()!.Values.First(o => o.type == 20000 && o.rarity == 4);
        var hero = new Character();
        hero.SetMasterObjectId(row.id);
        hero.SetLevel(40);
        hero.SetLuck(3);
        dialog.SetCharaSkillDetailMode(hero, null);
    }
}

internal sealed class WeaponSkillDetailPreview : SkillDetailPreviewBase
{
    public override string Name => "weapon-skill-detail";

    protected override void Open(ModalWindowTypeXController dialog)
    {
        // Both ids must be above zero, so the chosen weapon has an evolution target and a first
        // passive skill to show.
        var weapon = MasterWeapon.Rows.First(w => w.evolveToMasterWeaponId > 0 && w.masterPassiveSkillId1 > 0);
        dialog.SetWeaponSkillDetailMode(weapon.id, 3, ModalWindowMSkillDetailWidget.WeaponMode.Skill);
    }
}
