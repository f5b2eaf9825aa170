using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A player asking to join: name, rank, comment and when they were last seen, with approve and deny buttons that
/// each ask the owner first, on a message of their own above the list.
/// </summary>
public sealed class GuildRequestRow : Widget
{
    public const string ApproveInstance = "approve";
    public const string DenyInstance = "deny";
    public const int MessageSortingOrder = 9023;

    [Bound]
    public Text playerName = null!;

    [Bound]
    public Text rank = null!;

    [Bound]
    public Text comment = null!;

    [Bound]
    public Text lastLogin = null!;

    /// <summary>What the asker did in the guild battles last week, and the title they hold.</summary>
    [Bound(Optional = true)]
    public Text? peerage;

    [Bound(Optional = true)]
    public Text? highScoreValue;

    [Bound(Optional = true)]
    public Text? lastTermEmblem;

    [Bound(Optional = true)]
    public Text? lastTermCompleteEmblem;

    /// <summary>Where the asker's leading hero stands.</summary>
    [Bound(Optional = true)]
    public RectTransform? charaIconPosition;

    public CommonIconWidget? charaIcon { get; private set; }

    [Bound]
    public CommonButtonWidget approveButton = null!;

    [Bound]
    public CommonButtonWidget denyButton = null!;

    public GuildJoinRequest? request { get; private set; }

    public void Init(
        GuildJoinRequest request,
        Action<GuildRequestRow, GuildJoinRequest> onApprove,
        Action<GuildRequestRow, GuildJoinRequest> onDeny
    )
    {
        this.request = request;
        playerName.Value = request.name;
        rank.Value = string.Format(CultureInfo.InvariantCulture, MasterText.Localize("grequest_rank"), request.rank);
        comment.Value = request.comment;
        lastLogin.Value = UIFriendListItem.GetLastPlayTime(request.lastAccessedAt);
        if (peerage is not null)
            peerage.Value = UIGuildMemberItem.PeerageText(request.peerage);
        UIGuildMemberItem.SetNumber(highScoreValue, request.lastTermTotalHiScore);
        UIGuildMemberItem.SetNumber(lastTermEmblem, request.lastTermTotalEmblem);
        UIGuildMemberItem.SetNumber(lastTermCompleteEmblem, request.lastTermCompleteEmblem);
        ShowHero(request.masterObjectId);
        approveButton.button.onUpAction = () =>
            Ask(ApproveInstance, "guild_modal_title_0014", "guild_desc_0016", () => onApprove(this, request));
        denyButton.button.onUpAction = () =>
            Ask(DenyInstance, "guild_modal_title_0013", "guild_desc_0015", () => onDeny(this, request));
    }

    // The asker's leading hero with its rarity, as the member rows show theirs; the icon is made once and reused.
    private void ShowHero(int masterObjectId)
    {
        if (charaIconPosition is null)
            return;
        charaIcon = UIUtility.CreateCommonIconForChara(charaIconPosition, charaIcon);
        if (charaIcon is null)
            return;
        var known = masterObjectId > 0 && MasterObject.Get(masterObjectId) is not null;
        charaIcon.SceneObject.SetActive(known);
        if (known)
            charaIcon.InitializeCharacterMode(masterObjectId, showRarity: true, isGacha: false);
        charaIcon.HideNumberLabel();
        charaIcon.DisableTap();
    }

    private void Ask(string instance, string title, string text, Action onYes)
    {
        var dialog =
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, instance) as ModalWindowTypeXController;
        dialog?.SetMessageYesNoMode(
            MasterText.Localize(title),
            string.Format(CultureInfo.InvariantCulture, MasterText.Localize(text), request?.name ?? ""),
            onYes,
            null
        );
        if (dialog?.canvas is { } c)
            c.SortingOrder = MessageSortingOrder;
    }
}
