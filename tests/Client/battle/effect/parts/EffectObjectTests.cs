/*
 * Fades a single effect piece that has both a mesh and a particle system, then refreshes it for
 * its next use. The fade works on vertex alpha in a copy of the mesh, which keeps the shared mesh
 * intact for other pieces.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.effect.parts;

public sealed class EffectObjectTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void AFadeRunsThroughTheVertexColoursOfItsOwnCopyAndRefreshRestoresLooping()
    {
        var shared = new Mesh("petal")
        {
            Positions = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
            Colors = [Vector4.One, Vector4.One, new Vector4(1f, 0f, 0f, 1f)],
            Indices = [0, 1, 2],
        };
        var holder = new SceneObject("petal");
        holder.AddComponent<MeshRenderer>().Mesh = shared;
        var sparks = holder.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        var piece = holder.AddComponent<EffectObject>();
        // Adding the piece switches its object off; Play has to come before the fade.
        Assert.False(holder.ActiveSelf);

        piece.Play();
        piece.waitDuration = 1f;
        piece.FadeOut(1f);
        Assert.False(sparks.Loop);
        for (var i = 0; i < 15; i++)
            world.RunFrame(false);
        var shown = holder.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.NotSame(shared, shown);
        Assert.InRange(shown.Colors[2].W, 0.45f, 0.55f);
        // Only alpha moves: the red vertex keeps its green at 0, and the shared mesh keeps its
        // alpha of 1.
        Assert.Equal(0f, shown.Colors[2].Y);
        Assert.Equal(1f, shared.Colors[2].W);
        for (var i = 0; i < 20; i++)
            world.RunFrame(false);
        Assert.Equal(0f, shown.Colors[0].W);
        Assert.False(piece.IsFadeOut);

        piece.Refresh();
        // FadeOut had turned looping off, so the refresh must bring back the authored value.
        Assert.True(sparks.Loop);
        Assert.False(holder.ActiveSelf);
    }
}
