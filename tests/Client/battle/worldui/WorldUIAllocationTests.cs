/*
 * Guards the damage display of the world UI against managed allocations. The test fills the number
 * pool, builds twenty soldiers, runs unmeasured rounds of hits and then measures the same kind of
 * rounds again. That order matters, because first-time work would otherwise be counted.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

[Collection("Debug")]
public sealed class WorldUIAllocationTests
{
    [Fact]
    public void Hitting_many_soldiers_allocates_nothing_once_the_pools_are_warm()
    {
        using var stage = new WorldUIStage();
        var pool = FlyNumberPool.GetInstance()!;
        var template = FieldObjectUIContainer.GetFlyNumberTemplate();
        // Made and handed to the pool up front, so that hits can reuse numbers instead of creating
        // them.
        for (var i = 0; i < 60; i++)
        {
            var number = stage.Container.CreateFlyNumber(template)!;
            number.Init(SHOWN_Z_POS, HIDDEN_Z_POS);
            number.Disable();
            pool.Retain(number);
        }
        var soldiers = new List<FieldObjectUI>();
        for (var i = 0; i < 20; i++)
        {
            var figure = new SceneObject("soldier");
            figure.Transform.Position = new Vector3(i - 10f, 0f, 0f);
            var ui = figure.AddComponent<FieldObjectUI>();
            ui.Init(ObjectType.Soldier, figure.Transform, figure.Transform, true, HP_GAUGE_DEFAULT_Y, 0f);
            soldiers.Add(ui);
        }
        var hp = 1000;
        void Round()
        {
            // Forty rounds of 7 take hp from 1000 to 720, so no soldier reaches zero; hp + 7 is
            // the value before the hit.
            hp -= 7;
            foreach (var soldier in soldiers)
            {
                soldier.ChangeHpByEnemy(hp, 1000, hp + 7);
                soldier.ApplyDamage(FlyNumber.BIT_DAMAGE | FlyNumber.BIT_CRITICAL | (uint)(hp % 997), false);
                soldier.UpdatePosition();
            }
            stage.Frames(3);
        }
        for (var i = 0; i < 20; i++)
            Round();

        // Counts this thread only, so work on other threads does not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
            Round();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
