using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The running events, one plate each, filed under three tabs with a list of their own: limited events, the
/// weekday drills and side stories. Which tab a part belongs to is read from its kinds.
/// </summary>
public sealed class EventQuestListWidget : Widget
{
    /// <summary>The three tabs of the event list, in the order they are shown.</summary>
    public enum Tab
    {
        Limited = 0,
        Energy = 1,
        SideStory = 2,
    }

    public enum EventType
    {
        None = 0,
        SideStory = 1,
        Energy = 2,
        Limited = 3,
    }

    /// <summary>The pause between one plate's coming up and the next's.</summary>
    public const float ItemShowInterval = 0.1f;

    public const float ItemFadeTime = 0.15f;

    [Bound]
    public UIEventQuestQuestItem questItem = null!;

    [Bound]
    public UIScrollView scrollViewLimited = null!;

    [Bound]
    public UIScrollView scrollViewEnergy = null!;

    [Bound]
    public UIScrollView scrollViewSideStory = null!;

    [Bound]
    public RectTransform listContainerLimited = null!;

    [Bound]
    public RectTransform listContainerEnergy = null!;

    [Bound]
    public RectTransform listContainerSideStory = null!;

    /// <summary>The line shown over a tab with no event running.</summary>
    [Bound]
    public SceneObject navigateInfo = null!;

    public readonly List<UIEventQuestQuestItem> questItemList = [];

    public EventType currentEventType { get; private set; }

    private Routine? showing;

    /// <summary>Only the first kind slot makes a side story.</summary>
    public static bool IsSideStory(int masterStoryPartId) =>
        MasterStoryPart.Get(masterStoryPartId)?.type == (int)StoryPart.StoryPartType.SideStory;

    /// <summary>The energy tab holds the weekday events.</summary>
    public static bool IsEnergy(int masterStoryPartId) => MasterStoryPart.IsDairyEventByStoryPartId(masterStoryPartId);

    public static bool IsLimited(int masterStoryPartId) =>
        !IsEnergy(masterStoryPartId) && !IsSideStory(masterStoryPartId);

    public static Tab TabOf(int masterStoryPartId) =>
        IsEnergy(masterStoryPartId) ? Tab.Energy
        : IsSideStory(masterStoryPartId) ? Tab.SideStory
        : Tab.Limited;

    public static EventType TypeOf(Tab tab) =>
        tab switch
        {
            Tab.Energy => EventType.Energy,
            Tab.SideStory => EventType.SideStory,
            _ => EventType.Limited,
        };

    /// <summary>One plate for each event, in list order, under its tab's list.</summary>
    public void Init(IEnumerable<StoryPart.Element> parts, Action<StoryPart.Element> onTapAction, bool isBattleFinished)
    {
        foreach (var item in questItemList)
            SceneObject.Destroy(item.SceneObject);
        questItemList.Clear();
        questItem.SceneObject.SetActive(false);
        foreach (var part in parts)
        {
            var item = SceneObject
                .Instantiate(questItem.SceneObject, ContainerOf(part.id), false)
                .GetComponent<UIEventQuestQuestItem>()!;
            item.SceneObject.SetActive(true);
            item.Init(part, onTapAction, isBattleFinished);
            questItemList.Add(item);
        }
    }

    private RectTransform ContainerOf(int masterStoryPartId) =>
        IsSideStory(masterStoryPartId) ? listContainerSideStory
        : IsEnergy(masterStoryPartId) ? listContainerEnergy
        : listContainerLimited;

    public void SwitchSideStoryQuestMode() => Switch(EventType.SideStory);

    public void SwitchEnergyQuestMode() => Switch(EventType.Energy);

    public void SwitchLimitedQuestMode() => Switch(EventType.Limited);

    public void Switch(EventType type)
    {
        HideAll();
        currentEventType = type;
        switch (type)
        {
            case EventType.SideStory:
                ShowSideStory(true);
                break;
            case EventType.Energy:
                ShowEnergy(true);
                break;
            case EventType.Limited:
                ShowLimited(true);
                break;
        }
    }

