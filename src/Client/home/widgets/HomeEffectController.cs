/*
 * Joins a camera and a raw image through one square render texture: Init makes the texture and
 * hands it to both, and Destroyed takes it from both before letting it go.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Home;

/// <summary>A sunshine effect over the home, drawn by its own camera into a texture that a raw image shows.</summary>
public sealed class HomeEffectController : PellimorViewController
{
    public const int TextureSize = 512;
    public const string TextureName = "effectSunshine";

    [Bound(Optional = true)]
    public Camera? effectCamera;

    [Bound(Optional = true)]
    public RawImage? rawImage;

    private RenderTexture? renderTexture;

    public RenderTexture? RenderTexture => renderTexture;

    public void Init()
    {
        // Created only when none is held, so a second Init keeps the texture and just binds the
        // camera and image to it again.
        renderTexture ??= new RenderTexture(TextureSize, TextureSize, TextureName);
        if (effectCamera is not null)
            effectCamera.Target = renderTexture;
        if (rawImage is not null)
            rawImage.Texture = renderTexture;
    }

    protected override void Destroyed()
    {
        // Both links are cut before the release, so neither object is left pointing at a released
        // texture.
        if (effectCamera.IsAlive())
            effectCamera!.Target = null;
        if (rawImage.IsAlive())
            rawImage!.Texture = null;
        renderTexture?.Release();
        renderTexture = null;
        base.Destroyed();
    }
}
