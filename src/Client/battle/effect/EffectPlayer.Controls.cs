/*
 * Steers effects that are already playing, addressed by play id, by name or by group. Calls by id
 * go through ForLive, which looks in the 3D table first and then among the 2D meshes, and do
 * nothing for an unknown id. Group calls go through ForIds, which feeds the ids of one set to
 * those same calls by id. Nothing here removes a table entry: an ended effect keeps its entry
 * until ReleaseEnded or Refresh takes it out.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public partial class EffectPlayer
{
    public void StopEffect(int id) => ForLive(id, e => e.Stop(), m => m.Stop());

    public void PauseEffect(int id) => ForLive(id, e => e.Pause(), m => m.Pause());

    public void ResumeEffect(int id) => ForLive(id, e => e.Resume(), m => m.Resume());

    public void ShowEffect(int id) => ForLive(id, e => e.Show(), m => m.Appear());

    public void HideEffect(int id) => ForLive(id, e => e.Hide(), m => m.Disappear());

    /// <summary>
    /// The null mesh action makes this a 3D-only call; the id of a 2D mesh is passed over silently.
    /// </summary>
    public void ChangeEffectSpeed(int id, float ratio) => ForLive(id, e => e.ChangeSpeed(ratio), null);

    public void ResetEffectSpeed(int id) => ForLive(id, e => e.ResetSpeed(), null);

    public bool IsLoopingEffect(int id)
    {
        if (playEffects.TryGetValue(id, out var e) && e.IsAlive())
            return e.IsLooping();
        return playFTMeshEffects.TryGetValue(id, out var mesh) && mesh.IsAlive() && mesh.IsLoopingEffect();
    }

    /// <summary>True until the release step after the effect has ended.</summary>
    /// <summary>Whether any effect is playing, or ended and not yet let go.</summary>
    public bool IsPlayingAny => playEffects.Count > 0 || playFTMeshEffects.Count > 0;

    /// <summary>
    /// Tests only for the key, so an id still counts after its effect has ended, until the release
    /// step drops it.
    /// </summary>
    public bool IsPlaying(int id) => playEffects.ContainsKey(id) || playFTMeshEffects.ContainsKey(id);

    /// <summary>
    /// Finds 3D effects only and does not test IsAlive, so a caller must check the instance before
    /// using it.
    /// </summary>
    public bool TryGetPlayingEffect(int id, out Effect? ef) => playEffects.TryGetValue(id, out ef);

    public void StopAllEffects() => ForEachLive(e => e.Stop(), m => m.Stop());

    public void PauseAllEffects() => ForEachLive(e => e.Pause(), m => m.Pause());

    public void ResumeAllEffects() => ForEachLive(e => e.Resume(), m => m.Resume());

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

    /// <summary>
    /// Reaches only the first match; PlaySetsEffectTrigger reaches every live effect of the name.
    /// </summary>
    public void PlaySetEffectTrigger(string? name, string triggerName) =>
        GetPlaySetEffect(name)?.SetTrigger(triggerName);

    public void PlaySetsEffectTrigger(string? name, string triggerName)
    {
        // This walks the table itself, not a copy, so SetTrigger must not start an effect on this
        // player: an added entry would break the enumeration.
        foreach (var effect in playEffects.Values)
            if (effect.IsAlive() && effect.SceneObject.Name == name)
                effect.SetTrigger(triggerName);
    }

    public void StopSetEffect(string? name) => GetPlaySetEffect(name)?.Stop();

    public void PlaySetEffectBool(string? name, string triggerName, bool b) =>
        GetPlaySetEffect(name)?.SetBool(triggerName, b);

    public void StopMotionEffect()
    {
        // PlaceInstance files a motion effect in just one of these two sets, so both have to be
        // walked to reach them all.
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
            else
                ForLiveMesh(id, m => m.Transform.SetParent(holder, true));
            // The id changes sets, so StopMotionEffect still reaches the effect after it has been
            // detached, while a second call here finds nothing left to move.
            motionEffectIds.Add(id);
        }
        constraintMotionEffectIds.Clear();
    }

    /// <summary>
    /// A time of zero or less only shows the model; a positive time is also handed to each
    /// component that can fade its colour in.
    /// </summary>
    public void OwnerModelAppear(float time)
    {
        ownerModel?.Appear();
        if (time <= 0f)
            return;
        foreach (var component in SceneObject.Components)
            if (component is IFadeInColorReceiver receiver)
                receiver.MsgFadeInColor(time);
    }

    private void ForLive(int id, Action<Effect> action, Action<MeshFieldObject>? meshAction)
    {
        // Both tables draw their ids from the one counter in NextPlayId, so a failed 3D lookup can
        // go on to the meshes without hitting a different effect.
        if (playEffects.TryGetValue(id, out var effect) && effect.IsAlive())
            action(effect);
        else if (meshAction is not null)
            ForLiveMesh(id, meshAction);
    }

    // Stops can end effects synchronously, and their callbacks only mark ids, so walking a copy is enough.
    private void ForEachLive(Action<Effect> action, Action<MeshFieldObject> meshAction)
    {
        foreach (var effect in playEffects.Values.ToArray())
            if (effect.IsAlive())
                action(effect);
        foreach (var mesh in playFTMeshEffects.Values.ToArray())
            if (mesh.IsAlive())
                meshAction(mesh);
    }

    private void ForIds(HashSet<int> ids, Action<int> action)
    {
        // The copy lets an action change the set it came from. The scratch list is shared by all
        // group calls, so an action must not call ForIds again: that would clear the list during
        // this walk.
        idScratch.Clear();
        idScratch.AddRange(ids);
        foreach (var id in idScratch)
            action(id);
    }
}
