/*
 * Adds the quest detail dialog to the controller: the kind entry ties its layout name to the
 * widget type, and opening and lookup both use that same pair.
 */
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo questDetailKind = Kind(
        ModalWindowTypeX.QuestDetail,
        new("modalWindowQuestDetail", typeof(ModalWindowQuestDetailWidget), Close: DialogCloseRule.HiddenCloseButton)
    );

    /// <summary>A battle's missions and enemies under the episode's title; its button closes it.</summary>
    public void SetQuestDetailMode(BattleInfo battleInfo)
    {
        // The dialog and its body share this one delegate, so the body's button closes through the
        // same path as the dialog.
        var close = CloseThen(null);
        OpenKind<ModalWindowQuestDetailWidget>(
            ModalWindowTypeX.QuestDetail,
            battleInfo.masterStoryEpisode is { } episode ? MasterText.Localize(episode.episodeTitle) : "",
            close,
            body => body.Init(battleInfo, close)
        );
    }

    public ModalWindowQuestDetailWidget? QuestDetail =>
        Body<ModalWindowQuestDetailWidget>(ModalWindowTypeX.QuestDetail);
}
