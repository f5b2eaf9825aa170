using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class EffectPlayer
{
    public void StopEffect(int id) => ForLive(id, e => e.Stop());

    public void PauseEffect(int id) => ForLive(id, e => e.Pause());

    public void ResumeEffect(int id) => ForLive(id, e => e.Resume());

    public void ShowEffect(int id) => ForLive(id, e => e.Show());

    public void HideEffect(int id) => ForLive(id, e => e.Hide());

    public void ChangeEffectSpeed(int id, float ratio) => ForLive(id, e => e.ChangeSpeed(ratio));

    public void ResetEffectSpeed(int id) => ForLive(id, e => e.ResetSpeed());

    public bool IsLoopingEffect(int id) => playEffects.TryGetValue(id, out var e) && e.IsAlive() && e.IsLooping();

    /// <summary>True until the release step after the effect has ended.</summary>
    public bool IsPlaying(int id) => playEffects.ContainsKey(id);

    public bool TryGetPlayingEffect(int id, out Effect? ef) => playEffects.TryGetValue(id, out ef);

    public void StopAllEffects() => ForEachLive(e => e.Stop());

    public void PauseAllEffects() => ForEachLive(e => e.Pause());

    public void ResumeAllEffects() => ForEachLive(e => e.Resume());

    /// <summary>The first playing 3D effect of that name, in play order.</summary>
    public Effect? GetPlaySetEffect(string? name)
    {
        if (name is null)
        {
            Debug.LogError("play effect name is null.");
            return null;
        }
        foreach (var effect in playEffects.Values)
            if (effect.IsAlive() && effect.SceneObject.Name == name)
                return effect;
        return null;
    }

    public bool IsPlaying(string? name) => GetPlaySetEffect(name) is not null;

    public void PlaySetEffectTrigger(string? name, string triggerName) =>
        GetPlaySetEffect(name)?.SetTrigger(triggerName);

    public void PlaySetsEffectTrigger(string? name, string triggerName)
    {
        foreach (var effect in playEffects.Values)
            if (effect.IsAlive() && effect.SceneObject.Name == name)
                effect.SetTrigger(triggerName);
    }

    public void StopSetEffect(string? name) => GetPlaySetEffect(name)?.Stop();

    public void PlaySetEffectBool(string? name, string triggerName, bool b) =>
        GetPlaySetEffect(name)?.SetBool(triggerName, b);

    public void StopMotionEffect()
    {
        ForIds(motionEffectIds, StopEffect);
        ForIds(constraintMotionEffectIds, StopEffect);
    }

    public void PauseMotionEffects()
    {
        ForIds(motionEffectIds, PauseEffect);
        ForIds(constraintMotionEffectIds, PauseEffect);
    }

    public void ResumeMotionEffects()
    {
        ForIds(motionEffectIds, ResumeEffect);
        ForIds(constraintMotionEffectIds, ResumeEffect);
    }

    public void ChangeAdjustEffectsSpeed(float ratio) =>
        ForIds(adjustSpeedEffectIds, id => ChangeEffectSpeed(id, ratio));

    public void ResetAdjustEffectsSpeed() => ForIds(adjustSpeedEffectIds, ResetEffectSpeed);

    /// <summary>Leaves the current motion's attached effects where they stand while the host moves on.</summary>
    public void StayMotionEffect()
    {
        if (constraintMotionEffectIds.Count == 0)
            return;
        var holder = GlobalEffectPlayer.SharedInstance().Transform;
        foreach (var id in constraintMotionEffectIds)
        {
            if (playEffects.TryGetValue(id, out var effect) && effect.IsAlive())
                effect.Transform.SetParent(holder, true);
            // TODO(soldiers): re-parent a playing 2D mesh effect of this id the same way
            motionEffectIds.Add(id);
        }
        constraintMotionEffectIds.Clear();
    }

    public void OwnerModelAppear(float time)
    {
        ownerModel?.Appear();
        if (time <= 0f)
            return;
        foreach (var component in SceneObject.Components)
            if (component is IFadeInColorReceiver receiver)
                receiver.MsgFadeInColor(time);
    }

    private void ForLive(int id, Action<Effect> action)
    {
        if (playEffects.TryGetValue(id, out var effect) && effect.IsAlive())
        {
            action(effect);
            return;
        }
        // TODO(soldiers): act on the 2D mesh effect of this id in playFTMeshEffects
    }

    // Stops can end effects synchronously, and their callbacks only mark ids, so walking a copy is enough.
    private void ForEachLive(Action<Effect> action)
    {
        foreach (var effect in playEffects.Values.ToArray())
            if (effect.IsAlive())
                action(effect);
        // TODO(soldiers): the same on every live entry of playFTMeshEffects
    }

    private void ForIds(HashSet<int> ids, Action<int> action)
    {
        idScratch.Clear();
        idScratch.AddRange(ids);
        foreach (var id in idScratch)
            action(id);
    }
}
