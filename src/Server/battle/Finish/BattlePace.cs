namespace Velk.Server;

/// <summary>
/// Holds a won battle against the time since the server started it. The rules step at
/// <see cref="FinishCheck.FramesPerSecond"/> frames a second and never faster, so a win of N frames takes N/30
/// seconds of play at the least; a result claiming more frames than that is no battle that was fought. Half the
/// time is allowed, and a second for the whole seconds the server keeps, so that no clock's rounding refuses a
/// real win.
/// </summary>
public class BattlePace
{
    /// <summary>The share of the frames' own time that must have passed since the start.</summary>
    private const int ShareDivisor = 2;

    /// <summary>Whether a win of that many frames could have been fought between the start and now.</summary>
    public virtual bool CouldHaveFought(int frames, long startedAt, long now) =>
        (now - startedAt + 1) * FinishCheck.FramesPerSecond * ShareDivisor >= frames;

    /// <summary>
    /// Refuses a win that came sooner than its battle could be fought; the battle stays open for a real result.
    /// </summary>
    public void Check(FinishReport report, OpenBattle battle, long now)
    {
        if (report.IsWin && !CouldHaveFought(report.frame, battle.StartedAt, now))
            throw new GameError(ErrorCode.INVALID_BATTLE_HISTORY);
    }
}
