using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    // The frame whose ticks the figure last ran, so that it ticks once a frame however often the slots are passed.
    private int figureTickedFrame = -1;

    /// <summary>
    /// Hands the body's, its effects' and its gauges' ticks to the soldier, which runs them as the map engine passes
    /// its slot (<see cref="TickFigure"/>), or back to the world's tick list when the body goes back to the pool.
    /// </summary>
    private static void HandTicks(MeshFieldObject body, bool toSoldier)
    {
        if (toSoldier)
            MapEngine.KeepFiguresTicking();
        body.TickedByWorld = !toSoldier;
        if (body.GetEffectPlayer() is { } effects)
            effects.TickedByWorld = !toSoldier;
        if (body.FieldObjectUI is { } gauges)
            gauges.TickedByWorld = !toSoldier;
    }

    /// <summary>
    /// The body's, its effects' and its gauges' ticks, once a frame: after the map engine's update, which hands the
    /// frame's hits and buffs on to them first, or from the map engine's own round in a frame without an update (a
    /// paused game, a battle that has ended).
    /// </summary>
    public void TickFigure()
    {
        var frame = World.Current.Time.FrameCount;
        if (figureTickedFrame == frame || !character.IsAlive())
            return;
        figureTickedFrame = frame;
        var body = character!;
        body.TickHere();
        body.GetEffectPlayer()?.TickHere();
        body.FieldObjectUI?.TickHere();
    }
}
