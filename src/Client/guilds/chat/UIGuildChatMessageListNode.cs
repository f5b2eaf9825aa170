/*
 * Fills one row of the guild chat list from a GuildChat record. Init picks the layout by category,
 * and the layout methods call Only first, so that one canvas group shows and the other three are
 * hidden, then write their texts. The player's own words and another member's share the user group
 * and differ in which balloon is active. A node can be filled again for another record, so each
 * layout sets what an earlier one may have left behind, and the icon fields carry the last widget
 * into the next fill.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// Lays one chat line out by its kind: a member's words in a balloon (the player's own on the right), a line of
/// the guild's log, a request for materials with its gifts and the button to give one, or a battle report.
/// </summary>
public sealed partial class UIGuildChatMessageListNode : Component
{
    [Bound]
    public CanvasGroup userMessageCanvasGroup = null!;

    [Bound]
    public CanvasGroup systemMessageCanvasGroup = null!;

    [Bound]
    public CanvasGroup itemRequestMessageCanvasGroup = null!;

    [Bound]
    public CanvasGroup battleMessageCanvasGroup = null!;

    [Bound]
    public SceneObject selfBalloon = null!;

    [Bound]
    public SceneObject otherBalloon = null!;

    [Bound]
    public UIText selfMessageText = null!;

    [Bound]
    public UIText selfChatName = null!;

    [Bound]
    public UIText selfTime = null!;

    [Bound]
    public UIText otherMessageText = null!;

    [Bound]
    public UIText otherChatName = null!;

    [Bound]
    public UIText otherTime = null!;

    [Bound]
    public RectTransform selfIconRoot = null!;

    [Bound]
    public RectTransform otherIconRoot = null!;

    /// <summary>Under the player's own line when the server did not take it.</summary>
    [Bound]
    public SceneObject selfNotSent = null!;

    [Bound]
    public UIText systemMessageText = null!;

    /// <summary>
    /// Init sets this before it chooses a layout; InitForPlayerMessage, InitForMemberMessage and
    /// InitForSystemMessage leave it alone when called directly.
    /// </summary>
    public GuildChat? myChatData;

    private CommonIconWidget? selfIcon;
    private CommonIconWidget? otherIcon;

    private static Player? Player => GameDataManager.Instance?.player;

    /// <summary>
    /// Falls back to 0 while there is no game data or no player, so a conversation line with a
    /// nonzero playerId is then laid out as another member's.
    /// </summary>
    private static int UserId => Player?.GetId() ?? 0;

    public void Init(GuildChat guildChat, Vector2 size, GuildChatMessageListWidget? owner = null)
    {
        myChatData = guildChat;
        switch (guildChat.category)
        {
            case GuildChat.Category.AttackLog:
                InitForBattleMessage(guildChat, size);
                break;
            case GuildChat.Category.Donation:
                InitForItemRequestMessage(guildChat, size);
                break;
            // Has to stand before the plain Conversation case, which takes the rest. With UserId
            // 7, a line from player 7 lands here and one from player 9 falls through to
            // InitForMemberMessage. Without an owner list the line counts as sent.
            case GuildChat.Category.Conversation when guildChat.playerId == UserId:
                InitForPlayerMessage(guildChat, size, owner?.IsNotSent(guildChat) ?? false);
                break;
            case GuildChat.Category.Conversation:
                InitForMemberMessage(guildChat, size);
                break;
            // Systemlog, Worldlog and values outside the enum end up here and show their message
            // as it stands.
            default:
                InitForSystemMessage(guildChat, size);
                break;
        }
    }

    public UIText GetMessage(GuildChat guildChat) =>
        guildChat.category == GuildChat.Category.Conversation ? selfMessageText : systemMessageText;

    /// <summary>
    /// Compares by reference and sets all four groups on every call, so the layout of a previous
    /// record cannot stay visible beside the new one.
    /// </summary>
    private void Only(CanvasGroup shown)
    {
        SetActiveCanvasGroup(shown == userMessageCanvasGroup, userMessageCanvasGroup);
        SetActiveCanvasGroup(shown == systemMessageCanvasGroup, systemMessageCanvasGroup);
        SetActiveCanvasGroup(shown == itemRequestMessageCanvasGroup, itemRequestMessageCanvasGroup);
        SetActiveCanvasGroup(shown == battleMessageCanvasGroup, battleMessageCanvasGroup);
    }

    /// <summary>
    /// Hides through the group's own switches and leaves its object active. The three are set
    /// together so that a group at alpha 0 does not go on taking touches.
    /// </summary>
    public static void SetActiveCanvasGroup(bool flag, CanvasGroup canvasGroup)
    {
        canvasGroup.Alpha = flag ? 1 : 0;
        canvasGroup.BlocksTouches = flag;
        canvasGroup.Interactable = flag;
    }

    /// <summary>How long ago a line was written, from whole seconds.</summary>
    public static string Age(GuildChat line) => UIUtility.GetLast(ServerTime.now, (int)Math.Floor(line.time));

    public void InitForPlayerMessage(GuildChat line, Vector2 size, bool notSent = false)
    {
        Only(userMessageCanvasGroup);
        selfBalloon.SetActive(true);
        otherBalloon.SetActive(false);
        selfMessageText.Value = line.message;
        selfChatName.Value = line.name;
        selfTime.Value = Age(line);
        // Written on every fill, true or false, because the mark of an earlier unsent line would
        // otherwise remain.
        selfNotSent.SetActive(notSent);
        selfIcon = CharacterIcon(selfIconRoot, selfIcon, line.masterObjectId);
    }

    public void InitForMemberMessage(GuildChat line, Vector2 size)
    {
        Only(userMessageCanvasGroup);
        selfBalloon.SetActive(false);
        otherBalloon.SetActive(true);
        otherMessageText.Value = line.message;
        otherChatName.Value = line.name;
        otherTime.Value = Age(line);
        otherIcon = CharacterIcon(otherIconRoot, otherIcon, line.masterObjectId);
    }

    /// <summary>
    /// Passes the previous widget to the factory and returns the current one, which the caller must
    /// store for its next fill. Returns null when the factory yields no widget.
    /// </summary>
    private static CommonIconWidget? CharacterIcon(RectTransform parent, CommonIconWidget? icon, int masterObjectId)
    {
        icon = UIUtility.CreateCommonIconForChara(parent, icon);
        if (icon is null)
            return null;
        // An id below 1 is rejected before the lookup, and an id the master table lacks also
        // counts as unknown. The widget is then hidden but still returned, so a later line can
        // show it again.
        var known = masterObjectId > 0 && MasterObject.Get(masterObjectId) is not null;
        icon.SceneObject.SetActive(known);
        if (known)
            icon.InitializeCharacterMode(masterObjectId, showRarity: true, isGacha: false);
        // These two come after InitializeCharacterMode so that they have the last word on the
        // label and the tap.
        icon.HideNumberLabel();
        icon.DisableTap();
        return icon;
    }

    public void InitForSystemMessage(GuildChat line, Vector2 size)
    {
        Only(systemMessageCanvasGroup);
        systemMessageText.Value = line.message;
    }
}
