/*
 * Starts, hides, shows and ends the effects that mark the conditions on a battle object.
 * AddCondition is called each frame but does its work when a condition begins, RemoveCondition
 * undoes it, and PlayOneShotBuffEffect adds the effect of a newly applied buff or debuff. Cache
 * entries hold effect ids so that later calls can stop or hide them, while the stun stars of a
 * non-soldier are held in stunEffectIds. AddCondition, RemoveCondition and PlayOneShotBuffEffect
 * return early until InitStateEffect has filled allConditionCaches.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>What the buff manager asks of an object's condition display.</summary>
public abstract partial class FieldObject
{
    /// <summary>Called every frame for each condition that holds, with the seconds it has left.</summary>
    public void AddCondition(int n, float remainTime)
    {
        if (isNoEffect || allConditionCaches.Length == 0)
            return;
        if (n is < 1 or > CONDITON_STATE_MAX)
        {
            Log.Error("Out of range condition effect id.  Error id is " + n + ". Max id is " + CONDITON_STATE_MAX);
            return;
        }
        // Condition numbers start at 1 and the array at 0, so stun, number 8, is entry 7.
        var entry = allConditionCaches[n - 1];
        if (entry.isPlay)
        {
            if (n == StunCondition)
                UpdateStunStars(remainTime);
            return;
        }
        // Loop effects are for entries that are not buffs or debuffs; the others get their effect
        // from PlayOneShotBuffEffect and their colour from UpdateBuffTint.
        if (!entry.isBuffDebuff)
        {
            if (n == StunCondition)
                StartStun();
            else if (TryPlayLoopConditionEffect(entry.GetEffectName(isSoldier), entry.ftEffectOnly, out var id))
                entry.SetPlayingEffectId(id);
            if (n == InvisibleCondition)
                SetModelTransparency(invisibleCache.targetValue);
        }
        // Reached for buffs and debuffs too, and even when no effect could start, because IsFear,
        // EnableConfuse and the tint turns go by the entry's state and not by an effect id.
        entry.Play();
    }

    /// <summary>
    /// The effect is stopped before the entry is cleared, because both the loop branch and a
    /// soldier's StopStun read the id from the entry. A number out of range is dropped without a
    /// log line, unlike in AddCondition.
    /// </summary>
    public void RemoveCondition(int n)
    {
        if (isNoEffect || allConditionCaches.Length == 0 || n is < 1 or > CONDITON_STATE_MAX)
            return;
        var entry = allConditionCaches[n - 1];
        if (entry.isPlay && !entry.isBuffDebuff)
        {
            if (n == StunCondition)
                StopStun();
            else if (entry.effectId > 0)
                StopEffect(entry.effectId);
            if (n == InvisibleCondition)
                SetModelTransparency(1f);
        }
        entry.Clear();
    }

    /// <summary>Called when a condition is newly applied.</summary>
    public void PlayOneShotBuffEffect(int n)
    {
        if (!isVisible || allConditionCaches.Length == 0 || n is < 1 or > CONDITON_STATE_MAX)
            return;
        var entry = allConditionCaches[n - 1];
        // The id is stored so that DisappearStateEffects can stop this effect when the object is
        // hidden.
        if (entry.isBuffDebuff)
            entry.SetPlayingEffectId(
                PlayConditionEffect(entry.GetEffectName(isSoldier), isSoldier || entry.ftEffectOnly)
            );
        if (n == HardeningCondition)
            SetModelSubBlendRate(hardeningCache.targetValue, true);
    }

    /// <summary>
    /// Brings back the loops and stun stars that DisappearStateEffects hid. Buff and debuff effects
    /// are passed over, since hiding the object stops them instead.
    /// </summary>
    public void AppearStateEffects()
    {
        if (isSoldier)
            return;
        for (var i = allConditionCaches.Length - 1; i >= 0; i--)
            if (!allConditionCaches[i].isBuffDebuff && allConditionCaches[i].effectId > 0)
                ShowEffect(allConditionCaches[i].effectId, true);
        if (stunEffectParent.IsAlive())
            stunEffectParent.SetActive(true);
        foreach (var id in stunEffectIds)
            ShowEffect(id, true);
    }

    public void DisappearStateEffects()
    {
        if (isSoldier)
            return;
        for (var i = allConditionCaches.Length - 1; i >= 0; i--)
        {
            var entry = allConditionCaches[i];
            if (entry.effectId <= 0)
                continue;
            if (entry.isBuffDebuff)
                StopEffect(entry.effectId);
            else
                ShowEffect(entry.effectId, false);
        }
        if (stunEffectParent.IsAlive())
            stunEffectParent.SetActive(false);
        foreach (var id in stunEffectIds)
            ShowEffect(id, false);
    }

    /// <summary>
    /// True means a play was tried, not that it worked: without an effect player the id is -1,
    /// which later code passes over because it acts only on entry ids above 0.
    /// </summary>
    private bool TryPlayLoopConditionEffect(string name, bool ftEffectOnly, out int effectId)
    {
        effectId = -1;
        if (string.IsNullOrEmpty(name) || !IsPlayConditionEffect())
            return false;
        effectId = PlayConditionEffect(name, isSoldier || ftEffectOnly);
        // A loop that begins on a hidden object is hidden at once but keeps its id, so
        // AppearStateEffects can show it later.
        if (!isVisible)
            ShowEffect(effectId, false);
        return true;
    }

    /// <summary>
    /// A soldier gets a single mesh effect with its id in stunCache; any other object gets one star
    /// for each of the five points, numbered from 1.
    /// </summary>
    private void StartStun()
    {
        if (isSoldier)
        {
            var id = PlayConditionEffect(stunCache.ftEffectName, true);
            if (!isVisible)
                ShowEffect(id, false);
            stunCache.SetPlayingEffectId(id);
            return;
        }
        for (var point = 1; point <= stunPointPositions.Length; point++)
            AddStunStar(point);
    }

    /// <summary>
    /// Ids must be added in point order, because StopStun works out the point from the list index.
    /// With no holder for the point, as when BuildStunPoints found no head, the star is left
    /// unattached.
    /// </summary>
    private void AddStunStar(int point)
    {
        var id = PlayConditionEffect(stunCache.effectName, false);
        stunEffectIds.Add(id);
        if (!isVisible)
            ShowEffect(id, false);
        if (stunEffectPoints.TryGetValue(point, out var holder))
            AttachEffect(id, holder);
    }

    /// <summary>Five stars stay for the whole stun; the remaining time does not thin them out.</summary>
    private void UpdateStunStars(float remainTime) { }

    private void StopStun()
    {
        if (isSoldier)
        {
            if (stunCache.effectId > 0)
                StopEffect(stunCache.effectId);
            return;
        }
        for (var i = 0; i < stunEffectIds.Count; i++)
        {
            StopEffect(stunEffectIds[i]);
            // Index 2 is the star of point 3, so its closing effect goes there. A hidden object
            // gets no closing effect, and the new id is not kept.
            if (isVisible && stunEffectPoints.TryGetValue(i + 1, out var holder))
                AttachEffect(PlayConditionEffect(stunCache.effectName + "_end", false), holder);
        }
        stunEffectIds.Clear();
    }

    /// <summary>Plays a condition effect on this object's effect player and gives its id; -1 when none plays.</summary>
    private int PlayConditionEffect(string name, bool mesh)
    {
        var player = GetEffectPlayer();
        if (player is null)
            return -1;
        return mesh
            ? player.PlayFTMeshEffect(name, buffEffectScale, false)
            : player.PlayEffect(name, false, buffEffectScale);
    }

    private void StopEffect(int id) => GetEffectPlayer()?.StopEffect(id);

    private void ShowEffect(int id, bool shown)
    {
        if (GetEffectPlayer() is not { } player)
            return;
        if (shown)
            player.ShowEffect(id);
        else
            player.HideEffect(id);
    }

    /// <summary>Moves a star onto its point; one the effect player does not know stays where it was placed.</summary>
    private void AttachEffect(int id, SceneObject point)
    {
        if (GetEffectPlayer() is not { } player || !player.TryGetPlayingEffect(id, out var effect) || !effect.IsAlive())
            return;
        // The point's ring already carries the figure's effect scale.
        effect.Transform.SetParent(point.Transform, false);
        // The star takes its whole pose from the point. With a buffEffectScale of 2 the point is
        // already scaled by 2, so a local scale other than one would size the star a second time.
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
    }
}
