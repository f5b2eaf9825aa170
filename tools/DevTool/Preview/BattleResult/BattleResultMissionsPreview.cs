/*
 * Shows the missions page of a won battle with three missions in different states. Build opens the
 * shared stage, adds mission rows of its own, initializes the page with the shared win and then
 * fills the three mission slots by hand. The entry animation starts last, once the slots and the
 * burst are set.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-result-missions`: one mission achieved before, one now, one not yet, and two luck drops.</summary>
internal sealed class BattleResultMissionsPreview : IPreview
{
    public string Name => "battle-result-missions";

    public int Frames => 90;

    public void Build(World world)
    {
        var view = BattleResultPreviewStage.Open(world);
        var missions = new MasterQuestMission();
        // The ids 901 to 903 must match those passed to InitializeMission below, as they link a
        // slot to its description.
        missions.SetData(
            missions.ReadTable(
                "master_QuestMission",
                """
                [{"id":901,"description":"ui_battle_result_preview_mission_clear"},
                 {"id":902,"description":"ui_battle_result_preview_mission_time"},
                 {"id":903,"description":"ui_battle_result_preview_mission_no_fall"}]
                """,
                null
            )
        );
        var (result, append) = BattleResultPreviewStage.Win();
        var page = view.questMission!;
        page.SceneObject.SetActive(true);
        page.Initialize(view.battleInfo!, result, append, null, null, null, null, null);
        // The shared win carries the statuses 2, 1 and 0: achieved before, achieved now and not
        // yet achieved. They are read by position, so changing that array in the shared win
        // changes this page too.
        var statuses = result.player!.questMissionStatus!;
        page.InitializeMission(
            901,
            page.mission1Value,
            page.mission1Icon,
            page.mission1ItemNum,
            page.mission1Star,
            page.mission1Eff,
            page.mission1Animator,
            statuses[0]
        );
        page.InitializeMission(
            902,
            page.mission2Value,
            page.mission2Icon,
            page.mission2ItemNum,
            page.mission2Star,
            page.mission2Eff,
            page.mission2Animator,
            statuses[1]
        );
        page.InitializeMission(
            903,
            page.mission3Value,
            page.mission3Icon,
            page.mission3ItemNum,
            page.mission3Star,
            page.mission3Eff,
            page.mission3Animator,
            statuses[2]
        );
        // The preview's episode is no quest of the save, so the burst is set going as a won mission would.
        page.effectObject?.SetActive(statuses.Contains(1));
        page.OnEntryAnimation();
    }
}
