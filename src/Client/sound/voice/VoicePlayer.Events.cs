/*
 * Turns battle events into voices. Each method looks up the name for the event in the table that
 * fits this player's type, then calls Speak, or SpeakByChance when the event is bound to a
 * percentage, with the event's priority. An event for which the type has no voice does nothing, so
 * callers need not know what kind of fighter they are dealing with.
 */
namespace Velk.Service.Pellimor.Sound;

public sealed partial class VoicePlayer
{
    /// <summary>
    /// These three properties are null unless the player is of their type and its names are set. At
    /// most one is therefore non-null, and the else-if chains below are in effect a choice by type.
    /// </summary>
    private VoiceInfo.VoiceNames? Character => type == VoiceType.GachaCharacter ? gachaCharaSoundNames : null;

    private StrongEnemyVoiceNames? StrongEnemy => type == VoiceType.StrongEnemy ? strongEnemySoundNames : null;

    private GeneralCharacterVoiceNames? GeneralBoss => type == VoiceType.GeneralBoss ? generalBossSoundNames : null;

    /// <summary>Attack voice number <paramref name="num"/>, counted from 1.</summary>
    public void PlayAttack(int num)
    {
        if (Character is { } names)
            SpeakByChance(At(names.Attack, num - 1), SoundUtility.MotionSound.GetAttackPercent(), priorities.Attack);
    }

    /// <summary>A random finishing voice, never the one chosen last time when there is another.</summary>
    public void PlayFinishAttack()
    {
        if (Character is not { FinishAttack.Count: > 0 } names)
            return;
        // Rolled here rather than through SpeakByChance, so that a failed roll leaves the
        // remembered index as it was.
        if (SoundRandom.Percent() >= SoundUtility.MotionSound.GetFinishAttackPercent())
            return;
        var index = SoundRandom.Generator.Next(names.FinishAttack.Count);
        // A repeat moves on to the next voice: with three voices and 2 chosen last, drawing 2
        // again gives (2 + 1) % 3 = 0. With a single voice the step leads back to 0, so it
        // repeats.
        if (index == playFinishAttackVoiceIndex)
            index = (index + 1) % names.FinishAttack.Count;
        playFinishAttackVoiceIndex = index;
        Speak(At(names.FinishAttack, index), priorities.FinishAttack);
    }

    public void PlayCriticalHit()
    {
        if (Character is { } names)
            SpeakByChance(names.CriticalHit, SoundUtility.MotionSound.GetCriticalHitPercent(), priorities.CriticalHit);
    }

    /// <summary>
    /// The index matters only for a strong enemy, which has a list; a character has one heavy
    /// attack voice, and a general boss has none.
    /// </summary>
    public void PlayHeavyAttack(int index)
    {
        if (Character is { } names)
            Speak(names.HeavyAttack, priorities.HeavyAttack);
        else if (StrongEnemy is { } enemy)
            Speak(At(enemy.HeavyAttack, index), priorities.HeavyAttack);
    }

    public void PlayEmpty()
    {
        if (Character is { } names)
            Speak(names.Empty, priorities.Empty);
    }

    /// <summary>
    /// The one event with a chance for all three types, each read from its own setting at the
    /// moment of the call.
    /// </summary>
    public void PlayDamage()
    {
        if (Character is { } names)
            SpeakByChance(names.Damage, SoundUtility.MotionSound.GetDamagePercent(), priorities.Damage);
        else if (StrongEnemy is { } enemy)
            SpeakByChance(enemy.Damage, SoundUtility.StrongEnemySound.GetDamagePercent(), priorities.Damage);
        else if (GeneralBoss is { } boss)
            SpeakByChance(boss.Damage, SoundUtility.GeneralCharacterSound.GetDamagePercent(), priorities.Damage);
    }

    public void PlayBlowing()
    {
        if (Character is { } names)
            SpeakByChance(names.Blowing, SoundUtility.MotionSound.GetBlowingPercent(), priorities.Blowing);
    }

    public void PlayPinch()
    {
        if (Character is { } names)
            Speak(names.Pinch, priorities.Pinch);
    }

    /// <summary>The death voice; its play id, or −1 when nothing played.</summary>
    public int PlayDead() =>
        Speak(
            type switch
            {
                VoiceType.GachaCharacter => Character is { } names ? At(names.Dead, deadVoiceType) : null,
                VoiceType.StrongEnemy => StrongEnemy?.Dead,
                _ => GeneralBoss is { } boss ? At(boss.Dead, RandomVariant()) : null,
            },
            priorities.Dead
        );

    public void PlayGate()
    {
        if (Character is { } names)
            Speak(names.Gate, priorities.Gate);
    }

    public void PlayFind() => PlaySally();

    /// <summary>
    /// For enemies this is the voice for finding an opponent, spoken at the Sally priority. A
    /// character without Sally voices stays silent, since the enemy tables are null for its type.
    /// </summary>
    public void PlaySally()
    {
        if (Character is { Sally.Count: > 0 } names)
            Speak(At(names.Sally, SoundRandom.Generator.Next(names.Sally.Count)), priorities.Sally);
        else if (StrongEnemy is { } enemy)
            Speak(enemy.Find, priorities.Sally);
        else if (GeneralBoss is { } boss)
            Speak(At(boss.Find, RandomVariant()), priorities.Sally);
    }

    public void PlaySwitch()
    {
        if (Character is { } names)
            Speak(names.Switch, priorities.Switch);
    }

    public void PlayFillSP()
    {
        if (Character is { } names)
            Speak(names.FillSP, priorities.FillSP);
    }

    /// <summary>
    /// Uses the priority −1, which ranks above even the death voice.
    /// </summary>
    public void PlayGameOver()
    {
        if (Character is { } names)
            Speak(names.GameOver, priorities.GameOver);
    }

    // These events have no voice of their own.
    public void PlayActiveSkill() { }

    public void PlayAvoid() { }

    public void PlayKill() { }

    public void PlayWin() { }
}
