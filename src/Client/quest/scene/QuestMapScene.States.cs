/*
 * Turns a requested state into the screens that show it, and reads the player's story progress
 * from StoryUtility. SetState is the way in: it calls ChangeState at once, or through
 * ChangeStateRoutine when there is a delay to sit out with input held. ChangeState records the
 * state and calls the handler that builds its views. The static lookups below follow the "from"
 * links between episodes and chapters, and the last methods build image names and ask for those
 * images.
 */
using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    /// <summary>Switches now, or after a delay during which input and the back key are held.</summary>
    public void SetState(State nextState, float delay)
    {
        // With a delay of 0 the handler has run by the time this returns. With a positive one
        // CurrentState keeps its old value until the wait ends. Without a manager to run the
        // routine, the delay is dropped and the switch happens now.
        if (delay > 0f && Manager is { } manager)
            manager.StartRoutine(ChangeStateRoutine(nextState, delay));
        else
            ChangeState(nextState);
    }

    public void ChangeState(State nextState)
    {
        // A tap that reaches this scene's views as it is being left must not build its screens again.
        if (GameSceneManager.Instance is { } manager && !ReferenceEquals(manager.currentScene, this))
            return;
        // Stored before the handler runs, so code called from the handler already sees the new
        // state.
        state = nextState;
        switch (nextState)
        {
            case State.StoryMap:
                InitStoryMap();
                break;
            case State.QuestList:
                // The list is laid over the map, so the map comes first: InitQuestList works on
                // the two map views that InitStoryMap creates.
                InitStoryMap();
                InitQuestList();
                break;
            case State.HelperList:
                OnHelperList();
                break;
            case State.BattleDeckSelect:
                OnBattleDeckSelect();
                break;
            case State.CharaDeckEdit:
                OnCharaDeckEdit();
                break;
            case State.CharacterList:
                ShowCharacterList();
                break;
            case State.WeaponList:
                ShowWeaponList();
                break;
            case State.ExpeditionMap:
                InitExpeditionMap();
                break;
            case State.ExpeditionMakeTeam:
                OnExpeditionMakeTeam();
                break;
            case State.ExpeditionMain:
                OnExpeditionMain();
                break;
            case State.ExpeditionRestart:
                OnExpeditionRestart();
                break;
            case State.ExpeditionDeckSelect:
                OnExpeditionDeckSelect();
                break;
            case State.ExpeditionRestartTimeLeft:
                OnExpeditionRestartTimeLeft();
                break;
            case State.ExpeditionDeckEdit:
                OnExpeditionDeckEdit();
                break;
            case State.ExpeditionCharacterList:
                OnExpeditionCharacterList();
                break;
            case State.ExpeditionWeaponList:
                OnExpeditionWeaponList();
                break;
            default:
                Debug.LogError("invalid state:" + nextState);
                break;
        }
    }

    private IEnumerator ChangeStateRoutine(State next, float delay)
    {
        Manager?.SetEnableEscapeKey(false);
        Manager?.GuardInput(true);
        yield return Wait.Seconds(delay);
        try
        {
            // Run inside the try so that a handler that throws still gives the back key and input
            // back.
            ChangeState(next);
        }
        finally
        {
            Manager?.SetEnableEscapeKey(true);
            Manager?.GuardInput(false);
        }
    }

    public static Player.Chapter? GetChapterByID(int chapterId) => StoryUtility.Instance.GetChapterDataById(chapterId);

    /// <summary>The first of the player's episodes, in story order, that follows the given one.</summary>
    public static Player.Episode? GetNextEpisode(int masterStoryEpisodeId)
    {
        var index = StoryUtility.Instance;
        var order = index.storyData?.storyEpisodeIdOrder;
        if (order is { Count: > 0 })
        {
            // Ids the player has no episode for are skipped. When the order is known but nothing
            // in it follows the given episode, the answer is null and the unordered search below
            // is not tried.
            foreach (var id in order)
                if (index.GetEpisodeDataById(id) is { } e && e.masterStoryEpisode.from == masterStoryEpisodeId)
                    return e;
            return null;
        }
        return index.GetAllEpisode()?.Values.FirstOrDefault(e => e.masterStoryEpisode.from == masterStoryEpisodeId);
    }

    /// <summary>The furthest playable episode of the main story, walking on from its first episode.</summary>
    public static Player.Episode? GetCurrentStoryEpisode()
    {
        var current = StoryUtility.Instance.GetEpisodeDataById(initialStoryEpisodeId);
        var seen = new HashSet<int>();
        // The set of seen ids ends the walk if the links form a ring. If 100101 leads to A and A
        // to B, and B is not playable, the result is A. An unknown first episode gives null.
        while (current is not null && seen.Add(current.id))
        {
            var next = GetNextEpisode(current.masterStoryEpisode.id);
            if (next is null || !next.IsPlayable())
                break;
            current = next;
        }
        return current;
    }

    /// <summary>The earliest chapter of a part the player has, following each chapter back to the one before it.</summary>
    public static Player.Chapter? GetFirstChapterInPart(Player.Part part)
    {
        var chapter = part.chapters.FirstOrDefault();
        var seen = new HashSet<int>();
        // The chapter moves back only when its predecessor is found, so a broken link leaves the
        // last chapter reached as the result. A part without chapters gives null.
        while (
            chapter?.masterStoryChapter is { from: > 0 } row
            && seen.Add(chapter.id)
            && GetChapterByID(row.from) is { } previous
        )
            chapter = previous;
        return chapter;
    }

    /// <summary>
    /// Pads to three digits in the invariant culture, so the name does not vary with the device's
    /// language: 7 gives quest_header_007.
    /// </summary>
    public static string QuestHeaderName(int headerId) =>
        string.Format(CultureInfo.InvariantCulture, "quest_header_{0:000}", headerId);

    public static string ChapterImageName(int headerId) =>
        string.Format(CultureInfo.InvariantCulture, "chapter_{0:000}", headerId);

    /// <summary>
    /// Takes a header id, not a chapter id; OnBeforeEnter passes the questHeaderId of the current
    /// chapter's row.
    /// </summary>
    public static void PreloadQuestHeader(int headerId) =>
        AssetLoader.LoadOptionalAssets(
            [UIUtility.GetQuestHeaderImageAssetBundlePath(QuestHeaderName(headerId))],
            AssetLoader.AssetType.None
        );

    public static void PreloadChapterImage(int headerId) =>
        AssetLoader.LoadOptionalAssets(
            [UIUtility.GetLocalizeQuestChapterImageAssetBundlePath(ChapterImageName(headerId))],
            AssetLoader.AssetType.None
        );
}
