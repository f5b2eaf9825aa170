/*
 * Hands the scene's two callbacks to the stage widget.
 */
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>The portal's stage selection ("gvePortal").</summary>
public sealed class GvePortalController : PellimorViewController
{
    public const string ViewName = "gvePortal";

    [Bound]
    public GveStageSelectWidget stageSelectWidget = null!;

    public void Init(Action<int> onSelectBattle, Action<int> onSelectStory)
    {
        stageSelectWidget.Init(onSelectBattle, onSelectStory);
        // Each Init comes back to the stage tab, whichever tab was showing before.
        stageSelectWidget.SwitchStageMode();
    }
}
