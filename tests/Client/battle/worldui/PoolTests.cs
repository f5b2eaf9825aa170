/*
 * Checks the pools that keep HP gauges, numbers and texts for reuse. The pools are reached through
 * GetInstance, while the objects come from the stage's container and enter a pool through Retain.
 * A pool at its limit does not keep what is returned, and an empty one answers false with null, so
 * a caller must be ready to do without. Lowering the limit works differently: the gauge pool keeps
 * what it holds, while the number pool trims at once.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

[Collection(BattleScreenCollection.Name)]
public sealed class PoolTests : IDisposable
{
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    private FieldHpGauge Gauge(ObjectType type)
    {
        stage.Container.CreateHpGauge(out var gauge, type);
        return gauge!;
    }

    [Fact]
    public void Types_sharing_a_gauge_look_share_one_list_and_lowering_its_limit_only_stops_later_returns()
    {
        // Soldier, Building and StrongEnemy lead to one list, so a limit set through one of them
        // binds all three. The three gauges already held stay above the new limit of 2, and only
        // the fourth, returned later, is destroyed. Boss has a list of its own, still empty.
        var pool = HpGaugePool.GetInstance()!;
        for (var i = 0; i < 3; i++)
            pool.Retain(ObjectType.Soldier, Gauge(ObjectType.Soldier));
        Assert.Equal(3, pool.GetPooledCount(ObjectType.Building));

        pool.SetLimitPoolNumber(ObjectType.StrongEnemy, 2);
        Assert.Equal(3, pool.GetPooledCount(ObjectType.Soldier));
        var extra = Gauge(ObjectType.Soldier);
        pool.Retain(ObjectType.Soldier, extra);
        stage.Frames();
        Assert.False(extra.IsAlive());

        Assert.True(pool.TryGetValue(ObjectType.Building, out var taken));
        Assert.True(taken.IsAlive());
        Assert.False(pool.TryGetValue(ObjectType.Boss, out var none));
        Assert.Null(none);
    }

    [Fact]
    public void A_number_pool_gives_out_oldest_first_and_trims_from_the_front_when_its_limit_drops()
    {
        var pool = FlyNumberPool.GetInstance()!;
        Assert.Equal(FlyNumberPool.DEFAULT_LIMIT, pool.LimitPoolNumber);
        var template = FieldObjectUIContainer.GetFlyNumberTemplate();
        var numbers = Enumerable.Range(0, 4).Select(_ => stage.Container.CreateFlyNumber(template)!).ToList();
        numbers.ForEach(pool.Retain);

        // With four numbers held, a limit of 2 destroys the two oldest, 0 and 1, so the next one
        // given out is number 2.
        pool.SetLimitPoolNumber(2);
        stage.Frames();
        Assert.False(numbers[0].IsAlive());
        Assert.False(numbers[1].IsAlive());
        Assert.True(pool.TryGet(out var first));
        Assert.Same(numbers[2], first);

        // Number 2 goes back behind number 3, which fills the pool to its limit. Returning the
        // destroyed number 0 must leave the count at 2.
        pool.Retain(first!);
        pool.Retain(numbers[0]);
        Assert.Equal(2, pool.GetPooledCount());
    }

    [Fact]
    public void The_sixth_text_in_flight_finds_the_pool_empty()
    {
        // The text pool holds five: of six returned, one is not kept, though the container still
        // counts six texts created. Five can then be taken, and the sixth request fails with null.
        var pool = FlyTextPool.GetInstance()!;
        for (var i = 0; i < 6; i++)
        {
            stage.Container.CreateFlyText(out var text);
            text!.Init(500f, -1f);
            pool.Retain(text);
        }
        stage.Frames();
        Assert.Equal(5, pool.GetPooledCount());
        Assert.Equal(6, stage.Container.FlyTextCount);
        for (var i = 0; i < 5; i++)
            Assert.True(pool.TryGet(out _));
        Assert.False(pool.TryGet(out var sixth));
        Assert.Null(sixth);
    }
}
