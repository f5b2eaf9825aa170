/*
 * Runs the matching room screen: Init fills the texts, wires the settings button and empties the
 * member cards, and the public setters then take in members, the room number, the random switch
 * and the host view as they change. Member data goes straight on to the party widget. Whether the
 * settings and battle buttons can be used is not stored here: OnUpdate asks the room manager
 * afresh and applies the answer. The settings dialog is kept in modalWindowS from
 * OpenMultiplaySetting until CloseMultioplaySetting.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The matching room: the quest, the room's number, the four member cards and their readiness. The owner opens
/// the settings; the master starts the battle once every member is ready.
/// </summary>
public sealed class MultiplayMatchingController : PellimorViewController
{
    public const string ViewName = "multiplayMatching";
    public const string SettingInstance = "multiplayRoomSetting";

    [Bound]
    public MultiplayMatchingPartyWidget partyWidget = null!;

    [Bound]
    public CommonButtonWidget goBattle = null!;

    // The member cards have ready banners of the same name, so the button goes by a name of its own.
    [Bound("goBattleReadyButton")]
    public CommonButtonWidget goBattleReady = null!;

    [Bound]
    public Text questNameValue = null!;

    [Bound]
    public CommonButtonWidget openSetting = null!;

    [Bound]
    public RectTransform randomOn = null!;

    [Bound]
    public RectTransform randomOff = null!;

    [Bound]
    public Text randomOnText = null!;

    [Bound]
    public Text randomOffText = null!;

    [Bound]
    public Text roomId = null!;

    [Bound]
    public Text waitForHost = null!;

    /// <summary>
    /// Null before the first opening, after a close, and when the view that was added is of another
    /// type.
    /// </summary>
    public ModalWindowSController? modalWindowS { get; private set; }

    public void Init(
        int masterStoryEpisodeId,
        int roomId,
        bool requireRandom,
        Action? onSetting,
        Action<UIMultiplayMatchingMemberUnit>? onCharacterChange,
        Action<UIMultiplayMatchingMemberUnit>? onWeaponChange
    )
    {
        // Sets each card to an empty place, so calling Init after SetPartyMember wipes the members
        // already shown.
        partyWidget.Init(onCharacterChange, onWeaponChange);
        SetGoBattleNotReady();
        // An episode id without a master row leaves the quest name as it was.
        if (MasterStoryEpisode.Get(masterStoryEpisodeId) is { } episode)
            questNameValue.Value = MasterText.Localize(episode.episodeTitle);
        // The parameter hides the Text field of the same name, so the label is written through
        // UpdateRoomId; zero or less leaves it untouched.
        if (roomId > 0)
            UpdateRoomId(roomId);
        openSetting.buttonLabelText = MasterText.Localize("multiplay_ui_matching_002");
        openSetting.button.onUpAction = onSetting;
        goBattle.buttonLabelText = MasterText.Localize("multiplay_ui_matching_go_button_001");
        SwitchRandomToggle(requireRandom);
        // One pattern serves both labels. Replace swaps only the literal {0}, so other braces in a
        // translated text do no harm, as they could with string.Format.
        var format = MasterText.Localize("multiplay_ui_matching_001");
        randomOnText.Value = format.Replace("{0}", MasterText.Localize("multiplay_ui_matching_on"));
        randomOffText.Value = format.Replace("{0}", MasterText.Localize("multiplay_ui_matching_off"));
    }

    public void SetPartyMember(int index, MultiPartyCharacter? chara, int userId) =>
        partyWidget.SetPartyMember(index, chara, userId);

    /// <summary>The master has Set Out; everyone else is told who starts the battle in its place.</summary>
    public void ShowGoBattle(bool master)
    {
        goBattle.SceneObject.SetActive(master);
        waitForHost.SceneObject.SetActive(!master);
    }

    public void UpdateRoomId(int id) =>
        roomId.Value = MasterText
            .Localize("multiplay_ui_matching_003")
            .Replace("{0}", id.ToString(CultureInfo.InvariantCulture));

    public void SwitchRandomToggle(bool on)
    {
        randomOn.SceneObject.SetActive(on);
        randomOff.SceneObject.SetActive(!on);
    }

    /// <summary>
    /// Changes the look only: both this and SetGoBattleNotReady enable the button, and they differ
    /// in its type and caption. The readiness itself lives with the room manager.
    /// </summary>
    public void SetGoBattleReady()
    {
        goBattleReady.Enable(false);
        goBattleReady.SetButtonType(CommonButtonWidget.CommonButtonType.Sub);
        goBattleReady.buttonLabelText = MasterText.Localize("multiplay_ui_matching_go_ready_button_002");
    }

    public void SetGoBattleNotReady()
    {
        goBattleReady.Enable(false);
        goBattleReady.SetButtonType(CommonButtonWidget.CommonButtonType.Confirmation);
        goBattleReady.buttonLabelText = MasterText.Localize("multiplay_ui_matching_go_ready_button_001");
    }

    /// <summary>
    /// Sets nothing on the members, despite the name: it asks the manager and opens or shuts the
    /// battle button. Without a manager the comparison with true gives false, so the button is
    /// shut.
    /// </summary>
    public void SetAllMemberReady() =>
        SetUsable(goBattle, PellimorRoomManager.Instance?.CheckAllMembersGoBattleReady() == true);

    // A button that cannot be used also looks it; the face changes only when the state does.
    private static void SetUsable(CommonButtonWidget button, bool usable)
    {
        if (button.button.Interactable == usable)
            return;
        if (usable)
            button.Enable(false);
        else
        {
            button.Disable(false);
            button.SetGrayoutColor();
        }
    }

    public void OpenMultiplaySetting(
        bool alreadyNotify,
        bool requireRandom,
        Action<Action<bool>>? notifyAct,
        Action<bool>? randomAct
    )
    {
        modalWindowS =
            UIManager.instance.AddView(ModalWindowSController.ViewName, SettingInstance) as ModalWindowSController;
        // With no game data manager or no player the left side is null, and null > 0 is false, so
        // the player counts as being in no guild.
        var inGuild = GameDataManager.Instance?.player?.playerGuild.id > 0;
        modalWindowS?.SetMultiplayRoomSetting(alreadyNotify, requireRandom, notifyAct, randomAct, inGuild);
    }

    /// <summary>
    /// The callback is handed to a live dialog or, with none up, invoked at once, so a caller need
    /// not check whether the dialog is open.
    /// </summary>
    public void CloseMultioplaySetting(Action? onClose)
    {
        if (modalWindowS.IsAlive())
            modalWindowS.Close(onClose);
        else
            onClose?.Invoke();
        modalWindowS = null;
    }

    // Only the room's owner, who heads the room's members, may change its settings.
    public override void OnUpdate()
    {
        base.OnUpdate();
        var info = PellimorRoomManager.Instance?.GetRoomInfo();
        // The count is tested before members[0] is read, so a missing manager, a missing room or
        // an empty member list gives false and the settings stay shut.
        var owner = info is { members.Count: > 0 } && info.members[0].userId == PellimorRoomManager.LocalUserId();
        SetUsable(openSetting, owner);
        SetAllMemberReady();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        // Clears the manager's callback, so room updates no longer reach whatever was registered
        // there once this view is gone.
        PellimorRoomManager.Instance?.SetRoomInfoUpdateCallBack(null);
    }
}
