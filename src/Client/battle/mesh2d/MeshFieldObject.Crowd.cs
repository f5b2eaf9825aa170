using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject
{
    // The crowd that steps this figure from its arrays, and the figure's slot there.
    [NotCopied]
    private CrowdSlots? steppedBy;

    [NotCopied]
    private int steppedAt;

    /// <summary>The crowd whose pass steps this figure, if any.</summary>
    public CrowdSlots? SteppedBy => steppedBy;

    /// <summary>
    /// Has the crowd step this figure from its arrays at <paramref name="slot"/>: the figure's clock and pulses move
    /// there as they stand, the figure leaves every tick list, and its effect player and gauges tick in
    /// <paramref name="group"/>. The crowd's pass steps it at the place its activation gives it among them.
    /// </summary>
    public void StepFrom(CrowdSlots crowd, int slot, TickGroup group)
    {
        if (steppedBy is not null)
            StepOnItsOwn(null);
        TickGroup = crowd.Stepped;
        OfferAsCrowd(true);
        if (effectPlayer.IsAlive())
            effectPlayer!.TickGroup = group;
        if (fieldObjectUI.IsAlive())
            fieldObjectUI!.TickGroup = group;
        var now = Pulse;
        (pulses, pulsesAt) = (crowd.Pulses, slot);
        Pulse = now;
        KeepClockIn(crowd.Clocks, slot);
        (steppedBy, steppedAt) = (crowd, slot);
        crowd.Take(slot, this);
    }

    /// <summary>
    /// Takes the figure's clock and pulses back from its crowd as they stand, emptying its slot, and has it tick from
    /// <paramref name="group"/>, or from the world's tick list.
    /// </summary>
    public void StepOnItsOwn(TickGroup? group)
    {
        if (steppedBy is { } crowd)
        {
            PlaceHitNow();
            var now = Pulse;
            (pulses, pulsesAt) = (ownPulses, 0);
            Pulse = now;
            KeepClockIn(null, 0);
            steppedBy = null;
            crowd.Leave(steppedAt, this);
        }
        TickWith(group);
    }

    protected override void Activated()
    {
        base.Activated();
        steppedBy?.Activated(steppedAt, this);
    }

    protected override void Deactivated()
    {
        base.Deactivated();
        steppedBy?.Deactivated(steppedAt);
    }

    /// <summary>The figure's whole tick, as the world's list would have run it.</summary>
    internal void StepWhole() => Tick();

    /// <summary>
    /// The crowd's step of a figure whose pulses and marks have nothing to do: the "hit" marker follows a new frame (in
    /// the arrays while nothing may read it), and the sequence steps against the battle clock. The clock and the marker's place are read from the crowd's arrays;
    /// the figure is touched only to show what changed.
    /// </summary>
    internal static void StepQuiet(
        ref Render.SequenceClock clock,
        ref FigurePulses pulse,
        MeshFieldObject figure,
        CrowdSlots crowd,
        int slot
    )
    {
        if (!ReferenceEquals(clock.First, pulse.HitFrom))
            figure.FollowHitMarker();
        if (clock.Layers == 0)
            return;
        var time = RealTime;
        var intervalTime = clock.Interval / (clock.Rate * BattleTimeScale);
        if (clock.FirstUpdate)
        {
            clock.LastStep = time - intervalTime;
            clock.FirstUpdate = false;
        }
        if (!IntervalPassed(time - clock.LastStep, intervalTime))
            return;
        clock.LastStep = time;
        if (!clock.Changed && (clock.Frozen || (!clock.Invoker && IsBattlePaused)))
            return;
        if (clock.First is { } frame && frame.next is { } next && !ReferenceEquals(next, frame))
        {
            if (next.events.Length > 0)
                figure.RetainEvents(next.events);
            if (!crowd.ShowFirst(slot, ref clock, next))
            {
                figure.ShowFrame(0, next);
                crowd.NoteFirstLayer(slot, figure.Renderers);
            }
        }
        clock.Changed = false;
    }
}
