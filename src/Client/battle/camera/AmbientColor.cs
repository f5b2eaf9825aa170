using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The background tint: a quad drawn after the opaque scene and before transparent objects, so the map darkens while
/// effects stay bright. It fades to a colour, smoothly or in steps, holds it and fades away, or holds until stopped.
/// </summary>
public sealed class AmbientColor : Component
{
    public const int RENDER_QUEUE = 2300;

    /// <summary>Time units of a change that are not steps: three of waiting, one of holding, one of fading away.</summary>
    public const float STEPFADE_LOW_RATIO = 5.0f;

    /// <summary>Time units spent at the start colour before the steps.</summary>
    public const float STEPFADE_WAIT_RATIO = 3.0f;

    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    private MeshRenderer? meshRenderer;
    private Material? material;
    private float changedDuration;
    private float changedRemainTime;
    private float fadeDuration;
    private bool isChangingColor;
    private Color targetColor;
    private Color startColor;
    private float targetAlpha;
    private float startAlpha;
    private int fadeStep;
    private bool fadeLoop;

    public bool IsChangingColor => isChangingColor;

    public bool IsLooping => fadeLoop;

    public Color ShownColor => material?.GetColor("_Color") ?? Black;

    public float ShownAlpha => material?.GetFloat("_Alpha") ?? 0f;

    public bool IsShown => meshRenderer.IsAlive() && meshRenderer.Enabled;

    public void Init()
    {
        var camera = Camera.Main;
        Transform.LocalPosition = new Vector3(0f, 0f, camera is null ? 1.15f : camera.NearClip + 0.1f + 0.05f);
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null)
        {
            meshRenderer.Enabled = false;
            material = meshRenderer.Material;
        }
        startColor = Black;
        startAlpha = 0f;
        if (material is not null)
        {
            material.SetColor("_Color", startColor);
            material.SetFloat("_Alpha", 0f);
            material.RenderQueue = RENDER_QUEUE;
        }
        changedDuration = 0f;
        targetAlpha = 0f;
        fadeDuration = 0f;
        fadeLoop = false;
        isChangingColor = false;
    }

    /// <summary>Starts a change to <paramref name="target"/>; true when it started.</summary>
    public bool Play(Color target, float retio, float duration, int step)
    {
        if (duration <= 0f || retio <= 0f || !meshRenderer.IsAlive())
            return false;
        changedDuration = duration;
        changedRemainTime = duration;
        fadeStep = step;
        fadeDuration = step > 0 ? duration / (2 * step + STEPFADE_LOW_RATIO) : duration / 7f;
        targetColor = target;
        targetAlpha = Math.Clamp(retio, 0f, 1f);
        startColor = ShownColor;
        startAlpha = ShownAlpha;
        isChangingColor = true;
        return true;
    }

    /// <summary>A change that holds its colour until <see cref="StopLoop"/>. A refused start leaves no loop behind.</summary>
    public void PlayLoop(Color target, float retio, float duration, int step)
    {
        if (Play(target, retio, duration, step))
            fadeLoop = true;
    }

    /// <summary>Fades what is shown away within one time unit.</summary>
    public void StopLoop()
    {
        if (!fadeLoop)
            return;
        targetColor = ShownColor;
        targetAlpha = ShownAlpha;
        changedRemainTime = fadeDuration;
        fadeLoop = false;
    }

    public void SetMaterialColor(Color color, float retio)
    {
        material?.SetColor("_Color", color);
        material?.SetFloat("_Alpha", Math.Clamp(retio, 0f, 1f));
    }

    /// <summary>Back to nothing shown; a hold in progress is dropped too, so the next plain change can end.</summary>
    public void Reset()
    {
        SetMaterialColor(Black, 0f);
        if (meshRenderer.IsAlive())
            meshRenderer.Enabled = false;
        isChangingColor = false;
        fadeLoop = false;
    }

    protected override void Tick()
    {
        if (!isChangingColor)
            return;
        if (OverallEffect.SharedInstance() is { } overall && overall.IsPauseGameOrBattle())
            return;
        Step(World.Current.Time.DeltaTime);
    }

    private void Step(float delta)
    {
        var r = MathF.Max(0f, changedRemainTime - delta);
        changedRemainTime = r;
        if (r == 0f && !fadeLoop)
        {
            Reset();
            return;
        }
        var c = targetColor;
        var alpha = targetAlpha;
        var e = changedDuration - r;
        var f = fadeDuration;
        if (!fadeLoop && r <= f)
        {
            var k = r / f;
            c = new Color(k * targetColor.r, k * targetColor.g, k * targetColor.b, 1f);
            alpha = k * targetAlpha;
        }
        else if (fadeStep == 0)
        {
            if (e < f)
            {
                var k = e / f;
                alpha = MathF.Max(k * targetAlpha, startAlpha);
                c = Mix(startColor, targetColor, k);
            }
        }
        else
        {
            var s = e - STEPFADE_WAIT_RATIO * f;
            if (s < 0f)
            {
                c = startColor;
                alpha = startAlpha;
            }
            else if (s < 2 * fadeStep * f)
            {
                var q = (int)MathF.Floor(s / f);
                var h = q / 2;
                var b = Math.Clamp((h + 1) / (float)fadeStep, 0f, 1f);
                c = Scale(targetColor, b);
                alpha = b * targetAlpha;
                if (q % 2 == 0)
                {
                    var b0 = Math.Clamp(h / (float)fadeStep, 0f, 1f);
                    var c0 = Scale(targetColor, b0);
                    var u = (s - q * f) / f;
                    alpha = MathF.Max(alpha * u, b0 * targetAlpha);
                    c = Mix(c0, c, u);
                }
            }
        }
        SetMaterialColor(c, alpha);
        if (meshRenderer.IsAlive())
            meshRenderer.Enabled = true;
    }

    private static Color Scale(Color color, float k) => new(color.r * k, color.g * k, color.b * k, color.a * k);

    // Channels blend; the layer's own opacity lives in "_Alpha", so the colour stays opaque.
    private static Color Mix(Color from, Color to, float k) =>
        new(
            MathUtil.LerpUnclamped(from.r, to.r, k),
            MathUtil.LerpUnclamped(from.g, to.g, k),
            MathUtil.LerpUnclamped(from.b, to.b, k),
            1f
        );
}
