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
/// One member of a guild: name, peerage, when last seen, last term's high score and emblems, donations and comment,
/// with the owner's and the voting-right marks. Visit, hand-over and expel buttons stand on other members' rows only;
/// the dialog owning the row decides what they do.
/// </summary>
public sealed class UIGuildMemberItem : Widget
{
    [Bound]
    public Text memberNameValue = null!;

    [Bound(Optional = true)]
    public Text? memberLastloginValue;

    [Bound(Optional = true)]
    public CommonButtonWidget? visitButtonWidget;

    [Bound(Optional = true)]
    public CommonButtonWidget? transferButtonWidget;

    [Bound(Optional = true)]
    public CommonButtonWidget? expulsionButtonWidget;

    [Bound(Optional = true)]
    public Text? memberComment;

    [Bound(Optional = true)]
    public Text? highScoreValue;

    [Bound(Optional = true)]
    public Text? donationPoint;

    [Bound(Optional = true)]
    public Text? lastTermEmblem;

    [Bound(Optional = true)]
    public Text? lastTermCompleteEmblem;

    [Bound(Optional = true)]
    public Text? peerage;

    [Bound(Optional = true)]
    public SceneObject? ownerMark;

    [Bound(Optional = true)]
    public SceneObject? buttons;

    [Bound(Optional = true)]
    public SceneObject? selectorMark;

    [Bound(Optional = true)]
    public RectTransform? commonIconCharaPosition;

    public CommonIconWidget? guildOwnerIconWidget { get; private set; }

    public const string DefaultPeerageKey = "guild_peerage_1";

    public Guild.Member? member { get; private set; }

    public void Init(
        string guildName,
        Guild.Member member,
        Action<Guild.Member>? onTransfer,
        Action<UIGuildMemberItem, Guild.Member>? onExpulsion,
        Action<string, Guild.Member, Action?>? onShowDetail,
        Action<string, PlayerInfo>? onShowDeckInfo = null
    )
    {
        this.member = member;
        ownerMark?.SetActive(member.role == Guild.Member.Role.Owner);
        buttons?.SetActive(true);
        selectorMark?.SetActive(member.hasVotingRight);
        if (peerage is not null)
            peerage.Value = PeerageText(member.peerage);
        memberNameValue.Value = member.name;
        if (memberLastloginValue is not null)
            memberLastloginValue.Value = UIFriendListItem.GetLastPlayTime(member.lastAccessedAt);
        SetNumber(highScoreValue, member.lastTermTotalHiScore);
        SetNumber(donationPoint, member.donationPoint);
        SetNumber(lastTermEmblem, member.lastTermTotalEmblem);
        SetNumber(lastTermCompleteEmblem, member.lastTermCompleteEmblem);
        var other = member.playerId != (GameDataManager.Instance?.player?.GetId() ?? 0);
        Offer(
            visitButtonWidget,
            other,
            onShowDetail is null
                ? null
                : () => onShowDetail(guildName, member, () => member.friendStatus = FriendStatus.Requesting)
        );
        Offer(transferButtonWidget, other, onTransfer is null ? null : () => onTransfer(member));
        Offer(expulsionButtonWidget, other, onExpulsion is null ? null : () => onExpulsion(this, member));
        if (memberComment is not null)
            memberComment.Value = member.comment;
        SetupIcon(member.masterObjectId);
        if (guildOwnerIconWidget?.button is { } face)
        {
            face.onUpAction = onShowDeckInfo is null ? null : () => ShowDeckInfo(guildName, member, onShowDeckInfo);
            if (onShowDeckInfo is null)
                guildOwnerIconWidget.DisableTap();
            else
                guildOwnerIconWidget.EnableTap();
        }
    }

    /// <summary>The member's leading character, with its rarity; the icon is made once and reused.</summary>
    public void SetupIcon(int masterObjectId)
    {
        if (commonIconCharaPosition is null)
            return;
        guildOwnerIconWidget = UIUtility.CreateCommonIconForChara(commonIconCharaPosition, guildOwnerIconWidget);
        if (guildOwnerIconWidget is null)
            return;
        var known = masterObjectId > 0 && MasterObject.Get(masterObjectId) is not null;
        guildOwnerIconWidget.SceneObject.SetActive(known);
        if (known)
            guildOwnerIconWidget.InitializeCharacterMode(masterObjectId, showRarity: true, isGacha: false);
        guildOwnerIconWidget.HideNumberLabel();
    }

    // The deck that set the member's high score lives on the member's public profile; a failed fetch opens nothing.
    private void ShowDeckInfo(string guildName, Guild.Member shown, Action<string, PlayerInfo> onShowDeckInfo)
    {
        if (
            GameSceneManager.Instance is not { currentScene: not null } manager
            || GameDataManager.Instance?.player is not { } player
        )
            return;
        manager.PlayUnderCommunication(useBlackBg: true);
        player.GetPlayerInfo(
            shown.playerId,
            (code, info) =>
            {
                if (GameSceneManager.Instance is { } stillThere)
                    stillThere.StopUnderCommunication();
                if (code == ErrorCode.Ok)
                    onShowDeckInfo(guildName, info);
            }
        );
    }

    /// <summary>The peerage's own title; one the content lacks reads as the first title.</summary>
    public static string PeerageText(int peerageId) =>
        MasterText.Localize(
            MasterPeerage.Get(peerageId)?.masterTextId is { Length: > 0 } key ? key : DefaultPeerageKey
        );

    // A button without an action is hidden rather than left to do nothing.
    private static void Offer(CommonButtonWidget? button, bool shown, Action? action)
    {
        if (button is null)
            return;
        button.SceneObject.SetActive(shown && action is not null);
        button.button.onUpAction = action;
    }

    /// <summary>A count with its thousands grouped, on a text the row may lack.</summary>
    internal static void SetNumber(Text? text, int value)
    {
        if (text is not null)
            text.Value = value.ToString("N0", CultureInfo.CurrentCulture);
    }
}
