/*
 * Checks stamina that is worked out from a stored amount and its time stamp, rather than ticked
 * up.
 */
using Velk.Rules;

namespace Velk.Tests.Rules.Stamina;

public class StaminaRecoveryTests
{
    private const int Step = StaminaRecovery.SecondsPerPoint;

    /// <summary>
    /// The last two figures are the seconds to the next point and to the cap of 100: from 10 with
    /// nothing elapsed, 90 whole steps remain. At or above the cap both are 0, and 120 is not cut
    /// down.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 10, Step, 89 * Step + Step)]
    [InlineData(10, Step - 1, 10, 1, 89 * Step + 1)]
    [InlineData(10, Step, 11, Step, 88 * Step + Step)]
    [InlineData(99, Step, 100, 0, 0)]
    [InlineData(120, 0, 120, 0, 0)]
    public void Stamina_regains_one_point_per_interval_up_to_the_cap(
        int stored,
        long elapsed,
        int stamina,
        int next,
        int full
    )
    {
        var reading = StaminaRecovery.Read(new(stored, 1000), 100, 1000 + elapsed);
        Assert.Equal(new StaminaRecovery.Reading(stamina, next, full), reading);
    }

    [Fact]
    public void Settling_keeps_the_time_already_waited()
    {
        // One step and 30 seconds give one point, and the 30 seconds must still count towards the
        // next.
        var settled = StaminaRecovery.Settle(new(10, 0), 100, Step + 30);
        Assert.Equal(11, settled.Stamina);
        Assert.Equal(Step - 30, StaminaRecovery.Read(settled, 100, Step + 30).NextSec);
    }
}
