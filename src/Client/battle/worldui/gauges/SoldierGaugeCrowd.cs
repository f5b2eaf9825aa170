using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Keeps the gauges that pop up over a crowd to a few. A blow through a crowd, or a special that strikes everything
/// around it, would otherwise raise a bar over every soldier at once; the newest <see cref="MaxShown"/> stay and
/// letting one more in puts the oldest away, so the bars that show are those of the soldiers just struck.
/// </summary>
public sealed class SoldierGaugeCrowd
{
    public const int MaxShown = 4;

    // Oldest first. Fixed-size, so that a hit allocates nothing.
    private readonly FieldObjectUI?[] shown = new FieldObjectUI?[MaxShown];
    private int count;

    public int Count => count;

    /// <summary>Counts the figure's gauge as the newest shown, putting the oldest away when there is no room.</summary>
    public void Admit(FieldObjectUI figure)
    {
        Leave(figure);
        if (count == MaxShown)
        {
            var oldest = shown[0];
            RemoveAt(0);
            if (oldest.IsAlive())
                oldest!.PutAwayHpBar();
        }
        shown[count++] = figure;
    }

    /// <summary>
    /// Fades the shown gauges that stand on <paramref name="zone"/> (the steered hero's "You" plate and pointer, on
    /// the viewport) to <paramref name="alpha"/>, and shows the rest whole; with no zone every gauge is whole.
    /// </summary>
    public void GiveWayTo(Rect? zone, Func<FieldGauge, Rect?> viewportOf, float alpha) =>
        GiveWayWhere(gauge => zone is { } z && viewportOf(gauge) is { } box && z.Overlaps(box), alpha);

    /// <summary>Fades the shown gauges that stand in the way to <paramref name="alpha"/>, and shows the rest whole.</summary>
    public void GiveWayWhere(Func<FieldGauge, bool> standsInTheWay, float alpha)
    {
        for (var k = 0; k < count; k++)
        {
            if (!shown[k].IsAlive() || shown[k]!.HpGauge is not { } gauge)
                continue;
            gauge.GiveWay(standsInTheWay(gauge) ? alpha : 1f);
        }
    }

    /// <summary>The gauge of the <paramref name="k"/>-th shown figure, oldest first; null where it has gone.</summary>
    public FieldHpGauge? GaugeAt(int k) => k < count && shown[k].IsAlive() ? shown[k]!.HpGauge : null;

    /// <summary>The figure's gauge went away by itself: its place is free.</summary>
    public void Leave(FieldObjectUI figure)
    {
        var at = Array.IndexOf(shown, figure, 0, count);
        if (at >= 0)
            RemoveAt(at);
    }

    private void RemoveAt(int at)
    {
        Array.Copy(shown, at + 1, shown, at, count - at - 1);
        shown[--count] = null;
    }
}
