using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public abstract partial class UIDynamicSizeList<TItem, TData>
{
    // Positions along the axis are negated distances from the content's start: the first entry's top is at
    // -offset, and a window scrolled by d starts at -d.
    private float Along(Rect rect) => isVertical ? rect.y : rect.x;

    private float Length(Rect rect) => isVertical ? rect.height : rect.width;

    private float ContentLength =>
        listContainer is null ? 0
        : isVertical ? listContainer.Rect.height
        : listContainer.Rect.width;

    private float WindowLength =>
        viewportRectTransform is null ? 0
        : isVertical ? viewportRectTransform.Rect.height
        : viewportRectTransform.Rect.width;

    private float Scrolled(Vector2 normalizedPosition)
    {
        var hidden = ContentLength - WindowLength;
        // Vertical positions run 1 at the start, horizontal ones 0.
        var towardsEnd = isVertical ? 1 - normalizedPosition.Y : normalizedPosition.X;
        return MathF.Max(0, hidden * towardsEnd);
    }

    private void UpdateView(Vector2 normalizedPosition, bool forceUpdate)
    {
        if (itemList is null)
            return;
        var windowStart = -Scrolled(normalizedPosition);
        var head = FirstVisible(windowStart, WindowLength);
        if (!forceUpdate && (head == -1 || head == headIndex))
            return;
        headIndex = head;
        var n = Math.Min(itemNum, dataNum);
        if (n < 1)
            return;
        for (var i = 0; i < n; i++)
        {
            var view = itemList[i];
            Show(view);
            UpdateItem(view, dataArray[Math.Min(Math.Max(head, 0) + i, dataNum - 1)]);
            if (Math.Max(head, 0) + i < dataNum)
                Show(view);
            else
                Hide(view);
        }
    }

    private int FirstVisible(float windowStart, float windowLength)
    {
        if (dataNum == 0)
            return -1;
        var start = 0;
        var end = dataNum - 1;
        while (start + 1 < end)
        {
            var mid = (start + end) / 2;
            if (Along(dataArray[mid].rect) > windowStart)
                start = mid;
            else
                end = mid;
        }
        for (var i = Math.Max(0, end - 1); i < dataNum; i++)
            if (Overlaps(dataArray[i].rect, windowStart, windowLength))
                return i;
        return end;
    }

    // On distances from the content's start; an entry ending exactly where the window starts still counts.
    private bool Overlaps(Rect entry, float windowStart, float windowLength)
    {
        var a = MathF.Abs(windowStart);
        var b = MathF.Abs(windowStart - windowLength);
        var c = MathF.Abs(Along(entry));
        var e = MathF.Abs(Along(entry) - Length(entry));
        return (a <= c && c <= b) || (a <= e && e <= b) || (c <= a && e >= b);
    }

    /// <summary>Scrolls so that the entry is centred in the window, within the content's ends.</summary>
    /// <summary>Binds every shown view to its entry again, for entries whose content changed in place.</summary>
    public void Redraw()
    {
        if (scrollView is not null)
            UpdateView(scrollView.NormalizedPosition, forceUpdate: true);
    }

    public void SetFocusScrollPosition(int index)
    {
        if (index < 0 || index >= dataArray.Length || scrollView is null)
            return;
        var entry = dataArray[index].rect;
        var gap = isVertical ? spacing.Y : spacing.X;
        var hidden = ContentLength - WindowLength;
        // Content that fits cannot scroll: it stays at its start.
        var t =
            hidden <= 0
                ? 0
                : Math.Clamp((MathF.Abs(Along(entry)) - (WindowLength - (Length(entry) + gap)) / 2) / hidden, 0, 1);
        if (isVertical)
            scrollView.VerticalNormalizedPosition = 1 - t;
        else
            scrollView.HorizontalNormalizedPosition = t;
    }

    public void SetFocusLast()
    {
        if (ready)
            SetFocusScrollPosition(dataNum - 1);
    }

    /// <summary>The entry after the first one in view starts within the last two window lengths.</summary>
    public bool IsLastPage()
    {
        if (headIndex + 1 >= dataNum)
            return true;
        return ContentLength - 2 * WindowLength <= MathF.Abs(Along(dataArray[headIndex + 1].rect));
    }

    /// <summary>The view has reached the entry before the last: a chat then follows new messages to the end.</summary>
    public bool IsPrevLast()
    {
        if (dataNum < 2 || scrollView is null)
            return true;
        var p = Along(dataArray[dataNum - 2].rect);
        var gap = isVertical ? spacing.Y : spacing.X;
        var towardsStart = isVertical
            ? scrollView.VerticalNormalizedPosition
            : 1 - scrollView.HorizontalNormalizedPosition;
        return MathF.Abs(p + gap) <= ContentLength * (1 - towardsStart);
    }
}
