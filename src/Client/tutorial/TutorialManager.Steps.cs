/*
 * Turns the current progressBasic into one tutorial step. GoTutorial is the entry: it switches on
 * the value, hands events to UIEventManager through Queue, saves progress where the step calls for
 * it, and in many cases asks SceneChangeUtility for the scene in which those events run. An event
 * is queued before the scene change that leads to it. Some steps move progressBasic themselves, at
 * once or from an event's start callback; the others leave it for later code to advance before
 * GoTutorial is called again.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

// Each progress value is one step: it queues the step's events for the scene where they run and goes there.
public static partial class TutorialManager
{
    /// <summary>
    /// Scene ids as ints, the form the event constructors take; casting from SceneType keeps them
    /// equal to the enum if it is renumbered.
    /// </summary>
    public const int SCENE_HOME = (int)SceneType.Home;
    public const int SCENE_CHARACTER_DECK = (int)SceneType.CharacterDeck;
    public const int SCENE_GACHA = (int)SceneType.Gacha;
    public const int SCENE_QUEST = (int)SceneType.QuestScene;

    /// <summary>Performs the step of the current progress.</summary>
    public static void GoTutorial()
    {
        // Holds for progress below LastProgress, so a player who has reached the end is not
        // skipped again. The switch below reads progressBasic after this call, so a value changed
        // by the skip decides which case runs.
        if (SkipTutorial && progressBasic <= LastProgress - 1)
        {
            SkipBasicTutorial();
        }
        switch (progressBasic)
        {
            case 100:
                SaveProgress();
                SetExPerformanceTutorialDone();
                SceneChangeUtility.ChangeTitleInScene();
                break;
            case 200:
                SaveProgress();
                // The battle is built inside a routine run by the scene manager; with no manager
                // instance, progress is saved but no battle starts.
                GameSceneManager.Instance?.StartRoutine(GoTutorialBattle(GetTurorialMasterEpisodeId(200)));
                break;
            case 300:
                // With the episode missing from the master data the step does nothing beyond the
                // error logged by Episode, and progress stays at 300.
                if (Episode(SECOND_QUEST) is { } second)
                    SceneChangeUtility.ChangeQuestListScene(second, true);
                break;
            case 301:
                ToStartDialog(THIRD_QUEST, new Tutorial301Event(SCENE_QUEST));
                break;
            case 350:
                Queue(new Tutorial500Event(SCENE_HOME), start: () => SaveKPILog(KPI_LOG_ID_GENERIC8, false));
                GoHome(true);
                break;
            case 351:
                // Two events for the same scene report separately: the end of the first records
                // 350, the start of the second 380.
                Queue(
                    new Tutorial501Event(SCENE_CHARACTER_DECK),
                    finish: () => SaveKPILog(KPI_LOG_ID_AFTER_GENERIC9, true)
                );
                Queue(new Tutorial502Event(SCENE_CHARACTER_DECK), start: () => SaveKPILog(KPI_LOG_ID_GENERIC10, true));
                SceneChangeUtility.ChangeCharacterDeckScene((int)CharacterDeckScene.State.CharacterDeck, false);
                break;
            case 352:
                // Moves straight on to 380 and queues the same event as that case, so a restart
                // resumes there; unlike case 380, the way home does not force the fade.
                progressBasic = 380;
                SaveProgress();
                Queue(new Tutorial600Event(SCENE_HOME), start: () => SaveKPILog(KPI_LOG_ID_GENERIC11, false));
                GoHome(false);
                break;
            case 380:
                Queue(new Tutorial600Event(SCENE_HOME), start: () => SaveKPILog(KPI_LOG_ID_GENERIC11, false));
                GoHome(true);
                break;
            case 381:
                // Recorded at once, since this step queues no event that could carry the call.
                SaveKPILog(KPI_LOG_ID_STAGE_SELECT_TIPS, false);
                // The cast gives the null a type, so the call binds to the overload taking a story
                // episode, here with none chosen.
                SceneChangeUtility.ChangeQuestMapScene((StoryEpisode.Element?)null, true);
                break;
            case 401:
                ToStartDialog(GACHA_EPISODE, new Tutorial400Event(SCENE_QUEST));
                break;
            case 402:
                Queue(new TutorialEX002Event(SCENE_HOME));
                GoHome(true);
                break;
            case 403:
                Queue(new Tutorial401Event(SCENE_GACHA));
                SceneChangeUtility.ChangeGachaScene(0, GachaIndexController.TUTORIAL_GACHA_ID, true);
                break;
            case 404:
                // The caller is already on its way back to the gacha screen, where this step's skit plays.
                Queue(
                    new Tutorial402Event(SCENE_GACHA),
                    start: () =>
                    {
                        // Runs when the skit starts, not when it is queued. Until then progress
                        // stays at 404, so quitting earlier does not lose the step. From 1000 on,
                        // GoTutorial takes the case that checks for owed unlock notices.
                        progressBasic = 1000;
                        SaveProgress();
                        SaveKPILog(KPI_LOG_ID_GENERIC7, true);
                    }
                );
                break;
            case 1001:
                // Saving 1100 opens CharaUpgrade, which needs progress above 1099. No scene change
                // is requested here, so the event is left for the quest scene to run.
                progressBasic = 1100;
                SaveProgress();
                Queue(new Tutorial1001Event(SCENE_QUEST));
                break;
            case 1100:
                Queue(new Tutorial1100Event(SCENE_HOME));
                GoHome(true);
                break;
            case 1101:
                // The four events are added in playing order: introduction, tip, strengthening,
                // closing. All must be queued before the scene change below.
                Queue(new Tutorial1101Event(SCENE_CHARACTER_DECK));
                Queue(new TutorialTipsEvent(SCENE_CHARACTER_DECK, TIPS_BIT_CHARA_UPGRADE, true));
                Queue(new TutorialCharaStrengthenEvent(SCENE_CHARACTER_DECK));
                Queue(new Tutorial1102Event(SCENE_CHARACTER_DECK));
                SceneChangeUtility.ChangeCharacterDeckScene((int)CharacterDeckScene.State.CharacterUpgradeList, true);
                break;
            case 1102:
                // The argument is the step being entered, not the current 1102. It must match the
                // value saved below, because the case for 1300 looks up owed notices by that same
                // number.
                QueueUnlockNotices(1300);
                progressBasic = 1300;
                SaveProgress();
                break;
            case 1301:
                ToStartDialog(EX_EPISODE_3, new Tutorial1301Event(SCENE_QUEST));
                break;
            case 1500:
                Queue(new Tutorial1500Event(SCENE_HOME));
                GoHome(true);
                break;
            case 1501:
                Queue(new Tutorial1501Event(SCENE_HOME));
                break;
            case 1502:
                Queue(new Tutorial1502Event(SCENE_CHARACTER_DECK));
                Queue(new TutorialTipsEvent(SCENE_CHARACTER_DECK, TIPS_BIT_WEAPON_UPGRADE, true));
                Queue(new TutorialWeaponStrengthenEvent(SCENE_CHARACTER_DECK));
                Queue(new Tutorial1503Event(SCENE_CHARACTER_DECK));
                // These last two belong to the home scene although the step goes to the character
                // deck, so they stay queued until the player is back home.
                Queue(new Tutorial1504Event(SCENE_HOME));
                Queue(new TutorialSkitEvent(Tutorial1504Event.GUILD_SKIT_ID, SCENE_HOME));
                SceneChangeUtility.ChangeCharacterDeckScene((int)CharacterDeckScene.State.WeaponUpgradeList, true);
                break;
            case 1503:
                QueueUnlockNotices(1600);
                // At 1600 WeaponEvolve, Guild and WeaponSale open, as they need more than 1599;
                // Expedition needs more than 1600 and stays locked until 1601.
                progressBasic = 1600;
                SaveProgress();
                break;
            case 1601:
                Queue(new TutorialTipsEvent(SCENE_HOME, TIPS_BIT_EXPEDITION_HOME, true));
                // Ends the basic tutorial: reaching LastProgress opens Multi and stops the
                // developer skip at the top from applying.
                progressBasic = LastProgress;
                SaveProgress();
                break;
            // A player who quit before reading the notices of the step he stands at reads them on coming back.
            case 1000:
            case 1300:
            case 1600:
                if (OwesUnlockNotices(progressBasic))
                    QueueUnlockNotices(progressBasic);
                GoHome(true);
                break;
            default:
                GoHome(true);
                break;
        }
    }

    /// <summary>Starts the tutorial battle of an episode through its skit scene, which plays the skit before it.</summary>
    public static IEnumerator GoTutorialBattle(int masterStoryEpisodeId)
    {
        if (QuestMapScene.CreateBattleInfoOfSingleModeBattle(masterStoryEpisodeId) is { } info)
            SceneChangeUtility.ChangeStoryBoardScene(info, true, true);
        else
            Debug.LogError("failed to create turorial battle info");
        // Makes the method an iterator, so its body runs when a routine steps it; calling it
        // without StartRoutine does nothing. It finishes without waiting a frame.
        yield break;
    }

    // A start dialog on the story map: the step is saved as the next one before leaving, so a restart comes back
    // past the dialog.
    private static void ToStartDialog(int episodeId, UIEvent startDialog)
    {
        // Checked before anything changes, so a missing episode leaves the event queue and the
        // saved progress as they were.
        if (Episode(episodeId) is not { } episode)
            return;
        Queue(startDialog);
        SetNextProgress();
        SaveProgress();
        SceneChangeUtility.ChangeQuestMapScene(episode, true);
    }

    /// <summary>
    /// Returns null after logging when the id is unknown; callers must then leave the step undone.
    /// </summary>
    private static StoryEpisode.Element? Episode(int id)
    {
        var episode = MasterStoryEpisode.Get(id);
        if (episode is null)
            Debug.LogError("masterEpisode is null");
        return episode;
    }

    /// <summary>
    /// A null callback is not set on the event at all.
    /// </summary>
    private static void Queue(UIEvent uiEvent, Action? start = null, Action? finish = null)
    {
        if (start is not null)
            uiEvent.SetOnStart(start);
        if (finish is not null)
            uiEvent.SetOnFinish(finish);
        // Added last, so the event cannot start before its callbacks are attached. Without a
        // manager the event is dropped silently, along with any progress save its callbacks hold.
        UIEventManager.Instance?.Add(uiEvent);
    }

    private static void GoHome(bool forceFade) =>
        SceneChangeUtility.ChangeHomeScene(forceFade, HomeSceneInitState.Initialize);

    private static CommonFrameController? CommonFrame() =>
        UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
}
