using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>One sort key's button in the sort menu; its mark shows while its key is the chosen one.</summary>
public sealed class SortButtonItem : Widget
{
    public int sortType { get; set; }

    [Bound]
    public UIButton button { get; set; } = null!;

    [Bound]
    public UIText buttonText { get; set; } = null!;

    [Bound]
    public UIImage active { get; set; } = null!;
}
