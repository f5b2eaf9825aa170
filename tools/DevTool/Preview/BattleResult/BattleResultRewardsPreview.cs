/*
 * Shows the rewards page with the shared win, whose grants include a repeated item, a special drop
 * and one that did not arrive. The result data goes to the view first, then the page is activated,
 * its entry animation called and its content initialized.
 */
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-rewards`: the rewards page with merged, special and over-the-limit cells.</summary>
internal sealed class BattleResultRewardsPreview : IPreview
{
    public string Name => "battle-result-rewards";

    public int Frames => 120;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        var (result, append) = BattleResultPreviewStage.Win();
        view.SetResultData(result, append);
        view.resultItem!.SceneObject.SetActive(true);
        view.resultItem.OnEntryAnimation();
        view.resultItem.Initialize(view.battleInfo!, result, append, null, null, null, null);
    }
}
