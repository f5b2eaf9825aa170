using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>What the player must watch, the one defended and a huge boss, is not hidden under the hits counter.</summary>
public sealed partial class BattleController
{
    private Renderer[] hugeBossRenderers = [];
    private SceneObject? hugeBossOfRenderers;

    private void KeepWatchedClearOfCounter()
    {
        if (
            battleHitCounter is null
            || canvas?.SceneObject.Transform is not RectTransform screen
            || Camera.Main is not { } camera
        )
            return;
        var counter = ViewportRect(battleHitCounter.RectTransform, screen.WorldRect);
        var map = MapEngine.SharedInstance();
        var behind =
            map.TryGetDefenseTargetPosition(out var head)
            && InFront(camera, head)
            && counter.Contains(Flat(camera.WorldToViewportPoint(head)));
        if (!behind && map.HugeBoss?.GetSceneObject() is { } boss)
            behind = HugeBossViewportRect(camera, boss) is { } body && body.Overlaps(counter);
        battleHitCounter.StandAside(behind, World.Current.Time.DeltaTime);
    }

    /// <summary>Where a HUD rectangle stands on the screen, from 0 to 1 each way as the camera's viewport counts.</summary>
    public static Rect ViewportRect(RectTransform hud, Rect screen)
    {
        var rect = hud.WorldRect;
        return Rect.MinMax((rect.Min - screen.Min) / screen.Size, (rect.Max - screen.Min) / screen.Size);
    }

    private Rect? HugeBossViewportRect(Camera camera, SceneObject boss)
    {
        if (!ReferenceEquals(boss, hugeBossOfRenderers))
        {
            hugeBossOfRenderers = boss;
            hugeBossRenderers = boss.GetComponentsInChildren<Renderer>(includeInactive: false);
        }
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var renderer in hugeBossRenderers)
        {
            if (!renderer.IsAlive() || !renderer.Enabled || renderer.WorldBounds is not var (low, high))
                continue;
            for (var corner = 0; corner < 8; corner++)
            {
                var point = new Vector3(
                    (corner & 1) == 0 ? low.X : high.X,
                    (corner & 2) == 0 ? low.Y : high.Y,
                    (corner & 4) == 0 ? low.Z : high.Z
                );
                if (!InFront(camera, point))
                    continue;
                var seen = Flat(camera.WorldToViewportPoint(point));
                (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
            }
        }
        return min.X <= max.X ? Rect.MinMax(min, max) : null;
    }

    private static bool InFront(Camera camera, Vector3 point) => camera.WorldToViewportPoint(point).Z > 0f;

    private static Vector2 Flat(Vector3 viewport) => new(viewport.X, viewport.Y);
}
