/*
 * Carries a character's conversation from tap to closing. A tap strikes the pose, and after a
 * short delay the first step claims a waiting present, if the slot holds one; the second step
 * opens the balloon, plays the voice and starts the timer that closes it. BalloonCoroutine holds
 * that timer and doubles as the sign that the balloon is open, so code that opens or closes a
 * balloon must keep it in step. Closing by timer may hand a follow-up line to the widget; closing
 * by tap does not.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Home;

public sealed partial class UIHomeBackgroundStandingCharacter
{
    /// <summary>Asks the server for a present by id and reports whether it was granted.</summary>
    public Action<int, Action<bool>>? receivePresent;

    /// <summary>Shows what a granted present held and runs the action once the player closes it.</summary>
    public Action<DialogueInfo.Response.PresentInfo, Action>? showPresentDialog;

    /// <summary>Whether a queued UI event should have the screen first.</summary>
    public Func<bool>? uiEventPending;

    /// <summary>A tap: strike the talking pose and open the balloon shortly after, or close it when open.</summary>
    public void ShowBalloon()
    {
        // The hook's answer wins when it is set; with neither hook nor event manager the
        // comparison gives false and the tap goes on.
        if (uiEventPending?.Invoke() ?? UIEventManager.Instance?.ExistEvent() == true)
            return;
        if (BalloonCoroutine is not null)
        {
            HideBalloonImmediately();
            return;
        }
        PlayConversationAnim();
        // A second tap within the 0.15 s delay restarts the wait, so the first step runs once and
        // not twice.
        pendingStep1?.Cancel();
        pendingStep1 = Invoke(ShowBalloonStep1, TapDelay);
    }

    private void PlayConversationAnim()
    {
        // InitForLink gives the desk layer no tap action, so the pose reaches it through the
        // links; a chain leading back to this character would never end.
        for (var part = this; part is not null; part = part.linked)
            part.animator?.Play(part.IsBacklineMember() ? "ShowStartBack" : "ShowStart");
    }

    private void ShowBalloonStep1()
    {
        pendingStep1 = null;
        var present = slotInfo.presentInfo;
        if (present is null)
        {
            ShowBalloonStep2();
            return;
        }
        // The flag is raised before sending, so taps made before the answer do not claim the same
        // present twice; afterwards presentInfo is null and taps go straight to the line.
        if (slotInfo.presentRequest)
            return;
        slotInfo.presentRequest = true;
        GameSceneManager.Instance?.GuardInput(true);
        (receivePresent ?? SendReceive)(
            present.id,
            success =>
            {
                // Input is freed before the alive check, because the answer can come after this
                // character is destroyed and the guard would stay on.
                GameSceneManager.Instance?.GuardInput(false);
                slotInfo.presentInfo = null;
                // A refused present is gone for this visit: neither the marker nor the gift line may promise it.
                presentIcon?.SetActive(false);
                if (!success)
                {
                    balloonTarget?.SetPresent(null);
                    return;
                }
                if (this.IsAlive())
                    (showPresentDialog ?? ShowPresentDialog)(present, ShowBalloonStep2);
            }
        );
    }

    private void ShowBalloonStep2()
    {
        // Alive is checked again, since this may run only once the player closes the gift dialog.
        if (!this.IsAlive() || balloonTarget is null || !balloonTarget.ShowBalloon())
            return;
        voiceName = balloonTarget.GetVoice();
        if (voiceName.Length > 0)
            voiceId = PlayVoice(voiceName);
        StartTalking();
    }

    private void StartTalking()
    {
        if (subParent is not null)
            Transform.SetParent(subParent, false);
        BalloonCoroutine = StartRoutine(HideAfterTalk());
        Listener?.StartConversation(this);
    }

    /// <summary>Says a follow-up line handed over from another character.</summary>
    public void ShowBalloonDialogue(HomeSerif.Element row)
    {
        if (balloonTarget is null || !balloonTarget.ShowBalloonDialogue(row))
            return;
        voiceName = balloonTarget.GetVoice();
        if (row.voiceFile.Length > 0)
            voiceId = PlayVoice(row.voiceFile);
        PlayConversationAnim();
        // The earlier line's timer has to go: 3 s into its 5 s, it would close the new line after
        // only 2 s.
        if (BalloonCoroutine is not null)
            StopRoutine(BalloonCoroutine);
        StartTalking();
    }

    private void HideBalloon(bool isInterrupt)
    {
        animator?.Play(IsBacklineMember() ? "HideStartBack" : "HideStart");
        var next = balloonTarget?.HideBalloon() ?? 0;
        // Cleared before the listener is told, so IsTalking is already false when it and the
        // widget react.
        BalloonCoroutine = null;
        if (subParent is not null && defaultParent is not null)
            Transform.SetParent(defaultParent, false);
        Listener?.FinishConversation();
        if (next != 0 && !isInterrupt)
            GetComponentInParent<HomeBackgroundCharactersWidget>(true)?.RequestNextDialogue(next);
    }

    /// <summary>Closes the balloon now; a follow-up line is not handed on.</summary>
    public void HideBalloonImmediately()
    {
        if (BalloonCoroutine is not null)
            StopRoutine(BalloonCoroutine);
        HideBalloon(true);
    }

    /// <summary>
    /// Any code but Ok counts as a refusal; the dialog is filled from the present the slot held,
    /// not from the response.
    /// </summary>
    private static void SendReceive(int presentId, Action<bool> onFinish) =>
        Player.Send(
            new DialogueReceive { request = { presentId = presentId } },
            (code, _) => onFinish(code == ErrorCode.Ok)
        );

    private static void ShowPresentDialog(DialogueInfo.Response.PresentInfo present, Action then)
    {
        var title = MasterText.Localize("present_box_desc_0001");
        if (present.type == (int)DialogueInfo.PresentType.Item)
        {
            PellimorSoundEngine.GetInstance().Play("se_common_brisal_get_present");
            var dialog =
                UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "recievedOne")
                as ModalWindowTypeXController;
            // The gift is shown as the present it is, with its own icon, name and count.
            var shown = new Player.Present();
            shown.Init(
                present.id,
                Player.Present.Category.Item,
                present.masterItemId,
                present.quantity,
                "ui_home_present_item_desc",
                present.expireAt,
                0
            );
            dialog?.SetItemPresentMode(title, shown, then, then, null);
            return;
        }
        // Every type other than Item is announced as stamina, with the quantity put into the
        // message.
        var message = UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;
        message?.SetMessageOKMode(
            title,
            string.Format(MasterText.Localize("ui_home_present_stamina_desc"), present.quantity),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.None,
            () => AfterStamina(then),
            () => AfterStamina(then)
        );
    }

    private static void AfterStamina(Action then)
    {
        GameDataManager.Instance?.player?.LoadStamina(null);
        then();
    }
}
