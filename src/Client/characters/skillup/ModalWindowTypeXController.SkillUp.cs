using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo skillUpgradeConfirmKind = Kind(
        ModalWindowTypeX.SkillUp,
        new(
            ModalWindowLSkillUpgradeConfirmWidget.TemplateName,
            typeof(ModalWindowLSkillUpgradeConfirmWidget),
            "modal_m_title_chara_skill_up_confirm"
        )
    );

    /// <summary>Raising one passive skill a level: OK closes the dialog and then runs <paramref name="onExecute"/>.</summary>
    public void SetCharaPassiveSkillUpgradeConfirmMode(ICharacter character, int passiveSkillId, Action? onExecute) =>
        OpenKind<ModalWindowLSkillUpgradeConfirmWidget>(
            ModalWindowTypeX.SkillUp,
            null,
            null,
            body =>
            {
                body.InitForPassiveSkill(character, passiveSkillId);
                body.onOk = CloseThen(onExecute);
                body.onCancel = Close;
            }
        );

    /// <summary>Raising the active skill a level: OK closes the dialog and then runs <paramref name="onExecute"/>.</summary>
    public void SetCharaActiveSkillUpgradeConfirmMode(ICharacter character, Action? onExecute) =>
        OpenKind<ModalWindowLSkillUpgradeConfirmWidget>(
            ModalWindowTypeX.SkillUp,
            null,
            null,
            body =>
            {
                body.InitForActiveSkill(character);
                body.onOk = CloseThen(onExecute);
                body.onCancel = Close;
            }
        );
}
