using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>Where a hit meets the body, for the hit effects of enemies too large for their centre to look right.</summary>
public partial class StrongEnemy
{
    public override void CalculateHitPosition(ref HitInfo hit)
    {
        if (Body is not { } body)
            return;
        var position = body.spine.Position;
        var engine = MapEngine.SharedInstance();
        // A crowd soldier's place and facing are read from the crowd's arrays: asking it for its body would hand the
        // body out, and hold its figure for the rest of the soldier's time on the field.
        if (engine.Crowd.TryGetPlaceAndForward(hit.attacker_id, out var from, out var forward))
            position = GetCollidePosition(from, from + 2f * forward, position);
        else if (engine.TryGetFieldSceneObject(hit.attacker_id, out var attacker) && attacker is not null)
            position = GetCollidePosition(attacker.Transform, position);
        body.CollidePosition = position;
    }

    /// <summary>
    /// The first point of this body on the line from <paramref name="origin"/> to <paramref name="target"/>; without
    /// one, a point just ahead of the origin, one unit up.
    /// </summary>
    public Vector3 GetCollidePosition(Transform origin, Vector3 target)
    {
        var start = origin.Position;
        return GetCollidePosition(
            start,
            origin.ChildCount > 0 ? start + 2f * origin.GetChild(0).Forward : start,
            target
        );
    }

    /// <summary>
    /// The first point of this body on the line from <paramref name="start"/> to <paramref name="target"/>; without
    /// one, <paramref name="fallback"/> one unit up.
    /// </summary>
    public Vector3 GetCollidePosition(Vector3 start, Vector3 fallback, Vector3 target)
    {
        var towards = target - start;
        var distance = towards.Length();
        if (distance > 0f)
            foreach (var hit in Physics.RaycastAll(new Ray(start, towards / distance), distance))
                if (HasThisCollider(hit.Collider))
                    return hit.Point;
        return fallback + MathUtil.AxisY;
    }
}
