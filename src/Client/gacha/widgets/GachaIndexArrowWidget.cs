using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The lineup's two paging arrows, one at each side of the panels.</summary>
public sealed class GachaIndexArrowWidget : Widget
{
    [Bound("gachaBackButton")]
    public UIButton backDeck = null!;

    [Bound("gachaNextButton")]
    public UIButton nextDeck = null!;
}
