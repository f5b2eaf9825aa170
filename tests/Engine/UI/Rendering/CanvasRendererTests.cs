/*
 * Checks the draw list a canvas produces: how quads are batched, clipped, tinted and sorted into
 * passes, and that an idle canvas costs nothing. The tests build boxes in a UIScene, run a frame
 * through Draw and read passes, commands and vertices back from ui.DrawList. Sizes are in pixels
 * of a 1920x1080 screen, and one quad is six indices, which is how the index counts translate into
 * shapes.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI.Rendering;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel with each other.
/// </summary>
[Collection(Velk.Tests.Engine.AllocationCollection.Name)]
public sealed class CanvasRendererTests : IDisposable
{
    private readonly UIScene ui = new();
    private readonly Texture atlas = new(64, 64, name: "atlas");
    private readonly Texture other = new(64, 64, name: "other");

    public void Dispose() => ui.Dispose();

    private Sprite SpriteOf(Texture texture) => Sprite.FromTexture(texture);

    /// <summary>
    /// Clears the list first because Frame adds to whatever passes are already there; without it
    /// Passes.Single() would fail on the second draw of a test.
    /// </summary>
    private void Draw()
    {
        ui.DrawList.Clear();
        ui.Frame();
    }

    [Fact]
    public void Neighbours_sharing_texture_and_clip_draw_in_one_command_and_a_change_splits_the_batch()
    {
        ui.ImageBox("a", 100, 100, 50, 50).Sprite = SpriteOf(atlas);
        ui.ImageBox("b", 200, 100, 50, 50).Sprite = SpriteOf(atlas);
        ui.ImageBox("c", 300, 100, 50, 50).Sprite = SpriteOf(other);
        ui.ImageBox("d", 400, 100, 50, 50).Sprite = SpriteOf(atlas);

        Draw();

        var commands = ui.DrawList.Passes.Single().Commands;
        // Boxes a and b merge into one command of 12 indices. Box d has their texture again, but c
        // lies between them in drawing order, so d needs a command of its own.
        Assert.Equal([atlas, other, atlas], commands.Select(c => c.Texture));
        Assert.Equal([12, 6, 6], commands.Select(c => c.IndexCount));
        Assert.All(commands, c => Assert.Equal(Color.White, c.Tint));
    }

    [Fact]
    public void A_mask_clips_its_descendants_by_scissor_and_a_cleared_material_keeps_the_clip()
    {
        var viewport = ui.ImageBox("viewport", 100, 100, 200, 100);
        viewport.SceneObject.AddComponent<RectMask>();
        // The icon is 400 wide inside a viewport of 200, so it would stick out without the clip.
        // Both draw without a sprite, so the differing scissor is what separates the two commands.
        var icon = ui.ImageBox("icon", 150, 50, 400, 40, viewport.Transform);
        icon.Material = new Material("Pellimor/SoftMask");
        // Setting a material and taking it away again must leave the icon with the clip of its
        // mask.
        icon.Material = null;

        Draw();

        var commands = ui.DrawList.Passes.Single().Commands;
        Assert.Equal(new PixelRect(0, 0, 1920, 1080), commands[0].Scissor);
        // The viewport spans 0..200 x 50..150 in pixels (pivot at its centre).
        Assert.Equal(new PixelRect(0, 50, 200, 100), commands[1].Scissor);
    }

    [Fact]
    public void A_mask_clips_from_the_frame_it_is_added_and_stops_once_it_is_gone_and_a_copy_clips_as_its_original()
    {
        var viewport = ui.ImageBox("viewport", 100, 100, 200, 100);
        ui.ImageBox("icon", 150, 50, 400, 40, viewport.Transform);
        // Nullable so that the expected lists have the same element type as the array from
        // Scissors.
        PixelRect? whole = new PixelRect(0, 0, 1920, 1080);
        PixelRect? masked = new PixelRect(0, 50, 200, 100);
        // Each call runs a fresh frame, so a change made between two calls shows in the second
        // result.
        PixelRect?[] Scissors()
        {
            Draw();
            return [.. ui.DrawList.Passes.Single().Commands.Select(c => c.Scissor)];
        }

        Assert.Equal([whole], Scissors().Distinct());
        var mask = viewport.SceneObject.AddComponent<RectMask>();
        Assert.Equal([whole, masked], Scissors());
        // The copy goes under the same parent and draws after the first viewport, which repeats
        // the pair of scissors.
        SceneObject.Instantiate(viewport.SceneObject, viewport.Transform.Parent);
        Assert.Equal([whole, masked, whole, masked], Scissors());
        // A destroyed component goes at the end of its frame.
        SceneObject.Destroy(mask);
        // The mask is still there during this frame and is removed at its end; the frame drawn by
        // the next Scissors call is the first without it.
        ui.Frame();
        // The first viewport, its icon and the copied viewport now share texture and scissor and
        // fall into one command; the copied icon keeps its own mask and makes the second.
        Assert.Equal([whole, masked], Scissors());
    }

    [Fact]
    public void Group_alpha_multiplies_vertex_alpha_and_a_solid_image_draws_with_white()
    {
        var outer = ui.Box("outer", 500, 500, 300, 300);
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Box("inner", 150, 150, 100, 100, outer.Transform);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = inner.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);

        Draw();

        // Alpha sits in the top byte of the packed colour. The image's 0.8 is 204 of 255, and the
        // two nested groups give 0.5 * 0.5 = 0.25, so 51 is expected.
        var alpha = ui.DrawList.Vertices[0].Color >> 24;
        Assert.Equal((uint)MathF.Round(204 * 0.25f), alpha);
        Assert.Same(Texture.White, ui.DrawList.Passes[0].Commands[0].Texture);
    }

    [Fact]
    public void A_clear_image_draws_nothing_yet_takes_touches_while_one_with_its_own_material_still_draws()
    {
        // Covers the whole screen, so the tap at its centre lands on it and on neither of the
        // small boxes.
        var catcher = ui.ImageBox("catcher", 960, 540, 1920, 1080);
        catcher.Color = new Color(1, 1, 1, 0);
        var clicks = 0;
        catcher.SceneObject.AddComponent<Button>().Clicked += () => clicks++;
        var glow = ui.ImageBox("glow", 100, 100, 50, 50);
        glow.Color = new Color(1, 1, 1, 0);
        glow.Material = new Material("Pellimor/AdditiveScale");
        ui.ImageBox("shown", 300, 100, 50, 50).Sprite = SpriteOf(atlas);

        Draw();

        var commands = ui.DrawList.Passes.Single().Commands;
        Assert.Equal([glow.Material, UIDefaults.Material], commands.Select(c => c.Material));
        // Six indices are the quad of "shown" alone; a quad from the catcher would have been
        // batched in here or made a third command.
        Assert.Equal(6, commands[1].IndexCount);
        ui.Tap(960, 540);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_and_the_newer_of_equals_on_top()
    {
        ui.Canvas.SceneObject.Name = "base";
        // The canvases are made in another order than they should draw in, so creation order alone
        // cannot pass. "hud" comes after the older "base", and a later pass covers an earlier one.
        ui.NewCanvas("popup", order: 10);
        ui.NewCanvas("hud", order: 0);
        ui.NewCanvas("below", order: -5);

        Draw();

        Assert.Equal(["below", "base", "hud", "popup"], ui.DrawList.Passes.Select(p => p.Name));
    }

    [Fact]
    public void A_canvas_inside_another_draws_with_it_unless_it_sorts_on_its_own()
    {
        var group = ui.Box("views", 0, 0, 1920, 1080);
        group.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = new SceneObject("modal", group.Transform, ui: true).AddComponent<Canvas>();
        inner.RectTransform.Stretch();
        // Has no effect until OverrideSorting is set: the first draw gives no pass for "modal",
        // the second puts it behind "hud" in the list because 9021 is above 100.
        inner.SortingOrder = 9021;
        ui.ImageBox("dim", 100, 100, 50, 50, inner.Transform);
        ui.NewCanvas("hud", order: 100);

        Draw();
        Assert.Equal(["canvas", "hud"], ui.DrawList.Passes.Select(p => p.Name));

        inner.OverrideSorting = true;
        Draw();
        Assert.Equal(["canvas", "hud", "modal"], ui.DrawList.Passes.Select(p => p.Name));
        var modal = ui.DrawList.Passes[2].Commands.Single();
        // The group above still fades a canvas that sorts on its own: 255 * 0.5 rounds to 128. The
        // vertex is reached through the index list, since the passes share one vertex list.
        Assert.Equal(128u, ui.DrawList.Vertices[ui.DrawList.Indices[modal.FirstIndex]].Color >> 24);
        // The outer canvas keeps its pass even when nothing is left to draw in it.
        Assert.Empty(ui.DrawList.Passes[0].Commands);
    }

    [Fact]
    public void A_camera_canvas_draws_right_after_its_camera_on_its_plane()
    {
        var camera = new FixedCamera();
        // These two passes stand in the list before the canvases draw, so the test can see where
        // "background" is inserted. The first one has no name and shows up as "".
        var cameraPass = ui.DrawList.AddPass();
        cameraPass.Camera = camera;
        ui.DrawList.AddPass().Name = "later camera";
        var background = ui.NewCanvas("background");
        background.RenderMode = CanvasRenderMode.Camera;
        background.Camera = camera;
        background.PlaneDistance = 50;
        var full = ui.Box("full", 0, 0, 0, 0, background.Transform);
        full.RectTransform!.Stretch();
        full.AddComponent<Image>();

        // Calls Frame directly, because Draw would clear the camera passes added above.
        ui.Frame();

        Assert.Equal(["", "background", "later camera", "canvas"], ui.DrawList.Passes.Select(p => p.Name));
        // The stretched image is the one graphic in the scene, so these vertices are its corners
        // on the plane at distance 50.
        var corners = ui.DrawList.Vertices.ToArray().Select(v => v.Position).ToArray();
        // The orthographic test camera looks along z from the origin with a 1920x1080 view.
        Assert.All(corners, p => Assert.Equal(50, MathF.Abs(p.Z), 2));
        Assert.Equal(-960, corners.Min(p => p.X), 1);
        Assert.Equal(540, corners.Max(p => p.Y), 1);
    }

    [Fact]
    public void An_idle_canvas_rebuilds_nothing_and_allocates_nothing_per_frame()
    {
        var panel = ui.ImageBox("panel", 500, 500, 400, 300);
        // A border of 16 on each side cuts the sprite into the nine patches counted at the end.
        panel.Sprite = new Sprite("panel", atlas, new Rect(0, 0, 64, 64), new Vector4(16), new Vector2(0.5f));
        panel.Type = ImageType.Sliced;
        var viewport = ui.ImageBox("viewport", 900, 500, 400, 300);
        var area = viewport.SceneObject.AddComponent<ScrollArea>();
        var layout = ui.Box("list", 200, 150, 400, 960, viewport.Transform).AddComponent<Column>();
        layout.Gap = 8;
        area.Content = layout.RectTransform;
        ui.Box("button", 100, 100, 200, 80).AddComponent<Button>();
        // Twenty rows of 40 with 19 gaps of 8 take 952, far more than the viewport's height of
        // 300, yet each row's quad is counted below.
        for (var i = 0; i < 20; i++)
            ui.ImageBox("row" + i, 0, 0, 400, 40, layout.Transform);
        // Lets layout, meshes and buffers settle before the version is read and allocations are
        // measured.
        for (var i = 0; i < 5; i++)
            Draw();
        var version = panel.BuiltVersion;

        // The runtime may allocate once on this thread while it recompiles hot methods; an allocation of the
        // canvas itself would show in every stretch of frames, so the quietest of three must be empty.
        var quietest = long.MaxValue;
        for (var stretch = 0; stretch < 3; stretch++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 20; i++)
                Draw();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, quietest);
        // An unchanged version shows that the panel's mesh was kept through the measured frames
        // and not rebuilt to the same result.
        Assert.Equal(version, panel.BuiltVersion);
        // Nine patches of the panel, the viewport and one quad for each row.
        Assert.Equal(9 + 1 + 20, ui.DrawList.Passes[0].Commands.Sum(c => c.IndexCount) / 6);
    }

    /// <summary>
    /// Sits at the origin and views 1920x1080 units, so a full-screen canvas spans -960..960 by
    /// -540..540. The plane distance of 50 lies between the near and far planes, 0.1 and 1000.
    /// </summary>
    private sealed class FixedCamera : ICameraView
    {
        public Matrix4x4 View => Matrix4x4.Identity;

        public Matrix4x4 Projection => Matrix4x4.CreateOrthographic(1920, 1080, 0.1f, 1000f);

        public RenderTexture? Target => null;

        public PixelRect PixelViewport => new(0, 0, 1920, 1080);

        public float Depth => 0;

        public int CullingMask => -1;
    }
}
