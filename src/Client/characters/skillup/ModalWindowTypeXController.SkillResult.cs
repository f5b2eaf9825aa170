/*
 * Opens the dialog that shows a hero's skills after a raise. The three public methods differ only
 * in title and in which Init method of the body they choose; all go through OpenSkillResult, which
 * opens the shared SkillResult kind and runs that choice on the body.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string ActiveSkillResultTitleKey = "modal_title_chara_activeskill_upgrade_result";
    public const string PassiveSkillResultTitleKey = "modal_title_chara_passiveskill_upgrade_result";

    /// <summary>
    /// Active and passive results share this kind. The title named here is the passive one, so
    /// OpenSkillResult passes its own title on each opening.
    /// </summary>
    private static readonly DialogKindInfo skillResultKind = Kind(
        ModalWindowTypeX.SkillResult,
        new(
            ModalWindowMSkillUpgradeResultWidget.TemplateName,
            typeof(ModalWindowMSkillUpgradeResultWidget),
            PassiveSkillResultTitleKey
        )
    );

    /// <summary>The special and change attacks after a raise; OK and the close button close and then run <paramref name="onClose"/>.</summary>
    public void SetCharaActiveSkillUpgradeResultMode(ICharacter character, Action? onClose) =>
        OpenSkillResult(ActiveSkillResultTitleKey, onClose, body => body.InitForActiveSkill(character));

    /// <summary>The one passive skill just raised.</summary>
    public void SetCharaPassiveSkillUpgradeResultMode(ICharacter character, int passiveSkillId, Action? onClose) =>
        OpenSkillResult(
            PassiveSkillResultTitleKey,
            onClose,
            body => body.InitForPassiveSkill(character, passiveSkillId)
        );

    /// <summary>Every passive skill with the level its final form waits for.</summary>
    public void SetCharaPassiveSkillsUpgradeResultMode(ICharacter character, Action? onClose) =>
        OpenSkillResult(PassiveSkillResultTitleKey, onClose, body => body.InitForPassiveSkills(character));

    private void OpenSkillResult(string titleKey, Action? onClose, Action<ModalWindowMSkillUpgradeResultWidget> init) =>
        OpenKind<ModalWindowMSkillUpgradeResultWidget>(
            ModalWindowTypeX.SkillResult,
            Master.MasterText.Localize(titleKey),
            CloseThen(onClose),
            body =>
            {
                // Fills the rows for the hero handed in, so the caller must pass one that already
                // carries the new level.
                init(body);
                // OK gets the same close-then-run action as the dialog's own close button.
                body.onOk = CloseThen(onClose);
            }
        );
}
