/*
 * Checks components that adjust a camera or a renderer once per frame: the two viewport fitters,
 * the connector and the animated line mesh. Each test owns a World, sets its objects up, runs
 * frames without drawing and reads what the components wrote. Fitted() does this for the fitters,
 * and the screen size must be in place before its frame runs.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.camera;

public sealed class CameraFitTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Adds the fitter under test beside a camera and runs one frame, so the returned camera's
    /// viewport is already fitted.
    /// </summary>
    private Camera Fitted<T>(float width, float height)
        where T : Component, new()
    {
        Screen.Space(world).PixelSizeOverride = new Vector2(width, height);
        var holder = new SceneObject("camera");
        var camera = holder.AddComponent<Camera>();
        holder.AddComponent<T>();
        world.RunFrame(draw: false);
        return camera;
    }

    /// <summary>
    /// Fitting is towards 16:9. At 1440x1080 the picture takes (4/3) / (16/9) = 0.75 of the height,
    /// and the remaining 0.25 is split into two bands of 0.125.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, 0f, 0.125f, 1f, 0.75f)]
    [InlineData(2160, 1080, 0f, 0f, 1f, 1f)]
    public void Narrow_screens_get_bands_and_wide_ones_are_left_alone(
        float w,
        float h,
        float x,
        float y,
        float width,
        float height
    )
    {
        var view = Fitted<CameraAspectRatio>(w, h).Viewport;
        Assert.Equal(x, view.x, 4);
        Assert.Equal(y, view.y, 4);
        Assert.Equal(width, view.width, 4);
        Assert.Equal(height, view.height, 4);
    }

    /// <summary>
    /// The fitted size is multiplied by 1.01 and centred again: 0.75 becomes 0.7575, starting at (1
    /// - 0.7575) / 2 = 0.12125. On the wide screen the width is 2 / (16/9) * 1.01 = 1.13625, so it
    /// starts below zero.
    /// </summary>
    [Theory]
    [InlineData(1440, 1080, -0.005f, 0.12125f, 1.01f, 0.7575f)]
    [InlineData(2160, 1080, -0.068125f, -0.005f, 1.13625f, 1.01f)]
    public void The_adjuster_overscans_by_one_percent(float w, float h, float x, float y, float width, float height)
    {
        var view = Fitted<CameraRectAdjuster>(w, h).Viewport;
        Assert.Equal(x, view.x, 4);
        Assert.Equal(y, view.y, 4);
        Assert.Equal(width, view.width, 4);
        Assert.Equal(height, view.height, 4);
    }

    [Fact]
    public void A_resized_window_is_fitted_again()
    {
        var camera = Fitted<CameraAspectRatio>(1440, 1080);
        Screen.Space(world).PixelSizeOverride = new Vector2(1920, 1080);
        world.RunFrame(draw: false);
        // The new size is exactly 16:9, so the bands from the first fit must vanish.
        Assert.Equal(new Rect(0, 0, 1, 1), camera.Viewport);
    }

    [Fact]
    public void A_connector_turns_its_helpers_position_into_colour_and_texture_offset()
    {
        var helper = new SceneObject("helper");
        // X and Y become the texture offset, and Z becomes the alpha on a scale of 255, so 128
        // gives 128 / 255.
        helper.Transform.LocalPosition = new Vector3(0.25f, 0.5f, 128);
        var holder = new SceneObject("effect");
        var renderer = holder.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material("Unlit");
        holder.AddComponent<Connector>().sourceObj = helper;
        world.RunFrame(draw: false);
        var material = renderer.Material!;
        Assert.Equal(new Color(1, 1, 1, 128 / 255f), material.GetColor("_Color"));
        Assert.Equal(new Vector4(1, 1, 0.25f, 0.5f), material.GetTextureScaleOffset("_MainTex"));
    }

    [Fact]
    public void A_line_meshs_animation_time_wraps_once_past_one_second()
    {
        var holder = new SceneObject("line");
        holder.AddComponent<MeshRenderer>();
        var line = holder.AddComponent<LineMeshRenderer>();
        line.vertices = [Vector3.Zero, Vector3.UnitX, MathUtil.AxisY];
        var seen = new List<float>();
        // Forty frames run past the one-second mark, so at least one wrap falls within the
        // readings.
        for (var i = 0; i < 40; i++)
        {
            world.RunFrame(draw: false);
            seen.Add(line.Time);
        }
        // The first reading is skipped, so the zero found here comes from wrapping and not from
        // the start.
        Assert.Contains(0f, seen.Skip(1));
        Assert.All(seen, t => Assert.InRange(t, 0f, 1f));
        // Three vertices make a single triangle.
        Assert.Equal(3, holder.GetComponent<MeshRenderer>()!.Mesh!.Indices.Length);
    }
}
