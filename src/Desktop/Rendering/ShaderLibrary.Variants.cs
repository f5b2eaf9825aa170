using System.Text;

namespace Velk.Desktop;

/// <summary>
/// Leaner builds of a program for draws known, before they are drawn, to leave some of its work unused: a texture
/// nothing reads, a term multiplied by nought. Software GL runs every branch of a fragment shader for every pixel
/// under a mask, so a texture read behind an <c>if</c> costs as much as one that is taken; a variant leaves it out
/// of the code. A variant draws exactly what the whole program draws for those draws: what it drops is work whose
/// result is thrown away or adds nothing.
/// </summary>
internal static partial class ShaderLibrary
{
    /// <summary>No variant: the program as written.</summary>
    public const int Whole = 0;

    // The toon body's parts, each left out when its material makes it add nothing.
    public const int ToonNoSubTexture = 1;
    public const int ToonNoRim = 2;
    public const int ToonNoElementPulse = 4;
    public const int ToonNoBand = 8;
    public const int ToonNoGrowPulse = 16;

    // A blob shadow draws either its texture's alpha or a soft disc, never both.
    public const int ShadowDisc = 1;
    public const int ShadowTextured = 2;

    // Markers and spawn points without a texture of their own, or without a running ring.
    public const int MarkerNoTexture = 1;
    public const int MarkerNoRing = 2;

    /// <summary>The frame mesh's pages are 0 (its main texture) and 1 to <see cref="FrameMeshPages"/>.</summary>
    public const int FrameMeshPages = 7;

    /// <summary>
    /// Added to any other variant: the build whose vertices are figures' frames read from a store of frames, placed by a
    /// row a copy (<see cref="CopiesVertex"/>), for a draw of <see cref="Velk.Engine.FrameCopies"/>.
    /// </summary>
    public const int AsCopies = 1 << 30;

    /// <summary>
    /// Added to any other variant: the build whose vertices are quads' corners laid by a row a quad
    /// (<see cref="QuadsVertex"/>), for a draw of <see cref="Velk.Engine.QuadInstances"/>. With
    /// <see cref="AsCopies"/>, the build of copies whose frames are all quads, drawn a quad at a time.
    /// </summary>
    public const int AsQuads = 1 << 29;

    private static readonly Dictionary<(string, int), ShaderSource> variants = [];

    /// <summary>Whether <paramref name="key"/> has a build that draws copies or quads: those with the common vertex stage.</summary>
    public static bool DrawsCopies(string key) => programs.TryGetValue(key, out var p) && p.Vertex == CommonVertex;

    private static readonly Dictionary<string, (int Flag, string Define)[]> variantDefines = new(StringComparer.Ordinal)
    {
        ["toon"] =
        [
            (ToonNoSubTexture, "NO_SUB_TEXTURE"),
            (ToonNoRim, "NO_RIM"),
            (ToonNoElementPulse, "NO_ELEMENT_PULSE"),
            (ToonNoBand, "NO_BAND"),
            (ToonNoGrowPulse, "NO_GROW_PULSE"),
        ],
        ["blob shadow"] = [(ShadowDisc, "DISC_ONLY"), (ShadowTextured, "TEXTURE_ONLY")],
        ["vertex colour alpha"] = [(MarkerNoTexture, "NO_TEXTURE"), (MarkerNoRing, "NO_RING")],
    };

