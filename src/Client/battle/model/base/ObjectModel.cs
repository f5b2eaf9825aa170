using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A model that effects play on: it owns its effect player, answers the effect player's questions about parts,
/// scale and the map, and interprets the event texts of its clips.
/// </summary>
public abstract partial class ObjectModel : BaseModel, IHasEffectModel
{
    /// <summary>Actions of clip events that wait for the owner's next update.</summary>
    protected readonly Queue<(Action<string>? Action, string? Value)> triggerPlayQueue = new();

    protected EffectPlayer? effectPlayer;

    protected bool isPlayersModel;

    public bool disableMotionEffectEvent { get; set; }

    public virtual bool HasCollider() => false;

    public virtual bool HasThisCollider(Collider collider) => false;

    public virtual SceneObject GetRootObject() => MapRootObject3D.Instance.SceneObject;

    /// <summary>Every part is the model itself here; the model kinds answer the parts they have.</summary>
    public virtual SceneObject GetPartsObject(EffectParameter.PlayPartsId partsId) => SceneObject;

    /// <summary>Grid (x, y, z) lies at (x, z, y) under the 3D map root.</summary>
    public virtual Vector3 GridToWorldPosition(Vector3 gridPosition) =>
        MapRootObject3D.Instance.Transform.TransformPoint(MapRootObject3D.GridToWorldPosition(gridPosition));

    public virtual Vector3 GetEffectScale() => Vector3.One;

    // Models that play effects make their player when they initialise; asking before that is a caller's mistake.
    public virtual EffectPlayer GetEffectPlayer() => effectPlayer!;

    public virtual bool IsPlayersModel() => isPlayersModel;

    public virtual bool TryGetCollidePosition(out Vector3 position)
    {
        position = Vector3.Zero;
        return false;
    }

    public virtual void Appear() { }

    public virtual void Disappear() { }

    public virtual void EnableMotionEvent() => EnableMotionEffectEvent();

    public virtual void DisableMotionEvent() => DisableMotionEffectEvent();

    public void EnableMotionEffectEvent()
    {
        disableMotionEffectEvent = false;
        effectPlayer?.EnableTriggerPlay();
    }

    public void DisableMotionEffectEvent()
    {
        disableMotionEffectEvent = true;
        effectPlayer?.DisableTriggerPlay();
    }

    public virtual void PauseAllEffect() => effectPlayer?.PauseAllEffects();

    public virtual void ResumeAllEffect() => effectPlayer?.ResumeAllEffects();

    public virtual void PauseMotionEffect() => effectPlayer?.PauseMotionEffects();

    public virtual void ResumeMotionEffect() => effectPlayer?.ResumeMotionEffects();

    public void StopMotionEffect() => effectPlayer?.StopMotionEffect();

    public void StayMotionEffect() => effectPlayer?.StayMotionEffect();

    public void PlaySetEffectBool(string assetName, string triggerName, bool b)
    {
        if (isDestroied || disableMotionEffectEvent || effectPlayer is null)
            return;
        effectPlayer.CallSetEffectBool(assetName, triggerName, b);
    }

    /// <summary>Depth first below <paramref name="parent"/>, each child by exact name before its own children.</summary>
    public static Transform? FindTransform(Transform parent, string childName)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == childName)
                return child;
            if (FindTransform(child, childName) is { } found)
                return found;
        }
        return null;
    }

    public virtual void PlaySound(string assetName) { }
}
