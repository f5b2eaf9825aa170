using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleScene
{
    public const string StoryboardViewName = "Storyboard";

    /// <summary>The data error shown when the battle could not be set up.</summary>
    public const int SetupFailedCode = 2003;

    /// <summary>The data error shown when the stage's texts are missing or incomplete.</summary>
    public const int BrokenStageDataCode = 2004;

    public const int NotJoinedGuild = 6004;
    public const int GuildBattleIsOver = 6030;
    public const int GuildBattleTimeout = 6033;

    public const string ErrorKeyPrefix = "modal_s_battle_error_";
    public const string OkButtonKey = "button_label_0001";

    /// <summary>A start the server refused, or a stage that could not be read: a dialog, then out of the battle.</summary>
    private void ShowEntryError(int code)
    {
        if (CameraFade.Exists)
            CameraFade.UpdateFade(0f);
        if (code == BrokenStageDataCode)
            ErrorPopup.Show(ErrorType.Data, code, "", null, LeaveToPreviousScreen, null);
        else
        {
            var title = code == NotJoinedGuild ? ErrorKeyPrefix + code + "_title" : ErrorKeyPrefix + "title";
            Action leave = code == NotJoinedGuild ? () => LeaveTo(SceneType.Guild) : LeaveToPreviousScreen;
            ShowMessage(title, ErrorKeyPrefix + code, leave);
        }
        RemoveLoading();
        Resources.UnloadUnused();
    }

    /// <summary>The result the server refused: the battle is already torn down, nothing of the result is applied.</summary>
    public void OnBattleResultError(int error)
    {
        switch (error)
        {
            case GuildBattleIsOver or GuildBattleTimeout:
                ShowMessage("modal_title_system_error", "guild_desc_0072", () => LeaveTo(SceneType.Guild));
                break;
            case NotJoinedGuild:
                ShowMessage(ErrorKeyPrefix + error + "_title", ErrorKeyPrefix + error, () => LeaveTo(SceneType.Guild));
                break;
            default:
                ShowMessage(ErrorKeyPrefix + "title", ErrorKeyPrefix + error, LeaveToPreviousScreen);
                break;
        }
    }

    private static void ShowMessage(string titleKey, string textKey, Action leave)
    {
        var left = false;
        void LeaveOnce()
        {
            if (left)
                return;
            left = true;
            leave();
        }
        var modal = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        if (modal is null)
        {
            Log.Error("no dialog for {0}", textKey);
            LeaveOnce();
            return;
        }
        modal.SetMessageOKMode(
            MasterText.Localize(titleKey),
            MasterText.Localize(textKey),
            MasterText.Localize(OkButtonKey),
            Popup.PopupButtonType.Major,
            LeaveOnce,
            LeaveOnce
        );
    }

    /// <summary>Back to the screen the battle was started from.</summary>
    private void LeaveToPreviousScreen()
    {
        // While the quest screens are not in this build their way back would lead nowhere; home stands in.
        if (battleInfo is not null && SceneChangeUtility.CanEnter(SceneType.QuestScene))
            BattleResultController.GoToNextScene(battleInfo);
        else
            LeaveTo(Manager?.savedSceneInfo.sceneType ?? SceneType.QuestScene);
    }

    // A screen this build does not have yet leads home instead, so that every way out goes somewhere.
    private static void LeaveTo(SceneType type)
    {
        if (SceneChangeUtility.CanEnter(type))
            SceneChangeUtility.ChangeScene(type, true);
        else
            SceneChangeUtility.ChangeHomeScene(true, HomeSceneInitState.Initialize);
    }

    // The set-up failed after the views were opened: leave through the result view when it exists, else to the map.
    private void LeaveAfterSetupFailure()
    {
        if (resultController.IsAlive())
        {
            resultController!.GoToNextScene();
            return;
        }
        PellimorRoomManager.Disconnect(null, destroyInstance: true);
        LeaveTo(SceneType.QuestScene);
    }
}
