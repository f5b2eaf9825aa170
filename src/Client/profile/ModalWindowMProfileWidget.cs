/*
 * Fetches one player's public data and shows it in a dialog page, with editing controls when the
 * player is the user. Init stores the callbacks and starts InitRoutine, which hides the page,
 * waits for the answer, then either fills and reveals the page or shows an error dialog. The name
 * and comment buttons open input dialogs whose close callbacks refresh the texts and set changed,
 * which the host reads when the profile closes. The loading field marks a pending fetch and ties
 * Init, InitRoutine and Deactivated together.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A player's public profile, fetched from the server: leader, name, rank, when last seen, id, guild and comment.
/// On the player's own profile the name, comment and leader can be changed from here.
/// </summary>
public sealed class ModalWindowMProfileWidget : ModalWindowWidget
{
    /// <summary>
    /// The instance names go to AddView beside the shared view name, one for each kind of dialog
    /// opened from the page's buttons.
    /// </summary>
    public const string NameChangeInstance = "nameChange";
    public const string CommentChangeInstance = "commentChange";
    public const string IdCopyInstance = "idCopy";
    public const string DefaultPeerageKey = "guild_peerage_1";

    [Bound]
    public UIImage rareBg = null!;

    [Bound]
    public UIImage charaThumb = null!;

    [Bound]
    public UIImage attribute = null!;

    [Bound]
    public SceneObject profile = null!;

    [Bound]
    public SceneObject profilePage = null!;

    [Bound]
    public Text playerName = null!;

    [Bound]
    public Text playerRankNum = null!;

    [Bound]
    public Text lastLoginValue = null!;

    [Bound]
    public Text playerIdValue = null!;

    [Bound]
    public Text guildValue = null!;

    [Bound]
    public Text playerCommentValue = null!;

    [Bound]
    public Text peerage = null!;

    [Bound]
    public Text donationPoint = null!;

    [Bound]
    public Text lastWeekGuildBattleScoreValue = null!;

    [Bound]
    public Text lastTermEmblem = null!;

    [Bound]
    public Text lastTermCompleteEmblem = null!;

    [Bound]
    public Button playerNameChange = null!;

    [Bound]
    public Button playerCommentChange = null!;

    [Bound]
    public Button copyId = null!;

    [Bound]
    public Button changeLeader = null!;

    /// <summary>
    /// Init resets it, and ChangeName and ChangeComment set it. The hosts' Closed functions read it
    /// to tell their caller whether to expect new texts.
    /// </summary>
    public bool changed { get; private set; }

    public int userId { get; private set; }

    /// <summary>
    /// The name as last received or re-read, given to the name dialog as its starting text.
    /// </summary>
    public string userName { get; private set; } = "";

    public Character? leaderChara { get; private set; }

    private Action<Character>? onChangeLeader;
    /// <summary>
    /// Runs when the error dialog after a failed fetch is dismissed; the hosts pass their own
    /// closing action, so the profile closes too.
    /// </summary>
    private Action? onErrorClose;
    /// <summary>
    /// Non-null while a fetch is pending. Init uses it to stop an earlier run, and Deactivated to
    /// see whether the indicator is still on.
    /// </summary>
    private Routine? loading;

    /// <summary>True once the profile has come and is shown.</summary>
    public bool Shown => profile.ActiveSelf;

    protected override void Created()
    {
        base.Created();
        copyId.Clicked += CopyId;
        playerNameChange.Clicked += OpenNameChange;
        playerCommentChange.Clicked += OpenCommentChange;
        changeLeader.Clicked += () =>
        {
            // Passes on the leader shown at the time of the click, including one set later through
            // SetLeaderCharaStatus; without a leader the click does nothing.
            if (leaderChara is not null)
                onChangeLeader?.Invoke(leaderChara);
        };
    }

    /// <summary>
    /// Shows <paramref name="userId"/>'s profile. The friendship and the request callback do not change what is
    /// shown: every other player's profile reads the same.
    /// </summary>
    public void Init(
        int userId,
        FriendStatus friendStatus,
        Action? onReqFriend,
        Action<Character>? onChangeLeader,
        bool friendMenu,
        Action? onErrorClose
    )
    {
        changed = false;
        this.userId = userId;
        this.onChangeLeader = onChangeLeader;
        this.onErrorClose = onErrorClose;
        // Stopping the earlier run keeps its answer from filling the page with another player's
        // data. Its request may still call back, but that writes only the locals captured by that
        // run.
        if (loading is not null)
            StopRoutine(loading);
        loading = StartRoutine(InitRoutine());
    }

    private IEnumerator InitRoutine()
    {
        // Hidden until filled, so Shown is false during the fetch and stays false after a failed
        // one.
        profile.SetActive(false);
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        // Starting from Unknown makes a missing player object end in the error dialog: answered
        // becomes true at once while info is still null.
        var code = ErrorCode.Unknown;
        PlayerInfo? info = null;
        var answered = false;
        if (GameDataManager.Instance?.player is { } player)
            player.GetPlayerInfo(
                userId,
                (result, received) =>
                {
                    code = result;
                    info = received;
                    answered = true;
                }
            );
        else
            answered = true;
        // Checks once per frame. A callback that has already run inside GetPlayerInfo skips the
        // wait entirely.
        while (!answered)
            yield return null;
        GameSceneManager.Instance?.StopUnderCommunication();
        // Cleared once the indicator has been stopped, so that a later Deactivated does not stop
        // it again.
        loading = null;
        // An Ok code without data counts as a failure too, since Fill needs the info.
        if (code != ErrorCode.Ok || info is null)
        {
            ShowFetchFailed();
            yield break;
        }
        Fill(info);
        // If PellimorMain has no instance, the comparison with null is false and the profile is
        // shown as another player's, without editing buttons.
        if (userId == PellimorMain.Instance?.UserId)
            InitForPlayer();
        else
            InitForOther();
        // Revealed last, so the page appears only after its texts and buttons are set.
        profile.SetActive(true);
    }

    private void ShowFetchFailed()
    {
        // The same action is passed for both of the dialog's callbacks, so either way out of the
        // message leads to closing the profile.
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController dialog)
            dialog.SetMessageOKMode(
                MasterText.Localize("modal_title_system_error"),
                MasterText.Localize("profile_get_desc_0001"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                onErrorClose,
                onErrorClose
            );
    }

    /// <summary>
    /// Groups digits the same way whatever the device's culture: 1234567 becomes "1,234,567".
    /// </summary>
    private static string N0(int value) => value.ToString("N0", CultureInfo.InvariantCulture);

    private void Fill(PlayerInfo info)
    {
        playerRankNum.Value = info.rank.ToString(CultureInfo.InvariantCulture);
        playerName.Value = info.name;
        userName = info.name;
        playerCommentValue.Value = info.comment;
        lastLoginValue.Value = UIUtility.GetLast(ServerTime.now, info.lastAccessedAt);
        // The requested id, written without grouping so that it matches what CopyId puts on the
        // clipboard: 1234567 stays "1234567".
        playerIdValue.Value = userId.ToString(CultureInfo.InvariantCulture);
        // No guild, a null name and an empty name all show the localized no-guild text.
        guildValue.Value = info.guild?.name is { Length: > 0 } guild ? guild : MasterText.Localize("profile_no_guild");
        lastWeekGuildBattleScoreValue.Value = N0(info.lastTermTotalHiScore);
        lastTermEmblem.Value = N0(info.lastTermTotalEmblem);
        lastTermCompleteEmblem.Value = N0(info.lastTermCompleteEmblem);
        donationPoint.Value = N0(info.donationPoint);
        peerage.Value = MasterText.Localize(PeerageKey(info.peerage));
        ShowLeader(info.character);
    }

    /// <summary>The text of the player's peerage, or of the first peerage when the master has no such row.</summary>
    public static string PeerageKey(int peerageId) =>
        MasterPeerage.Get(peerageId)?.masterTextId is { Length: > 0 } key ? key : DefaultPeerageKey;

    private void ShowLeader(Character? leader)
    {
        // Stored before the master row is checked, so the change-leader button can pass on even a
        // character whose thumbnail is hidden for want of a row.
        leaderChara = leader;
        if (leader?.masterObject is not { } row)
        {
            charaThumb.SceneObject.SetActive(false);
            return;
        }
        charaThumb.SceneObject.SetActive(true);
        UIUtility.ShowCharaThumb(charaThumb, MasterObject.GetEvolveTextureAssetName(row.id) ?? "");
        // The background follows the rarity of the row the character evolved from. A row of rarity
        // 5 whose origin has rarity 4 gets the background for 4; if no origin is found, its own 5
        // is used.
        var origin = MasterObject.Get(row.evolveOriginMasterObjectId);
        UIUtility.SetRareBg(origin?.rarity ?? row.rarity, rareBg);
        UIUtility.SetAttribute(row.element, attribute, true);
    }

    public void CopyId()
    {
        NativeMisc.SetClipboardText(userId.ToString(CultureInfo.InvariantCulture));
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, IdCopyInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetMessageOKMode(
                MasterText.Localize("modal_title_profile_copy_player_id"),
                MasterText.Localize("profile_desc_0001"),
                MasterText.Localize("button_label_0001"),
                Popup.PopupButtonType.Major,
                null,
                null
            );
    }

    private void InitForPlayer()
    {
        playerNameChange.SceneObject.SetActive(true);
        playerCommentChange.SceneObject.SetActive(true);
        SwitchProfileMode();
        // Even on the user's own profile the button appears only if the opener supplied a callback
        // for it.
        changeLeader.SceneObject.SetActive(onChangeLeader is not null);
    }

    private void InitForOther()
    {
        // Hidden explicitly, because an earlier Init on this widget may have shown the buttons for
        // the user's own profile.
        playerNameChange.SceneObject.SetActive(false);
        playerCommentChange.SceneObject.SetActive(false);
        SwitchProfileMode();
        changeLeader.SceneObject.SetActive(false);
    }

    public void SwitchProfileMode() => profilePage.SetActive(true);

    private void OpenNameChange()
    {
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, NameChangeInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetPlayerNameChangeMode(userName, ChangeName);
    }

    private void OpenCommentChange()
    {
        // The dialog starts from the comment currently on the page, which ChangeComment replaces
        // after an edit.
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, CommentChangeInstance)
            is ModalWindowTypeXController dialog
        )
            dialog.SetPlayerCommentMode(playerCommentValue.Value, ChangeComment);
    }

    /// <summary>
    /// Runs as the close callback of the name dialog. It receives no name, so it re-reads the
    /// player data, which must hold the new one by then; without a player object the shown name
    /// stays.
    /// </summary>
    private void ChangeName()
    {
        if (GameDataManager.Instance?.player is { } player)
        {
            playerName.Value = player.name;
            userName = player.name;
        }
        changed = true;
    }

    /// <summary>
    /// The counterpart for the comment dialog, likewise taking the text from the player data.
    /// </summary>
    private void ChangeComment()
    {
        if (GameDataManager.Instance?.player is { } player)
            playerCommentValue.Value = player.comment;
        changed = true;
    }

    /// <summary>Shows a newly chosen leader at once, as the server now has it.</summary>
    public void SetLeaderCharaStatus(Character character) => ShowLeader(character);

    protected override void Deactivated()
    {
        // With no fetch pending, InitRoutine has already stopped the indicator. Otherwise the page
        // went inactive during the wait, and the indicator is stopped here so that it does not
        // outlive the page.
        if (loading is null)
            return;
        loading = null;
        GameSceneManager.Instance?.StopUnderCommunication();
    }
}
