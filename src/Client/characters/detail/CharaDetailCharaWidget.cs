using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The area of the hero's standing picture, which the page drags and pinches.</summary>
public sealed class CharaDetailCharaWidget : Widget
{
    [Bound("charaImageL")]
    public UIImage charaPose = null!;
}
