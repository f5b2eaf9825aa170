using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>The story panels' group: its show clip reports here that a caption has come in.</summary>
public sealed class OpeningTextWidget : Widget
{
    public OpeningTitleWidget? openingTitleWidget { get; private set; }

    protected override void Created()
    {
        base.Created();
        openingTitleWidget = SceneObject.GetComponentInParent<OpeningTitleWidget>();
    }

    // Clip event of the panels' show animation.
    public void IsDone() => openingTitleWidget?.OnShowTextAnimationDone();
}
