using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One running co-operative part in the quest list: its banner, name and the time its offer has left. The plate
/// stays lit while the part is listed; it counts down to the co-operative part's own close, never an event's.
/// </summary>
public sealed class UIMultiplayQuestPartItem : Component
{
    [Bound]
    public UIButton plateButton = null!;

    [Bound]
    public UIImage banner = null!;

    [Bound]
    public Text title = null!;

    [Bound]
    public Text timeLeft = null!;

    public StoryPart.Element? Part { get; private set; }

    public int masterStoryPartId => Part?.id ?? 0;

    public void Init(int masterStoryPartId, Action<int>? onTapAction)
    {
        Part = MasterStoryPart.Get(masterStoryPartId);
        title.Value = Part is null ? "" : MasterText.Localize(Part.partTitle);
        plateButton.onUpAction = () => onTapAction?.Invoke(masterStoryPartId);
        UpdateTimeLeft(ServerTime.now);
    }

    /// <summary>
    /// Replaces <paramref name="rows"/> with one lit copy of <paramref name="template"/> per part, in the order given,
    /// each named by <paramref name="namePrefix"/> and its part id and loading its banner.
    /// </summary>
    public static void FillRows(
        UIMultiplayQuestPartItem template,
        RectTransform container,
        List<UIMultiplayQuestPartItem> rows,
        IEnumerable<int> masterStoryPartIds,
        string namePrefix,
        Action<int>? onTapAction
    )
    {
        foreach (var row in rows)
            if (row.IsAlive())
                SceneObject.Destroy(row.SceneObject);
        rows.Clear();
        foreach (var id in masterStoryPartIds)
        {
            var copy = SceneObject
                .Instantiate(template.SceneObject, container, false)
                .GetComponent<UIMultiplayQuestPartItem>()!;
            copy.SceneObject.Name = namePrefix + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.Init(id, onTapAction);
            copy.SceneObject.SetActive(true);
            copy.LoadBanner();
            rows.Add(copy);
        }
    }

    /// <summary>Each live row's time left, as the lists refresh them once a second.</summary>
    public static void UpdateTimeLeft(IEnumerable<UIMultiplayQuestPartItem> rows)
    {
        foreach (var row in rows)
            if (row.IsAlive())
                row.UpdateTimeLeft();
    }

    public void LoadBanner() =>
        EventBanner.LoadListBanner(
            masterStoryPartId,
            sprite =>
            {
                if (sprite is not null && banner.IsAlive())
                    banner.Sprite = sprite;
            }
        );

    public void UnloadBanner()
    {
        if (banner.IsAlive())
            banner.Sprite = null;
    }

    public void UpdateTimeLeft() => UpdateTimeLeft(ServerTime.now);

    public void UpdateTimeLeft(long now) => timeLeft.Value = TimeLeftText(Part, now);

    public static string TimeLeftText(StoryPart.Element? part, long now)
    {
        if (part is null)
            return "";
        var close = MultiplayQuestController.CloseAt(part, now);
        return close - now > EventTime.StandingOfferSeconds
            ? MasterText.Localize("multiplay_ui_always_open")
            : MasterText.Localize("event_quest_time_left").Replace("{0}", EventTime.Remaining(now, close));
    }
}
