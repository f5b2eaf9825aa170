using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class MapEngine
{
    /// <summary>
    /// Runs the ticks of the soldiers' bodies, effects and gauges, which the soldiers hold instead of the world's tick
    /// list: a crowd of them cost the list three entries a soldier, walked apart from the map engine's own pass.
    /// </summary>
    private void TickFigures()
    {
        foreach (var fieldObject in FieldObjects)
            if (fieldObject is Soldier soldier)
                soldier.TickFigure();
    }

    /// <summary>Makes sure the current world ticks the soldiers' figures in frames without an update.</summary>
    internal static void KeepFiguresTicking() => FigureRound.For(World.Current);

    /// <summary>
    /// Ticks the soldiers' figures in a frame whose map engine did not update (a paused game, a battle past its end),
    /// once the world's ticks are done, so that they keep the pace they have in the tick list.
    /// </summary>
    private sealed class FigureRound : IFrameSystem
    {
        public static void For(World world)
        {
            if (world.GetService<FigureRound>() is not null)
                return;
            var round = new FigureRound();
            world.SetService(round);
            world.AddSystem(FramePhase.Routines, round);
        }

        public void RunPhase(World world)
        {
            // A soldier already ticked this frame skips itself.
            if (instance is { } engine)
                foreach (var fieldObject in engine.FieldObjects)
                    if (fieldObject is Soldier soldier)
                        soldier.TickFigure();
        }
    }
}
