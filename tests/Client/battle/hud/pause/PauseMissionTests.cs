/*
 * Checks that WithMetInBattle merges the stored mission states with the running count of defeated
 * enemies. The constructor loads three mission rows for it to look up by id, and each case
 * compares the states it returns.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud.pause;

[Collection(MasterCollection.Name)]
public sealed class PauseMissionTests : MasterFixture
{
    /// <summary>
    /// States are matched to these ids by position, so the first state belongs to mission 21.
    /// </summary>
    private static readonly int[] Missions = [21, 31, 51];

    /// <summary>
    /// Mission 21 has evaluator 31 and a goal of 40, so 40 kills tick it and 39 do not. Mission 31
    /// has evaluator 21, and stays at 0 even with 443 kills.
    /// </summary>
    public PauseMissionTests() =>
        Load<MasterQuestMission>(
            """
            [
              {"id": 21, "description": "d", "evaluator": 31, "parameter1": "40", "parameter2": "", "parameter3": ""},
              {"id": 31, "description": "d", "evaluator": 21, "parameter1": "30", "parameter2": "", "parameter3": ""},
              {"id": 51, "description": "d", "evaluator": 51, "parameter1": "50", "parameter2": "", "parameter3": ""}
            ]
            """
        );

    // stored states, enemies defeated so far -> the states the pause menu shows
    [Theory]
    [InlineData(new[] { 0, 0, 0 }, 443, new[] { 1, 0, 0 })]
    [InlineData(new[] { 0, 0, 0 }, 40, new[] { 1, 0, 0 })]
    [InlineData(new[] { 0, 0, 0 }, 39, new[] { 0, 0, 0 })]
    [InlineData(new[] { 0, 1, 1 }, 0, new[] { 0, 1, 1 })]
    public void A_count_of_defeated_enemies_reached_in_the_battle_ticks_its_mission_at_once(
        int[] stored,
        int kills,
        int[] shown
    ) => Assert.Equal(shown, ModalWindowSBattlePauseMenuWidget.WithMetInBattle(stored, Missions, kills));
}
