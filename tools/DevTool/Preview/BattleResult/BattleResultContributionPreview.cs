/*
 * Opens the shared result stage, turns its solo battle into a party of three and shows the
 * contribution page alone. The page is activated and initialized before its entry animation
 * starts, and the frame count leaves the bars time to fill.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-contribution`: a party of three ranked by their share once the bars have filled.</summary>
internal sealed class BattleResultContributionPreview : IPreview
{
    public string Name => "battle-result-contribution";

    public int Frames => 100;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        var info = view.battleInfo!;
        info.partyMode = BattleInfo.PartyMode.Party;
        info.serverData = new BattleStart
        {
            player = new BattleStartRecords.Player
            {
                characters =
                [
                    new() { masterObjectId = 10001001 },
                    new() { masterObjectId = 10001002 },
                    new() { masterObjectId = 10001003 },
                ],
            },
        };
        var (result, append) = BattleResultPreviewStage.Win();
        // The scores stand in the same order as the three characters above. They add up to 1000,
        // so the shares are 30%, 20% and 50%, and the third member leads although listed last.
        result.result!.characters =
        [
            new() { contributionScore = 300 },
            new() { contributionScore = 200 },
            new() { contributionScore = 500 },
        ];
        var page = view.contributionWidget!;
        page.SceneObject.SetActive(true);
        page.Initialize(info, result, null, null);
        page.OnEntryAnimation();
        _ = append;
    }
}
