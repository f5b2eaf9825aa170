using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

/// <summary>A drawn weapon, whatever its length, is shown at one size where its reveal puts it.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaWeaponFitTests : GachaDrawFixture
{
    // A rig swollen part way through its reveal, a stand under it, and one arm holding a bar of the given length.
    private static (Transform Stand, SceneObject Arm) Rig(float length)
    {
        var rig = new SceneObject("rig");
        rig.Transform.LocalPosition = new Vector3(0, 2, 0);
        rig.Transform.LocalScale = new Vector3(0.5f);
        var stand = new SceneObject("stand", rig.Transform);
        var arm = new SceneObject("arm", stand.Transform);
        var bar = new SceneObject("bar", arm.Transform).AddComponent<MeshRenderer>();
        bar.Mesh = new Mesh { Positions = [new(0, 0, 0), new(0.1f, length, 0), new(0, length, 0.1f)] };
        return (stand.Transform, arm);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(4f)]
    public void A_ring_and_a_greatsword_both_stand_at_the_size_given_and_in_its_place(float length)
    {
        var (stand, arm) = Rig(length);

        GachaDrawStage.FitWeapon(stand, 2.4f, c => c with { X = 1, Y = 3 }, arm);

        var (min, max) = GachaDrawStage.FirstRenderer(arm)!.WorldBounds!.Value;
        // Measured at rest: the rig's half-size swell halves what shows now.
        Assert.Equal(1.2f, max.Y - min.Y, 3);
        Assert.Equal(1f, (min.X + max.X) / 2f, 3);
        Assert.Equal(3f, (min.Y + max.Y) / 2f, 3);
    }
}