    /// <summary>
    /// The program <paramref name="key"/> built for <paramref name="variant"/>: for the frame mesh the pages it
    /// leaves out, one bit a page; for the others a set of the flags above.
    /// </summary>
    public static ShaderSource Program(string key, int variant)
    {
        if (variant == Whole)
            return Program(key);
        if (variants.TryGetValue((key, variant), out var built))
            return built;
        if ((variant & (AsQuads | AsCopies)) == (AsQuads | AsCopies))
        {
            var copies = Program(key, variant & ~AsQuads);
            built = copies with { Name = $"{copies.Name} by quads", Vertex = WithDefine(CopiesVertex, "AS_QUADS") };
            variants[(key, variant)] = built;
            return built;
        }
        if ((variant & AsQuads) != 0)
        {
            var plain = Program(key, variant & ~AsQuads);
            if (!DrawsCopies(key))
                throw new ArgumentException($"Program {key} has no build that draws quads", nameof(variant));
            built = plain with
            {
                Name = $"{plain.Name} as quads",
                Vertex = QuadsVertex,
                Fragment = WithDefine(plain.Fragment, "AS_QUADS"),
            };
            variants[(key, variant)] = built;
            return built;
        }
        if ((variant & AsCopies) != 0)
        {
            var plain = Program(key, variant & ~AsCopies);
            if (!DrawsCopies(key))
                throw new ArgumentException($"Program {key} has no build that draws copies", nameof(variant));
            built = plain with { Name = $"{plain.Name} as copies", Vertex = CopiesVertex };
            variants[(key, variant)] = built;
            return built;
        }
        var whole = Program(key);
        var fragment = key switch
        {
            "frame mesh" => FrameMeshFragmentReading(~variant & ((2 << FrameMeshPages) - 1)),
            _ when variantDefines.TryGetValue(key, out var defines) => WithDefines(whole.Fragment, variant, defines),
            _ => throw new ArgumentException($"Program {key} has no variants", nameof(variant)),
        };
        built = whole with { Name = $"{key} ({variant})", Fragment = fragment };
        variants[(key, variant)] = built;
        return built;
    }

    /// <summary>
    /// Every build a warm-up makes: each program whole, every variant of those with defines, the shadows' quads, and
    /// the frame mesh reading any one of its pages, which is what a crowd's meshes hold. The frame mesh's other mixes
    /// of pages (two hundred and more) are left to their first draw.
    /// </summary>
    public static IEnumerable<(string Key, int Variant)> WarmBuilds()
    {
        foreach (var (key, source) in programs)
            if (!source.FullScreen)
                yield return (key, Whole);
        foreach (var (key, defines) in variantDefines)
            for (var variant = 1; variant < 1 << defines.Length; variant++)
                yield return (key, variant);
        // A crowd's shadows are quads, and soft discs.
        yield return ("blob shadow", ShadowDisc | AsQuads);
        const int every = (2 << FrameMeshPages) - 1;
        for (var page = 0; page <= FrameMeshPages; page++)
        {
            yield return ("frame mesh", ~(1 << page) & every);
            yield return ("frame mesh", (~(1 << page) & every) | AsCopies);
            yield return ("frame mesh", (~(1 << page) & every) | AsCopies | AsQuads);
        }
    }

    private static string WithDefine(string stage, string define)
    {
        var endOfVersion = stage.IndexOf('\n', StringComparison.Ordinal) + 1;
        return stage.Insert(endOfVersion, $"#define {define}\n");
    }

    private static string WithDefines(string fragment, int variant, (int Flag, string Define)[] defines)
    {
        var header = new StringBuilder();
        foreach (var (flag, define) in defines)
            if ((variant & flag) != 0)
                header.Append("#define ").Append(define).Append('\n');
        // The version line must come first.
        var endOfVersion = fragment.IndexOf('\n', StringComparison.Ordinal) + 1;
        return fragment.Insert(endOfVersion, header.ToString());
    }

    /// <summary>
    /// The frame mesh's fragment stage reading only the pages in <paramref name="pages"/> (bit 0 the main texture),
    /// one of them without a test: a fragment only ever asks for one of the pages its draw holds.
    /// </summary>
    private static string FrameMeshFragmentReading(int pages)
    {
        // The main texture also serves every page number outside 1 to 7, so it is the one read without a test.
        var last = (pages & 1) != 0 ? 0 : 31 - int.LeadingZeroCount(pages);
        var read = new StringBuilder();
        for (var page = 1; page <= FrameMeshPages; page++)
            if (page != last && (pages & (1 << page)) != 0)
                read.Append($"if (which == {page}) t = texture(_Tex{page}, v_Uv);\nelse ");
        read.Append(last <= 0 ? "t = texture(_MainTex, v_Uv);\n" : $"t = texture(_Tex{last}, v_Uv);\n");
        return FrameMeshFragment.Replace(FrameMeshPageRead, read.ToString(), StringComparison.Ordinal);
    }
}
