using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// A skit portrait's bust and the expression laid over it, made into one picture: a fading portrait drawn layer by
/// layer let the bust show through the face and the scene through both, where one picture fades as a whole.
/// </summary>
public static class PortraitLayers
{
    /// <summary>
    /// The bust with <paramref name="face"/> drawn over it <paramref name="faceOffset"/> away, both stretched over a
    /// place of <paramref name="placeSize"/>, at the bust's own resolution; null when a layer's pixels cannot be read.
    /// </summary>
    public static Sprite? Flatten(Sprite body, Sprite face, Vector2 faceOffset, Vector2 placeSize)
    {
        if (
            body.Texture.Format != TextureFormat.Rgba
            || face.Texture.Format != TextureFormat.Rgba
            || body.Texture.IsReleased
            || face.Texture.IsReleased
            || placeSize.X <= 0f
            || placeSize.Y <= 0f
        )
            return null;
        var (bw, bh) = ((int)body.PixelRect.width, (int)body.PixelRect.height);
        var (fw, fh) = ((int)face.PixelRect.width, (int)face.PixelRect.height);
        if (bw <= 0 || bh <= 0 || fw <= 0 || fh <= 0)
            return null;
        var bodyPixels = body.Texture.Pixels;
        var facePixels = face.Texture.Pixels;
        var (bodyStride, faceStride) = (body.Texture.Width, face.Texture.Width);
        var (bx0, by0) = ((int)body.PixelRect.x, (int)body.PixelRect.y);
        var (fx0, fy0) = ((int)face.PixelRect.x, (int)face.PixelRect.y);
        var output = new byte[bw * bh * 4];
        for (var y = 0; y < bh; y++)
        {
            // Where this row stands in the place, and which row of the face lies there.
            var placeY = (y + 0.5f) / bh * placeSize.Y;
            var fy = (int)MathF.Floor((placeY - faceOffset.Y) / placeSize.Y * fh);
            for (var x = 0; x < bw; x++)
            {
                var from = ((by0 + y) * bodyStride + bx0 + x) * 4;
                var to = (y * bw + x) * 4;
                float r = bodyPixels[from],
                    g = bodyPixels[from + 1],
                    b = bodyPixels[from + 2],
                    a = bodyPixels[from + 3] / 255f;
                var placeX = (x + 0.5f) / bw * placeSize.X;
                var fx = (int)MathF.Floor((placeX - faceOffset.X) / placeSize.X * fw);
                if (fx >= 0 && fx < fw && fy >= 0 && fy < fh)
                {
                    var over = ((fy0 + fy) * faceStride + fx0 + fx) * 4;
                    var fa = facePixels[over + 3] / 255f;
                    var outA = fa + a * (1f - fa);
                    if (outA > 0f)
                    {
                        r = (facePixels[over] * fa + r * a * (1f - fa)) / outA;
                        g = (facePixels[over + 1] * fa + g * a * (1f - fa)) / outA;
                        b = (facePixels[over + 2] * fa + b * a * (1f - fa)) / outA;
                    }
                    a = outA;
                }
                output[to] = (byte)Math.Clamp(MathF.Round(r), 0f, 255f);
                output[to + 1] = (byte)Math.Clamp(MathF.Round(g), 0f, 255f);
                output[to + 2] = (byte)Math.Clamp(MathF.Round(b), 0f, 255f);
                output[to + 3] = (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f);
            }
        }
        var texture = new Texture(bw, bh, output, body.Name + "+" + face.Name) { Filter = body.Texture.Filter };
        return Sprite.FromTexture(texture) with { PixelsPerUnit = body.PixelsPerUnit, Pivot = body.Pivot };
    }
}
