using SkiaSharp;

namespace Velk.Engine;

public static partial class ModelLoader
{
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
