using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>A value gauge whose back gauge waits a moment after each change, then trails to the new value.</summary>
public sealed class BattleGaugeWidget : Widget
{
    public const float TWEEN_RETIO = 1.2f;
    public const float DELAY_DURATION = 1.5f;

    [Bound(Optional = true)]
    public Slider? mainGauge;

    [Bound(Optional = true)]
    public Slider? backGauge;

    private int prevValue = -1;
    private int prevMax = -1;
    private bool isUpdate;
    private float delay;

    public float MainValue => mainGauge?.Value ?? 0f;

    public float BackValue => backGauge?.Value ?? 0f;

    public void Init(float value)
    {
        if (mainGauge is not null)
            mainGauge.Value = value;
        if (backGauge is not null)
            backGauge.Value = value;
        prevValue = -1;
        prevMax = -1;
        delay = -1f;
        isUpdate = false;
    }

    /// <summary>
    /// Shows <paramref name="value"/> of <paramref name="max"/>. A new maximum at the same value (another character
    /// with as much HP) changes the gauge too.
    /// </summary>
    /// <summary>
    /// Whether a value above nothing shows at least <see cref="LeastShownShare"/> of the gauge: a boss left with a few
    /// hit points of its thousands read as already felled while it fought on.
    /// </summary>
    public bool KeepsSliver { get; set; }

    /// <summary>
    /// The least share of the gauge a value above nothing shows, where the gauge keeps a sliver: as wide as the fill's
    /// rounded end is high, near enough, so that it reads as a filled end. A fiftieth of the boss's bar drew a line a
    /// few pixels wide against the frame, and the bar read empty while the boss fought on for seconds.
    /// </summary>
    public const float LeastShownShare = 0.05f;

    /// <summary>
    /// Whether a value short of the maximum leaves at least <see cref="LeastGapShare"/> of the gauge empty: a skill
    /// gauge one short of full filled all but a few pixels and read as full.
    /// </summary>
    public bool KeepsGap { get; set; }

    /// <summary>The least share of the gauge left empty by a value short of the maximum, where the gauge keeps a gap.</summary>
    public const float LeastGapShare = 0.04f;

    /// <summary>The share of the gauge a value fills.</summary>
    public static float Fill(int value, int max, bool keepsSliver, bool keepsGap = false)
    {
        if (max <= 0 || value <= 0)
            return 0f;
        var share = Math.Min(1f, (float)value / max);
        if (keepsGap && value < max)
            share = Math.Min(share, 1f - LeastGapShare);
        return keepsSliver ? Math.Max(share, LeastShownShare) : share;
    }

    public void SetValue(int value, int max)
    {
        if (value == prevValue && max == prevMax)
            return;
        prevValue = value;
        prevMax = max;
        isUpdate = backGauge is not null;
        if (mainGauge is not null)
            mainGauge.Value = Fill(value, max, KeepsSliver, KeepsGap);
        delay = DELAY_DURATION;
    }

    protected override void Tick() => Trail(World.Current.Time.DeltaTime);

    /// <summary>One frame of the back gauge: it waits out the delay, then moves at a fixed speed.</summary>
    public void Trail(float dt)
    {
        if (!isUpdate || backGauge is null)
            return;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        var target = mainGauge?.Value ?? 0f;
        var step = TWEEN_RETIO * dt;
        var current = backGauge.Value;
        var next = Math.Abs(target - current) <= step ? target : current + MathF.Sign(target - current) * step;
        backGauge.Value = MathUtil.Clamp01(next);
        if (backGauge.Value <= 0f)
            isUpdate = false;
    }
}
