using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The pause window's background and its retire and continue buttons.</summary>
public sealed class BattlePauseWindowWidget : Widget
{
    [Bound(Optional = true)]
    public UIImage? pauseWindowBg;

    [Bound(Optional = true)]
    public UIButton? retireButton;

    [Bound(Optional = true)]
    public UIButton? continueButton;
}
