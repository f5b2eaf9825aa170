/*
 * Runs the guild chat panel's tabs and links. Init stores the controller, starts the message
 * list's loading, sets the button actions, opens on the tab with all lines and then asks for the
 * player's leading character. ShowMessageAll and ShowChatOnly both switch the tab faces through
 * SetTab first and then have the list rebuild its rows. Until Init has run there is no owner, and
 * the clip events do nothing.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The open panel: its two tabs, the lines, the field, and the links to the rules and to reporting.</summary>
public sealed class GuildChatMenuWidget : Widget
{
    [Bound]
    public GuildChatMessageListWidget guildChatMessageList = null!;

    [Bound]
    public GuildChatInputWidget guildChatInput = null!;

    [Bound]
    public CommonButtonWidget reportButton = null!;

    [Bound]
    public CommonButtonWidget consentMatterButton = null!;

    [Bound]
    public UIButton switchMessageAll = null!;

    [Bound]
    public UIButton switchChatOnly = null!;

    [Bound]
    public SceneObject onMessageAll = null!;

    [Bound]
    public SceneObject onChatOnly = null!;

    private GuildChatController? owner;

    public void Init(GuildChatController controller)
    {
        owner = controller;
        guildChatMessageList.Init();
        consentMatterButton.button.onUpAction = () => UIUtility.OpenUrl(UIUtility.GetTermURL());
        reportButton.button.onUpAction = () => UIUtility.OpenUrl(UIUtility.GetContactURL());
        switchMessageAll.onUpAction = ShowMessageAll;
        switchChatOnly.onUpAction = ShowChatOnly;
        ShowMessageAll();
        // Without a player the panel still opens; only the leader stays unset, and Post then looks
        // for an icon in the current deck.
        if (GameDataManager.Instance?.player is not { } player)
            return;
        player.GetPlayerInfo(
            player.GetId(),
            (error, info) =>
            {
                // The answer comes through a callback and may arrive after the panel is gone, so
                // the list is checked for life before it is touched.
                if (error == ErrorCode.Ok && info.character is { } leader && guildChatMessageList.IsAlive())
                    guildChatMessageList.SetLeaderChara(leader);
            }
        );
    }

    public void ShowMessageAll()
    {
        SetTab(all: true);
        guildChatMessageList.SwitchMessageTab(GuildChatMessageListWidget.MessageTab.All);
    }

    public void ShowChatOnly()
    {
        SetTab(all: false);
        guildChatMessageList.SwitchMessageTab(GuildChatMessageListWidget.MessageTab.ChatOnly);
    }

    // The chosen tab shows its lit face in place of its button.
    private void SetTab(bool all)
    {
        // With all true, switchMessageAll hides and onMessageAll shows, while the chat-only pair
        // does the reverse, so the tab already open has no button to tap.
        switchMessageAll.SceneObject.SetActive(!all);
        onMessageAll.SetActive(all);
        switchChatOnly.SceneObject.SetActive(all);
        onChatOnly.SetActive(!all);
    }

    /// <summary>The panel's clip events, passed to the view.</summary>
    public void OpeningEnd() => owner?.OpeningEnd();

    public void ClosingEnd() => owner?.ClosingEnd();
}
