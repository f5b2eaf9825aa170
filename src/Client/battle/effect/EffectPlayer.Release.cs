using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class EffectPlayer
{
    /// <summary>Returns the instances that ended since the last frame to their pool, in one batch.</summary>
    protected void ReleaseEnded()
    {
        if (!anyEnded)
            return;
        var pool = EffectPool.GetInstance();
        foreach (var id in removeEffectIds)
        {
            if (playEffects.Remove(id, out var effect))
                ReturnToPool(pool, effect);
            else
                ReleaseMesh(id);
            motionEffectIds.Remove(id);
            constraintMotionEffectIds.Remove(id);
            adjustSpeedEffectIds.Remove(id);
        }
        removeEffectIds.Clear();
        anyEnded = false;
        PlayingChanged();
    }

    /// <summary>Returns everything still playing to the pools; the host is going back to its own pool.</summary>
    public void Refresh()
    {
        var pool = EffectPool.GetInstance();
        foreach (var effect in playEffects.Values)
            ReturnToPool(pool, effect);
        playEffects.Clear();
        ReleaseAllMeshes();
        playFTMeshEffects.Clear();
        removeEffectIds.Clear();
        anyEnded = false;
        motionEffectIds.Clear();
        constraintMotionEffectIds.Clear();
        adjustSpeedEffectIds.Clear();
        PlayingChanged();
    }

    private static void ReturnToPool(EffectPool? pool, Effect effect)
    {
        if (!effect.IsAlive())
            return;
        effect.Refresh();
        if (pool is not null && effect.Param is { } param)
            pool.Retain(effect.SceneObject.Name, effect, param);
    }
}
