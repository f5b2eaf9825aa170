using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    /// <summary>Off, every draw runs its program whole: what the lean builds are held against.</summary>
    internal bool LeanVariants { get; set; } = true;

    /// <summary>
    /// The leanest build of the draw's program that draws it the same: what its material sets to nought, and for a
    /// frame mesh the pages its vertices can ask for (<see cref="ShaderLibrary"/>'s variants).
    /// </summary>
    private int VariantFor(ShaderRecipe recipe, in DrawCommand command)
    {
        if (!LeanVariants)
            return ShaderLibrary.Whole;
        var material = command.Material!;
        var hasTexture = (command.Texture ?? material.MainTexture) is not null;
        switch (recipe.Program)
        {
            case "frame mesh":
                var pages = MultiTexture(material) ? PagesOf(command) : 1;
                return ~pages & ((2 << ShaderLibrary.FrameMeshPages) - 1);
            case "blob shadow":
                return hasTexture ? ShaderLibrary.ShadowTextured : ShaderLibrary.ShadowDisc;
            case "vertex colour alpha":
                var marker = hasTexture ? 0 : ShaderLibrary.MarkerNoTexture;
                if (GlProgram.VectorOf(material, recipe, "_WaveColor").W == 0f)
                    marker |= ShaderLibrary.MarkerNoRing;
                return marker;
            case "toon":
                return ToonVariant(material, recipe);
            default:
                return ShaderLibrary.Whole;
        }
    }

    private static bool MultiTexture(Material material) =>
        material.IsKeywordEnabled("MULTI_TEXTURE") || GlobalSnapshot.Keywords.Contains("MULTI_TEXTURE");

    // Each part is left out only where its material makes it add exactly nothing.
    private static int ToonVariant(Material material, ShaderRecipe recipe)
    {
        var variant = 0;
        if (GlProgram.FloatOf(material, recipe, "_SubBlendRate") <= 0f)
            variant |= ShaderLibrary.ToonNoSubTexture;
        if (GlProgram.FloatOf(material, recipe, "_RimSwitch") <= 0f)
            variant |= ShaderLibrary.ToonNoRim;
        var strength = GlProgram.FloatOf(material, recipe, "_WaveStrength");
        var pulseSwitch = GlProgram.FloatOf(material, recipe, "_Switch");
        if (strength <= 0f || pulseSwitch == 0f)
            variant |= ShaderLibrary.ToonNoElementPulse;
        if (strength == 0f || pulseSwitch == 1f || GlProgram.VectorOf(material, recipe, "_WaveColor").W == 0f)
            variant |= ShaderLibrary.ToonNoBand;
        if (GlProgram.FloatOf(material, recipe, "_PlayAnimation") <= 0.5f)
            variant |= ShaderLibrary.ToonNoGrowPulse;
        return variant;
    }

    // The pages a frame mesh's draw can read, one bit a page, bit 0 its main texture.
    private int PagesOf(in DrawCommand command)
    {
        const int every = (2 << ShaderLibrary.FrameMeshPages) - 1;
        if (command.Copies is { } copies)
            return PagesOf(copies);
        if (command.Mesh is not { } mesh)
            return every;
        return MeshBuffersOf(mesh) is { } buffers ? buffers.Pages : every;
    }

    /// <summary>
    /// The pages a fragment of the mesh can ask for: a triangle's fragments read the page nearest their second
    /// texture coordinate's y, which lies between its corners' (with a margin for rounding), and every number outside
    /// 1 to <see cref="ShaderLibrary.FrameMeshPages"/> reads the main texture.
    /// </summary>
    internal static int PagesOf(Mesh mesh)
    {
        const int every = (2 << ShaderLibrary.FrameMeshPages) - 1;
        var count = mesh.VertexCount;
        var pages = 0;
        for (var i = 0; i + 2 < mesh.IndexCount && pages != every; i += 3)
        {
            float low = float.PositiveInfinity,
                high = float.NegativeInfinity;
            for (var corner = 0; corner < 3; corner++)
            {
                // Indices past the vertices are drawn from vertex 0, as the upload makes them.
                var index = (uint)mesh.Indices[i + corner] < (uint)count ? mesh.Indices[i + corner] : 0;
                var y =
                    index < mesh.Uv1.Length ? mesh.Uv1[index].Y
                    : index < mesh.Uv0.Length ? mesh.Uv0[index].Y
                    : 0f;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
            if (!float.IsFinite(low) || !float.IsFinite(high))
                return every;
            var first = MathF.Floor(low + 0.5f - 1e-3f);
            var last = MathF.Floor(high + 0.5f + 1e-3f);
            if (last - first >= ShaderLibrary.FrameMeshPages || first < 1 || last > ShaderLibrary.FrameMeshPages)
                pages |= 1;
            for (var page = (int)Math.Max(first, 1); page <= (int)Math.Min(last, ShaderLibrary.FrameMeshPages); page++)
                pages |= 1 << page;
        }
        return pages == 0 ? 1 : pages;
    }
}
