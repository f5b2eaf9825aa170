/*
 * Steps particle systems by hand and checks how many particles live, how fast they move and how
 * they are drawn. Simulate advances a system by a given number of seconds, so the counts follow
 * from rate, bursts and lifetime; the drawing test instead runs a whole world frame and reads the
 * passes from the draw list. That list is registered with the world in the constructor, before a
 * test body can run a frame.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new();

    public ParticleSystemTests() => world.SetService(list);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Rate and automatic start are switched off so that nothing is emitted unless a test asks for
    /// it. The callback runs last, so its values override these defaults.
    /// </summary>
    private ParticleSystem Make(Action<ParticleSystem>? setUp = null)
    {
        var system = new SceneObject("sparks").AddComponent<ParticleSystem>();
        system.PlayOnStart = false;
        system.RateOverTime = 0f;
        system.StartLifetime = 1f;
        system.SharedMaterial = new Material(ShaderNames.ParticleAdditive);
        setUp?.Invoke(system);
        return system;
    }

    [Fact]
    public void Emitted_particles_live_their_lifetime_and_pause_holds_them()
    {
        var system = Make();
        system.Emit(5);
        Assert.Equal(5, system.ParticleCount);
        // The first half second counts and the five paused seconds do not. After Play, 0.5 + 0.6 =
        // 1.1 s exceeds the lifetime of 1 s, so all five are gone.
        system.Simulate(0.5f);
        system.Pause();
        system.Simulate(5f);
        Assert.Equal(5, system.ParticleCount);
        system.Play();
        system.Simulate(0.6f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Rate_and_bursts_emit_the_expected_counts_and_a_max_caps_them()
    {
        var system = Make(s =>
        {
            s.RateOverTime = 10f;
            s.StartLifetime = 10f;
            s.Loop = false;
            s.Duration = 1f;
            s.Bursts.Add(new ParticleBurst(0f, 3));
            s.Bursts.Add(new ParticleBurst(0.5f, 4));
        });
        system.Play();
        // The burst at time 0 gives 3, and 10 per second over 0.25 s gives 2.5, of which 2 whole
        // particles exist.
        system.Simulate(0.25f);
        Assert.Equal(3 + 2, system.ParticleCount);
        // The clock reaches 1.25 s. Both bursts have fired (3 + 4) and the rate has given 12 of
        // 12.5, so the step that crosses the Duration of 1 s counts at its full length.
        system.Simulate(1f);
        Assert.Equal(3 + 4 + 12, system.ParticleCount);
        Assert.False(system.IsEmitting);

        var capped = Make(s => s.MaxParticles = 8);
        capped.Emit(20);
        Assert.Equal(8, capped.ParticleCount);
    }

    // A stream whose particles all leave at one speed rises with a flat front, like a disc pushed up a tube.
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.4f, true)]
    public void A_speed_spread_gives_particles_of_one_burst_different_speeds(float spread, bool differ)
    {
        var system = Make(s =>
        {
            s.StartSpeed = 3f;
            s.StartSpeedSpread = spread;
            s.ConeAngle = 0f;
        });
        system.Emit(40);
        var speeds = system.Particles.ToArray().Select(p => p.Velocity.Length()).ToArray();
        Assert.Equal(differ, speeds.Max() - speeds.Min() > 0.5f);
        // With a spread of 0.4 the speeds must lie between 1.8 and 4.2; with 0 they must all be 3.
        Assert.All(speeds, v => Assert.InRange(v, 3f * (1 - spread) - 1e-3f, 3f * (1 + spread) + 1e-3f));
    }

    [Fact]
    public void Stop_lets_particles_finish_while_clear_removes_them_with_the_children()
    {
        var parent = Make(s => s.RateOverTime = 20f);
        var child = new SceneObject("child", parent.Transform).AddComponent<ParticleSystem>();
        child.PlayOnStart = false;
        parent.Play();
        parent.Simulate(0.5f);
        child.Emit(2);
        Assert.True(parent.ParticleCount > 0);

        parent.Stop();
        var left = parent.ParticleCount;
        // Were it still emitting, 0.1 s at 20 per second would add two. The oldest particle is
        // about 0.6 s old, below its lifetime of 1 s, so none dies either.
        parent.Simulate(0.1f);
        Assert.Equal(left, parent.ParticleCount);
        Assert.True(parent.IsBusy());

        parent.Stop(clear: true);
        Assert.Equal(0, parent.ParticleCount);
        Assert.Equal(0, child.ParticleCount);
        Assert.False(parent.IsBusy());
    }

    [Fact]
    public void Live_particles_are_drawn_as_one_batch_of_quads_through_a_camera()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Target = new RenderTexture(256, 256);
        var system = Make(s => s.Transform.LocalPosition = new Vector3(0, 0, 5));
        system.StartColor = new Color(1, 0.5f, 0, 1);
        system.Emit(7);
        world.RunFrame();
        var command = Assert.Single(list.Passes[0].Commands);
        // A quad takes six indices, so seven particles in one command make 42.
        Assert.Equal(7 * 6, command.IndexCount);
        Assert.Equal(new Color(1, 0.5f, 0, 1).ToRgba32(), list.Vertices[0].Color);
    }
}
