/*
 * Builds campaign screens from invented player progress laid over the real master tables.
 * StoryMapScenery.Build does the shared work: it loads the tables, the player and the progress,
 * then adds the map and the screen over it and initialises both for one story part. The story map
 * preview stops there, while the quest list and helper list previews take the returned views and
 * carry on from that state. Each preview calls Build once and adds its own steps only afterwards,
 * since they act on views and data that Build creates.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Tools.DevTool;

/// <summary>
/// The campaign's first part as a player half-way through it sees it: the first two chapters cleared, the third
/// open. The map, the stage list and the helper list are drawn from the content's own tables.
/// </summary>
internal static class StoryMapScenery
{
    /// <summary>
    /// Chapters 101 and 102 are cleared with their episodes, and 103 is open with only its first
    /// episode cleared. The mission flags vary on purpose between three ones and three zeros:
    /// episode 100203 is cleared with no mission met, so clearing an episode and meeting its
    /// missions are separate facts.
    /// </summary>
    private const string Progress = """
        {"parts":[{"masterStoryPartId":10001,"cleared":false,"completed":false,"chapters":[
          {"masterStoryChapterId":101,"cleared":true,"completed":false,"episodes":[
            {"masterStoryEpisodeId":100101,"cleared":true,"questMissionStatus":[1,1,1]},
            {"masterStoryEpisodeId":100102,"cleared":true,"questMissionStatus":[1,0,1]},
            {"masterStoryEpisodeId":100103,"cleared":true,"questMissionStatus":[1,0,0]}]},
          {"masterStoryChapterId":102,"cleared":true,"completed":false,"episodes":[
            {"masterStoryEpisodeId":100201,"cleared":true,"questMissionStatus":[1,1,0]},
            {"masterStoryEpisodeId":100202,"cleared":true,"questMissionStatus":[1,1,1]},
            {"masterStoryEpisodeId":100203,"cleared":true,"questMissionStatus":[0,0,0]},
            {"masterStoryEpisodeId":100204,"cleared":true,"questMissionStatus":[1,0,1]}]},
          {"masterStoryChapterId":103,"cleared":false,"completed":false,"episodes":[
            {"masterStoryEpisodeId":100301,"cleared":true,"questMissionStatus":[1,0,0]}]}]}]}
        """;

    public static (Velk.Service.Brisal.QuestMapController screen, QuestMap3DController map) Build(World world)
    {
        PreviewUi.Install(world);
        PreviewMaster.LoadAll();
        _ = new SceneObject("UIContainer", null, ui: true);
        GameDataManager.Load(
            """{"player":{"hc":300,"maxStamina":60,"deckId":1},"characterDeck":[{"id":1,"characterIds":[0,0,0]}]}"""
        );
        // The progress is stored on the player held by GameDataManager, so the load above has to
        // run first. It is read through the StoryGets response type, so the JSON must keep that
        // shape.
        GameDataManager.Instance!.player!.story.LoadParts(CommandJson.Read<StoryGets.Response>(Progress).parts);

        var map = (QuestMap3DController)UIManager.instance.AddView(QuestMapScene.QuestMap3DViewName)!;
        var screen = (Velk.Service.Brisal.QuestMapController)
            UIManager.instance.AddView(QuestMapScene.QuestMapViewName)!;
        // Each view gets its sorting order from the shared enum, which keeps the map and the
        // screen in their set layers whatever order they were added in.
        map.canvas!.SortingOrder = (int)UICanvasSortOrder.QuestMap3D;
        screen.canvas!.SortingOrder = (int)UICanvasSortOrder.QuestMap;
        var part = StoryUtility.Instance.GetPartDataById(QuestMapScene.initialStoryPartId);
        var normal = StoryPart.QuestModeDifficulty.Normal;
        screen.Init(QuestMapScene.State.StoryMap);
        screen.OnEntryAnimation();
        screen.ShowDefficultySelecter(normal, null, null);
        // The map is handed the screen and the same difficulty the selector was given, so change
        // the difficulty through the one local to keep the two in step.
        map.InitForStory(screen, part, null, normal, false);
        map.ChangeDifficultyForInitialize(normal);
        return (screen, map);
    }
}

/// <summary>`preview story-map`: the part's chapters on the painted land, the player's marker on the third.</summary>
internal sealed class StoryMapPreview : IPreview
{
    public string Name => "story-map";

    public int Frames => 60;

    public void Build(World world) => StoryMapScenery.Build(world);
}

/// <summary>`preview quest-list`: the third chapter opened, its quest cards beside the zoomed map.</summary>
internal sealed class QuestListPreview : IPreview
{
    public string Name => "quest-list";

    public int Frames => 60;

    public void Build(World world)
    {
        var (screen, map) = StoryMapScenery.Build(world);
        var chapter = StoryUtility.Instance.GetChapterDataById(102)!;
        // One chapter object goes to both the map and the stage list, so the two show the same
        // chapter.
        map.ChangeChapter(chapter);
        map.OnSelectStartAnimation();
        screen.ShowStageList(chapter, null, false);
    }
}

/// <summary>
/// `preview helper-list`: four helpers offered before a quest, one of them stronger than the party and one the same
/// hero as the party's own.
/// </summary>
internal sealed class HelperListPreview : IPreview
{
    public string Name => "helper-list";

    public int Frames => 45;

    public void Build(World world)
    {
        var (_, map) = StoryMapScenery.Build(world);
        map.SceneObject.SetActive(true);
        var view = (HelperListController)UIManager.instance.AddView(QuestMapScene.HelperListViewName)!;
        view.canvas!.SortingOrder = (int)UICanvasSortOrder.QuestMapHelperList;
        // The id range takes 10001001 up to but not including 10002000. Four is also the length of
        // the names array, which is indexed by position below, so raising Take without adding
        // names would run past its end.
        var heroes = MasterObject.Rows.Where(r => r.id is >= 10001001 and < 10002000).Take(4).ToList();
        string[] names = ["Wren of Saltmarsh", "Ysolde", "Corvin the Lamplighter", "Maelis Dunmore"];
        var helpers = heroes
            .Select(
                (row, i) =>
                {
                    // Each helper's stats are the row's minimum plus a bonus, part of which grows
                    // with the position. The helper at index 2 gets player id 902, last access
                    // 800, level 24, HP hpMin + 520, attack attackMin + 98 and luck 2, and is no
                    // colleague because only odd positions are.
                    var helper = new Helper();
                    helper.SetPlayerId(900 + i);
                    helper.SetName(names[i]);
                    helper.SetLastAccessedAt(1000 - i * 100);
                    helper.guild.SetColleague(i % 2 == 1);
                    helper.character.SetMasterObjectId(row.id);
                    helper.character.SetLevel(18 + i * 3);
                    helper.character.SetHp(row.hpMin + 400 + i * 60);
                    helper.character.SetSpCharge(row.spChargeMin + 20);
                    helper.character.SetAttack(row.attackMin + 80 + i * 9);
                    helper.character.SetDefense(row.defenseMin + 60);
                    helper.character.SetCritical(row.criticalMin + 12);
                    helper.character.SetLuck(i);
                    return helper;
                }
            )
            .ToList();
        // The scenery's party was empty, so the player data is loaded again with one hero in it.
        // Character 5 uses the first helper's master object id, which makes that helper the same
        // hero as the party's own; this is why the load waits until the heroes are picked, and it
        // needs at least one of them.
        GameDataManager.Load(
            $$"""
            {"player":{"hc":300,"maxStamina":60,"deckId":1},"characters":[{"id":5,"masterObjectId":{{heroes[0].id}}}],
             "characterDeck":[{"id":1,"characterIds":[5,0,0]}]}
            """
        );
        view.helperListWidget.Init(null, helpers, null, null, 0, 1, 24);
        view.helperListWidget.PlayAnimation("ShowStart", true);
        view.noHelperWidget.SetActive(false);
    }
}
