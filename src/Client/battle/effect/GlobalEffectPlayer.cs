/*
 * Provides one shared effect player for the map, created on the first call to SharedInstance and
 * placed under the 3D map root. It is its own host, so the host methods answer with its own
 * object, unit scale and no collider. Tick and Destroyed extend the base player with the release
 * of bullets. Callers that must not bring the player into being, such as during teardown, use
 * GetInstance.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The battle map's own effect player, its own host at the 3D map root's origin: map-wide effects, effects left
/// behind by motions, and the flying bullets.
/// </summary>
public sealed partial class GlobalEffectPlayer : EffectPlayer, IHasEffectModel
{
    private static readonly WorldInstance<GlobalEffectPlayer> instance = new();

    public static GlobalEffectPlayer SharedInstance()
    {
        if (GetInstance() is { } existing)
            return existing;
        var holder = new SceneObject("GlobalEffectPlayer");
        var created = holder.AddComponent<GlobalEffectPlayer>();
        // Stored before Init runs, so a request for the shared player made during setup finds this
        // one instead of creating a second.
        instance.Set(created);
        holder.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        holder.Transform.LocalScale = Vector3.One;
        created.Init(holder, created);
        return created;
    }

    /// <summary>The shared instance when one exists; never creates one.</summary>
    public static GlobalEffectPlayer? GetInstance() => instance.Value;

    public void Destroy()
    {
        // Forgotten before the object is destroyed, so a later SharedInstance call builds a new
        // player without waiting for Destroyed.
        instance.Forget(this);
        Destroy(SceneObject);
    }

    public void PauseAllEffect() => PauseAllEffects();

    public void ResumeAllEffect() => ResumeAllEffects();

    public void PauseMotionEffect() => PauseMotionEffects();

    public void ResumeMotionEffect() => ResumeMotionEffects();

    public bool HasCollider() => false;

    public bool HasThisCollider(Collider collider) => false;

    public SceneObject GetRootObject() => SceneObject;

    /// <summary>
    /// There are no body parts here, so every part id leads to the same object.
    /// </summary>
    public SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) => SceneObject;

    /// <summary>
    /// Grid height is Z while world height is Y, so the two are swapped: grid (3, 5, 0) becomes
    /// world (3, 0, 5).
    /// </summary>
    public Vector3 GridToWorldPosition(Vector3 grid) => new(grid.X, grid.Z, grid.Y);

    public Vector3 GetEffectScale() => Vector3.One;

    public EffectPlayer GetEffectPlayer() => this;

    public bool IsPlayersModel() => false;

    public bool TryGetCollidePosition(out Vector3 position)
    {
        position = Vector3.Zero;
        return false;
    }

    public void Appear() { }

    public void Disappear() { }

    protected override void Tick()
    {
        base.Tick();
        // Runs after the base tick, so ends reported during that tick are released in the same
        // frame.
        ReleaseBullets();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        // Also covers a player whose object is destroyed without going through Destroy.
        instance.Forget(this);
        DestroyBullets();
    }
}
