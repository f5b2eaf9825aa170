using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The body's colour, transparency and silhouette, each applied to every body material and then to the weapons.</summary>
public partial class HumanModel
{
    public const string BaseColor = "_BaseColor";
    public const string Transparency = "_Transparency";
    public const string OutlineTransparency = "_OutlineTransparency";
    public const string AddColor = "_AddColor";
    public const string MultiplyColor = "_MultiplyColor";
    public const string SubBlendRate = "_SubBlendRate";
    public const string StencilMask = "_StencilMask";
    public const int NormalRenderQueue = 2500;
    public const int FadingRenderQueue = 3051;

    private Material[]? bodyMaterials;

    /// <summary>
    /// The body renderer's own material copies, made once: colour work runs every frame of a pulse or fade and
    /// must not allocate. None without a body.
    /// </summary>
    public Material[] BodyMaterials =>
        skinRenderer is null ? [] : bodyMaterials ??= [.. skinRenderer.Materials.OfType<Material>()];

    /// <summary>For a kind that gives the body other materials after it was set up.</summary>
    protected void ForgetBodyMaterials() => bodyMaterials = null;

    /// <summary>
    /// The most white a flash, blink or glow may add to the body: the part it adds to all three channels alike. A
    /// hero's is kept low, steered or beside the steered one, so the white pulses of a fight (flashes, the blink of a
    /// hero that cannot be hurt) show without washing its colours out, while tinted ones (the red of a hit) keep their
    /// strength.
    /// </summary>
    public float MaxAdditionalColor { get; set; } = 1f;

    /// <summary>What a hero of either side, an officer or a boss may have added at most.</summary>
    public const float HeroMaxAdditionalColor = 0.3f;

    public override void SetAdditionalColor(Color color)
    {
        var excess = MathF.Max(0f, MathF.Min(color.r, MathF.Min(color.g, color.b)) - MaxAdditionalColor);
        color = new Color(color.r - excess, color.g - excess, color.b - excess, color.a);
        foreach (var material in BodyMaterials)
            if (material.HasProperty(AddColor))
                material.SetColor(AddColor, color);
        SetWeaponAddColor(color);
    }

    /// <summary>
    /// The share of a hero's cap on added white that the blink of a hero that cannot be hurt rises to. Pulsing at the
    /// whole cap, three times in a second as a hero got up in a crowd, the blink washed its clothes and hair pale on
    /// bright ground; at half of it the blink still shows and the hero keeps its colours.
    /// </summary>
    public const float BlinkShare = 0.5f;

    protected override Color BlinkColor
    {
        get
        {
            if (MaxAdditionalColor >= 1f)
                return blinkColor;
            var white = MathF.Min(blinkColor.r, MaxAdditionalColor * BlinkShare);
            return new Color(white, white, white, 1f);
        }
    }

    /// <summary>
    /// The share of the body's cap on added colour that a buff's tint may rise to. A hero's tint at its whole cap
    /// still laid a flat green or red over light clothes, a shape rather than a hero; at half of it the hero keeps its
    /// own colours with a hint of the buff's, and the HUD's icons say which buff it is.
    /// </summary>
    public const float BuffTintShare = 0.5f;

    /// <summary>
    /// How much of a buff's own hue a capped body's tint keeps; the rest lifts every channel alike. Added in full hue,
    /// the defence buff's green would turn a hero's navy clothes teal and brown hair olive, since a little green is a
    /// large change to a dark colour; an even lift with a hint of the hue leaves each colour itself, a little lighter.
    /// </summary>
    public const float BuffHueShare = 0.35f;

    /// <summary>
    /// A buff's tint is scaled down whole until its strongest channel is within its share of the body's cap, and on a
    /// capped body keeps only <see cref="BuffHueShare"/> of its hue. A debuff darkens by multiplying, and the same share holds for how far it darkens a channel: the
    /// attack debuff's full pink multiplied a partner's light hair and skin into one pink figure, where a hint of it
    /// leaves the hero its colours and the HUD's icons say which debuff it is. A foe's body, capped at one, keeps
    /// both at their strength.
    /// </summary>
    public override void SetBuffColor(Color targetColor, float duration, bool isAdditional)
    {
        var most = MaxAdditionalColor * BuffTintShare;
        if (isAdditional)
        {
            var strongest = MathF.Max(targetColor.r, MathF.Max(targetColor.g, targetColor.b));
            if (MaxAdditionalColor < 1f)
                targetColor = new Color(
                    strongest + (targetColor.r - strongest) * BuffHueShare,
                    strongest + (targetColor.g - strongest) * BuffHueShare,
                    strongest + (targetColor.b - strongest) * BuffHueShare,
                    targetColor.a
                );
            if (strongest > most)
            {
                var scale = most / strongest;
                targetColor = new Color(
                    targetColor.r * scale,
                    targetColor.g * scale,
                    targetColor.b * scale,
                    targetColor.a
                );
            }
        }
        else
        {
            var deepest = 1f - MathF.Min(targetColor.r, MathF.Min(targetColor.g, targetColor.b));
            if (deepest > most)
            {
                var scale = most / deepest;
                targetColor = new Color(
                    1f - (1f - targetColor.r) * scale,
                    1f - (1f - targetColor.g) * scale,
                    1f - (1f - targetColor.b) * scale,
                    targetColor.a
                );
            }
        }
        base.SetBuffColor(targetColor, duration, isAdditional);
    }

