using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>Makes the listed canvas groups transparent when it starts.</summary>
public sealed class CanvasGroupAlpha : Component
{
    public CanvasGroup[] clearList = [];

    protected override void Starting()
    {
        foreach (var group in clearList)
            group.Alpha = 0f;
    }
}
