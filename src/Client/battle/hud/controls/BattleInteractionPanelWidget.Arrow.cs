using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The arrow on the screen edge that points at what the battle is about while it is out of sight: the defence target,
/// the next foe or captain to go for, or in a race the ground to reach, which a gold ring marks where it lies and the
/// arrow points at until the hero stands on it.
/// </summary>
public sealed partial class BattleInteractionPanelWidget
{
    // The target counts as seen a little beyond the edges, so the arrow does not flicker there.
    private const float ViewportMargin = 0.02f;

    /// <summary>
    /// Where the HUD's pieces stand, as the viewport counts (clock, counters, buttons, portraits, bars), which the arrow
    /// keeps off; the battle view points it at its own pieces. Without it the arrow stands at the screen's edge.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? ArrowKeepsOff { get; set; }

    /// <summary>
    /// What on the field the arrow keeps off, as the viewport counts: the party's figures, from the feet to over the
    /// head, and the capture points' letters, where they stand on the screen. The steered hero is held near the
    /// middle, but not at it (the view leans towards the fight, or to the one defended), and the arrow, stepped back
    /// from an edge full of the HUD, stood on its head, on a partner's, or over the letter of the point it led to.
    /// </summary>
    public Func<IReadOnlyList<Rect>>? ArrowKeepsOffField { get; set; }

    // How far the arrow steps back along its way at a time while it looks for a place clear of the HUD, in the
    // screen's units.
    private const float ArrowStep = 8f;

    // How many of those steps the arrow may slide to either side along the edge at each step back, so that it keeps to
    // the edge beside a HUD piece rather than stepping far back into the field past it.
    private const int ArrowSlideSteps = 40;

    // How far aside it may slide from the line to a foe under a HUD piece, in steps.
    private const int ArrowNearSlideSteps = 2;

    // How far apart, in the screen's units, the spots lie that the arrow tries across the screen when nothing on its
    // way or along its edge is clear.
    private const float ArrowSearchStep = 24f;

    // Space the arrow keeps from a HUD piece, and from the screen's edge, in the screen's units: so that it never reads
    // as a part of a button, nor is clipped by the edge as it turns.
    private const float ArrowGap = 12f;

    // How far, as a share of the screen's height, the arrow for a target off the screen may step back from the edge
    // along its way, to just inside the HUD's piece there, before it keeps to the edge at the nearest clear spot
    // along it: as deep as the portraits' column or the clock and the boss's bar reach in, short of the melee.
    private const float EdgeStepBack = 0.4f;

    // Sliding along the edge past the HUD, the arrow stays within this (the cosine of its angle, about 14 degrees) of
    // the way to the target as seen from the screen's middle: a player reads the way from where the arrow stands as
    // much as from its head, and slid further, past the portraits or the clock to a corner, it sent players there.
    private const float ArrowEdgeTurn = 0.97f;

    // How far out from the screen's middle, as a share of its height, a spot off the arrow's way must lie to stand in
    // for it: nearer in, it stood on the partners and the damage numbers round the hero.
    private const float ReadsOut = 0.25f;

    // How far off its way, in radians (60 degrees), a spot may stand at most and still read as that way. The hints
    // and notices across the top come often; with one there and a way straight up, the arrow that waited for it to go
    // was gone for most of a fight.
    private const float ReadsAtMost = MathF.PI / 3f;

    // How far each try turns from the way, in radians (three degrees), and how far apart the spots lie along each
    // line, in the screen's units.
    private const float ReadsTurnStep = MathF.PI / 60f;
    private const float ReadsAlongStep = 2f;

    // Where the arrow for a target off the screen stood at the last frame, and for how many frames in a row another
    // place far from it read better. A band or a counter coming and going by the edge (the hits, "Sweep!", a notice)
    // sent it to and fro between the edge and a step in, and with its way turning as well, a player could not tell
    // where it led. It moves far only once the other place has stood for a second, or at once where its own no longer
    // reads as its way.
    private Vector2? steadyAt;
    private int jumpFrames;

    // How far, as a share of the screen's height, a move is a jump, and for how many frames the place it jumps to
    // must read better first.
    private const float SteadyJump = 0.1f;
    private const int SteadyFrames = 30;

