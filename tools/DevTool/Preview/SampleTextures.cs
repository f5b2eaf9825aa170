using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>Small textures made in code for previews and benches.</summary>
internal static class SampleTextures
{
    /// <summary>A white disc with a soft edge in alpha.</summary>
    public static Texture Disc(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = (x + 0.5f) / size * 2 - 1;
            var dy = (y + 0.5f) / size * 2 - 1;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var a = Math.Clamp((1 - d) * 4, 0, 1);
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
            pixels[i + 3] = (byte)(a * 255);
        }
        return new Texture(size, size, pixels, "disc");
    }

    /// <summary>Grey from black on the left to white on the right.</summary>
    public static Texture Ramp(int size)
    {
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var i = (y * size + x) * 4;
            pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(x * 255 / (size - 1));
            pixels[i + 3] = 255;
        }
        return new Texture(size, size, pixels, "ramp");
    }
}
