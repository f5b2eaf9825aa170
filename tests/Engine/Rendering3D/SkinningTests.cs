/*
 * Checks skinning on the CPU: a small mesh is bound to two bones, the bones are moved, and the
 * baked positions are compared with values worked out by hand.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class SkinningTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_two_bone_arm_bends_its_vertices_by_their_weights()
    {
        var model = new SceneObject("model");
        var upper = new SceneObject("upper", model.Transform).Transform;
        var lower = new SceneObject("lower", upper).Transform;
        lower.LocalPosition = new Vector3(0, 1, 0);
        // In a weight entry the first four numbers are bone indices and the last four their
        // weights. The vertices follow the upper bone, the lower bone, and both by half.
        var mesh = new Mesh("arm")
        {
            Positions = [new(0, 0.5f, 0), new(0, 2, 0), new(0, 2, 0)],
            Weights = [new(0, 0, 0, 0, 1, 0, 0, 0), new(1, 0, 0, 0, 1, 0, 0, 0), new(0, 1, 0, 0, 0.5f, 0.5f, 0, 0)],
            Indices = [0, 1, 2],
        };
        // Bind poses must be taken before the bones move and in the order of Bones; the unmoved
        // arm then bakes back to the mesh's own positions.
        mesh.BindPoses = [upper.WorldToLocal, lower.WorldToLocal];
        var skinned = model.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = mesh;
        skinned.Bones = [upper, lower];

        Assert.Equal(mesh.Positions, skinned.BakePositions());

        var bend = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        lower.LocalRotation = bend;
        model.Transform.LocalPosition = new Vector3(5, 0, 0);
        var posed = skinned.BakePositions();

        // The tip lies one unit above the elbow, and a quarter turn about Z carries that to
        // -1,0,0, so it lands at 4,1,0. The shared vertex is halfway between that and the unbent
        // 5,2,0, at 4.5,1.5,0.
        var elbow = new Vector3(5, 1, 0);
        var bentTip = elbow + Vector3.Transform(new Vector3(0, 1, 0), bend);
        AssertNear(new Vector3(5, 0.5f, 0), posed[0]);
        AssertNear(bentTip, posed[1]);
        AssertNear((bentTip + new Vector3(5, 2, 0)) / 2, posed[2]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
