using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class EffectPlayer
{
    /// <summary>Returns the instances that ended since the last frame to their pool, in one batch.</summary>
    protected void ReleaseEnded()
    {
        if (removeEffectIds.Count == 0)
            return;
        var pool = EffectPool.GetInstance();
        foreach (var id in removeEffectIds)
        {
            if (playEffects.TryGetValue(id, out var effect))
            {
                if (effect.IsAlive())
                {
                    effect.Refresh();
                    pool?.Retain(effect.SceneObject.Name, effect, effect.Param);
                }
                playEffects.Remove(id);
            }
            // TODO(soldiers): refresh and retain the 2D mesh effect of this id in FTMeshPool
            motionEffectIds.Remove(id);
            constraintMotionEffectIds.Remove(id);
            adjustSpeedEffectIds.Remove(id);
        }
        removeEffectIds.Clear();
    }

    /// <summary>Returns everything still playing to the pools; the host is going back to its own pool.</summary>
    public void Refresh()
    {
        var pool = EffectPool.GetInstance();
        foreach (var effect in playEffects.Values)
        {
            if (!effect.IsAlive())
                continue;
            effect.Refresh();
            pool?.Retain(effect.SceneObject.Name, effect, effect.Param);
        }
        playEffects.Clear();
        // TODO(soldiers): refresh every playing 2D mesh effect and return it to FTMeshPool
        removeEffectIds.Clear();
        motionEffectIds.Clear();
        constraintMotionEffectIds.Clear();
        adjustSpeedEffectIds.Clear();
    }
}
