using System.Numerics;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor;

/// <summary>
/// A slot's figure held by whoever asks for it: each holder takes a hold and gives it back, and the last to give it
/// back may hand the figure back to the pool. The slot keeps what it draws meanwhile: its rows, its disc, its place in
/// the pass, its clock and its pulses stand as they were, and the shown frames are noted, so that a figure taken up
/// again goes on from them as though it had never been away.
/// </summary>
public sealed partial class CrowdSlots
{
    // By slot, how many holders hold its figure.
    private readonly int[] holds;

    /// <summary>How many holders hold the slot's figure.</summary>
    public int HoldsOn(int slot) => holds[slot];

    /// <summary>Takes a hold on the slot's figure: true when it is the first, and the slot may have no figure yet.</summary>
    public bool Hold(int slot) => ++holds[slot] == 1;

    /// <summary>Gives a hold back: true when it was the last, and nothing holds the figure any more.</summary>
    public bool LetGo(int slot)
    {
        if (holds[slot] == 0)
            return false;
        return --holds[slot] == 0;
    }

    /// <summary>Takes a figure up for a slot that draws by itself, as a step of the pass needs one.</summary>
    public interface IFigureSource
    {
        /// <summary>The figure taken up for the slot, set up from it; none when none can be had.</summary>
        MeshFieldObject? FigureForStep();
    }

    // By slot, who takes its figure up: its soldier.
    private readonly IFigureSource?[] sources;

    /// <summary>Names who takes the slot's figure up when a step needs one while it draws by itself.</summary>
    public void FiguresFrom(int slot, IFigureSource? source) => sources[slot] = source;

    /// <summary>
    /// The slot's figure, taken up for a step that needs it (its frames' calls, a motion the arrays cannot start, a
    /// frame shown where the row is not known, colours baked into its meshes); none when none can be had.
    /// </summary>
    internal MeshFieldObject? FigureFor(int slot)
    {
        if (Figures[slot] is { } held)
            return held;
        FiguresTakenUp++;
        return sources[slot]?.FigureForStep();
    }

    /// <summary>How many times a step took a figure up for a slot that drew by itself.</summary>
    public long FiguresTakenUp { get; private set; }

    // By slot, since when its clock stands still while its soldier is hidden and no figure holds the clock: a switched-
    // off figure counts that time and moves the clock on by it as it is switched on again, and the slot does the same.
    private readonly float[] standsSince;
    private readonly bool[] stands;

    /// <summary>The clock of a slot drawing alone stands still from <paramref name="since"/>, its soldier hidden.</summary>
    internal void StandClock(int slot, float since) => (stands[slot], standsSince[slot]) = (true, since);

    /// <summary>The clock of a slot drawing alone runs again, moved on by the time it stood still.</summary>
    internal void RunClock(int slot, float now)
    {
        if (!stands[slot])
            return;
        Clocks[slot].LastStep += now - standsSince[slot];
        stands[slot] = false;
    }

    /// <summary>Hands a figure taken up the moment the slot's clock has stood still since, if it stands.</summary>
    internal float? HandClockOver(int slot)
    {
        if (!stands[slot])
            return null;
        stands[slot] = false;
        return standsSince[slot];
    }

    /// <summary>How many figures were taken up for slots that drew by themselves, for whatever asked.</summary>
    public long TakenUp { get; private set; }

    /// <summary>Whether the slot draws by itself, its figure handed back.</summary>
    public bool DrawsAlone(int slot) => Figures[slot] is null && heldCount[slot] > 0;

    /// <summary>
    /// Whether the slot can draw on without <paramref name="figure"/>: its layers are drawn from the slot's own rows,
    /// the figure plays no effect, starts none from its frames, has no colours baked into its meshes and has loaded.
    /// </summary>
    public bool CanHandBack(int slot, MeshFieldObject figure)
    {
        ref var clock = ref Clocks[slot];
        return ReferenceEquals(Figures[slot], figure)
            && heldCount[slot] > 0
            && layersOf[slot] is { } layers
            && layers.Count == heldCount[slot]
            && clock.Initialized
            && !clock.EventsHeld
            && !clock.AddColourWaits
            && !clock.MultiplyColourWaits
            && !Pulses[slot].PlaysEffect
            && !playsEffects[slot]
            && shadowSprites[slot] is null
            && mounts[slot] is not { Holds: true };
    }

