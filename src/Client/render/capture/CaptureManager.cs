using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// Still pictures of a camera, kept by key, so that screens can show a frozen map or home behind their dialogs.
/// The manager owns and releases the pictures it keeps.
/// </summary>
public sealed class CaptureManager : Singleton<CaptureManager>
{
    // The renderer hands back a camera's pixels a frame or two after it draws; a host that never draws never does.
    private const int ReadBackFrames = 10;

    private static readonly string[] HomeKeys = ["home", "garage"];

    private readonly Dictionary<string, Sprite> spriteDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Renders the camera once into a picture of that size, blurred <paramref name="blurCount"/> times. The sprite
    /// comes back at once and its pixels arrive once the renderer has drawn the camera.
    /// </summary>
    public Sprite Capture(Camera camera, int width, int height, int blurCount, int depth)
    {
        var target = new RenderTexture(width, height, "capture") { HasDepth = depth > 0 };
        var picture = new Texture(width, height, null, "captured");
        camera.RenderOnce(target);
        target.RequestReadBack();
        World.Current.Routines.Start(Finish(target, picture, blurCount));
        return new Sprite("captured", picture, new Rect(0, 0, width, height), Vector4.Zero, Vector2.Zero);
    }

    private static IEnumerator Finish(RenderTexture target, Texture picture, int blurCount)
    {
        for (var frame = 0; frame < ReadBackFrames && target.ReadBack is null; frame++)
            yield return null;
        if (target.ReadBack is { } pixels)
            Fill(target, pixels, picture, blurCount);
        target.Release();
    }

    /// <summary>Blurs the rendered pixels into the picture.</summary>
    internal static void Fill(RenderTexture target, byte[] pixels, Texture picture, int blurCount)
    {
        target.SetPixels(pixels);
        var blurred = Util.CreateCapturedSprite(target, blurCount).Texture;
        picture.SetPixels(blurred.Pixels.ToArray());
    }

    /// <summary>Keeps the picture under the key, releasing one kept there before.</summary>
    public void AddCapture(string key, Sprite value)
    {
        if (spriteDict.TryGetValue(key, out var previous) && !ReferenceEquals(previous, value))
            previous.Texture.Release();
        spriteDict[key] = value;
    }

    public Sprite? GetCapture(string key) => spriteDict.GetValueOrDefault(key);

    public void Destroy()
    {
        foreach (var sprite in spriteDict.Values)
            sprite.Texture.Release();
        spriteDict.Clear();
    }

    /// <summary>Releases every picture but those of the home and its garage.</summary>
    public void DestroyOtherHome()
    {
        foreach (var key in spriteDict.Keys.Where(k => !HomeKeys.Contains(k)).ToList())
        {
            spriteDict[key].Texture.Release();
            spriteDict.Remove(key);
        }
    }
}
