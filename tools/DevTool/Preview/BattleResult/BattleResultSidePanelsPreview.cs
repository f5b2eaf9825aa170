/*
 * Shows five smaller result panels together on one side layout. Build opens the shared stage for
 * its tables and battle info, hides its view, and finds the panels by name in the loaded layout.
 * Each panel gets either the shared win or a few values made here.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview battle-result-side-panels`: the experience panel having stepped from rank 2 to 3, the boss-HP panel, the
/// clear-time rank, the dropped-item list and the rank-up detail with a higher friend limit.
/// </summary>
internal sealed class BattleResultSidePanelsPreview : IPreview
{
    public string Name => "battle-result-side-panels";

    public int Frames => 90;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        // Hiding the view leaves its battle info usable, and the time panel below still reads it.
        view.SceneObject.SetActive(false);
        var root = Template
            .Load("Prefabs/UI/battleResultEvaluationSide")!
            .Instantiate(SceneObject.Find("UIContainer")!.Transform);
        var (result, _) = BattleResultPreviewStage.Win();
        // Experience goes from 170 to 420, starting at rank 2, which carries the gauge over the
        // step to rank 3. The shared win stops at 212 and would not.
        BattleResultPanelsPreview
            .Panel<BattleResultExpResultWidget>(root, "expResult")
            .Initialize(new BattleFinishRecords.Player { expBefore = 170, expAfter = 420 }, 2);
        BattleResultPanelsPreview.Panel<BattleResultBossHpResultWidget>(root, "bossHp").Initialize(result);
        var time = BattleResultPanelsPreview.Panel<BattleResultTimeWidget>(root, "timeRank");
        time.Init(view.battleInfo!, result, null);
        time.OnEntryAnimation();
        // The tome is listed twice and the sword once, so the list has a repeated item to deal
        // with.
        BattleResultPanelsPreview
            .Panel<BattleResultItemResultWidget>(root, "itemResult")
            .Initialize([
                new BattleFinishRecords.Treasure { masterItemId = 5000101 },
                new BattleFinishRecords.Treasure { masterItemId = 5000101 },
                new BattleFinishRecords.Treasure { masterWeaponId = 20001001 },
            ]);
        var detail = BattleResultPanelsPreview.Panel<BattleResultRankUpDetailWidget>(root, "rankUpDetail");
        // The limit function is static and is set before the panel is initialized. It gives 24
        // friends at rank 2 and 26 at rank 3, so the detail has a rise to show.
        BattleResultRankUpDetailWidget.FriendCountMax = rank => 20 + rank * 2;
        detail.Initialize(2, 3);
        detail.OnEntryAnimation();
    }
}
