/*
 * Checks that post effects on a camera's object end up as materials in that camera's draw pass, in
 * the order they were added and with their settings copied in. The list is cleared before a frame
 * runs, so Passes[0] belongs to the frame just drawn.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class PostEffectTests : IDisposable
{
    private readonly World world = new();
    private readonly DrawList list = new() { ScreenWidth = 800, ScreenHeight = 600 };

    public PostEffectTests() => world.SetService(list);

    public void Dispose() => world.Dispose();

    [Fact]
    public void Effects_join_their_cameras_pass_in_order_while_enabled_with_their_settings()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var bloom = camera.SceneObject.AddComponent<BloomEffect>();
        bloom.Threshold = 0.46f;
        var blur = camera.SceneObject.AddComponent<BlurEffect>();
        blur.Size = 6f;
        var radial = camera.SceneObject.AddComponent<RadialBlurEffect>();
        // A point straight ahead of the camera projects to the middle of the screen, hence the
        // centre 0.5, 0.5 expected below.
        radial.CenterOn(new Vector3(0, 0, 10));

        list.Clear();
        world.RunFrame();
        var effects = list.Passes[0].PostEffects;
        // Three effects give four materials, because the blur adds one with direction 1,0 and one
        // with 0,1.
        Assert.Equal(
            [ShaderNames.Bloom, ShaderNames.Blur, ShaderNames.Blur, ShaderNames.RadialBlur],
            effects.Select(m => m.Shader)
        );
        Assert.Equal(0.46f, effects[0].GetFloat("_Threshold"));
        Assert.Equal(
            [new Vector4(1, 0, 0, 0), new Vector4(0, 1, 0, 0)],
            effects.Skip(1).Take(2).Select(m => m.GetVector("_Direction"))
        );
        Assert.Equal(6f, effects[2].GetFloat("_Size"));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0), effects[3].GetVector("_Center"));

        blur.Enabled = false;
        list.Clear();
        world.RunFrame();
        Assert.Equal([ShaderNames.Bloom, ShaderNames.RadialBlur], list.Passes[0].PostEffects.Select(m => m.Shader));
    }
}
