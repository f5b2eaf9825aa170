/*
 * Keeps the selected story difficulty, shows its localized name and fades the widget through its
 * canvas group. Created makes the group transparent; Initialize then writes the label, starts the
 * fade in and hooks the button. The selection changes in ChangeDifficulty, which takes StoryPart's
 * difficulty type, and ToQuestMode converts back to that type.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The story map's difficulty switch and the label of the difficulty it shows.</summary>
public sealed class SingleDifficultySelectWidget : Widget
{
    public enum Difficulty
    {
        Normal = 0,
        Hard = 1,
        Max = 2,
    }

    public const float FadeInSeconds = 1f;
    public const float FadeOutSeconds = 0.133333f;

    [Bound]
    public Text difficultyLabel = null!;

    [Bound]
    public UIButton button = null!;

    public CanvasGroup? canvasGroup;

    private Difficulty currentDifficulty = Difficulty.Normal;
    /// <summary>
    /// Indexed by the numeric value of Difficulty, so the order must stay Normal (0), Hard (1).
    /// ChangeDifficulty assigns just these two values, which keeps the lookup in range.
    /// </summary>
    private readonly List<string> labelList = [SingleStageListWidget.NormalLabel, SingleStageListWidget.HardLabel];

    protected override void Created()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        if (canvasGroup is { } group)
            group.Alpha = 0f;
    }

    public Difficulty GetCurrentDifficulty() => currentDifficulty;

    /// <summary>
    /// Hard maps to Hard; Normal and Max both give Normal.
    /// </summary>
    public static StoryPart.QuestModeDifficulty ToQuestMode(Difficulty difficulty) =>
        difficulty == Difficulty.Hard ? StoryPart.QuestModeDifficulty.Hard : StoryPart.QuestModeDifficulty.Normal;

    public void Initialize()
    {
        SetUpDifficultyLabel();
        OnEntryAnimation();
        button.onClickAction += SetUpDifficultyLabel;
    }

    public void SetUpDifficultyLabel() =>
        difficultyLabel.Value = MasterText.Localize(labelList[(int)currentDifficulty]);

    public void ChangeDifficulty(StoryPart.QuestModeDifficulty difficulty)
    {
        switch (difficulty)
        {
            case StoryPart.QuestModeDifficulty.Hard:
                currentDifficulty = Difficulty.Hard;
                break;
            case StoryPart.QuestModeDifficulty.Normal:
                currentDifficulty = Difficulty.Normal;
                break;
            // An unsupported value is logged and the earlier selection stays, so the label is
            // rewritten unchanged.
            default:
                Debug.LogError("unsupported difficulty level:" + difficulty);
                break;
        }
        SetUpDifficultyLabel();
    }

    public void OnEntryAnimation()
    {
        if (canvasGroup is not { } group)
            return;
        // A fade still running would go on writing the same alpha, so it is cancelled before the
        // new one starts.
        Tween.CancelAll(SceneObject);
        group.Alpha = 0f;
        Tween.Value(SceneObject, 0f, 1f, FadeInSeconds, a => group.Alpha = a).SetEase(Ease.OutExpo);
    }

    public void OnExitAnimation()
    {
        if (canvasGroup is not { } group)
            return;
        Tween.CancelAll(SceneObject);
        Tween.Value(SceneObject, 1f, 0f, FadeOutSeconds, a => group.Alpha = a).SetEase(Ease.InOutExpo);
    }
}
