/*
 * Checks the full-screen side of the battle: colour filters, heat haze, the captured screen
 * texture and screenshots. Filters and the capture are published through ShaderGlobals, which is
 * static, so the tests read the results there as well as on the PostEffect and the camera. A
 * capture runs from UseCapturedTexture to NotUseCapturedTexture and owns its texture for just that
 * span. A screenshot takes a callback and answers it later, once the pixels have been read back,
 * or with null when there is no picture to give.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;
using PostEffect = Velk.Service.Pellimor.Map.PostEffect;

namespace Velk.Tests.Client.battle.camera;

[Collection(BattleScreenCollection.Name)]
public sealed class PostEffectTests : IDisposable
{
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    private PostEffect Post => screen.Overall.postEffect!;

    [Fact]
    public void A_filter_publishes_its_tint_once_and_an_unknown_one_falls_back_to_neutral()
    {
        screen.Overall.ChangeFilter(2);
        // The version is taken after the first change, so an equal version afterwards shows that
        // repeating a filter publishes nothing new.
        var version = ShaderGlobals.Version;
        screen.Overall.ChangeFilter(2);
        Assert.Equal(version, ShaderGlobals.Version);
        Assert.Equal(
            Post.fileterParameters[2].multiplyColor,
            ShaderGlobals.GetColor(PostEffect.SHADER_GLOBAL_NAME_DAY_OF_TIME_COLOR)
        );
        // No filter has the number 9. It ends as pattern -1 with white and the zero gamma
        // published, so the tint of filter 2 does not linger.
        screen.Overall.ChangeFilter(9);
        Assert.Equal(-1, Post.CurrentFilterPattern);
        Assert.Equal(Color.White, ShaderGlobals.GetColor(PostEffect.SHADER_GLOBAL_NAME_DAY_OF_TIME_COLOR));
        Assert.Equal(PostEffect.GAMMA_ZERO, ShaderGlobals.GetFloat(PostEffect.SHADER_GLOBAL_NAME_DAY_OF_TIME_GAMMA));
    }

    [Fact]
    public void Heat_haze_bends_the_capture_and_an_unknown_pattern_turns_it_off()
    {
        screen.Overall.SetHeatHaze(3);
        Assert.Equal(Post.heatHazeParameters[3], Post.captureRenderer!.Material!.GetFloat("_Curvature"));
        // An unknown haze falls back to pattern 0, unlike an unknown filter, which falls back to
        // -1.
        screen.Overall.SetHeatHaze(7);
        Assert.Equal(0, Post.CurrentHeatHazePattern);
        Assert.Equal(0f, Post.HeatHazeRatio);
    }

    [Fact]
    public void Capturing_renders_the_battle_into_the_grab_texture_and_shows_one_shared_screen_quad_until_it_stops()
    {
        screen.Camera.UseCapturedTexture();
        screen.Frames();
        var capture = screen.Camera.CaptureTexture!;
        // While capturing, one texture plays two parts: the main camera draws into it, and shaders
        // read it by its global name.
        Assert.Same(capture, ShaderGlobals.GetTexture(MapCamera.GRAB_TEX_NAME_EVERYTHING));
        Assert.Same(capture, screen.Camera.MainCamera!.Target);
        Assert.True(Post.captureRenderer!.Enabled);
        screen.Overall.PlayDistortion();
        // Distortion and capture draw the same mesh object, so a change to that mesh shows in
        // both.
        Assert.Same(Post.captureRenderer.Mesh, Post.distortionRenderer!.Mesh);
        screen.Camera.NotUseCapturedTexture();
        Assert.Null(screen.Camera.MainCamera!.Target);
        Assert.False(Post.captureRenderer.Enabled);
        // The global must let go of the texture as well, since it is released when the capture
        // stops and shaders could otherwise still sample it.
        Assert.NotSame(capture, ShaderGlobals.GetTexture(MapCamera.GRAB_TEX_NAME_EVERYTHING));
        // The camera outlives the battle: its screen-sized texture goes with the capture, and the next one is new.
        Assert.True(capture.IsReleased);
        Assert.Null(screen.Camera.CaptureTexture);
        screen.Camera.UseCapturedTexture();
        Assert.False(screen.Camera.CaptureTexture!.IsReleased);
        Assert.Same(screen.Camera.CaptureTexture, ShaderGlobals.GetTexture(MapCamera.GRAB_TEX_NAME_EVERYTHING));
    }

    /// <summary>
    /// Scales of zero and below count as 1, the full screen size; 4 divides width and height by 4
    /// using integer division.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(4, 4)]
    public void A_screenshot_calls_back_once_with_the_screen_size_over_its_down_scale(int downScale, int divisor)
    {
        // The draw list is registered before the frame is drawn, because the passes it records are
        // where the test finds the screenshot's target.
        var list = new DrawList();
        screen.World.SetService(list);
        Sprite? shot = null;
        var calls = 0;
        screen.Camera.CapturedSprite(s => (shot, calls) = (s, calls + 1), downScale, 0);
        // Clock and world are stepped by hand here because the frame must run with drawing
        // switched on for the passes to be recorded.
        screen.Clock.Advance(World.FrameDuration);
        screen.World.RunFrame(draw: true);
        // As the renderer does after drawing the frame: the still's target gets its pixels.
        foreach (var pass in list.Passes)
            if (pass.Target is { ReadBackRequested: true } target)
                target.CompleteReadBack(new byte[target.Width * target.Height * 4]);
        // The answer may take several frames after the read-back. Running on also shows that the
        // callback is not repeated.
        screen.Frames(12);
        Assert.Equal(1, calls);
        var (width, height) = MapCamera.ScreenSize();
        Assert.Equal(width / divisor, shot!.Texture.Width);
        Assert.Equal(height / divisor, shot.Texture.Height);
    }

    // A still whose pixels never came back was a blank picture, drawn as a black sheet behind the end banners: it is
    // no picture, and the banners stand over the field.
    [Fact]
    public void A_screenshot_whose_pixels_never_come_back_calls_back_with_no_picture()
    {
        var answers = new List<Sprite?>();
        // Nothing completes a read-back here, so the wait has to give up by itself within the
        // twelve frames. The list must hold exactly one answer, and that answer is null.
        screen.Camera.CapturedSprite(answers.Add, 1, 0);
        screen.Frames(12);
        Assert.Equal([null], answers);
    }

    [Fact]
    public void Without_a_post_effect_camera_a_screenshot_still_calls_back()
    {
        // A post effect on an object without a camera answers at once, with no picture.
        var bare = new SceneObject("post effect without camera").AddComponent<PostEffect>();
        var answers = new List<Sprite?>();
        bare.CapturedSprite(answers.Add, 1, 0);
        // No frame has run since the request, so the answer must have come inside the call itself.
        // The same holds for the count below.
        Assert.Equal([null], answers);

        // And a screen without any post effect does the same.
        screen.Overall.postEffect = null;
        var calls = 0;
        screen.Camera.CapturedSprite(_ => calls++, 1, 0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_resized_window_gets_a_capture_and_screen_quad_of_its_new_size()
    {
        screen.Camera.UseCapturedTexture();
        // The capture and the mesh exist at the old size before the host reports 640 by 360, so
        // one frame has to replace both.
        var mesh = Post.ScreenMesh;
        screen.World.SetService<IHostServices>(new Velk.Engine.Hosting.HeadlessServices(640, 360));
        screen.Frames();
        Assert.Equal((640, 360), (screen.Camera.CaptureTexture!.Width, screen.Camera.CaptureTexture.Height));
        Assert.NotSame(mesh, Post.ScreenMesh);
    }
}
