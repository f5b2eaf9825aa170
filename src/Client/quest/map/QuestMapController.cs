using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The story map's screen: the part's title and navigator, the chapter title while a stage list is open, the stage
/// list itself, the difficulty switch and the part-clear banner. The painted map lies beneath it.
/// </summary>
public sealed partial class QuestMapController : PellimorViewController
{
    public const float PlateFadeSeconds = 0.15f;
    public const string OpenListSound = "se_common_brisal_ok1";

    [Bound]
    public CanvasGroup titleStory = null!;

    [Bound]
    public CanvasGroup titleQuest = null!;

    [Bound]
    public Text questTitleValue = null!;

    [Bound("titleStory")]
    public SingleTitleAndSerifWidget singleTitleAndSerif = null!;

    [Bound]
    public SingleStageListWidget singleStageList = null!;

    [Bound]
    public SingleDifficultySelectWidget difficultySelecter = null!;

    [Bound]
    public UIButton tapArea = null!;

    [Bound]
    public Image maskImage = null!;

    [Bound(Optional = true)]
    public FullScreenSingleMapClearWidget? singleMapClear;

    /// <summary>Where the event screens lay their shafts of light over the map; hidden elsewhere.</summary>
    [Bound]
    public RawImage eventGodRayImage = null!;

    private QuestMap3DController? map;
    private Action? onDifficultyChange;
    private Action? onCreate;

    public QuestMap3DController? Map => map;

    public void Init(QuestMapScene.State state)
    {
        singleMapClear?.SceneObject.SetActive(false);
        tapArea.SceneObject.SetActive(false);
        tapArea.onUpAction = () => GameSceneManager.Instance?.currentScene?.OnBack();
        difficultySelecter.Initialize();
        difficultySelecter.SceneObject.SetActive(false);
        singleStageList.InitWrapper(state);
        SetTitleAlpha(titleQuest, 0f);
        SetTitleAlpha(titleStory, 1f);
    }

    /// <summary>The map this screen belongs to, and the part whose title it shows.</summary>
    public void AttachMap(QuestMap3DController storyMap, Player.Part? part)
    {
        map = storyMap;
        if (part is not null)
            singleTitleAndSerif.Initialize(part);
        // The navigator speaks only where the story gives one a line.
        var navigator = QuestMapScene.GetCurrentStoryEpisode()?.masterStoryEpisode;
        var speaks = navigator is { secretaryId: > 0 } && !string.IsNullOrEmpty(navigator.secretaryDialogue);
        singleTitleAndSerif.serifGroup.SceneObject.SetActive(speaks);
        if (!speaks)
            return;
        singleTitleAndSerif.SetNaveCharaTumbnail(navigator!.secretaryId);
        singleTitleAndSerif.SetNaviText("", MasterText.Localize(navigator.secretaryDialogue));
        singleTitleAndSerif.ShowNaviText();
    }

    public void OnEntryAnimation() => singleTitleAndSerif.OnEntryAnimation();

    /// <summary>
    /// Shows the switch on the current difficulty. A press switches first, then the old plates fade and the map
    /// builds them anew for the new difficulty.
    /// </summary>
    public void ShowDefficultySelecter(
        StoryPart.QuestModeDifficulty difficulty,
        Action? onDifficultyChanged,
        Action? onPlatesCreate
    )
    {
        onDifficultyChange = onDifficultyChanged;
        onCreate = onPlatesCreate;
        difficultySelecter.ChangeDifficulty(difficulty);
        difficultySelecter.SceneObject.SetActive(true);
        difficultySelecter.OnEntryAnimation();
        difficultySelecter.button.onUpAction = SwitchDifficulty;
    }

    public void SwitchDifficulty()
    {
        onDifficultyChange?.Invoke();
        if (map?.symbols is not { } plates || plates.SceneObject.GetComponent<CanvasGroup>() is not { } group)
        {
            onCreate?.Invoke();
            return;
        }
        GameSceneManager.Instance?.GuardInput(true);
        Tween
            .Value(SceneObject, 1f, 0f, PlateFadeSeconds, a => group.Alpha = a)
            .OnComplete(() =>
            {
                onCreate?.Invoke();
                Tween.Value(SceneObject, 0f, 1f, PlateFadeSeconds, a => group.Alpha = a);
                GameSceneManager.Instance?.GuardInput(false);
            });
    }

    public void ChangeDifficulty(StoryPart.QuestModeDifficulty difficulty) =>
        difficultySelecter.ChangeDifficulty(difficulty);

    public void UpdateChapter(Player.Chapter chapter, Action<int>? goBattle, bool isHardMode) =>
        ShowStageList(chapter, goBattle, isHardMode);

    public void ShowStageList(Player.Chapter chapter, Action<int>? goBattle, bool isHardMode)
    {
        UISound.Play(OpenListSound);
        tapArea.SceneObject.SetActive(true);
        questTitleValue.Value = MasterText.Localize(chapter.masterStoryChapter?.chapterTitle ?? "");
        SetTitleAlpha(titleStory, 0f);
        SetTitleAlpha(titleQuest, 1f);
        difficultySelecter.OnExitAnimation();
        difficultySelecter.button.Enabled = false;
        singleStageList.SceneObject.SetActive(true);
        singleStageList.LoadEpisodes(chapter, goBattle, isHardMode);
        singleStageList.OnShowAnimation();
        NameChapterInTitle(map?.SelectedSymbol?.plateItem);
    }

    // The title over the list names the open chapter, so its plate on the map lets the name go meanwhile.
    private StagePlateItem? namedInTitle;

    private void NameChapterInTitle(StagePlateItem? plate)
    {
        if (plate == namedInTitle)
            return;
        if (namedInTitle.IsAlive())
            namedInTitle.ShowName(true);
        namedInTitle = plate;
        plate?.ShowName(false);
    }

    public void HideStageList()
    {
        tapArea.SceneObject.SetActive(false);
        UncoverSymbols();
        NameChapterInTitle(null);
        singleStageList.OnHideAnimation();
        SetTitleAlpha(titleQuest, 0f);
        difficultySelecter.button.Enabled = true;
        difficultySelecter.OnEntryAnimation();
        map?.PlaceMarker(map.CurrentChapter());
    }

    public void HideStageListImmediate() => singleStageList.SceneObject.SetActive(false);

    public void ShowStageListImmediate() => singleStageList.SceneObject.SetActive(true);

    public void SetTitleAlpha(CanvasGroup? title, float alpha)
    {
        if (title is not null)
            title.Alpha = alpha;
    }

    public void FadeInTitleForStory(float seconds)
    {
        var from = titleStory.Alpha;
        Tween.Value(titleStory.SceneObject, from, 1f, seconds, a => titleStory.Alpha = a);
    }

    /// <summary>The marker stands on the plate of the chapter the player has reached.</summary>
    public void InitializeMarekPosition(Camera? camera) => map?.PlaceMarker(map.CurrentChapter());

    /// <summary>Taps reach the map.</summary>
    public void EnableTap() => maskImage.RaycastTarget = false;

    /// <summary>The mask catches taps, so nothing on the map can be touched.</summary>
    public void DisableTap() => maskImage.RaycastTarget = true;
}
