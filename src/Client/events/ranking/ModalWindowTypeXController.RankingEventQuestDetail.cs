/*
 * Registers the enemy list of a ranking battle as a dialog kind and opens it for a given battle.
 * Registration and opening meet through the same ModalWindowTypeX.RankingList key, so a change to
 * one needs the other.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo rankingEventQuestDetailKind = Kind(
        ModalWindowTypeX.RankingList,
        new(
            "modalWindowQuestDetailsForRankingBattle",
            typeof(ModalWindowEventRankingQuestDetailWidget),
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>The enemies of a ranking battle's quest under the episode's title; its button closes it.</summary>
    public void SetRankingEventQuestDetailMode(BattleInfo battleInfo)
    {
        // The dialog and the body's button get this same action, so both ways out close alike.
        var close = CloseThen(null);
        OpenKind<ModalWindowEventRankingQuestDetailWidget>(
            ModalWindowTypeX.RankingList,
            battleInfo.masterStoryEpisode is { } episode ? MasterText.Localize(episode.episodeTitle) : "",
            close,
            body => body.Init(battleInfo, close)
        );
    }
}
