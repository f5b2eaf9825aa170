/*
 * Holds one chat line together with the size its row needs. The constructor writes the message
 * into the shared template text and stores the resulting height plus a margin. GetSize then
 * applies the width and least height for the line's type and records the result in rect, keeping
 * its position.
 */
using System.Numerics;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>One chat line and the height its text needs, measured on the row template's own text.</summary>
public sealed class UIGuildChatMessageListData : UIDynamicSizeData
{
    public const float FullWidth = 940;
    public const float TEXT_MARGIN = 25;
    public const float TEXT_MARGIN2 = 114;
    public const float SYSTEMLOG_SPACE = 27;

    /// <summary>
    /// Despite the names, SIZE_MAX and SIZE_BATTLE give the least heights, 140 and 170, and longer
    /// text grows past them. Only the width of SIZE_MIN is used for sizing.
    /// </summary>
    public readonly Vector2 SIZE_MIN = new(822, 80);
    public readonly Vector2 SIZE_MAX = new(FullWidth, 140);
    public readonly Vector2 SIZE_BATTLE = new(FullWidth, 170);

    public GuildChat guildChat;
    public UIText? baseText;
    public float preferredHeight;

    public UIGuildChatMessageListData(GuildChat guildChat, UIText? baseText)
    {
        this.guildChat = guildChat;
        // Without a text to measure on, preferredHeight stays 0 and the least heights apply.
        if (baseText is null)
            return;
        this.baseText = baseText;
        // The text's preferred size holds as soon as it is set, so the template measures without being laid out.
        baseText.Value = guildChat.message;
        preferredHeight =
            baseText.PreferredHeight
            + (guildChat.messageType == GuildChat.MessageType.Systemlog ? TEXT_MARGIN : TEXT_MARGIN2);
    }

    public void Init(Velk.Engine.Rect rect, GuildChat chat)
    {
        this.rect = rect;
        guildChat = chat;
    }

    public override Vector2 GetSize()
    {
        var size = guildChat.messageType switch
        {
            GuildChat.MessageType.Systemlog => new Vector2(SIZE_MIN.X, preferredHeight + SYSTEMLOG_SPACE),
            GuildChat.MessageType.Donation or GuildChat.MessageType.AttackLog => new Vector2(
                SIZE_BATTLE.X,
                MathF.Max(preferredHeight, SIZE_BATTLE.Y)
            ),
            _ => new Vector2(SIZE_MAX.X, MathF.Max(preferredHeight, SIZE_MAX.Y)),
        };
        rect = new Velk.Engine.Rect(rect.x, rect.y, size.X, size.Y);
        return size;
    }
}
