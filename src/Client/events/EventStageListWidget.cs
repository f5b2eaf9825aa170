using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The stages of one event, the latest on top, headed by the event's collectibles and what the player holds of
/// them.
/// </summary>
public sealed class EventStageListWidget : Widget
{
    [Bound]
    public UIEventQuestStageItem stageListItem = null!;

    [Bound]
    public RectTransform listContainer = null!;

    /// <summary>The collectibles' panel; an event without collectibles hides it.</summary>
    [Bound]
    public RectTransform possessionWrapper = null!;

    public readonly List<UIEventQuestStageItem> listItems = [];

    /// <summary>The event view beside the list, which shows the event's bonus characters; set by the host.</summary>
    public EventQuestViewWidget? questViewWidget { get; set; }

    private Action? onShowFinish;
    private Action? onHideFinish;

    public EventItemStockRow itemStockRow => possessionWrapper.SceneObject.GetComponent<EventItemStockRow>()!;

    /// <summary>The scrolled stages, below the collectibles when the event has some.</summary>
    [Bound]
    public RectTransform stageScroll = null!;

    public UIScrollView? scrollView => stageScroll.SceneObject.GetComponent<UIScrollView>();

    /// <summary>The list's whole height; the collectibles and the gap below them take their share of it.</summary>
    public const float ListHeight = 520f;
    public const float CollectiblesGap = 12f;

    /// <summary>Rebuilds the list for an event; a tapped open stage hands its episode to <paramref name="onTapActiton"/>.</summary>
    public void Init(int masterStoryPartId, Action<int> onTapActiton, Action<int> infoButtonAction)
    {
        Clear();
        // The event's collectibles head its stages, with what the player holds of them.
        var stock = MasterEventItemStock.GetByMasterStoryPartId(masterStoryPartId);
        possessionWrapper.SceneObject.SetActive(stock is not null);
        if (stock is not null)
            itemStockRow.Init(stock, GameDataManager.Instance?.player);
        var scrollHeight = stock is null ? ListHeight : ListHeight - possessionWrapper.SizeDelta.Y - CollectiblesGap;
        stageScroll.SizeDelta = stageScroll.SizeDelta with { Y = scrollHeight };
        // The stages by priority; each plate goes in at the top, so the last stage stands first and the first
        // stage last. A plate's header picture follows its place in that order, counting also the stages not shown.
        var episodes = MasterStoryChapter
            .Rows.Where(c => c.masterStoryPartId == masterStoryPartId)
            .SelectMany(c => MasterStoryEpisode.GetByChapterId(c.id))
            .OrderBy(e => e.priotity)
            .ToList();
        var part = MasterStoryPart.Get(masterStoryPartId);
        var headerId = part is null ? 0 : MasterStoryChapter.Get(part.masterChapterId)?.questHeaderId ?? 0;
        for (var i = 0; i < episodes.Count; i++)
        {
            // Only the stages the player can play take a plate; the place still counts the others.
            var node = StoryUtility.Instance.GetEpisodeDataById(episodes[i].id);
            if (node is null || !node.IsPlayable())
                continue;
            var row = SceneObject
                .Instantiate(stageListItem.SceneObject, listContainer, false)
                .GetComponent<UIEventQuestStageItem>()!;
            row.SceneObject.SetActive(true);
            row.Transform.SetSiblingIndex(0);
            row.Init(episodes[i].id, onTapActiton, infoButtonAction);
            if (part is not null && MasterStoryChapter.Get(part.masterChapterId) is not null)
                row.InitHeader(headerId, i + 1);
            listItems.Add(row);
        }
        if (questViewWidget is { } view && listItems.Count > 0)
        {
            view.SetSpecialEffectCharaIcon(masterStoryPartId);
            view.specialEffeckDescription.Value = MasterText.Localize("special_effect_desc_event");
        }
    }

    /// <summary>Takes every stage away and hides the collectibles.</summary>
    public void Clear()
    {
        showingMissions = false;
        stageListItem.SceneObject.SetActive(false);
        possessionWrapper.SceneObject.SetActive(false);
        foreach (var row in listItems)
            SceneObject.Destroy(row.SceneObject);
        listItems.Clear();
    }

    /// <summary>Whether the stages show their missions rather than their names.</summary>
    public bool showingMissions { get; private set; }

    /// <summary>Every open stage turns between its name and its missions.</summary>
    public void ToggleQuestUnitPage()
    {
        showingMissions = !showingMissions;
        foreach (var row in listItems)
            if (showingMissions != row.OnMissionPage)
                row.ToggleQuestUnitPage();
    }

    public void SetShowAnimationFinishAction(Action? callback) => onShowFinish = callback;

    public void SetHideAnimationFinishAction(Action? callback) => onHideFinish = callback;

    public void OnShowAnimationStart() => GameSceneManager.Instance?.GuardInput(true);

    public void OnHideAnimationStart() => GameSceneManager.Instance?.GuardInput(true);

    public void OnShowAnimationEnd()
    {
        onShowFinish?.Invoke();
        GameSceneManager.Instance?.GuardInput(false);
    }

    // The guard stays up: the view's own show that follows lowers it.
    public void OnHideAnimationEnd() => onHideFinish?.Invoke();
}
