/*
 * Checks the container that makes the battle's gauges and fly numbers: draw order, parenting,
 * camera masks, and what a refresh or a teardown leaves alive. The tests ask the stage's container
 * for parts, then read sorting orders, parents, layers or liveness from what comes back. The
 * container and its pools are reached through static getters, so state outlives a single call, and
 * the stage has to be disposed after a test. Pooled kinds and kinds owned by one battle follow
 * different rules, and several tests set one against the other.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Xunit;
using static Velk.Service.Pellimor.Map.FieldObjectUI;

namespace Velk.Tests.Client.battle.worldui;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because the
/// container and pools are static instances, which parallel tests would replace under each other.
/// </summary>
[Collection(BattleScreenCollection.Name)]
public sealed class ContainerTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for every test, so a test starts on its own stage, and
    /// Dispose runs even when an assertion fails.
    /// </summary>
    private readonly WorldUIStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void Creating_twice_keeps_one_container_and_re_enables_a_refreshed_one()
    {
        var first = stage.Container;
        // Refresh leaves the scene object inactive, so the active check after CreateInstance
        // proves that the call woke the existing container.
        first.Refresh();
        Assert.False(first.SceneObject.ActiveSelf);
        FieldObjectUIContainer.CreateInstance();
        Assert.Same(first, FieldObjectUIContainer.GetInstance());
        Assert.True(first.SceneObject.ActiveSelf);
        Assert.True(first.IsShown());
        Assert.Equal(0f, first.UICamera.NearClip);
        Assert.Equal(1000f, first.UICamera.FarClip);
        Assert.Equal(500f, first.UICanvas.PlaneDistance);
    }

    /// <summary>
    /// Reads the first renderer found, inactive ones included, and throws if the gauge has none.
    /// Callers compare it with a copy of the same template, so only the difference matters.
    /// </summary>
    private int FirstOrder(FieldGauge gauge) =>
        gauge.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)[0].SortingOrder;

    [Fact]
    public void Each_later_gauge_of_a_kind_draws_four_steps_above_and_the_counts_survive_a_refresh()
    {
        var template = FieldObjectUIContainer.GetHpGaugeTemplate(ObjectType.Soldier)!;
        // This copy is made straight from the template, not through the container, so it gives the
        // base order without adding to the soldier count: the first soldier made below still gets
        // an offset of 0.
        var baseOrder = FirstOrder(template.Instantiate<FieldHpGauge>());
        var made = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            stage.Container.CreateHpGauge(out var soldier, ObjectType.Soldier);
            made.Add(FirstOrder(soldier!) - baseOrder);
            Assert.Same(stage.Container.PooledGaugeLayer, soldier!.Transform.Parent);
            Assert.Equal(0.5f, soldier.Transform.LocalScale.X);
        }
        // Offsets are four times the number of soldiers made before: 0, 4, 8. The ally below
        // starts at its own base, so kinds are counted apart.
        Assert.Equal([0, 4, 8], made);

        var allyBase = FirstOrder(
            FieldObjectUIContainer.GetHpGaugeTemplate(ObjectType.Ally)!.Instantiate<FieldHpGauge>()
        );
        stage.Container.CreateHpGauge(out var ally, ObjectType.Ally);
        Assert.Equal(allyBase, FirstOrder(ally!));

        // Pooled soldiers live through a refresh. If the count began again at 0, a new gauge would
        // share its draw order with a living one; the fourth soldier gets 3 × 4 = 12 instead.
        stage.Container.Refresh();
        stage.Container.CreateHpGauge(out var later, ObjectType.Soldier);
        Assert.Equal(12, FirstOrder(later!) - baseOrder);
    }

    [Fact]
    public void However_many_gauges_a_crowd_makes_every_part_of_them_draws_under_the_hit_numbers()
    {
        // With sixty gauges of a kind, steps of four without a limit would put the last soldier 59
        // × 4 = 236 above its base. The highest order of any part must still stay strictly below
        // the numbers' layer.
        var kinds = new[] { ObjectType.Soldier, ObjectType.Player, ObjectType.Ally, ObjectType.Boss };
        var highest = 0;
        for (var i = 0; i < 60; i++)
            foreach (var kind in kinds)
            {
                stage.Container.CreateHpGauge(out var gauge, kind);
                foreach (var part in gauge!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                    highest = Math.Max(highest, part.SortingOrder);
            }
        Assert.True(highest < FlyNumber.SORTING_LAYER, $"a gauge part draws at {highest}");
    }

    [Fact]
    public void A_refresh_destroys_the_battles_own_parts_and_keeps_the_pooled_kinds()
    {
        stage.Container.CreateHpGauge(out var capture, ObjectType.CapturePoint);
        stage.Container.CreateHpGauge(out var boss, ObjectType.Boss);
        stage.Container.CreateSpGauge(out var sp, ObjectType.Player);
        stage.Container.CreateHpGauge(out var soldier, ObjectType.Soldier);
        // A capture point's gauge keeps its template's order and hangs under the temporary layer.
        // After the refresh that layer must exist again for the next gauges, though its old
        // children are destroyed.
        var captureBase = FirstOrder(
            FieldObjectUIContainer.GetHpGaugeTemplate(ObjectType.CapturePoint)!.Instantiate<FieldHpGauge>()
        );
        Assert.Equal(captureBase, FirstOrder(capture!));
        Assert.Same(stage.Container.TemporaryGaugeLayer, capture!.Transform.Parent);

        stage.Container.Refresh();
        Assert.False(capture.IsAlive());
        Assert.False(boss.IsAlive());
        Assert.False(sp.IsAlive());
        Assert.True(soldier.IsAlive());
        Assert.NotNull(stage.Container.TemporaryGaugeLayer);
        Assert.False(stage.Container.IsShown());
    }

    [Fact]
    public void Hiding_all_switches_the_camera_off_while_parts_keep_updating()
    {
        stage.Container.CreateHpGauge(out var gauge, ObjectType.Soldier);
        gauge!.Init(FieldGauge.TweenType.Decremental, 100f, 100f, 500f, -1f, false);
        gauge.Appear();
        gauge.SetValue(20f, false);
        stage.Container.HideAll();
        Assert.False(stage.Container.IsShown());
        // The drain from 100 to 20 covers 0.8 of the bar and needs about 0.53 seconds at 1.5
        // lengths a second, so one second ends it. HideAll stops only the showing, whereas a
        // gauge's own Disappear holds its drain.
        stage.Seconds(1f);
        Assert.False(gauge.IsTween);
        stage.Container.ShowAll();
        Assert.True(stage.Container.IsShown());
    }

    [Fact]
    public void The_ui_camera_draws_every_part_made_for_it_and_walks_none_of_the_field_nor_the_field_cameras_any_of_them()
    {
        var container = stage.Container;
        container.CreateHpGauge(out _, ObjectType.Soldier);
        container.CreateSpGauge(out _, ObjectType.Player);
        // Parts come from both routes, the container's own calls and a figure's FieldObjectUI, so
        // the layer check covers the bar, arrow, icon and cursor as well as the number.
        var figure = new SceneObject("figure");
        var ui = figure.AddComponent<FieldObjectUI>();
        ui.Init(ObjectType.Boss, figure.Transform, figure.Transform, false, HP_GAUGE_DEFAULT_Y, 0f);
        ui.CreateHpBarAndTargetArrow(80, 100, -1);
        ui.CreateElementIcon(10);
        ui.CreateCursor();
        var number = container.CreateFlyNumber(FieldObjectUIContainer.GetFlyNumberTemplate())!;
        stage.Frames(1);

        var drawn = container.UICamera.CullingMask;
        var parts = container.GetComponentsInChildren<Renderer>(includeInactive: true);
        // This and the count below keep the layer checks from passing on an empty or partial list,
        // since Assert.All accepts an empty collection.
        Assert.Contains(parts, p => p.Transform.IsChildOf(number.Transform));
        Assert.True(parts.Length > 20, $"{parts.Length} parts");
        // A layer is a bit index into the mask: layer 5 is tested with 1 << 5 = 32. The bit must
        // be set for the UI camera and clear for the field cameras, or a part would vanish or be
        // drawn twice.
        Assert.All(parts, p => Assert.NotEqual(0, drawn & (1 << p.SceneObject.Layer)));
        Assert.All(parts, p => Assert.Equal(0, FieldObjectUIContainer.FIELD_CAMERA_MASK & (1 << p.SceneObject.Layer)));
        var soldier = new SceneObject("soldier").AddComponent<MeshRenderer>();
        Assert.Equal(0, drawn & (1 << soldier.SceneObject.Layer));
        Assert.NotEqual(0, FieldObjectUIContainer.FIELD_CAMERA_MASK & (1 << soldier.SceneObject.Layer));
    }

    /// <summary>
    /// Look and pooling are decided separately: a capture point shares the ally asset yet is not
    /// pooled. The value cast from 42 gets the ally look, unpooled, and still has a template.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Player, false, "HpGaugeAllyS")]
    [InlineData(ObjectType.OtherPlayer, false, "HpGaugeAllyS")]
    [InlineData(ObjectType.Ally, true, "HpGaugeAllyS")]
    [InlineData(ObjectType.Boss, false, "HpGaugeEnemyM")]
    [InlineData(ObjectType.SubBoss, false, "HpGaugeEnemyM")]
    [InlineData(ObjectType.Other3DCharacter, true, "HpGaugeEnemyS")]
    [InlineData(ObjectType.StrongEnemy, true, "HpGaugeEnemyS")]
    [InlineData(ObjectType.Building, true, "HpGaugeEnemyS")]
    [InlineData(ObjectType.SmallBuilding, true, "HpGaugeEnemyS")]
    [InlineData(ObjectType.Soldier, true, "HpGaugeEnemyS")]
    [InlineData(ObjectType.HugeBoss, false, "HpGaugeEnemyL")]
    [InlineData(ObjectType.CapturePoint, false, "HpGaugeAllyS")]
    [InlineData((ObjectType)42, false, "HpGaugeAllyS")]
    public void Each_type_has_its_gauge_look_and_only_the_many_small_kinds_are_pooled(
        ObjectType type,
        bool pooled,
        string asset
    )
    {
        Assert.Equal(pooled, FieldObjectUIContainer.IsUsingPooledHpGaugeType(type));
        Assert.Equal(asset, FieldObjectUIContainer.GetHpGaugeAssetName(type));
        Assert.NotNull(FieldObjectUIContainer.GetHpGaugeTemplate(type));
    }

    // A sub-boss's bar was the crowd's red on the crowd's dark frame, only wider, and read as one more soldier's. A
    // boss's and a sub-boss's bar are framed in the kit's gold; the crowd's, and a plain officer's, keep the dark frame.
    [Theory]
    [InlineData(ObjectType.Boss, true)]
    [InlineData(ObjectType.SubBoss, true)]
    [InlineData(ObjectType.Other3DCharacter, false)]
    [InlineData(ObjectType.Soldier, false)]
    public void A_boss_bar_is_framed_in_gold_and_the_crowds_is_not(ObjectType type, bool gold)
    {
        var sprites = FieldObjectUIContainer
            .GetHpGaugeTemplate(type)!
            .Instantiate<FieldHpGauge>()
            .GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        // Single throws unless exactly one sprite bears the name, so renaming or doubling "frame"
        // or "back" in a template fails here before any colour is compared.
        var frame = sprites.Single(s => s.SceneObject.Name == "frame");
        var back = sprites.Single(s => s.SceneObject.Name == "back");
        Assert.Equal(gold, frame.Color == Color.Html("#E3C16F"));
        // The frame shows round the bar on every side.
        Assert.True(frame.Size!.Value.X > back.Size!.Value.X + 4f && frame.Size.Value.Y > back.Size.Value.Y + 4f);
    }

    [Fact]
    public void Destroying_the_container_takes_its_pools_with_it()
    {
        FieldObjectUIContainer.DestroyInstance();
        Assert.Null(FieldObjectUIContainer.GetInstance());
        Assert.Null(HpGaugePool.GetInstance());
        Assert.Null(FlyNumberPool.GetInstance());
        Assert.Null(FlyTextPool.GetInstance());
        // With no instance left, the refresh must simply return. There is no assertion because an
        // exception would fail the test.
        FieldObjectUIContainer.RefreshInstance();
    }
}
