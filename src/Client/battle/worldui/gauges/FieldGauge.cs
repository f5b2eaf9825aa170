using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// A gauge drawn with sprites over a field object. Bars show their fill by horizontal scale, so every bar sprite is
/// pivoted at its left end. Hiding moves the gauge out of the world-UI camera's depth range and switches its
/// renderers and its own update off, so idle gauges cost nothing per frame.
/// </summary>
public abstract partial class FieldGauge : Component
{
    /// <summary>Gauge lengths per second at which an animated bar catches up with its value.</summary>
    public const float TWEEN_RETIO = 1.5f;

    public const float FADE_DURATION = 0.8f;

    private SpriteRenderer[]? spriteRenderers;

    protected TweenType tweenType;
    protected bool isFadeOut;
    protected float fadeRemainDuration;
    private float alpha = 1f;
    private float giveWay = 1f;

    public float shownZ { get; set; }

    public float hiddenZ { get; set; }

    public bool IsFadeOut
    {
        get => isFadeOut;
        set => isFadeOut = value;
    }

    public float FadeRemainDuration
    {
        get => fadeRemainDuration;
        set => fadeRemainDuration = value;
    }

    /// <summary>
    /// The gauge's sprites, gathered once; on first use rather than on creation, since a gauge made under a
    /// switched-off layer is only created when that layer comes on.
    /// </summary>
    protected SpriteRenderer[] SpriteRenderers
    {
        get
        {
            if (spriteRenderers is null)
            {
                spriteRenderers = CollectRenderers();
                WorldUIArt.Dress(spriteRenderers);
            }
            return spriteRenderers;
        }
    }

    protected override void Created() => _ = SpriteRenderers;

    private SpriteRenderer[] CollectRenderers()
    {
        // The gauge may be made under a layer that is switched off for now; only its own inactive parts are left out.
        var all = SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        return [.. all.Where(r => r.Enabled && IsActiveWithin(r.Transform))];
    }

    private bool IsActiveWithin(Transform part)
    {
        for (var at = part; at is not null && at != Transform.Parent; at = at.Parent)
            if (!at.SceneObject.ActiveSelf)
                return false;
        return true;
    }

    public abstract void Init(TweenType type, float max, float shownZPos, float hiddenZPos);

    public abstract void SetValue(float value, bool isImmediately);

    public void Init(TweenType type, float shownZPos, float hiddenZPos)
    {
        // A pooled gauge comes back to a new figure standing clear.
        giveWay = 1f;
        tweenType = type;
        shownZ = shownZPos;
        hiddenZ = hiddenZPos;
    }

    public void SetPosition(float x, float y, float z) => Transform.Position = new Vector3(x, y, z);

    public void Appear()
    {
        var position = Transform.Position;
        Transform.Position = position with { Z = shownZ };
        foreach (var renderer in SpriteRenderers)
            renderer.Enabled = true;
        Enabled = true;
    }

    public void Disappear()
    {
        var position = Transform.Position;
        Transform.Position = position with { Z = hiddenZ };
        foreach (var renderer in SpriteRenderers)
            renderer.Enabled = false;
        Enabled = false;
    }

    public void SetAlpha(float a)
    {
        alpha = a;
        ApplyAlpha();
    }

    /// <summary>
    /// How much of the gauge shows while it stands on something that must read through it (the steered hero's "You"
    /// plate): 1 once it stands clear. It multiplies the gauge's own fade.
    /// </summary>
    public void GiveWay(float shown)
    {
        if (shown == giveWay)
            return;
        giveWay = shown;
        ApplyAlpha();
    }

    public float ShownAlpha => alpha * giveWay;

    private void ApplyAlpha()
    {
        var a = ShownAlpha;
        foreach (var renderer in SpriteRenderers)
            renderer.Color = renderer.Color with { a = a };
    }

    /// <summary>Where the gauge's first sprite, its frame, lies on a camera's viewport, or null with none.</summary>
    public Rect? ViewportRect(Camera camera)
    {
        if (SpriteRenderers.Length == 0 || SpriteRenderers[0].WorldBounds is not var (min, max))
            return null;
        var a = camera.WorldToViewportPoint(min);
        var b = camera.WorldToViewportPoint(max);
        return Rect.MinMax(
            new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)),
            new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))
        );
    }

    public void AddSortingOrder(int num)
    {
        foreach (var renderer in SpriteRenderers)
            renderer.SortingOrder += num;
    }

    public void Destory() => SceneObject.Destroy(SceneObject);

    public bool IsMeetsTweenCondition(float current, float target) =>
        tweenType switch
        {
            TweenType.Incremental => current < target,
            TweenType.Decremental => current > target,
            TweenType.Both => true,
            _ => false,
        };

    /// <summary>Whether the battle clock holds everything still this frame.</summary>
    protected static bool IsBattlePaused() => OverallEffect.SharedInstance()?.IsPause() ?? false;

    /// <summary>Sets a bar's horizontal fill, keeping its other scales.</summary>
    protected void SetBarFill(Transform bar, float value, float maxValue)
    {
        var scale = bar.LocalScale;
        bar.LocalScale = scale with { X = Math.Clamp(value / maxValue, 0f, 1f) };
    }

    /// <summary>Moves an animated value toward its target at the gauge's tween speed.</summary>
    /// <summary>
    /// One frame of an animated bar: the value it shows next on its way from <paramref name="shown"/> to
    /// <paramref name="target"/>, and whether it is still under way afterwards.
    /// </summary>
    protected bool StepBar(float shown, float target, float maxValue, out float next)
    {
        next = StepToward(shown, target, maxValue);
        return tweenType switch
        {
            TweenType.Incremental => next < target,
            TweenType.Decremental => next > target,
            TweenType.Both => true,
            _ => false,
        };
    }

    protected static float StepToward(float value, float target, float maxValue)
    {
        var step = World.Current.Time.DeltaTime * maxValue * TWEEN_RETIO;
        return value < target ? MathF.Min(value + step, target) : MathF.Max(value - step, target);
    }

    public void FadeOut()
    {
        isFadeOut = true;
        if (fadeRemainDuration <= 0f)
            fadeRemainDuration = FADE_DURATION;
    }

    /// <summary>Runs down a fade that was started, fading every sprite with it.</summary>
    protected void StepFade()
    {
        if (!isFadeOut || fadeRemainDuration <= 0f)
            return;
        fadeRemainDuration -= World.Current.Time.DeltaTime;
        SetAlpha(fadeRemainDuration / FADE_DURATION);
    }
}
