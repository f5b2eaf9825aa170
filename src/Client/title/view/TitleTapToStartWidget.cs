using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The blinking prompt and the screen-wide button that starts the game.</summary>
public sealed class TitleTapToStartWidget : Widget
{
    [Bound]
    public Image tapToStartImage = null!;

    [Bound]
    public UIButton titleTapToStartButton = null!;
}
