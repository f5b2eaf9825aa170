/*
 * Init makes the texture on first need, aims the effect camera at it and starts the particles, and
 * GetRenderTexture then hands it to views. SetShowFlag hides or shows the effect while keeping the
 * texture; ReleaseRenderTarget gives the texture up as well, so Init must run again before the
 * next use.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// Renders the god rays and dust of the interface's world effect through its own camera into a texture, at most
/// 640 pixels across, that views show behind their content.
/// </summary>
public sealed class UIWorldEffectController : PellimorViewController
{
    public const float WIDTH_THRESHOLD = 640f;

    /// <summary>
    /// Owned here and null before Init and after a release, so a view must fetch it again after a
    /// new Init.
    /// </summary>
    private RenderTexture? renderTexture;

    public Camera? effectCamera { get; set; }

    public ParticleSystem? godrayEffect { get; set; }

    public ParticleSystem? dustEffect { get; set; }

    protected override void Created()
    {
        base.Created();
        effectCamera ??= Transform.FindDeep("effectCamera")?.GetComponent<Camera>();
        godrayEffect ??= Transform.FindDeep("godrayEffect")?.GetComponent<ParticleSystem>();
        dustEffect ??= Transform.FindDeep("dustEffect")?.GetComponent<ParticleSystem>();
    }

    public RenderTexture? GetRenderTexture() => renderTexture;

    public void Init(bool useGodRay)
    {
        // A texture already held is kept at its size, even if the screen has changed since.
        if (renderTexture is null)
        {
            // A 1280 by 720 screen gives 640 by 360; one 640 or less across keeps its own size.
            var (width, height) = TextureSize(Screen.PixelSize(World.Current));
            renderTexture = new RenderTexture(width, height, "worldEffectRT") { HasDepth = false };
        }
        if (effectCamera is not null)
            effectCamera.Target = renderTexture;
        SetShowFlag(true, useGodRay);
    }

    /// <summary>The screen's size, narrowed to 640 across with the screen's shape kept.</summary>
    public static (int Width, int Height) TextureSize(System.Numerics.Vector2 screen) =>
        screen.X > WIDTH_THRESHOLD
            ? ((int)WIDTH_THRESHOLD, (int)(WIDTH_THRESHOLD / screen.X * screen.Y))
            : ((int)screen.X, (int)screen.Y);

    public void SetShowFlag(bool flag, bool useGodRay)
    {
        effectCamera?.SceneObject.SetActive(flag);
        if (!flag)
        {
            // Clearing removes live particles too, so none are left over when the effect is shown
            // again.
            godrayEffect?.Stop(clear: true);
            dustEffect?.Stop(clear: true);
            SceneObject.SetActive(false);
            return;
        }
        // The object is switched on before the particle systems are asked to play.
        SceneObject.SetActive(true);
        if (useGodRay)
        {
            // Calling this again while the rays already play leaves them running undisturbed.
            if (godrayEffect is { IsPlaying: false })
                godrayEffect.Play();
        }
        else if (godrayEffect is { IsPlaying: true })
            godrayEffect.Stop(clear: true);
        if (dustEffect is { IsPlaying: false })
            dustEffect.Play();
    }

    public void ReleaseRenderTarget()
    {
        if (renderTexture is not null)
        {
            // The camera lets go of the texture before it is released, so it is not left aimed at
            // a dead target.
            if (effectCamera is not null)
                effectCamera.Target = null;
            renderTexture.Release();
            renderTexture = null;
        }
        SetShowFlag(false, false);
    }

    protected override void Destroyed()
    {
        if (effectCamera is not null)
            effectCamera.Target = null;
        renderTexture?.Release();
        renderTexture = null;
        base.Destroyed();
    }
}
