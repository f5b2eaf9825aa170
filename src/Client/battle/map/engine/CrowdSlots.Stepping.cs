using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor;

/// <summary>
/// The soldiers' figures stepped from the crowd's arrays: each slot's sequence clock and pulses are held here, and one
/// pass over the shown slots steps them, beside the effect players and gauges of the map engine's group, each slot at
/// the place its body's showing took among the activations, where its figure, switched on then, ticked when it sat in
/// the list itself.
/// </summary>
public sealed partial class CrowdSlots : IStepsBeside
{
    /// <summary>Each slot's sequence clock: the frame shown, the time of the last step, the interval, rate and marks.</summary>
    public readonly SequenceClock[] Clocks;

    /// <summary>Each slot's motion request, colour pulses, shadow fade and "hit" marker place.</summary>
    public readonly FigurePulses[] Pulses;

    /// <summary>The figure each slot steps, while one is held.</summary>
    public readonly MeshFieldObject?[] Figures;

    // By slot, the renderer of the figure's first layer and its row in the world's crowd of figures, where a step
    // shows the next frame without reading the figure or its renderer; noted the first time the figure shows one
    // itself, and worth nothing once the row is no longer that renderer's.
    private readonly MeshRenderer?[] firstLayers;
    private readonly int[] firstRows;
    private FigureCrowd? rows;

    // By slot, the figure's shadow and the alpha its fades are shares of, noted as the crowd takes the figure.
    private readonly SpriteRenderer?[] shadowSprites;
    private readonly BlobShadow?[] shadowDiscs;
    private readonly float[] shadowAlphas;

    // By slot, the figure's layers as they were noted with the first: the layers after it are handed their matrices
    // from the arrays beside the first, their parts' own matrices times the body's.
    private readonly IReadOnlyList<MeshRenderer>?[] layersOf;

    // By slot, the rows of its figure's first layers in the world's crowd of figures, noted with them, which the pass
    // writes the colours into without reading the layers' renderers. A figure of more layers is written through them.
    private const int RowsASlot = 4;
    private readonly int[] layerRows;

    /// <summary>The figures stepped from here tick in no list: this group only marks them so.</summary>
    public readonly TickGroup Stepped = new("soldier figures stepped from the crowd", lists: false);

    // By slot, the activation its body's showing took while it is shown, else 0; and the running slots by activation, an entry
    // standing only while the slot's activation is still the one it was listed with. Slots activated during a pass
    // wait, as a tick list's additions do, and are laid in at the next pass's start. All are made as long as the
    // slots, with the map engine, so that a fight's joins and falls make nothing.
    private readonly long[] activation;
    private Stepping[] order;
    private int ordered;
    private readonly List<Stepping> waiting;
    private bool gaps;

    private record struct Stepping(long Sequence, int Slot);

    // The pass under way: the activations it covers and the next entry to step.
    private long passFrom;
    private long passUntil;
    private int cursor;

    /// <summary>How many steps ran a figure's own tick, for a figure still loading or playing an effect.</summary>
    public long WholeTicks { get; private set; }

    /// <summary>How many times a step called into the figure it steps, its whole tick aside.</summary>
    public long FigureCalls { get; private set; }

    internal void CalledFigure() => FigureCalls++;

    // By slot, whether the figure's parts wait in the arrays in this frame (its keeper leaves the body where it stood),
    // and whether it has a "hit" child whose marker the step notes there.
    private readonly bool[] partsWait;
    private readonly bool[] hasHit;

    /// <summary>
    /// Notes whether <paramref name="figure"/>'s keeper writes its body as it moves it in this frame: while it does
    /// not, a step notes the "hit" marker in the slot's pulses without reading the figure.
    /// </summary>
    internal void PartsPlaced(int slot, MeshFieldObject? figure, bool placed)
    {
        if ((uint)slot < (uint)partsWait.Length && figure is not null && ReferenceEquals(Figures[slot], figure))
            partsWait[slot] = !placed;
    }

