using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// One digit place of a fly number: ten digit sprites of which one shows, moved by a curve in height or scale.
/// Its material is its own copy, made once, so tinting one number never tints another.
/// </summary>
public sealed class FlyNumberParts : Component
{
    /// <summary>Height of one curve unit.</summary>
    public const float AJUST_SCALE = 0.4f;
    public const float FADE_IN_DURATION = 0.1f;
    public const float FADE_OUT_DURATION = 0.2f;

    /// <summary>World size of one digit, a little narrower than the spacing between places.</summary>
    public static readonly Vector2 DigitSize = new(0.42f, 0.54f);

    public readonly List<SpriteRenderer> NumberContainer = [];

    private SpriteRenderer? shownNumber;
    private AnimationCurve? curve;
    private int playingNumber = -1;
    private float playDuration;
    private float targetDuration = 0.3f;
    private float delay;
    private bool isFadeIn;
    private bool isFadeOut;
    private float fadeOutStartTime;
    private bool isScaling;
    private Material? material;

    // The light halo behind a dark-faced digit, untinted, in the digit's shape; off for the bright faces, whose dark
    // rim reads by itself.
    private SpriteRenderer? halo;
    private bool haloShown;

    /// <summary>How opaque the halo stands behind a dark face.</summary>
    public const float HaloAlpha = 0.85f;

    /// <summary>A face this dark (its brightest channel) stands on a light halo; the brighter ones keep their rim.</summary>
    public const float DarkFace = 0.6f;

    public SpriteRenderer? Halo => halo;

    /// <summary>Whether the digit stands on its light halo.</summary>
    public bool HaloShown => haloShown;

    public int PlayingNumber => playingNumber;

    public SpriteRenderer? ShownNumber => shownNumber;

    public float PlayDuration => playDuration;

    public float Delay => delay;

    public float Transparency => shownNumber?.Color.a ?? 0f;

    protected override void Created() => Build();

    // Made on first use as well: a number pooled under a switched-off layer is only created when the layer comes on.
    private Material Build()
    {
        if (material is not null)
            return material;
        if (NumberContainer.Count == 0)
            for (var digit = 0; digit < 10; digit++)
            {
                // A digit is drawn by the camera of the number's layer.
                var sprite = new SceneObject(
                    digit.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    Transform
                )
                {
                    Layer = SceneObject.Layer,
                }.AddComponent<SpriteRenderer>();
                sprite.Sprite = WorldUIArt.Digit(digit);
                sprite.Size = DigitSize;
                sprite.SharedMaterial = WorldUIArt.SpriteMaterial;
                sprite.Enabled = false;
                NumberContainer.Add(sprite);
            }
        material = new Material(NumberContainer[0].SharedMaterial ?? WorldUIArt.SpriteMaterial);
        foreach (var sprite in NumberContainer)
            sprite.SharedMaterial = material;
        halo = new SceneObject("halo", Transform) { Layer = SceneObject.Layer }.AddComponent<SpriteRenderer>();
        halo.Size = DigitSize * WorldUIArt.HaloScale;
        halo.SharedMaterial = WorldUIArt.SpriteMaterial;
        halo.SortingOrder = NumberContainer[0].SortingOrder - 1;
        halo.Enabled = false;
        return material;
    }

    public Material GetMaterial() => Build();

    public void SetValue(int number)
    {
        if (number == playingNumber)
            return;
        if (number is > 9 or < 0)
        {
            Log.Error("Overflow!! Please single digit. Get number is {0}", number);
            return;
        }
        Build();
        if (shownNumber is not null)
            shownNumber.Enabled = false;
        shownNumber = NumberContainer[number];
        playingNumber = number;
        if (halo is not null)
            halo.Sprite = WorldUIArt.DigitHalo(number);
    }

    public void Visible(bool flag)
    {
        if (shownNumber is not null)
            shownNumber.Enabled = flag;
        if (halo is not null)
            halo.Enabled = flag && haloShown && shownNumber is not null && halo.Sprite is not null;
    }

    public void SetX(float x) => Transform.LocalPosition = new Vector3(x, 0f, 0f);

    public void SetY(float y) => Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, y, 0f);

    public void SetScale(float size) => Transform.LocalScale = new Vector3(size, size, 1f);

    public void SetColor(Color color, Color color2)
    {
        if (shownNumber is null)
            return;
        var own = Build();
        own.SetColor("_Color", color);
        own.SetColor("_Color2", color2);
        haloShown = MathF.Max(color.r, MathF.Max(color.g, color.b)) < DarkFace;
        if (halo is not null)
            halo.Enabled = haloShown && shownNumber.Enabled && halo.Sprite is not null;
        SetTransparency(1f);
    }

    public void SetUpAnimation(AnimationCurve? curve, float duration, bool fadeIn, bool fadeOut, bool targetScale)
    {
        this.curve = curve;
        // A pooled number may come back before a late digit of its last play had started: that wait is not this
        // play's, or the digit would stand below the others as a second number. Plays with a ripple set it again.
        delay = -1f;
        playDuration = targetDuration = duration;
        isScaling = targetScale;
        isFadeIn = fadeIn;
        isFadeOut = fadeOut;
        if (fadeOut)
            fadeOutStartTime = duration - FADE_OUT_DURATION;
        SetScale(1f);
        SetY(0f);
        UpdateAnimation(0f);
    }

    public void SetDelay(float delay)
    {
        this.delay = delay;
        SetTransparency(0f);
    }

    /// <summary>The digit's vertex alpha; its tint lives in the material, so the two never interfere.</summary>
    public void SetTransparency(float transparency)
    {
        if (shownNumber is not null)
            shownNumber.Color = new Color(1f, 1f, 1f, transparency);
        if (halo is not null)
            halo.Color = new Color(1f, 1f, 1f, transparency * HaloAlpha);
    }

    public void SetSortingOrder(int order)
    {
        Build();
        foreach (var sprite in NumberContainer)
            sprite.SortingOrder = order;
        if (halo is not null)
            halo.SortingOrder = order - 1;
    }

    public void UpdateAnimation(float progress)
    {
        if (curve is null)
            return;
        var value = curve.Evaluate(progress);
        if (isScaling)
            Transform.LocalScale = new Vector3(value, value, 1f);
        else
            Transform.LocalPosition = new Vector3(Transform.LocalPosition.X, value * AJUST_SCALE, 0f);
    }

    protected override void Tick()
    {
        if (playDuration <= 0f || (OverallEffect.SharedInstance()?.IsPause() ?? false))
            return;
        var frame = World.Current.Time.DeltaTime;
        if (delay >= 0f)
        {
            delay -= frame;
            if (delay > 0f)
                return;
            playDuration += delay;
            if (isFadeIn)
                return;
            SetTransparency(1f);
            return;
        }
        playDuration -= frame;
        var elapsed = targetDuration - playDuration;
        UpdateAnimation(Math.Clamp(elapsed / targetDuration, 0f, 1f));
        if (isFadeOut && elapsed > fadeOutStartTime)
            SetTransparency(playDuration / FADE_OUT_DURATION);
        else if (isFadeIn)
            SetTransparency(elapsed / FADE_IN_DURATION);
    }
}
