/*
 * Fills the frame's DrawList with three passes: a small 3D scene to the screen, the same scene to
 * a render texture, and a 2D overlay that shows that texture among other quads. RunPhase adds them
 * in that order each frame. The meshes, materials and textures are made once with the sampler and
 * shared by the passes, so a change to a material shows wherever it is used. Only the spin and the
 * screen size vary from frame to frame.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>Draws the renderer preview's samples each frame.</summary>
internal sealed class RendererSampler : IFrameSystem
{
    private static readonly Color Night = Color.Html("#101A33");
    private static readonly Color Panel = Color.Html("#22345C");
    private static readonly Color Gold = Color.Html("#E3C16F");
    private static readonly Color Parchment = Color.Html("#F4ECD8");
    private static readonly Color Danger = Color.Html("#D9534F");

    private readonly Mesh cube = SampleMeshes.Cube();
    private readonly Mesh ground = SampleMeshes.Quad();
    /// <summary>
    /// 320 by 180 matches the overlay quad that shows it, which is 320 by 180 units, so at a screen
    /// height of 720 one texel covers one pixel.
    /// </summary>
    private readonly RenderTexture view = new(320, 180, "preview view");
    private readonly Material body = new("Pellimor/Toon-WithOutline");
    private readonly Material shadow = new("Pellimor/BlobShadow")
    {
        Blend = BlendMode.Alpha,
        RenderQueue = 2500,
        Color = new Color(0, 0, 0, 0.55f),
    };
    private readonly Material ui = new("Pellimor/UI");
    private readonly Material glyph = new("UI/Text");
    private readonly Material wipe = new("Pellimor/FadeImage");
    private readonly Material sparks = new("Pellimor/Particle-Additive");
    private readonly Material premultiplied = new("FTMesh");
    private readonly Texture disc = SampleTextures.Disc(64);
    private readonly Texture ramp = SampleTextures.Ramp(64);

    public RendererSampler()
    {
        body.SetColor("_BaseColor", Color.Html("#4C9BE2"));
        body.SetFloat("_OutlineWidth", 0.006f);
        // The wipe takes its shape from the ramp texture given here as a mask, which is why its
        // quad is drawn with no texture of its own.
        wipe.SetTexture("_MaskTex", ramp);
        wipe.SetColor("_Color", Danger);
        wipe.SetFloat("_Range", 0.5f);
        premultiplied.Color = new Color(1, 1, 1, 0.6f);
    }

    public void RunPhase(World world)
    {
        var list = world.RequireService<DrawList>();
        var (w, h) = (list.ScreenWidth, list.ScreenHeight);
        var spin = (float)world.Time.Time;
        DrawScene(list.AddPass(), new PixelRect(0, 0, w, h), null, spin, clear: true);
        // Must come before the overlay pass, which samples this texture; the other way round, the
        // overlay would be recorded ahead of the picture it shows.
        DrawScene(list.AddPass(), new PixelRect(0, 0, view.Width, view.Height), view, spin, clear: true);
        DrawOverlay(list, list.AddPass(), w, h);
    }

    private void DrawScene(DrawPass pass, PixelRect viewport, RenderTexture? target, float spin, bool clear)
    {
        pass.Name = target is null ? "scene" : "scene to texture";
        pass.Target = target;
        pass.Viewport = viewport;
        pass.Clear = clear ? ClearFlags.All : ClearFlags.None;
        // The texture is cleared to transparent black, so where no model is drawn it differs from
        // the screen pass, which has the night colour there.
        pass.ClearColor = target is null ? Night : new Color(0, 0, 0, 0);
        pass.View = Matrix4x4.CreateLookAtLeftHanded(
            new Vector3(0, 2.2f, 5),
            new Vector3(0, 0.5f, 0),
            Velk.Engine.MathUtil.AxisY
        );
        // The aspect ratio is taken from the pass's own viewport, so the cube keeps its shape both
        // on the screen and in the texture.
        pass.Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(
            0.8f,
            viewport.Width / (float)viewport.Height,
            0.1f,
            100
        );
        // Turns first and moves second, so the cube spins about its own axis and is then lifted by
        // 0.8. The running time serves as the angle in radians, on top of a start of 0.6.
        var place = Matrix4x4.CreateRotationY(0.6f + spin) * Matrix4x4.CreateTranslation(0, 0.8f, 0);
        // The shadow quad lies at 0.01 rather than 0, a little above the ground plane's height.
        pass.Commands.Add(
            new DrawCommand
            {
                Material = shadow,
                Mesh = ground,
                World = Matrix4x4.CreateScale(2.2f) * Matrix4x4.CreateTranslation(0, 0.01f, 0),
                Tint = Color.White,
            }
        );
        pass.Commands.Add(
            new DrawCommand
            {
                Material = body,
                Mesh = cube,
                World = place,
                Tint = Color.White,
            }
        );
    }

    private void DrawOverlay(DrawList list, DrawPass pass, int w, int h)
    {
        pass.Name = "overlay";
        pass.Viewport = new PixelRect(0, 0, w, h);
        // Bottom is 0 and top is h, so y grows upwards and the quads below are measured from the
        // lower left corner.
        pass.Projection = Matrix4x4.CreateOrthographicOffCenter(0, w, 0, h, -1, 1);
        // Sizes are written for a screen 720 high and scaled by height alone: at 1080, s is 1.5
        // and a margin of 24 becomes 36 pixels.
        var s = h / 720f;
        Quad(list, pass, ui, null, 24 * s, 24 * s, 360 * s, 224 * s, Panel, Night);
        Quad(list, pass, ui, view, 32 * s, 32 * s, 352 * s, 212 * s, Color.White, Color.White);
        Quad(list, pass, ui, null, 24 * s, 232 * s, 360 * s, 236 * s, Gold, Gold);
        // The right-hand group hangs from the right edge: its last quad ends at 400 of the 420
        // units, leaving 20 free.
        var x = w - 420 * s;
        Quad(list, pass, glyph, disc, x, 24 * s, x + 96 * s, 120 * s, Parchment, Parchment);
        Quad(list, pass, wipe, null, x + 104 * s, 24 * s, x + 200 * s, 120 * s, Color.White, Color.White);
        // Each disc is 64 wide but moves only 22 across and 12 up, so neighbours overlap and the
        // additive blending can be seen building up.
        for (var i = 0; i < 5; i++)
            Quad(
                list,
                pass,
                sparks,
                disc,
                x + (208 + i * 22) * s,
                (24 + i * 12) * s,
                x + (272 + i * 22) * s,
                (88 + i * 12) * s,
                Gold,
                Gold
            );
        Quad(list, pass, premultiplied, disc, x + 320 * s, 24 * s, x + 400 * s, 104 * s, Color.White, Color.White);
    }

    private static void Quad(
        DrawList list,
        DrawPass pass,
        Material material,
        Texture? texture,
        float x0,
        float y0,
        float x1,
        float y1,
        Color top,
        Color bottom
    )
    {
        // The larger y is the upper edge, so y1 takes the top colour and v = 1. Different colours
        // give a vertical gradient.
        var t = top.ToRgba32();
        var b = bottom.ToRgba32();
        var first = list.AddQuad(
            new Vertex2D(new Vector3(x0, y0, 0), new Vector2(0, 0), b),
            new Vertex2D(new Vector3(x0, y1, 0), new Vector2(0, 1), t),
            new Vertex2D(new Vector3(x1, y1, 0), new Vector2(1, 1), t),
            new Vertex2D(new Vector3(x1, y0, 0), new Vector2(1, 0), b)
        );
        // Four corners make two triangles, hence 6 indices counted from the first one AddQuad
        // returned.
        pass.Commands.Add(
            new DrawCommand
            {
                Material = material,
                Texture = texture,
                FirstIndex = first,
                IndexCount = 6,
                Tint = Color.White,
            }
        );
    }
}
