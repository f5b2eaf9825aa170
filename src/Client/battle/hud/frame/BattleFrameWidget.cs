/*
 * Holds five nullable image references for the frame's corners and bottom edge and runs no logic
 * of its own, so test each one before use.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The ornamental corners and bottom edge of the battle view.</summary>
public sealed class BattleFrameWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? frameCenterBottom;

    [Bound(Optional = true)]
    public UIImage? frameRightBottom;

    [Bound(Optional = true)]
    public UIImage? frameLeftBottom;

    [Bound(Optional = true)]
    public UIImage? frameRightTop;

    [Bound(Optional = true)]
    public UIImage? frameLeftTop;
}
