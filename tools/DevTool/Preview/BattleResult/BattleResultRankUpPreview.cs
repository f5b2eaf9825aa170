using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-rankup`: the announcement of rank 5 with more stamina and a higher limit.</summary>
internal sealed class BattleResultRankUpPreview : IPreview
{
    public string Name => "battle-result-rankup";

    public int Frames => 20;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        var page = view.resultRankUp!;
        page.SceneObject.SetActive(true);
        page.InitializeDetail(19, 20, 3, 4, 58, 60);
        page.Initialize(() => { });
        page.OnEntryAnimation();
    }
}
