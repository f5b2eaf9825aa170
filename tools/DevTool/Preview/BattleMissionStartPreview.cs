/*
 * Opens the mission start view for a boss quest with a limit of 180, then moves its background and
 * banner animations to the same point of ShowStart.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview battle-mission-start`: the win condition of a timed quest, held on screen before the fight.</summary>
internal sealed class BattleMissionStartPreview : IPreview
{
    public string Name => "battle-mission-start";

    public void Build(World world)
    {
        HudPreviewStage.Build(world);
        var info = new BattleInfo { battleType = BattleInfo.QuestBattleType.DestroyBoss, timeLimit = 180 };
        var view = (BattleMissionStartController)UIManager.instance.AddView(BattleMissionStartController.ViewName)!;
        view.Init(info, null, null);
        // The titles are written after Init, so nothing it sets can replace them.
        view.battleMissionStart!.questTitleTextValue!.Value = "The Hollowmere Crossing";
        view.battleMissionStart.chapterTextValue!.Value = "Chapter 1 · Ice and Ash";
        // The pause background is optional here, while the banner itself must exist.
        HudPreviewStage.Seek(view.battlePauseBackground?.GetComponent<Animator>(), "ShowStart", 1f);
        HudPreviewStage.Seek(view.battleMissionStart.GetComponent<Animator>(), "ShowStart", 1f);
    }
}
