namespace Velk.Service.Pellimor;

/// <summary>The chat's lines of different heights, shown with a few reused rows.</summary>
public sealed class UIGuildChatMessageList : UIDynamicSizeList<UIGuildChatMessageListItem, UIGuildChatMessageListData>
{
    /// <summary>The widget whose kept lines these are; it knows which of the player's lines did not go.</summary>
    public GuildChatMessageListWidget? owner;

    protected override void UpdateItem(UIGuildChatMessageListItem item, UIGuildChatMessageListData data) =>
        item.Init(data, owner);
}
