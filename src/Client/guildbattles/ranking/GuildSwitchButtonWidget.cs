using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The top-50 and around-my-guild tabs over the guild ranking. A player outside a guild has no guild to be around,
/// so only the top-50 heading shows and no tab is lit.
/// </summary>
public sealed class GuildSwitchButtonWidget : Widget
{
    [Bound]
    public SceneObject onTop50 = null!;

    [Bound]
    public UIFriendTab top50Tab = null!;

    [Bound]
    public UIFriendTab nearTab = null!;

    private Action? onSwitchTop50;
    private Action? onSwitchAround;

    public bool IsJoined { get; private set; }

    public void Init(GuildRankingController.RankingType type, Action? onSwitchTop50, Action? onSwitchAround)
    {
        IsJoined = GameDataManager.Instance?.player?.IsMemberOfGuild() ?? false;
        SetLayout(IsJoined);
        this.onSwitchTop50 = onSwitchTop50;
        this.onSwitchAround = onSwitchAround;
        top50Tab.Init(0, OnTop50);
        nearTab.Init(0, OnNear);
        if (!IsJoined)
            return;
        if (type == GuildRankingController.RankingType.Top50)
            SwitchTop50();
        else
            SwitchNear();
    }

    public void SetLayout(bool isJoin)
    {
        onTop50.SetActive(!isJoin);
        top50Tab.SceneObject.SetActive(isJoin);
        nearTab.SceneObject.SetActive(isJoin);
    }

    public void SwitchTop50()
    {
        top50Tab.Switch(true);
        nearTab.Switch(false);
    }

    public void SwitchNear()
    {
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
