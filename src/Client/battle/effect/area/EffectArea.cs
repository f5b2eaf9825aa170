using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Simulation.Shapes;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Draws the areas the enemies' attacks are about to hit on the ground of the 3D map. Markers are never destroyed
/// while the battle runs: each frame all of them go back to caches keyed by their size and the frame's shapes take
/// them out again, so a mesh is built only for a size not seen before. Only the markers no shape took back are hidden,
/// so an area that lasts does not switch its renderer off and on every frame.
/// </summary>
public sealed partial class EffectArea
{
    private const float RadToDeg = 57.29578f;

    // The markers lie flat on the ground plane; this small lift keeps them from flickering through the ground.
    private const float GroundLift = 0.03f;

    /// <summary>
    /// Circles of about one size (radii within this share) whose centres lie within half a radius of each other are
    /// one warning: a crowd winding up at the hero marks nearly the same ground a dozen times, and a dozen
    /// translucent discs stack into a solid red glow that hides the hero standing in it.
    /// </summary>
    public const float SameRadiusShare = 0.25f;

    public const float SameCentreShare = 0.5f;

    private readonly List<EffectAreaObject> rectArea = [];
    private readonly List<EffectAreaObject> circleArea = [];
    private readonly Dictionary<CacheRectKey, Queue<EffectAreaObject>> rectCache = [];
    private readonly Dictionary<CacheCircleKey, Queue<EffectAreaObject>> circleCache = [];
    private readonly List<EffectAreaObject> putAway = [];
    private readonly List<Circle> drawnCircles = [];
    private SceneObject? poolBuffer;
    private Template? assetOrigin;

    public SceneObject? Holder => poolBuffer;

    public IReadOnlyList<EffectAreaObject> ShownRects => rectArea;

    public IReadOnlyList<EffectAreaObject> ShownCircles => circleArea;

    public void Init(Transform parent)
    {
        poolBuffer = new SceneObject("EffectArea");
        poolBuffer.Transform.SetParent(parent, false);
        poolBuffer.Transform.LocalPosition = new Vector3(0f, GroundLift, 0f);
        poolBuffer.Transform.LocalRotation = Quaternion.Identity;
        poolBuffer.Transform.LocalScale = Vector3.One;
        assetOrigin = Resources.Exists(EffectAreaObject.AssetPath) ? Template.Load(EffectAreaObject.AssetPath) : null;
        if (assetOrigin is null)
            Debug.LogError("Error!! Not found asset of effect area. " + EffectAreaObject.AssetPath);
    }

    public void Update(List<Shape>? shapes)
    {
        if (assetOrigin is null || poolBuffer is null)
            return;
        PushAll();
        drawnCircles.Clear();
        foreach (var shape in shapes ?? [])
        {
            if (shape is Circle circle && AlreadyDrawn(circle))
                continue;
            if (!Pop(shape, out var marker))
                continue;
            var transform = marker.Transform;
            transform.LocalRotation = Quaternion.Identity;
            switch (shape)
            {
                case Circle drawn:
                    circleArea.Add(marker);
                    drawnCircles.Add(drawn);
                    break;
                case Pie pie:
                    circleArea.Add(marker);
                    Face(transform, pie.DirectionX, pie.DirectionY);
                    break;
                case Rectangle rect:
                    rectArea.Add(marker);
                    Face(transform, rect.DirectionX, rect.DirectionY);
                    break;
            }
            transform.LocalPosition = new Vector3(shape.CenterX, 0f, shape.CenterY);
            marker.Appear();
        }
        HideUntaken();
    }

    public void Destroy()
    {
        foreach (var marker in rectArea)
            DestroyMarker(marker);
        foreach (var marker in circleArea)
            DestroyMarker(marker);
        foreach (var queue in rectCache.Values)
        foreach (var marker in queue)
            DestroyMarker(marker);
        foreach (var queue in circleCache.Values)
        foreach (var marker in queue)
            DestroyMarker(marker);
        rectArea.Clear();
        circleArea.Clear();
        putAway.Clear();
        rectCache.Clear();
        circleCache.Clear();
        if (poolBuffer.IsAlive())
            SceneObject.Destroy(poolBuffer!);
        poolBuffer = null;
        assetOrigin = null;
    }

    private bool AlreadyDrawn(Circle circle)
    {
        var near = circle.Radius * SameCentreShare;
        foreach (var drawn in drawnCircles)
        {
            var (dx, dy) = (drawn.CenterX - circle.CenterX, drawn.CenterY - circle.CenterY);
            if (
                MathF.Abs(drawn.Radius - circle.Radius) <= circle.Radius * SameRadiusShare
                && dx * dx + dy * dy <= near * near
            )
                return true;
        }
        return false;
    }

    private static void Face(Transform transform, float x, float y)
    {
        if (x == 0f && y == 0f)
            return;
        transform.LocalRotation = MathUtil.LookRotation(new Vector3(x, 0f, y), MathUtil.AxisY);
    }

    private static void DestroyMarker(EffectAreaObject marker)
    {
        if (marker.IsAlive() && marker.SceneObject.IsAlive())
            SceneObject.Destroy(marker.SceneObject);
    }
}