    // How far along the edge, as a share of its length, a way must lean before the arrow keeps to that side of the
    // middle when it slides: a way straight up may slide either way round the boss's bar.
    private const float EdgeLean = 0.02f;

    /// <summary>The ground to reach, in cells, when the battle is a race; null otherwise.</summary>
    public Vector2? Goal { get; set; }

    /// <summary>
    /// Where the nearest of a shut gate's last guards stands, in the world, while the steered hero is at that gate;
    /// the gate sets it and clears it.
    /// </summary>
    public Vector3? Guard { get; set; }

    /// <summary>
    /// Where the battle's guide leads, in the world, in a battle won by defeating every foe or its captain: the next
    /// foe, or what opens the gate before it (<see cref="FoesLeftGuide.Target"/>). The battle view sets it while there
    /// is anything to lead to, and the arrow shows only while that place is out of sight.
    /// </summary>
    public Vector3? GuideTarget { get; set; }

    /// <summary>
    /// Whether what the guide leads to stands on the screen with nothing there to show it: a capture point whose letter
    /// has no place by it, its ring under the clock or the portraits. The arrow then points at it as at one under the
    /// HUD; it stayed away, and the player had neither letter nor arrow to find the point by.
    /// </summary>
    public bool GuideTargetVeiled { get; set; }

    /// <summary>
    /// While a wall or a shut gate stands between the steered hero and <see cref="GuideTarget"/>: from the hero to the
    /// next place on the walk round it, in the world. The arrow then shows that way, the target in sight or not.
    /// </summary>
    public (Vector3 From, Vector3 To)? GuideWay { get; set; }

    /// <summary>What the arrow at the screen's edge follows.</summary>
    public enum ArrowLead
    {
        Nothing,
        Defended,
        GuideWay,
        GuideTarget,
        Guard,
        Goal,
    }

    /// <summary>
    /// What the arrow follows, of what the battle gives it: the guide's way round the walls; else the one the party
    /// defends, or what the guide leads to; else a shut gate's last guard, or the ground to reach, pointed at straight.
    /// A defence's guide gives only the way round a wall to the one defended: pointed at straight, through a wall
    /// piece, the arrow held the hero behind the stones.
    /// The guide comes before the gate's guard: where the gate stands between, it leads to that same guard, but round
    /// the walls. Pointed at straight, the last guard of the east bank's camp, across the camp from the hero, turned
    /// the arrow from the way round the camp's corner into its wall, and hid it once the guard stood on the screen.
    /// </summary>
    public static ArrowLead Lead(bool defending, bool guard, bool guideTarget, bool guideWay, bool goal) =>
        guideWay ? ArrowLead.GuideWay
        : defending ? ArrowLead.Defended
        : guideTarget ? ArrowLead.GuideTarget
        : guard ? ArrowLead.Guard
        : goal ? ArrowLead.Goal
        : ArrowLead.Nothing;

    private void UpdateDefenseTargetArrow()
    {
        if (defenseTargetArrow is null || Camera.Main is not { } camera)
            return;
        var defending = MapEngine.SharedInstance().TryGetDefenseTargetPosition(out var defended);
        switch (Lead(defending, Guard is not null, GuideTarget is not null, GuideWay is not null, Goal is not null))
        {
            case ArrowLead.Defended:
                PointAtDefended(camera, defended);
                return;
            case ArrowLead.GuideWay when GuideWay is { } way:
                PlaceWayArrow(camera, way.From, way.To, GuideTarget);
                return;
            case ArrowLead.GuideTarget when GuideTarget is { } guided:
                PlaceGuideArrow(ArrowViewport(camera, guided));
                return;
            case ArrowLead.Guard when Guard is { } guard:
                PointArrowAt(camera, guard);
                return;
            case ArrowLead.Goal when Goal is { } goal:
                PointArrowAt(camera, GoalWorldPosition(goal));
                return;
            default:
                // The gate's last guard fell: the arrow that pointed at it goes.
                if (defenseTargetArrow.SceneObject.ActiveSelf)
                    defenseTargetArrow.SceneObject.SetActive(false);
                return;
        }
    }

    // A foe the guide leads to counts as seen only this far inside the screen's edges, as a share of it: one standing
    // at the very edge showed no more than its bar, and the arrow stayed away. Once shown, the arrow goes only when
    // the foe is further in, so it does not flicker as the foe steps to and fro.
    private const float GuideSeenInset = 0.06f;
    private const float GuideShownInset = 0.12f;

