using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The arrow on the screen edge that points at a defence target out of sight.</summary>
public sealed partial class BattleInteractionPanelWidget
{
    // The target counts as seen a little beyond the edges, so the arrow does not flicker there.
    private const float ViewportMargin = 0.02f;
    private const float EdgeInset = 100f;

    private void UpdateDefenseTargetArrow()
    {
        if (defenseTargetArrow is null)
            return;
        if (!MapEngine.SharedInstance().TryGetDefenseTargetPosition(out var target) || Camera.Main is not { } camera)
            return;
        var viewport = camera.WorldToViewportPoint(target);
        PlaceArrow(new Vector2(viewport.X, viewport.Y));
    }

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
        float x,
            y;
        if (inX)
            (x, y) = (vx, vy > 1f + ViewportMargin ? 1f : 0f);
        else if (inY)
            (x, y) = (vx > 1f + ViewportMargin ? 1f : 0f, vy);
        else
            (x, y) = (vx > 1f + ViewportMargin ? 1f : 0f, vy > 1f + ViewportMargin ? 1f : 0f);
        var angle = MathF.Atan2(x - 0.5f, y - 0.5f);
        var q = ViewPointToWorldPoint(MathUtil.Clamp01(x), MathUtil.Clamp01(y));
        var l = Transform.LocalPosition;
        defenseTargetArrow.Transform.LocalPosition = new Vector3(
            Limit(q.X, -2f * l.X + EdgeInset, -EdgeInset),
            Limit(q.Y, EdgeInset, -2f * l.Y - EdgeInset),
            q.Z
        );
        if (defenseTargetArrow.arrowBase is { } turning)
            turning.LocalEulerAngles = new Vector3(0f, 0f, 270f - angle * 57.29578f);
    }

    /// <summary>A viewport point in the panel's space: its pivot sits at the bottom right.</summary>
    public Vector3 ViewPointToWorldPoint(float x, float y)
    {
        var l = Transform.LocalPosition;
        return new Vector3((x - 1f) * l.X * 2f, l.Y * y * -2f, l.Z);
    }

    private static float Limit(float value, float low, float high) =>
        value < low ? low
        : value > high ? high
        : value;
}
