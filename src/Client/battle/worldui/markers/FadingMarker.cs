using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A world-space sprite that follows a field object and can fade out over <see cref="FADE_DURATION"/> seconds of
/// unpaused battle time. A finished fade keeps its last alpha until <see cref="Init"/> resets it.
/// </summary>
public abstract class FadingMarker : Component
{
    public const float FADE_DURATION = 0.8f;

    protected SpriteRenderer[] spriteRenderers = [];
    protected bool isFadeOut;
    protected float fadeRemainDuration;

    public bool IsFadeOut => isFadeOut;

    public float FadeRemainDuration => fadeRemainDuration;

    protected override void Created()
    {
        spriteRenderers = GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Dress();
        WorldUIArt.Dress(spriteRenderers);
    }

    /// <summary>The marker's drawn picture, for the renderers that carry none of their own.</summary>
    protected virtual Sprite? Mark => null;

    /// <summary>Gives the renderers that carry no picture of their own the marker's drawn one.</summary>
    protected virtual void Dress()
    {
        if (Mark is not { } mark)
            return;
        foreach (var renderer in spriteRenderers)
            renderer.Sprite ??= mark;
    }

    public virtual void Init()
    {
        isFadeOut = false;
        fadeRemainDuration = 0f;
        SetAlpha(1f);
    }

    public void SetAlpha(float a)
    {
        foreach (var renderer in spriteRenderers)
            if (renderer.IsAlive())
                renderer.Color = renderer.Color with { a = a };
    }

    /// <summary>Starts a fade unless one is running; a running fade is not restarted.</summary>
    public void FadeOut()
    {
        isFadeOut = true;
        if (fadeRemainDuration <= 0f)
            fadeRemainDuration = FADE_DURATION;
    }

    public void SetPosition(Vector3 position) => Transform.Position = position;

    public void Appear() => Show(true);

    public void Disappear() => Show(false);

    private void Show(bool shown)
    {
        foreach (var renderer in spriteRenderers)
            if (renderer.IsAlive())
                renderer.Enabled = shown;
        Enabled = shown;
    }

    protected override void Tick()
    {
        if (!isFadeOut || fadeRemainDuration <= 0f || (OverallEffect.SharedInstance()?.IsPause() ?? false))
            return;
        fadeRemainDuration -= World.Current.Time.DeltaTime;
        SetAlpha(MathF.Max(0f, fadeRemainDuration / FADE_DURATION));
    }
}
