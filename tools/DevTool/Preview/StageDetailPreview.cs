/*
 * Fills the quest side panel from two sources: master tables give the episode's quest, and the
 * quest's stageId names the stage recipe whose enemies are listed. The recipe is read straight
 * from the content folder, so no built stage is needed.
 */
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview stage-detail`: the side panel of the first quest, its enemies read from its stage's layout.</summary>
internal sealed class StageDetailPreview : IPreview
{
    private const int Episode = 100101;

    public string Name => "stage-detail";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewMaster.LoadAll();
        PreviewUi.LoadTexts();
        // Without a repository root, the path falls back to the working directory.
        var content = Path.Combine(RepositoryPaths.Root ?? ".", "content");
        var backdrop = PreviewUi.PaintedBackdrop("nbg_001_001");
        var root = Template.Load(UIManager.TemplatePath("singleStageDetail"))!.Instantiate(backdrop.Transform);
        var panel = root.GetComponent<SingleStageDetailWidget>()!;
        panel.Initialize(Episode);
        panel.OnShowAnimation();
        var quest = MasterQuest.Get(MasterStoryEpisode.Get(Episode)!.masterQuestId)!;
        var ui = LayoutOf(Path.Combine(content, "stages", quest.stageId + ".stage.json"));
        panel.FillEnemies(quest, ui);
        panel.SetDropItemInfo(quest, ui);
    }

    // The stage recipe's officers and soldiers, as the built stage's layout text lists them.
    private static UI LayoutOf(string file)
    {
        // A missing list gives an empty array, entries that are not objects are skipped, and a
        // missing number counts as 0. Duplicates are dropped after type is settled: soldiers with
        // index 3 and types 1 and 2 both become (3, 0) and leave one slot, while bosses with those
        // values keep two.
        var stage = JsonNode.Parse(File.ReadAllText(file))!["stage"]!;
        UIInfo[] Slots(string list, bool typed) =>
            [
                .. (stage[list] as JsonArray ?? [])
                    .OfType<JsonObject>()
                    .Select(e => new UIInfo { index = (int?)e["index"] ?? 0, type = typed ? (int?)e["type"] ?? 0 : 0 })
                    .DistinctBy(e => (e.index, e.type)),
            ];
        return new UI { officerIndex = Slots("bosses", true), soldierIndex = Slots("soldiers", false) };
    }
}