    /// <summary>
    /// Shows, places and turns the arrow for what the guide leads to, at <paramref name="viewport"/>: hidden while it
    /// stands well inside the screen and clear of the HUD's pieces, otherwise at the edge the way it lies from the
    /// screen's middle (a foe under the portraits or by the edge is pointed at as one out of sight).
    /// </summary>
    public void PlaceGuideArrow(Vector2 viewport)
    {
        if (defenseTargetArrow is null)
            return;
        var inset = defenseTargetArrow.SceneObject.ActiveSelf ? GuideShownInset : GuideSeenInset;
        var inside = viewport.X >= inset && viewport.X <= 1f - inset && viewport.Y >= inset && viewport.Y <= 1f - inset;
        var hidden = GuideTargetVeiled;
        foreach (var piece in ArrowKeepsOff?.Invoke() ?? [])
            hidden |= piece.Contains(viewport);
        if (inside && !hidden)
        {
            if (defenseTargetArrow.SceneObject.ActiveSelf)
                defenseTargetArrow.SceneObject.SetActive(false);
            return;
        }
        var fromMiddle = viewport - new Vector2(0.5f);
        if (!inside && fromMiddle.LengthSquared() >= 1e-12f)
        {
            // A foe by the edge on the screen may stand under a piece there: the arrow beside that piece points at it.
            var offTheScreen = MathF.Max(MathF.Abs(fromMiddle.X), MathF.Abs(fromMiddle.Y)) > 0.5f + ViewportMargin;
            PlaceArrow(
                offTheScreen ? viewport : new Vector2(0.5f) + Vector2.Normalize(fromMiddle) * OffTheScreen,
                slideAlongEdge: offTheScreen
            );
            return;
        }
        // A foe well inside the screen under a HUD piece (the portraits, the health panel) is pointed at from just
        // beside that piece, on the way from it to the middle: from the screen's edge the arrow stepped back round
        // the piece into the melee, far from the foe, or stood beyond it pointing at nothing.
        PlaceArrow(
            fromMiddle.LengthSquared() < 1e-12f
                ? new Vector2(0.5f, -1f)
                : new Vector2(0.5f) + Vector2.Normalize(fromMiddle) * OffTheScreen,
            startAt: viewport
        );
    }

    /// <summary>
    /// Shows, places and turns the arrow for the way round a wall, from <paramref name="from"/> (the hero) to the next
    /// place on it. While what the way leads to, <paramref name="target"/>, stands in sight on the screen, clear of
    /// the HUD, the arrow stands beside the hero pointing along the way: at the screen's edge, by the health panel, it
    /// read as a foe somewhere off the screen while the captain fought the party a few steps round a wall's corner.
    /// </summary>
    public void PlaceWayArrow(Camera camera, Vector3 from, Vector3 to, Vector3? target)
    {
        var lead = LeadViewport(camera, from, to);
        if (defenseTargetArrow is null)
            return;
        var inSight = false;
        if (target is { } t)
        {
            var seen = ArrowViewport(camera, t);
            var inset = wayArrowNear ? GuideSeenInset : GuideShownInset;
            inSight = seen.X >= inset && seen.X <= 1f - inset && seen.Y >= inset && seen.Y <= 1f - inset;
            foreach (var piece in ArrowKeepsOff?.Invoke() ?? [])
                inSight &= !piece.Contains(seen);
        }
        wayArrowNear = inSight;
        PlaceArrow(lead, nearHero: inSight);
    }

    // Whether the arrow for the way round stood beside the hero at the last frame: it goes back to the edge only once
    // what the way leads to is by the edge itself, so it does not hop to and fro as that one steps about.
    private bool wayArrowNear;

    // How far from the screen's middle, as a share of the screen's height, the arrow beside the hero stands at most:
    // past the figure's shoulder, short of the melee round it.
    private const float NearHeroReach = 0.3f;

    // How many steps aside the arrow beside the hero may slide to stand with nothing before its head, and how far out,
    // as a share of the screen's height, it may stand past a partner in its way.
    private const int NearHeroSlideSteps = 12;
    private const float NearHeroPastReach = 0.45f;

