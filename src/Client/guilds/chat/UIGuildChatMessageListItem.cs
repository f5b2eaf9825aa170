using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>One reused row of the chat: placed where its line lies, laid out by the line's kind.</summary>
public sealed class UIGuildChatMessageListItem : UIDynamicSizeItem
{
    private UIGuildChatMessageListNode? node;

    /// <summary>The row's layouts, on the same object; the template measures with it before it was ever active.</summary>
    public UIGuildChatMessageListNode guildChatNode => node ??= GetComponent<UIGuildChatMessageListNode>()!;

    protected override void Created()
    {
        rectTransform = RectTransform;
        canvasGroup = GetComponent<CanvasGroup>();
    }

    public void Init(UIGuildChatMessageListData data, GuildChatMessageListWidget? owner)
    {
        // A row made while the list is out of sight has not started yet.
        var rect = rectTransform ??= RectTransform!;
        canvasGroup ??= GetComponent<CanvasGroup>();
        var size = data.GetSize();
        // Every row spans the list; a system line's narrower plate stands in its middle, drawn by the template.
        rect.AnchoredPosition = new Vector2(data.rect.x, data.rect.y);
        rect.SizeDelta = new Vector2(UIGuildChatMessageListData.FullWidth, size.Y);
        guildChatNode.Init(data.guildChat, size, owner);
    }
}