    /// <summary>Whether a step of the slot notes its figure's "hit" marker in the arrays rather than moving the child.</summary>
    internal bool HitWaitsInArrays(int slot) => partsWait[slot] && hasHit[slot];

    /// <summary>How many steps the pass took, of every kind.</summary>
    public long StepsTaken { get; private set; }

    /// <summary>How many figures the crowd steps, shown or not.</summary>
    public int Held { get; private set; }

    /// <summary>The slots stepped, in the order a pass steps them.</summary>
    public IEnumerable<int> SteppingOrder()
    {
        for (var i = 0; i < ordered; i++)
            if (order[i].Slot < Count && Current(order[i]))
                yield return order[i].Slot;
        foreach (var entry in waiting)
            if (entry.Slot < Count && Current(entry))
                yield return entry.Slot;
    }

    // Whether an entry of the pass still stands for its slot's figure, or for its gauges (listed past the slots), as
    // they were shown: hidden since, or shown again at a later activation, it is left out.
    private bool Current(Stepping entry) =>
        entry.Slot < Count ? activation[entry.Slot] == entry.Sequence : gaugesAt[entry.Slot - Count] == entry.Sequence;

    // By slot, whether what the update asks of the figure (its shadow's picture, its parts beyond its layers and
    // whether its effect player plays anything) may have changed since it last asked.
    private readonly bool[] figureChanged;

    /// <summary>Notes that the figure of a slot took or lost a part, its layers or its shadow, or started or let go of
    /// an effect: the update asks it again.</summary>
    internal void FigureChanged(int slot, MeshFieldObject figure)
    {
        if ((uint)slot < (uint)figureChanged.Length && ReferenceEquals(Figures[slot], figure))
            figureChanged[slot] = true;
    }

    /// <summary>
    /// Whether the figure of a slot may answer the update otherwise than when it was last asked, and takes the note:
    /// while it says no, the update keeps the answer and reads nothing of the figure.
    /// </summary>
    public bool AskFigureAgain(int slot)
    {
        if (!figureChanged[slot])
            return false;
        figureChanged[slot] = false;
        FiguresAskedAgain++;
        return true;
    }

    // By slot, whether its figure's effect player plays anything, as the player last told the figure.
    private readonly bool[] playsEffects;

    /// <summary>Whether the figure of a slot plays an effect, as its effect player last told it: while it does not, a
    /// pause or a resume of the soldier has nothing of the figure's to reach.</summary>
    public bool PlaysEffects(int slot) => playsEffects[slot];

    /// <summary>
    /// The effect player of a slot's figure started an effect or let the ended ones go: while it plays anything, the
    /// effects hold the figure.
    /// </summary>
    internal void EffectsPlaying(int slot, MeshFieldObject figure, bool playing)
    {
        if ((uint)slot >= (uint)playsEffects.Length || !ReferenceEquals(Figures[slot], figure))
            return;
        if (playsEffects[slot] == playing)
            return;
        playsEffects[slot] = playing;
        if (playing)
            Hold(slot);
        else
            LetGo(slot);
    }

    /// <summary>How many times an update asked its figure again, after a change the figure noted.</summary>
    public long FiguresAskedAgain { get; private set; }

    internal void Take(int slot, MeshFieldObject figure)
    {
        Figures[slot] = figure;
        figureChanged[slot] = true;
        (partsWait[slot], hasHit[slot], playsEffects[slot]) = (false, figure.HasHit, false);
        EffectsPlaying(slot, figure, figure.PlaysAnyEffect);
        // A body taken shown (one made for the soldier) has its rows come on as they are held, and its disc is taken
        // in the place it took as it came on.
        bodyShown[slot] = figure.IsActiveAndEnabled;
        NoteFirstLayer(slot, figure.Renderers);
        motionLayers[slot] = figure.LayersPlayedFrom(figure.AnimationMeshName);
        (shadowSprites[slot], shadowDiscs[slot], shadowAlphas[slot]) = (
            figure.ShadowSprite,
            figure.ShadowDisc,
            figure.ShadowOwnAlpha
        );
        ShadowPlaced(slot, figure);
        TakeDisc(slot, figure);
        Held++;
        if (bodyShown[slot])
            StartStepping(slot, figure.ActivationSequence);
    }

