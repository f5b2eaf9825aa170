using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The arrow on the screen edge that points at what the battle is about while it is out of sight: the defence target,
/// or in a race the ground to reach, which nothing else on the field marks until the hero stands on it.
/// </summary>
public sealed partial class BattleInteractionPanelWidget
{
    // The target counts as seen a little beyond the edges, so the arrow does not flicker there.
    private const float ViewportMargin = 0.02f;

    // The shares of the screen's height the HUD holds at its top (clock, counters, auto) and at its bottom (the steered
    // hero's portrait and panel, the skill button), which the arrow keeps out of.
    private const float ClearOfHudAbove = 0.34f;
    private const float ClearOfHudBelow = 0.3f;

    /// <summary>The ground to reach, in cells, when the battle is a race; null otherwise.</summary>
    public Vector2? Goal { get; set; }

    /// <summary>
    /// Where the nearest of a shut gate's last guards stands, in the world, while the steered hero is at that gate;
    /// the gate sets it and clears it.
    /// </summary>
    public Vector3? Guard { get; set; }

    /// <summary>
    /// Where the nearest of the last foes stands, in the world, in a battle won by defeating them all; the battle view
    /// sets it once few are left.
    /// </summary>
    public Vector3? LastFoe { get; set; }

    private void UpdateDefenseTargetArrow()
    {
        if (defenseTargetArrow is null || Camera.Main is not { } camera)
            return;
        if (!TryGetArrowTarget(out var target))
        {
            // The gate's last guard fell: the arrow that pointed at it goes.
            if (defenseTargetArrow.SceneObject.ActiveSelf)
                defenseTargetArrow.SceneObject.SetActive(false);
            return;
        }
        var viewport = camera.WorldToViewportPoint(target);
        PlaceArrow(new Vector2(viewport.X, viewport.Y));
    }

    private bool TryGetArrowTarget(out Vector3 target)
    {
        if (MapEngine.SharedInstance().TryGetDefenseTargetPosition(out target))
            return true;
        if (Guard is { } guard)
        {
            target = guard;
            return true;
        }
        if (LastFoe is { } foe)
        {
            target = foe;
            return true;
        }
        if (Goal is not { } goal)
            return false;
        target = GoalWorldPosition(goal);
        return true;
    }

    /// <summary>Where the goal's cell lies in the world: the ground plane carries the cells' x and y as x and z.</summary>
    public static Vector3 GoalWorldPosition(Vector2 cell) => new Vector3(cell.X, 0f, cell.Y) * GridPosition.MAP_SCALE;

    /// <summary>Shows, places and turns the arrow for a target at <paramref name="viewport"/>; hides it when on screen.</summary>
    public void PlaceArrow(Vector2 viewport)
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
        if (!arrow.ActiveSelf)
            arrow.SetActive(true);
        // Where the line from the screen's middle towards the target leaves the screen, kept between the clock and
        // counters at the top right and the portraits and buttons at the bottom: snapped to the nearest corner, the
        // arrow stood under the pause button.
        var way = new Vector2(vx - 0.5f, vy - 0.5f);
        var reach = 0.5f / MathF.Max(MathF.Abs(way.X), MathF.Abs(way.Y));
        var x = MathUtil.Clamp01(0.5f + way.X * reach);
        var y = Limit(0.5f + way.Y * reach, ClearOfHudBelow, 1f - ClearOfHudAbove);
        var angle = MathF.Atan2(way.X, way.Y);
        // Placed from the panel's rectangle on the screen, which fills it: the arrow stands its own size in from the
        // edge, whatever the panel's anchors and pivot.
        if (Transform is RectTransform panel && defenseTargetArrow.Transform is RectTransform own)
        {
            var area = panel.WorldRect;
            var size = own.WorldRect.Size;
            var at = new Vector2(
                Limit(area.x + x * area.width, area.x + size.X, area.xMax - size.X),
                Limit(area.y + y * area.height, area.y + size.Y, area.yMax - size.Y)
            );
            own.Position = new Vector3(at, own.Position.Z);
        }
        if (defenseTargetArrow.arrowBase is { } turning)
            // The gold arrow is drawn pointing down.
            turning.LocalEulerAngles = new Vector3(0f, 0f, 180f - angle * 57.29578f);
    }

    private static float Limit(float value, float low, float high) =>
        value < low ? low
        : value > high ? high
        : value;
}
