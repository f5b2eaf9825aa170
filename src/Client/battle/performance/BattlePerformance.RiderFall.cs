/*
 * Starts a rider's fall when its boss is felled and moves the rider along it, one step per
 * CarryFall call.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BattlePerformance
{
    /// <summary>
    /// Keyed by boss index; throwing the same rider again replaces its fall with a fresh one.
    /// </summary>
    private readonly Dictionary<int, RiderFall> ridersFalling = [];

    /// <summary>Throws a felled boss's rider from the saddle; it lies where it lands.</summary>
    private void ThrowRider(int index)
    {
        if (Rider(index) is { } rider && Boss(index) is { Seat: not null } boss)
            ridersFalling[index] = new RiderFall(rider.Transform.Position, boss.Transform.Forward);
    }

    /// <summary>
    /// Advances by one frame's time, so call it once a frame. The early return on Landed makes the
    /// down loop start once.
    /// </summary>
    internal static void CarryFall(RiderFall fall, HugeBossModel? boss, Component rider)
    {
        if (fall.Landed || !boss.IsAlive())
            return;
        fall.Step(World.Current.Time.DeltaTime, boss!.Transform.Position.Y);
        rider.Transform.Position = fall.Position;
        if (fall.Landed && rider is HugeBossRiderModel model)
            model.CutsceneDownLoop();
    }
}
