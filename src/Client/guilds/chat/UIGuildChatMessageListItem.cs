using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>One reused row of the chat: placed where its line lies, laid out by the line's kind.</summary>
public sealed class UIGuildChatMessageListItem : UIDynamicSizeItem
{
    /// <summary>The row's layouts, on the same object.</summary>
    public UIGuildChatMessageListNode guildChatNode = null!;

    protected override void Created()
    {
        guildChatNode = GetComponent<UIGuildChatMessageListNode>()!;
        rectTransform = RectTransform;
        canvasGroup = GetComponent<CanvasGroup>();
    }

    public void Init(UIGuildChatMessageListData data, GuildChatMessageListWidget? owner)
    {
        var rect = rectTransform!;
        var size = data.GetSize();
        // Every row spans the list; a system line's narrower plate stands in its middle, drawn by the template.
        rect.AnchoredPosition = new Vector2(data.rect.x, data.rect.y);
        rect.SizeDelta = new Vector2(UIGuildChatMessageListData.FullWidth, size.Y);
        guildChatNode.Init(data.guildChat, size, owner);
    }
}
