using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor.Map;

public sealed partial class PostEffect
{
    // The renderer hands pixels back a frame or two after drawing; a host that never draws never does.
    private const int ReadBackFrames = 10;

    /// <summary>
    /// Renders the battle and the post effect once into a texture of the screen's size divided by
    /// <paramref name="downScale"/> and hands the picture to <paramref name="callback"/>. The callback always runs:
    /// without a camera, or when no pixels come back, it gets no sprite rather than waiting for ever. A blank one
    /// stood as a black sheet behind the end banners, where without a still the field itself shows.
    /// </summary>
    public void CapturedSprite(Action<Sprite?>? callback, int downScale, int blurCount)
    {
        if (callback is null)
            return;
        if (postEffectCamera is null)
        {
            callback(null);
            return;
        }
        var d = Math.Max(downScale, 1);
        var (width, height) = MapCamera.ScreenSize();
        var target = new RenderTexture(Math.Max(width / d, 1), Math.Max(height / d, 1), "battle picture")
        {
            HasDepth = true,
        };
        var main = Camera.Main;
        // Both cameras draw into the picture once; afterwards they draw where they did before.
        main?.RenderOnce(target);
        postEffectCamera.RenderOnce(target);
        target.RequestReadBack();
        World.Current.Routines.Start(FinishCapture(target, blurCount, callback));
    }

    private static IEnumerator FinishCapture(RenderTexture target, int blurCount, Action<Sprite?> callback)
    {
        for (var frame = 0; frame < ReadBackFrames && target.ReadBack is null; frame++)
            yield return null;
        var sprite =
            target.ReadBack is { } pixels ? Util.CreateCapturedSprite(pixels, target.Width, target.Height, blurCount)
            : target.HasPixels ? Util.CreateCapturedSprite(target, blurCount)
            : null;
        target.Release();
        callback(sprite);
    }
}
