using SkiaSharp;

namespace Velk.Engine;

public static partial class ModelLoader
{
    /// <summary>The colour regions of a face, which take a soft shade.</summary>
    public static readonly IReadOnlySet<string> FaceMaterials = new HashSet<string>(StringComparer.Ordinal)
    {
        "skin",
        "face",
        "eyes",
        "eyewhite",
        "pupil",
    };

    // How far either side of the shade line a face blends from lit to shaded, in parts of the light's range, and how
    // deep its shade goes: a hard two-tone cut across a face reads as a dark band, while cloth wants the crisp cut.
    public const float FaceShadeSoftness = 0.22f;
    public static readonly Color FaceShadeColor = new(0.86f, 0.84f, 0.86f, 1f);

    // Models are toon shaded and outlined; the file gives the base colour and its texture.
    private static Material MaterialFor(SharpGLTF.Schema2.Material? source, Dictionary<int, Material> made)
    {
        var key = source?.LogicalIndex ?? -1;
        if (made.TryGetValue(key, out var existing))
            return existing;
        var material = new Material(ShaderNames.ToonOutline, source?.Name ?? "default")
        {
            RenderQueue = RenderQueues.CharacterFirst,
        };
        var baseColor = System.Numerics.Vector4.One;
        if (source?.FindChannel("BaseColor") is { } channel)
        {
            baseColor = channel.Color;
            if (
                channel.Texture?.PrimaryImage?.Content is { IsEmpty: false } image
                && Decode(image.Content.ToArray()) is { } texture
            )
                material.MainTexture = texture;
        }
        material.SetColor("_BaseColor", Color.FromVector4(baseColor));
        material.SetFloat("_Transparency", 1f);
        if (source?.Name is { } name && FaceMaterials.Contains(name))
        {
            material.SetFloat("_ShadeSoftness", FaceShadeSoftness);
            material.SetColor("_ShadeColor", FaceShadeColor);
        }
        made[key] = material;
        return material;
    }

    private static Texture? Decode(byte[] bytes)
    {
        using var bitmap = SKBitmap.Decode(bytes);
        if (bitmap is null)
            return null;
        using var rgba = bitmap.Copy(SKColorType.Rgba8888);
        var width = rgba.Width;
        var height = rgba.Height;
        var source = rgba.GetPixelSpan();
        var pixels = new byte[width * height * 4];
        var row = width * 4;
        // Image files store the top row first; textures keep the bottom row first.
        for (var y = 0; y < height; y++)
            source.Slice(y * rgba.RowBytes, row).CopyTo(pixels.AsSpan((height - 1 - y) * row, row));
        return new Texture(width, height, pixels) { PixelsOnlyForUpload = true };
    }
}
