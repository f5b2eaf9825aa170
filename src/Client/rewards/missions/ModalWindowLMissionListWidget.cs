using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The mission dialog's body: the mission menu or the history of collected missions.</summary>
public sealed class ModalWindowLMissionListWidget : ModalWindowWidget
{
    [Bound]
    public MissionMenu missionMenu = null!;

    [Bound]
    public MissionHistoryMenu missionHistoryMenu = null!;

    private Action? onClose;
    private Action<int, int>? onUpdate;

    public void Init(Action<int, int>? onUpdate, Action? onClose)
    {
        this.onUpdate = onUpdate;
        this.onClose = onClose;
        missionMenu.SceneObject.SetActive(false);
        missionHistoryMenu.SceneObject.SetActive(false);
        StartRoutine(Opening());
    }

    // The fetch-all routine began first, so in the frame the normal list arrives it has rebuilt the lists before
    // this one looks.
    private IEnumerator Opening()
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        missionMenu.Init(OnShowMissionHistory, onUpdate, onClose);
        while (!MissionManager.Instance.isFinishNormal)
            yield return null;
        GameSceneManager.Instance?.StopUnderCommunication();
        missionMenu.Open();
    }

    public void OnShowMissionHistory()
    {
        missionMenu.SceneObject.SetActive(false);
        missionHistoryMenu.SceneObject.SetActive(true);
        missionHistoryMenu.Init(OnShowMission);
    }

    public void OnShowMission()
    {
        missionMenu.SceneObject.SetActive(true);
        missionHistoryMenu.SceneObject.SetActive(false);
        missionMenu.BuildMissionList();
    }

    public void Close() => missionMenu.Close();
}
