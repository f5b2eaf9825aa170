/*
 * Builds the scene world, master data and player that the story map tests start from, and offers
 * helpers that drive the screens as a player would. The constructor loads the masters from part
 * down to quest, then the player, then the server's story answer, which refers to those rows by
 * id. The helpers press buttons through their actions and mostly run frames afterwards so that the
 * screens can follow. Much of this state is process-wide, so Dispose unloads it or restores the
 * values saved at the start.
 */
using System.Reflection;
using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.quest;

/// <summary>
/// A small story with the shipped screens. Part 10001 (normal, unlocking hard part 10002) holds the Ashgrove chapter
/// 1000101, with episodes 100101 (cleared, stamina 5), 100102 (skit only, stamina 5) and 100103 (completed, a
/// prescribed party), and the Saltmarsh chapter 1000102 after it (episode 100201, new). The hard part, still locked,
/// holds chapter 1000201 on the Ashgrove place.
/// </summary>
public abstract class QuestFixture : MasterFixture
{
    /// <summary>
    /// Read before the constructor body changes the tutorial progress and the popups; Dispose
    /// writes both back.
    /// </summary>
    private readonly int savedProgress = TutorialManager.progress;
    private readonly IPopupPresenter? savedPopups = ServerEnvironment.Popups;

    protected QuestFixture()
    {
        World = new SceneWorld().UseShippedViews();
        // The fixture's stages have no texts; the data error each card then raises is recorded, not shown.
        ServerEnvironment.Popups = Popups;
        new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        TutorialManager.SetProgress(500);
        // Stored preferences outlive a scene, so the map is told to open on the first difficulty.
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_DIFFICULTY_INDEX, 0);
        Load<MasterParameter>(
            """[{"id":"stamina_full_recovery_hc","value":"30"},{"id":"chara_luck_max","value":"10"}]"""
        );
        Load<MasterStoryPart>(
            """
            [{"id":10001,"type":0,"partTitle":"story_part_10001","difficultyLevel":1,"nextDifficulty":10002},
             {"id":10002,"type":0,"partTitle":"story_part_10001","difficultyLevel":2}]
            """
        );
        // "from" puts 1000102 after 1000101. The hard chapter has no symbol position of its own
        // and points to its normal chapter through originChapterId.
        Load<MasterStoryChapter>(
            """
            [{"id":1000101,"masterStoryPartId":10001,"questHeaderId":1,"symbolPositionX":-10,"symbolPositionZ":2},
             {"id":1000102,"masterStoryPartId":10001,"from":1000101,"questHeaderId":2,"symbolPositionX":12,"symbolPositionZ":-4},
             {"id":1000201,"masterStoryPartId":10002,"originChapterId":1000101,"questHeaderId":1}]
            """
        );
        // "from" forms one chain across the chapter border: 100101, 100102, 100103, then 100201 in
        // the next chapter. 200101 has no predecessor, so the hard part starts a chain of its own.
        Load<MasterStoryEpisode>(
            """
            [{"id":100101,"masterStoryChapterId":1000101,"type":1,"priotity":10,"stamina":5,"masterQuestId":100101},
             {"id":100102,"masterStoryChapterId":1000101,"from":100101,"type":1,"priotity":20,"episodeOnly":1,"stamina":5,"masterQuestId":100102},
             {"id":100103,"masterStoryChapterId":1000101,"from":100102,"type":1,"priotity":30,"stamina":5,"masterQuestId":100103,"specifyMasterObjectId1":10001001},
             {"id":100201,"masterStoryChapterId":1000102,"from":100103,"type":1,"priotity":10,"stamina":8,"masterQuestId":100201,"end":1},
             {"id":200101,"masterStoryChapterId":1000201,"type":1,"priotity":10,"stamina":10,"masterQuestId":200101}]
            """
        );
        // Each masterQuestId named by an episode above has its row here; a new episode needs one
        // too.
        Load<MasterQuest>(
            """
            [{"id":100101,"stageId":1,"battleMode":1},{"id":100102,"stageId":1,"battleMode":1},
             {"id":100103,"stageId":1,"battleMode":1},{"id":100201,"stageId":1,"battleMode":1},
             {"id":200101,"stageId":1,"battleMode":1}]
            """
        );
        // deckId 1 selects the only deck, and its three zeros are empty character slots.
        Player = LoadPlayer(
            """{"player":{"hc":100,"maxStamina":50,"deckId":1},"characterDeck":[{"id":1,"characterIds":[0,0,0]}]}"""
        );
        // The answer names only the first chapter. Leaving out 1000102 and part 10002 is what
        // makes episode 100201 new and the hard part locked. Three missions of three make 100103
        // completed, while [1,0,1] leaves 100101 merely cleared.
        Player.story.LoadParts(
            StoryAnswer.Parts(
                """
                {"parts":[{"masterStoryPartId":10001,"cleared":false,"completed":false,"chapters":[
                  {"masterStoryChapterId":1000101,"cleared":false,"completed":false,"episodes":[
                    {"masterStoryEpisodeId":100101,"cleared":true,"questMissionStatus":[1,0,1]},
                    {"masterStoryEpisodeId":100102,"cleared":true,"questMissionStatus":[0,0,0]},
                    {"masterStoryEpisodeId":100103,"cleared":true,"questMissionStatus":[1,1,1]}]}]}]}
                """
            )
        );
        // The startup data gives only the maximum, so the current stamina is filled up to the same
        // 50 once the player exists.
        SetStamina(50);
    }

    protected SceneWorld World { get; }

    protected EngineFixture.RecordingPopups Popups { get; } = new();

    protected Player Player { get; }

    protected GameSceneManager Manager => World.Manager;

    /// <summary>
    /// The cast throws in any other scene, so use this only once the story map is the current one.
    /// </summary>
    protected QuestMapScene Scene => (QuestMapScene)Manager.currentScene!;

    /// <summary>
    /// Replaces the model held by GameDataManager. A later call does not change the fixture's
    /// Player property, which keeps the player the constructor stored.
    /// </summary>
    protected static Player LoadPlayer(string startup)
    {
        GameDataManager.Load(startup);
        return GameDataManager.Instance!.player!;
    }

    protected static void ForgetPlayerModel() => GameDataManager.Unload();

    /// <summary>
    /// Writes the private field by its name, so renaming that field breaks this at run time and not
    /// at compile time.
    /// </summary>
    protected void SetStamina(int value) =>
        typeof(Player).GetField("stamina_", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Player, value);

    protected void SetMaxStamina(int value) =>
        typeof(Player).GetField("maxStamina_", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(Player, value);

    /// <summary>Opens the story map the way home's button does and waits until it is up.</summary>
    protected QuestMapScene EnterStoryMap(Action<QuestMapScene>? setUp = null)
    {
        var scene = QuestMapScene.Create();
        scene.SetupStoryMode(null);
        // Runs after the story mode is set and before the fade, so a test can adjust the scene
        // before it is shown.
        setUp?.Invoke(scene);
        Manager.Fade(scene, 0f, false);
        // Being the current scene is not enough; the change itself must also have ended.
        World.FramesUntil(() => Manager.currentScene == scene && !Manager.IsChangingScene);
        return scene;
    }

    protected UIQuestMapSymbol Symbol(int chapterId) => Scene.StoryMap3DView!.Symbols[chapterId];

    /// <summary>Taps a chapter's plate on the map.</summary>
    protected void TapChapter(int chapterId)
    {
        // Invokes the button's action directly, without pointer input, and then gives the map two
        // frames to react.
        Symbol(chapterId).plateItem.button.onUpAction!.Invoke();
        World.Frames(2);
    }

    /// <summary>Waits for the party step and presses its go-to-battle button.</summary>
    protected void GoFromPartyToBattle()
    {
        // The state alone is not enough: the deck view must also exist and be active before its
        // button is pressed.
        World.FramesUntil(() =>
            Scene.CurrentState == QuestMapScene.State.BattleDeckSelect
            && UIManager.instance.GetView(BattleDeckSelectController.ViewName)
                is BattleDeckSelectController { SceneObject.ActiveInHierarchy: true }
        );
        var view = (BattleDeckSelectController)UIManager.instance.GetView(BattleDeckSelectController.ViewName)!;
        // No frames run after the press, so the caller must run them to see the effect.
        view.goBattle.button.onUpAction!.Invoke();
    }

    /// <summary>
    /// Copies the cards into a new list, so call it again after the map has refreshed.
    /// </summary>
    protected List<SingleQuestUnitWidget> Cards() => [.. Scene.StoryMapView!.singleStageList.Cards];

    /// <summary>The device back key, as the game runs it.</summary>
    protected void PressBack()
    {
        // With no back action to run, this presses nothing and the two frames still pass.
        Manager.currentScene?.PopBackAction()?.Invoke();
        World.Frames(2);
    }

    public override void Dispose()
    {
        World.Dispose();
        // The story index is process-wide: leave none of this story's nodes for the next test to find.
        StoryUtility.Instance.Initialize(new Player.Story());
        ServerEnvironment.Popups = savedPopups;
        TutorialManager.SetProgress(savedProgress);
        GameDataManager.Unload();
        base.Dispose();
    }
}
