using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class ModalWindowLController
{
    private static readonly DialogKindInfo missionListKind = Kind(
        ModalWindowLType.MissionList,
        new(
            "modalWindowLMissionList",
            typeof(ModalWindowLMissionListWidget),
            ModalWindowTypeXController.MissionTitleKey
        )
    );

    public ModalWindowLMissionListWidget? MissionList =>
        Body<ModalWindowLMissionListWidget>(ModalWindowLType.MissionList);

    /// <summary>
    /// The mission list in the large host, as the typed host shows it: fetched by a routine of the scene manager so
    /// that it outlives the dialog; <paramref name="onUpdate"/> hears the mission total and the present count.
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
            ModalWindowLType.MissionList,
            null,
            CloseMissions,
            body => body.Init(onUpdate, CloseMissions)
        );
    }
}
