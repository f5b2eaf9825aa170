using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The hero's tale on its page: a few lines of who the hero is.</summary>
public sealed class CharaDetailDescriptionWidget : Widget
{
    [Bound]
    public UIImage descriptionBg = null!;

    [Bound]
    public UIText descriptionValue = null!;
}
