/*
 * Handles the two buttons of a mission row: collecting the reward and going to where the mission
 * is done. A collection runs as a chain of callbacks: the mission manager completes the mission,
 * the present manager counts the presents, the mission list of that type is updated, and only then
 * do onUpdate and onReload tell the menu. Taps on the row are off from the first press until the
 * chain has come far enough to take another. A mission past its deadline skips the request and
 * gets a notice that leads to a refresh.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Mission = Velk.Service.Pellimor.GameData.Mission;
using MissionRow = Velk.Service.Pellimor.Master.Mission;

namespace Velk.Service.Pellimor;

public sealed partial class UIMissionListItem
{
    public const string GetPresentSe = "se_common_brisal_get_present";

    /// <summary>Collects the mission, unless it ran out while the list was open: then it says so and refreshes.</summary>
    public void CompleteMission()
    {
        // Blocks a second press while the request runs, which could otherwise send the same
        // mission twice.
        TakeTaps(false);
        // Remembered apart from mission, because the row may be set up for another mission before
        // the answer comes, and the answer handler must work on the one that was sent.
        tryToCompleteMission = mission;
        var scenes = GameSceneManager.Instance;
        if (CanCompleteMission(mission, ServerTime.now))
        {
            scenes?.PlayUnderCommunication(true);
            MissionManager.Instance.CompleteMission(mission!.masterMissionId, OnFinishCompleteMission);
            return;
        }
        // Without a master row the type is 0, which the conversion turns into Normal with a logged
        // warning.
        var kind = GetGameDataMissionTypeFromMasterMissionType(master?.type ?? 0);
        void Refresh() =>
            MissionManager.Instance.UpdateMissionList(
                kind,
                () =>
                {
                    // The menu reloads before the row takes taps again, so a press meets the
                    // refreshed state and not the expired one.
                    onReload?.Invoke();
                    TakeTaps(true);
                }
            );
        // Refresh is given for both callbacks of the dialog, so the list is brought up to date by
        // either of them.
        Dialog("msg")
            ?.SetMessageOKMode(
                MasterText.Localize("mission_desc_0014"),
                string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    MasterText.Localize("mission_desc_0015"),
                    master is { } row ? Title(row) : ""
                ),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                Refresh,
                Refresh
            );
    }

    /// <summary>
    /// Runs when the completion is answered, whether it succeeded or not. The present count is
    /// fetched first because onUpdate has to report it together with the mission total.
    /// </summary>
    private void OnFinishCompleteMission(ErrorCode result) =>
        PresentManager.Instance.GetPresentCount(
            (_, presents) =>
            {
                TakeTaps(true);
                GameSceneManager.Instance?.StopUnderCommunication();
                var tried = tryToCompleteMission;
                // The list to update is the one the sent mission belongs to; Normal stands in when
                // none was remembered.
                var kind = tried?.type ?? Mission.Type.Normal;
                void Refreshed() =>
                    MissionManager.Instance.UpdateMissionList(
                        kind,
                        () =>
                        {
                            // The total is read inside the callback, after the update, so that the
                            // badge does not get the number from before the collection.
                            onUpdate?.Invoke(MissionManager.Instance.totalNum, presents);
                            onReload?.Invoke();
                        }
                    );
                // After an error the refresh waits for the dialog's callback; after a success it
                // starts at once, before the reward dialog is added.
                if (result != ErrorCode.Ok)
                {
                    Dialog("msg_error")
                        ?.SetMessageOKMode(
                            MasterText.Localize("mission_desc_0005"),
                            MasterText.Localize("mission_desc_0006"),
                            MasterText.Localize("button_label_0001"),
                            Popup.PopupButtonType.Major,
                            Refreshed,
                            null
                        );
                    return;
                }
                PellimorSoundEngine.Current?.Play(GetPresentSe);
                if (tried is not null)
                    MissionManager.Instance.AddCompletedMissionList(tried, onReload);
                Refreshed();
                if (tried is not null)
                    Dialog("msg_ok")?.SetMissionRewardMode(MasterText.Localize("mission_desc_0005"), tried, null);
            }
        );

    /// <summary>Goes where the mission is done, then closes the dialog.</summary>
    public void GoToMission()
    {
        // A missing master row counts as 0. A target without a case returns early, so onClose is
        // not called and the dialog stays open when there is nowhere to go.
        switch ((MissionRow.RedirectTo)(master?.redirectTo ?? 0))
        {
            case MissionRow.RedirectTo.Gacha:
                SceneChangeUtility.ChangeGachaScene(HomeBannerDestination.GACHA_STATE_GACHA, -1, true);
                break;
            case MissionRow.RedirectTo.Quest:
                SceneChangeUtility.ChangeQuestMapScene(true);
                break;
            case MissionRow.RedirectTo.CharaUpgrade:
                SceneChangeUtility.ChangeCharacterDeckScene(
                    HomeBannerDestination.DECK_STATE_CHARACTER_UPGRADE_LIST,
                    false
                );
                break;
            case MissionRow.RedirectTo.WeaponUpgrade:
                SceneChangeUtility.ChangeCharacterDeckScene(
                    HomeBannerDestination.DECK_STATE_WEAPON_UPGRADE_LIST,
                    false
                );
                break;
            case MissionRow.RedirectTo.CharaSelect:
                SceneChangeUtility.ChangeCharacterDeckScene((int)CharacterDeckScene.State.CharacterDeck, false);
                break;
            case MissionRow.RedirectTo.Guild:
                SceneChangeUtility.ChangeGuildScene(true);
                break;
            default:
                return;
        }
        onClose?.Invoke();
    }

    /// <summary>
    /// Gives null when the added view is not of this controller type, which is why the callers use
    /// a conditional call.
    /// </summary>
    private static ModalWindowTypeXController? Dialog(string instance) =>
        UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;
}
