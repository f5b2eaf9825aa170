/*
 * Checks how the world effect sizes its render texture, and what Init and ReleaseRenderTarget do
 * to the camera, the particles and the view around it. The sizing is a static calculation and is
 * tested without a scene.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.render.capture;

public sealed class UIWorldEffectTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The height follows the scale applied to the width: 2160x1080 shrinks by 640/2160 to 640x320,
    /// while 600x400 is already narrow enough and keeps its size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 640, 360)]
    [InlineData(2160, 1080, 640, 320)]
    [InlineData(600, 400, 600, 400)]
    public void The_effect_texture_is_at_most_640_across_in_the_screens_shape(int w, int h, int width, int height) =>
        Assert.Equal((width, height), UIWorldEffectController.TextureSize(new Vector2(w, h)));

    [Fact]
    public void The_effect_renders_into_its_texture_while_shown_and_lets_it_go_on_release()
    {
        Screen.Space(world).PixelSizeOverride = new Vector2(1920, 1080);
        var view = new SceneObject("uiworldeffect", ui: true);
        // The camera and the particles are in place under the view before the controller is added
        // and initialised, since it has to drive both.
        var camera = new SceneObject("effectCamera", view.Transform).AddComponent<Camera>();
        var dust = new SceneObject("dustEffect", view.Transform).AddComponent<ParticleSystem>();
        var effect = view.AddComponent<UIWorldEffectController>();
        effect.Init(useGodRay: false);
        var texture = effect.GetRenderTexture()!;
        Assert.Same(texture, camera.Target);
        Assert.Equal((640, 360), (texture.Width, texture.Height));
        Assert.True(dust.IsPlaying);
        effect.ReleaseRenderTarget();
        Assert.True(texture.IsReleased);
        Assert.Null(camera.Target);
        Assert.False(view.ActiveSelf);
    }
}
