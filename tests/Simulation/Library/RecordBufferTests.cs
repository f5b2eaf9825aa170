/*
 * Checks how long record buffers live and how they are found again from a raw address. Started
 * returns only weak references to a battle's buffers, so after Collect they survive only if the
 * battle itself holds them. SU_Destroy must then end that hold. The reads of the buffers stay in
 * methods that aren't inlined, because a strong reference left in the test's own frame would
 * change the result.
 */
using System.Runtime.CompilerServices;
using Velk.Simulation.Library;
using Velk.Simulation.Records;
using Velk.Tests.Simulation.Fixtures;

namespace Velk.Tests.Simulation.Library;

public class RecordBufferTests
{
    // Starts a battle whose buffers nobody but the library holds once this returns, the way a caller's last use of its
    // buffers can end while the library still writes into them.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (ISimulationLibrary Library, WeakReference Objects, WeakReference Projectiles) Started()
    {
        var run = new BattleRun(1, recordEvents: false);
        Assert.Equal(0, run.InitResult);
        return (run.Library, new WeakReference(run.Objects), new WeakReference(run.Projectiles));
    }

    /// <summary>
    /// The strong reference taken from Target ends with this frame; inlined, it could keep the
    /// array alive past SU_Destroy and fail the last check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int HeroHp(WeakReference objects) => ((MapObject[])objects.Target!)[0].hp;

    private static void Collect()
    {
        // The first pass queues finalizers, the wait runs them, and the second pass frees what
        // they had kept reachable.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    [Fact]
    public void The_battle_holds_its_buffers_while_it_writes_and_lets_them_go_at_its_end()
    {
        var (library, objects, projectiles) = Started();
        Collect();
        Assert.True(objects.IsAlive, "the battle's record buffer was collected while the battle still writes into it");
        Assert.True(projectiles.IsAlive);
        // The updates run after a collection, so the battle writes into buffers that nothing but
        // itself keeps alive.
        for (var i = 0; i < 30; i++)
        {
            library.SU_Update();
        }
        var status = default(Status);
        library.SU_GetStatus(ref status);
        Assert.Equal(BattleState.InBattle, status.state);
        Assert.True(HeroHp(objects) > 0);

        library.SU_Destroy();
        Collect();
        Assert.False(objects.IsAlive, "the ended battle still holds its record buffer");
        Assert.False(projectiles.IsAlive);
        // Keeps the library reachable up to here, so the buffers were freed because the battle
        // ended and not because the library was collected too.
        GC.KeepAlive(library);
    }

    [Fact]
    public unsafe void Only_the_live_buffers_it_made_are_found_by_their_address()
    {
        var made = RecordBuffers.Allocate<MapObject>(4);
        // This array is pinned as well but wasn't made by RecordBuffers, so At must answer null
        // for it: being pinned is not enough.
        var other = GC.AllocateArray<MapObject>(4, pinned: true);
        fixed (MapObject* m = made)
        fixed (MapObject* o = other)
        {
            Assert.Same(made, RecordBuffers.At(m));
            Assert.Null(RecordBuffers.At(o));
            Assert.Null(RecordBuffers.At(null));
        }
        Assert.Empty(RecordBuffers.Allocate<ProjectileObject>(0));
    }
}
