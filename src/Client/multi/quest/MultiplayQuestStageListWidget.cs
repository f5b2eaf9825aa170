/*
 * Fills a side panel with one row per playable stage of a part and lets the owning view slide it
 * in or out. Created parks the panel off to the side, so it starts hidden. Each Init throws away
 * the old rows and clones new ones from the inactive template, handing them the caller's tap and
 * info callbacks. Showing and filling are separate calls, so the list can be refilled while it
 * stays open.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>The sliding list of one co-operative part's playable stages, the highest priority on top.</summary>
public sealed class MultiplayQuestStageListWidget : Widget
{
    public const float DefaultWidth = 748f;

    [Bound]
    public RectTransform wrapper = null!;

    [Bound]
    public Text stageTitle = null!;

    [Bound]
    public UIMultiplayQuestStageItem stageListItem = null!;

    [Bound]
    public RectTransform listContainer = null!;

    [Bound]
    public UIScrollView scrollView = null!;

    public float width = DefaultWidth;

    public readonly List<UIMultiplayQuestStageItem> listItems = [];

    public CanvasGroup? canvasGroup { get; private set; }

    protected override void Created()
    {
        base.Created();
        canvasGroup = GetComponent<CanvasGroup>();
        scrollView.Content = listContainer;
        PanelSlide.Park(wrapper, canvasGroup, width);
    }

    /// <summary>
    /// Visibility is read from the touch-blocking flag, not from the active state or position;
    /// without a CanvasGroup the panel always reports hidden.
    /// </summary>
    public bool IsShowing => canvasGroup?.BlocksTouches == true;

    public void OnShowAnimation() => PanelSlide.In(SceneObject, wrapper, canvasGroup, width);

    public void OnHideAnimation() => PanelSlide.OutOpen(SceneObject, wrapper, canvasGroup, width);

    public void Init(int masterStoryPartId, Action<int>? onTapAction, Action<int>? infoButtonAction)
    {
        stageListItem.SceneObject.SetActive(false);
        foreach (var row in listItems)
            if (row.IsAlive())
                SceneObject.Destroy(row.SceneObject);
        listItems.Clear();
        var part = MasterStoryPart.Get(masterStoryPartId);
        // An unknown part blanks the title, so the previous part's name does not linger.
        stageTitle.Value = part is null ? "" : MasterText.Localize(part.partTitle);
        foreach (var episode in Episodes(masterStoryPartId))
        {
            // Episodes with no story node, or whose node is not playable, get no row at all.
            var node = StoryUtility.Instance.GetEpisodeDataById(episode.id);
            if (node is null || !node.IsPlayable())
                continue;
            var row = SceneObject
                .Instantiate(stageListItem.SceneObject, listContainer, false)
                .GetComponent<UIMultiplayQuestStageItem>()!;
            row.SceneObject.Name = "stageItem" + episode.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            row.SceneObject.SetActive(true);
            // Placing each row first reverses the screen order only: priorities 1, 2, 3 are
            // displayed as 3, 2, 1, while listItems keeps 1, 2, 3.
            row.Transform.SetAsFirstSibling();
            row.Init(episode.id, onTapAction, infoButtonAction);
            listItems.Add(row);
        }
        StartRoutine(UIUtility.InitializeVerticalScroll(scrollView, listContainer));
    }

    /// <summary>The part's episodes, chapter by chapter, by priority; each new row goes first, so the highest tops the list.</summary>
    public static List<StoryEpisode.Element> Episodes(int masterStoryPartId)
    {
        // OrderBy is stable, so equal priorities keep their chapter order. The ranking panel takes
        // the first entry as its stage, so a change of order here also changes that choice.
        var all = new List<StoryEpisode.Element>();
        foreach (var chapter in MasterStoryChapter.GetByMasterStoryPartId(masterStoryPartId))
            all.AddRange(MasterStoryEpisode.GetByMasterStoryChapterId(chapter.id));
        return [.. all.OrderBy(e => e.priotity)];
    }
}
