using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Velk.Tests.Client.battle.effect;
using Xunit;

namespace Velk.Tests.Client.battle.map.items;

[Collection(BattleScreenCollection.Name)]
public sealed class DropPresentationTests : IDisposable
{
    private readonly EffectStage stage = new();
    private readonly List<string> sounds = [];

    public DropPresentationTests()
    {
        _ = MapRootObject3D.Instance;
        ItemModelPool.CreateInstance();
        EffectStage.Stock(SpBonusPlayer.EffectName, new EffectParameter { Looping = true }, 80);
    }

    public void Dispose()
    {
        ItemModelPool.DestroyInstance();
        MapRootObject3D.DestroyInstance();
        stage.Dispose();
    }

    /// <summary>A generator whose every draw is the same share of its range.</summary>
    private sealed class Fixed(double share) : Random
    {
        public override double NextDouble() => share;
    }

    private SpBonusPlayer Sparks(double share = 0.5) => new() { Random = new Fixed(share), PlaySound = sounds.Add };

    [Fact]
    public void Fixed_bursts_keep_their_size_cycle_the_durations_and_chime_once_each()
    {
        var player = Sparks();
        for (var i = 0; i < 3; i++)
            player.Play(Vector3.Zero, 6, true);
        Assert.Equal(18, player.PlayingCount);
        var durations = player.Sparks.Values.Select(s => s.abortEndTime).ToArray();
        float[] cycle = [1.8f, 1.7f, 1.9f, 1.6f, 2.0f, 1.8f];
        for (var i = 0; i < cycle.Length; i++)
            Assert.Equal(cycle[i], durations[i], 4);
        Assert.Equal(3, player.Sparks.Values.Count(s => s.isPlaySound));
    }

    [Theory]
    [InlineData(25, 2)]
    [InlineData(40, 1)]
    [InlineData(10, 6)]
    public void A_loose_burst_shrinks_with_the_sparks_already_flying(int alive, int thrown)
    {
        var player = Sparks();
        player.Play(Vector3.Zero, alive, true);
        player.Play(Vector3.Zero, 6, false);
        Assert.Equal(alive + thrown, player.PlayingCount);
    }

    [Fact]
    public void A_spark_bounces_losing_speed_then_flies_home_and_without_a_character_neither_flashes_nor_chimes()
    {
        // A share of 2/3 throws upwards at exactly 10.
        var player = Sparks(2.0 / 3.0);
        player.Play(Vector3.Zero, 1, true);
        var spark = player.Sparks.Values.Single();
        var speeds = new List<float> { spark.initialVelocity.Y };
        for (var frame = 0; frame < 200 && spark.state == SpBonusPlayer.State.Showing; frame++)
        {
            stage.Screen.Frames(1);
            player.Update(null);
            if (spark.initialVelocity.Y != speeds[^1])
                speeds.Add(spark.initialVelocity.Y);
        }
        Assert.Equal(10f, speeds[0], 3);
        Assert.Equal(3.5f, speeds[1], 3);
        Assert.Equal(SpBonusPlayer.State.Absorbing, spark.state);
        for (var frame = 0; frame < 200 && player.PlayingCount > 0; frame++)
        {
            stage.Screen.Frames(1);
            player.Update(null);
        }
        Assert.Equal(0, player.PlayingCount);
        Assert.Empty(sounds);
    }

    [Fact]
    public void Only_a_few_sparks_rest_on_the_hero_at_once_and_the_rest_vanish_as_they_land()
    {
        var player = Sparks();
        player.Play(Vector3.Zero, 12, true);
        var mostResting = 0;
        for (var frame = 0; frame < 300 && player.PlayingCount > 0; frame++)
        {
            stage.Screen.Frames(1);
            player.Update(null);
            mostResting = Math.Max(
                mostResting,
                player.Sparks.Values.Count(s => s.state == SpBonusPlayer.State.Arrived)
            );
        }
        Assert.Equal(SpBonusPlayer.MAX_RESTING, mostResting);
        Assert.Equal(0, player.PlayingCount);
        Assert.Equal(0, player.RestingCount);
    }

