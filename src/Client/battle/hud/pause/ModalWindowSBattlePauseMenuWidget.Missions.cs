using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>The cost line and the three mission rows of the pause menu.</summary>
public sealed partial class ModalWindowSBattlePauseMenuWidget
{
    private void FillCostAndMissions(BattleInfo info, StoryEpisode.Element episode, bool isFort, int killsSoFar)
    {
        if (MasterStoryEpisode.Get(episode.id) is not { } row)
        {
            Debug.LogError("MasterStoryEpisode is not found: " + episode.id);
            return;
        }
        var guild = info.battleMode == BattleInfo.BattleMode.GuildBattle;
        // A guild battle's missions read the square's medals, not a story record, which its stage does not have.
        var record = StoryUtility.Instance.GetEpisodeDataById(row.id);
        if (record is null && !guild)
        {
            Debug.LogError("GetEpisodeDataById() return null: " + row.id);
            return;
        }
        if (MasterQuest.Get(row.masterQuestId) is not { } quest)
        {
            Debug.LogError("not found masterQuest:" + row.masterQuestId);
            return;
        }
        var cost = GuildBattleTickets.ShownCost(info.battleMode, row.stamina).ToString(CultureInfo.InvariantCulture);
        if (stamina is not null)
            stamina.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize(guild ? "ui_pause_ticket_cost" : "ui_pause_stamina_cost"),
                cost
            );
        if (guild && info.serverData?.leftGuildBattleTicket < 1)
            retry.Interactable = false;
        var states = guild ? info.medalStates : record!.missionStates ?? [0, 0, 0];
        int[] missions = [quest.masterQuestMissionId1, quest.masterQuestMissionId2, quest.masterQuestMissionId3];
        if (!guild && states is not null)
            states = WithMetInBattle(states, missions, killsSoFar);
        var hide = info.IsRankingEvent() || info.IsExpedition() || isFort || missions.All(id => id == 0);
        noMission?.SetActive(hide);
        mission?.SetActive(!hide);
        if (hide)
            return;
        UIModalWindowMissionElement?[] rows = [mission1Element, mission2Element, mission3Element];
        for (var n = 0; n < 3; n++)
            rows[n]?.Initialize(missions[n], states, n, guild);
    }

    /// <summary>
    /// The stored states, with the missions this battle has already met lit too: the stored ones only know battles
    /// that are over, and a count of defeated enemies long past its mark read as still to do.
    /// </summary>
    public static int[] WithMetInBattle(int[] states, IReadOnlyList<int> missions, int killsSoFar)
    {
        var shown = (int[])states.Clone();
        for (var n = 0; n < shown.Length && n < missions.Count; n++)
            if (shown[n] == 0 && IsMetSoFar(MasterQuestMission.Get(missions[n]), killsSoFar))
                shown[n] = 1;
        return shown;
    }

    // Only a count can be met for good before the battle ends; a time, the party's health or its deaths can still
    // turn, so those wait for the result.
    private static bool IsMetSoFar(QuestMission.Element? mission, int killsSoFar) =>
        mission is { evaluator: (int)QuestMission.QuestEvaluator.KillEnemies }
        && int.TryParse(mission.parameter1, NumberStyles.Integer, CultureInfo.InvariantCulture, out var needed)
        && killsSoFar >= needed;
}
