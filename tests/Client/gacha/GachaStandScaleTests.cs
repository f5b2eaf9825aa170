using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.gacha;

/// <summary>The featured stand inside the lineup's canvas, which scales width and height but not depth.</summary>
public sealed class GachaStandScaleTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(2f / 3f)]
    [InlineData(0.5f)]
    public void The_stand_is_scaled_alike_in_every_direction_at_any_window_size(float canvasScale)
    {
        var canvas = new SceneObject("canvas");
        canvas.Transform.LocalScale = new Vector3(canvasScale, canvasScale, 1f);
        var standObject = new SceneObject("mock", canvas.Transform);
        new SceneObject("charaWrapper", standObject.Transform);
        new SceneObject("weaponWrapper", standObject.Transform);
        var stand = standObject.AddComponent<GachaIndex3DCharacter>();
        stand.charaWrapper = standObject.Transform.Find("charaWrapper")!.SceneObject;
        stand.weaponWrapper = standObject.Transform.Find("weaponWrapper")!.SceneObject;

        world.RunFrame(false);

        var scale = stand.Transform.LossyScale;
        Assert.Equal(scale.X, scale.Z, 5);
        Assert.Equal(scale.X, scale.Y, 5);
        Assert.Equal(canvasScale, scale.X, 5);
    }
}
