using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// A result panel of four bonus tiers: it counts up to the value reached and lights, one tick apart, the tiers that
/// value earns, in tier order, stopping at the first it misses. The panels differ in what a tier shows and in
/// whether a tier is earned by reaching its border (counts) or by staying within it (times).
/// </summary>
public abstract class BattleResultTierWidget : Widget
{
    public const int TierCount = 4;
    public const float CountSeconds = 2f;
    public const float LightInterval = 0.2f;

    public List<int> thresholdList = [];
    public int currentIndex;
    private ScheduledCall? lightTimer;

    /// <summary>The value the panel counts to.</summary>
    protected abstract int Total { get; set; }

    /// <summary>The two parts of tier 1 to 4 that are dimmed and lit.</summary>
    protected abstract (Graphic? first, Graphic? second) TierPair(int tier);

    /// <summary>The tier's border label.</summary>
    protected abstract UIText? BorderText(int tier);

    protected abstract string BorderLabel(int border);

    /// <summary>The tier's bonus text.</summary>
    protected abstract UIText? BonusText(int tier);

    /// <summary>Whether a tier with this border is earned by the total.</summary>
    protected virtual bool Earns(int border) => border <= Total;

    public bool IsLighting => lightTimer is { IsCancelled: false };

    /// <summary>Fills the tiers from the record, dims them all and starts the count.</summary>
    protected void InitializeTiers(BattleScene.EvaluationData record, Action<int> startCount)
    {
        thresholdList = [.. record.border];
        for (var tier = 1; tier <= TierCount; tier++)
        {
            if (BonusText(tier) is { } bonus && tier <= record.bonus.Count)
                bonus.Value = string.Format(CultureInfo.InvariantCulture, "+{0}%", record.bonus[tier - 1]);
            if (BorderText(tier) is { } label && tier <= record.border.Count)
                label.Value = BorderLabel(record.border[tier - 1]);
            Paint(tier, UIUtility.OpaqueDisabledColor);
        }
        startCount(record.score);
    }

    /// <summary>Counts the text up to the total and lights the earned tiers, the first at once.</summary>
    protected void StartCount(int total, Action<float> write)
    {
        Total = total;
        Tween.Value(SceneObject, 0f, total, CountSeconds, write).OnComplete(() => write(total));
        lightTimer?.Cancel();
        lightTimer = InvokeRepeating(LitIcon, 0f, LightInterval);
    }

    /// <summary>One tick: lights the next tier when the total earns it, else stops.</summary>
    public void LitIcon()
    {
        if (currentIndex >= thresholdList.Count || !Earns(thresholdList[currentIndex]))
        {
            StopLighting();
            return;
        }
        // Borders beyond the fourth have no tier to show and are only counted.
        if (currentIndex < TierCount)
            Paint(currentIndex + 1, UIUtility.EnabledColor);
        currentIndex++;
        if (currentIndex >= thresholdList.Count)
            StopLighting();
    }

    /// <summary>Whether tier 1 to 4 shows lit.</summary>
    public bool IsLit(int tier)
    {
        var (first, second) = TierPair(tier);
        return (first ?? second)?.Color == UIUtility.EnabledColor;
    }

    protected static string Whole(float value) => string.Format(CultureInfo.InvariantCulture, "{0:f0}", value);

    protected static void Write(UIText? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }

    private void StopLighting()
    {
        lightTimer?.Cancel();
        lightTimer = null;
    }

    private void Paint(int tier, Color color)
    {
        var (first, second) = TierPair(tier);
        if (first is not null)
            first.Color = color;
        if (second is not null)
            second.Color = color;
    }
}
