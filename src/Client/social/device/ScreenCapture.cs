using System.Collections;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Takes a picture of the whole screen once the current frame has been drawn and hands it over as a new opaque
/// texture of the screen's size, which the caller then owns. Where nothing is drawn the picture is black.
/// </summary>
public sealed class ScreenCapture : Component
{
    public void StartCapture(Action<Texture> callback) => StartRoutine(Capture(callback));

    private IEnumerator Capture(Action<Texture> callback)
    {
        yield return Wait.EndOfFrame;
        if (World.Current.GetService<IHostServices>() is not { } host)
        {
            callback(Opaque(null, 1, 1));
            yield break;
        }
        var done = false;
        host.CaptureScreen(
            (pixels, width, height) =>
            {
                done = true;
                if (this.IsAlive())
                    callback(Opaque(pixels, Math.Max(width, 1), Math.Max(height, 1)));
            }
        );
        while (!done)
            yield return null;
    }

    // The screen's colours with nothing behind them: every pixel fully opaque.
    private static Texture Opaque(byte[]? rgba, int width, int height)
    {
        var texture = new Texture(width, height, null, "screen capture") { Filter = FilterMode.Bilinear };
        var target = texture.EditPixels();
        if (rgba is not null && rgba.Length >= target.Length)
            rgba.AsSpan(0, target.Length).CopyTo(target);
        for (var i = 3; i < target.Length; i += 4)
            target[i] = 255;
        texture.MarkChanged();
        return texture;
    }
}
