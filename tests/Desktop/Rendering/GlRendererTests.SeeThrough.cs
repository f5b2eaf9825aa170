using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

// The steered hero's second look: its own colours, leaning by the tint share toward the marker's colour, show where a
// crowd figure stands in front of it, nowhere else.
public sealed partial class GlRendererTests
{
    private static Mesh Band(float x0, float x1, float z, bool textured)
    {
        var mesh = new Mesh("rectangle")
        {
            Positions = [new(x0, 8, z), new(x0, 24, z), new(x1, 24, z), new(x1, 8, z)],
            Colors = [.. Enumerable.Repeat(Vector4.One, 4)],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        if (textured)
            mesh.Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
        mesh.MarkChanged();
        return mesh;
    }

    [DisplayFact]
    public void The_body_shows_through_the_opaque_part_of_a_crowd_figure_in_front_of_it_and_only_there()
    {
        var body = Band(8, 56, -0.5f, textured: false);
        // A figure nearer the camera over the body's left part: an opaque red half, then a clear half.
        var figure = Band(0, 32, 0.5f, textured: true);
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        // The marker's colour a quarter of the way.
        pass.Commands.Add(MeshDraw(body, new Material(ShaderNames.Unlit) { Color = Blue }));
        pass.Commands.Add(MeshDraw(figure, CrowdFigure(255, 0, 0, 255, 0, 0, 0, 0)));
        pass.Commands.Add(SeeThroughDraw(body, tintShare: 0.25f));

        var pixels = gl.Capture.Draw(picture.List);

        // Over the figure the body keeps its own blue, a quarter green: not a flat cut-out of the marker's colour.
        var (r, g, b, a) = TestPicture.At(pixels, 12, 16);
        Assert.Equal((0, 255), (r, a));
        Assert.InRange(g, 56, 72);
        Assert.InRange(b, 183, 199);
        // The figure's clear texels leave the body as it is, as does open ground beside the figure.
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 26, 16));
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 48, 16));
        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 4, 16));
    }

    // Mirelle's robe in shadow came out light through the packed crowd, a pale ghost beside the same robe uncovered:
    // the look drew its colours unlit. Through a soldier, a body's part in shadow is as dark as it is in the open.
    [DisplayFact]
    public void A_body_in_shadow_seen_through_a_crowd_figure_is_as_dark_as_in_the_open()
    {
        // A band turned down and away from the default light, which falls from above: the body's dark band.
        var body = Band(8, 56, -0.5f, textured: false);
        body.Normals = [.. Enumerable.Repeat(Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)), 4)];
        body.MarkChanged();
        var figure = Band(0, 32, 0.5f, textured: true);
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(MeshDraw(body, new Material(ShaderNames.Toon) { Color = Blue }));
        pass.Commands.Add(MeshDraw(figure, CrowdFigure(255, 0, 0, 255)));
        var look = SeeThroughDraw(body, tintShare: 0f);
        look.Material!.SetColor("_ShadeColor", new Color(0.7f, 0.7f, 0.7f, 1f));
        pass.Commands.Add(look);

        var pixels = gl.Capture.Draw(picture.List);

        var open = TestPicture.At(pixels, 48, 16);
        Assert.InRange(open.b, 170, 186);
        Assert.Equal(open, TestPicture.At(pixels, 16, 16));
    }

    [DisplayFact]
    public void The_body_shows_whole_through_a_crowd_figure_where_its_own_outline_hull_wrote_a_nearer_depth()
    {
        var body = Band(8, 56, -0.5f, textured: false);
        // A sleeve's outline hull lies a little in front of the chest and writes its depth there, over the right half.
        var hull = Band(32, 56, -0.4f, textured: false);
        // A soldier in front of all of it, opaque throughout.
        var figure = Band(0, 64, 0.5f, textured: true);
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(MeshDraw(body, new Material(ShaderNames.Unlit) { Color = Blue }));
        pass.Commands.Add(MeshDraw(hull, new Material(ShaderNames.Unlit) { Color = Color.Black }));
        pass.Commands.Add(MeshDraw(figure, CrowdFigure(255, 0, 0, 255)));
        pass.Commands.Add(SeeThroughDraw(body, tintShare: 0f));

        var pixels = gl.Capture.Draw(picture.List);

        // The body reads in one piece over the soldier, not cut into strips where the hull stood.
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 16, 16));
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 48, 16));
        // Beside the body the soldier stays as it is.
        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 60, 16));
    }

    [DisplayFact]
    public void Over_an_officer_and_a_partner_in_front_of_it_the_body_shows_as_its_thin_silhouette_but_not_over_its_own_weapon_or_a_prop()
    {
        // The steered hero marks its own value where it shows, as does its sword in front of it; the officer and the
        // partner, opaque and nearer the camera, mark their sides' values, and the prop marks nothing.
        var body = Band(8, 56, -0.5f, textured: false);
        var officer = Band(0, 16, 0.5f, textured: false);
        var partner = Band(16, 32, 0.5f, textured: false);
        var sword = Band(32, 44, 0f, textured: false);
        var prop = Band(44, 64, 0.5f, textured: false);
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(SideDraw(body, Blue, RenderQueues.SteeredStencil));
        pass.Commands.Add(SideDraw(sword, Color.White, RenderQueues.SteeredStencil));
        pass.Commands.Add(SideDraw(officer, Color.Red, RenderQueues.EnemyStencil));
        pass.Commands.Add(SideDraw(partner, new Color(1, 1, 0, 1), RenderQueues.AllyStencil));
        pass.Commands.Add(MeshDraw(prop, new Material(ShaderNames.Unlit) { Color = new Color(0.5f, 0.5f, 0.5f, 1) }));
        var look = SeeThroughDraw(body, tintShare: 0f);
        look.Material!.SetFloat("_SilhouetteStrength", 0.5f);
        pass.Commands.Add(look);

        var pixels = gl.Capture.Draw(picture.List);

        // The officer and the partner stand nearer than the body: each keeps its own colours, with the marker's green
        // laid over it at half strength where the body lies behind, never the body's own blue.
        var overOfficer = TestPicture.At(pixels, 12, 16);
        var overPartner = TestPicture.At(pixels, 24, 16);
        Assert.InRange(overOfficer.r, 120, 135);
        Assert.InRange(overOfficer.g, 120, 135);
        Assert.Equal(0, overOfficer.b);
        Assert.InRange(overPartner.r, 120, 135);
        Assert.Equal((255, 0), (overPartner.g, overPartner.b));
        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 4, 16));
        // Its own sword stays in front of it, and the prop keeps hiding it.
        Assert.Equal((255, 255, 255, 255), TestPicture.At(pixels, 38, 16));
        Assert.Equal((128, 128, 128, 255), TestPicture.At(pixels, 50, 16));
    }

    // In a skill's close-up the soldiers in front fade by themselves, and a shape through them read as a ghost; a
    // partner in front of the hero, though, hid the hero whose skill it was (her head over his legs).
    [DisplayFact]
    public void In_a_close_up_the_body_shows_through_a_partner_alone_with_no_ring()
    {
        var body = Band(8, 56, -0.5f, textured: false);
        var officer = Band(0, 16, 0.5f, textured: false);
        var partner = Band(16, 32, 0.5f, textured: false);
        var figure = Band(32, 48, 0.5f, textured: true);
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(SideDraw(body, Blue, RenderQueues.SteeredStencil));
        pass.Commands.Add(SideDraw(officer, Color.Red, RenderQueues.EnemyStencil));
        pass.Commands.Add(SideDraw(partner, new Color(1, 1, 0, 1), RenderQueues.AllyStencil));
        pass.Commands.Add(MeshDraw(figure, CrowdFigure(255, 0, 255, 255)));
        var look = SeeThroughDraw(body, tintShare: 0f);
        look.Material!.SetFloat("_ThroughPartnersOnly", 1f);
        look.Material.SetFloat("_OutlineTransparency", 1f);
        look.Material.SetColor("_OutlineColor", new Color(0, 1, 0, 1));
        pass.Commands.Add(look);

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 24, 16));
        Assert.Equal((255, 0, 0, 255), TestPicture.At(pixels, 12, 16));
        Assert.Equal((255, 0, 255, 255), TestPicture.At(pixels, 40, 16));
        // No ring anywhere: open ground beside the body stays bare, and its own marks stay its own colour.
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 52, 16));
        Assert.Equal((0, 0, 0, 255), TestPicture.At(pixels, 60, 16));
    }

    [DisplayFact]
    public void The_ring_round_the_steered_hero_lies_outside_its_own_marks_and_never_over_its_clothes()
    {
        // The hero's body marks its own value over the middle; the ring's hull reaches past it on both sides (a band
        // turned away from the camera, as an outline hull is, its width already in its corners), and lies nearer the
        // camera than the body, as a sleeve's hull lies in front of the chest.
        var body = Band(16, 48, -0.5f, textured: false);
        var hull = Band(8, 56, -0.4f, textured: false);
        hull.Indices = [0, 2, 1, 0, 3, 2];
        hull.MarkChanged();
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(SideDraw(body, Blue, RenderQueues.SteeredStencil));
        var look = SeeThroughDraw(hull, tintShare: 0f);
        look.Material!.SetFloat("_OutlineTransparency", 1f);
        look.Material.SetFloat("_OutlineWidth", 0f);
        look.Material.SetColor("_OutlineColor", new Color(0, 1, 0, 1));
        pass.Commands.Add(look);

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 12, 16));
        Assert.Equal((0, 255, 0, 255), TestPicture.At(pixels, 52, 16));
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 32, 16));
    }

    [DisplayFact]
    public void A_part_of_the_body_seen_through_keeps_the_parts_drawn_before_it_that_stand_nearer()
    {
        // The body comes one part at a time: the robe first, then a cape behind it with its ring. A soldier stands in
        // front of both. The cape's turn reset the depth over the robe and laid its ring and its own colour there,
        // so the robe read as flat ring colour or as the cape behind it.
        var robe = Band(8, 56, -0.5f, textured: false);
        var cape = Band(32, 60, -0.6f, textured: false);
        var figure = Band(0, 64, 0.5f, textured: true);
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(SideDraw(robe, Blue, RenderQueues.SteeredStencil));
        pass.Commands.Add(SideDraw(cape, Color.White, RenderQueues.SteeredStencil));
        pass.Commands.Add(MeshDraw(figure, CrowdFigure(255, 0, 0, 255)));
        pass.Commands.Add(SeeThroughDraw(robe, tintShare: 0f));
        var capeLook = SeeThroughDraw(cape, tintShare: 0f);
        capeLook.Material!.Color = Color.White;
        capeLook.Material.SetFloat("_OutlineTransparency", 1f);
        capeLook.Material.SetFloat("_OutlineWidth", 0f);
        capeLook.Material.SetColor("_OutlineColor", new Color(0, 1, 0, 1));
        pass.Commands.Add(capeLook);

        var pixels = gl.Capture.Draw(picture.List);

        // The robe stays in front where it covers the cape; the cape shows past it, and nowhere the ring's colour.
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 48, 16));
        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 20, 16));
        Assert.Equal((255, 255, 255, 255), TestPicture.At(pixels, 58, 16));
    }

    private static DrawCommand SideDraw(Mesh mesh, Color color, int stencil) =>
        MeshDraw(mesh, new Material(ShaderNames.Unlit) { Color = color }) with
        {
            Stencil = new StencilState(StencilOp.Replace, stencil),
        };

    [DisplayFact]
    public void The_ground_marker_lies_in_full_on_open_ground_and_only_faintly_over_a_crowd_figure()
    {
        // A white ground, a crowd figure's opaque grey half over its left part, then the marker over both.
        var ground = Band(0, 64, -0.5f, textured: false);
        var figure = Band(0, 32, 0.5f, textured: true);
        // Every corner at the blob's centre: its full strength throughout.
        var marker = Band(0, 64, 0.6f, textured: false);
        marker.Uv0 = [.. Enumerable.Repeat(new Vector2(0.5f, 0.5f), 4)];
        marker.MarkChanged();
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        var ring = new Material(ShaderNames.GroundMarker) { RenderQueue = RenderQueues.AboveCrowd };
        ring.SetColor("_Color", new Color(1, 1, 0, 1));
        pass.Commands.Add(MeshDraw(ground, new Material(ShaderNames.Unlit) { Color = Color.White }));
        pass.Commands.Add(MeshDraw(figure, CrowdFigure(0, 0, 0, 255, 0, 0, 0, 255)));
        pass.Commands.Add(MeshDraw(marker, ring));

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((255, 255, 0, 255), TestPicture.At(pixels, 48, 16));
        // Over the black figure a fifth of the yellow: the soldier keeps its own colours.
        var (r, g, b, _) = TestPicture.At(pixels, 12, 16);
        Assert.InRange(r, 40, 64);
        Assert.InRange(g, 40, 64);
        Assert.Equal(0, b);
    }

    // The see-through bodies here are blue, their marker's colour green.
    private static readonly Color Blue = new(0, 0, 1, 1);

    private static DrawCommand SeeThroughDraw(Mesh body, float tintShare)
    {
        var material = new Material(ShaderNames.SeeThrough) { RenderQueue = RenderQueues.SeeThrough, Color = Blue };
        material.SetColor("_BaseColor", new Color(0, 1, 0, 1));
        material.SetFloat("_TintShare", tintShare);
        material.SetFloat("_OutlineTransparency", 0f);
        // Evenly lit, so the colours read are the look's own.
        material.SetColor("_ShadeColor", Color.White);
        return MeshDraw(body, material) with { SubMesh = DrawCommand.WholeMesh };
    }

    // A crowd figure's picture: one row of RGBA texels, sampled point by point across the figure.
    private static Material CrowdFigure(params byte[] texels) =>
        new(ShaderNames.FrameMesh)
        {
            RenderQueue = RenderQueues.Transparent,
            MainTexture = new Texture(texels.Length / 4, 1, texels) { Filter = FilterMode.Point },
        };

    private static DrawCommand MeshDraw(Mesh mesh, Material material) =>
        new()
        {
            Material = material,
            Mesh = mesh,
            World = Matrix4x4.Identity,
            Tint = Color.White,
        };
}
