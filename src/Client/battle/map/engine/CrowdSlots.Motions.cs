using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;

namespace Velk.Service.Pellimor;

/// <summary>
/// A soldier's new motion started by the pass from the slot's arrays: the sequence asked for is looked up in the
/// battle's frames by the figure's table of layers, which the slot holds, and each layer's first frame and material
/// go into the rows the slot holds, the clock set to the sequence's start, as the figure's own start does. The figure
/// is called only for the first frame's calls, and starts the motion itself where the slot holds no table or not
/// every layer's row, or a layer's frame or material is missing (it reports those).
/// </summary>
public sealed partial class CrowdSlots
{
    // By slot, the figure's layers its motions are looked up in (the table of its mesh, layer by layer), noted each
    // time the figure starts a sequence of that mesh itself and forgotten when its table is made again.
    private FTMesh.Data?[]?[] motionLayers = [];

    // By slot and layer, the frames the last start from the arrays showed, and whether the figure's list of frames
    // lags them, to be handed over as the figure leaves the crowd.
    private FrameInfo?[] startedFrames = [];
    private bool[] framesLag = [];

    /// <summary>How many new motions the pass started from the arrays, without the figure.</summary>
    public long MotionsFromArrays { get; private set; }

    private void MakeMotionArrays(int slots)
    {
        motionLayers = new FTMesh.Data?[]?[slots];
        startedFrames = new FrameInfo?[slots * RowsASlot];
        framesLag = new bool[slots];
    }

    /// <summary>Notes the table a slot's motions are looked up in, or none, for the figure to start them itself.</summary>
    internal void NoteMotionLayers(int slot, FTMesh.Data?[]? layers)
    {
        if ((uint)slot < (uint)motionLayers.Length && Figures[slot] is not null)
            motionLayers[slot] = layers;
    }

    /// <summary>
    /// Starts the motion waiting in <paramref name="pulse"/> from the slot's arrays, as the figure's own start would;
    /// false, and nothing done, where the figure is to start it.
    /// </summary>
    internal bool StartMotion(int slot, ref SequenceClock clock, ref FigurePulses pulse, MeshFieldObject? figure)
    {
        if (
            !FTAnimatingMesh.IsCachedAllMesh
            || motionLayers[slot] is not { Length: > 0 } layers
            || layers.Length > heldCount[slot]
            || rows is null
            || layers[0]?.renderedMesh is not { } first
        )
            return false;
        var sequence = pulse.Motion;
        var frames = startedFrames.AsSpan(slot * RowsASlot, RowsASlot);
        for (var j = 0; j < layers.Length; j++)
        {
            if (
                layers[j] is not { material: not null, renderedMesh: { } file }
                || file.FindFrame(sequence, 0) is not { } frame
            )
                return false;
            frames[j] = frame;
        }
        var cache = FTMeshResourceCache.SharedInstance();
        for (var j = 0; j < layers.Length; j++)
        {
            var layer = layers[j]!;
            if (sequence is not null)
                layer.renderedMesh!.SetDefaultSequenceName(sequence);
            DressRow(slot, j, cache.LoadMesh(frames[j]!.meshInfo), layer.material);
        }
        for (var j = layers.Length; j < heldCount[slot]; j++)
        {
            frames[j] = null;
            SwitchRowOff(slot, j);
        }
        clock.Interval = 1f / first.FrameRate;
        clock.Changed = true;
        clock.First = frames[0];
        clock.Layers = layers.Length;
        pulse.MotionWaits = false;
        framesLag[slot] = true;
        MotionsFromArrays++;
        if (frames[0]!.events.Length > 0 && (figure ?? FigureFor(slot)) is { } called)
        {
            CalledFigure();
            called.RetainEvents(frames[0]!.events);
        }
        return true;
    }

    /// <summary>
    /// Hands the figure the frames its layers show, if the last start was the arrays': as it leaves the crowd, and
    /// before it starts a sequence itself.
    /// </summary>
    internal void HandFramesBack(int slot, MeshFieldObject figure)
    {
        if ((uint)slot >= (uint)framesLag.Length || !framesLag[slot] || !ReferenceEquals(Figures[slot], figure))
            return;
        framesLag[slot] = false;
        var frames = startedFrames.AsSpan(slot * RowsASlot, Math.Clamp(Clocks[slot].Layers, 0, RowsASlot));
        if (frames.Length > 0)
            frames[0] = Clocks[slot].First;
        figure.TakeFrames(frames);
        startedFrames.AsSpan(slot * RowsASlot, RowsASlot).Clear();
    }
}
