using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class MapEngine
{
    /// <summary>
    /// Runs the ticks of the soldiers' bodies, effects and gauges, which the soldiers hold instead of the world's tick
    /// list: a crowd of them cost the list three entries a soldier, walked apart from the map engine's own pass.
    /// </summary>
    // Between the soldier's reach and the body's.
    private const int FigureReach = (Prefetch.Far + Prefetch.Ahead) / 2;

    private void TickFigures()
    {
        var slots = FieldObjects;
        var frame = World.Current.Time.FrameCount;
        for (var i = 0; i < slots.Length; i++)
        {
            // As the tick list did, one reach further: each soldier far ahead, its figure's parts once the soldier
            // has arrived, and what the body's tick reads once the body has.
            if (i + Prefetch.Far < slots.Length)
                Prefetch.Object(slots[i + Prefetch.Far]);
            if (i + FigureReach < slots.Length && slots[i + FigureReach] is Soldier coming)
                coming.WarmForFigureTick();
            if (i + Prefetch.Ahead < slots.Length && slots[i + Prefetch.Ahead] is Soldier next)
                next.WarmForBodyTick();
            if (slots[i] is Soldier soldier)
                soldier.TickFigure(frame);
        }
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
                        soldier.TickFigure(world.Time.FrameCount);
        }
    }
}
