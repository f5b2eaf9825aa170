using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class BattleResultController
{
    /// <summary>The detail view of a weapon reward cell.</summary>
    public void ShowWeaponDetail(int masterWeaponId) =>
        UIUtility.ShowWeaponDetail(masterWeaponId, 1, 1, () => OnDetailEnter(false), () => OnDetailExit(false));

    /// <summary>The detail view of a character reward cell; only for characters the player owns.</summary>
    public void ShowCharacterDetail(int masterObjectId)
    {
        var owned = GameData.GameDataManager.Instance?.player?.characterCollection;
        if (owned is null || !owned.TryGetCharacter(masterObjectId, out var character) || character is null)
            return;
        UIUtility.ShowCharaDetail(character, () => OnDetailEnter(true), () => OnDetailExit(true));
    }

    // The result's own pictures step aside while a page stands over them, and come back when it closes.
    private void OnDetailEnter(bool withFrame)
    {
        if (MissionBackground() is { } background)
        {
            background.Alpha = 0f;
            background.BlocksTouches = false;
        }
        UIUtility.SetupCharaDetailCamera(ref weaponDetailCamera, "CameraUI");
        if (withFrame)
            UIManager.instance.GetView(CommonFrameController.ViewName)?.SceneObject.SetActive(true);
    }

    private void OnDetailExit(bool withFrame)
    {
        if (MissionBackground() is { } background)
        {
            background.Alpha = 1f;
            background.BlocksTouches = true;
        }
        weaponDetailCamera?.SceneObject.SetActive(false);
        if (withFrame)
            UIManager.instance.GetView(CommonFrameController.ViewName)?.SceneObject.SetActive(false);
    }

    private static Velk.Engine.UI.CanvasGroup? MissionBackground() =>
        UIManager.instance.GetView(MissionBackgroundViewName)?.GetComponent<Velk.Engine.UI.CanvasGroup>();

    public const string RequestFriendInstance = "helperRequest";

    /// <summary>
    /// After the score, a helper with no tie to the player may be asked to be a friend; one already a friend, or with
    /// a request waiting either way, is not asked again. The result goes on to its rewards whatever the answer.
    /// </summary>
    public void ShowRequestFriend()
    {
        if (
            battleInfo?.helper is not { playerId: not 0 } helper
            || helper.isFriend
            || FriendManager.Instance.IsFriend(helper.playerId)
        )
        {
            OnUpActionResultScore();
            return;
        }
        FriendManager.Instance.RequestTies(() => OfferRequest(helper));
    }

    /// <summary>Whether the result asks the player to befriend this helper: only one with no tie either way.</summary>
    public static bool OffersRequestTo(GameData.Helper helper) =>
        helper.playerId != 0
        && !helper.isFriend
        && FriendManager.Instance.KnownTie(helper.playerId) == GameData.ErrorCode.Ok;

    private void OfferRequest(GameData.Helper helper)
    {
        if (
            !this.IsAlive()
            || !OffersRequestTo(helper)
            || UIManager.instance.AddView(ModalWindowTypeXController.ViewName, RequestFriendInstance)
                is not ModalWindowTypeXController dialog
        )
        {
            if (this.IsAlive())
                OnUpActionResultScore();
            return;
        }
        dialog.SetMessageYesNoMode(
            MasterText.Localize("friend_desc_0003"),
            string.Format(MasterText.Localize("friend_desc_0019"), helper.name),
            () =>
                FriendManager.Instance.RequestBecomeFriendByPlayerId(
                    helper.playerId,
                    helper.name,
                    _ => ShowFriendRequested(helper.name),
                    _ => OnUpActionResultScore()
                ),
            OnUpActionResultScore
        );
    }

    private void ShowFriendRequested(string name)
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, RequestFriendInstance)
            is not ModalWindowTypeXController dialog
        )
        {
            OnUpActionResultScore();
            return;
        }
        dialog.SetMessageOKMode(
            MasterText.Localize("friend_desc_0003"),
            string.Format(MasterText.Localize("friend_desc_0011"), name),
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            OnUpActionResultScore,
            OnUpActionResultScore
        );
    }

    /// <summary>The retry question; yes starts the battle again.</summary>
    public void ShowRetry(bool didWin, Action? onFinish)
    {
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, "battleRetry")
            as ModalWindowTypeXController;
        dialog?.SetMessageYesNoMode(
            MasterText.Localize("battle_retry_0001"),
            MasterText.Localize("battle_retry_0002"),
            ShouldRetry,
            () =>
            {
                if (onFinish is not null)
                    onFinish();
                else
                    ExitBattle(didWin, false, false);
            }
        );
    }
}
