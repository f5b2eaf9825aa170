using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Common;

/// <summary>Small helpers of the screens: counting, and a still picture of a render target, optionally blurred.</summary>
public static class Util
{
    public static int Count(IEnumerable enumerable)
    {
        var count = 0;
        foreach (var _ in enumerable)
            count++;
        return count;
    }

    /// <summary>
    /// Copies a render target into a picture with its pivot at the lower left. Each blur count is two passes of a
    /// separable blur, vertical then horizontal, one texel wide.
    /// </summary>
    public static Sprite CreateCapturedSprite(RenderTexture renderTex, int blurCount) =>
        CreateCapturedSprite(
            renderTex.HasPixels ? renderTex.Pixels.ToArray() : new byte[renderTex.Width * renderTex.Height * 4],
            renderTex.Width,
            renderTex.Height,
            blurCount
        );

    /// <summary>
    /// The same from pixels read back from a target, which become the picture's own: a still of the screen costs
    /// one screen-sized buffer, not two.
    /// </summary>
    public static Sprite CreateCapturedSprite(byte[] pixels, int width, int height, int blurCount)
    {
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"{pixels.Length} bytes are not a {width}x{height} picture", nameof(pixels));
        if (blurCount >= 1)
        {
            var scratch = new byte[pixels.Length];
            for (var pass = 0; pass < 2 * blurCount; pass++)
            {
                BlurPass(pixels, scratch, width, height, vertical: pass % 2 == 0);
                (pixels, scratch) = (scratch, pixels);
            }
        }
        var texture = new Texture(width, height, pixels, "captured");
        return new Sprite("captured", texture, new Rect(0, 0, width, height), Vector4.Zero, Vector2.Zero);
    }

    /// <summary>Debug toasts are not shown in this build.</summary>
    public static void ShowDebugToast(string message, Color? color = null) { }

    // A three-tap [1 2 1] / 4 kernel along one axis, clamped at the edges.
    private static void BlurPass(byte[] source, byte[] target, int width, int height, bool vertical)
    {
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var (bx, by) = vertical ? (x, Math.Max(y - 1, 0)) : (Math.Max(x - 1, 0), y);
            var (ax, ay) = vertical ? (x, Math.Min(y + 1, height - 1)) : (Math.Min(x + 1, width - 1), y);
            var at = (y * width + x) * 4;
            var before = (by * width + bx) * 4;
            var after = (ay * width + ax) * 4;
            for (var c = 0; c < 4; c++)
                target[at + c] = (byte)((source[before + c] + 2 * source[at + c] + source[after + c] + 2) / 4);
        }
    }
}
