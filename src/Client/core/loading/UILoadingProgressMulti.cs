using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>One other player's row of the co-operative loading progress.</summary>
public sealed class UILoadingProgressMulti : Component
{
    [Bound]
    public Text percentValue = null!;

    [Bound]
    public Text progressValue = null!;

    [Bound]
    public Slider gauge = null!;
}
