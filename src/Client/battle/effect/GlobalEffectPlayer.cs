using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The battle map's own effect player, its own host at the 3D map root's origin: map-wide effects, effects left
/// behind by motions, and the flying bullets.
/// </summary>
public sealed partial class GlobalEffectPlayer : EffectPlayer, IHasEffectModel
{
    private static GlobalEffectPlayer? instance;
    private static World? instanceWorld;

    public static GlobalEffectPlayer SharedInstance()
    {
        if (GetInstance() is { } existing)
            return existing;
        var holder = new SceneObject("GlobalEffectPlayer");
        instance = holder.AddComponent<GlobalEffectPlayer>();
        instanceWorld = World.Current;
        holder.Transform.SetParent(MapRootObject3D.Instance.Transform, false);
        holder.Transform.LocalPosition = Vector3.Zero;
        holder.Transform.LocalRotation = Quaternion.Identity;
        holder.Transform.LocalScale = Vector3.One;
        instance.Init(holder, instance);
        return instance;
    }

    /// <summary>The shared instance when one exists; never creates one.</summary>
    public static GlobalEffectPlayer? GetInstance() =>
        instance.IsAlive() && World.HasCurrent && ReferenceEquals(instanceWorld, World.Current) ? instance : null;

    public void Destroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
        Destroy(SceneObject);
    }

    public void PauseAllEffect() => PauseAllEffects();

    public void ResumeAllEffect() => ResumeAllEffects();

    public void PauseMotionEffect() => PauseMotionEffects();

    public void ResumeMotionEffect() => ResumeMotionEffects();

    public bool HasCollider() => false;

    public bool HasThisCollider(Collider collider) => false;

    public SceneObject GetRootObject() => SceneObject;

    public SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) => SceneObject;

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
        ReleaseBullets();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (ReferenceEquals(instance, this))
            instance = null;
        DestroyBullets();
    }
}