    internal void Leave(int slot, MeshFieldObject figure)
    {
        if (!ReferenceEquals(Figures[slot], figure))
            return;
        if (playsEffects[slot])
            LetGo(slot);
        LetMountGo(slot);
        GiveDiscBack(slot);
        StopStepping(slot);
        HandFramesBack(slot, figure);
        motionLayers[slot] = null;
        GiveRowsBack(slot, figure);
        bodyShown[slot] = false;
        Figures[slot] = null;
        (firstLayers[slot], firstRows[slot], layersOf[slot]) = (null, -1, null);
        (shadowSprites[slot], shadowDiscs[slot], laysShadow[slot]) = (null, null, false);
        (partsWait[slot], hasHit[slot], figureChanged[slot], playsEffects[slot]) = (false, false, false, false);
        Clocks[slot] = default;
        Pulses[slot] = default;
        Held--;
    }

    // The slot is stepped from the moment its body is shown, at the place that moment takes among the activations of
    // the components ticked around the pass, until it is hidden; its figure's object switched later moves nothing.
    private void StartStepping(int slot, long at)
    {
        activation[slot] = at;
        waiting.Add(new Stepping(at, slot));
    }

    private void StopStepping(int slot)
    {
        activation[slot] = 0;
        gaps = true;
    }

    void IStepsBeside.Begin(long from, long until)
    {
        LayIn();
        (passFrom, passUntil) = (from, until);
        cursor = 0;
        while (cursor < ordered && order[cursor].Sequence < from)
            cursor++;
    }

    void IStepsBeside.RunUntil(long sequence)
    {
        var until = Math.Min(sequence, passUntil);
        for (; cursor < ordered && order[cursor].Sequence < until; cursor++)
        {
            var (at, slot) = order[cursor];
            if (slot >= Count)
            {
                TickGauges(slot - Count, at);
                continue;
            }
            // Hidden since the pass began, or hidden and shown again: the later activation steps in its own place.
            // A slot whose figure went back is stepped by itself.
            if (activation[slot] != at)
                continue;
            var figure = Figures[slot];
            if (figure is null && !DrawsAlone(slot))
                continue;
            try
            {
                Step(slot, figure);
            }
            catch (Exception exception)
            {
                World.Current.ReportCrash(exception);
            }
        }
    }

    // One figure's tick, from the arrays: only a figure still loading, or one playing an effect, runs its own. A slot
    // without its figure is stepped from the arrays alone, and takes one up only for what needs it.
    private void Step(int slot, MeshFieldObject? figure)
    {
        ref var clock = ref Clocks[slot];
        ref var pulse = ref Pulses[slot];
        StepsTaken++;
        if (!clock.Initialized || pulse.PlaysEffect)
        {
            figure ??= FigureFor(slot);
            if (figure is null)
                return;
            WholeTicks++;
            figure.StepWhole();
        }
        else
            MeshFieldObject.StepInCrowd(ref clock, ref pulse, figure, this, slot);
    }

    /// <summary>Whether the crowd still steps <paramref name="figure"/> at <paramref name="slot"/>: a call the step
    /// made of the figure may have taken it out.</summary>
    internal bool Steps(int slot, MeshFieldObject figure) => ReferenceEquals(Figures[slot], figure);

