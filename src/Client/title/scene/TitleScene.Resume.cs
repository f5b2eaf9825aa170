/*
 * Finds out whether the title should lead back into an interrupted battle, and takes the player
 * there. RequestResumeStatus asks the server for a status and, if one is recorded, for the battle
 * text; that second answer starts GoToBattle as a routine of its own. GoToBattle keeps the battle
 * in battleInfo, fetches the square for a guild battle and shows a message whose callbacks change
 * the scene. OnEnter waits on resumeDataReady, which turns true before GoToBattle starts, so the
 * message can appear while the title carries on.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class TitleScene
{
    public const string ResumeInstance = "resume";

    /// <summary>Asks the server for an interrupted battle; a player still in the basic tutorial has none.</summary>
    public void RequestResumeStatus()
    {
        if (!TutorialManager.IsEndBasicTutorial())
        {
            // OnEnter polls this flag, so the path that sends nothing has to set it too, or the
            // tap prompt would never come.
            resumeDataReady = true;
            return;
        }
        // Cleared before sending, because the callbacks below set it; clearing it afterwards could
        // wipe out an answer that had already come.
        resumeDataReady = false;
        Player.Send(
            new PlayerResumeStatus(),
            (_, statusResponse) =>
            {
                if (statusResponse.resumeBattleType == (int)PlayerResumeStatus.ResumeBattleType.None)
                {
                    resumeDataReady = true;
                    return;
                }
                Player.Send(
                    new PlayerResumeGet(),
                    (code, response) =>
                    {
                        // Set ahead of the code check, so that an expected error releases OnEnter
                        // just as a good answer does.
                        resumeDataReady = true;
                        // The errors this command expects mean the battle is gone: its answer is no battle text.
                        if (code != ErrorCode.Ok)
                            return;
                        GameSceneManager.Instance?.StartRoutine(GoToBattle(response.BattleText, statusResponse));
                    }
                );
            }
        );
    }

    /// <summary>Leads back into a fetched interrupted battle through a message; nothing when it cannot be rebuilt.</summary>
    public IEnumerator GoToBattle(string json, PlayerResumeStatus.Response statusResponse)
    {
        // Stored before the waits below, so TapToStart already ignores taps while the square loads
        // or the message is still to come.
        battleInfo = ResumeBattle.From(statusResponse);
        if (battleInfo is null)
            yield break;
        battleInfo.resumeServerJson = json;
        if (battleInfo.Type == PlayerResumeStatus.ResumeBattleType.Guild)
        {
            var failed = false;
            yield return FetchGuildSquare(battleInfo, () => failed = true);
            if (failed)
            {
                // Clearing the field makes the tap-to-start button work again; the player sees no
                // resume message.
                battleInfo = null;
                yield break;
            }
        }
        // Holds the message back, frame by frame, while a dialog under the plain view name is
        // still open.
        while (UIManager.instance.GetView(ModalWindowTypeXController.ViewName) is { IsRemoved: false })
            yield return null;
        if (PellimorMain.Instance?.IsRestarting() == true)
            yield break;
        // The callbacks capture this local, so they keep this battle whatever happens to the field
        // later.
        var resume = battleInfo;
        var modal =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, ResumeInstance)
            as ModalWindowTypeXController;
        modal?.SetMessageOKMode(
            MasterText.Localize("battle_resume_title"),
            MasterText.Localize("battle_resume_description"),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            () => EnterResumedBattle(resume),
            () => EnterResumedBattle(resume)
        );
        if (
            UIManager.isActive
            && UIManager.instance.GetView(CommonFrameController.ViewName) is CommonFrameController frame
        )
            frame.Init();
    }

    /// <summary>
    /// Rebuilds the start data from the server's record, then adds what was gathered separately:
    /// the battle text and the guild values, which keep their defaults for the other types. If no
    /// start data can be built, the scene does not change.
    /// </summary>
    private static void EnterResumedBattle(ResumeBattle resume)
    {
        var info = ResumeBattle.CreateBattleInfo(resume.Type, resume.Record);
        if (info is null)
            return;
        info.resumeServerJson = resume.resumeServerJson;
        info.squareGroupId = resume.squareGroupId;
        info.opponentMemberName = resume.opponentMemberName;
        info.medalStates = resume.medalStates;
        SceneChangeUtility.ChangeBattleScene(info, false);
    }

    // A square that is in neither the fetched map nor the progress cannot be resumed: it counts as a failure.
    private static IEnumerator FetchGuildSquare(ResumeBattle resume, Action onFailed)
    {
        var player = GameDataManager.Instance?.player;
        if (player is null)
        {
            onFailed();
            yield break;
        }
        var record = resume.Record;
        // One for each request below. Every answer takes one off, failed or not, so the count runs
        // 2, 1, 0 and the wait ends; a further request would need a higher start.
        var pending = 2;
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        void Done(ErrorCode code)
        {
            if (code != ErrorCode.Ok)
                onFailed();
            pending--;
        }
        player.GetGuildBattleBase(
            record.masterGuildBattleMonthlyTermId,
            record.masterGuildBattleWeeklyTermId,
            record.masterGuildBattleDailyTermId,
            0,
            (code, _) => Done(code)
        );
        player.GetGuildBattleProgress(
            record.masterGuildBattleMonthlyTermId,
            record.masterGuildBattleWeeklyTermId,
            record.masterGuildBattleDailyTermId,
            0,
            (code, _) => Done(code)
        );
        while (pending > 0)
            yield return null;
        GameSceneManager.Instance?.StopUnderCommunication();
        // The answers are read from the player's data and not from the callbacks, so both requests
        // must have finished by now.
        var baseSquare = player.guildBattleBaseAlly?.GetSquareBySquareId(record.squareId);
        var progressSquare = player.guildBattleProgressAlly?.GetSquareById(record.squareId);
        if (baseSquare is null || progressSquare is null)
        {
            onFailed();
            yield break;
        }
        // Cannot be null here: baseSquare was reached through the same object and has just been
        // checked.
        resume.squareGroupId = player.guildBattleBaseAlly!.masterGuildBattleSquareConnectionsId;
        resume.opponentMemberName = baseSquare.opponentMember?.name ?? "";
        resume.medalStates = [.. progressSquare.medals];
    }
}
