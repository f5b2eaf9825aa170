using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>Animation codes of the record become motions of the character model, with the voices that go with them.</summary>
public partial class Character3D
{
    private const float WaitSkillDuration = 0.5f;

    // Whether the figure stood drawn whole before the record now applied showed or hid it.
    private bool shownBeforeRecord;

    private void ChooseMotion(ref MapObject record)
    {
        if (!character.IsAlive())
            return;
        var model = character;
        var voice = model.GetVoicePlayer();
        switch (record.animation)
        {
            case Animation.Idle:
                model.Idle(0);
                break;
            case Animation.Dead:
                model.FadeOutColor(0.5f);
                break;
            case Animation.Walk or Animation.Run:
                model.Run(0);
                break;
            case Animation.Attack1
            or Animation.Attack2
            or Animation.Attack3
            or Animation.Attack4
            or Animation.Attack5
            or Animation.Attack6:
                isAttackMotion = true;
                model.Attack(AttackNumber(record.animation), 0, record.IsExtendMotionId);
                break;
            case Animation.Damaged:
                DamageVoice();
                model.Damage(0);
                break;
            case Animation.Stand:
                model.Stand(0);
                break;
            case >= Animation.Skill1 and <= Animation.Skill3:
                isAttackMotion = true;
                model.Skill(record.motionId, record.effectId, record.animation - Animation.Skill1 + 1, 0);
                break;
            case Animation.BlowStart:
                if (isGeneralChara)
                    voice?.PlayDamage();
                else
                    voice?.PlayBlowing();
                model.BlowStart(0);
                break;
            case Animation.BoundStart:
                model.BlowStart(0);
                break;
            case Animation.BlowEnd:
                model.BlowEnd(0);
                break;
            case Animation.Dodge:
                if (!isGeneralChara)
                    voice?.PlayAvoid();
                model.Dodge(0);
                break;
            case Animation.Guard:
                isGuardMotion = true;
                model.Guard();
                break;
            case Animation.SwitchCharacter:
                if (isPlayerCharacter && !isGeneralChara)
                    voice?.PlaySwitch();
                // A hero taken over where it already fights, as when the whole party takes the field, is on screen:
                // fading it in again from clear would take its ring and see-through away just as the player looks
                // for it. Only one that comes in from off the field fades in.
                AppearByForce();
                model.Switch();
                model.ResetColor();
                if (!shownBeforeRecord)
                    model.FadeInColor(0.4f);
                break;
            case Animation.WaitAttack:
                model.WaitAttack(record.GetAnimationDuration(PellimorPlugin.GetFrameRate()));
                break;
            case Animation.WaitSpecialAttack:
                model.WaitSpAttack(
                    record.motionId,
                    record.effectId,
                    record.GetAnimationDuration(PellimorPlugin.GetFrameRate())
                );
                break;
            case Animation.WaitSkill:
                // Only the steered hero's skill holds the field and takes the camera: a partner fighting on its own
                // in a battle of the whole party would pull the view off the hero the player is steering.
                if (record.IsPlayersCharacter && useSkillStop && MapEngine.SharedInstance().IsControlCharacter(this))
                    OverallEffect.SharedInstance()?.PlayerSkillStop(true, model.Transform.Position);
                if (!isGeneralChara)
                    voice?.PlayActiveSkill();
                model.WaitSkill(record.motionId, record.effectId, WaitSkillDuration);
                break;
            case Animation.Leave:
                isLeaveMotion = true;
                model.Leave();
                model.FadeOutColor(0.2f, 0.3f);
                DisappearStateEffects();
                ShowAura(false);
                HideGauges();
                break;
            case >= Animation.SpecialAttack1 and <= Animation.SpecialAttack6:
                isAttackMotion = true;
                model.SpAttack(record.motionId, record.effectId, record.animation - Animation.SpecialAttack1 + 1);
                break;
            case Animation.AfterPartyMode:
                model.AfterPartyMode();
                break;
            case Animation.AfterQuadrelAttack:
                if (MapEngine.SharedInstance().IsHugebossExist())
                    model.QuadrelBossAttack();
                else
                    model.QuadrelNormalAttack();
                break;
            case Animation.ChargingIdle:
                model.ChargingIdle();
                break;
            case Animation.ChargingRun:
                model.ChargingRun();
                break;
            case Animation.BlowingDown:
                model.BlowingDown(0);
                break;
            case Animation.BlowingPin:
                model.BlowingPin(0);
                break;
            case Animation.BlowingRotation:
                model.BlowingRotation(0);
                break;
            case Animation.BlowingTwist1:
                model.BlowingTwist1(0);
                break;
            case Animation.BlowingTwist2:
                model.BlowingTwist2(0);
                break;
            case Animation.BlowingUp:
                model.BlowingUp(0);
                break;
            case Animation.DamageBack:
                DamageVoice();
                model.DamageBack(0);
                break;
            case Animation.DamageTwist:
                DamageVoice();
                model.DamageTwist(0);
                break;
            case Animation.LargeDamage:
                DamageVoice();
                model.DamageLarge(0);
                break;
            case Animation.LargeDamageBack:
                DamageVoice();
                model.DamageBackLarge(0);
                break;
            case Animation.Stan:
                model.Stan(0);
                break;
        }
    }

    private static int AttackNumber(Animation animation) =>
        animation switch
        {
            Animation.Attack1 => 1,
            Animation.Attack2 => 2,
            Animation.Attack3 => 3,
            Animation.Attack4 => 4,
            Animation.Attack5 => 5,
            _ => 6,
        };

    /// <summary>The pinch voice after a heavy earlier loss; HP of this frame is applied only after the motion.</summary>
    private void DamageVoice()
    {
        var voice = character?.GetVoicePlayer();
        if (!isGeneralChara && prevHpDiffPercent >= MasterBattleParameter.GetPinchVoiceHpPercent())
            voice?.PlayPinch();
        else
            voice?.PlayDamage();
    }
}
