using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Mission = Velk.Service.Pellimor.GameData.Mission;
using MissionRow = Velk.Service.Pellimor.Master.Mission;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowTypeXController
{
    public const string MissionTitleKey = "modal_title_mission";

    private static readonly DialogKindInfo missionListKind = Kind(
        ModalWindowTypeX.Missions,
        new("modalWindowLMissionList", typeof(ModalWindowLMissionListWidget), MissionTitleKey)
    );

    public ModalWindowLMissionListWidget? MissionList => Body<ModalWindowLMissionListWidget>(ModalWindowTypeX.Missions);

    /// <summary>
    /// The mission dialog. The missions are fetched by a routine of the scene manager, started before the dialog's
    /// own, so that it lives on whatever the dialog does; <paramref name="onUpdate"/> hears the mission badge total
    /// and the present count after each collection and on closing.
    /// </summary>
    public void SetMissionMode(Action<int, int>? onUpdate)
    {
        GameSceneManager.Instance?.StartRoutine(MissionManager.Instance.GetMissionAll());
        void CloseMissions()
        {
            MissionList?.Close();
            Close();
        }
        OpenKind<ModalWindowLMissionListWidget>(
            ModalWindowTypeX.Missions,
            null,
            CloseMissions,
            body => body.Init(onUpdate, CloseMissions)
        );
    }

    /// <summary>The reward a collected mission sent to the present box.</summary>
    public void SetMissionRewardMode(string title, Mission mission, Action? onDecide)
    {
        if (MasterMission.Get(mission.masterMissionId) is not { } row)
            return;
        OpenKind<ModalWindowIconAndTextWidget>(
            ModalWindowTypeX.IconAndText,
            title,
            CloseThen(onDecide),
            body =>
                body.SetReward(
                    row.rewardType == (int)MissionRow.RewardType.Character,
                    icon => UIUtility.SetupMissionCommonIcon(icon, row),
                    UIUtility.GetMissionRewardName(row),
                    UIUtility.GetMissionRewardNum(row),
                    string.Format(
                        System.Globalization.CultureInfo.InvariantCulture,
                        MasterText.Localize("mission_reward_sent"),
                        UIMissionListItem.Title(row)
                    ),
                    MasterText.Localize("button_label_0001"),
                    CloseThen(onDecide)
                )
        );
    }
}
