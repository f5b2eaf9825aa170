using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>A hero's hit pulse: a tint on the others, and on the steered hero a lift of its own colours.</summary>
public partial class HumanModel
{
    /// <summary>
    /// How far the steered hero's hit pulse lifts its own colours at its height, fading over the pulse. The tint the
    /// others take would shift the hues of the one the player looks for (warm added on blue reads lavender); lifted,
    /// each colour keeps its hue and the blow still shows as a flash.
    /// </summary>
    public const float HeroHitLift = 0.4f;

    /// <summary>The material float the body's hit lift is drawn at.</summary>
    public const string HitLift = "_HitLift";

    /// <summary>The least time from one hero hit pulse to the next: twice its fade, so its own colours show half the time.</summary>
    public const float HeroPulseSpacing = 2f * DAMAGE_COLOR_FADE_DURATION;

    private double lastHeroPulse = double.NegativeInfinity;

    private float hitLiftLeft;

    /// <summary>
    /// The hit pulse of a hero of the party, steered or not, and of an officer or a boss: a tint rather than a red
    /// fill, and at most one pulse every <see cref="HeroPulseSpacing"/> seconds, so that in a crowd that hits it
    /// every few frames its own colours show between the pulses: the soldiers' red fill would turn light hair and
    /// clothes pink or white, and pulses laid end to end would keep a pale-haired hero pink while the crowd strikes.
    /// On the steered hero the pulse lifts its own colours instead (<see cref="HeroHitLift"/>).
    /// </summary>
    public void ChangeHeroDamageColor()
    {
        var now = World.Current.Time.Time;
        if (now >= lastHeroPulse && now - lastHeroPulse < HeroPulseSpacing)
            return;
        if (isChangingAddColor && playAddColorPriority >= (int)ChangedColorPriority.Damage)
            return;
        lastHeroPulse = now;
        if (steeredMark)
        {
            hitLiftLeft = DAMAGE_COLOR_FADE_DURATION;
            SetHitLift(HeroHitLift);
            return;
        }
        ChangeAdditionalColor(heroDamageColor, 0f, DAMAGE_COLOR_FADE_DURATION, (int)ChangedColorPriority.Damage);
    }

    private void UpdateHitLift(float delta)
    {
        if (hitLiftLeft <= 0f)
            return;
        hitLiftLeft = MathF.Max(0f, hitLiftLeft - delta);
        SetHitLift(HeroHitLift * hitLiftLeft / DAMAGE_COLOR_FADE_DURATION);
    }

    private void SetHitLift(float lift)
    {
        foreach (var material in BodyMaterials)
            if (material.HasProperty(HitLift))
                material.SetFloat(HitLift, lift);
    }
}
