/*
 * Turns the motion picked from a soldier's record into a request for a frame sequence, struck
 * motions sounding a hurt voice first. UpdateMotion must set the facing beforehand, since the
 * requests read it from the shared field. Joins go to the figure alone, so a soldier without one
 * takes it up earlier in the update.
 */
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    public void Walk() => Play("_WALK");

    public void Attack(int num, ref MapObject obj) => Play("_ATTACK1");

    public void WaitAttack() => Play("_READY");

    public void Idle() => Play("_IDLE");

    /// <summary>
    /// A fall is asked for by facing alone, with no sequence named here.
    /// </summary>
    public void Dead()
    {
        if (StepsInSlot)
            MeshFieldObject.AskFall(ref crowd!.Pulses[slot], direction);
        else
            character?.Dead(direction);
    }

    public void BlowingDown() => Play("_BLOWING_DOWN");

    public void BlowingPin() => Play("_BLOWING_PIN");

    public void BlowingRotation() => Play("_BLOWING_ROTATION");

    public void BlowingTwist1() => Play("_BLOWING_TWIST1");

    public void BlowingTwist2() => Play("_BLOWING_TWIST2");

    public void BlowingUp() => Play("_BLOWING_UP");

    public void BlowEnd() => Play("_BLOW_END");

    public void BlowStart()
    {
        PlayDamageSound();
        Play("_BLOW_START");
    }

    public void Damage()
    {
        PlayDamageSound();
        Play("_DAMAGE");
    }

    public void DamageBack()
    {
        PlayDamageSound();
        Play("_DAMAGE_BACK");
    }

    public void Stan()
    {
        PlayDamageSound();
        Play("_DAMAGE_FAINT");
    }

    public void DamageTwist()
    {
        PlayDamageSound();
        Play("_DAMAGE_TWIST");
    }

    public void Stand() => Play("_STAND");

    public void Delight() => Play("_DELIGHT");

    public void Join(int animTime) => character?.Join(direction, animTime, isAlly);

    public void JoinScale(int animTime)
    {
        // Arms the spawn effect, which UpdateJoin plays once its timer condition holds and then
        // disarms, so it sounds once per call.
        joinScaleEffect = true;
        character?.JoinScale(direction, 0, isAlly);
    }

    // A soldier the crowd steps asks for its motions in its slot, where the pass starts them from the battle's frames
    // without reading its figure; any other asks its figure.
    private void Play(string suffix)
    {
        // The facing is part of the name, so a turn during a motion asks again under another name.
        var sequence = MeshFieldObject.SequenceName(direction, suffix);
        if (StepsInSlot)
            MeshFieldObject.AskMotion(ref crowd!.Pulses[slot], sequence);
        else
            character?.PlaySeqAnimation(sequence);
    }

    /// <summary>
    /// A struck soldier that turns mid-motion is heard again, as PlayMotion reruns on a new facing.
    /// </summary>
    private void PlayDamageSound() => SoundUtility.SoldierSound.PlayDamage(voicePattern, usingAssetName, -1);
}
