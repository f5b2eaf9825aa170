using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guild menu: the guild's card and four ways on, the settings, the join requests, member management and
/// leaving. The master has them all, leaving only while alone in the guild; a member may only leave; a visitor
/// sees them greyed. The join-request button carries how many requests wait.
/// </summary>
public sealed class ModalWindowGuildDetailWidget : ModalWindowWidget
{
    /// <summary>The badge never counts past this.</summary>
    public const int BadgeMax = 99;

    [Bound]
    public CommonButtonWidget leaveButton = null!;

    [Bound]
    public CommonButtonWidget guildSettingButton = null!;

    [Bound]
    public CommonButtonWidget requestUserListButton = null!;

    [Bound]
    public CommonButtonWidget memberSettingButton = null!;

    [Bound(Optional = true)]
    public UIGuildItem? guildItem;

    public Guild guildData { get; private set; } = new();

    /// <summary>What the menu says the viewer is, from the arguments of its last set-up.</summary>
    public GuildViewer viewer { get; private set; }

    private Action? openGuildSettings;
    private Action? openMemberEdit;
    private Action? openApproval;
    private Action? openLeave;
    private bool listening;

    /// <summary>The badge on the join-request button; shown while requests wait.</summary>
    public UIImage? requestBatch => requestUserListButton.badge;

    public UIText? batchPendingMemberNum => requestUserListButton.badgeLabel;

    public void Init(
        bool isOwner,
        bool isMember,
        Guild guildData,
        Action? openGuildSettings,
        Action? openMemberEdit,
        Action? openApproval,
        Action? openLeave
    )
    {
        this.guildData = guildData;
        (this.openGuildSettings, this.openMemberEdit, this.openApproval, this.openLeave) = (
            openGuildSettings,
            openMemberEdit,
            openApproval,
            openLeave
        );
        viewer = ViewerOf(isOwner, isMember);
        var manager = GuildDataManager.Instance;
        if (viewer == GuildViewer.Owner && !listening)
        {
            manager.onUpdateBadge += SetBadge;
            listening = true;
        }
        foreach (var (button, action, live) in Buttons(viewer, guildData.memberCount))
        {
            button.SceneObject.SetActive(true);
            button.button.onUpAction = live ? action : null;
            if (live)
                button.Enable(true);
            else
            {
                button.Disable(true);
                button.SetGrayoutColor();
            }
        }
        SetBadge(manager.GetRequestToNum());
        manager.onUpdateRequest = SetBadge;
        if (guildItem is not null)
        {
            guildItem.Init(GuildScene.VisitType.MyGuild, guildData, null, null, null);
            // The card only shows the guild here; its request and visit lead nowhere from the menu.
            guildItem.requestButtonWidget?.SceneObject.SetActive(false);
            guildItem.visitButtonWidget?.SceneObject.SetActive(false);
        }
    }

    public static GuildViewer ViewerOf(bool isOwner, bool isMember) =>
        isOwner ? GuildViewer.Owner
        : isMember ? GuildViewer.Member
        : GuildViewer.Visitor;

    /// <summary>
    /// Which buttons a viewer may use: the master every one, leaving only while alone; a member leaving only;
    /// a visitor none.
    /// </summary>
    public static (bool leave, bool settings, bool requests, bool members) Rights(
        GuildViewer viewer,
        int memberCount
    ) =>
        viewer switch
        {
            GuildViewer.Owner => (memberCount == 1, true, true, true),
            GuildViewer.Member => (true, false, false, false),
            _ => (false, false, false, false),
        };

    private (CommonButtonWidget button, Action action, bool live)[] Buttons(GuildViewer viewer, int memberCount)
    {
        var (leave, settings, requests, members) = Rights(viewer, memberCount);
        return
        [
            (leaveButton, () => openLeave?.Invoke(), leave),
            (guildSettingButton, () => openGuildSettings?.Invoke(), settings),
            (requestUserListButton, () => openApproval?.Invoke(), requests),
            (memberSettingButton, () => openMemberEdit?.Invoke(), members),
        ];
    }

    /// <summary>Shows how many join requests wait, at most <see cref="BadgeMax"/>; none hides the badge.</summary>
    public void SetBadge(int count)
    {
        // An answer may arrive after the menu has gone.
        if (!this.IsAlive() || requestBatch is not { } badge || !badge.IsAlive())
            return;
        var shown = Math.Min(count, BadgeMax);
        badge.SceneObject.SetActive(shown > 0);
        if (batchPendingMemberNum is { } number && number.IsAlive())
            number.Value = shown.ToString(CultureInfo.InvariantCulture);
        // The master's request button only calls for attention while someone waits at the door.
        if (viewer == GuildViewer.Owner && requestUserListButton.IsAlive())
            requestUserListButton.SetButtonType(RequestButtonFace(count));
    }

    /// <summary>The face of the master's join-request button: lit while requests wait, ordinary otherwise.</summary>
    public static CommonButtonWidget.CommonButtonType RequestButtonFace(int waiting) =>
        waiting > 0 ? CommonButtonWidget.CommonButtonType.Normal : CommonButtonWidget.CommonButtonType.Sub;

    protected override void Destroyed()
    {
        var manager = GuildDataManager.Instance;
        manager.onUpdateRequest = null;
        if (listening)
            manager.onUpdateBadge -= SetBadge;
        listening = false;
        base.Destroyed();
    }
}

/// <summary>Who looks at a guild's menu.</summary>
public enum GuildViewer
{
    Visitor,
    Member,
    Owner,
}
