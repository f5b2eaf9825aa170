using System.Numerics;
using Silk.NET.OpenGL;
using Velk.Engine;
using StencilOp = Velk.Engine.StencilOp;
using Texture = Velk.Engine.Texture;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    // Meshes up to this queue draw opaque and write depth; later ones blend and only test against it.
    private const int LastOpaqueQueue = 2500;

    /// <summary>How much of its alpha an <see cref="ShaderRecipe.UnderCrowd"/> draw keeps over a crowd figure.</summary>
    internal const float UnderCrowdShare = 0.2f;

    // A hero's body half sizes, how far past them added light comes back in full, and what it keeps over it.
    private static readonly Vector4 HeroGlareShape = new(
        HeroGlare.HalfWidth,
        HeroGlare.HalfHeight,
        HeroGlare.Reach,
        HeroGlare.Keep
    );

    private void DrawCommand(in DrawCommand command, in Matrix4x4 viewProjection, (int X, int Y) scissorShift)
    {
        if (command.Material is null)
            return;
        var recipe = ShaderLibrary.Recipe(command.Material.Shader);
        var program = ProgramFor(recipe.Program, VariantFor(recipe, command));
        if (program is null)
            return;
        ApplyScissor(command.Scissor, scissorShift);
        var mesh = command.Mesh is not null;
        var opaque = mesh && command.Material.RenderQueue <= LastOpaqueQueue && !recipe.AlwaysTransparent;
        var depth =
            !mesh ? DepthUse.None
            : opaque && command.Material.WritesDepth ? DepthUse.TestAndWrite
            : DepthUse.Test;

        if (recipe.SeeThrough && mesh)
        {
            DrawSeeThrough(program, recipe, command, viewProjection);
            return;
        }
        if (recipe.MarksBehindHero && mesh)
        {
            gl.ColorMask(false, false, false, false);
            Issue(
                program,
                recipe,
                command with
                {
                    Stencil = BehindHeroMark,
                },
                viewProjection,
                DepthUse.Hidden,
                false,
                false
            );
            gl.ColorMask(true, true, true, true);
            return;
        }
        if (recipe.RingsBehindHero && mesh)
        {
            var blended = recipe with { Blend = BlendMode.Alpha };
            var ring = command with { Stencil = BehindHeroRing };
            Issue(program, blended, ring, viewProjection, DepthUse.Hidden, opaque: false, cullFront: true);
            return;
        }
        if (recipe.UnderCrowd && mesh && command.Stencil.Op == StencilOp.None)
        {
            var open = command with { Stencil = new StencilState(StencilOp.TestNotEqual, RenderQueues.CrowdStencil) };
            Issue(program, recipe, open, viewProjection, depth, opaque, cullFront: false);
            var crowd = command with
            {
                Stencil = new StencilState(StencilOp.TestEqual, RenderQueues.CrowdStencil),
                Tint = command.Tint * new Color(1f, 1f, 1f, UnderCrowdShare),
            };
            Issue(program, recipe, crowd, viewProjection, depth, opaque, cullFront: false);
            return;
        }
        if (recipe.MarksCrowd && mesh && command.Stencil.Op == StencilOp.None)
        {
            var marked = command with { Stencil = new StencilState(StencilOp.Replace, RenderQueues.CrowdStencil) };
            Issue(program, recipe, marked, viewProjection, depth, opaque, cullFront: false);
            return;
        }
        if (
            recipe.SitsBehindSteeredHero
            && command.Material.RenderQueue > RenderQueues.CharacterLast
            && command.Stencil.Op == StencilOp.None
        )
        {
            Issue(program, recipe, command with { Stencil = OutsideTest }, viewProjection, depth, opaque, false);
            return;
        }
        if (recipe.Silhouette && mesh)
        {
            // The body marks the stencil where it shows; the silhouette then fills where it is hidden, except where
            // another body of the same side already marked it.
            var mask = command.Material.GetInt("_StencilMask");
            var marked = command with { Stencil = new StencilState(StencilOp.Replace, mask) };
            Issue(program, recipe, marked, viewProjection, depth, opaque, cullFront: false);
            // The flat colour blends by its own alpha whatever the body's blending: a cast member or a body that
            // hides its silhouette sets that alpha to nought, and a body that asks for no strength (all but the
            // steered hero) leaves nothing behind the wall.
            if (
                command.Material.GetColor("_BaseColor").a * command.Material.GetFloat("_SilhouetteStrength") > 0f
                && ProgramFor("silhouette") is { } flat
            )
            {
                var hidden = command with { Stencil = SilhouetteTest(mask) };
                var blended = recipe with { Blend = BlendMode.Alpha };
                Issue(flat, blended, hidden, viewProjection, DepthUse.Hidden, opaque: false, cullFront: false);
            }
        }
        else
            Issue(program, recipe, command, viewProjection, depth, opaque, cullFront: false);

        if (recipe.Outline && mesh && ProgramFor("outline") is { } outline)
            Issue(outline, recipe, command, viewProjection, depth, opaque, cullFront: true);
    }

    /// <summary>
    /// Where a foe's body lies behind the steered hero's (hidden, over the hero's value): the hero's pixels take
    /// <see cref="RenderQueues.BehindHeroBit"/> as well.
    /// </summary>
    internal static readonly StencilState BehindHeroMark = new(
        StencilOp.TestEqualThenReplace,
        RenderQueues.SteeredStencil | RenderQueues.BehindHeroBit,
        ReadMask: 0xFF & ~RenderQueues.BehindHeroBit,
        WriteMask: RenderQueues.BehindHeroBit
    );

    /// <summary>
    /// Where the foe's ring may draw: behind the hero's pixels that its body did not mark, so it lies round the foe's
    /// figure over the hero and never fills over the hero's clothes.
    /// </summary>
    internal static readonly StencilState BehindHeroRing = new(StencilOp.TestEqual, RenderQueues.SteeredStencil);

    private const string ThroughPartnersOnlyProperty = "_ThroughPartnersOnly";

    /// <summary>
    /// Where a body's flat silhouette may fill: wherever its own value is not, and for the player's heroes, the
    /// steered one (which marks a value of its own) and its partners, neither over the steered hero nor over a
    /// partner. Left to fill over partners, the hero's silhouette laid a flat cyan figure over a partner in front of
    /// it whenever its see-through look was not drawn to cover it (while it fades in after a switch, or in a skill's
    /// close-up); a partner behind the steered hero would lay its own over the hero's clothes.
    /// </summary>
    internal static StencilState SilhouetteTest(int mask) =>
        mask is RenderQueues.SteeredStencil or RenderQueues.AllyStencil
            ? new StencilState(StencilOp.TestEqual, 0, ReadMask: RenderQueues.SteeredStencil ^ RenderQueues.AllyStencil)
            : new StencilState(StencilOp.TestNotEqual, mask);

    /// <summary>
    /// Where the crowd or another body stands in front of the body (the crowd marked the stencil there and wrote no
    /// depth; a partner, an officer, a boss or a huge boss marked its side's value where it showed), the body drawn again in its
    /// own colours over its ring, over them alone. The depth there is first pushed back to the far
    /// plane, so the body's nearest surface wins again as it would in the open: left as it was, the outline hulls'
    /// depth (a sleeve's hull lies in front of the chest) would cut the body into strips with the soldiers showing
    /// between them. Walls and props in front keep hiding both, since what stood behind them marked nothing.
    /// </summary>
    private void DrawSeeThrough(
        GlProgram fill,
        ShaderRecipe recipe,
        in DrawCommand command,
        in Matrix4x4 viewProjection
    )
    {
        // In a skill's close-up the soldiers in front fade by themselves: the body is drawn only where a partner in
        // front of it marked its side's value, and no ring is laid round it.
        if (command.Material.GetFloat(ThroughPartnersOnlyProperty) > 0.5f)
        {
            DrawSeeThroughWhere(fill, recipe, command, ThroughPartnersTest, ThroughPartnersFill, viewProjection);
            return;
        }
        // The ring in the marker's colour round the whole figure, wherever the hero's own body and weapons did not
        // mark the stencil: outside the body's dark outline, never laid over its clothes. Walls and props in front
        // keep it hidden by their depth; what the hero is seen through gets its ring below.
        if (ProgramFor("outline") is { } ring)
        {
            var outside = command with { Stencil = OutsideTest };
            var blended = recipe with { Blend = BlendMode.Alpha };
            Issue(ring, blended, outside, viewProjection, DepthUse.Test, opaque: false, cullFront: true);
        }
        DrawSeeThroughWhere(fill, recipe, command, StillCoveredTest, SeenThroughFill, viewProjection);
        // Where a partner or a foe's figure stands in front, its silhouette alone, thinly, once a pixel and only where
        // the body lies behind what is drawn there: painted whole over that figure, the hero looked to stand in front
        // of it, and the two read as one heap.
        fill.Use();
        var flat = fill.Location("u_Flat");
        fill.SetInt(flat, 1);
        var thin = recipe with { Blend = BlendMode.Alpha };
        Issue(
            fill,
            thin,
            command with
            {
                Stencil = FigureSilhouetteFill,
            },
            viewProjection,
            DepthUse.Hidden,
            false,
            false
        );
        fill.Use();
        fill.SetInt(flat, 0);
    }

    /// <summary>
    /// The stencil values the steered hero is seen through: the crowd's, the enemy side's, which the captain or the
    /// boss it fights face to face writes, and its own side's, which its partners write. The hero itself writes a
    /// value of its own, so it never draws over its own body or weapons; only the steered hero has this second look,
    /// so partners never show through one another or through the crowd.
    /// </summary>
    internal static readonly int[] SeenThrough =
    [
        RenderQueues.CrowdStencil,
        RenderQueues.EnemyStencil,
        RenderQueues.AllyStencil,
    ];

    /// <summary>
    /// Every value the hero is seen through has the bit of 2 and lacks the bit of 8, which the hero's own value has:
    /// one test finds all of them at once.
    /// </summary>
    internal static readonly StencilState SeenThroughTest = new(StencilOp.TestEqual, 2, ReadMask: 2 | 8);

    // The bits a partner's and a foe's figure write (16 and 32), which the crowd's value lacks.
    internal const int FigureBits = (RenderQueues.AllyStencil | RenderQueues.EnemyStencil) & ~2;

    /// <summary>
    /// What the body seen through the crowd leaves in the stencil where it drew: the crowd's value with the bit of 1,
    /// which no other value has. The body comes one part at a time (hair, cloth, skin), each part with its ring's
    /// hull; a later part's hull lies a little in front of the body, as a sleeve's lies in front of the chest, and
    /// unmarked it would lay flat ring colour over the colours an earlier part drew there.
    /// </summary>
    internal const int SeenThroughMark = RenderQueues.CrowdStencil | 1;

    /// <summary>
    /// The body seen through the crowd draws where the crowd covers it, or where an earlier part of it was drawn so,
    /// and marks it; never over a partner's or a foe's figure, where its silhouette goes instead.
    /// </summary>
    internal static readonly StencilState SeenThroughFill = new(
        StencilOp.TestEqualThenReplace,
        SeenThroughMark,
        ReadMask: 2 | 8 | FigureBits
    );

    /// <summary>Where the crowd covers the body and no part of it has been drawn through yet: the depth reset and the hull.</summary>
    internal static readonly StencilState StillCoveredTest = new(
        StencilOp.TestEqual,
        2,
        ReadMask: 1 | 2 | 8 | FigureBits
    );

    /// <summary>
    /// Where a partner's or a foe's figure covers the body: its silhouette draws there and flips the bit of 1, so a
    /// pixel two parts of the body cover takes it once, and no later pass of the hero reads it as open ground.
    /// </summary>
    internal static readonly StencilState FigureSilhouetteFill = new(
        StencilOp.TestEqualThenInvert,
        2,
        ReadMask: 1 | 2 | 8 | RenderQueues.CrowdStencil,
        WriteMask: 1
    );

    /// <summary>
    /// The ring round the figure lies where neither the hero's own body nor its body seen through marked the stencil:
    /// both have a bit (8 and 1) that no other value has. Effects drawn after the characters keep to the same pixels.
    /// </summary>
    internal static readonly StencilState OutsideTest = new(StencilOp.TestEqual, 0, ReadMask: 1 | 8);

    // In a close-up: through partners alone, each part marking where it drew, as through the crowd.
    private static readonly StencilState ThroughPartnersTest = new(
        StencilOp.TestEqual,
        RenderQueues.AllyStencil,
        ReadMask: 0xFF
    );

    private static readonly StencilState ThroughPartnersFill = new(
        StencilOp.TestEqualThenReplace,
        RenderQueues.AllyStencil | 1,
        ReadMask: 0xFE
    );

    /// <summary>
    /// The body seen through: its depth reset and its ring's hull where <paramref name="coveredTest"/> passes, then
    /// its colours where <paramref name="fillAndMark"/> passes, which marks the stencil where they went.
    /// </summary>
    private void DrawSeeThroughWhere(
        GlProgram fill,
        ShaderRecipe recipe,
        in DrawCommand command,
        StencilState coveredTest,
        StencilState fillAndMark,
        in Matrix4x4 viewProjection
    )
    {
        var covered = command with { Stencil = coveredTest };
        var filled = command with { Stencil = fillAndMark };
        var blended = recipe with { Blend = BlendMode.Alpha };
        if (ProgramFor("far depth") is { } far)
        {
            gl.ColorMask(false, false, false, false);
            Issue(far, blended, covered, viewProjection, DepthUse.Overwrite, opaque: false, cullFront: false);
            gl.ColorMask(true, true, true, true);
        }
        // The ring first, the body over it: a sleeve's hull lies in front of the chest, and drawn after the body it
        // would lay the ring's colour over the clothes wherever a partner or a soldier covers them.
        if (ProgramFor("outline") is { } outline)
            Issue(outline, blended, covered, viewProjection, DepthUse.Test, opaque: false, cullFront: true);
        Issue(fill, blended, filled, viewProjection, DepthUse.TestAndWrite, opaque: false, cullFront: false);
    }

    private enum DepthUse
    {
        None,
        Test,
        TestAndWrite,

        /// <summary>Draws only behind what is already there.</summary>
        Hidden,

        /// <summary>Writes its depth whatever lies there.</summary>
        Overwrite,
    }

    private unsafe void Issue(
        GlProgram program,
        ShaderRecipe recipe,
        in DrawCommand command,
        in Matrix4x4 viewProjection,
        DepthUse depth,
        bool opaque,
        bool cullFront
    )
    {
        var material = command.Material;
        // Copies read their corners from the frames' store: the same program, built to read them there.
        if (command.Copies is { } drawn)
        {
            if (CopiesProgramOf(program, ByQuads(drawn)) is not { } copies)
                return;
            program = copies;
        }
        // Quads lay their corners from their rows: the same program, built to read them there.
        else if (command.Instances is QuadInstances)
        {
            if (QuadsProgramOf(program) is not { } quadsProgram)
                return;
            program = quadsProgram;
        }
        program.Use();
        var main = command.Texture ?? material.MainTexture;
        program.ApplyMaterial(material, recipe, main ?? Texture.White, textureHandle);
        program.SetMatrix(program.Location("u_ViewProj"), viewProjection);
        program.SetMatrix(program.Location("u_Model"), command.Mesh is null ? Matrix4x4.Identity : command.World);
        program.SetVector(program.Location("u_Tint"), command.Tint.ToVector4());
        program.SetVector(program.Location("u_AddColor"), command.AddColor.ToVector4());
        program.SetVector(program.Location("u_CameraPos"), cameraPosition);
        program.SetVector(program.Location("u_KeyLight"), keyLight);
        program.SetInt(program.Location("u_HasMainTex"), main is null ? 0 : 1);
        program.SetInt(program.Location("u_AddsOneToOne"), recipe.AddsOneToOne ? 1 : 0);
        // Light added in front of the characters is capped over the party's heroes; light laid down before them lies
        // under the bodies, which cover it.
        program.SetInt(
            program.Location("u_FadesNearHero"),
            recipe.AddsOneToOne && material.RenderQueue > RenderQueues.CharacterLast ? 1 : 0
        );
        program.SetVectors(program.Location("u_HeroGlare"), HeroGlare.Middles);
        program.SetVector(program.Location("u_HeroGlareShape"), HeroGlareShape);
        // A building shows its damage through the red of its vertex colours; a mesh without colours of its own reads
        // as white vertices, which must not turn it red.
        program.SetInt(
            program.Location("u_VertexRedTint"),
            material.Shader.Contains("Building", StringComparison.Ordinal) && command.Mesh is { Colors.Length: > 0 }
                ? 1
                : 0
        );
        program.SetInt(program.Location("u_SilhouetteBody"), recipe.Silhouette ? 1 : 0);
        var time = program.Location("u_Time");
        if (time >= 0)
            gl.Uniform1(time, (float)Time);
        var skinned = command.Mesh is not null && command.Skin is { Length: > 0 } && command.Mesh.Weights.Length > 0;
        program.SetInt(program.Location("u_Skinned"), skinned ? 1 : 0);
        if (skinned)
            BindBones(program, command.Skin!);

        if (opaque)
            gl.Disable(EnableCap.Blend);
        else
            ApplyBlend(material, recipe);
        ApplyDepth(depth);
        if (cullFront)
        {
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(TriangleFace.Front);
        }
        else
            gl.Disable(EnableCap.CullFace);
        ApplyStencil(command.Stencil);

        if (command.Copies is { } figures)
            DrawCopies(program, figures);
        else if (command.Instances is QuadInstances quads)
            DrawQuads(quads);
        else if (command.Mesh is { } mesh)
        {
            var buffers = MeshBuffersOf(mesh);
            if (buffers is null)
                return;
            var (first, count) = SubMeshRange(mesh, command.SubMesh);
            if (count <= 0)
                return;
            if (command.Instances is MeshInstances copies)
            {
                if (copies.Count <= 0)
                    return;
                gl.BindVertexArray(InstancedVao(buffers, copies));
                Triangles += (long)count / 3 * copies.Count;
                gl.DrawElementsInstanced(
                    PrimitiveType.Triangles,
                    (uint)count,
                    DrawElementsType.UnsignedInt,
                    (void*)(first * sizeof(int)),
                    (uint)copies.Count
                );
            }
            else
            {
                gl.BindVertexArray(buffers.Vao);
                Triangles += count / 3;
                gl.DrawElements(
                    PrimitiveType.Triangles,
                    (uint)count,
                    DrawElementsType.UnsignedInt,
                    (void*)(first * sizeof(int))
                );
            }
        }
        else
        {
            if (command.IndexCount <= 0)
                return;
            gl.BindVertexArray(batchVao);
            Triangles += command.IndexCount / 3;
            gl.DrawElements(
                PrimitiveType.Triangles,
                (uint)command.IndexCount,
                DrawElementsType.UnsignedInt,
                (void*)(command.FirstIndex * sizeof(int))
            );
        }
        DrawCalls++;
    }

    private static (int first, int count) SubMeshRange(Mesh mesh, int subMesh)
    {
        if (mesh.SubMeshes.Count == 0 || subMesh == Velk.Engine.DrawCommand.WholeMesh)
            return subMesh is 0 or Velk.Engine.DrawCommand.WholeMesh ? (0, mesh.IndexCount) : (0, 0);
        if (subMesh < 0 || subMesh >= mesh.SubMeshes.Count)
            return (0, 0);
        var (start, count) = mesh.SubMeshes[subMesh];
        return (start, Math.Min(count, mesh.IndexCount - start));
    }

    private void ApplyScissor(PixelRect? scissor, (int X, int Y) shift)
    {
        if (scissor is not { } rect)
        {
            gl.Disable(EnableCap.ScissorTest);
            return;
        }
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(rect.X - shift.X, rect.Y - shift.Y, (uint)Math.Max(0, rect.Width), (uint)Math.Max(0, rect.Height));
    }

    private void ApplyBlend(Material material, ShaderRecipe recipe)
    {
        var mode = material.IsKeywordEnabled("PREMULTIPLIED_ALPHA")
            ? BlendMode.Premultiplied
            : recipe.Blend ?? material.Blend;
        if (recipe.AddsOneToOne)
        {
            gl.Enable(EnableCap.Blend);
            gl.BlendFuncSeparate(BlendingFactor.One, BlendingFactor.One, BlendingFactor.Zero, BlendingFactor.One);
            return;
        }
        if (mode == BlendMode.Opaque)
        {
            gl.Disable(EnableCap.Blend);
            return;
        }
        gl.Enable(EnableCap.Blend);
        // Alpha accumulates as "over" in every mode, so render textures keep a usable coverage channel.
        switch (mode)
        {
            case BlendMode.Alpha:
                gl.BlendFuncSeparate(
                    BlendingFactor.SrcAlpha,
                    BlendingFactor.OneMinusSrcAlpha,
                    BlendingFactor.One,
                    BlendingFactor.OneMinusSrcAlpha
                );
                break;
            case BlendMode.Premultiplied:
                gl.BlendFuncSeparate(
                    BlendingFactor.One,
                    BlendingFactor.OneMinusSrcAlpha,
                    BlendingFactor.One,
                    BlendingFactor.OneMinusSrcAlpha
                );
                break;
            case BlendMode.Additive:
                gl.BlendFuncSeparate(
                    BlendingFactor.SrcAlpha,
                    BlendingFactor.One,
                    BlendingFactor.Zero,
                    BlendingFactor.One
                );
                break;
            case BlendMode.Multiply:
                gl.BlendFuncSeparate(
                    BlendingFactor.DstColor,
                    BlendingFactor.Zero,
                    BlendingFactor.Zero,
                    BlendingFactor.One
                );
                break;
        }
    }

    private void ApplyDepth(DepthUse depth)
    {
        // A silhouette is for bodies behind walls: feet that dip a few centimetres into the ground do not count.
        if (depth == DepthUse.Hidden)
        {
            gl.Enable(EnableCap.PolygonOffsetFill);
            gl.PolygonOffset(-2f, -4000f);
        }
        else
            gl.Disable(EnableCap.PolygonOffsetFill);
        if (depth == DepthUse.None)
        {
            gl.Disable(EnableCap.DepthTest);
            gl.DepthMask(false);
            return;
        }
        // Every other use tests; a silhouette passes only behind, and only a solid draw writes its own depth.
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(
            depth switch
            {
                DepthUse.Hidden => DepthFunction.Greater,
                DepthUse.Overwrite => DepthFunction.Always,
                _ => DepthFunction.Lequal,
            }
        );
        gl.DepthMask(depth is DepthUse.TestAndWrite or DepthUse.Overwrite);
    }

    private void ApplyStencil(StencilState stencil)
    {
        if (stencil.Op == StencilOp.None)
        {
            gl.Disable(EnableCap.StencilTest);
            gl.StencilMask(0xFF);
            return;
        }
        gl.Enable(EnableCap.StencilTest);
        // Each kind is a test against the reference and what a passing pixel does with its value; only the kinds
        // that change the value open the write mask.
        var (test, onPass) = stencil.Op switch
        {
            StencilOp.Replace => (StencilFunction.Always, Silk.NET.OpenGL.StencilOp.Replace),
            StencilOp.TestEqualThenReplace => (StencilFunction.Equal, Silk.NET.OpenGL.StencilOp.Replace),
            StencilOp.TestEqualThenInvert => (StencilFunction.Equal, Silk.NET.OpenGL.StencilOp.Invert),
            StencilOp.TestNotEqual => (StencilFunction.Notequal, Silk.NET.OpenGL.StencilOp.Keep),
            StencilOp.TestEqual => (StencilFunction.Equal, Silk.NET.OpenGL.StencilOp.Keep),
            _ => throw new ArgumentOutOfRangeException(nameof(stencil), stencil.Op, "no stencil test of that kind"),
        };
        gl.StencilFunc(test, stencil.Reference, (uint)stencil.ReadMask);
        gl.StencilOp(Silk.NET.OpenGL.StencilOp.Keep, Silk.NET.OpenGL.StencilOp.Keep, onPass);
        gl.StencilMask(onPass == Silk.NET.OpenGL.StencilOp.Keep ? 0u : (uint)stencil.WriteMask);
    }
}
