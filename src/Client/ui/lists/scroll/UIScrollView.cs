using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>
/// The scroll area of the game's screens. It tells screens whether the player is dragging it (a chat only follows
/// new messages while not), lets drags on its empty background reach it, and hands its drags to fading bars.
/// </summary>
public class UIScrollView : ScrollArea
{
    /// <summary>The view the scroll area belongs to, for the screens' use.</summary>
    public ViewController? controller;

    /// <summary>The widget the scroll area belongs to, for the screens' use.</summary>
    public Widget? widget;

    private bool _isDragging;

    /// <summary>A drag that can scroll is under way.</summary>
    public bool isDragging => _isDragging;

    protected override void Starting()
    {
        base.Starting();
        // The background catches touches so that a drag between the items still scrolls.
        if (GetComponent<Image>() is { } background)
            background.RaycastTarget = true;
        if (VerticalScrollBar is UIScrollbar vertical)
            vertical.scrollview = this;
        if (HorizontalScrollBar is UIScrollbar horizontal)
            horizontal.scrollview = this;
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        _isDragging = Vertical || Horizontal;
        base.OnBeginDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        _isDragging = false;
        base.OnEndDrag(eventData);
    }

    protected override void Deactivated()
    {
        _isDragging = false;
        base.Deactivated();
    }
}
