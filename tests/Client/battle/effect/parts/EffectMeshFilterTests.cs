/*
 * Checks the part that fakes an animated alpha by swapping a renderer between meshes prepared for
 * fixed alpha levels. The animated value is read from the z of a box collider's centre, and each
 * frame picks the mesh. The meshes are shared between instances, so the tests also make sure that
 * destroying one object releases none of them.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.effect.parts;

public sealed class EffectMeshFilterTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// An alpha of 0.3 moves up to level 0.5, and so does 0.25, although it is a level itself. Zero
    /// stays zero, values above 1 stop at 1, and a gradation of 1 leaves only the full level.
    /// </summary>
    [Theory]
    [InlineData(5, 0.3f, 0.5f)]
    [InlineData(5, 0.25f, 0.5f)]
    [InlineData(5, 0f, 0f)]
    [InlineData(5, 1f, 1f)]
    [InlineData(5, 1.4f, 1f)]
    [InlineData(1, 0.1f, 1f)]
    public void TheAnimatedAlphaShowsTheCopyOfItsLevel(int gradation, float alpha, float shownKey)
    {
        var levels = new Dictionary<float, Mesh?>();
        foreach (var key in new[] { 0f, 0.25f, 0.5f, 0.75f, 1f })
            levels[key] = new Mesh("alpha " + key);
        var root = new SceneObject("animator");
        var body = new SceneObject("body", root.Transform);
        body.AddComponent<MeshRenderer>().Mesh = new Mesh("authored");
        var box = body.AddComponent<BoxCollider>();
        var part = root.AddComponent<EffectAnimator>();
        // No child is called absent; that entry is skipped and one mesh filter results.
        part.Init(new() { ["body"] = levels, ["absent"] = levels }, gradation);

        box.Center = new Vector3(0f, 0f, alpha);
        world.RunFrame(false);
        Assert.Same(levels[shownKey], body.GetComponent<MeshRenderer>()!.Mesh);
        Assert.Single(part.MeshFilters);

        part.Hide();
        // An alpha of zero would choose another mesh in most of the cases, but a hidden part no
        // longer follows the box.
        box.Center = Vector3.Zero;
        world.RunFrame(false);
        Assert.Same(levels[shownKey], body.GetComponent<MeshRenderer>()!.Mesh);

        // The copies belong to every instance of the effect: one instance going frees none of them.
        SceneObject.DestroyImmediate(root);
        Assert.All(levels.Values, mesh => Assert.False(mesh!.IsReleased));
    }

    [Fact]
    public void WithoutABoxTheMeshStaysAndDestroyFreesNoSharedMesh()
    {
        var authored = new Mesh("authored");
        var body = new SceneObject("body");
        body.AddComponent<MeshRenderer>().Mesh = authored;
        var part = body.AddComponent<EffectMeshFilter>();
        part.Init(new() { [1f] = new Mesh("faded") }, 5);
        world.RunFrame(false);
        // The box is the only source of alpha, so without one the part stays idle and the authored
        // mesh remains.
        Assert.False(part.IsInitialized);
        Assert.Same(authored, body.GetComponent<MeshRenderer>()!.Mesh);
        SceneObject.DestroyImmediate(body);
        Assert.False(authored.IsReleased);
    }
}
