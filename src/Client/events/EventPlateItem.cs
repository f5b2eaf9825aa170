/*
 * Draws one event's plate and reports taps on it with the event it was given. Init sets the title
 * and tap handler at once, while the banner arrives through a callback. The time left and the
 * selected mark are not set by Init; the owner drives them through Refresh and Select.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One running event in the list: its banner, its name and the time it has left.</summary>
public sealed class EventPlateItem : Component
{
    [Bound]
    public UIButton plateButton = null!;

    [Bound]
    public UIImage banner = null!;

    [Bound]
    public Text title = null!;

    [Bound]
    public Text timeLeft = null!;

    [Bound]
    public SceneObject selected = null!;

    public StoryPart.Element? Part { get; private set; }

    public void Init(StoryPart.Element part, Action<StoryPart.Element> onTap)
    {
        Part = part;
        title.Value = MasterText.Localize(part.partTitle);
        plateButton.onUpAction = () => onTap(part);
        EventBanner.LoadListBanner(
            part.id,
            sprite =>
            {
                // The plate may be gone by the time the sprite comes, and a missing sprite leaves
                // the banner's present picture in place.
                if (sprite is not null && banner.IsAlive())
                    banner.Sprite = sprite;
            }
        );
    }

    public void Refresh(long now) => timeLeft.Value = EventTime.TimeLeftText(Part, now);

    public void Select(bool on) => selected.SetActive(on);
}
