using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The support button in the title's corner.</summary>
public sealed class TitleSupportButtonWidget : Widget
{
    [Bound]
    public Text supportLabel = null!;

    [Bound]
    public UIButton support = null!;
}
