/*
 * Draws small pictures with the real renderer and compares single pixels of the result. Most tests
 * fill a TestPicture with passes, quads or mesh commands, hand its list to gl.Capture.Draw and
 * look up pixels with TestPicture.At. The numbers assume a picture of 64 by 64 pixels, with y
 * counted from the bottom and mesh positions given in pixels. The class fixture lends one capture,
 * and so one renderer, to the tests; those that count uploads or need other renderer settings make
 * their own. Colours that come out of blending, blurring or lighting are checked against ranges,
 * plain ones exactly.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;

namespace Velk.Tests.Desktop.Rendering;

public sealed partial class GlRendererTests(GlFixture gl) : IClassFixture<GlFixture>
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Green = new(0, 1, 0);

    [DisplayFact]
    public void Batched_quads_draw_in_order_with_blending_and_scissor()
    {
        var picture = new TestPicture();
        var pass = picture.Pass(new Color(0, 0, 1));
        picture.Quad(pass, 0, 0, 32, 64, Red);
        // Half-clear white over the red gives 255 for red and 0.5 * 255, about 128, for green and
        // blue, hence the ranges below. It must be drawn after the red quad, or the red would
        // cover it.
        picture.Quad(pass, 0, 0, 64, 16, new Color(1, 1, 1, 0.5f));
        // Quad takes two corners, while PixelRect takes a corner and a size. The green quad covers
        // the whole picture, but the scissor leaves only x and y from 48 to 64, so (56, 56) is
        // green and (40, 56) keeps the blue background.
        picture.Quad(pass, 0, 0, 64, 64, Green).Scissor = new PixelRect(48, 48, 16, 16);

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 10, 40));
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 40, 40));
        var (r, g, b, _) = TestPicture.At(pixels, 10, 8);
        Assert.InRange(r, 250, 255);
        Assert.InRange(g, 120, 135);
        Assert.InRange(b, 120, 135);
        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 56, 56));
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 40, 56));
        // Pins the number of draw calls for this list, so a change in how quads are merged or
        // split shows here even when the pixels stay the same.
        Assert.Equal(3, gl.Capture.Renderer.DrawCalls);
    }

    [DisplayFact]
    public void Textures_are_sampled_with_rows_bottom_first_and_uploaded_again_when_changed()
    {
        // Bottom row red, top row green.
        var texture = new Texture(1, 2, [255, 0, 0, 255, 0, 255, 0, 255]) { Filter = FilterMode.Point };
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        // Two texel rows are stretched over 64 pixels, so the first row fills y from 0 to 32 and
        // the second the rest. Point filtering keeps them from mixing.
        picture.Quad(pass, 0, 0, 64, 64, Color.White).Texture = texture;

        var pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 32, 10));
        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 32, 54));

        // The same texture object in the same list is drawn again. A renderer that knew its
        // uploads by object alone would still show the red row.
        texture.SetPixels([0, 0, 255, 255, 0, 0, 255, 255]);
        pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 32, 10));
    }

    // A caller that reads frames again and again (the window test looks for blank ones) reads them into one array: a
    // new picture each read lay dead among the large objects until a full collection, and weighed on the peak memory.
    [DisplayFact]
    public void Pixels_read_into_an_array_of_the_pictures_size_fill_it_and_make_no_new_one()
    {
        var capture = gl.Capture;
        var into = new byte[GlFixture.Size * GlFixture.Size * 4];
        // Two colours in turn, because after the red frame the array is full of red: the green
        // round passes only if the read really overwrites it.
        foreach (var (colour, expected) in new[] { (Red, (255, 0, 0, 255)), (Green, (0, 255, 0, 255)) })
        {
            var picture = new TestPicture();
            picture.Pass(colour);
            capture.Draw(picture.List);
            // This counter covers the current thread alone, so tests running beside this one do
            // not disturb it. It is taken right before the read, after the picture and the draw
            // have made their own objects.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var read = capture.Renderer.ReadPixels(capture.Framebuffer, GlFixture.Size, GlFixture.Size, into);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Same(into, read);
            Assert.Equal(expected, TestPicture.At(into, 32, 32));
        }
        // An array of another size is left alone.
        var small = new byte[16];
        var other = capture.Renderer.ReadPixels(capture.Framebuffer, GlFixture.Size, GlFixture.Size, small);
        Assert.NotSame(small, other);
        // Nothing was drawn since the loop ended, so the framebuffer still holds its last frame,
        // the green one.
        Assert.Equal((0, 255, 0, 255), TestPicture.At(other, 32, 32));
        Assert.All(small, b => Assert.Equal(0, b));
    }

    // A window's renderer keeps pictures decoded from files on the GPU side alone; what the game edits or reads
    // back keeps its pixels.
    [DisplayFact]
    public void A_renderer_that_forgets_uploaded_pictures_drops_only_marked_ones_and_still_draws_them()
    {
        // Forgetting is chosen when the capture is made, so this test needs one of its own rather
        // than the shared one.
        using var capture = new Velk.Desktop.OffscreenCapture(
            GlFixture.Size,
            GlFixture.Size,
            forgetUploadedPictures: true
        );
        // Apart from their colour, the two textures differ only in this mark, so it alone decides
        // which one loses its pixels.
        var decoded = new Texture(1, 1, [255, 0, 0, 255]) { PixelsOnlyForUpload = true };
        var edited = new Texture(1, 1, [0, 0, 255, 255]);
        foreach (var (texture, colour) in new[] { (decoded, (255, 0, 0, 255)), (edited, (0, 0, 255, 255)) })
        {
            var picture = new TestPicture();
            picture.Quad(picture.Pass(Color.Black), 0, 0, 64, 64, Color.White).Texture = texture;
            // The second frame draws from the renderer's own copy.
            for (var frame = 0; frame < 2; frame++)
                Assert.Equal(colour, TestPicture.At(capture.Draw(picture.List), 32, 32));
        }
        Assert.False(decoded.HasPixels);
        Assert.True(edited.HasPixels);
    }

    // Drawn from a frame of its own, so that nothing on this stack keeps the picture.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawOnce(Velk.Desktop.OffscreenCapture capture, Texture texture)
    {
        var picture = new TestPicture();
        picture.Quad(picture.Pass(Color.Black), 0, 0, 64, 64, Color.White).Texture = texture;
        capture.Draw(picture.List);
    }

    // Asked from a frame of its own, so that the answer leaves nothing on this stack that keeps the picture.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool Alive(WeakReference<Texture> picture) => picture.TryGetTarget(out _);

    /// <summary>
    /// The only strong reference to the texture is a local of this method and ends with its return;
    /// the caller gets a weak one. Inlined, the local could live on in the test's own frame and
    /// hold the texture through the collection.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<Texture> DrawDropped(Velk.Desktop.OffscreenCapture capture)
    {
        var dropped = new Texture(1, 1, [0, 255, 0, 255]);
        DrawOnce(capture, dropped);
        return new WeakReference<Texture>(dropped);
    }

    [DisplayFact]
    public void A_picture_dropped_without_being_released_frees_its_gpu_copy_once_collected()
    {
        // A fresh capture starts with no textures of other tests, so the counts below are those of
        // the three pictures made here.
        using var capture = new Velk.Desktop.OffscreenCapture(GlFixture.Size, GlFixture.Size);
        var kept = new Texture(1, 1, [255, 0, 0, 255]);
        DrawOnce(capture, kept);
        var dropped = DrawDropped(capture);
        var released = new Texture(1, 1, [0, 0, 255, 255]);
        DrawOnce(capture, released);
        // A collection run by the tests beside this one may already have taken the dropped picture.
        var uploaded = capture.Renderer.UploadedTextureCount;
        // Three copies are expected: kept, dropped and released. Two are accepted only if the weak
        // reference shows that the dropped texture is already gone; two with that texture still
        // alive would mean a copy was lost.
        Assert.True(uploaded == 3 || (uploaded == 2 && !Alive(dropped)), $"{uploaded} uploaded");

        // The order matters. Release gives up one picture by hand, the collection takes the
        // dropped one, the wait lets finalizers finish, and only then does a further frame give
        // the renderer its turn to free copies. The empty list uploads nothing that would blur the
        // count.
        released.Release();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        capture.Draw(new TestPicture().List);

        Assert.Equal(1, capture.Renderer.UploadedTextureCount);
        // Drawing the kept picture again must leave the count at one. Had the surviving copy
        // belonged to another picture, this draw would upload a second.
        DrawOnce(capture, kept);
        Assert.Equal(1, capture.Renderer.UploadedTextureCount);
        // Holds the texture past the last count. Without it the runtime may treat the local as
        // dead after its last use, and a collection could take the texture before the assertion.
        GC.KeepAlive(kept);
    }

    [DisplayFact]
    public void A_render_texture_drawn_first_shows_in_a_later_pass_and_reads_back()
    {
        var target = new RenderTexture(16, 16);
        // The read-back has to be asked for before the frame is drawn; the draw fills ReadBack and
        // clears the request, as the assertions below check.
        target.RequestReadBack();
        var picture = new TestPicture();
        // The pass into the target comes first in the list, because the screen pass samples what
        // it has drawn.
        var offscreen = picture.Pass(Color.Clear, target);
        // Fills the left half of the 16 pixel wide target. Stretched four times over the screen,
        // that half covers x from 0 to 32, so (10, 32) is red and (50, 32) is not.
        picture.Quad(offscreen, 0, 0, 8, 16, Red);
        var screen = picture.Pass(Color.Black);
        picture.Quad(screen, 0, 0, 64, 64, Color.White).Texture = target;

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 10, 32));
        Assert.Equal((0, 0, 0, 255), TestPicture.At(pixels, 50, 32));
        Assert.False(target.ReadBackRequested);
        // The last argument is the width of the target's rows, 16 instead of the screen's 64. With
        // the wrong width the lookup would land on another pixel.
        Assert.Equal((255, 0, 0, 255), TestPicture.At(target.ReadBack!, 2, 8, 16));
        // The target itself keeps the clear colour with alpha 0; on the screen the same place
        // shows as opaque black, because the clear texels let the background through.
        Assert.Equal((0, 0, 0, 0), TestPicture.At(target.ReadBack!, 12, 8, 16));
    }

    [DisplayFact]
    public void Masked_content_draws_only_where_the_mask_wrote_the_stencil()
    {
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        // A clear colour changes no pixel, yet the quad must still be drawn for its stencil value.
        // Skipping invisible quads would leave the mask empty and the green quad hidden
        // everywhere.
        var invisible = new Material("UI/Default") { Color = Color.Clear };
        picture.Quad(pass, 16, 16, 48, 48, Color.White, invisible).Stencil = new StencilState(StencilOp.Replace, 1);
        // Covers the whole picture but passes only where the stencil equals 1, which is the square
        // from 16 to 48 that the mask wrote. It has to follow the mask in the list.
        picture.Quad(pass, 0, 0, 64, 64, Green).Stencil = new StencilState(StencilOp.TestEqual, 1);

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 32, 32));
        Assert.Equal((0, 0, 0, 255), TestPicture.At(pixels, 4, 4));
    }

    [DisplayFact]
    public void A_shader_the_renderer_does_not_know_draws_textured_unlit()
    {
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        // Red serves both as the quad's colour and as the material's, so the result is pure red
        // whether the two are multiplied or only one is used. What is pinned is that an unknown
        // name still draws.
        picture.Quad(pass, 0, 0, 64, 64, Red, new Material("Pellimor/NoSuchShader") { Color = Red });

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 32, 32));
    }

    [DisplayFact]
    public void A_skinned_mesh_follows_its_bone_matrices()
    {
        // A square of 16 pixels around the origin, with each vertex bound to bone 0 at full
        // weight, so the single matrix in Skin moves the whole square.
        var mesh = new Mesh("square")
        {
            Positions = [new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)],
            Colors = [Vector4.One, Vector4.One, Vector4.One, Vector4.One],
            Indices = [0, 1, 2, 0, 2, 3],
            Weights = [.. Enumerable.Repeat(new BoneWeights(0, 0, 0, 0, 1, 0, 0, 0), 4)],
        };
        mesh.MarkChanged();
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        // World and Skin disagree on purpose. The bone matrix puts the square at x and y from 8 to
        // 24, while World would carry it to (100, 100), outside the picture. Green at (16, 16)
        // therefore shows that the bone matrices place a skinned mesh and World is not added on
        // top.
        pass.Commands.Add(
            new DrawCommand
            {
                Material = new Material("Pellimor/Unlit") { Color = Green },
                Mesh = mesh,
                World = Matrix4x4.CreateTranslation(100, 100, 0),
                Skin = [Matrix4x4.CreateTranslation(16, 16, 0)],
                Tint = Color.White,
            }
        );

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 16, 16));
        Assert.Equal((0, 0, 0, 255), TestPicture.At(pixels, 40, 40));
    }

    // A building's damage is the red of its vertex colours; a mesh that has none draws in its own colour.
    [DisplayFact]
    public void A_building_turns_red_only_by_the_red_of_vertex_colours_it_carries()
    {
        Vector3[] square = [new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)];
        Mesh Square(Vector3 at, Vector4[] colours)
        {
            // The place is worked into the positions, so both squares can be drawn with the same
            // identity matrix and differ only in their colours.
            var mesh = new Mesh("square")
            {
                Positions = [.. square.Select(p => p + at)],
                Normals = [.. Enumerable.Repeat(new Vector3(0, 0, 1), 4)],
                Colors = colours,
                Indices = [0, 1, 2, 0, 2, 3],
            };
            mesh.MarkChanged();
            return mesh;
        }
        var material = new Material(ShaderNames.Building) { Color = Green };
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        foreach (
            var mesh in new[]
            {
                Square(new(16, 16, 0), []),
                Square(new(48, 48, 0), [.. Enumerable.Repeat(new Vector4(0.6f, 0, 0, 0), 4)]),
            }
        )
            pass.Commands.Add(
                new DrawCommand
                {
                    Material = material,
                    Mesh = mesh,
                    World = Matrix4x4.Identity,
                    Tint = Color.White,
                }
            );

        var pixels = gl.Capture.Draw(picture.List);

        var plain = TestPicture.At(pixels, 16, 16);
        var hurt = TestPicture.At(pixels, 48, 48);
        // A missing colour array must not be read as white here: white has full red, and the
        // undamaged square would come out fully red.
        Assert.Equal(0, plain.r);
        Assert.True(plain.g > 100, "the plain square draws its green");
        // The vertex red of 0.6 gives 0.6 * 255 = 153, and the range leaves some room around it.
        Assert.InRange(hurt.r, 145, 160);
        // The green must match that of the plain square: the vertex colours carry a green of 0,
        // which must not darken the material's own.
        Assert.Equal(plain.g, hurt.g);
    }

    // Seen edge on, every pixel of these squares lies on the outline, where a downed boss's rim glows.
    [DisplayFact]
    public void A_boss_with_its_rim_light_on_glows_at_the_outline_even_before_any_pulse()
    {
        Vector3[] square = [new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)];
        Mesh Square(Vector3 at)
        {
            var mesh = new Mesh("square")
            {
                Positions = [.. square.Select(p => p + at)],
                Normals = [.. Enumerable.Repeat(new Vector3(0, 0, 1), 4)],
                Indices = [0, 1, 2, 0, 2, 3],
            };
            mesh.MarkChanged();
            return mesh;
        }
        // The two float switches are set opposite to each other, so a body has either
        // HugeBossModel.Switch or RimSwitch on, not both.
        Material Body(float rimSwitch, float rimAlpha)
        {
            var material = new Material(ShaderNames.Boss) { Color = new Color(0.3f, 0.1f, 0.1f) };
            material.SetColor("_RimColor", new Color(1f, 0.85f, 0.6f, 1f));
            material.SetFloat(HugeBossModel.Switch, rimSwitch > 0 ? 0f : 1f);
            material.SetFloat(HugeBossModel.RimSwitch, rimSwitch);
            material.SetFloat(HugeBossModel.RimAlpha, rimAlpha);
            return material;
        }
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        // The pairs cross switch and strength. The standing body has the rim switch off but the
        // rim alpha at 1, the downed one has it on with alpha 0. So the glow must follow the
        // switch, and alpha alone must not light it.
        foreach (var (x, material) in new[] { (16f, Body(0, 1)), (48f, Body(1, 0)) })
            pass.Commands.Add(
                new DrawCommand
                {
                    Material = material,
                    Mesh = Square(new(x, 32, 0)),
                    World = Matrix4x4.Identity,
                    Tint = Color.White,
                }
            );

        var pixels = gl.Capture.Draw(picture.List);

        var standing = TestPicture.At(pixels, 16, 32);
        var downed = TestPicture.At(pixels, 48, 32);
        // The body's own green is 0.1, about 25 of 255, so the upper limit of 60 allows for
        // shading but not for the rim colour's green of 0.85.
        Assert.InRange(standing.g, 0, 60);
        Assert.True(downed.g > standing.g + 90, $"the rim shows on the downed body ({downed} against {standing})");
        // The rim colour has red 1 and blue 0.6, so a glow in that colour leaves more red than
        // blue.
        Assert.True(downed.r > downed.b, "the rim is warm");
    }

    [DisplayFact]
    public void A_mesh_with_a_draw_range_draws_and_uploads_only_that_part_of_its_arrays()
    {
        // Two squares, at (16, 16) and (48, 48); the range holds the first.
        Vector3[] square = [new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)];
        var mesh = new Mesh("squares")
        {
            Positions =
            [
                .. square.Select(p => p + new Vector3(16, 16, 0)),
                .. square.Select(p => p + new Vector3(48, 48, 0)),
            ],
            Indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
        // The range counts from the start of the arrays: 4 vertices and 6 indices, which is the
        // first square. The arrays themselves keep all 8 vertices and 12 indices.
        mesh.SetDrawRange(4, 6);
        mesh.MarkChanged();
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(
            new DrawCommand
            {
                Material = new Material("Pellimor/Unlit") { Color = Green },
                Mesh = mesh,
                World = Matrix4x4.Identity,
                Tint = Color.White,
            }
        );

        var pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 16, 16));
        Assert.Equal((0, 0, 0, 255), TestPicture.At(pixels, 48, 48));
        // Six indices make two triangles; drawing the whole index array would give four.
        Assert.Equal(2, gl.Capture.Renderer.Triangles);

        // Indices of the range that point past its vertices must not reach the second square's.
        mesh.Indices = [4, 5, 6, 4, 6, 7, 4, 5, 6, 4, 6, 7];
        // The range is still 4 vertices and 6 indices, but those six indices now name vertices 4
        // to 7, all beyond it. MarkChanged tells the renderer that the arrays of a mesh it has
        // already drawn are different.
        mesh.MarkChanged();
        pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((0, 0, 0, 255), TestPicture.At(pixels, 48, 48));

        mesh.Indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        // Clearing the range makes the whole arrays count again. The second square's vertices lay
        // outside the earlier uploads, so its appearance also shows that the mesh was uploaded
        // anew at full length.
        mesh.ClearDrawRange();
        mesh.MarkChanged();
        pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 16, 16));
        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 48, 48));
    }

    [DisplayFact]
    public void A_merged_crowd_draws_each_members_own_colours_as_the_member_drawn_alone_does()
    {
        // Two squares, at (16, 16) and (48, 48), over grey: one struck (a warm colour added), one fading in.
        Vector3[] square = [new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)];
        var struck = (tint: Color.White, add: new Color(0.34f, 0.18f, 0.08f, 0f));
        // With ordinary alpha blending, the material's 0.2, 0.4, 0.6 at alpha 0.4 over 0.5 grey
        // gives about 0.38, 0.46, 0.54. The background must not be black or white by chance of the
        // test: grey lets both a lighter and a darker result show.
        var fading = (tint: new Color(1f, 1f, 1f, 0.4f), add: Color.Clear);
        var material = new Material("Pellimor/Unlit") { Color = new Color(0.2f, 0.4f, 0.6f), RenderQueue = 3000 };
        Vector3[] both =
        [
            .. square.Select(p => p + new Vector3(16, 16, 0)),
            .. square.Select(p => p + new Vector3(48, 48, 0)),
        ];
        int[] indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7];
        // Takes the first count squares: 4 positions and 6 indices each. Squares(1) is the one at
        // (16, 16) alone, Squares(2) holds both.
        Mesh Squares(int count) => new("squares") { Positions = both[..(4 * count)], Indices = indices[..(6 * count)] };
        DrawCommand Draw(Mesh mesh, (Color tint, Color add) colours, float shift = 0) =>
            new()
            {
                Material = material,
                Mesh = mesh,
                World = Matrix4x4.CreateTranslation(shift, shift, 0),
                Tint = colours.tint,
                AddColor = colours.add,
            };
        byte[] Picture(params DrawCommand[] commands)
        {
            var picture = new TestPicture();
            picture.Pass(new Color(0.5f, 0.5f, 0.5f)).Commands.AddRange(commands);
            return gl.Capture.Draw(picture.List);
        }

        // The reference picture: the first square is drawn twice, each time with the draw's own
        // colours, and a shift of 32 moves the second from (16, 16) to (48, 48), where the merged
        // mesh has its second member.
        var alone = Picture(Draw(Squares(1), struck), Draw(Squares(1), fading, 32));
        var merged = Squares(2);
        // Colours are per vertex, so each member's value is repeated for its four corners, in the
        // same order as the positions.
        merged.Tints =
        [
            .. Enumerable.Repeat(struck.tint.ToVector4(), 4),
            .. Enumerable.Repeat(fading.tint.ToVector4(), 4),
        ];
        merged.AddColors =
        [
            .. Enumerable.Repeat(new Vector3(0.34f, 0.18f, 0.08f), 4),
            .. Enumerable.Repeat(Vector3.Zero, 4),
        ];
        // The draw itself has a white tint and adds nothing, so whatever tells the two squares
        // apart comes from the mesh's arrays.
        var together = Picture(Draw(merged, (Color.White, Color.Clear)));
        Assert.Equal(TestPicture.At(alone, 16, 16), TestPicture.At(together, 16, 16));
        Assert.Equal(TestPicture.At(alone, 48, 48), TestPicture.At(together, 48, 48));
        // Guards the two comparisons above: if both members looked alike, swapped or ignored
        // colours would pass unseen.
        Assert.NotEqual(TestPicture.At(together, 16, 16), TestPicture.At(together, 48, 48));

        // The same mesh without colours of its own draws in the draw's, not in what its buffer held before.
        merged.Tints = [];
        merged.AddColors = [];
        merged.MarkChanged();
        // Now both squares take the fading colours of the draw. Each is compared with the lone
        // fading square at (48, 48), which is valid at either place because the background is one
        // even grey.
        var plain = Picture(Draw(merged, fading));
        Assert.Equal(TestPicture.At(alone, 48, 48), TestPicture.At(plain, 16, 16));
        Assert.Equal(TestPicture.At(alone, 48, 48), TestPicture.At(plain, 48, 48));
    }

    [DisplayFact]
    public void A_coverage_texture_draws_as_white_with_its_coverage_as_alpha()
    {
        // The glyph atlas keeps one byte a pixel; a glyph must draw as it did from white pixels with that alpha.
        var picture = new TestPicture();
        var pass = picture.Pass(new Color(0, 0, 1));
        var red = new Color(1, 0, 0);
        // A coverage of 128 is an alpha of 128 / 255, about 0.5, so red over blue gives roughly
        // 128 of each. The white texture beside it carries the same alpha in four bytes and must
        // give exactly the same pixel.
        picture.Quad(pass, 0, 0, 32, 64, red).Texture = new Texture(1, 1, [128], "coverage", TextureFormat.Coverage);
        picture.Quad(pass, 32, 0, 64, 64, red).Texture = new Texture(1, 1, [255, 255, 255, 128], "white");

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal(TestPicture.At(pixels, 48, 32), TestPicture.At(pixels, 16, 32));
        var (r, _, b, _) = TestPicture.At(pixels, 16, 32);
        Assert.InRange(r, 120, 135);
        Assert.InRange(b, 120, 135);
    }

    [DisplayFact]
    public void A_sixteen_bit_picture_uploaded_as_it_stands_draws_the_colours_of_its_widened_pixels()
    {
        // One pixel each: a mid red-green-blue of 16, 32 and 8 steps, and a half-clear orange of 15, 8, 0 and 8.
        static byte[] Word(int v) => [(byte)v, (byte)(v >> 8)];
        // Red takes the top 5 bits, green 6 and blue 5, and Word writes the low byte first. The
        // value is 0x8408, stored as 08 84. Widened, 16 of 31 becomes 131, 32 of 63 becomes 129
        // and 8 of 31 becomes 65.
        var rgb = Word((16 << 11) | (32 << 5) | 8);
        // Four bits each, red at the top and alpha at the bottom: 0xF808. A step is worth 255 / 15
        // = 17, so 15 becomes 255 and 8 becomes 136.
        var rgba = Word((15 << 12) | (8 << 8) | (0 << 4) | 8);
        static Texture Widened(byte r, byte g, byte b, byte a) => new(1, 1, [r, g, b, a]);
        var cases = new (Texture Packed, Texture Widened)[]
        {
            (
                Texture.Packed(1, 1, PackedLayout.Rgb565, rgb, () => [131, 129, 65, 255], "565"),
                Widened(131, 129, 65, 255)
            ),
            (
                Texture.Packed(1, 1, PackedLayout.Rgba4444, rgba, () => [255, 136, 0, 136], "4444"),
                Widened(255, 136, 0, 136)
            ),
        };
        foreach (var (packed, widened) in cases)
        {
            var picture = new TestPicture();
            // The blue background makes alpha visible in the colour: the orange with alpha 136
            // comes out near 136, 73, 119. A packed alpha read wrongly would shift these values,
            // so the alpha of the result need not be compared.
            var pass = picture.Pass(new Color(0, 0, 1));
            picture.Quad(pass, 0, 0, 32, 64, Color.White).Texture = packed;
            picture.Quad(pass, 32, 0, 64, 64, Color.White).Texture = widened;

            var pixels = gl.Capture.Draw(picture.List);

            var (r, g, b, _) = TestPicture.At(pixels, 16, 32);
            var (wr, wg, wb, _) = TestPicture.At(pixels, 48, 32);
            // One step of difference is allowed, because the widened bytes are whole numbers while
            // the packed value is not: 16 / 31 * 255 is 131.6 against 131.
            Assert.InRange(r - wr, -1, 1);
            Assert.InRange(g - wg, -1, 1);
            Assert.InRange(b - wb, -1, 1);
        }
    }

    [DisplayFact]
    public void A_frame_mesh_of_a_shared_material_reads_the_texture_its_second_uv_names()
    {
        // Two quads, side by side: the left one's pages start at slot 0, the right one's at slot 5.
        static Texture Solid(byte r, byte g, byte b) => new(1, 1, [r, g, b, 255]);
        var shared = new Material("FTMesh") { MainTexture = Solid(255, 0, 0) };
        shared.SetTexture("_Tex5", Solid(0, 255, 0));
        // Blue is the wrong answer for either quad. It would show if the page were taken from the
        // third set, whose first number is 1.
        shared.SetTexture("_Tex1", Solid(0, 0, 255));
        shared.EnableKeyword("MULTI_TEXTURE");
        Vector3[] square = [new(-8, -8, 0), new(-8, 8, 0), new(8, 8, 0), new(8, -8, 0)];
        // Each quad's second set has 0.25 in x and the slot in y: 0 for the left quad, which reads
        // the main texture, and 5 for the right, which reads _Tex5. Both quads belong to one mesh
        // and one draw, so the choice has to be made per vertex and not per material.
        var mesh = new Mesh("frames")
        {
            Positions =
            [
                .. square.Select(p => p + new Vector3(16, 16, 0)),
                .. square.Select(p => p + new Vector3(48, 16, 0)),
            ],
            Uv0 = [.. Enumerable.Repeat(new Vector2(0.5f, 0.5f), 8)],
            Uv1 = [.. Enumerable.Repeat(new Vector2(0.25f, 0), 4), .. Enumerable.Repeat(new Vector2(0.25f, 5), 4)],
            // The additive colour travels in the third set; it must not choose the page.
            Uv2 = [.. Enumerable.Repeat(new Vector2(1, 0), 8)],
            Colors = [.. Enumerable.Repeat(Vector4.One, 8)],
            Indices = [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7],
        };
        mesh.MarkChanged();
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        var command = new DrawCommand
        {
            Material = shared,
            Mesh = mesh,
            World = Matrix4x4.Identity,
            Tint = Color.White,
        };
        pass.Commands.Add(command);

        var pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((255, 0, 0), RgbAt(pixels, 16, 16));
        Assert.Equal((0, 255, 0), RgbAt(pixels, 48, 16));

        // Without the keyword every frame reads its main texture.
        shared.DisableKeyword("MULTI_TEXTURE");
        // Only the material's keyword changed; the mesh still names slot 5. The right quad turning
        // red shows that the keyword is looked at again for each draw.
        pixels = gl.Capture.Draw(picture.List);
        Assert.Equal((255, 0, 0), RgbAt(pixels, 48, 16));
    }

    /// <summary>
    /// Leaves alpha out, for tests that pin the colour alone.
    /// </summary>
    private static (int, int, int) RgbAt(byte[] pixels, int x, int y)
    {
        var (r, g, b, _) = TestPicture.At(pixels, x, y);
        return (r, g, b);
    }

    [DisplayFact]
    public void A_blur_on_a_pass_softens_a_hard_edge()
    {
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        picture.Quad(pass, 0, 0, 32, 64, Color.White);
        var blur = new Material("Pellimor/Post/Blur");
        blur.SetFloat("_Size", 8);
        blur.SetFloat("_Direction", 0);
        pass.PostEffects.Add(blur);

        var pixels = gl.Capture.Draw(picture.List);

        // This pixel is just right of the edge at x = 32 and would be 0 without the blur. The
        // pixels at x = 4 and 60 lie 28 away from the edge, beyond the reach of the blur, and must
        // stay pure white and black.
        var (nearEdge, _, _, _) = TestPicture.At(pixels, 33, 32);
        Assert.InRange(nearEdge, 40, 215);
        Assert.Equal(255, TestPicture.At(pixels, 4, 32).r);
        Assert.Equal(0, TestPicture.At(pixels, 60, 32).r);
    }

    [DisplayFact]
    public void A_blurred_picture_softens_its_edge_by_its_blur_size_and_keeps_its_colour_there()
    {
        // A picture white on the left half and clear on the right, drawn 1:1 over a black screen.
        var texels = new byte[64 * 64 * 4];
        // Only the left 32 columns are filled; the others stay at zero, so they are clear as well
        // as black.
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 32; x++)
            texels.AsSpan((y * 64 + x) * 4, 4).Fill(255);
        var texture = new Texture(64, 64, texels) { Filter = FilterMode.Point };
        byte[] Draw(float size)
        {
            var blur = new Material("Pellimor/Sprites/Blur");
            blur.SetFloat("_BlurSize", size);
            var picture = new TestPicture();
            picture.Quad(picture.Pass(Color.Black), 0, 0, 64, 64, Color.White, blur).Texture = texture;
            return gl.Capture.Draw(picture.List);
        }

        var sharp = Draw(0);
        Assert.Equal(255, TestPicture.At(sharp, 30, 32).r);
        Assert.Equal(0, TestPicture.At(sharp, 34, 32).r);
        var soft = Draw(10);
        // Two pixels to either side of the edge, the white must have dimmed and the clear side
        // must have taken on some light. With size 0 the same two pixels are exactly 255 and 0.
        Assert.InRange(TestPicture.At(soft, 30, 32).r, 100, 250);
        Assert.InRange(TestPicture.At(soft, 34, 32).r, 5, 160);
        // Far from the edge the picture is untouched, and the clear side stays clear.
        Assert.Equal(255, TestPicture.At(soft, 4, 32).r);
        Assert.Equal(0, TestPicture.At(soft, 60, 32).r);
    }

    [DisplayFact]
    public void A_feedback_pass_lays_the_last_picture_over_the_next_and_keeps_it_for_the_one_after()
    {
        var kept = new RenderTexture(32, 32) { HasDepth = false };
        // The same texture is the effect's input and the place its output is copied to, so each
        // frame reads what the one before it left. That is the state the Frame calls share, and
        // they must run in this order.
        var feedback = new Material(ShaderNames.Feedback) { OutputCopy = kept };
        feedback.SetTexture("_FeedbackTex", kept);
        feedback.SetMatrix("_Matrix", System.Numerics.Matrix4x4.Identity);
        feedback.SetFloat("_Alpha", 0.5f);
        byte[] Frame(float x0)
        {
            var picture = new TestPicture();
            var pass = picture.Pass(Color.Black);
            picture.Quad(pass, x0, 0, x0 + 16, 64, Color.White);
            pass.PostEffects.Add(feedback);
            return gl.Capture.Draw(picture.List);
        }

        // The first picture goes in whole. Then each picture is half its own and half the last one: the bar moves
        // right, leaving half of itself behind and a quarter the frame after.
        var first = Frame(0);
        Assert.Equal(255, TestPicture.At(first, 8, 32).r);
        var second = Frame(24);
        // The old bar at 0 to 16 and the new one at 24 to 40 each weigh one half: 0.5 * 255, about
        // 128.
        Assert.InRange(TestPicture.At(second, 8, 32).r, 120, 135);
        Assert.InRange(TestPicture.At(second, 30, 32).r, 120, 135);
        var third = Frame(48);
        // Both earlier bars are halved again, the first from 128 to 64. The bar at 24 to 40 shows
        // the same 64, since it went in at half weight itself.
        Assert.InRange(TestPicture.At(third, 8, 32).r, 56, 72);
        Assert.InRange(TestPicture.At(third, 30, 32).r, 56, 72);
        Assert.InRange(TestPicture.At(third, 56, 32).r, 120, 135);
        // No frame drew a bar between x = 40 and 48, so any light here would be the old picture
        // smeared or moved.
        Assert.Equal(0, TestPicture.At(third, 44, 32).r);
    }

    [DisplayFact]
    public void Every_program_compiles_and_draws_both_batches_and_meshes()
    {
        var log = new MemoryLogSink();
        // Errors are looked for in the log and not in pixels. The sink has to be in place before
        // the draw, and the finally block takes it out again because the log is shared with other
        // tests.
        Log.AddSink(log);
        try
        {
            var mesh = new Mesh("triangle")
            {
                Positions = [new(0, 0, 0), new(0, 64, 0), new(64, 0, 0)],
                Normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                Indices = [0, 1, 2],
            };
            mesh.MarkChanged();
            var picture = new TestPicture();
            var pass = picture.Pass(Color.Black);
            foreach (var name in Velk.Desktop.ShaderLibrary.Names.Append("Pellimor/SilhouetteOnHide"))
            {
                // Each name is used in three ways, as a batched quad, on a mesh and as a post
                // effect, whatever kind of program it has, so no pairing of shader and use may log
                // an error.
                var material = new Material(name);
                picture.Quad(pass, 0, 0, 8, 8, Color.White, material);
                pass.Commands.Add(
                    new DrawCommand
                    {
                        Material = material,
                        Mesh = mesh,
                        World = Matrix4x4.Identity,
                        Tint = Color.White,
                    }
                );
                pass.PostEffects.Add(material);
            }

            gl.Capture.Draw(picture.List);

            Assert.Empty(log.Errors);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    // A white half and a black half, drawn by a camera through the real renderer.
    private static Camera HardEdge()
    {
        // The orthographic size is half the height, so the view spans 2 units each way in a square
        // picture. The quad, 1 wide and 2 high around x = -0.5, covers x from -1 to 0: the left
        // half, with the edge in the middle.
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        camera.BackgroundColor = Color.Black;
        camera.Transform.Position = new Vector3(0, 0, -5);
        var half = new SceneObject("half").AddComponent<MeshRenderer>();
        half.Mesh = Meshes.Quad();
        half.SharedMaterial = new Material(ShaderNames.Unlit) { Color = Color.White };
        half.Transform.Position = new Vector3(-0.5f, 0, 0);
        half.Transform.LocalScale = new Vector3(1f, 2f, 1f);
        return camera;
    }

    /// <summary>
    /// Pixels are stored row by row at four bytes each with red first, so x and y must lie inside
    /// the picture.
    /// </summary>
    private static byte RedAt(Texture picture, int x, int y) => picture.Pixels[(y * picture.Width + x) * 4];

    [DisplayFact]
    public void A_capture_of_a_camera_comes_back_from_the_renderer_blurred()
    {
        using var host = new HeadlessHost(GlFixture.Size, GlFixture.Size);
        // The scene objects made by HardEdge are given no world, so this host's world has to be
        // the current one before they are created.
        host.World.MakeCurrent();
        var camera = HardEdge();
        // A camera draws into one extra target a frame, so the two captures take a frame each.
        var sharp = new CaptureManager().Capture(camera, 32, 32, 0, 0);
        // Asking for a capture does not fill it at once; frames have to run before its texture is
        // read below.
        for (var frame = 0; frame < 4; frame++)
            gl.Capture.Capture(host);
        // Only the fourth argument differs from the first capture: 2 here, 0 there. The difference
        // between the two pictures comes from it.
        var blurred = new CaptureManager().Capture(camera, 32, 32, 2, 0);
        for (var frame = 0; frame < 4; frame++)
            gl.Capture.Capture(host);

        Assert.Equal(255, RedAt(sharp.Texture, 4, 16));
        Assert.Equal(0, RedAt(sharp.Texture, 28, 16));
        // Across the edge the blurred picture steps down gradually where the sharp one jumps.
        var edge = Enumerable.Range(12, 9).Select(x => (int)RedAt(blurred.Texture, x, 16)).ToList();
        // The edge lies at x = 16 of 32, and the pixels from 12 to 20 are searched. One value
        // strictly between 20 and 235 is enough, since a hard edge jumps from 255 to 0.
        Assert.Contains(edge, v => v is > 20 and < 235);
        // The last argument is a tolerance: far from the edge the blurred white may be up to 20
        // below 255.
        Assert.Equal(255, RedAt(blurred.Texture, 2, 16), 20f);
    }
}
