using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild chat's slide-in panel: closed, a tab at the screen's edge with the unread badge; open, the lines with
/// their two tabs, the field to write in and the request for materials with its cool-down.
/// </summary>
public sealed class GuildChatController : PellimorViewController
{
    public const string ViewName = "guildChat";
    public const int CharityCoolDownSeconds = 43_200;

    public enum State
    {
        Close = 0,
        Opening = 1,
        Open = 2,
        Closing = 3,
    }

    /// <summary>The tap area behind the open panel: a tap on it closes the panel.</summary>
    [Bound]
    public UIButton black = null!;

    [Bound]
    public UIButton openButton = null!;

    [Bound("chatBadge")]
    public SceneObject badge = null!;

    [Bound("chatBadgeNum")]
    public UIText badgeNum = null!;

    [Bound]
    public GuildChatMenuWidget guildChatMenu = null!;

    /// <summary>The panel's scroll area, hidden while the panel is closed.</summary>
    [Bound]
    public SceneObject list = null!;

    [Bound(Optional = true)]
    public CommonButtonWidget? itemRequestButton;

    [Bound(Optional = true)]
    public UIText? charityAvailableTime;

    [Bound(Optional = true)]
    public SceneObject? terms;

    public State state { get; private set; }

    private Animator? animator;
    private Action? closeOnBack;

    private CanvasGroup? BlackGroup => black.GetComponent<CanvasGroup>();

    private CanvasGroup? PanelGroup => guildChatMenu.GetComponent<CanvasGroup>();

    public GuildChatMessageListWidget MessageList => guildChatMenu.guildChatMessageList;

    public void Init()
    {
        animator = guildChatMenu.GetComponent<Animator>();
        animator?.Play("HideIdle");
        state = State.Close;
        black.onUpAction = Open;
        openButton.onUpAction = Open;
        guildChatMenu.Init(this);
        badge.SetActive(false);
        EnableTapArea(false);
        SetPanelTouchable(false);
        if (itemRequestButton is not null)
        {
            itemRequestButton.button.onUpAction = OpenItemRequest;
            UpdateCharityState(GameDataManager.Instance?.player?.guild.charityAvailableAt ?? 0);
        }
        list.SetActive(false);
        terms?.SetActive(LocalizeUtility.Sku == SkuType.Jpn);
    }

    /// <summary>Shows or hides the whole chat, as the guild screens do around their other full views.</summary>
    public void ShowPanel(bool shown)
    {
        if (group is not { } g)
            return;
        g.Alpha = shown ? 1 : 0;
        g.BlocksTouches = shown;
        g.Interactable = shown;
    }

    /// <summary>Opens a closed panel and closes an open one; a panel on its way does not turn back.</summary>
    public void Open()
    {
        switch (state)
        {
            case State.Close:
                animator?.Play("ShowStart");
                list.SetActive(true);
                badge.SetActive(false);
                SetPanelTouchable(true);
                BlockTapArea(true);
                MessageList.SetFocusLatest();
                state = State.Opening;
                // Without an animation the panel is open at once.
                if (animator is null)
                    OpeningEnd();
                break;
            case State.Open:
                animator?.Play("HideStart");
                BlockTapArea(true);
                state = State.Closing;
                if (animator is null)
                    ClosingEnd();
                break;
        }
    }

    /// <summary>The opening animation's end (a clip event of the panel).</summary>
    public void OpeningEnd()
    {
        animator?.Play("ShowIdle");
        BlockTapArea(false);
        MessageList.SetFocusLatest();
        Switch(State.Open);
    }

    /// <summary>The closing animation's end (a clip event of the panel).</summary>
    public void ClosingEnd()
    {
        animator?.Play("HideIdle");
        list.SetActive(false);
        BlockTapArea(false);
        SetPanelTouchable(false);
        Switch(State.Close);
    }

    private void Switch(State next)
    {
        state = next;
        badge.SetActive(false);
        EnableTapArea(next == State.Open);
        KeepBackForPanel(next == State.Open);
        if (next == State.Open)
            GuildChatManager.Instance.OpenChat();
        else
            GuildChatManager.Instance.CloseChat();
    }

    // An open panel covers the screen it came from, so the back key closes the panel first; a panel closed by its
    // tab takes its back action with it.
    private void KeepBackForPanel(bool open)
    {
        if (GameSceneManager.Instance?.currentScene is not { } scene)
            return;
        closeOnBack ??= CloseOnBack;
        scene.RemoveBackAction(closeOnBack);
        if (open)
            scene.RegisterOnBack(closeOnBack, false);
    }

    private void CloseOnBack()
    {
        if (state == State.Open)
            Open();
    }

    private void BlockTapArea(bool blocks)
    {
        if (BlackGroup is { } g)
            g.BlocksTouches = blocks || black.SceneObject.ActiveSelf;
    }

    public void EnableTapArea(bool flag)
    {
        black.SceneObject.SetActive(flag);
        if (BlackGroup is not { } g)
            return;
        g.Alpha = 0;
        g.BlocksTouches = flag;
        g.Interactable = flag;
    }

    // A faded panel would still take touches: only an open one does.
    private void SetPanelTouchable(bool touchable)
    {
        if (PanelGroup is not { } g)
            return;
        g.BlocksTouches = touchable;
        g.Interactable = touchable;
    }

    public void SetBadge(int num)
    {
        var shown = state == State.Close && num > 0;
        badge.SetActive(shown);
        if (shown)
            badgeNum.Value = num.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public int GetUnreadNum(int playerId, double since) => MessageList.GetUnreadNum(playerId, since);

    public bool ShouldSetFocusLatest() => MessageList.ShouldSetFocusLatest();

    public void SetFocusLatest() => MessageList.SetFocusLatest();

    public void SetLeaderChara(ICharacter? leader) => MessageList.SetLeaderChara(leader);

    /// <summary>Shows a line the player sent at once; the field keeps its text until the server took the line.</summary>
    public GuildChat PostForList(string message) => MessageList.Post(message);

    public void MarkNotSent(GuildChat line) => MessageList.MarkNotSent(line);

    public void ClearInput() => guildChatMenu.guildChatInput.Clear();

    /// <summary>The request button is open once the cool-down has passed; the time left is shown, not counted down.</summary>
    public void UpdateCharityState(int availableTime)
    {
        if (itemRequestButton is null)
            return;
        var now = ServerTime.now;
        if (availableTime < now)
        {
            itemRequestButton.Enable(true);
            if (charityAvailableTime is not null)
                charityAvailableTime.Value = "";
            return;
        }
        itemRequestButton.Disable(true);
        itemRequestButton.SetGrayoutColor();
        if (charityAvailableTime is not null)
            charityAvailableTime.Value =
                MasterText.Localize("ui_rest_text") + UIUtility.GetRemainingTimeGuildDonation(now, availableTime);
    }

    public void OpenItemRequest()
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is ModalWindowTypeXController host)
            host.SetGuildItemRequestMode(OnSendRequest);
    }

    /// <summary>The server took a request: the next one waits out the cool-down.</summary>
    public void OnSendRequest()
    {
        if (GameDataManager.Instance?.player is not { } player)
            return;
        player.guild.SetCharityAvailableAt(ServerTime.now + CharityCoolDownSeconds);
        UpdateCharityState(player.guild.charityAvailableAt);
    }
}
