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
    private void HandTicks(MeshFieldObject body, bool toSoldier)
    {
        heldEffects = toSoldier ? body.GetEffectPlayer() : null;
        if (toSoldier)
            MapEngine.KeepFiguresTicking();
        body.TickedByWorld = !toSoldier;
        if (body.GetEffectPlayer() is { } effects)
            effects.TickedByWorld = !toSoldier;
        if (body.FieldObjectUI is { } gauges)
            gauges.TickedByWorld = !toSoldier;
    }

    // The body's effect player while the soldier ticks it, kept beside the body to be asked for ahead of the tick.
    private EffectPlayer? heldEffects;

    /// <summary>Asks ahead for the body, its effects and its gauges, which <see cref="TickFigure"/> ticks.</summary>
    public void WarmForFigureTick()
    {
        Prefetch.Object(character, 4);
        Prefetch.Object(heldEffects);
        Prefetch.Object(ui);
    }

    /// <summary>Asks ahead for what the body's tick reads beyond the body, once the body has arrived.</summary>
    public void WarmForBodyTick() => character?.WarmForTickHere();

    /// <summary>
    /// The body's, its effects' and its gauges' ticks, once a frame: after the map engine's update, which hands the
    /// frame's hits and buffs on to them first, or from the map engine's own round in a frame without an update (a
    /// paused game, a battle that has ended).
    /// </summary>
    public void TickFigure(int frame)
    {
        if (figureTickedFrame == frame || !character.IsAlive())
            return;
        figureTickedFrame = frame;
        var body = character!;
        body.TickHere();
        heldEffects?.TickHere();
        ui?.TickHere();
    }
}
