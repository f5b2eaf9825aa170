/*
 * Registers the quest list as a dialog kind and opens it for one character, passing the widget a
 * start handler that wraps the caller's.
 */
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo charaQuestKind = Kind(
        ModalWindowTypeX.CharaQuest,
        new(CharaUpgradeQuestWidget.TemplateName, typeof(CharaUpgradeQuestWidget), "ui_chara_quest_title")
    );

    /// <summary>A hero's own quests; a start closes the dialog and hands the episode on.</summary>
    public void SetCharaQuestListMode(ICharacter chara, Action<int>? onStartBattle) =>
        OpenKind<CharaUpgradeQuestWidget>(
            ModalWindowTypeX.CharaQuest,
            null,
            null,
            body =>
                body.Init(
                    chara,
                    episodeId =>
                    {
                        // Closing comes first, so the caller's handler runs after this dialog's
                        // Close call; with a null handler, a start only closes.
                        Close();
                        onStartBattle?.Invoke(episodeId);
                    }
                )
        );
}
