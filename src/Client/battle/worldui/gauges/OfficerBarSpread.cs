using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Keeps the bars over the heads of officers, captains and the boss apart on the screen. Left where they are, two
/// officers fighting side by side draw their bars one over the other, a single red block with neither fill readable,
/// and a boss standing just behind the steered hero lays its bar over the hero's pointer. Each bar that would cover
/// another, or the steered hero's head and pointer, rises just clear of it; the lowest on the screen stays where it
/// is, so every bar keeps to its own figure's head as closely as the others allow.
/// </summary>
public sealed class OfficerBarSpread
{
    /// <summary>
    /// The room left between two bars, as a part of the screen's height: an officer's bar has a tab over its frame and
    /// a pointer under it, and with less the tab of one would touch the pointer of the other.
    /// </summary>
    public const float Gap = 0.01f;

    /// <summary>
    /// How far a bar may rise to clear the steered hero, as a part of the screen's height. A foe standing in front of
    /// the hero has its bar over the hero's face: lifted over the hero's head and pointer it would float far from its
    /// own, so there it gives way instead, as the soldiers' bars do.
    /// </summary>
    public const float MostLiftOffHero = 0.05f;

    private readonly List<FieldObjectUI> shown = [];
    private readonly List<Rect> bars = [];
    private float[] lifts = [];
    private bool[] givesWay = [];

    /// <summary>
    /// Lifts for the bars at <paramref name="bars"/> (on the viewport, where each stands unlifted) so that none
    /// overlaps another nor <paramref name="hero"/>, the steered hero's box with what floats over its head. A bar that
    /// would rise more than <see cref="MostLiftOffHero"/> to clear the hero is kept off the others only, and marked in
    /// <paramref name="givesWay"/>: it fades where it lies on the hero.
    /// </summary>
    public static void Spread(ReadOnlySpan<Rect> bars, Rect? hero, Span<float> lifts, Span<bool> givesWay)
    {
        // Lowest on the screen first, by insertion (there are a handful); a bar at one spot with another rises over
        // the one listed first. The placed bars are kept in the same order, lifted.
        Span<int> order = bars.Length <= 16 ? stackalloc int[bars.Length] : new int[bars.Length];
        for (var i = 0; i < order.Length; i++)
        {
            var at = i;
            while (at > 0 && bars[order[at - 1]].y > bars[i].y)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = i;
        }
        Span<Rect> placed = bars.Length <= 16 ? stackalloc Rect[bars.Length] : new Rect[bars.Length];
        for (var k = 0; k < order.Length; k++)
        {
            var i = order[k];
            var bar = bars[i];
            var offOthers = LiftOver(bar, placed[..k], null);
            var lift = LiftOver(bar, placed[..k], hero);
            givesWay[i] = lift > MostLiftOffHero && lift > offOthers;
            if (givesWay[i])
                lift = offOthers;
            lifts[i] = lift;
            placed[k] = bar with { y = bar.y + lift };
        }
    }

    // How far the bar must rise to overlap none of the boxes nor the extra one, moving up only.
    private static float LiftOver(Rect bar, ReadOnlySpan<Rect> boxes, Rect? extra)
    {
        var lift = 0f;
        // Each pass clears the bar of every box it still overlaps; one rise can land it on another box higher up.
        for (var pass = 0; pass <= boxes.Length + 1; pass++)
        {
            var moved = false;
            for (var b = 0; b <= boxes.Length; b++)
            {
                Rect box;
                if (b < boxes.Length)
                    box = boxes[b];
                else if (extra is { } e)
                    box = e;
                else
                    continue;
                var at = bar with { y = bar.y + lift };
                if (at.x >= box.xMax || box.x >= at.xMax || at.y >= box.yMax + Gap || box.y >= at.yMax + Gap)
                    continue;
                lift = box.yMax + Gap - bar.y;
                moved = true;
            }
            if (!moved)
                break;
        }
        return lift;
    }

    /// <summary>
    /// Spreads the shown bars of the officers, captains and bosses among <paramref name="figures"/>, read on
    /// <paramref name="uiCamera"/>, off each other and off the steered hero standing from the feet to the head of
    /// <paramref name="hero"/> as <paramref name="camera"/> sees it. A bar that cannot rise clear of the hero fades to
    /// <paramref name="givingWayAlpha"/> while it lies on the hero; every other shows whole.
    /// </summary>
    public void Settle(
        List<FieldObjectUI> figures,
        Camera uiCamera,
        Camera? camera,
        (Vector3 Feet, Vector3 Head)? hero,
        float givingWayAlpha
    )
    {
        shown.Clear();
        bars.Clear();
        foreach (var figure in figures)
        {
            if (!IsOfficer(figure.Type) || !figure.IsShownHp || figure.HpGauge?.ViewportRect(uiCamera) is not { } bar)
                continue;
            shown.Add(figure);
            // Where the bar stands without the lift it was last given.
            bars.Add(bar with { y = bar.y - figure.BarLift });
        }
        if (lifts.Length < shown.Count)
        {
            lifts = new float[shown.Count];
            givesWay = new bool[shown.Count];
        }
        Rect? heroBox =
            camera is not null && hero is { } h && InFront(camera, h.Feet) && InFront(camera, h.Head)
                ? BattleController.WithOverHead(BattleController.BodyViewportRect(camera, h.Feet, h.Head))
                : null;
        Spread(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(bars),
            heroBox,
            lifts.AsSpan(0, shown.Count),
            givesWay.AsSpan(0, shown.Count)
        );
        for (var i = 0; i < shown.Count; i++)
        {
            shown[i].LiftBars(lifts[i]);
            var onHero = givesWay[i] && heroBox is { } box && box.Overlaps(bars[i] with { y = bars[i].y + lifts[i] });
            shown[i].HpGauge?.GiveWay(onHero ? givingWayAlpha : 1f);
        }
        // Officers whose bar is hidden lose their lift, so it comes back over the head when it shows again.
        foreach (var figure in figures)
            if (IsOfficer(figure.Type) && !figure.IsShownHp)
                figure.LiftBars(0f);
    }

    /// <summary>The figures whose bars this keeps apart: every foe with a bar of its own over its head.</summary>
    public static bool IsOfficer(FieldObjectUI.ObjectType type) =>
        type
            is FieldObjectUI.ObjectType.Boss
                or FieldObjectUI.ObjectType.SubBoss
                or FieldObjectUI.ObjectType.Other3DCharacter
                or FieldObjectUI.ObjectType.StrongEnemy;

    private static bool InFront(Camera camera, Vector3 point) => camera.WorldToViewportPoint(point).Z > 0f;
}
