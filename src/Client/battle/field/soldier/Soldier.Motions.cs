using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public sealed partial class Soldier
{
    public void Walk() => character?.Walk(direction);

    public void Attack(int num, ref MapObject obj) => character?.Attack(0, direction);

    public void WaitAttack() => character?.AttackReady(direction);

    public void Idle() => character?.Idle(direction);

    public void Dead() => character?.Dead(direction);

    public void BlowingDown() => character?.BlowingDown(direction);

    public void BlowingPin() => character?.BlowingPin(direction);

    public void BlowingRotation() => character?.BlowingRotation(direction);

    public void BlowingTwist1() => character?.BlowingTwist1(direction);

    public void BlowingTwist2() => character?.BlowingTwist2(direction);

    public void BlowingUp() => character?.BlowingUp(direction);

    public void BlowEnd() => character?.BlowEnd(direction);

    public void BlowStart()
    {
        PlayDamageSound();
        character?.BlowStart(direction);
    }

    public void Damage()
    {
        PlayDamageSound();
        character?.Damage(direction);
    }

    public void DamageBack()
    {
        PlayDamageSound();
        character?.DamageBack(direction);
    }

    public void Stan()
    {
        PlayDamageSound();
        character?.Stan(direction);
    }

    public void DamageTwist()
    {
        PlayDamageSound();
        character?.DamageTwist(direction);
    }

    public void Stand() => character?.Stand(direction);

    public void Delight() => character?.Delight(direction);

    public void Join(int animTime) => character?.Join(direction, animTime, isAlly);

    public void JoinScale(int animTime)
    {
        joinScaleEffect = true;
        character?.JoinScale(direction, 0, isAlly);
    }

    private void PlayDamageSound() => SoundUtility.SoldierSound.PlayDamage(voicePattern, usingAssetName, -1);
}
