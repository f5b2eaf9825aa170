/*
 * Puts the skip view over a painted battle background, running by hand the steps that make it
 * visible: AddView creates it, then Init, then Show.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-skip`: the skip button over a boss's entrance.</summary>
internal sealed class BattleSkipPreview : IPreview
{
    public string Name => "battle-skip";

    public void Build(World world)
    {
        HudPreviewStage.Build(world, "Art/Backgrounds/nbg_001_001");
        var view = (SkipPerformerController)UIManager.instance.AddView(SkipPerformerController.ViewName)!;
        view.Init();
        view.Show();
    }
}