    /// <summary>
    /// Shows, places and turns the arrow for the one the party defends, at <paramref name="defended"/> in the world.
    /// It counts as seen only well inside the screen and clear of the HUD: fighting under the large portrait in the
    /// corner it was on the screen, so the arrow stayed away, and the player lost what it must protect.
    /// </summary>
    public void PointAtDefended(Camera camera, Vector3 defended) => PlaceGuideArrow(ArrowViewport(camera, defended));

    /// <summary>Shows, places and turns the arrow for a target in the world as <paramref name="camera"/> sees it.</summary>
    public void PointArrowAt(Camera camera, Vector3 target) => PlaceArrow(ArrowViewport(camera, target));

    /// <summary>
    /// Where the target lies on the screen for the arrow's sake. A target behind a perspective camera (a foe far down
    /// the field from the hero, past the camera's own foot) projects mirrored through the screen's middle, and often
    /// onto the screen itself: the way to it is the other way round, and it is always out of sight.
    /// </summary>
    public static Vector2 ArrowViewport(Camera camera, Vector3 target)
    {
        var viewport = camera.WorldToViewportPoint(target);
        if (viewport.Z > 0f || camera.Orthographic)
            return new Vector2(viewport.X, viewport.Y);
        var way = new Vector2(0.5f - viewport.X, 0.5f - viewport.Y);
        var far = MathF.Max(MathF.Abs(way.X), MathF.Abs(way.Y));
        // Right behind the camera's eye: straight down the screen, towards the camera's foot.
        return far < 1e-6f ? new Vector2(0.5f, -1f) : new Vector2(0.5f, 0.5f) + way / far;
    }

    /// <summary>
    /// A viewport point off the screen the way from <paramref name="from"/> to <paramref name="to"/> shows on it, so
    /// that the arrow stands at the edge that way however near the place is.
    /// </summary>
    public static Vector2 LeadViewport(Camera camera, Vector3 from, Vector3 to)
    {
        var a = camera.WorldToViewportPoint(from);
        var b = camera.WorldToViewportPoint(to);
        var way = new Vector2(b.X - a.X, b.Y - a.Y);
        if (a.Z <= 0f || b.Z <= 0f || way.LengthSquared() < 1e-12f)
            return ArrowViewport(camera, to);
        return new Vector2(0.5f, 0.5f) + Vector2.Normalize(way) * OffTheScreen;
    }

    // Far enough from the screen's middle, in viewports, to lie past any edge.
    private const float OffTheScreen = 2f;

    /// <summary>
    /// Where the steered hero's figure stands on the screen, as the viewport counts, the camera holding the hero at the
    /// middle: from its feet to the marker over its head, and a body's width to either side. The arrow keeps off it.
    /// </summary>
    public static readonly Rect HeroFigure = Rect.MinMax(new Vector2(0.45f, 0.4f), new Vector2(0.55f, 0.67f));

    /// <summary>Where the goal's cell lies in the world: the ground plane carries the cells' x and y as x and z.</summary>
    public static Vector3 GoalWorldPosition(Vector2 cell) => new Vector3(cell.X, 0f, cell.Y) * GridPosition.MAP_SCALE;

