using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-score`: the score page after its count-ups and the rank gauge have run.</summary>
internal sealed class BattleResultScorePreview : IPreview
{
    public string Name => "battle-result-score";

    public int Frames => 110;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        var (result, append) = BattleResultPreviewStage.Win();
        view.SetResultData(result, append);
        world.Routines.Start(view.ShowBattleResult(null));
    }
}