    /// <summary>
    /// The figure leaves the slot, which goes on drawing what it showed: the rows stop following the figure's layers
    /// and stand where they were last placed, the disc stays the slot's, the clock and pulses stay in the arrays, and
    /// the frames the layers show are noted for the next figure. The figure's renderers are left switched off.
    /// </summary>
    internal void HandBack(int slot, MeshFieldObject figure)
    {
        if (!ReferenceEquals(Figures[slot], figure))
            return;
        if (!framesLag[slot])
        {
            var shown = figure.Current;
            var frames = startedFrames.AsSpan(slot * RowsASlot, RowsASlot);
            frames.Clear();
            for (var i = 0; i < shown.Count && i < RowsASlot; i++)
                frames[i] = shown[i];
            framesLag[slot] = true;
        }
        if (rows is { } crowd)
            for (var i = 0; i < heldCount[slot]; i++)
            {
                var row = heldRows[slot * RowsASlot + i];
                var placed = crowd.TryGetAloneWorld(row, out var world);
                crowd.FollowAlone(row, null);
                if (placed)
                    crowd.PlaceAlone(row, world);
            }
        figure.DrawFromSlot(false);
        LetMountGo(slot);
        Figures[slot] = null;
        layersOf[slot] = null;
        (shadowSprites[slot], shadowDiscs[slot]) = (null, null);
        // With no body to write, the "hit" marker waits in the arrays for whichever figure is taken up next.
        (partsWait[slot], figureChanged[slot], playsEffects[slot]) = (true, false, false);
        Held--;
    }

    /// <summary>
    /// Takes <paramref name="figure"/> up for a slot whose figure was handed back: its layers' renderers leave the
    /// crowd, switched off, and the slot's rows follow them; its motions are looked up in its own table; it is handed
    /// the frames the slot noted; its shadow draws nothing while the slot draws its disc. The figure steps by the
    /// slot's clock and pulses already, and stands where the slot's body stands.
    /// </summary>
    internal void TakeUp(int slot, MeshFieldObject figure)
    {
        TakenUp++;
        Figures[slot] = figure;
        figureChanged[slot] = true;
        (partsWait[slot], hasHit[slot], playsEffects[slot]) = (false, figure.HasHit, false);
        EffectsPlaying(slot, figure, figure.PlaysAnyEffect);
        var layers = figure.Renderers;
        layersOf[slot] = layers;
        if (rows is { } crowd)
            for (var i = 0; i < heldCount[slot] && i < layers.Count; i++)
            {
                var row = heldRows[slot * RowsASlot + i];
                var layer = layers[i];
                layer.LeaveCrowd();
                layer.Enabled = false;
                var placed = crowd.TryGetAloneWorld(row, out var world);
                crowd.FollowAlone(row, layer.Transform);
                if (placed)
                    crowd.PlaceAlone(row, world, placementHolds: false);
            }
        figure.DrawFromSlot(true);
        motionLayers[slot] = figure.LayersPlayedFrom(figure.AnimationMeshName);
        (shadowSprites[slot], shadowDiscs[slot], shadowAlphas[slot]) = (
            figure.ShadowSprite,
            figure.ShadowDisc,
            figure.ShadowOwnAlpha
        );
        if (HoldsDisc(slot) && figure.ShadowDisc is { } shadow)
        {
            // Lent as the slot's own was: the shadow draws nothing while the slot draws the disc.
            var discs = DiscCrowd(slot);
            discs.Close(discs.TakeFrom(shadow, out _, out _));
        }
        HandFramesBack(slot, figure);
        Held++;
    }

    /// <summary>
    /// Where the slot's figure holds its shadow's object under its body, as the figure last placed it: a figure taken
    /// up is set to it.
    /// </summary>
    internal (Vector3 Place, Quaternion Turn, Vector3 Scale) ShadowUnderBody(int slot) =>
        (shadowAt[slot], shadowTurn[slot], shadowPartScale[slot]);

    /// <summary>Whether the slot's figure has its shadow in use, as the slot last noted it.</summary>
    internal bool ShadowInUse(int slot) => shadowsUsed[slot];

    /// <summary>
    /// Empties a slot whose figure was handed back, as its soldier leaves the field: its rows and disc are given up,
    /// its step ends and its clock and pulses are cleared.
    /// </summary>
    internal void Forget(int slot)
    {
        holds[slot] = 0;
        stands[slot] = false;
        sources[slot] = null;
        if (Figures[slot] is not null)
            return;
        DropDisc(slot);
        StopStepping(slot);
        DropRows(slot);
        bodyShown[slot] = false;
        (partsWait[slot], hasHit[slot]) = (false, false);
        motionLayers[slot] = null;
        framesLag[slot] = false;
        startedFrames.AsSpan(slot * RowsASlot, RowsASlot).Clear();
        (firstLayers[slot], firstRows[slot], layersOf[slot]) = (null, -1, null);
        (shadowSprites[slot], shadowDiscs[slot], laysShadow[slot]) = (null, null, false);
        Clocks[slot] = default;
        Pulses[slot] = default;
    }
}
