using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Keeps the guild chat current for the whole run: owns the chat view, asks the server for the next window of lines
/// at the pace its host sets, counts what is unread for the badge, and posts the player's lines once the word
/// filter has passed them. A guild screen hosts it as <see cref="GuildChatHost"/> describes.
/// </summary>
public sealed class GuildChatManager : Singleton<GuildChatManager>
{
    public const string DATA_NAME = "PrevLoadChatTime";
    public const string OpenIntervalParameter = "guild_chat_open_interval";
    public const string CloseIntervalParameter = "guild_chat_close_interval";
    public const string MessageMaxParameter = "guild_chat_message_max";
    public const float DefaultOpenInterval = 3f;
    public const float DefaultCloseInterval = 5f;

    public Action<List<GuildChat>>? onBuild;
    public Action? onClear;

    /// <summary>The guild home's refresh, run when a guild event makes it stale; set while it shows the player's own guild.</summary>
    public Action? onUpdateGuildHome;

    public GuildChatController? guildChat;

    /// <summary>Where the next window starts: the end of the last window the server answered.</summary>
    public double fromTime;

    /// <summary>
    /// Lines after this time are unread: when the panel was last opened or closed. Polls leave it alone, so the badge
    /// keeps counting until the player looks, rather than clearing itself with the next quiet poll.
    /// </summary>
    public double prevLoadTime;

    public int unreadNum;
    public bool ready;
    public bool stopRefreshList;
    public float interval = DefaultCloseInterval;
    private float timer;

    public bool isMemberOfGuild { get; private set; }

    public static float OpenInterval => MasterParameter.GetValue(OpenIntervalParameter, DefaultOpenInterval);

    public static float CloseInterval => MasterParameter.GetValue(CloseIntervalParameter, DefaultCloseInterval);

    public static int MessageMax => MasterParameter.GetValue(MessageMaxParameter, GuildChatLines.DefaultMessageMax);

    private static Player? Player => GameDataManager.Instance?.player;

    /// <summary>Opens the chat view (or starts the open one afresh) and shows it to a member.</summary>
    public void Create(bool isMember)
    {
        var view = UIManager.instance.AddView(GuildChatController.ViewName) as GuildChatController;
        guildChat = view;
        if (view is not null)
        {
            view.externalManageFlag = true;
            view.Init();
        }
        Show(isMember);
        isMemberOfGuild = isMember;
        stopRefreshList = false;
        LoadPrevTime();
        ready = true;
        interval = CloseInterval;
        timer = 0;
    }

    /// <summary>The host's clock: one poll each time more than <see cref="interval"/> seconds have gone by.</summary>
    public void Tick(float deltaSeconds)
    {
        timer += deltaSeconds;
        if (timer <= interval)
            return;
        timer = 0;
        Update();
    }

    public void Update()
    {
        if (guildChat is null || !guildChat.IsAlive())
            return;
        if (isMemberOfGuild)
        {
            Get(null, false);
            return;
        }
        onBuild = null;
        HideView();
        ready = true;
        stopRefreshList = true;
    }

    public void Show(bool flag)
    {
        if (flag)
            ShowView();
        else
            HideView();
        stopRefreshList = !flag;
    }

    private void ShowView() => guildChat?.ShowPanel(true);

    private void HideView() => guildChat?.ShowPanel(false);

    public void Stop()
    {
        onBuild = null;
        HideView();
        ready = true;
        stopRefreshList = true;
    }

    public void Destroy()
    {
        if (guildChat is not null && guildChat.IsAlive())
            UIManager.instance.RemoveView(guildChat);
        guildChat = null;
    }

    /// <summary>For a player who left the guild: the kept lines go, and so does the view.</summary>
    public void Clear()
    {
        onClear?.Invoke();
        Destroy();
        ready = true;
        stopRefreshList = false;
    }

    public void SetMemberOfGuildFlag(bool flag) => isMemberOfGuild = flag;

    public void SetLeaderChara(ICharacter? leaderChara) => guildChat?.SetLeaderChara(leaderChara);

    public void SetUpdateGuildHome(Action? onUpdate) => onUpdateGuildHome = onUpdate;

    /// <summary>Called by the message list as it starts: a fresh list loads the chat from its beginning.</summary>
    public void Init(Action<List<GuildChat>> build, Action clear)
    {
        // A read still out belongs to the list before; the fresh list reads from the beginning itself.
        start++;
        onBuild = build;
        onClear = clear;
        stopRefreshList = false;
        fromTime = 0;
        LoadPrevTime();
        ready = true;
        interval = CloseInterval;
    }

    // Counts the starts of the list, so that a read made for an earlier one is let go.
    private int start;

    /// <summary>
    /// Asks for the window from the end of the last answered one to now. The window only moves on when the server
    /// answered it, so lines of a poll that failed come with the next one.
    /// </summary>
    public void Get(Action<ErrorCode>? onFinish, bool isFirstTime)
    {
        if (!ready || stopRefreshList || Player is not { } player)
            return;
        ready = false;
        var toTime = (double)ServerTime.now;
        var from = fromTime;
        var playerId = player.GetId();
        var isOwner = player.IsOwnerOfGuild();
        var started = start;
        player.LoadGuildChat(
            from,
            toTime,
            (error, lines) =>
            {
                if (started != start)
                    onFinish?.Invoke(error);
                else
                    OnGet(error, lines, toTime, playerId, isOwner, isFirstTime, onFinish);
            }
        );
    }

