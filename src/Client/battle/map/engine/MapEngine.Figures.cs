using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class MapEngine
{
    // Where the component that hands the frames over ran in the tick list, by its activation sequence: the figures
    // activated before it step before the frame's records reach them, the others after, as they did when each one
    // sat in the list itself. A battle run from a routine ticks after the whole list, so every figure steps before.
    private long handOverSequence = long.MaxValue;

    /// <summary>
    /// The soldiers' effect players and gauges, which the world's tick list leaves to the map engine; their figures are
    /// stepped from the crowd's arrays (<see cref="Crowd"/>) in the same passes, each at its place by activation.
    /// </summary>
    public readonly TickGroup Figures = new("soldier figures");

    /// <summary>
    /// Steps the soldiers' figures: <paramref name="early"/> those that step before the frame's hand-over, else those
    /// that step after it, each side in the order the world's list would have ticked them.
    /// </summary>
    public void StepFigures(bool early) => Figures.Run(early, handOverSequence, Crowd);

    // Called with each hand-over of the records.
    private void NoteHandOver() => handOverSequence = World.Current.TickingSequence;
}

/// <summary>Steps the soldiers' figures that come before the frame's hand-over, ahead of every ordinary tick.</summary>
[RunOrder(-1)]
public sealed class FiguresBeforeHandOver : Component
{
    protected override void Tick()
    {
        if (MapEngine.Exists)
            MapEngine.SharedInstance().StepFigures(early: true);
    }
}

/// <summary>Steps the soldiers' figures that come after the frame's hand-over, behind every ordinary tick.</summary>
[RunOrder(1)]
public sealed class FiguresAfterHandOver : Component
{
    protected override void Tick()
    {
        if (MapEngine.Exists)
            MapEngine.SharedInstance().StepFigures(early: false);
    }
}
