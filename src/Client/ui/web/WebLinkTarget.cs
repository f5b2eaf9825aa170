using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>Makes the links inside one text of a page tappable: a tap follows the link under the finger.</summary>
public sealed class WebLinkTarget : Component, IPointerClickHandler
{
    private readonly List<(int start, int end, string href)> ranges = [];

    /// <summary>Called with the link's address when one is tapped.</summary>
    public Action<string>? onFollow;

    public IReadOnlyList<(int start, int end, string href)> Ranges => ranges;

    public void Add(int start, int end, string href) => ranges.Add((start, end, href));

    /// <summary>The link at a character of the text, or none.</summary>
    public string? LinkAt(int index)
    {
        foreach (var (start, end, href) in ranges)
            if (index >= start && index < end)
                return href;
        return null;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Text>() is not { } text || text.Transform is not RectTransform rect)
            return;
        var local = rect.WorldToLocalPoint(eventData.Position);
        var index = text.CaretIndexAt(local);
        // A caret sits between characters: the tap may fall on the character before or after it.
        var href = LinkAt(index) ?? LinkAt(index - 1);
        if (href is not null)
            onFollow?.Invoke(href);
    }
}
