/*
 * Opens two evolution dialogs through the shared modal window: the question asked before a hero
 * evolves and the notice of the skills gained. Each static kind ties a window type to a template
 * name, its widget class and a title key. The matching method opens that kind and fills the widget
 * in the callback it hands to OpenKind, where the buttons are wired too.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo charaEvolutionConfirmKind = Kind(
        ModalWindowTypeX.CharacterEvolve,
        new(
            ModalWindowMCharaEvolutionConfirmWidget.TemplateName,
            typeof(ModalWindowMCharaEvolutionConfirmWidget),
            "modal_m_title_chara_evolve_confirm"
        )
    );

    private static readonly DialogKindInfo skillAddedKind = Kind(
        ModalWindowTypeX.SkillAdded,
        new(
            ModalWindowMSkillAddedWidget.TemplateName,
            typeof(ModalWindowMSkillAddedWidget),
            "ui_chara_passive_skill_unlock_title"
        )
    );

    /// <summary>Evolving a hero: yes closes the dialog and then runs <paramref name="onExecute"/>.</summary>
    public void SetCharaEvolutionConfirmMode(ICharacter character, Action? onExecute) =>
        OpenKind<ModalWindowMCharaEvolutionConfirmWidget>(
            ModalWindowTypeX.CharacterEvolve,
            null,
            null,
            body =>
            {
                body.Init(character);
                body.onYes = CloseThen(onExecute);
                // No gets the bare Close, so onExecute is not run on this path.
                body.onNo = Close;
            }
        );

    /// <summary>The passive skills an evolution added; OK and the close button close and then run <paramref name="onClose"/>.</summary>
    public void SetCharaSkillAddedMode(IEnumerable<int> addedPassiveSkillIds, Action? onClose) =>
        OpenKind<ModalWindowMSkillAddedWidget>(
            ModalWindowTypeX.SkillAdded,
            null,
            CloseThen(onClose),
            body =>
            {
                // An id without a master row gets no row, so the dialog can open with an empty
                // list.
                body.InitPassiveSkill(addedPassiveSkillIds);
                body.onOk = CloseThen(onClose);
            }
        );
}
