using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The two tabs over an event's ranking: the top places and the places around the player. The host says which is
/// shown first and what each tap does; showing a tab at the start runs nothing.
/// </summary>
public sealed class EventSwitchButtonWidget : Widget
{
    [Bound]
    public UIFriendTab top50Tab = null!;

    [Bound]
    public UIFriendTab nearTab = null!;

    private Action? onSwitchTop50;
    private Action? onSwitchAround;

    public UIButton? switchTop50 => top50Tab.button;

    public UIButton? switchAround => nearTab.button;

    /// <summary>Which tab is lit now.</summary>
    public EventRankingController.RankingType Shown { get; private set; }

    public void Init(EventRankingController.RankingType type, Action? onSwitchTop50, Action? onSwitchAround)
    {
        this.onSwitchTop50 = onSwitchTop50;
        this.onSwitchAround = onSwitchAround;
        top50Tab.Init(0, OnTop50);
        nearTab.Init(0, OnNear);
        if (type == EventRankingController.RankingType.Top)
            SwitchTop50();
        else
            SwitchNear();
    }

    public void SwitchTop50()
    {
        Shown = EventRankingController.RankingType.Top;
        top50Tab.Switch(true);
        nearTab.Switch(false);
    }

    public void SwitchNear()
    {
        Shown = EventRankingController.RankingType.Near;
        top50Tab.Switch(false);
        nearTab.Switch(true);
    }

    public void OnTop50()
    {
        SwitchTop50();
        onSwitchTop50?.Invoke();
    }

    public void OnNear()
    {
        SwitchNear();
        onSwitchAround?.Invoke();
    }
}
