/*
 * Renders an aura particle effect into a texture and hands that texture to an image. Init prepares
 * the texture with the camera off, OnEntryAnimation turns on camera and particles, OnExitAnimation
 * clears the particles, and Destroyed releases the texture.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The result effect view: an aura drawn by its own camera into a texture that a result page shows behind its
/// content.
/// </summary>
public sealed class BattleResultEffectController : PellimorViewController
{
    public const int TextureWidth = 960;
    public const int TextureHeight = 540;

    public Camera? effectCamera;
    public RenderTexture? renderTexture;
    public ParticleSystem? auraParticle;

    protected override void Created()
    {
        base.Created();
        // A camera that is already assigned is kept; the search by name only fills a gap.
        effectCamera ??= Transform.FindDeep("effectCamera")?.GetComponent<Camera>();
        auraParticle ??= Transform.FindDeep("auraParticle")?.GetComponent<ParticleSystem>();
    }

    public void Init(RawImage? image)
    {
        effectCamera?.SceneObject.SetActive(false);
        // Made once, so a later Init gives its image the same texture.
        if (renderTexture is null)
        {
            renderTexture = new RenderTexture(TextureWidth, TextureHeight, "effect");
            if (effectCamera is not null)
                effectCamera.Target = renderTexture;
        }
        if (image is not null)
            image.Texture = renderTexture;
    }

    public void OnEntryAnimation()
    {
        effectCamera?.SceneObject.SetActive(true);
        auraParticle?.Play();
    }

    public void OnExitAnimation() => auraParticle?.Stop(clear: true);

    protected override void Destroyed()
    {
        // The camera lets go of the texture before the release, so it isn't left pointing at a
        // released target.
        if (effectCamera is not null)
            effectCamera.Target = null;
        renderTexture?.Release();
        renderTexture = null;
        base.Destroyed();
    }
}