    /// <summary>
    /// Shows, places and turns the arrow for a target at <paramref name="viewport"/>; hides it when on screen. With
    /// <paramref name="startAt"/>, a point on the screen, the arrow looks for its place from there back towards the
    /// middle rather than from the edge. Without <paramref name="slideAlongEdge"/> (a target on the screen under a HUD
    /// piece by the edge) it keeps beside the pieces on its way, pointing at the one over the target. With
    /// <paramref name="nearHero"/> it stands near the middle, beside the hero, rather than at the edge.
    /// </summary>
    public void PlaceArrow(Vector2 viewport, Vector2? startAt = null, bool slideAlongEdge = true, bool nearHero = false)
    {
        if (defenseTargetArrow is null)
            return;
        var (vx, vy) = (viewport.X, viewport.Y);
        var inX = vx is >= -ViewportMargin and <= 1f + ViewportMargin;
        var inY = vy is >= -ViewportMargin and <= 1f + ViewportMargin;
        var arrow = defenseTargetArrow.SceneObject;
        if (inX && inY)
        {
            if (arrow.ActiveSelf)
                arrow.SetActive(false);
            return;
        }
        var wasShown = arrow.ActiveSelf;
        if (!arrow.ActiveSelf)
            arrow.SetActive(true);
        if (Transform is not RectTransform panel || defenseTargetArrow.Transform is not RectTransform own)
            return;
        // The way from the screen's middle towards the target, on the screen: the arrow stands where that way leaves
        // the screen, just inside the edge, and slides along the edge, or steps back along the way towards the middle,
        // until it is clear of the HUD. Held to a band of the height, it would float mid-field for a target above or
        // below; in the nearest corner it would stand under the pause button, and right at the edge under Auto.
        var area = panel.WorldRect;
        var way = new Vector2((vx - 0.5f) * area.width, (vy - 0.5f) * area.height);
        way = way.LengthSquared() > 0f ? Vector2.Normalize(way) : new Vector2(0f, 1f);
        var half = own.WorldRect.Size * 0.5f;
        var room = new Vector2(
            way.X == 0f ? float.MaxValue : MathF.Max(area.width * 0.5f - half.X - ArrowGap, 0f) / MathF.Abs(way.X),
            way.Y == 0f ? float.MaxValue : MathF.Max(area.height * 0.5f - half.Y - ArrowGap, 0f) / MathF.Abs(way.Y)
        );
        var reach = MathF.Min(room.X, room.Y);
        var slides = ArrowSlideSteps;
        if (startAt is { } start)
        {
            var from = new Vector2((start.X - 0.5f) * area.width, (start.Y - 0.5f) * area.height);
            reach = MathF.Min(reach, MathF.Max(Vector2.Dot(from, way), 0f));
            // Off the edge, it keeps to the line from the foe to the middle: slid far aside it would point past it.
            slides = ArrowNearSlideSteps;
        }
        if (nearHero)
            (reach, slides) = (MathF.Min(reach, NearHeroReach * area.height), ArrowNearSlideSteps);
        var keepOff = new List<Rect>(ArrowKeepsOff?.Invoke() ?? []) { HeroFigure };
        keepOff.AddRange(ArrowKeepsOffField?.Invoke() ?? []);
        // Along the edge the way leaves by: up and down the side edges, across the top and the foot.
        var slide = room.X <= room.Y ? new Vector2(0f, 1f) : new Vector2(1f, 0f);
        var (low, high) = (area.Min + half + new Vector2(ArrowGap), area.Max - half - new Vector2(ArrowGap));
        var at = area.Center + way * reach;
        var placed = false;
        var waits = false;
        var high2 = Vector2.Max(low, high);
        // Just ahead of the arrow's head: a HUD piece there reads as what the arrow points at (beside the portraits'
        // column, pointing at a portrait, it read as "tap this one").
        // Stepped back along its way to just inside a piece that holds the edge, it keeps only a little room before
        // its head: kept a whole arrow's length off, it stood far down in the field below the boss's bar.
        var ahead = way * (half.Length() + 2f * ArrowGap);
        var aheadNear = way * (2f * ArrowGap);
        bool Clear(Vector2 spot, bool headClear, bool near = false) =>
            ClearOf(keepOff, area, Rect.MinMax(spot - half, spot + half))
            && (
                !headClear
                || ClearOf(
                    keepOff,
                    area,
                    Rect.MinMax(spot + (near ? aheadNear : ahead) - half, spot + (near ? aheadNear : ahead) + half)
                )
            );
        var passBy = startAt is null && slideAlongEdge && !nearHero;
        if (!passBy)
            steadyAt = null;
        // Where it stood at the last frame still reads as its way: clear of the HUD and the party, near its way and out
        // past the hero.
        bool StillReads(Vector2 spot) =>
            spot == Vector2.Clamp(spot, area.Min + half, Vector2.Max(area.Min + half, area.Max - half))
            && Vector2.Distance(spot, area.Center) >= ReadsOut * area.height
            && Vector2.Dot(Vector2.Normalize(spot - area.Center), way) >= ArrowEdgeTurn
            && ClearOf(keepOff, area, Rect.MinMax(spot - half, spot + half), 0f);
        (Vector2, bool, bool) Steadied(bool shown, Vector2 spot, bool found, bool none)
        {
            if (
                shown
                && steadyAt is { } last
                && (none || Vector2.Distance(spot, last) > SteadyJump * area.height)
                && StillReads(last)
                && (none || ++jumpFrames < SteadyFrames)
            )
                return (last, true, false);
            jumpFrames = 0;
            steadyAt = none ? null : spot;
            return (spot, found, none);
        }
        // Slid along an edge the arrow keeps to the side of the middle its way leans to: past the boss's bar to its
        // far end, it stood up and left of the hero while it pointed up and right, and a player walked the way it
        // stood.
        var leans = Vector2.Dot(way, slide);
        bool OnItsSide(Vector2 spot) =>
            MathF.Abs(leans) < EdgeLean || Vector2.Dot(spot - area.Center, slide) * leans >= 0f;
        if (passBy && keepOff.Count > 0)
        {
            // At the edge first, sliding along it past the pieces that hold it (the portraits' column, the clock and
            // counters), as long as the spot still lies the target's way from the middle.
            var edgeAt = area.Center + way * reach;
            var length = slide.X != 0f ? area.width : area.height;
            for (var offset = 0f; offset <= length && !placed; offset += ArrowStep)
                foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    var spot = Vector2.Clamp(edgeAt + slide * offset * sign, low, high2);
                    var fromMiddle = spot - area.Center;
                    if (
                        fromMiddle.LengthSquared() > 0f
                        && Vector2.Dot(Vector2.Normalize(fromMiddle), way) >= ArrowEdgeTurn
                        && OnItsSide(spot)
                        && Clear(spot, true)
                    )
                    {
                        (at, placed) = (spot, true);
                        break;
                    }
                }
        }
        // Otherwise step back along the way towards the middle: first where no piece lies just ahead of its head,
        // then anywhere clear.
        // For a target off the screen it steps back only to just inside the HUD, and keeps as near its way as it does
        // along the edge: further in, it stood in the melee over the damage numbers, pointing at nothing a player
        // could see.
        var deepest = passBy ? MathF.Max(reach - EdgeStepBack * area.height, 0f) : 0f;
        // Beside the hero, the arrow first looks for a spot with a whole arrow's length clear before its head, slid a
        // little aside if it must, or else just past the partner in its way: standing just short of her, its head at
        // her, it read as "go to her".
        if (nearHero)
        {
            var past = MathF.Min(MathF.Min(room.X, room.Y), NearHeroPastReach * area.height);
            for (var along = reach; along >= 0f && !placed; along -= ArrowStep)
                placed = NearSpot(along, out at);
            for (var along = reach + ArrowStep; along <= past && !placed; along += ArrowStep)
                placed = NearSpot(along, out at);
        }
        bool NearSpot(float along, out Vector2 found)
        {
            for (var step = 0; step <= NearHeroSlideSteps; step++)
            {
                var offset = (step + 1) / 2 * ArrowStep * (step % 2 == 0 ? -1f : 1f);
                found = Vector2.Clamp(area.Center + way * along + slide * offset, low, high2);
                if (Vector2.Dot(found - area.Center, way) > 0f && Clear(found, true))
                    return true;
            }
            found = default;
            return false;
        }
        foreach (var headClear in (ReadOnlySpan<bool>)[passBy, false])
            for (var along = reach; along >= deepest && !placed; along -= ArrowStep)
            for (var step = 0; step <= slides && !placed; step++)
            {
                // Each step back along the way tries the spot itself first, then a little to either side along the edge.
                var offset = (step + 1) / 2 * ArrowStep * (step % 2 == 0 ? -1f : 1f);
                var spot = Vector2.Clamp(area.Center + way * along + slide * offset, low, high2);
                // Never past the middle: slid along beside it, the arrow stood on the far side of the hero.
                if (
                    Vector2.Dot(spot - area.Center, way) > 0f
                    && (!passBy || Vector2.Dot(Vector2.Normalize(spot - area.Center), way) >= ArrowEdgeTurn)
                    && Clear(spot, headClear, near: true)
                )
                    (at, placed) = (spot, true);
            }
        // For a target off the screen with its way's line under the HUD and the party's figures (the time limit's
        // line under the boss's bar at the start, the partners above the hero), the clear spot whose place reads
        // nearest its way, out past the hero's figure, and on that line the furthest out: slid along the edge it
        // stood at the boss bar's far end, up and left of the hero while it pointed up and right. Here its box may
        // touch the pieces round it (the gold arrow in it is narrower), so that it fits between a notice and the
        // boss's bar.
        if (!placed && passBy)
        {
            // Turned a little further from its way at each try, to either side, the furthest clear spot along that
            // line out past the hero: the first line with one reads nearest its way.
            var outAtLeast = ReadsOut * area.height;
            for (var turn = 0; turn * ReadsTurnStep <= ReadsAtMost && !placed; turn++)
                foreach (var side in (ReadOnlySpan<float>)[1f, -1f])
                {
                    if (placed || turn == 0 && side < 0f)
                        continue;
                    var (sin, cos) = MathF.SinCos(turn * ReadsTurnStep * side);
                    var line = new Vector2(way.X * cos - way.Y * sin, way.X * sin + way.Y * cos);
                    var far = MathF.Min(
                        line.X == 0f ? float.MaxValue : (area.width * 0.5f - half.X - 1f) / MathF.Abs(line.X),
                        line.Y == 0f ? float.MaxValue : (area.height * 0.5f - half.Y - 1f) / MathF.Abs(line.Y)
                    );
                    for (var along = far; along >= outAtLeast && !placed; along -= ReadsAlongStep)
                    {
                        var spot = area.Center + line * along;
                        if (ClearOf(keepOff, area, Rect.MinMax(spot - half, spot + half), 0f))
                            (at, placed) = (spot, true);
                    }
                }
            // Nowhere that reads as its way: the arrow waits until there is, rather than stand where it sends a player
            // wrong.
            waits = !placed;
        }
        if (passBy)
            (at, placed, waits) = Steadied(wasShown, at, placed, waits);
        if (waits)
        {
            arrow.SetActive(false);
            return;
        }
        // With the way's whole line under the HUD down to the steered hero, the arrow keeps to the edge, at the
        // nearest spot along it that is clear, still turned the way it leads: stepped back to the middle it stood on
        // the hero's head, over its face, while the hero fought beside a wall.
        // On the side of the middle its way leans to first; with that side's edge full, on the other, rather than
        // down in the fight.
        if (!placed && !passBy)
        {
            var length = slide.X != 0f ? area.width : area.height;
            var edgeAt = area.Center + way * MathF.Min(room.X, room.Y);
            foreach (var sided in (ReadOnlySpan<bool>)[true, false])
                for (var offset = 0f; offset <= length && !placed; offset += ArrowStep)
                    foreach (var sign in (ReadOnlySpan<float>)[-1f, 1f])
                    {
                        var spot = Vector2.Clamp(edgeAt + slide * offset * sign, low, high2);
                        if (
                            Vector2.Dot(spot - area.Center, way) > 0f
                            && (!sided || OnItsSide(spot))
                            && Clear(spot, false)
                        )
                        {
                            (at, placed) = (spot, true);
                            break;
                        }
                    }
        }
        // With no clear spot on its way nor along its edge (the HUD and the party across the whole of that side), the
        // clear spot furthest along the way, within 60 degrees of it.
        if (!placed && !passBy)
        {
            var best = 0f;
            for (var y = low.Y; y <= high2.Y; y += ArrowSearchStep)
            for (var x = low.X; x <= high2.X; x += ArrowSearchStep)
            {
                var spot = new Vector2(x, y);
                var fromMiddle = spot - area.Center;
                var along = Vector2.Dot(fromMiddle, way);
                if (along > best && along >= fromMiddle.Length() * 0.5f && Clear(spot, false))
                    (at, best, placed) = (spot, along, true);
            }
        }
        // The arrow's own pivot stands at one of its corners: its box's middle goes to the spot.
        var pivot = new Vector2(own.Position.X, own.Position.Y);
        own.Position = new Vector3(at - (own.WorldRect.Center - pivot), own.Position.Z);
        if (defenseTargetArrow.arrowBase is { } turning)
            // The gold arrow is drawn pointing down.
            turning.LocalEulerAngles = new Vector3(0f, 0f, 180f - MathF.Atan2(way.X, way.Y) * 57.29578f);
    }

    private static bool ClearOf(IReadOnlyList<Rect> pieces, Rect area, Rect box, float space = ArrowGap)
    {
        var gap = new Vector2(space);
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var seen = Rect.MinMax(area.Min + piece.Min * area.Size - gap, area.Min + piece.Max * area.Size + gap);
            if (seen.Overlaps(box))
                return false;
        }
        return true;
    }
}
