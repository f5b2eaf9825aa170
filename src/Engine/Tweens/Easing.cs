/*
 * Turns a tween's linear progress into eased progress with one formula per Ease value. Apply
 * settles both ends before the switch, so the formulas only have to hold between 0 and 1. The
 * InOut forms run an In curve up to 0.5 and its mirror image after it. Back and elastic curves
 * leave the 0..1 range on the way, so what uses the result must cope with that.
 */
namespace Velk.Engine;

/// <summary>The easing functions: progress 0..1 in, eased progress out (0 and 1 map to themselves).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;
    /// <summary>
    /// Length of one swing in progress. Shifting by a quarter of it starts the sine at -1, so
    /// OutElastic begins at 1 * -1 + 1 = 0.
    /// </summary>
    private const float ElasticPeriod = 0.3f;

    public static float Apply(Ease ease, float t)
    {
        // The exponential curves miss their ends (InExpo gives about 0.001 at 0), and the circular
        // ones would take roots of negative numbers outside the range.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            Ease.InOutQuart => t < 0.5f ? 8f * t * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 4f) / 2f,
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.OutElastic => MathF.Pow(2f, -10f * t)
                * MathF.Sin((t - ElasticPeriod / 4f) * (2f * MathF.PI) / ElasticPeriod)
                + 1f,
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3f) + BackOvershoot * MathF.Pow(t - 1f, 2f),
            Ease.InOutBack => t < 0.5f
                ? MathF.Pow(2f * t, 2f) * ((BackInOutOvershoot + 1f) * 2f * t - BackInOutOvershoot) / 2f
                : (MathF.Pow(2f * t - 2f, 2f) * ((BackInOutOvershoot + 1f) * (t * 2f - 2f) + BackInOutOvershoot) + 2f)
                    / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - MathF.Pow(t - 1f, 2f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - MathF.Pow(2f * t, 2f))) / 2f
                : (MathF.Sqrt(1f - MathF.Pow(-2f * t + 2f, 2f)) + 1f) / 2f,
            _ => t,
        };
    }
}
