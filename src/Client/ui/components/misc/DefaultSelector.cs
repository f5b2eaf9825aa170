using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>Starts a scroll area at a chosen vertical position (0 the bottom, 1 the top).</summary>
public sealed class DefaultSelector : Component
{
    private ScrollArea? sr;

    public float position { get; set; }

    protected override void Starting()
    {
        sr = GetComponent<ScrollArea>();
        if (sr is not null)
            sr.VerticalNormalizedPosition = position;
    }
}
