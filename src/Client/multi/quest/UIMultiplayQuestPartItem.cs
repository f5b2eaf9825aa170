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
