/*
 * Turns a name template into a real name through TryReplaceMetaSymbol, then hands it to the play,
 * trigger, flag, stop or bullet call. DisableTriggerPlay silences every entry here. The target and
 * bullet entries also need SetEffectInfo to have been called first, and do nothing without it.
 */
namespace Velk.Service.Pellimor.Map;

// The entries the animation events of models call, with names that may carry placeholders.
public partial class EffectPlayer
{
    public void CallEffect(string templateName)
    {
        // With skill effect id 12, "a_skill_%" becomes "a_skill_12"; with no skill id set the
        // replacement fails and the event is dropped.
        if (!disableTriggerPlay && TryReplaceMetaSymbol(templateName, out var name))
            PlayEffect(name, -1f, 1f, false, 1f);
    }

    public void CallTargetEffect(string templateName)
    {
        if (disableTriggerPlay || effectInfo is not { } info || !TryReplaceMetaSymbol(templateName, out var name))
            return;
        // A target model plays the effect on its own player, and so on its own body; without one
        // the global player places it at the stored grid position.
        if (info.target is { } target)
            target.GetEffectPlayer().PlayEffect(name, info.radius, 1f, false, 1f);
        else
            GlobalEffectPlayer
                .SharedInstance()
                .PlayEffect(name, info.targetGridPosition, info.radius, true, 1f, false, 1f, false);
    }

    public void CallSetEffectTrigger(string templateName, string triggerName)
    {
        if (!disableTriggerPlay && TryReplaceMetaSymbol(templateName, out var name))
            PlaySetEffectTrigger(name, triggerName);
    }

    public void CallStopSetEffect(string templateName)
    {
        if (!disableTriggerPlay && TryReplaceMetaSymbol(templateName, out var name))
            StopSetEffect(name);
    }

    public void CallSetEffectBool(string templateName, string triggerName, bool b)
    {
        if (!disableTriggerPlay && TryReplaceMetaSymbol(templateName, out var name))
            PlaySetEffectBool(name, triggerName, b);
    }

    public void CallBullet(string templateName)
    {
        if (disableTriggerPlay || effectInfo is not { } info || !TryReplaceMetaSymbol(templateName, out var name))
            return;
        GlobalEffectPlayer.SharedInstance().PlayBullet(name, info, elementId, 0);
    }
}
