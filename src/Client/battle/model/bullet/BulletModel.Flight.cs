/*
 * Flies a free bullet from launch to impact. StartFlight works out speed, gravity and flight time
 * once; Tick then calls StepFlight each frame, which moves the bullet along a straight path, adds
 * the arc's height on top and calls Hitting when the time is up. The flight time decides the hit,
 * not closeness to the target. Afterwards the bullet stays only for its fade-out, and Trash tells
 * the owner. A controllable bullet skips the flight steps but still gets its delayed sound and
 * billboards from Tick.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class BulletModel
{
    private const EffectParameter.PlayPartsId RootPart = EffectParameter.PlayPartsId.Root;
    private const string COMMON_MESH_PREFIX = "eff_common_";

    // Set once a free bullet has struck; it then only waits for its fade-out before it retires.
    private bool hasHit;
    private float retireDelay;

    /// <summary>The ballistic set-up of a flight: horizontal and upward speed, gravity, flight time and climb angle.</summary>
    public static void CalculateBulletParam(
        float lookDistance,
        float rootDistance,
        float speed,
        int orbitType,
        out float initialVx,
        out float initialVy,
        out float g,
        out float duration,
        out float angle
    )
    {
        // Speed is in grid units per second, so MAP_SCALE brings it to world units before it
        // divides the world distance.
        duration = rootDistance / (GridPosition.MAP_SCALE * speed);
        g = orbitType * COEF_ORBIT;
        // A flight that covers no distance takes no time; it has no speed rather than the 0/0 of the formula.
        if (!(duration > 0f) || float.IsInfinity(duration))
        {
            duration = 0f;
            initialVx = 0f;
            initialVy = 0f;
            angle = 0f;
            return;
        }
        initialVx = lookDistance / duration;
        // Half of gravity times duration brings the height back to 0 exactly at the end. With
        // orbitType 2 and a 2 second flight, g is 2.6 and the upward speed 2.6: the height is 1.3
        // after 1 second and 0 after 2.
        initialVy = g * 0.5f * duration;
        angle = initialVx > 0f ? MathF.Atan(initialVy / initialVx) * 57.29578f : 0f;
    }

    /// <summary>The impact: camera shake, the shadow away, the hit effect at the grid point and the fade-out.</summary>
    public void Hit(Vector3 targetGridPos)
    {
        // A model without parameters takes the defaults here: no shake, no hit effect and no
        // fade-out.
        var param = Param ?? new BulletParameter();
        if (param.HitShakeParameter is { Duration: > 0f } shake)
            OverallEffect.SharedInstance()?.PlayShake(shake.Value, shake.Duration, shake.Type);
        shadow?.SetActive(false);
        if (!string.IsNullOrEmpty(param.HitEffectName))
            PlayAtPoint(param.HitEffectName, targetGridPos);
        if (param.HasFadeOut)
        {
            effectAnimator?.SetTrigger(Effect.FADEOUT_TRIGGER);
            foreach (var particle in effectParticles)
                particle.Stop(false);
        }
    }

    /// <summary>A free bullet arrives: placed on its target and struck there.</summary>
    public void Hitting()
    {
        // The straight path may stop short of a homing target that moved, and the arc may still
        // have some height, so the bullet is snapped to the target first.
        Move(targetPosition);
        Hit(targetGridPosition);
    }

    protected override void Tick()
    {
        // A pause holds the whole tick, so flight time, fade-out and sound delay all stand still
        // with it.
        if (!initialized || !isPlay || isPause)
            return;
        var frameTime = World.Current.Time.DeltaTime;
        if (!isControllable)
            StepFlight(frameTime);
        if (waitSoundDelay > 0f && Param is { } param)
        {
            waitSoundDelay -= frameTime;
            if (waitSoundDelay <= 0f)
                PlaySound(param.SoundName);
        }
        // Billboards turn last, after the flight step has moved and turned the bullet they belong
        // to.
        foreach (var billboard in billboards)
            billboard.Billboard();
    }

    /// <summary>
    /// Returns false when there is nothing to fly; the owner has then already been told, and Play
    /// must stop there.
    /// </summary>
    private bool StartFlight(EffectInfo info, BulletParameter param, IHasEffectModel? owner)
    {
        target = info.target;
        isHoming = info.isHoming;
        speed = info.speed;
        elapsedTime = 0f;
        hasHit = false;
        retireDelay = 0f;
        if (speed <= 0f)
        {
            Debug.LogError("Bullet speed is 0 or negative. Speed : " + speed + ". Name : " + SceneObject.Name);
            speed = 1f;
        }
        orbit = Math.Max(0, info.orbit);
        targetGridPosition = info.targetGridPosition;
        Vector3 aimRoot;
        if (target is not null)
        {
            targetPosition = target.GetPartsObject(param.TargetPartsId).Transform.Position;
            aimRoot = target.GetPartsObject(RootPart).Transform.Position;
        }
        else
        {
            // Without a target the grid point is the aim, and there is nothing to follow, so
            // homing is switched off whatever the info asked for.
            targetPosition = GridToWorld(targetGridPosition);
            isHoming = false;
            aimRoot = targetPosition;
        }
        var start = bullet!.Transform.Position;
        // Flight time is measured between the root parts of owner and target, while the distance
        // to cover runs from the bullet itself to the aimed part. The speed is fitted so that both
        // end together.
        var ownerRoot = owner?.GetPartsObject(RootPart).Transform.Position ?? start;
        CalculateBulletParam(
            Vector3.Distance(start, targetPosition),
            Vector3.Distance(ownerRoot, aimRoot),
            speed,
            orbit,
            out var vx,
            out initialVelocityY,
            out gravity,
            out hitDuration,
            out _
        );
        // From here on speed is in world units per second along the path, no longer the grid speed
        // of the info.
        speed = vx;
        if (speed <= 0f)
        {
            // Start and aim coincide, or the flight takes no time: the callback runs at once and
            // the bullet is never shown for this call.
            TellDone();
            return false;
        }
        position2D = prevPosition = start;
        if (!param.Billboard)
            LookAlong(targetPosition - start);
        return true;
    }

    private void StepFlight(float frameTime)
    {
        if (hasHit)
        {
            // Struck already: the impact is not repeated; the bullet retires once its fade-out has run.
            retireDelay -= frameTime;
            if (retireDelay <= 0f)
                Trash();
            return;
        }
        // The map engine's ratio stretches or shrinks flight time only; the fade-out above and the
        // sound delay in Tick run on plain frame time.
        var step = frameTime * (MapEngine.Exists ? MapEngine.SharedInstance().adjustRatio : 1f);
        elapsedTime += step;
        if (isHoming)
        {
            // Homing moves the aim but leaves speed and flight time as they were set at the start.
            if (target is not null)
                targetPosition = target.GetPartsObject(Param!.TargetPartsId).Transform.Position;
            else
                isHoming = false;
        }
        position2D = MoveTowards(position2D, targetPosition, step * speed);
        var t = elapsedTime;
        var height = orbit > 0 ? initialVelocityY * t - 0.5f * gravity * t * t : 0f;
        var shown = position2D + new Vector3(0f, height, 0f);
        Move(shown);
        if (shadow is not null)
        {
            shadow.Transform.Position = MoveTowards(shadow.Transform.Position, targetPosition, step * speed);
            // The shadow shrinks as the bullet climbs. On the ground at the start of a 2 second
            // flight the sum is 0.5 + 0.6 + 0.15 = 1.25, held to 1.1; at a height of 4.5 halfway
            // through it is 0.6.
            var scale = Math.Clamp(
                0.5f * (1f - MathUtil.Clamp01(MathF.Abs(height) / 4.5f))
                    + 0.6f
                    + 0.15f * MathUtil.Clamp01(MathF.Abs(hitDuration * 0.5f - t)),
                0.6f,
                1.1f
            );
            shadow.Transform.LocalScale = new Vector3(scale);
        }
        if (hitDuration <= 0f || hitDuration < elapsedTime)
        {
            // hasHit is set after the impact so that later frames take the branch at the top and
            // the hit is not played twice.
            Hitting();
            hasHit = true;
            retireDelay = Param is { HasFadeOut: true } param ? param.FadeOutDuration : 0f;
            if (retireDelay <= 0f)
                Trash();
        }
        else if (Param is not { Billboard: true })
            LookAlong(shown - prevPosition);
        prevPosition = bullet!.Transform.Position;
    }

    private void LookAlong(Vector3 direction)
    {
        // A direction of almost no length cannot be normalised, so the bullet keeps its last
        // rotation.
        if (direction.LengthSquared() > 1e-12f)
            Rotate(MathUtil.LookRotation(Vector3.Normalize(direction), MathUtil.AxisY));
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        var distance = delta.Length();
        // The test for 0 guards the division when maxDistance is negative.
        return distance <= maxDistance || distance == 0f ? to : from + delta / distance * maxDistance;
    }

    /// <summary>
    /// Grid Y is depth and grid Z is height, so the two swap: grid (3, 5, 0) becomes world (3, 0,
    /// 5) times the scale.
    /// </summary>
    private static Vector3 GridToWorld(Vector3 grid) => new Vector3(grid.X, grid.Z, grid.Y) * GridPosition.MAP_SCALE;

    // The mark shows on the ground under the point aimed at: a free bullet's target point is a grid position, a
    // controllable one's a world position.
    private Vector3 MarkGridPosition(EffectInfo info)
    {
        var point = info.targetGridPosition;
        return info.isControllable ? new Vector3(point.X, point.Z, 0f) : new Vector3(point.X, point.Y, 0f);
    }

    private void PlayAtPoint(string name, Vector3 gridPosition)
    {
        // The player that fired the bullet holds it; its impacts and marks belong to the same map.
        if ((GetComponentInParent<GlobalEffectPlayer>() ?? GlobalEffectPlayer.GetInstance()) is not { } player)
            return;
        if (name.StartsWith(COMMON_MESH_PREFIX, StringComparison.Ordinal))
        {
            player.PlayFTMeshEffect(name, gridPosition, hitRadius, true, 1f, false, 1f);
            return;
        }
        // PlayEffect takes no element, so it is set on the player just before the call.
        player.SetElementId(element);
        player.PlayEffect(name, gridPosition, hitRadius, true, 1f, false, 1f, false);
    }
}
