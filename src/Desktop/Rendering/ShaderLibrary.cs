/*
 * Holds two string-keyed tables, filled once by the static constructor: program keys to GLSL
 * sources, and shader names to recipes. Drawing by name takes two steps: Recipe turns the name
 * into a recipe, then Program turns that recipe's program key into the source. The tables are
 * joined only by that key string, which is not checked at registration, so a mistyped key surfaces
 * as an exception when the program is first asked for. Names with no entry go through GuessFor,
 * which picks a recipe from the properties the shader declares.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>
/// The GLSL programs the renderer has and the shader names that draw with them. Names it does not know draw with the
/// textured unlit program, so content that names a shader still shows up while its program is written.
/// </summary>
internal static partial class ShaderLibrary
{
    /// <summary>
    /// Serves both as a registered name and as the key GuessFor looks up, so its registration in
    /// the constructor has to stay; without it every unrecognised name would throw instead of
    /// drawing.
    /// </summary>
    public const string Fallback = "Pellimor/Unlit";

    /// <summary>
    /// Both tables compare keys ordinally, so a name that differs only in case misses its entry and
    /// is guessed at instead.
    /// </summary>
    private static readonly Dictionary<string, ShaderSource> programs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ShaderRecipe> recipes = new(StringComparer.Ordinal);

    /// <summary>
    /// Field initialisers run before this body, so both tables exist by now. Recipes hold only a
    /// program's key, so the order of the two groups does not matter, but a name or key registered
    /// twice silently keeps the later entry.
    /// </summary>
    static ShaderLibrary()
    {
        Program("ui", CommonVertex, UiFragment);
        Program("ui blur", CommonVertex, UiBlurFragment);
        Program("text", CommonVertex, TextFragment);
        Program("unlit", CommonVertex, UnlitFragment);
        Program("vertex colour", CommonVertex, VertexColorFragment);
        Program("flat", CommonVertex, FlatFragment);
        Program("line", CommonVertex, LineFragment);
        Program("additive scale", CommonVertex, AdditiveScaleFragment);
        Program("capture", CommonVertex, CaptureFragment);
        Program("wipe", CommonVertex, FadeWipeFragment);
        Program("frame mesh", CommonVertex, FrameMeshFragment);
        Program("toon", CommonVertex, ToonFragment);
        Program("outline", OutlineVertex, OutlineFragment);
        Program("behind-hero ring", OutlineVertex, BehindHeroRingFragment);
        Program("silhouette", CommonVertex, SilhouetteFragment);
        Program("see-through", CommonVertex, SeeThroughFragment);
        // No name below maps to this key, nor to "outline" or "copy", so a lookup by shader name
        // does not lead to them; code that wants them asks Program by key.
        Program("far depth", CommonVertex, FarDepthFragment);
        Program("afterimage", CommonVertex, AfterimageFragment);
        Program("blob shadow", CommonVertex, BlobShadowFragment);
        Program("vertex colour alpha", CommonVertex, VertexColorAlphaFragment);
        Program("particle", CommonVertex, ParticleFragment);
        // The programs built on FullScreenVertex also pass the fullScreen flag, which tells the
        // vertex layout; the stage and the flag have to change together.
        Program("blur", FullScreenVertex, BlurFragment, fullScreen: true);
        Program("bloom", FullScreenVertex, BloomFragment, fullScreen: true);
        Program("depth of field", FullScreenVertex, DepthOfFieldFragment, fullScreen: true);
        Program("radial blur", FullScreenVertex, RadialBlurFragment, fullScreen: true);
        Program("anti-aliasing", FullScreenVertex, AntiAliasingFragment, fullScreen: true);
        Program("copy", FullScreenVertex, CopyFragment, fullScreen: true);
        Program("feedback", FullScreenVertex, FeedbackFragment, fullScreen: true);

        Name("Pellimor/UI", new("ui"));
        Name("UI/Default", new("ui"));
        Name("UI/Text", new("text"));
        Name("Pellimor/Sprite", new("ui"));
        Name("Pellimor/Sprites/Blur", new("ui blur"));
        Name(Fallback, new("unlit"));
        Name("Pellimor/VertexColor", new("vertex colour"));
        // Flashes and the background tint blend at any queue, the tint at 2300 among the opaque world included.
        Name("Pellimor/FlatColor", new("flat") { AlwaysTransparent = true });
        Name("Pellimor/LineMesh", new("line"));
        Name("Pellimor/AdditiveScale", new("additive scale") { Blend = BlendMode.Additive, AlwaysTransparent = true });
        Name("Pellimor/Capture", new("capture"));
        Name("Pellimor/FadeImage", new("wipe"));
        Name("FadeImage", new("wipe"));
        Name("FTMesh", new("frame mesh") { MarksCrowd = true });
        Name("Pellimor/SeeThrough", new("see-through") { SeeThrough = true, AlwaysTransparent = true });
        // Mark and ring work as a pair: the ring draws where the mark left the stencil untouched,
        // so the mark has to be drawn first.
        Name("Pellimor/BehindHeroMark", new("silhouette") { MarksBehindHero = true, AlwaysTransparent = true });
        Name("Pellimor/BehindHeroRing", new("behind-hero ring") { RingsBehindHero = true, AlwaysTransparent = true });
        Name("Pellimor/Toon", new("toon"));
        Name("Pellimor/Toon-WithOutline", new("toon") { Outline = true });
        Name("Pellimor/SilhouetteOnHide", new("toon") { Outline = true, Silhouette = true });
        Name("Pellimor/WeaponPulseWave-WithOutline", new("toon") { Outline = true, Silhouette = true });
        Name("Pellimor/Afterimage", new("afterimage") { Blend = BlendMode.Additive, AlwaysTransparent = true });
        Name("Pellimor/Boss", new("toon"));
        Name("Pellimor/Boss-WithOutline", new("toon") { Outline = true });
        // UniformDefaults reads an unset _Color as opaque white, which would turn a shadow into a
        // white blob. This recipe brings its own default: black at 0.4 alpha.
        Name(
            "Pellimor/BlobShadow",
            new("blob shadow")
            {
                Blend = BlendMode.Alpha,
                AlwaysTransparent = true,
                Defaults = new Dictionary<string, Vector4> { ["_Color"] = new(0, 0, 0, 0.4f) },
            }
        );
        // Differs from the blob shadow above only by UnderCrowd, which dims it where crowd figures
        // show.
        Name(
            "Pellimor/GroundMarker",
            new("blob shadow")
            {
                Blend = BlendMode.Alpha,
                AlwaysTransparent = true,
                UnderCrowd = true,
                Defaults = new Dictionary<string, Vector4> { ["_Color"] = new(0, 0, 0, 0.4f) },
            }
        );
        Name("Pellimor/Building", new("toon"));
        Name("Pellimor/Building-WithOutline", new("toon") { Outline = true });
        // TODO(shader-lod): drop the outline pass of the LOD variant on low-spec machines once the device class says so.
        Name("Pellimor/Building-WithOutlineLOD", new("toon") { Outline = true });
        Name("Pellimor/VertexColorAlpha", new("vertex colour alpha") { AlwaysTransparent = true });
        Name("Pellimor/SpawnPoint", new("vertex colour alpha") { AlwaysTransparent = true });
        // Blend stays null here and AddsOneToOne does the adding, unlike AdditiveScale above.
        // Source alpha then does not scale the light: a source of 0.5 at alpha 0.2 adds 0.5, not
        // 0.1.
        Name(
            "Pellimor/Particle-Additive",
            new("particle")
            {
                AddsOneToOne = true,
                AlwaysTransparent = true,
                SitsBehindSteeredHero = true,
            }
        );
        Name(
            "Pellimor/Particle-Alpha",
            new("particle")
            {
                Blend = BlendMode.Alpha,
                AlwaysTransparent = true,
                SitsBehindSteeredHero = true,
            }
        );
        Name("Pellimor/Post/Blur", new("blur"));
        Name("Pellimor/Post/Bloom", new("bloom"));
        Name("Pellimor/Post/DepthOfField", new("depth of field"));
        Name("Pellimor/Post/RadialBlur", new("radial blur"));
        Name(ShaderNames.Feedback, new("feedback"));
        Name("Pellimor/Post/AntiAliasing", new("anti-aliasing"));
    }

    /// <summary>Every shader name with a recipe of its own.</summary>
    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>
    /// A guessed recipe is not stored, so Names keeps listing registered names only and an unknown
    /// name is examined again on each call.
    /// </summary>
    public static ShaderRecipe Recipe(string shaderName) =>
        recipes.TryGetValue(shaderName, out var recipe) ? recipe : GuessFor(shaderName);

    /// <summary>
    /// Has no fallback, unlike Recipe: an unregistered key throws KeyNotFoundException.
    /// </summary>
    public static ShaderSource Program(string key) => programs[key];

    // Shader names without a recipe of their own: a boss's own shader, a new effect. Bodies are known by the colours
    // they declare; anything else draws textured and unlit.
    private static ShaderRecipe GuessFor(string name)
    {
        var declared = ShaderCatalog.PropertiesOf(name);
        // The match is case-sensitive and counts only for bodies. A name ending in "-WithOutline"
        // that declares _RimSwitch gets toon with an outline; the same name declaring neither
        // property gets the plain fallback, without one.
        var outline = name.Contains("Outline", StringComparison.Ordinal);
        if (declared.Contains("_BaseColor") || declared.Contains("_RimSwitch"))
            return new ShaderRecipe("toon") { Outline = outline };
        return recipes[Fallback];
    }

    private static void Program(string key, string vertex, string fragment, bool fullScreen = false) =>
        programs[key] = new ShaderSource(key, vertex, fragment, fullScreen);

    private static void Name(string name, ShaderRecipe recipe) => recipes[name] = recipe;
}
