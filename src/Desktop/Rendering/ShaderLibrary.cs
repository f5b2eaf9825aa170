namespace Velk.Desktop;

/// <summary>
/// The GLSL programs the renderer knows, keyed by shader name. Names it does not know draw with the textured unlit
/// program, so content that names a shader still shows up while its program is written.
/// </summary>
internal static partial class ShaderLibrary
{
    public const string Fallback = "Unlit";

    private static readonly Dictionary<string, ShaderSource> byName = new(StringComparer.Ordinal);

    static ShaderLibrary()
    {
        Add("UI/Default", CommonVertex, UiFragment);
        Add("UI/Text", CommonVertex, TextFragment);
        Add("Sprite", CommonVertex, UiFragment);
        Add(Fallback, CommonVertex, UnlitFragment);
        Add("Particles", CommonVertex, ParticleFragment);
        Add("ToonLit", LitVertex, ToonFragment);
        Add("ToonOutline", OutlineVertex, OutlineFragment);
        Add("Silhouette", CommonVertex, SilhouetteFragment);
        Add("BlobShadow", CommonVertex, BlobShadowFragment);
        Add("FTMesh", CommonVertex, FtMeshFragment);
        Add("PostEffect/Blur", FullScreenVertex, BlurFragment, fullScreen: true);
        Add("PostEffect/Bloom", FullScreenVertex, BloomFragment, fullScreen: true);
        Add("PostEffect/RadialBlur", FullScreenVertex, RadialBlurFragment, fullScreen: true);
        Add("PostEffect/Copy", FullScreenVertex, CopyFragment, fullScreen: true);
        Add("FadeImage", CommonVertex, FadeWipeFragment);
    }

    public static IReadOnlyCollection<string> Names => byName.Keys;

    /// <summary>The program that draws a shader name: its own, a family's by name pattern, or the unlit one.</summary>
    public static ShaderSource Resolve(string shaderName)
    {
        if (byName.TryGetValue(shaderName, out var source))
            return source;
        var family = FamilyOf(shaderName);
        return family is not null && byName.TryGetValue(family, out source) ? source : byName[Fallback];
    }

    // Game shaders come in families that share a program: every outlined body draws toon lit, every effect that
    // blurs uses the one separable blur.
    private static string? FamilyOf(string name)
    {
        var bare = name.StartsWith("Pellimor/", StringComparison.Ordinal) ? name["Pellimor/".Length..] : name;
        if (byName.ContainsKey(bare))
            return bare;
        if (
            bare.Contains("Silhouette", StringComparison.OrdinalIgnoreCase)
            || bare.Contains("Building", StringComparison.Ordinal)
        )
            return "ToonLit";
        if (bare.Contains("Shadow", StringComparison.OrdinalIgnoreCase))
            return "BlobShadow";
        if (
            bare.Contains("Outline", StringComparison.OrdinalIgnoreCase)
            || bare.Contains("Toon", StringComparison.OrdinalIgnoreCase)
        )
            return "ToonLit";
        if (bare.Contains("Particle", StringComparison.OrdinalIgnoreCase))
            return "Particles";
        if (bare.Contains("RadialBlur", StringComparison.OrdinalIgnoreCase))
            return "PostEffect/RadialBlur";
        if (bare.Contains("Blur", StringComparison.OrdinalIgnoreCase))
            return "PostEffect/Blur";
        if (bare.Contains("Bloom", StringComparison.OrdinalIgnoreCase))
            return "PostEffect/Bloom";
        if (bare.Contains("Fade", StringComparison.OrdinalIgnoreCase))
            return "FadeImage";
        if (
            bare.Contains("Text", StringComparison.OrdinalIgnoreCase)
            || bare.Contains("Font", StringComparison.OrdinalIgnoreCase)
        )
            return "UI/Text";
        if (bare.StartsWith("UI", StringComparison.OrdinalIgnoreCase))
            return "UI/Default";
        // Model shaders named freely (each boss has its own) are known by the body colour they declare.
        var declared = Velk.Engine.ShaderCatalog.PropertiesOf(name);
        if (declared.Contains("_BaseColor") || declared.Contains("_RimSwitch"))
            return "ToonLit";
        return null;
    }

    private static void Add(string name, string vertex, string fragment, bool fullScreen = false) =>
        byName[name] = new ShaderSource(name, vertex, fragment, fullScreen);
}
