/*
 * Plays the debug-switches journey three times in turn on one fresh temporary folder, which
 * carries the switches from one start to the next. Each play learns the folder and its pass
 * through the variables it is given.
 */
using Velk.Tests.Journeys.shared;
using Velk.Tests.Journeys.suite;

namespace Velk.Tests.Journeys.debug;

/// <summary>The developer switches played across three starts of the game on one data folder.</summary>
public sealed class DebugSwitchesTests
{
    [Fact]
    public async Task Set_switches_hold_after_a_restart_and_a_reset_holds_after_the_next()
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-switches-").FullName;
        try
        {
            await JourneyProcess.InTurn(() =>
            {
                // The order matters: reset expects the switches that set stored, and cleared
                // expects what reset left behind.
                foreach (
                    var pass in new[]
                    {
                        DebugSwitchesJourney.SetPass,
                        DebugSwitchesJourney.ResetPass,
                        DebugSwitchesJourney.ClearedPass,
                    }
                )
                {
                    var (code, output) = JourneyProcess.Play(
                        "debug-switches",
                        new Dictionary<string, string>
                        {
                            [NewPlayerJourney.DataVariable] = folder,
                            [DebugSwitchesJourney.PassVariable] = pass,
                        }
                    );
                    // A non-zero code ends the loop here, so later passes do not run on a folder
                    // left half prepared.
                    Assert.True(code == 0, $"the {pass} start failed:\n{output}");
                }
                return true;
            });
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