    /// <summary>
    /// Puts the colours of a slot's pulses on its figure's layers: straight into the rows noted for the slot, and
    /// through the layer's renderer for a layer whose row is not known or no longer its own.
    /// </summary>
    internal void ShowColours(int slot, in FigurePulses pulse)
    {
        if (heldCount[slot] > 0 && rows is { } own)
        {
            MeshFieldObject.ColoursOf(pulse, out var shownTint, out var shownAdd);
            for (var i = 0; i < heldCount[slot]; i++)
                own.Colour(heldRows[slot * RowsASlot + i], shownTint, shownAdd);
            if (layersOf[slot] is { } noted && noted.Count > heldCount[slot] && Figures[slot] is { } held)
                MeshFieldObject.WriteColours(pulse, held.Renderers);
            return;
        }
        if (layersOf[slot] is not { Count: <= RowsASlot } layers || rows is not { } crowd)
        {
            if (Figures[slot] is { } figure)
                MeshFieldObject.WriteColours(pulse, figure.Renderers);
            return;
        }
        MeshFieldObject.ColoursOf(pulse, out var tint, out var add);
        var first = slot * RowsASlot;
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (!crowd.Colour(layerRows[first + i], layer, tint, add))
                (layer.Tint, layer.AddColor) = (tint, add);
        }
    }

    /// <summary>Shows a slot's shadow at <paramref name="share"/> of its own alpha, unless the share is negative.</summary>
    internal void ShowShadow(int slot, float share)
    {
        if (share < 0f)
            return;
        if (HoldsDisc(slot))
            ShadowAlpha(slot, shadowAlphas[slot] * share);
        else
            MeshFieldObject.ShowShadowShare(shadowSprites[slot], shadowDiscs[slot], shadowAlphas[slot], share);
    }

    /// <summary>
    /// Shows <paramref name="frame"/> on a slot's first layer straight into its row, as the layer's renderer would be
    /// handed it, when the slot's row is known and still the renderer's and the cache keeps every frame; false, and
    /// nothing done, otherwise, for the figure to show it itself.
    /// </summary>
    internal bool ShowFirst(int slot, ref SequenceClock clock, FrameInfo frame)
    {
        if (heldCount[slot] > 0 && FTAnimatingMesh.IsCachedAllMesh && rows is { } own)
        {
            clock.First = frame;
            own.ShowAlone(heldRows[slot * RowsASlot], FTMeshResourceCache.SharedInstance().LoadMesh(frame.meshInfo));
            return true;
        }
        if (
            !FTAnimatingMesh.IsCachedAllMesh
            || firstLayers[slot] is not { } renderer
            || rows is not { } crowd
            || !crowd.Holds(firstRows[slot], renderer)
        )
            return false;
        clock.First = frame;
        crowd.Show(firstRows[slot], renderer, FTMeshResourceCache.SharedInstance().LoadMesh(frame.meshInfo));
        return true;
    }

    /// <summary>
    /// Hands the rows of a slot's layers the body's world matrix from the arrays, once the update has placed the body
    /// for the frame: the first layer's is the body's, and a later layer's is its own matrix under the body times the
    /// body's, the chain's product. Neither the update nor the cameras' walk reads the body's placement or its layers',
    /// unless something moves the body after it. <paramref name="bodyPlaced"/> says the body's placement holds the
    /// same, else it lags the arrays and keeps what it holds.
    /// </summary>
    public void PlaceFirstRow(int slot, bool bodyPlaced)
    {
        if (heldCount[slot] > 0 && rows is { } own)
        {
            var at = WorldOf(slot);
            var first = slot * RowsASlot;
            own.PlaceAlone(heldRows[first], at, bodyPlaced);
            if (layersOf[slot] is { } held)
                for (var i = 1; i < heldCount[slot] && i < held.Count; i++)
                    own.PlaceAlone(heldRows[first + i], held[i].Transform.LocalMatrix * at, bodyPlaced);
            return;
        }
        if (firstLayers[slot] is not { } renderer || rows is not { } crowd)
            return;
        var world = WorldOf(slot);
        crowd.Place(firstRows[slot], renderer, world, bodyPlaced);
        if (layersOf[slot] is not { Count: > 1 } layers)
            return;
        for (var i = 1; i < layers.Count; i++)
            if (layers[i] is { Crowd: { } later } layer)
                later.Place(layer.CrowdRow, layer, layer.Transform.LocalMatrix * world, bodyPlaced);
    }

    /// <summary>
    /// Whether each shown layer of <paramref name="layers"/>, the figure's now, is drawn from its row in the crowd at the
    /// matrix the arrays hand it, rather than by its renderer from its placement: the layers are the ones noted for the
    /// slot, and each has one material and one part.
    /// </summary>
    public bool DrawsFromRows(int slot, IReadOnlyList<MeshRenderer> layers)
    {
        if (heldCount[slot] > 0 && rows is { } own)
        {
            if (!ReferenceEquals(layersOf[slot], layers) || layers.Count != heldCount[slot])
                return false;
            var first = slot * RowsASlot;
            if (!own.DrawsWhole(heldRows[first]))
                return false;
            for (var i = 1; i < heldCount[slot]; i++)
                if (rowsWanted[first + i] && !own.DrawsWhole(heldRows[first + i]))
                    return false;
            return true;
        }
        if (
            !ReferenceEquals(layersOf[slot], layers)
            || firstLayers[slot] is not { } renderer
            || rows is not { } crowd
            || !crowd.DrawsFromRow(firstRows[slot], renderer)
        )
            return false;
        for (var i = 1; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.Enabled && !(layer.Crowd is { } later && later.DrawsFromRow(layer.CrowdRow, layer)))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether each shown layer of the slot's figure is drawn from its row in the crowd, asked of the layers the slot
    /// noted, which are the figure's own from its taking on: the figure is not read.
    /// </summary>
    public bool DrawsFromRows(int slot) => layersOf[slot] is { } layers && DrawsFromRows(slot, layers);

    /// <summary>Notes the rows of a slot's layers, once its figure showed a frame there itself.</summary>
    internal void NoteFirstLayer(int slot, IReadOnlyList<MeshRenderer> layers)
    {
        figureChanged[slot] = true;
        if (heldCount[slot] > 0 || (Figures[slot] is not null && layers.Count > 0))
        {
            layersOf[slot] = layers;
            (firstLayers[slot], firstRows[slot]) = (null, -1);
            if (layers.Count == 0)
            {
                // The figure's layers are gone with their renderers.
                Figures[slot]?.DrawFromSlot(false);
                DropRows(slot);
            }
            else if (layers.Count > RowsASlot)
                GiveRowsBack(slot, Figures[slot]!);
            else if (Figures[slot] is { } held)
                HoldRows(slot, held, layers);
            if (heldCount[slot] > 0)
                return;
        }
        if (layers.Count == 0 || layers[0] is not { Crowd: { } crowd } first)
        {
            (firstLayers[slot], firstRows[slot], layersOf[slot]) = (null, -1, null);
            return;
        }
        (firstLayers[slot], firstRows[slot], rows, layersOf[slot]) = (first, first.CrowdRow, crowd, layers);
        for (var i = 0; i < layers.Count && i < RowsASlot; i++)
            layerRows[slot * RowsASlot + i] = layers[i].CrowdRow;
    }

    // Closes the gaps the hidden slots left and lays in the slots activated since, each at its place by activation.
    private void LayIn()
    {
        if (gaps)
        {
            var write = 0;
            for (var read = 0; read < ordered; read++)
                if (Current(order[read]))
                    order[write++] = order[read];
            ordered = write;
            gaps = false;
        }
        foreach (var slot in gaugesWaking)
            gaugesAwake[slot] = gaugesAt[slot] != 0;
        gaugesWaking.Clear();
        foreach (var entry in waiting)
        {
            if (!Current(entry))
                continue;
            if (ordered == order.Length)
                Array.Resize(ref order, order.Length * 2);
            var index = ordered;
            while (index > 0 && order[index - 1].Sequence > entry.Sequence)
                index--;
            Array.Copy(order, index, order, index + 1, ordered - index);
            order[index] = entry;
            ordered++;
        }
        waiting.Clear();
    }
}
