/*
 * Checks how canvases fit themselves to a window and how positions carry over between canvases. A
 * UIScene opens a window of a given size, Frame lets the canvas fit and lay out, and the tests
 * then compare scale factors, world rectangles and world positions. World coordinates of a canvas
 * are window pixels, while sizes and positions given to Box are canvas units, so the two differ by
 * the scale. The comparers at the end supply the tolerance for vectors.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI;

public sealed class CanvasScalingTests
{
    [Theory]
    [InlineData(1440, 1080, 0.75f, 1920, 1440)] // 4:3 keeps the width and gains height
    [InlineData(1920, 1080, 1f, 1920, 1080)]
    [InlineData(1280, 720, 0.6667f, 1920, 1080)]
    [InlineData(2520, 1080, 1f, 2520, 1080)] // 21:9 keeps the height and gains width
    [InlineData(3840, 2160, 2f, 1920, 1080)]
    public void A_canvas_scales_by_the_smaller_ratio_to_1920x1080(
        int width,
        int height,
        float scale,
        float unitsWide,
        float unitsHigh
    )
    {
        using var ui = new UIScene(width, height);
        ui.Frame();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 3);
        // The size in units is the window divided by the scale. For 1440x1080 the ratios are 0.75
        // and 1, the smaller wins, and 1080 / 0.75 gives 1440 units of height.
        Assert.Equal(new Vector2(unitsWide, unitsHigh), ui.Canvas.RectTransform.Size, new Vector2Comparer(1f));
        // A child stretched over the canvas covers the whole window in pixels.
        var full = ui.Box("full", 0, 0, 0, 0);
        full.RectTransform!.Stretch();
        var pixels = full.RectTransform.WorldRect;
        Assert.Equal(width, pixels.width, 1);
        Assert.Equal(height, pixels.height, 1);
    }

    // A hero model on a stand inside a view: at a smaller window it must shrink alike in every direction and come
    // nearer its camera by as much, or it is drawn flattened and smaller than at 1920x1080.
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(640, 360, 0.3333f)]
    [InlineData(2520, 1080, 1f)]
    public void A_model_inside_a_canvas_scales_alike_in_depth(int width, int height, float scale)
    {
        using var ui = new UIScene(width, height);
        var stand = new SceneObject("stand", ui.Canvas.Transform);
        stand.Transform.LocalPosition = new Vector3(960, 540, -300);
        var model = new SceneObject("model", stand.Transform);
        model.Transform.LocalPosition = new Vector3(0, 0, -100);
        ui.Frame();

        var lossy = model.Transform.LossyScale;
        // All three axes must carry the scale; a Z left at 1 would stretch the model in depth at
        // small windows.
        Assert.Equal(new Vector3(scale), lossy, new Vector3Comparer(1e-3f));
        // The offsets add up to -400 units, which at 640x360 is about -133 in the world.
        Assert.Equal(-400f * scale, model.Transform.Position.Z, 1);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1152, 648)]
    [InlineData(1440, 1080)]
    public void An_object_moved_to_another_objects_world_position_stands_on_it_at_every_canvas_scale(
        int width,
        int height
    )
    {
        using var ui = new UIScene(width, height);
        ui.Frame();
        var marker = ui.Box("marker", 1500, 300, 40, 40);
        var view = new SceneObject("view", ui.Canvas.Transform, ui: true);
        view.RectTransform!.Stretch();
        // A canvas nested in the first one, so the follower's parents include a second canvas and
        // a displaced panel.
        view.AddComponent<Canvas>().OverrideSorting = true;
        var panel = ui.Box("panel", 400, 700, 600, 400, view.Transform);
        var follower = ui.Box("follower", 0, 0, 40, 40, panel.Transform);
        ui.Frame();

        // Setting a world position has to be turned back into a local one through those parents.
        // Copying the marker's local position would be off by the panel's place.
        follower.Transform.Position = marker.Transform.Position;
        var copy = SceneObject.Instantiate(marker, panel.Transform, false);
        copy.Transform.Position = marker.Transform.Position;
        ui.Frame();

        // The follower and the copy, which came from another parent, must both be centred on the
        // marker to within half a pixel.
        var spot = marker.RectTransform!.WorldRect.Center;
        Assert.Equal(spot, follower.RectTransform!.WorldRect.Center, new Vector2Comparer(0.5f));
        Assert.Equal(spot, copy.RectTransform!.WorldRect.Center, new Vector2Comparer(0.5f));
    }

    // A view opened this frame reads its buttons' places at once, before any layout ran, and another view copies
    // them (a guide frame over a button): the fresh canvas must already stand at the window's scale.
    [Theory]
    [InlineData(1152, 648)]
    [InlineData(1440, 1080)]
    public void A_canvas_made_after_the_first_frame_gives_world_positions_at_its_scale_at_once(int width, int height)
    {
        using var ui = new UIScene(width, height);
        ui.Frame();
        var view = ui.NewCanvas("view");
        var button = ui.Box("button", 1500, 300, 40, 40, view.Transform);
        var guide = ui.Box("guide", 0, 0, 40, 40);

        // Read with no frame between making the canvas and this line. A new canvas still at scale
        // 1 would report the button at its unscaled place, and the guide would miss it.
        guide.Transform.Position = button.Transform.Position;
        ui.Frame();

        Assert.Equal(
            button.RectTransform!.WorldRect.Center,
            guide.RectTransform!.WorldRect.Center,
            new Vector2Comparer(0.5f)
        );
    }

    [Fact]
    public void A_canvas_fitted_alone_and_then_placed_inside_another_takes_back_its_own_rectangle()
    {
        using var ui = new UIScene(1152, 648);
        ui.Frame();
        var inner = new SceneObject("inner", ui: true);
        inner.RectTransform!.Stretch();
        inner.AddComponent<Canvas>().OverrideSorting = true;
        // With no parent the canvas fits itself to the window as soon as it is added: 1152 / 1920
        // = 0.6.
        Assert.Equal(0.6f, inner.Transform.LocalScale.X, 3);

        inner.Transform.SetParent(ui.Canvas.Transform, false);
        ui.Frame();

        // Inside another canvas the parent already scales. Keeping its own 0.6 would apply the
        // scale twice and shrink the content to 0.36.
        Assert.Equal(Vector3.One, inner.Transform.LocalScale);
        Assert.Equal(new Rect(0, 0, 1152, 648), inner.RectTransform.WorldRect);
    }

    [Fact]
    public void A_logical_screen_shrinks_pointer_positions_but_not_drawing()
    {
        using var ui = new UIScene(2272, 1280);
        // The window's long side of 2272 counts as 1136, so pointer positions are halved.
        Velk.Engine.Screen.Space(ui.World).LongSide = 1136;
        var box = ui.ImageBox("box", 1000, 500, 100, 100).SceneObject.AddComponent<Recorder>();

        // Window pixel 1136,640 is the logical 568,320; the canvas scale is min(2272/1920, 1280/1080).
        ui.Tap(1136, 640);

        // Drawing keeps the full window width, unlike the pointer.
        Assert.Equal(2272, ui.Canvas.PixelRect.Width);
        Assert.Equal(new Vector2(568, 320), ui.Input.PointerPosition);
        // The tap lands at about 960,541 in canvas units, on the box. Testing the halved position
        // against the canvas without scaling it back would give about 480,270 and miss.
        Assert.Contains("click", box.Names);
    }
}

/// <summary>
/// Counts two vectors as equal when the distance between them is at most the tolerance, which
/// allows for rounding after scaling.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

    /// <summary>
    /// Vectors that count as equal must have equal hash codes, and near ones may differ in any
    /// digit, so a constant is the one answer that holds.
    /// </summary>
    public int GetHashCode(Vector3 obj) => 0;
}

/// <summary>
/// The same comparison in two dimensions, for sizes in canvas units and centres in pixels; the
/// constant hash code has the same reason.
/// </summary>
internal sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
{
    public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

    public int GetHashCode(Vector2 obj) => 0;
}
