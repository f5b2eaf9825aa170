using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    private static readonly DialogKindInfo expeditionLevelKind = Kind(
        ModalWindowTypeX.ExpeditionMap,
        new(
            "modalWindowExpeditionLvSelector",
            typeof(ModalWindowExpeditionLvSelectorWidget),
            TitleKey: "modal_title_expedition_level_selector",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    private static readonly DialogKindInfo expeditionFirstDeckKind = Kind(
        ModalWindowTypeX.ExpeditionTeam,
        new(
            "modalWindowSExpeditionFirstDeckConfirm",
            typeof(ModalWindowSExpeditionFirstDeckConfirmWidget),
            TitleKey: "ui_expedition_team_edit_title"
        )
    );

    private static readonly DialogKindInfo expeditionRestartWaitKind = Kind(
        ModalWindowTypeX.ExpeditionRestart,
        new(
            "modalWindowSExpeditionRestartTimeLeft",
            typeof(ModalWindowSExpeditionRestartTimeLeftWidget),
            TitleKey: "ui_expedition_restart_time_left_title",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    private static readonly DialogKindInfo expeditionRewardKind = Kind(
        ModalWindowTypeX.ExpeditionReward,
        new(
            "modalWindowSFirstClear",
            typeof(ModalWindowSFirstClearWidget),
            TitleKey: "ui_expedition_reward_confirm_title",
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    private static readonly DialogKindInfo expeditionQuestDetailKind = Kind(
        ModalWindowTypeX.ExpeditionQuestDetail,
        new(
            "modalWindowExpeditionDetail",
            typeof(ModalWindowExpeditionDetailWidget),
            Close: DialogCloseRule.HiddenCloseButton
        )
    );

    /// <summary>A stage's bosses and foes under the episode's title; its button, and the back key, close it.</summary>
    public void SetEcpeditionQuestDetailMode(BattleInfo battleInfo)
    {
        var close = CloseThen(null);
        OpenKind<ModalWindowExpeditionDetailWidget>(
            ModalWindowTypeX.ExpeditionQuestDetail,
            battleInfo.masterStoryEpisode is { } episode ? MasterText.Localize(episode.episodeTitle) : "",
            close,
            body => body.Init(battleInfo, close)
        );
    }

    public ModalWindowExpeditionDetailWidget? ExpeditionQuestDetail =>
        Body<ModalWindowExpeditionDetailWidget>(ModalWindowTypeX.ExpeditionQuestDetail);

    /// <summary>
    /// The level of the next run. OK closes and hands the chosen level on; cancel, and the back key, close and run
    /// <paramref name="onCancel"/>.
    /// </summary>
    public void SetExpeditionLvSelectorMode(Action<int>? onOk, Action? onCancel)
    {
        var cancel = CloseThen(onCancel);
        var highest = GameData.GameDataManager.Instance?.player?.expedition.currentLevel ?? 1;
        OpenKind<ModalWindowExpeditionLvSelectorWidget>(
            ModalWindowTypeX.ExpeditionMap,
            null,
            cancel,
            body => body.Init(highest, () => Close(() => onOk?.Invoke(body.GetLevel())), cancel)
        );
    }

    /// <summary>Asks before the teams set out; OK closes and runs <paramref name="onDecide"/>, the rest only close.</summary>
    public void SetExpeditionFirstDeckConfirmMode(bool haveBlankDeck, Action? onDecide, Action? onCancel)
    {
        var cancel = CloseThen(onCancel);
        OpenKind<ModalWindowSExpeditionFirstDeckConfirmWidget>(
            ModalWindowTypeX.ExpeditionTeam,
            null,
            cancel,
            body => body.Init(haveBlankDeck, CloseThen(onDecide), cancel)
        );
    }

    /// <summary>
    /// Every team has fallen. Restart closes and runs <paramref name="onRestart"/>; the other button and the back key
    /// close and run <paramref name="onCancel"/>.
    /// </summary>
    public void SetExpeditionRestartTimeLeftMode(Action? onRestart, Action? onCancel)
    {
        var cancel = CloseThen(onCancel);
        OpenKind<ModalWindowSExpeditionRestartTimeLeftWidget>(
            ModalWindowTypeX.ExpeditionRestart,
            null,
            cancel,
            body => body.Init(CloseThen(onRestart), cancel)
        );
    }

    /// <summary>Whether to give up the run and make new teams.</summary>
    public void SetExpeditionRestartMode(Action? onYes, Action? onNo) =>
        SetMessageYesNoMode(
            MasterText.Localize("ui_expedition_restart"),
            MasterText.Localize("ui_expedition_restart_confirm"),
            onYes,
            onNo
        );

    /// <summary>One reward of a stage's chest: its icon, name and quantity. OK, and the back key, close and go on.</summary>
    public void SetExpeditionRewardsMode(int masterStoryRewardId, int masterStoryRewardSetId, Action? onClose)
    {
        var close = CloseThen(onClose);
        var chest = QuestMap3DControllerBase.ChestTitle(masterStoryRewardId) ?? "";
        OpenKind<ModalWindowSFirstClearWidget>(
            ModalWindowTypeX.ExpeditionReward,
            null,
            close,
            body =>
            {
                body.Init(chest, masterStoryRewardSetId);
                body.description.Value = MasterText.Localize("ui_expedition_reward_confirm_description");
                body.centerButtonNormal.button.onUpAction = close;
                body.OnEntryAnimation();
            }
        );
    }
}