    public override void SetMulitpleColor(Color color)
    {
        foreach (var material in BodyMaterials)
            if (material.HasProperty(MultiplyColor))
                material.SetColor(MultiplyColor, color);
        SetWeaponMultiplyColor(color);
    }

    public override void SetTransparency(float targetValue)
    {
        var outline = targetValue < 1f ? 0f : 1f;
        foreach (var material in BodyMaterials)
        {
            if (material.HasProperty(Transparency))
                material.SetFloat(Transparency, targetValue);
            material.SetFloat(OutlineTransparency, outline);
        }
        SetWeaponTransparency(targetValue, outline);
    }

    public override void SetSubBlendRate(float targetValue, bool isAdditional)
    {
        foreach (var material in BodyMaterials)
            if (material.HasProperty(SubBlendRate))
                material.SetFloat(
                    SubBlendRate,
                    isAdditional ? Math.Min(material.GetFloat(SubBlendRate) + targetValue, 1f) : targetValue
                );
    }

    private bool silhouetteHidden;

    /// <summary>
    /// How strongly the steered hero shows behind walls: plainly, so that among its partners' shapes there the player
    /// finds the one the keys move at a glance.
    /// </summary>
    public const float SteeredSilhouetteStrength = 0.8f;

    /// <summary>
    /// How strongly a partner shows behind walls: enough to find, faint beside the steered hero. At one strength for
    /// all, four heroes behind a wall stood as four like cyan shapes, and the player lost the one being steered.
    /// </summary>
    public const float PartnerSilhouetteStrength = 0.3f;

    /// <summary>
    /// How strongly the steered hero's body shows as its silhouette over a partner's or a foe's figure in front: as
    /// plainly as behind a wall. Thinner, the hero in the pack behind its partners was found by its pointer alone.
    /// </summary>
    public const float FigureSilhouetteStrength = SteeredSilhouetteStrength;

    /// <summary>The material float the silhouette behind walls is drawn at; no strength draws none.</summary>
    public const string SilhouetteStrength = "_SilhouetteStrength";

    /// <summary>
    /// Shows the body behind walls, or not: every hero of the player's side shows there, the steered one plainly and its
    /// partners faintly; a foe stays hidden behind what hides it.
    /// </summary>
    public void ShowSilhouetteBehindWalls(bool shown, bool steered = false)
    {
        var strength =
            !shown ? 0f
            : steered ? SteeredSilhouetteStrength
            : PartnerSilhouetteStrength;
        foreach (var material in BodyMaterials)
            material.SetFloat(SilhouetteStrength, strength);
    }

    /// <summary>Hides the silhouette behind walls for good: cut-scene casts and the field after the battle.</summary>
    public override void HideSilhouette()
    {
        silhouetteHidden = true;
        SetBodySilhouetteAlpha(0f);
        SetWeaponSillhouetteTransparency(0f);
    }

    public override void ChangeDamageColor() =>
        ChangeAdditionalColor(damageColor, 0f, DAMAGE_COLOR_FADE_DURATION, (int)ChangedColorPriority.Damage);

    public override void ResetColor()
    {
        if (skinRenderer?.SharedMaterial is not null)
        {
            foreach (var material in BodyMaterials)
                SetNormalRenderState(material);
            SetAdditionalColor(Color.Black);
            SetMulitpleColor(Color.White);
        }
        hitLiftLeft = 0f;
        SetHitLift(0f);
        foreach (var material in BodyMaterials)
        {
            if (material.HasProperty(BaseColor))
                material.SetColor(BaseColor, material.GetColor(BaseColor) with { a = 1f });
            if (material.HasProperty(Transparency))
                material.SetFloat(Transparency, 1f);
        }
        ResetShadowAlpha();
        ResetColorWeapon();
        isFadeIn = false;
        isFadeOut = false;
        leftFadedOut = false;
        ResetColorState();
    }

    protected void SetBodySilhouetteAlpha(float alpha)
    {
        foreach (var material in BodyMaterials)
            if (material.HasProperty(BaseColor))
                material.SetColor(BaseColor, material.GetColor(BaseColor) with { a = alpha });
    }

    protected static void SetNormalRenderState(Material material) => material.RenderQueue = NormalRenderQueue;

    protected static void SetFadingRenderState(Material material) => material.RenderQueue = FadingRenderQueue;
}
