/*
 * Fills the reward records from the start-up answer. The present history is only emptied, while
 * the gem boxes go into the existing loginBonus, so a later CreateRecords would lose them.
 */
using System.Text.Json.Nodes;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class GameDataManager
{
    public MissionList missionList { get; private set; } = new();

    public MissionBadge missionBadge { get; private set; } = new();

    public PresentHistoryList presentHistoryList { get; private set; } = new();

    partial void LoadRecords(JsonNode? top)
    {
        missionList = MissionList.Load(top);
        missionBadge = MissionBadge.Load(JsonData.Member(top, "missionBadge"));
        presentHistoryList = new PresentHistoryList();
        loginBonus.LoadGemBoxes(JsonData.Member(top, "gemBoxes"), ServerTime.now);
    }
}
