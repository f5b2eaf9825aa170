namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string SkillDetailTemplate = "modalWindowMSkillDetail";
    public const string CharaSkillDetailTitleKey = "ui_chara_skill_detail_title";
    public const string WeaponSkillDetailTitleKey = "ui_weapon_skill_detail_title";

    private static readonly DialogKindInfo skillDetailKind = Kind(
        ModalWindowTypeX.SkillDetail,
        new(SkillDetailTemplate, typeof(ModalWindowMSkillDetailWidget), CharaSkillDetailTitleKey)
    );

    /// <summary>Opens the typed dialog view, under an instance id when one is given and above a sorting order when set.</summary>
    public static ModalWindowTypeXController? OpenView(string? instance = null, int sortingOrder = 0)
    {
        if (Common.UIManager.instance.AddView(ViewName, instance) is not ModalWindowTypeXController dialog)
            return null;
        if (sortingOrder > 0 && dialog.canvas is { } canvas)
            canvas.SortingOrder = sortingOrder;
        return dialog;
    }

    /// <summary>Opens the dialog on a weapon's passive skills at the given skill level.</summary>
    public static void ShowWeaponSkills(
        int masterWeaponId,
        int skillLevel,
        string? instance = null,
        int sortingOrder = 0
    ) =>
        OpenView(instance, sortingOrder)
            ?.SetWeaponSkillDetailMode(masterWeaponId, skillLevel, ModalWindowMSkillDetailWidget.WeaponMode.Skill);

    /// <summary>Opens the dialog on a character's attacks and passive skills.</summary>
    public static void ShowCharaSkills(GameData.ICharacter chara, string? instance = null, int sortingOrder = 0) =>
        OpenView(instance, sortingOrder)?.SetCharaSkillDetailMode(chara, () => { });

    /// <summary>A character's attacks and passive skills; the close button closes and then runs <paramref name="onCancel"/>.</summary>
    public void SetCharaSkillDetailMode(GameData.ICharacter chara, Action? onCancel)
    {
        if (chara.masterObject is not { } row)
            return;
        OpenKind<ModalWindowMSkillDetailWidget>(
            ModalWindowTypeX.SkillDetail,
            Master.MasterText.Localize(CharaSkillDetailTitleKey),
            CloseThen(onCancel),
            body => body.InitializeCharacterSkillMode(chara, row)
        );
    }

    /// <summary>The same for a helper's character.</summary>
    public void SetHelperSkillDetailMode(GameData.Helper helper, Action? onCancel) =>
        OpenKind<ModalWindowMSkillDetailWidget>(
            ModalWindowTypeX.SkillDetail,
            Master.MasterText.Localize(CharaSkillDetailTitleKey),
            CloseThen(onCancel),
            body => body.InitializeHelperSkillMode(helper)
        );

    /// <summary>A weapon's skills at a skill level, on the skill or the ability tab; the close button closes.</summary>
    public void SetWeaponSkillDetailMode(
        int masterWeaponId,
        int passiveSkillLevel,
        ModalWindowMSkillDetailWidget.WeaponMode mode
    ) =>
        OpenKind<ModalWindowMSkillDetailWidget>(
            ModalWindowTypeX.SkillDetail,
            Master.MasterText.Localize(WeaponSkillDetailTitleKey),
            CloseThen(null),
            body => body.InitializeWeaponMode(masterWeaponId, passiveSkillLevel, mode)
        );
}
