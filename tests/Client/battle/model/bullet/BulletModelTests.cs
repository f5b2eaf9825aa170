/*
 * Checks a bullet from launch to its return to the pool: flight formula, impact, fade-out, homing,
 * pausing and early ends. BulletStage supplies the screen, the pool and the global player. A test
 * stocks the pool before it fires, because the shot takes its model from there, then steps the
 * clock and reads positions, impacts and the pooled count. The clock runs at 30 frames a second.
 * The last two tests work on BulletModel directly, without the global player.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using Velk.Tests.Client.battle.effect;

namespace Velk.Tests.Client.battle.model.bullet;

[Collection(BattleScreenCollection.Name)]
public sealed class BulletModelTests : IDisposable
{
    private readonly BulletStage stage = new();

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The cases fit a duration of root / speed and a horizontal speed of look / duration: in the
    /// second, 2 / 1 gives 2 seconds and 4 / 2 gives a speed of 2. Orbit 0 flies flat, and going
    /// from orbit 1 to 2 doubles the upward speed.
    /// </summary>
    [Theory]
    [InlineData(3f, 3f, 6f, 0, 6f, 0f, 0.5f)]
    [InlineData(4f, 2f, 1f, 1, 2f, 1.3f, 2f)]
    [InlineData(4f, 2f, 1f, 2, 2f, 2.6f, 2f)]
    // Nothing to cover: no flight time and no speed, rather than the 0/0 of the formula.
    [InlineData(0f, 0f, 5f, 1, 0f, 0f, 0f)]
    public void The_ballistic_set_up_returns_to_its_start_height_after_the_flight_time(
        float look,
        float root,
        float speed,
        int orbit,
        float vx,
        float vy,
        float duration
    )
    {
        BulletModel.CalculateBulletParam(
            look,
            root,
            speed,
            orbit,
            out var ovx,
            out var ovy,
            out var g,
            out var d,
            out _
        );
        Assert.Equal(vx, ovx, 4);
        Assert.Equal(vy, ovy, 4);
        Assert.Equal(duration, d, 4);
        // Height after d seconds from a start at 0. With an upward speed of 1.3 and d = 2 this
        // holds only for g = 1.3, since 2.6 - 0.5 * 1.3 * 4 = 0.
        Assert.Equal(0f, ovy * d - 0.5f * g * d * d, 4);
    }

    [Fact]
    public void A_straight_shot_reaches_its_target_strikes_once_and_goes_back_to_the_pool()
    {
        stage.Stock("blt_arrow", BulletStage.Striking());
        var id = stage.Fire("blt_arrow", new Vector3(3f, 0f, 0f), 6f);
        var model = stage.Flying(id);
        Assert.True(model.IsShown);
        // The single stocked model has left the pool for the flight.
        Assert.Equal(0, stage.Pool.GetPooledCount("blt_arrow"));

        stage.Screen.Frames(6);
        // Six frames are 0.2 seconds, so at speed 6 the shot has covered 1.2 of its 3 units and
        // has not struck yet.
        Assert.Equal(6f * 6f / 30f, model.BulletObject!.Transform.Position.X, 3);
        Assert.Equal(0f, model.BulletObject.Transform.Position.Y, 4);
        Assert.Equal(0, stage.Impacts);

        stage.Screen.Seconds(0.4f);
        Assert.Equal(1, stage.Impacts);
        Assert.False(stage.Global.HasPlayingBullet());
        Assert.Equal(1, stage.Pool.GetPooledCount("blt_arrow"));

        // The stage's impact effect lasts 10 seconds, so a second strike in this extra second
        // would raise the count to 2.
        stage.Screen.Seconds(1f);
        Assert.Equal(1, stage.Impacts);
    }

    [Fact]
    public void A_shot_that_fades_out_strikes_once_and_retires_when_its_fade_has_run()
    {
        var parameter = BulletStage.Striking();
        parameter.HasFadeOut = true;
        parameter.FadeOutDuration = 0.5f;
        stage.Stock("blt_arrow", parameter);
        stage.Fire("blt_arrow", new Vector3(3f, 0f, 0f), 6f);

        // The flight takes half a second; the impact stays single through the fade-out that follows.
        stage.Screen.Seconds(0.6f);
        Assert.Equal(1, stage.Impacts);
        Assert.True(stage.Global.HasPlayingBullet());
        stage.Screen.Seconds(0.3f);
        Assert.Equal(1, stage.Impacts);

        // At 0.9 seconds the shot was still fading; this step reaches 1.2, past the 0.5 of flight
        // and 0.5 of fade together.
        stage.Screen.Seconds(0.3f);
        Assert.False(stage.Global.HasPlayingBullet());
        Assert.Equal(1, stage.Pool.GetPooledCount("blt_arrow"));
        Assert.Equal(1, stage.Impacts);
    }

    [Fact]
    public void An_arc_peaks_at_half_the_flight_time_above_the_straight_path()
    {
        stage.Stock("blt_fireball", new BulletParameter());
        var model = stage.Flying(stage.Fire("blt_fireball", new Vector3(3f, 0f, 0f), 3f, orbit: 1));
        Assert.Equal(1f, model.HitDuration, 4);
        stage.Screen.Seconds(0.5f);
        // The peak is g * d * d / 8: orbit 1 gives g = 1.3 and the flight lasts 1 second, so
        // 0.1625 at half time.
        Assert.Equal(1.3f / 8f, model.BulletObject!.Transform.Position.Y, 2);
        Assert.Equal(1.5f, model.BulletObject.Transform.Position.X, 1);
    }

    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 2f)]
    public void A_homing_shot_follows_its_target_and_a_plain_one_lands_where_it_was_aimed(bool homing, float landsAt)
    {
        stage.Stock("blt_arrow", BulletStage.Striking());
        var target = new SceneObject("Target").AddComponent<EffectStage.TestHost>();
        target.Transform.Position = new Vector3(2f, 0f, 0f);
        // The grid point is zero, yet the plain shot lands at 2, so a given target's position
        // decides the aim.
        var info = new EffectInfo(stage.Shooter, target, Vector3.Zero, 1f, 4f, 0, homing, false);
        var model = stage.Flying(stage.Global.PlayBullet("blt_arrow", info, "", 0));
        stage.Screen.Frames(3);
        // Only 0.1 of the 0.5 seconds of flight has passed, so the target moves while the shot is
        // still in the air.
        target.Transform.Position = new Vector3(4f, 0f, 0f);
        stage.Screen.Seconds(1.5f);
        Assert.False(stage.Global.HasPlayingBullet());
        // The model is back in the pool by now but keeps its last position, which is where it
        // landed.
        Assert.Equal(landsAt, model.BulletObject!.Transform.Position.X, 3);
    }

    [Fact]
    public void A_shot_at_its_own_starting_point_ends_at_once_without_showing()
    {
        stage.Stock("blt_arrow", BulletStage.Striking());
        var id = stage.Fire("blt_arrow", Vector3.Zero, 6f);
        var model = stage.Flying(id);
        Assert.False(model.IsShown);
        Assert.Equal(0f, model.HorizontalSpeed);
        // The id stays known until the next frame, which is why the model could be read above;
        // this frame returns it to the pool without an impact.
        stage.Screen.Frames();
        Assert.False(stage.Global.TryGetBullet(id, out _));
        Assert.Equal(1, stage.Pool.GetPooledCount("blt_arrow"));
        Assert.Equal(0, stage.Impacts);
    }

    [Fact]
    public void Pausing_freezes_a_flight_and_resuming_continues_it()
    {
        stage.Stock("blt_arrow", BulletStage.Striking());
        var model = stage.Flying(stage.Fire("blt_arrow", new Vector3(3f, 0f, 0f), 6f));
        stage.Screen.Seconds(0.2f);
        var stopped = model.BulletObject!.Transform.Position;

        stage.Global.PauseAllBullet();
        // The pause lasts twice the whole flight, so a shot that kept moving would have struck by
        // now.
        stage.Screen.Seconds(1f);
        Assert.Equal(stopped, model.BulletObject.Transform.Position);
        Assert.Equal(0, stage.Impacts);

        stage.Global.ResumeAllBullet();
        stage.Screen.Frames();
        Assert.True(model.BulletObject.Transform.Position.X > stopped.X);
        stage.Screen.Seconds(0.5f);
        Assert.Equal(1, stage.Impacts);
    }

    [Fact]
    public void A_shot_without_a_speed_is_logged_and_flies_at_speed_one()
    {
        stage.Stock("blt_arrow", BulletStage.Striking());
        var logged = new MemoryLogSink();
        Log.AddSink(logged);
        var model = stage.Flying(stage.Fire("blt_arrow", new Vector3(2f, 0f, 0f), 0f));
        // The log is shared by everything that writes to it, so the sink is taken out before the
        // messages are checked.
        Log.RemoveSink(logged);
        Assert.Contains(
            logged.Errors,
            e => e.Message.StartsWith("Bullet speed is 0 or negative. Speed : 0", StringComparison.Ordinal)
        );
        // Two units at the fallback speed of 1 take 2 seconds.
        Assert.Equal(2f, model.HitDuration, 4);
    }

    [Fact]
    public void Trash_and_destruction_tell_the_callback_once_and_a_refresh_drops_it_unheard()
    {
        // One copy for each way of ending: trashed, refreshed and destroyed.
        stage.Stock("blt_arrow", BulletStage.Striking(), 3);
        var told = new List<int>();
        var info = new EffectInfo(stage.Shooter, null, Vector3.Zero, 1f, 0f, 0, false, true);

        stage.Pool.TryGetValue("blt_arrow", out var trashed, out _);
        trashed!.Play(7, info, told.Add);
        trashed.Trash();
        // The second call must stay silent, as the callback is dropped once it has been told.
        trashed.Trash();
        Assert.Equal([7], told);

        stage.Pool.TryGetValue("blt_arrow", out var refreshed, out _);
        refreshed!.Play(8, info, told.Add);
        // Refresh forgets the callback, so the destruction that follows has nobody to tell and 8
        // never appears in the list.
        refreshed.Refresh();
        SceneObject.DestroyImmediate(refreshed.SceneObject);
        Assert.Equal([7], told);

        stage.Pool.TryGetValue("blt_arrow", out var destroyed, out _);
        destroyed!.Play(9, info, told.Add);
        SceneObject.DestroyImmediate(destroyed.SceneObject);
        Assert.Equal([7, 9], told);
    }

    [Fact]
    public void A_bullet_without_parameters_is_logged_and_never_flies()
    {
        var logged = new MemoryLogSink();
        Log.AddSink(logged);
        var model = new SceneObject("blt_lost").AddComponent<BulletModel>();
        // A null parameter does not throw: Init logs the missing file under the bullet's name plus
        // "_param" and leaves the model uninitialised.
        model.Init("blt_lost", null, "");
        Log.RemoveSink(logged);
        Assert.False(model.IsInitialized);
        Assert.Contains(logged.Errors, e => e.Message == "Not found param file. blt_lost_param");
    }
}
