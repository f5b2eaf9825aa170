/*
 * Starts 3D effects and holds the placement and end handling around them. PlayEffect takes an
 * instance from the pool or creates one, lets PlaceInstance position it and issue the id, records
 * it, and then calls Init and Play. At the end a callback marks the id and wakes the tick, and
 * ReleaseEnded returns the instance to its pool. PlaceInstance also serves the 2D meshes. The
 * charge-up stands apart: it reads a parameter for tint and sound and creates no instance.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class EffectPlayer
{
    // Seeded, so that a replayed battle scatters its effects the same way.
    private readonly Random jitterRandom = new(0x3FF);

    // An effect made because its pool had none left is reported once for each name: a crowd that outruns a pool
    // would otherwise report it with nearly every blow.
    private static readonly HashSet<string> madePastThePool = new(StringComparer.Ordinal);

    public int PlayEffect(string? name, bool isHitEffectForSuperBoss, float scale) =>
        PlayEffect(name, Vector3.Zero, -1f, false, 1f, isHitEffectForSuperBoss, scale, false);

    public int PlayEffect(string? name, float radius, float speed, bool isHitEffectForSuperBoss, float scale) =>
        PlayEffect(name, Vector3.Zero, radius, false, speed, isHitEffectForSuperBoss, scale, false);

    /// <summary>
    /// Still asks the pool first; the create flag only keeps the warning about an exhausted pool
    /// quiet.
    /// </summary>
    public int PlayEffectWithCreate(
        string? name,
        float radius,
        float speed,
        bool isHitEffectForSuperBoss,
        float scale
    ) => PlayEffect(name, Vector3.Zero, radius, false, speed, isHitEffectForSuperBoss, scale, true);

    /// <summary>Plays a 3D effect on the host, or at a grid position; the play id, 0 when nothing played.</summary>
    public int PlayEffect(
        string? name,
        Vector3 gridPosition,
        float radius,
        bool setPosition,
        float speed,
        bool isHitEffectForSuperBoss,
        float scale,
        bool create
    )
    {
        if (name is null)
        {
            Debug.LogError("play effect name is null.");
            return 0;
        }
        if (ownerModel is null)
        {
            Debug.LogError("Effect player has no host: " + name);
            return 0;
        }
        EffectParameter? parameter = null;
        Effect? instance = null;
        var pool = EffectPool.GetInstance();
        var pooled = pool is not null && pool.TryGetValue(name, out instance, out parameter);
        if (!pooled)
        {
            // Only a pool that held the effect and ran out without a cap of its own is too small. A battle caps what
            // its pool keeps of each effect (one aura for a party of four), so the rest are made here as planned.
            var ranOut =
                pool is not null && pool.TryGetValueParam(name, out _) && pool.GetLimitPoolNumber(name) is null;
            EffectUtility.CreateEffect(name, elementId, out instance, ref parameter);
            // Returns before PlaceInstance, so a failed start uses up no id, hides no host and
            // starts no fade.
            if (instance is null || parameter is null)
                return 0;
            if (!create && ranOut && madePastThePool.Add(name))
                Debug.LogWarning("CreateEffect is " + name);
        }
        var effect = instance!;
        var param = parameter!;
        var id = PlaceInstance(effect.Transform, param, gridPosition, setPosition, scale);
        // Must come before Play: OnEffectEnded marks only ids found in this table, so an effect
        // ending inside Play would otherwise stay here unreleased. It also precedes
        // PlayingChanged, so that a watcher asking at once sees the new effect.
        playEffects[id] = effect;
        PlayingChanged();
        effect.Init(name, param);
        var hidesOwner = param.OwnerModelHide;
        effect.Play(id, radius, isHitEffectForSuperBoss, EffectEnded(hidesOwner), speed, ownerModel);
        return id;
    }

    /// <summary>Starts the charge-up of a special attack: its looping tint and its sound.</summary>
    public int ChargingSpecialAttackAction(int effectId)
    {
        var name = EffectUtility.GetSpecialAssetName(effectId);
        EffectParameter? parameter = null;
        // Only the parameter is needed, so the pool is asked for that alone and no spare instance
        // is used up.
        if (EffectPool.GetInstance() is not { } pool || !pool.TryGetValueParam(name, out parameter))
            EffectUtility.LoadEffectParameter(name, elementId, out parameter);
        if (parameter is null)
            return -1;
        if (parameter.ChargingBGFadeOut)
            OverallEffect
                .SharedInstance()
                ?.PlayBGFadeLoop(
                    parameter.BGFadeColor,
                    parameter.BGFadeRetio,
                    parameter.BGFadeDuration,
                    parameter.BGFadeStep
                );
        // The tint may already be running here, so -1 means that no sound was started, not that
        // nothing happened.
        if (string.IsNullOrEmpty(parameter.ChargingSoundName))
            return -1;
        return Sound.PellimorSoundEngine.GetInstance().Play(parameter.ChargingSoundName, false, 0.5f);
    }

    // The end callbacks are made once for each player: effects start with nearly every blow of a crowd battle.
    private Action<int>? endedShowingOwner,
        endedKeepingOwner,
        meshEndedShowingOwner,
        meshEndedKeepingOwner;

    /// <summary>
    /// The id arrives as the callback's argument, so one delegate for each value of the flag serves
    /// all effects of this player.
    /// </summary>
    private Action<int> EffectEnded(bool hidesOwner) =>
        hidesOwner
            ? endedShowingOwner ??= id => OnEffectEnded(id, true)
            : endedKeepingOwner ??= id => OnEffectEnded(id, false);

    private Action<int> MeshEffectEnded(bool hidesOwner) =>
        hidesOwner
            ? meshEndedShowingOwner ??= id => OnMeshEffectEnded(id, true)
            : meshEndedKeepingOwner ??= id => OnMeshEffectEnded(id, false);

    private void OnEffectEnded(int id, bool hidesOwner)
    {
        // Only marks the id, since a caller may be walking the table when an effect ends;
        // ReleaseEnded removes it later. An id that Refresh has already dropped is not marked
        // again.
        if (playEffects.ContainsKey(id))
        {
            removeEffectIds.Add(id);
            anyEnded = true;
            WakeTicks();
        }
        if (hidesOwner)
            ownerModel?.Appear();
    }

    /// <summary>Places an instance on the host and hands out its play id.</summary>
    private int PlaceInstance(
        Transform target,
        EffectParameter param,
        Vector3 gridPosition,
        bool setPosition,
        float scale
    )
    {
        // Both callers have already returned if the host is null.
        var owner = ownerModel!;
        var jitter = Vector3.Zero;
        if (param.IsRamdom)
        {
            // A draw of 0.75 gives x = 0.15, and a draw of 0.25 gives y = -0.25. The order of the
            // two draws matters, as they share one seeded sequence.
            var x = (float)(jitterRandom.NextDouble() * 0.6 - 0.3);
            var y = (float)(jitterRandom.NextDouble() * 1.0 - 0.5);
            jitter = new Vector3(x, y, 0f);
        }
        if (param.BGFadeOut)
            OverallEffect
                .SharedInstance()
                ?.PlayBGFade(param.BGFadeColor, param.BGFadeRetio, param.Duration, param.BGFadeStep);
        if (setPosition)
        {
            var root = owner.GetRootObject();
            target.SetParent(root.Transform, true);
            if (param.HasOffsetGridPos)
                gridPosition += param.OffsetGridPosition;
            // Grid position (3, 2, 0) with offset (0, 1, 0) and scatter (0.15, -0.25, 0) is
            // converted as (3.15, 2.75, 0).
            target.Position = owner.GridToWorldPosition(gridPosition + jitter);
            target.Rotation = root.Transform.Rotation;
        }
        else
        {
            var part = owner.GetPartsObject(param.PartsId);
            if (param.Constrain)
            {
                target.SetParent(part.Transform, true);
                if (param.HasOffsetGridPos)
                    jitter += param.OffsetGridPosition;
                // Y and Z change places between grid and local axes: scatter (0.15, -0.25, 0) plus
                // offset (0, 0, 1) becomes local (0.15, 1, -0.25).
                target.LocalPosition = new Vector3(jitter.X, jitter.Z, jitter.Y);
                target.LocalRotation = Quaternion.Identity;
            }
            else
            {
                // Parented to the root, the instance takes the body part's pose as it is now and
                // does not follow the part later. Offset and scatter are turned by the part's
                // rotation, so they point along the part's own axes.
                target.SetParent(owner.GetRootObject().Transform, true);
                var partTransform = part.Transform;
                if (param.HasOffsetGridPos)
                    target.Position =
                        partTransform.Position
                        + Vector3.Transform(
                            owner.GridToWorldPosition(jitter + param.OffsetGridPosition),
                            partTransform.Rotation
                        );
                else if (param.IsRamdom)
                    target.Position =
                        partTransform.Position
                        + Vector3.Transform(owner.GridToWorldPosition(jitter), partTransform.Rotation);
                else
                    target.Position = partTransform.Position;
                target.Rotation = partTransform.Rotation;
            }
        }
        // Moves the instance 0.05 against the camera's forward direction, towards the viewer. This
        // adjusts the position set above, so it has to follow all the placement branches.
        if (param.ShowFront && !owner.HasCollider() && MapCamera.Instance() is { } camera)
            target.Position -= 0.05f * camera.Forward;
        // Assigned rather than multiplied, so a reused instance does not keep the scale of its
        // last play.
        target.LocalScale = owner.GetEffectScale() * scale;
        // The matching Appear comes from the end callback, which the caller picks by this same
        // flag.
        if (param.OwnerModelHide)
            owner.Disappear();
        // NextPlayId starts at 1 and wraps from the largest int back to 1, which leaves 0 and -1
        // free to report that nothing played.
        var id = NextPlayId();
        if (param.IsCanceled)
        {
            // Constrained effects get a set of their own so that StayMotionEffect can find the
            // ones to detach from the host.
            if (param.Constrain)
                constraintMotionEffectIds.Add(id);
            else
                motionEffectIds.Add(id);
        }
        if (param.HasHit)
            adjustSpeedEffectIds.Add(id);
        return id;
    }
}
