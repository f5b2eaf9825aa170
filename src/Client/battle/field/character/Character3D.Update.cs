using Velk.Engine;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public partial class Character3D
{
    public override void Update(ref MapObject record)
    {
        isPlayerCharacter = record.IsPlayersCharacter;
        isOtherPlayerCharacter = record.IsOtherPlayerCharacter;
        if (!UpdateActivation(record.typeSpecific))
            return;
        // TODO(models): character.UpdateTriggerAction().
        UpdateMotion(ref record);
        UpdatePause();
        if (record.positionCenter != prevPosition)
        {
            prevPosition = record.positionCenter;
            MapRootObject3D.Instance.PlaceObject(character3D!, prevPosition);
        }
        // TODO(models): character.ResetPosition().
        Face(record.direction);
        if (record.direction != _prevDirection)
            _prevDirection = record.direction;
        // TODO(fx): ui.UpdatePosition().
        UpdateStateEffect(World.Current.Time.DeltaTime);
        UpdateHp(ref record);
        UpdateSp(ref record);
        UpdateChargeState(ref record);
        coolDownTimeOfSpAttack0 = record.SpecialAttackTimerAt(0);
        coolDownTimeOfSpAttack1 = record.SpecialAttackTimerAt(1);
        guardEffectFrame = Math.Max(0, guardEffectFrame - 1);
        // TODO(models): character.UpdateEnd().
    }

    /// <summary>0 hides the holder for the frame; bit 0 shows, bit 1 hides but keeps the character updating.</summary>
    private bool UpdateActivation(int typeSpecific)
    {
        if (typeSpecific == 0)
        {
            if (character3D.IsAlive() && character3D.ActiveSelf)
                character3D.SetActive(false);
            Disappear();
            return false;
        }
        if ((typeSpecific & 1) != 0)
            Appear();
        else if ((typeSpecific & 2) != 0)
            Disappear();
        if (character3D.IsAlive() && !character3D.ActiveSelf)
            character3D.SetActive(true);
        return true;
    }

    private void UpdateMotion(ref MapObject record)
    {
        if (!IsSkipBackAnimation() && record.animation == _prevAnimation)
            return;
        if (isGuardMotion)
        {
            // TODO(fx): GetEffectPlayer().StopMotionEffect().
        }
        isGuardMotion = false;
        isAttackMotion = false;
        isLeaveMotion = false;
        ChooseMotion(ref record);
        _prevAnimation = record.animation;
        RaiseMotionChosen(record.animation);
    }

    private void ChooseMotion(ref MapObject record)
    {
        switch (record.animation)
        {
            case Animation.Attack1
            or Animation.Attack2
            or Animation.Attack3
            or Animation.Attack4
            or Animation.Attack5
            or Animation.Attack6
            or Animation.Skill1
            or Animation.Skill2
            or Animation.Skill3
            or (>= Animation.SpecialAttack1 and <= Animation.SpecialAttack6):
                isAttackMotion = true;
                break;
            case Animation.Guard:
                isGuardMotion = true;
                break;
            case Animation.SwitchCharacter:
                AppearByForce();
                break;
            case Animation.Leave:
                isLeaveMotion = true;
                DisappearStateEffects();
                // TODO(fx): hide the aura, the HP, SP and general bars and the cursor.
                break;
            case Animation.WaitSkill when record.IsPlayersCharacter && useSkillStop:
                // TODO(fx): OverallEffect.PlayerSkillStop(true) at the model's position.
                break;
        }
        // TODO(models): the model operation of the code (Idle, FadeOutColor(0.5) for Dead, Run, Attack(n, 0, IsExtendMotionId), Damage, Stand, Skill(motionId, effectId, n, 0), BlowStart, BlowEnd, Dodge, Guard, Switch with ResetColor and FadeInColor(0.4), WaitAttack, WaitSpAttack, WaitSkill(.., 0.5), Leave with FadeOutColor(0.2, 0.3), SpAttack(motionId, effectId, n), AfterPartyMode, QuadrelBossAttack or QuadrelNormalAttack, ChargingIdle, ChargingRun, the Blowing motions, DamageBack, DamageTwist, DamageLarge, DamageBackLarge, Stan) and its voice.
    }

    /// <summary>Paused while the battle is, while this frame's steps asked for it, or during another's active skill.</summary>
    private void UpdatePause()
    {
        // TODO(fx): OverallEffect.IsPauseGameOrBattle() and IsPauseByActiveSkill() join the pause bit here.
        var hold = IsPauseAnimation();
        if (pausingAnimation && !hold)
        {
            // TODO(models): character resumes its animation and all its effects.
            pausingAnimation = false;
        }
        else if (!pausingAnimation && hold)
        {
            // TODO(models): character pauses its animation and all its effects.
            pausingAnimation = true;
        }
    }

    public override void Appear()
    {
        if (!isVisible)
            AppearByForce();
    }

    private void AppearByForce()
    {
        // TODO(models): character.Appear().
        AppearStateEffects();
        // TODO(fx): show the aura again; the HP, SP and general bars of other characters and the cursor.
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        // TODO(models): the player's own stops its voice unless it is the death voice; character.Disappear().
        DisappearStateEffects();
        // TODO(fx): hide the aura, the HP, SP and general bars and the cursor.
        isVisible = false;
    }
}
