using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The stage list of a chapter that slides in over the story map: one quest card per open episode, the chapter's
/// title and its difficulty. The cards turn their pages together.
/// </summary>
public sealed class SingleStageListWidget : Widget
{
    public const string NormalLabel = "quest_difficulty_normal";
    public const string HardLabel = "quest_difficulty_hard";
    public const float SlideDistance = 120f;
    public const float SlideSeconds = 0.25f;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public RectTransform wrapper = null!;

    public CanvasGroup? canvasGroup;

    public Animator? animator;

    [Bound]
    public SingleQuestUnitWidget episodeItem = null!;

    [Bound("scrollView/content")]
    public RectTransform listContainer = null!;

    [Bound]
    public ScrollArea scrollView = null!;

    [Bound]
    public Text difficulty = null!;

    private bool listShowed;
    private SingleQuestUnitWidget? latestEpisodeItem;

    protected override void Created()
    {
        canvasGroup ??= GetComponent<CanvasGroup>();
        animator ??= GetComponent<Animator>();
    }

    protected override void Starting() => episodeItem.SceneObject.SetActive(false);

    public bool GetListIsShowed() => listShowed;

    public SingleQuestUnitWidget? GetLatestQuestUnit() => latestEpisodeItem;

    /// <summary>The cards in display order, top first.</summary>
    public IEnumerable<SingleQuestUnitWidget> Cards =>
        listContainer
            .Children.Select(c => c.SceneObject.GetComponent<SingleQuestUnitWidget>())
            .Where(c => c.IsAlive() && !c!.SceneObject.IsDestroyed)
            .Select(c => c!);

    public void InitWrapper(QuestMapScene.State state)
    {
        wrapper.AnchoredPosition = Vector2.Zero;
        // A panel not yet shown must let taps through to the map and its difficulty switch beneath it.
        if (canvasGroup is { } group)
        {
            group.Alpha = 0f;
            group.BlocksTouches = false;
        }
        animator ??= GetComponent<Animator>();
        if (state == QuestMapScene.State.QuestList)
            animator?.Play("ShowStart", 0, 0f);
        else if (state == QuestMapScene.State.StoryMap)
            animator?.Play("HideIdle", 0, 0f);
        listShowed = false;
    }

    // The map's own title already names the chapter beside the panel; the panel says what it lists.
    public void InitQuestHeader(Player.Chapter chapter) => stageTitle.Value = MasterText.Localize(ListHeading);

    /// <summary>Rebuilds the cards: open episodes by priority, the last of them on top.</summary>
    public void LoadEpisodes(Player.Chapter chapter, Action<int>? onTapAction, bool isHardMode)
    {
        InitQuestHeader(chapter);
        difficulty.Value = MasterText.Localize(isHardMode ? HardLabel : NormalLabel);
        foreach (var child in listContainer.Children.ToList())
            SceneObject.DestroyImmediate(child.SceneObject);
        latestEpisodeItem = null;
        var open = chapter
            .episodes.Where(e => e.currentState != StoryNodeState.Disable)
            .OrderBy(e => e.masterStoryEpisode.priotity)
            .ToList();
        var headerId = chapter.masterStoryChapter?.questHeaderId ?? 0;
        var greatest = 0;
        var n = 1;
        foreach (var episode in open)
        {
            var card = SceneObject.Instantiate(episodeItem, listContainer);
            card.Transform.LocalPosition = Vector3.Zero;
            card.Transform.LocalRotation = Quaternion.Identity;
            card.Transform.LocalScale = Vector3.One;
            card.SceneObject.Name = episodeItem.SceneObject.Name;
            card.SceneObject.SetActive(true);
            card.Initialize(onTapAction, episode, isHardMode);
            card.InitHeader(headerId, n++);
            card.Transform.SetAsFirstSibling();
            card.questInfo.onUpAction = ToggleAllPages;
            if (episode.id > greatest)
            {
                greatest = episode.id;
                latestEpisodeItem = card;
            }
        }
        scrollView.VerticalNormalizedPosition = 1f;
        FitToRows(open.Count);
    }

    private const string ListHeading = "qmap_list_heading";

    // Header band, list margins and a card's height with the gap after it, as the template lays them out.
    private const float HeaderHeight = 104f;
    private const float ListMargins = 16f + 24f + 16f;
    private const float CardHeight = 232f;
    private const float CardGap = 16f;

    /// <summary>Height of the panel for <paramref name="rows"/> cards, never taller than its place: a long list scrolls.</summary>
    public static float PanelHeight(int rows, float most) =>
        Math.Min(most, HeaderHeight + ListMargins + Math.Max(1, rows) * (CardHeight + CardGap) - CardGap);

    // One or two quests should not sit in a panel two thirds empty: the panel ends under its last card, top kept.
    private void FitToRows(int rows)
    {
        var most = Transform is RectTransform own ? own.Size.Y : 880f;
        wrapper.AnchorMin = new Vector2(0f, 1f);
        wrapper.AnchorMax = new Vector2(1f, 1f);
        wrapper.Pivot = new Vector2(0.5f, 1f);
        wrapper.SizeDelta = new Vector2(0f, PanelHeight(rows, most));
    }

    /// <summary>Every card turns its page, so the whole list shows fronts or missions together.</summary>
    public void ToggleAllPages()
    {
        foreach (var card in Cards)
            card.ToggleQuestUnitPage();
    }

    /// <summary>The top card, when the list holds the just-opened episode anywhere.</summary>
    public SingleQuestUnitWidget? GetStoryNewQuestEventEpisodeItem(int clearQuestId)
    {
        var cards = Cards.ToList();
        return cards.Any(c => c.GetEpisodeId() == clearQuestId) ? cards[0] : null;
    }

    public void OnShowAnimation()
    {
        SceneObject.SetActive(true);
        listShowed = true;
        if (animator is not null)
        {
            animator.Play("ShowStart", 0, 0f);
            return;
        }
        Slide(SlideDistance, 0f, 0f, 1f, Ease.OutExpo);
    }

    public void OnHideAnimation()
    {
        listShowed = false;
        if (animator is not null)
        {
            animator.Play("HideStart", 0, 0f);
            return;
        }
        Slide(0f, SlideDistance, 1f, 0f, Ease.InOutExpo);
    }

    // Without clips of its own the panel slides in from the right and fades, and stops catching taps once hidden.
    private void Slide(float fromX, float toX, float fromAlpha, float toAlpha, Ease ease)
    {
        Tween.CancelAll(SceneObject);
        if (canvasGroup is { } group)
            group.BlocksTouches = toAlpha > 0f;
        Tween
            .Value(
                SceneObject,
                0f,
                1f,
                SlideSeconds,
                t =>
                {
                    wrapper.AnchoredPosition = new Vector2(fromX + (toX - fromX) * t, 0f);
                    if (canvasGroup is { } g)
                        g.Alpha = fromAlpha + (toAlpha - fromAlpha) * t;
                }
            )
            .SetEase(ease);
    }

    public void OnShowIdleAnimation() => animator?.Play("ShowIdle", 0, 0f);

    public void OnHideIdleAnimation() => animator?.Play("HideIdle", 0, 0f);
}
