/*
 * Builds the story map and carries the player from a tapped chapter to the party steps and back.
 * InitStoryMap sets up the flat and the 3D view; a chapter tap opens its stage list, and a stage
 * tap ends in ProcessChangeHelperScene, which covers the map with a frozen picture. Under that
 * cover OnMapCaptured prepares battleInfo and picks the next step. BackStoryMap undoes this by
 * fading the picture off the live map. Input is held from the start of either fade until the
 * method that finishes it.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class QuestMapScene
{
    public const string QuestMapViewName = "questMap";
    public const string QuestMap3DViewName = "questMap3D";
    public const float TitleFadeSeconds = 0.5f;
    public const float MapFadeSeconds = 0.25f;

    private Action? stageListBack;
    /// <summary>
    /// Set when the pointer routine starts, so a later InitStoryMap on the same scene does not
    /// start a second one.
    /// </summary>
    private bool followsTutorialStage;

    /// <summary>
    /// Index 0 is Normal in difficultyOrder, so any other index counts as hard.
    /// </summary>
    private static bool IsHardMode(int difficultyIndex) => difficultyIndex != 0;

    private void InitStoryMap()
    {
        var stored = UIPlayerPrefs.GetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_DIFFICULTY_INDEX, 0);
        // A saved index outside the table falls back to 0: with two difficulties, both -1 and 2
        // become Normal. CurrentDifficulty indexes the table unchecked, so this must come before
        // it is read.
        currentDifficultyIndex = stored < 0 || stored >= difficultyOrder.Length ? 0 : stored;
        originPart = StoryUtility.Instance.GetPartDataById(initialStoryPartId);
        var difficulty = CurrentDifficulty;

        // The flat view is made first because the 3D map's InitForStory is handed it.
        InitViewController(ref brisalQuestMapController, QuestMapViewName, UICanvasSortOrder.QuestMap, true);
        brisalQuestMapController?.Init(initState);
        // Tests the entry state, not the current one: a scene entered on the stage list also
        // passes through here and must skip the map's entry animation.
        if (initState == State.StoryMap)
            brisalQuestMapController?.OnEntryAnimation();
        brisalQuestMapController?.ShowDefficultySelecter(difficulty, OnDifficultyChange, OnRebuildPlates);

        InitViewController(ref questMap3DController, QuestMap3DViewName, UICanvasSortOrder.QuestMap3D, true);
        questMap3DController?.InitForStory(brisalQuestMapController, originPart, selectedEpisode, difficulty, false);
        if (initState == State.StoryMap)
            questMap3DController?.OnEntryAnimation();
        questMap3DController?.SetOnTapStageAction(OnSelectChapter);
        questMap3DController?.ChangeDifficultyForInitialize(difficulty);
        brisalQuestMapController?.ChangeDifficulty(difficulty);
        // The tutorial's hand shows the way to the stage it plays next, on the map and then in the chapter's list.
        if (!followsTutorialStage && Manager is { } manager)
        {
            followsTutorialStage = true;
            manager.StartRoutine(Brisal.TutorialStagePointer.Follow(this));
        }
    }

    /// <summary>The switch alternates Normal and Hard, and the choice is kept for the next visit.</summary>
    public void OnDifficultyChange()
    {
        // Wraps round the table: from 0 to 1, then (1 + 1) % 2 back to 0.
        currentDifficultyIndex = (currentDifficultyIndex + 1) % difficultyOrder.Length;
        var difficulty = CurrentDifficulty;
        questMap3DController?.ChangeDifficultyForChangeDifficulty(difficulty);
        brisalQuestMapController?.ChangeDifficulty(difficulty);
        UIPlayerPrefs.SetInt(UIPlayerPrefs.PREFS_CURRENT_STORY_DIFFICULTY_INDEX, currentDifficultyIndex);
    }

    private void OnRebuildPlates()
    {
        if (questMap3DController is not { } map)
            return;
        // The old plates go before new ones are made, and the tap action is handed over again once
        // the map has been set up with them.
        map.DetroyStagePlateList();
        map.CreateStagePlateList();
        map.InitForChangeDifficulty(brisalQuestMapController, originPart, selectedEpisode, CurrentDifficulty);
        map.SetOnTapStageAction(OnSelectChapter);
    }

    /// <summary>A chapter tapped on the map opens its stage list for the chosen difficulty.</summary>
    public void OnSelectChapter(Player.Chapter? originChapter, Player.Chapter? chapter)
    {
        // A locked place, or one without a chapter of this difficulty, has no stages to list.
        if (chapter is null || !chapter.IsPlayable())
            return;
        questMap3DController?.ChangeChapter(chapter);
        questMap3DController?.OnSelectStartAnimation();
        Brisal.TutorialManager.RemoveTutorialFrame();
        brisalQuestMapController?.UpdateChapter(chapter, OnTapStage, IsHardMode(currentDifficultyIndex));
        PushStageListBack();
    }

    /// <summary>
    /// Opens the list of the chapter that selectedEpisode belongs to, as if it had been tapped.
    /// Without an episode or a known chapter it stops before any list or back action is set up.
    /// </summary>
    private void InitQuestList()
    {
        if (brisalQuestMapController is { } view)
        {
            view.SetTitleAlpha(view.titleStory, 0f);
            view.SetTitleAlpha(view.titleQuest, 1f);
        }
        var chapter = selectedEpisode is null ? null : GetChapterByID(selectedEpisode.masterStoryChapterId);
        if (chapter is null)
            return;
        questMap3DController?.ChangeChapter(chapter);
        questMap3DController?.ShowStageListOnMissionFailed(true, false);
        brisalQuestMapController?.ShowStageList(chapter, OnTapStage, IsHardMode(currentDifficultyIndex));
        PushStageListBack();
        if (initState == State.QuestList)
            brisalQuestMapController?.InitializeMarekPosition(questMap3DController?.mainCamera);
    }

    /// <summary>
    /// Shared by both ways of opening a stage list, so back closes the list the same way after a
    /// tap and after a direct entry.
    /// </summary>
    private void PushStageListBack()
    {
        stageListBack = () => OnPushBackButton(() => brisalQuestMapController?.HideStageList());
        RegisterOnBack(stageListBack, false);
    }

    /// <summary>The stage list's back: the map zooms out and its titles and plates return.</summary>
    public void OnPushBackButton(Action? action)
    {
        Manager?.GuardInput(true);
        questMap3DController?.OnSelectEndAnimation();
        brisalQuestMapController?.FadeInTitleForStory(TitleFadeSeconds);
        action?.Invoke();
        Manager?.GuardInput(false);
    }

    /// <summary>
    /// The pin animation is given the next step to call. Without a map or a manager to play it, the
    /// step is called directly so the tap still leads on.
    /// </summary>
    private void OnTapStage(int masterStoryEpisodeId)
    {
        if (questMap3DController is { } map && Manager is { } manager)
            manager.StartRoutine(map.PinAnimation(ProcessChangeHelperScene, masterStoryEpisodeId));
        else
            ProcessChangeHelperScene(masterStoryEpisodeId);
    }

    /// <summary>Leaves the map for the way into battle: helper list, party or, for a skit-only quest, the battle.</summary>
    public void ProcessChangeHelperScene(int storyEpisodeId)
    {
        // Held through the whole fade; OnMapCaptured releases it both when the episode is unknown
        // and when it moves on.
        Manager?.GuardInput(true);
        CaptureFade(MapFadeSeconds, () => OnMapCaptured(storyEpisodeId));
    }

    private void OnMapCaptured(int storyEpisodeId)
    {
        // The picture covers the map by now, so the list can vanish without an animation.
        brisalQuestMapController?.HideStageListImmediate();
        // The fade put the picture on the layer that covers the map; here it moves to the
        // background layer of the party screens.
        if (Manager?.GetTemporaryBackground()?.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapHelperListBg;
        battleInfo = CreateBattleInfoOfSingleModeBattle(storyEpisodeId);
        if (battleInfo is null)
        {
            // The episode is unknown: the error popup is up, and the map stays as it was.
            ReturnFromCapture();
            Manager?.GuardInput(false);
            return;
        }
        if (MasterStoryEpisode.IsEpisodeOnlyQuest(battleInfo.masterStoryEpisode))
            Manager?.StartRoutine(GoBattle());
        else
        {
            // The helper list is skipped when the battle restricts its characters or the basic
            // tutorial is unfinished.
            var next = State.HelperList;
            if (
                MasterStoryEpisode.IsCharaRestrictionBattle(storyEpisodeId)
                || !Brisal.TutorialManager.IsEndBasicTutorial()
            )
            {
                next = State.BattleDeckSelect;
                // OnHelperList hides both map views itself but OnBattleDeckSelect does not, so
                // they are hidden here on this branch.
                brisalQuestMapController?.SceneObject.SetActive(false);
                questMap3DController?.SceneObject.SetActive(false);
            }
            SetState(next, StateChangeDelay);
        }
        Manager?.GuardInput(false);
    }

    /// <summary>Back from the party preparation to the story map, with the stage list as it was.</summary>
    public void BackStoryMap()
    {
        Manager?.GuardInput(true);
        // The live views are switched on again before the fade, or there would be no map to see
        // through the thinning picture.
        questMap3DController?.SceneObject.SetActive(true);
        if (cameraUI.IsAlive())
            cameraUI!.SceneObject.SetActive(false);
        Manager?.ShowUIWorldEffect(true, false);
        var background = Manager?.GetTemporaryBackground();
        if (background?.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.QuestMapCapterBg;
        brisalQuestMapController?.SceneObject.SetActive(true);
        var owner = brisalQuestMapController?.SceneObject;
        var image = background?.GetCaptureImage();
        // The tween needs an object to run on. Without one the return is finished at once, which
        // also releases the input held above.
        if (owner is null)
        {
            FinishBackStoryMap();
            return;
        }
        Tween.Value(owner, 1f, 0f, MapFadeSeconds, a => SetAlpha(image, a)).OnComplete(FinishBackStoryMap);
    }

    public void BackFromHelperList()
    {
        helperListController?.SceneObject.SetActive(false);
        BackStoryMap();
    }

    private void FinishBackStoryMap()
    {
        // Written directly rather than through ChangeState, which would run InitStoryMap and
        // initialise the map again instead of bringing back the stage list as it was left.
        state = State.StoryMap;
        ReturnFromCapture();
        brisalQuestMapController?.ShowStageListImmediate();
        brisalQuestMapController?.InitializeMarekPosition(questMap3DController?.mainCamera);
        Manager?.GuardInput(false);
    }

    private static void ReturnFromCapture()
    {
        if (Manager?.GetTemporaryBackground() is not { } background)
            return;
        // Hidden first, so the picture does not flash up when it is made opaque. The alpha must go
        // back to 1 because SetupCaptureBgCamera shows the same image without setting it, and a
        // faded one would stay invisible.
        background.SceneObject.SetActive(false);
        SetAlpha(background.GetCaptureImage(), 1f);
    }

    /// <summary>
    /// Accepts a missing or destroyed image, since a tween may still call it after the view has
    /// gone. The colour is replaced by white, so any tint on the image is lost.
    /// </summary>
    private static void SetAlpha(Image? image, float alpha)
    {
        if (image.IsAlive())
            image!.Color = new Color(1f, 1f, 1f, alpha);
    }
}