    public void HideAll()
    {
        ShowSideStory(false);
        ShowEnergy(false);
        ShowLimited(false);
    }

    public void ShowSideStory(bool shown) => Show(scrollViewSideStory, EventType.SideStory, shown);

    public void ShowEnergy(bool shown) => Show(scrollViewEnergy, EventType.Energy, shown);

    public void ShowLimited(bool shown) => Show(scrollViewLimited, EventType.Limited, shown);

    // The line over an empty tab tells that nothing of its kind runs now.
    private void Show(UIScrollView scrollView, EventType type, bool shown)
    {
        scrollView.SceneObject.SetActive(shown);
        navigateInfo.SetActive(shown && GetEventQuestQuestItemList(type).Count == 0);
    }

    /// <summary>The plates of one tab, in list order.</summary>
    public List<UIEventQuestQuestItem> GetEventQuestQuestItemList(EventType type) =>
        type switch
        {
            EventType.Limited => [.. questItemList.Where(i => IsLimited(i.masterStoryPartId))],
            EventType.Energy => [.. questItemList.Where(i => IsEnergy(i.masterStoryPartId))],
            EventType.SideStory => [.. questItemList.Where(i => IsSideStory(i.masterStoryPartId))],
            _ => [],
        };

    public RectTransform? GetListContainerByTabType(EventType type) =>
        type switch
        {
            EventType.SideStory => listContainerSideStory,
            EventType.Energy => listContainerEnergy,
            EventType.Limited => listContainerLimited,
            _ => null,
        };

    private UIScrollView? ScrollViewOf(EventType type) =>
        type switch
        {
            EventType.SideStory => scrollViewSideStory,
            EventType.Energy => scrollViewEnergy,
            EventType.Limited => scrollViewLimited,
            _ => null,
        };

    public void ShowListItemForSideStory() => ShowListItems(EventType.SideStory);

    public void ShowListItemForEnergy() => ShowListItems(EventType.Energy);

    public void ShowListItemForLimited() => ShowListItems(EventType.Limited);

    private void ShowListItems(EventType type)
    {
        if (GetListContainerByTabType(type) is not { } container)
            return;
        if (showing is { IsDone: false })
            StopRoutine(showing);
        showing = StartRoutine(PlayListItemShowAnimation(container));
    }

    /// <summary>
    /// The plates in sight come up one after another, a tenth of a second apart, while input waits; those out of
    /// sight come up together after them.
    /// </summary>
    public IEnumerator PlayListItemShowAnimation(RectTransform container)
    {
        var items = container
            .Children.Select(c => c.SceneObject.GetComponent<UIEventQuestQuestItem>())
            .OfType<UIEventQuestQuestItem>()
            .Where(i => i.SceneObject.ActiveSelf)
            .ToList();
        var view = ScrollViewOf(currentEventType)?.SceneObject.RectTransform?.WorldRect;
        var inView = items.Where(i => view is not { } r || i.SceneObject.RectTransform!.WorldRect.Overlaps(r)).ToList();
        foreach (var item in items)
            item.HideForShow();
        var manager = GameSceneManager.Instance;
        manager?.GuardInput(true);
        try
        {
            for (var k = 0; k < inView.Count; k++)
            {
                if (k > 0)
                    yield return Wait.Seconds(ItemShowInterval);
                if (inView[k].IsAlive())
                    inView[k].PlayShowStart(ItemFadeTime);
            }
        }
        finally
        {
            manager?.GuardInput(false);
        }
        foreach (var item in items.Except(inView))
            if (item.IsAlive())
                item.PlayShowStart(ItemFadeTime);
    }

    /// <summary>Every plate of the tab shown stands at rest, shown or hidden.</summary>
    public void PlayListItemShowIdle() => SetIdle(true);

    public void PlayListItemHideIdle() => SetIdle(false);

    private void SetIdle(bool shown)
    {
        foreach (var item in GetEventQuestQuestItemList(currentEventType))
            item.SetAlpha(shown ? 1f : 0f);
    }
}
