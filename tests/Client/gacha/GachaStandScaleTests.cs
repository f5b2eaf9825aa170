/*
 * Builds a stand with its two wrappers under a canvas and checks that one frame scales it by the
 * same factor on x, y and z. The draw list that gives the window's size is registered before the
 * UI runtime is installed, and the scale is read only after the frame has run.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.gacha;

/// <summary>The featured stand inside the lineup's canvas, at window sizes other than the one the lineup is laid out for.</summary>
public sealed class GachaStandScaleTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The expected factor is the window's size over 1920 by 1080: 1280 / 1920 and 720 / 1080 both
    /// give 2/3.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 2f / 3f)]
    [InlineData(960, 540, 0.5f)]
    public void The_stand_is_scaled_alike_in_every_direction_at_any_window_size(int width, int height, float scale)
    {
        world.SetService(new DrawList { ScreenWidth = width, ScreenHeight = height });
        UIRuntime.Install(world);
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var standObject = new SceneObject("mock", canvas.Transform);
        new SceneObject("charaWrapper", standObject.Transform);
        new SceneObject("weaponWrapper", standObject.Transform);
        var stand = standObject.AddComponent<GachaIndex3DCharacter>();
        stand.charaWrapper = standObject.Transform.Find("charaWrapper")!.SceneObject;
        stand.weaponWrapper = standObject.Transform.Find("weaponWrapper")!.SceneObject;

        world.RunFrame(false);

        var lossy = stand.Transform.LossyScale;
        Assert.Equal(scale, lossy.X, 4);
        Assert.Equal(scale, lossy.Y, 4);
        Assert.Equal(scale, lossy.Z, 4);
    }
}
