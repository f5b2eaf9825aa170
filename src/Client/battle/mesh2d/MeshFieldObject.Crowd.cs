using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class MeshFieldObject : Render.ILayerRows, IChildrenWatcher, EffectPlayer.IPlayingWatcher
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
        WatchForCrowd(true);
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
            WatchForCrowd(false);
            crowd.Leave(steppedAt, this);
        }
        TickWith(group);
    }

    /// <summary>
    /// Hands the figure back from its slot, which goes on drawing what the figure showed (see
    /// <see cref="CrowdSlots.HandBack"/>): the figure takes a copy of the slot's clock and pulses as its own, leaving the
    /// slot's as they stand, ticks in no group, and is switched off, ready to be made plain for the pool.
    /// </summary>
    public void HandBackToSlot()
    {
        if (steppedBy is not { } crowd)
            return;
        crowd.HandBack(steppedAt, this);
        var now = Pulse;
        (pulses, pulsesAt) = (ownPulses, 0);
        Pulse = now;
        KeepClockIn(null, 0);
        steppedBy = null;
        WatchForCrowd(false);
        TickWith(null);
        Show(false);
        // The shadow's disc stays with the slot: the shadow draws its own again once it is switched on.
        if (shadowDisc is { } disc)
        {
            var discs = BlobShadowCrowd.For(disc.SceneObject.Layer);
            discs.GiveTo(discs.Open(), disc, disc.Size, disc.GroundHeight, disc.Color);
        }
    }

    /// <summary>
    /// Takes the figure up for a slot whose figure was handed back, set up from the slot: it stands under
    /// <paramref name="parent"/> where the slot's body stands (<paramref name="at"/>, <paramref name="scale"/>,
    /// <paramref name="turn"/>), shows <paramref name="meshName"/>'s layers, steps by the slot's clock and pulses as
    /// they stand (its own are dropped, and its object's switching on moves the clock on by nothing), its "hit" child
    /// and shadow stand where the slot's pulses and notes put them, and its effect player and gauges tick in
    /// <paramref name="group"/>. The slot's rows, disc and place in the pass are the slot's already. The figure must
    /// hold the mesh loaded (<see cref="Render.FTAnimatingMesh.HoldsLoaded"/>) and be switched off.
    /// </summary>
    public void TakeUpSlot(
        CrowdSlots crowd,
        int slot,
        TickGroup group,
        string meshName,
        Transform parent,
        System.Numerics.Vector3 at,
        System.Numerics.Vector3 scale,
        System.Numerics.Quaternion turn,
        float? standsSince = null
    )
    {
        if (steppedBy is not null)
            StepOnItsOwn(null);
        var placement = Transform;
        placement.SetParent(parent, worldPositionStays: false);
        (placement.LocalPosition, placement.LocalRotation, placement.LocalScale) = (at, turn, scale);
        animationMeshName = meshName;
        LookUpLayersOf(meshName);
        TickGroup = crowd.Stepped;
        OfferAsCrowd(true);
        if (effectPlayer.IsAlive())
            effectPlayer!.TickGroup = group;
        if (fieldObjectUI.IsAlive())
            fieldObjectUI!.TickGroup = group;
        (pulses, pulsesAt) = (crowd.Pulses, slot);
        StepByClockIn(crowd.Clocks, slot, standsSince);
        if (hit is not null)
            hit.Transform.LocalPosition = new System.Numerics.Vector3(hitPrevX, -hitPrevY, 0f);
        if (shadow is not null)
        {
            var (under, shadowTurn, size) = crowd.ShadowUnderBody(slot);
            (shadow.Transform.LocalPosition, shadow.Transform.LocalRotation, shadow.Transform.LocalScale) = (
                under,
                shadowTurn,
                size
            );
        }
        (steppedBy, steppedAt) = (crowd, slot);
        WatchForCrowd(true);
        crowd.TakeUp(slot, this);
        if (crowd.HoldsDisc(slot) && crowd.ShadowInUse(slot))
            UseShadow();
        else if (crowd.HoldsDisc(slot))
            UnuseShadow();
    }

    /// <summary>
    /// How a figure handed back stands, switched off: what a soldier sent on it next goes on from (its own clock and
    /// since when it stands still, its pulses, its "hit" child, its placement). Another figure set to it
    /// (<see cref="StandAs"/>) serves as this one would have.
    /// </summary>
    public readonly struct HandedBack
    {
        internal readonly Render.SequenceClock Clock;
        internal readonly float? StandsSince;
        internal readonly FigurePulses Pulses;
        internal readonly System.Numerics.Vector3 HitAt;
        internal readonly System.Numerics.Vector3 At;
        internal readonly System.Numerics.Quaternion Turn;
        internal readonly System.Numerics.Vector3 Scale;
        internal readonly bool Immediately;

        internal HandedBack(MeshFieldObject figure)
        {
            (Clock, StandsSince) = figure.OwnClock;
            Pulses = figure.ownPulses[0];
            HitAt = figure.hit?.Transform.LocalPosition ?? default;
            var placement = figure.Transform;
            (At, Turn, Scale) = (placement.LocalPosition, placement.LocalRotation, placement.LocalScale);
            Immediately = figure.Immediately;
        }
    }

    /// <summary>How the figure stands now; meant for one handed back and made plain for the pool.</summary>
    public HandedBack NoteStand() => new(this);

    /// <summary>
    /// Sets a switched-off figure, stepped by no crowd, to stand as <paramref name="stand"/> says another stood, so
    /// that it serves whoever takes it next as that one would have.
    /// </summary>
    public void StandAs(in HandedBack stand)
    {
        if (steppedBy is not null)
            StepOnItsOwn(null);
        SetOwnClock(stand.Clock, stand.StandsSince);
        ownPulses[0] = stand.Pulses;
        if (hit is not null)
            hit.Transform.LocalPosition = stand.HitAt;
        var placement = Transform;
        (placement.LocalPosition, placement.LocalRotation, placement.LocalScale) = (stand.At, stand.Turn, stand.Scale);
        Immediately = stand.Immediately;
    }

    // While the crowd steps the figure, a part taken or lost and an effect its player started or let go tell its slot,
    // so the update asks the figure again only then.
    private void WatchForCrowd(bool watch) => Transform.WatchChildren(watch);

    void IChildrenWatcher.ChildrenChanged() => steppedBy?.FigureChanged(steppedAt, this);

    void EffectPlayer.IPlayingWatcher.PlayingChanged()
    {
        steppedBy?.FigureChanged(steppedAt, this);
        steppedBy?.EffectsPlaying(steppedAt, this, PlaysAnyEffect);
    }

    /// <summary>Whether the figure's effect player plays anything now.</summary>
    internal bool PlaysAnyEffect => effectPlayer is { IsPlayingAny: true };

    /// <summary>Has the layers drawn from the rows the figure's slot holds, or by the renderers again.</summary>
    internal void DrawFromSlot(bool held) => DrawFrom(held ? this : null);

    bool Render.ILayerRows.Holds(int layer) => steppedBy is { } crowd && crowd.HoldsRow(steppedAt, layer);

    void Render.ILayerRows.Dress(int layer, Mesh? mesh, Material? material) =>
        steppedBy!.DressRow(steppedAt, layer, mesh, material);

    void Render.ILayerRows.Show(int layer, Mesh? mesh) => steppedBy!.ShowRow(steppedAt, layer, mesh);

    void Render.ILayerRows.SwitchOff(int layer) => steppedBy!.SwitchRowOff(steppedAt, layer);

    Mesh? Render.ILayerRows.MeshOf(int layer) => steppedBy!.RowMesh(steppedAt, layer);

    void Render.ILayerRows.Colour(int layer, Color tint, Color add) =>
        steppedBy!.ColourRow(steppedAt, layer, tint, add);

    // A sequence the figure starts itself starts from its own list of frames, and notes the table the crowd starts
    // the next motions of its mesh from.
    public override void PlaySequence(string? sequenceName, int frameNo, string? meshName)
    {
        steppedBy?.HandFramesBack(steppedAt, this);
        base.PlaySequence(sequenceName, frameNo, meshName);
        steppedBy?.NoteMotionLayers(steppedAt, LayersPlayedFrom(animationMeshName));
    }

    // A table made again is looked up by the figure first.
    protected override void TableMade() => steppedBy?.NoteMotionLayers(steppedAt, null);

    // The crowd writes the layers' rows it noted: a new list of layers is noted again.
    protected override void LayersMade() => steppedBy?.NoteFirstLayer(steppedAt, Renderers);

    /// <summary>The figure's whole tick, as the world's list would have run it.</summary>
    internal void StepWhole() => Tick();

    /// <summary>
    /// The crowd's step of a loaded figure that plays no effect, in the order of the figure's tick, on the slot's
    /// clock and pulses: the motion asked for, the "hit" marker (in the arrays while nothing may read it), the speed,
    /// the frames' calls, the shadow's fades, the colour pulses and the sequence's step against the battle clock. The
    /// pulses, fades and clock are stepped in the arrays, and the colours and shadow written to the layers and the disc
    /// the crowd noted; a new motion is started from the slot's arrays where they hold its table and every layer's row.
    /// The figure is called only for what needs its own parts: its frames' calls, a new motion the arrays cannot start,
    /// a frame shown where the slot's row is not known, and colours baked into its meshes.
    /// </summary>
    internal static void StepInCrowd(
        ref Render.SequenceClock clock,
        ref FigurePulses pulse,
        MeshFieldObject? figure,
        CrowdSlots crowd,
        int slot
    )
    {
        // A slot stepped without its figure takes one up where the figure is to be called, and goes on with it.
        if (pulse.MotionWaits && !crowd.StartMotion(slot, ref clock, ref pulse, figure))
        {
            figure = crowd.FigureFor(slot);
            if (figure is null)
                return;
            crowd.CalledFigure();
            figure.UpdateAnimation();
            if (!crowd.Steps(slot, figure))
                return;
        }
        figure ??= crowd.Figures[slot];
        if (crowd.HitWaitsInArrays(slot))
            NoteHitMarker(ref clock, ref pulse);
        else if (!ReferenceEquals(clock.First, pulse.HitFrom) || pulse.HitWaits is not null)
        {
            figure ??= crowd.FigureFor(slot);
            if (figure is null)
                return;
            crowd.CalledFigure();
            figure.FollowHitMarker();
        }
        if (pulse.SpeedWaits)
        {
            if (pulse.MotionSpeed > 0f)
                clock.Rate = pulse.MotionSpeed;
            pulse.SpeedWaits = false;
        }
        if (clock.EventsHeld)
        {
            figure ??= crowd.FigureFor(slot);
            if (figure is null)
                return;
            crowd.CalledFigure();
            figure.UpdateEventAction();
            if (!crowd.Steps(slot, figure))
                return;
        }
        if (pulse.ShadowFadeOut > 0 || pulse.ShadowFadeIn >= 1)
            crowd.ShowShadow(slot, StepShadowFade(ref pulse));
        var delta = World.Current.Time.DeltaTime;
        var coloured = StepAddPulse(ref pulse, delta);
        coloured |= StepBuffPulse(ref pulse, delta);
        coloured |= StepFadeIn(ref pulse);
        if (coloured)
            crowd.ShowColours(slot, in pulse);
        StepSequence(ref clock, ref figure, crowd, slot);
        if (clock.AddColourWaits || clock.MultiplyColourWaits)
        {
            figure ??= crowd.FigureFor(slot);
            if (figure is null)
                return;
            crowd.CalledFigure();
            figure.BakeColours();
        }
    }

    // The "hit" marker's step while the figure's parts wait in the arrays, as the figure takes it then: the shown
    // frame's marker is noted for the child once it is asked for.
    private static void NoteHitMarker(ref Render.SequenceClock clock, ref FigurePulses pulse)
    {
        var shown = clock.First;
        if (ReferenceEquals(shown, pulse.HitFrom))
            return;
        pulse.HitFrom = shown;
        if (
            shown is { programObjects: { enable: true, programObjects: { } markers } }
            && markers.TryGetValue(HIT_PROGRAM_OBJECT_NAME, out var marker)
            && marker is not null
        )
            pulse.HitWaits = marker;
    }

    // The sequence's step, as the battle's sequence player takes it, from the slot's clock: at most one frame a check,
    // shown straight into the slot's row where it is known.
    private static void StepSequence(
        ref Render.SequenceClock clock,
        ref MeshFieldObject? figure,
        CrowdSlots crowd,
        int slot
    )
    {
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
            {
                figure ??= crowd.FigureFor(slot);
                if (figure is null)
                    return;
                crowd.CalledFigure();
                figure.RetainEvents(next.events);
            }
            if (!crowd.ShowFirst(slot, ref clock, next))
            {
                figure ??= crowd.FigureFor(slot);
                if (figure is null)
                    return;
                crowd.CalledFigure();
                figure.ShowFrame(0, next);
                crowd.NoteFirstLayer(slot, figure.Renderers);
            }
        }
        clock.Changed = false;
    }
}
