/*
 * Checks fading, pausing and refreshing of an effect part that controls the particle systems below
 * it. The constructor builds a looping system with alpha 0.6 and a single-run one with alpha 1
 * before adding the part, so the authored values differ and a wrong restore shows. Tests start a
 * fade, run frames, and read the tint from each system's own material.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.effect.parts;

public sealed class EffectParticleTests : IDisposable
{
    private readonly World world = new();
    private readonly ParticleSystem sparks;
    private readonly ParticleSystem smoke;
    private readonly EffectParticle part;

    public EffectParticleTests()
    {
        BuiltInShaders.Declare();
        var root = new SceneObject("particle");
        sparks = Add(root, "sparks", loop: true, alpha: 0.6f);
        smoke = Add(root, "smoke", loop: false, alpha: 1f);
        part = root.AddComponent<EffectParticle>();
    }

    public void Dispose() => world.Dispose();

    private static ParticleSystem Add(SceneObject root, string name, bool loop, float alpha)
    {
        var system = new SceneObject(name, root.Transform).AddComponent<ParticleSystem>();
        system.Loop = loop;
        var material = new Material(ShaderNames.ParticleAlpha, name);
        material.SetColor("_Color", new Color(1f, 0.5f, 0.2f, alpha));
        system.SharedMaterial = material;
        return system;
    }

    private static Color Tint(ParticleSystem system) => system.Material!.GetColor("_Color");

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            world.RunFrame(false);
    }

    [Fact]
    public void AFadeEndsLoopingAndLowersAlphaWithTimeButNeverRaisesIt()
    {
        part.FadeOut(1f);
        Assert.False(sparks.Loop);
        Frames(6);
        Assert.InRange(Tint(smoke).a, 0.75f, 0.85f);
        // The fade level is near 0.8 by now, which lies above the authored 0.6, so the sparks keep
        // their alpha.
        Assert.Equal(0.6f, Tint(sparks).a, 3);
        Frames(9);
        // Once the level falls below 0.6, near 0.5 here, both systems follow it.
        Assert.InRange(Tint(sparks).a, 0.45f, 0.55f);
        Assert.Equal(0.5f, Tint(smoke).g);
        Frames(30);
        Assert.Equal(0f, Tint(sparks).a);
        // A finished fade still counts as fading until Refresh is called.
        Assert.True(part.IsFading);
    }

    [Fact]
    public void RefreshAfterAFadeRestoresAuthoredLoopingAndAlpha()
    {
        part.FadeOut(0.5f);
        Frames(30);
        part.Refresh();
        Assert.True(sparks.Loop);
        // Looping goes back to what each system was authored with, not to true for both.
        Assert.False(smoke.Loop);
        Assert.Equal(0.6f, Tint(sparks).a);
        Assert.Equal(1f, Tint(smoke).a);
        Assert.False(part.IsFading);
    }

    [Fact]
    public void AFadeOfNoTimeEndsLoopingButLeavesColours()
    {
        part.FadeOut(0f);
        Frames(2);
        Assert.False(sparks.Loop);
        Assert.Equal(0.6f, Tint(sparks).a);
        // With no duration there is no fade to run, so only the end of looping takes effect.
        Assert.False(part.IsFading);
    }

    [Fact]
    public void AFadeOnOneEffectLeavesItsTwinsAlone()
    {
        // The copy is made before the fade, so both start from the same colours; ten frames then
        // carry the first well into its fade.
        var twin = SceneObject.Instantiate(part.SceneObject).GetComponent<EffectParticle>()!;
        part.FadeOut(0.1f);
        Frames(10);
        Assert.Equal(
            0.6f,
            twin.Transform.Find("sparks")!.SceneObject.GetComponent<ParticleSystem>()!.Material!.GetColor("_Color").a
        );
    }

    [Fact]
    public void PauseAndResumeHoldAndRestartEverySystemOnce()
    {
        part.Show();
        part.Pause();
        part.Pause();
        Assert.True(sparks.IsPaused && smoke.IsPaused);
        // Pauses are not counted: one Resume ends two of them.
        part.Resume();
        Assert.False(sparks.IsPaused);
        Assert.True(sparks.IsPlaying);
        part.Hide();
        Assert.False(sparks.Enabled);
        // Hiding also clears the particles already in the air.
        Assert.Equal(0, sparks.ParticleCount);
    }
}
