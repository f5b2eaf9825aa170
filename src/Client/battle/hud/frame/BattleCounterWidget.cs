/*
 * Holds a clock's text and its rect, both nullable; nothing here writes the time into them.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A plain text clock.</summary>
public sealed class BattleCounterWidget : Widget
{
    [Bound(Optional = true)]
    public UIText? timeValue;

    [Bound(Optional = true)]
    public RectTransform? time;
}