    private void OnGet(
        ErrorCode error,
        List<GuildChat> lines,
        double toTime,
        int playerId,
        bool isOwner,
        bool isFirstTime,
        Action<ErrorCode>? onFinish
    )
    {
        ready = true;
        if (error == ErrorCode.NotGuildMember)
            onUpdateGuildHome?.Invoke();
        else if (error != ErrorCode.Ok)
            GuildChatDialogs.Message("guild_chat_modal_title_0001", "guild_chat_desc_0001", null);
        else
        {
            fromTime = toTime;
            if (onBuild is { } build)
                Deliver(build, lines, playerId, isOwner, isFirstTime);
        }
        onFinish?.Invoke(error);
    }

    private void Deliver(
        Action<List<GuildChat>> build,
        List<GuildChat> lines,
        int playerId,
        bool isOwner,
        bool isFirstTime
    )
    {
        if (!isFirstTime)
        {
            // The player's own posts are already in the list, shown as they were sent.
            foreach (var line in lines.ToList())
            {
                if (line.playerId == playerId && line.category == GuildChat.Category.Conversation)
                    lines.Remove(line);
                else if (
                    line.category == GuildChat.Category.Systemlog
                    && GuildChatLines.ShouldRefreshGuildHome(isOwner, line)
                )
                    onUpdateGuildHome?.Invoke();
            }
        }
        build(lines);
        ToastNewLines(lines);
        if (guildChat is not { } view || !view.IsAlive())
            return;
        unreadNum = view.GetUnreadNum(playerId, prevLoadTime);
        if (unreadNum > 0 && view.ShouldSetFocusLatest())
            view.SetFocusLatest();
        view.SetBadge(unreadNum);
    }

    // With the developer switch on, every fetch that brought lines shows them as toasts, each with its time.
    private static void ToastNewLines(List<GuildChat> lines)
    {
        if (lines.Count == 0 || DebugSettingData.Existing is not { guildChatDebugLogMode: true })
            return;
        var toast = Toast.SharedInstance();
        toast?.PopupMessage("LoadGuildChat new message");
        foreach (var line in lines)
            toast?.PopupMessage(string.Create(CultureInfo.InvariantCulture, $"{(long)line.time} : {line.message}"));
    }

    /// <summary>
    /// Posts a line the word filter passes. The line shows at once; the typed text stays in the field until the
    /// server has taken it, and a line it refused is marked as not sent.
    /// </summary>
    public void Post(string message, Action<ErrorCode>? onFinish) =>
        GameSceneManager.Instance?.StartRoutine(Posting(message, onFinish));

    private IEnumerator Posting(string message, Action<ErrorCode>? onFinish)
    {
        var scenes = GameSceneManager.Instance!;
        stopRefreshList = true;
        scenes.GuardInput(true);
        if (string.IsNullOrWhiteSpace(message))
        {
            stopRefreshList = false;
            scenes.GuardInput(false);
            yield break;
        }
        bool? allowed = null;
        string? refusal = null;
        Moderation.Instance.ValidateWord(
            message,
            (ok, text) =>
            {
                allowed = ok;
                refusal = text;
            }
        );
        while (allowed is null)
            yield return null;
        if (allowed == false)
        {
            if (DebugSettingData.Existing is { guildChatDebugLogMode: true })
                Toast.SharedInstance()?.PopupMessage("GameLib : " + refusal);
            scenes.GuardInput(false);
            stopRefreshList = false;
            GuildChatDialogs.MessageText("guild_chat_modal_title_0002", refusal ?? "");
            scenes.StopUnderCommunication();
            yield break;
        }
        var shown = guildChat?.PostForList(message);
        ErrorCode? answer = null;
        Player!.PostGuildChat(GuildChat.MessageType.Text, message, error => answer = error);
        while (answer is null)
            yield return null;
        scenes.GuardInput(false);
        stopRefreshList = false;
        if (answer != ErrorCode.Ok)
        {
            if (shown is not null)
                guildChat?.MarkNotSent(shown);
            GuildChatDialogs.Message("guild_chat_modal_title_0003", "guild_chat_desc_0002", null);
        }
        onFinish?.Invoke(answer.Value);
    }

    /// <summary>The panel finished opening: what is shown now is read, and it polls faster while open.</summary>
    public void OpenChat()
    {
        SavePrevTime(ServerTime.now);
        interval = OpenInterval;
    }

    public void CloseChat()
    {
        SavePrevTime(ServerTime.now);
        interval = CloseInterval;
    }

    /// <summary>For another screen's badge: how many lines came since the panel was last opened or closed.</summary>
    public void GetUnreadMessageNum(Action<int> onFinish)
    {
        LoadPrevTime();
        if (Player is not { } player)
        {
            onFinish(0);
            return;
        }
        player.LoadGuildChat(
            prevLoadTime,
            ServerTime.now,
            (error, lines) => onFinish(error == ErrorCode.Ok ? lines.Count : 0)
        );
    }

    public static int GetItemMaxDonateCount(GuildChat line) => GuildChatLines.MaxDonateCount(line);

    public static bool ShouldRefreshGuildHome(bool isOwner, GuildChat line) =>
        GuildChatLines.ShouldRefreshGuildHome(isOwner, line);

    public void SavePrevTime(double time)
    {
        prevLoadTime = time;
        UIPlayerPrefs.SetInt(DATA_NAME, (int)time);
        UIPlayerPrefs.Save();
    }

    public void LoadPrevTime() => prevLoadTime = UIPlayerPrefs.GetInt(DATA_NAME, 0);

    public void ResetPrevTime() => SavePrevTime(0);
}
