/*
 * Keeps the guild's chat lines in messageList and draws them as rows of different heights. The
 * loading routine registers BuildMessageList and Clear with GuildChatManager, and Post sends the
 * player's own lines through the same BuildMessageList. Rebuild then turns the kept lines into
 * measured rows, filtered by the current tab, so changing tabs loses no line. The notSent set
 * marks some of the kept lines and is trimmed along with them. Vertical position 0 is the end with
 * the newest line.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The kept chat lines and the list that shows them, with all lines or the conversation alone. New lines merge in
/// as the chat's rules say; the player's own lines show the moment they are sent.
/// </summary>
public sealed class GuildChatMessageListWidget : Widget
{
    public enum MessageTab
    {
        All = 0,
        ChatOnly = 1,
    }

    [Bound]
    public UIScrollView chatScrollView = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIGuildChatMessageListItem chatMessage = null!;

    public UIGuildChatMessageList guildChatList = null!;

    public readonly List<GuildChat> messageList = [];

    private readonly HashSet<GuildChat> notSent = [];

    public MessageTab currentTab { get; private set; }

    public ICharacter? leaderChara { get; private set; }

    /// <summary>
    /// Kept so that a second Init can stop a first load that is still waiting.
    /// </summary>
    private Routine? starting;

    /// <summary>
    /// Turns true once the first Get has answered, even with an error, so it does not promise that
    /// there are lines.
    /// </summary>
    public bool IsLoaded { get; private set; }

    protected override void Created()
    {
        base.Created();
        chatScrollView.Content = listContainer;
        guildChatList = chatScrollView.SceneObject.AddComponent<UIGuildChatMessageList>();
        guildChatList.scrollView = chatScrollView;
        guildChatList.viewportRectTransform = chatScrollView.RectTransform;
        guildChatList.listContainer = listContainer;
        guildChatList.offset = new Padding(0, 0, 12, 0);
        guildChatList.spacing = new System.Numerics.Vector2(0, 12);
        guildChatList.owner = this;
        // The template row stays hidden: it serves as the model for the rows and measures their
        // text.
        chatMessage.SceneObject.SetActive(false);
    }

    public void Init()
    {
        messageList.Clear();
        notSent.Clear();
        IsLoaded = false;
        SceneObject.SetActive(true);
        if (starting is not null)
            StopRoutine(starting);
        starting = StartRoutine(LoadingFirst());
    }

    /// <summary>
    /// Get answers through a callback, so the routine checks the done flag once a frame. The flag
    /// is set on failure too, or the wait would not end.
    /// </summary>
    private IEnumerator LoadingFirst()
    {
        listContainer.SceneObject.SetActive(false);
        var chat = GuildChatManager.Instance;
        chat.Init(BuildMessageList, Clear);
        var done = false;
        chat.Get(
            error =>
            {
                if (error == ErrorCode.Ok)
                    SetFocusLatest();
                done = true;
            },
            true
        );
        while (!done)
            yield return null;
        IsLoaded = true;
    }

    public void Clear()
    {
        messageList.Clear();
        notSent.Clear();
        Rebuild(keepPosition: false);
    }

    public void SetLeaderChara(ICharacter? chara) => leaderChara = chara;

    /// <summary>
    /// Rebuilds from the kept lines without loading anything, then jumps to the newest line,
    /// whatever place the rebuild kept.
    /// </summary>
    public void SwitchMessageTab(MessageTab tab)
    {
        currentTab = tab;
        listContainer.SceneObject.SetActive(true);
        Rebuild(keepPosition: true);
        chatScrollView.VerticalNormalizedPosition = 0;
    }

    public void BuildMessageList(List<GuildChat> lines)
    {
        GuildChatLines.Merge(messageList, lines, GuildChatLines.MaxDonateCount, GuildChatManager.MessageMax);
        // The merge may have dropped lines, and their marks have to go with them.
        notSent.IntersectWith(messageList);
        if (messageList.Count == 0)
            return;
        // A reader at the newest line stays there as lines arrive; one who scrolled back keeps their place.
        var atEnd = ShouldSetFocusLatest();
        listContainer.SceneObject.SetActive(true);
        // An empty batch still rebuilds the rows but does not force a redraw.
        Rebuild(keepPosition: true, redraw: lines.Count > 0);
        // The reader's place was read before Rebuild, because new rows change the content height
        // that ShouldSetFocusLatest compares with.
        if (atEnd && lines.Count > 0)
            SetFocusLatest();
    }

    /// <summary>
    /// Each line is measured on the template text of its own category, selfMessageText for
    /// conversation and systemMessageText for the rest, so the template must exist before any
    /// rebuild.
    /// </summary>
    private void Rebuild(bool keepPosition, bool redraw = true)
    {
        var text = chatMessage.guildChatNode.selfMessageText;
        var rows = messageList
            .Where(l => currentTab == MessageTab.All || l.messageType == GuildChat.MessageType.Text)
            .Select(l => new UIGuildChatMessageListData(
                l,
                l.category == GuildChat.Category.Conversation ? text : chatMessage.guildChatNode.systemMessageText
            ))
            .ToList();
        guildChatList.Init(rows, chatMessage, shouldResetNormalizedPosition: !keepPosition, forceUpdate: redraw);
        chatMessage.SceneObject.SetActive(false);
    }

    /// <summary>Shows the player's own line at once, as it was sent, with the icon of their leading character.</summary>
    public GuildChat Post(string message)
    {
        var player = GameDataManager.Instance?.player;
        // The icon falls back in steps: the leader set by SetLeaderChara, then the first character
        // of the current deck, then 0. Without a player the id is 0 and the name empty.
        var line = new GuildChat
        {
            messageType = GuildChat.MessageType.Text,
            category = GuildChat.Category.Conversation,
            playerId = player?.GetId() ?? 0,
            name = player?.name ?? "",
            masterObjectId =
                leaderChara?.masterObject?.id
                ?? player?.characterDeckCollection.GetCurrentDeck().GetCharacter(0)?.masterObject?.id
                ?? 0,
            time = ServerTime.now,
            message = message,
        };
        // The player's own line passes through the same merge and limits as received ones. The
        // jump that follows happens even if the player had scrolled back.
        BuildMessageList([line]);
        SetFocusLatest();
        // MarkNotSent needs this same line to mark it later.
        return line;
    }

    /// <summary>
    /// Ignores a line that is no longer kept, so notSent holds only lines from messageList. A
    /// redraw is enough, since the set of rows is unchanged.
    /// </summary>
    public void MarkNotSent(GuildChat line)
    {
        if (!messageList.Contains(line))
            return;
        notSent.Add(line);
        guildChatList.Redraw();
    }

    public bool IsNotSent(GuildChat line) => notSent.Contains(line);

    /// <summary>
    /// Content that fits the window has nowhere to scroll, so its position is left alone.
    /// </summary>
    public void SetFocusLatest()
    {
        if (listContainer.Rect.height > chatScrollView.RectTransform!.Rect.height)
            chatScrollView.VerticalNormalizedPosition = 0;
    }

    /// <summary>
    /// Tells whether the reader is within about one window of the newest line. With a window of 600
    /// and content of 2400 the limit is 0.25, so position 0.2 follows new lines and 0.3 does not.
    /// Content that fits counts as at the end, which also keeps a zero height out of the division;
    /// a drag in progress is not interrupted.
    /// </summary>
    public bool ShouldSetFocusLatest()
    {
        if (chatScrollView.isDragging)
            return false;
        var window = chatScrollView.RectTransform!.Rect.height;
        var content = listContainer.Rect.height;
        return content <= window || chatScrollView.VerticalNormalizedPosition < window / content;
    }

    /// <summary>
    /// Works on the kept lines rather than the shown rows, so the open tab makes no difference.
    /// </summary>
    public int GetUnreadNum(int playerId, double time) => GuildChatLines.Unread(messageList, playerId, time);
}
