using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The information line of the title: player id, build version and, on request, the master data version.</summary>
public sealed class TitleInfomationWidget : Widget
{
    [Bound]
    public Text version = null!;

    [Bound]
    public Text userId = null!;

    [Bound]
    public Text masterVersion = null!;
}
