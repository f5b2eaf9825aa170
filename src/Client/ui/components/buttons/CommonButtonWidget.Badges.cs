using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class CommonButtonWidget
{
    // A count of news in the button's top-right corner, inside its face, so it reads as the button's own.
    [Bound(Optional = true)]
    public UIImage? badge;

    [Bound(Optional = true)]
    public UIText? badgeLabel;

    // A ribbon riding the top edge, for a word about the place ("limited goods") rather than a count.
    [Bound(Optional = true)]
    public UIImage? tag;

    [Bound(Optional = true)]
    public UIText? tagLabel;

    /// <summary>Shows a count or a mark in the corner badge; nothing or an empty text hides it.</summary>
    public void ShowBadge(string? text) => ShowSlot(badge, badgeLabel, text);

    /// <summary>Shows a word on the ribbon over the top edge; nothing or an empty text hides it.</summary>
    public void ShowTag(string? text) => ShowSlot(tag, tagLabel, text);

    private static void ShowSlot(UIImage? slot, UIText? label, string? text)
    {
        if (!slot.IsAlive())
            return;
        var shown = !string.IsNullOrEmpty(text);
        slot.SceneObject.SetActive(shown);
        if (shown && label.IsAlive())
            label.Value = text!;
        // Drawn over the face and label of the button it belongs to.
        if (shown)
            slot.Transform.SetAsLastSibling();
    }
}
