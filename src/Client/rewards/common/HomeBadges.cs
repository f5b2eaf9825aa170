using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// Keeps the counts on home's header and the screen frame's menu badge in step after the mission list or the
/// present box changed them.
/// </summary>
public static class HomeBadges
{
    public static void UpdatePresents(int presentNum)
    {
        Home?.UpdatePresentBadge(presentNum);
        RefreshFrame();
    }

    public static void UpdateMissionsAndPresents(int missionNum, int presentNum)
    {
        Home?.UpdateMissionAndPresentBadge(missionNum, presentNum);
        RefreshFrame();
    }

    /// <summary>What the frame's home-menu badge counts that is ours: missions to collect and presents waiting.</summary>
    public static int RewardCount => MissionManager.Instance.totalNum + PresentManager.Instance.presentNum;

    private static HomeController? Home =>
        UIManager.isActive ? UIManager.instance.GetView(HomeController.ViewName) as HomeController : null;

    private static void RefreshFrame()
    {
        if (UIManager.isActive && UIManager.instance.GetView(CommonFrameController.ViewName) is CommonFrameController f)
            f.SetBadgeHomeMenu(RewardCount);
    }
}