    [Fact]
    public void A_hundred_kills_at_once_throw_every_spark_from_the_pool_and_give_them_all_back()
    {
        // The pool as a battle plans it; the stage stocked 80 already.
        AssetInfoUtility.GetPoolNumbers(SpBonusPlayer.EffectName, out var limit, out _, out _, out _, out _, out _);
        EffectStage.Stock(SpBonusPlayer.EffectName, new EffectParameter { Looping = true }, limit - 80);
        EffectPool.GetInstance()!.SetLimitPoolNumber(SpBonusPlayer.EffectName, limit);
        var player = Sparks();
        for (var burst = 0; burst < 2; burst++)
        {
            // A spark the pool could not give would be made, and here, with no effect files, not thrown at all.
            for (var kill = 0; kill < 100; kill++)
                player.Play(Vector3.Zero, 3, false);
            Assert.Equal(7 * 3 + 10 * 2 + 83, player.PlayingCount);
            Assert.Equal(
                limit - player.PlayingCount,
                EffectPool.GetInstance()!.GetPooledCount(SpBonusPlayer.EffectName)
            );
            for (var frame = 0; frame < 600 && player.PlayingCount > 0; frame++)
            {
                stage.Screen.Frames(1);
                player.Update(null);
            }
            // The effect player hands back what ended on its next frame.
            stage.Screen.Frames(2);
            Assert.Equal(limit, EffectPool.GetInstance()!.GetPooledCount(SpBonusPlayer.EffectName));
        }
    }

    // Coins popping out of the fallen hop below a soldier's head, drawn as a token rather than a pile, so that a
    // crowd's drops do not hang over the fight.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.999)]
    public void A_coin_drop_hops_low_and_small(double share)
    {
        var coins = new AutoCollectItemPlayer { Random = new Fixed(share), PlaySound = sounds.Add };
        coins.Play("itm_missing", Vector3.Zero, true);
        var figure = coins.Items.Single().item3D;
        var ground = figure.Transform.Position.Y;
        var top = ground;
        Assert.InRange(figure.Transform.LocalScale.X, 0.4f, 0.7f);
        for (var i = 0; i < 40 && coins.Items.Count > 0; i++)
        {
            stage.Screen.Frames(1);
            coins.Update();
            top = MathF.Max(top, figure.Transform.Position.Y);
        }
        Assert.InRange(top - ground, 0.5f, 1.15f);
    }

    [Fact]
    public void While_the_battle_is_paused_sparks_and_drops_hold_still()
    {
        var sparks = Sparks();
        sparks.Play(Vector3.Zero, 1, true);
        var consume = new ConsumeItemPlayer();
        consume.Play("itm_missing", 1f, new Vector3(0, 1, 0), Vector3.Zero);
        stage.Screen.State.PauseBattle();
        var spark = sparks.Sparks.Values.Single();
        for (var i = 0; i < 10; i++)
        {
            sparks.Update(null);
            consume.Update();
            stage.Screen.Frames(1);
        }
        Assert.Equal(0f, spark.elapsedTime);
        Assert.Equal(0f, consume.Items[0].elapsedTime);
        stage.Screen.State.ResumeBattle();
    }

    [Fact]
    public void A_pop_out_lands_hops_again_lower_and_is_released_after_its_time_even_without_a_model()
    {
        var consume = new ConsumeItemPlayer();
        consume.Play("itm_missing", 1f, new Vector3(0, 1, 0), Vector3.Zero);
        var item = consume.Items[0];
        var hops = new List<float>();
        var frames = 0;
        while (consume.Items.Count > 0 && frames++ < 100)
        {
            var before = item.velocityY;
            stage.Screen.Frames(1);
            consume.Update();
            if (item.velocityY != before)
                hops.Add(item.elapsedTime);
        }
        Assert.Empty(consume.Items);
        Assert.InRange(hops[0], 0.70f, 0.76f);
        Assert.InRange(frames, 31, 33);
        stage.Screen.Frames(1);
        Assert.False(item.item3D.IsAlive());
    }

    [Theory]
    [InlineData(0f, 0.925f)]
    [InlineData(0.1f, 0.85f)]
    [InlineData(-0.1f, 1.0f)]
    public void The_item_shadow_shrinks_as_the_item_rises(float offset, float scale)
    {
        var holder = new SceneObject("holder");
        var model = ItemModel.Take("itm_missing", holder);
        model.SetShadowScale(offset);
        model.SetShadow(holder.Transform);
        model.SetShadowScale(offset);
        Assert.Equal(scale, model.Shadow!.Transform.LocalScale.X, 3);
        model.Refresh();
        Assert.Null(model.Shadow);
    }
}
