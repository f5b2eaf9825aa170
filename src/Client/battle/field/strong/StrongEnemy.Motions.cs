/*
 * Turns the record's animation code into calls on the body, along with the sounds and flags that
 * go with a motion. UpdateAnimation calls ChooseMotion and then UpdateSpecificObjectAnimation when
 * the code changes or a motion restarts, and stores the new code only afterwards, so both can
 * still see the old one in _prevAnimation. Attack codes pass through Attack or SpAttack, where the
 * bomb enemy and the tentacle take their own paths. The second method then adds the fading of the
 * tentacle and of ENEMY_BAPHOMET.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;
using Velk.Simulation.Records;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>Animation codes become motions of the body, with the voices and the two enemy-specific presentations.</summary>
public partial class StrongEnemy
{
    public const string SpawnEffectName = "eff_a_str_spawn";
    public const string DodgeVoiceName = "voice_battle_str_002_avoid";
    /// <summary>
    /// The highest roll that still shouts. The comparison includes it, so 21 of the 100 possible
    /// rolls do.
    /// </summary>
    private const int DodgeShoutChance = 20;
    private const float VanishFade = 0.25f;
    private const float VanishGlowFade = 0.75f;
    private static readonly Color vanishGlow = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>
    /// Codes without a case leave the body in the motion it has. UpdateAnimation has cleared
    /// isAttackMotion just before, so a case for an attack must set it again, here or in the method
    /// it calls.
    /// </summary>
    private void ChooseMotion(ref MapObject record)
    {
        if (Body is not { } body)
            return;
        switch (record.animation)
        {
            case Animation.Idle:
                body.Idle(0);
                break;
            // Death is just a fade here; the death voice comes from UpdateHp when the HP drops
            // below 1.
            case Animation.Dead:
                body.FadeOutColor(0.5f);
                break;
            case Animation.Walk or Animation.Run:
                body.Run(0);
                break;
            case Animation.Attack1:
                Attack(1);
                break;
            case Animation.Attack2:
                Attack(2);
                break;
            case Animation.Attack3:
                Attack(3);
                break;
            case Animation.Attack4:
                Attack(4);
                break;
            case Animation.Attack5:
                Attack(5);
                break;
            case Animation.Attack6:
                Attack(6);
                break;
            case Animation.Damaged or Animation.LargeDamage:
                DamageVoice();
                body.Damage(0);
                break;
            case Animation.Stand:
                body.Stand(0);
                break;
            case Animation.Turn:
                body.Turn();
                break;
            case Animation.TurnLeft:
                body.TurnLeft();
                break;
            case Animation.TurnRight:
                body.TurnRight();
                break;
            case Animation.BlowStart:
                DamageVoice();
                body.BlowStart(0);
                break;
            // The same motion as BlowStart but without the damage voice.
            case Animation.BoundStart:
                body.BlowStart(0);
                break;
            case Animation.BlowEnd:
                body.BlowEnd(0);
                break;
            case Animation.Dodge:
                // The roll is drawn before the enemy's type is looked at, so every dodge uses up
                // one number, even for enemies that never shout. Each enemy has its own generator,
                // so one enemy's dodges do not shift another's rolls.
                if (ShoutsOnDodge(DodgeRandom.Next(100)))
                    PellimorSoundEngine.GetInstance().Play(DodgeVoiceName, false, 0.5f);
                body.Dodge(0);
                break;
            case Animation.Guard:
                body.Guard();
                break;
            case Animation.WaitAttack:
                isAttackMotion = true;
                body.WaitAttack(record.GetAnimationDuration(PellimorPlugin.GetFrameRate()));
                break;
            case Animation.WaitSpecialAttack:
                body.WaitSpAttack(
                    record.motionId,
                    record.effectId,
                    record.GetAnimationDuration(PellimorPlugin.GetFrameRate())
                );
                break;
            // The number is the code's distance from SpecialAttack1 plus one, so SpecialAttack1
            // gives 1. This needs the six codes to stay consecutive in the enum.
            case >= Animation.SpecialAttack1 and <= Animation.SpecialAttack6:
                SpAttack(ref record, record.animation - Animation.SpecialAttack1 + 1);
                break;
            case Animation.BlowingDown:
                body.BlowingDown(0);
                break;
            case Animation.BlowingPin:
                body.BlowingPin(0);
                break;
            case Animation.BlowingRotation:
                body.BlowingRotation(0);
                break;
            case Animation.BlowingTwist1:
                body.BlowingTwist1(0);
                break;
            case Animation.BlowingTwist2:
                body.BlowingTwist2(0);
                break;
            case Animation.BlowingUp:
                body.BlowingUp(0);
                break;
            case Animation.DamageBack or Animation.LargeDamageBack:
                DamageVoice();
                body.DamageBack(0);
                break;
            case Animation.Stan:
                body.Stan(0);
                break;
            case Animation.DamageTwist:
                DamageVoice();
                body.DamageTwist(0);
                break;
        }
    }

    /// <summary>Only the speed enemy shouts when it dodges, on a roll of 0 to 20 out of 0 to 99.</summary>
    public bool ShoutsOnDodge(int roll) => isSpeedEnemy && roll <= DodgeShoutChance;

    private void DamageVoice() => Body?.GetVoicePlayer()?.PlayDamage();

    private void Attack(int number)
    {
        // A bomb enemy goes off on any of the six attack codes; the number is not used for it.
        if (isBombEnemy)
        {
            Suicide();
            return;
        }
        isAttackMotion = true;
        Body?.Attack(number, 0, false);
    }

    /// <summary>The bomb enemy's attack: it goes off once, and its body, UI and state effects go with it.</summary>
    protected void Suicide()
    {
        // A repeated attack code ends here, and isAttackMotion then stays false, as
        // UpdateAnimation cleared it.
        if (isSuicide)
            return;
        isAttackMotion = true;
        Body?.Attack(1, 0, false);
        DisappearStateEffects();
        // Body and gauges are hidden directly, so isVisible stays true. An Appear that follows
        // therefore returns early and does not bring the body back, unless a Disappear came in
        // between. The flag set below also keeps Update running once the record's typeSpecific
        // falls to 0.
        Body?.Disappear();
        ui?.Disappear();
        isSuicide = true;
    }

    private void SpAttack(ref MapObject record, int number)
    {
        isAttackMotion = true;
        if (Body is not { } body)
            return;
        // The tentacle was faded out by Init or by an earlier motion, so it is shown, its colour
        // reset and faded in before the attack starts.
        if (IsTentacle)
        {
            body.Appear();
            body.ResetColor();
            body.FadeInColor(0.4f);
        }
        body.SpAttack(record.motionId, record.effectId, number);
    }

    private void UpdateSpecificObjectAnimation(ref MapObject record)
    {
        if (Body is not { } body)
            return;
        if (IsTentacle)
        {
            // SpecialAttack1 to SpecialAttack5 leave the tentacle in view; after other codes it
            // fades out again. This runs after ChooseMotion, so the fade follows the motion just
            // started.
            if (record.animation is not (>= Animation.SpecialAttack1 and <= Animation.SpecialAttack5))
                body.FadeOutColor(0.2f, 0f);
            return;
        }
        if (fieldObjectType != Asset.Type.ENEMY_BAPHOMET)
            return;
        // This type runs unseen: it vanishes when Run starts and comes back with the first other
        // code. isVisible is not touched, so UpdateHp goes on sending damage numbers meanwhile.
        if (record.animation == Animation.Run)
        {
            ui?.Disappear();
            body.FadeOutColor(VanishFade, 0f);
            body.ChangeAdditionalColor(
                vanishGlow,
                0f,
                VanishGlowFade,
                (int)DynamicObjectModel.ChangedColorPriority.invincible
            );
            // The effect is placed 1.5 behind the enemy and 1 up, as the grid's Z is height: at
            // (10, 4, 0) facing (1, 0, 0) it plays at (8.5, 4, 1).
            PlaySpawnAt(record.positionCenter - 1.5f * record.direction + new Vector3(0f, 0f, 1f));
        }
        else if (_prevAnimation == Animation.Run)
        {
            // Reached just once per run, since UpdateAnimation overwrites _prevAnimation with the
            // new code right after this method.
            ui?.Appear();
            body.Appear();
            body.ResetColor();
            body.FadeInColor(VanishFade);
            body.ChangeAdditionalColor(
                vanishGlow,
                0f,
                VanishGlowFade,
                (int)DynamicObjectModel.ChangedColorPriority.invincible
            );
            PlaySpawnAt(record.positionCenter + new Vector3(0f, 0f, 1f));
        }
    }

    /// <summary>The grid point where the last vanishing or reappearing effect was placed, for tools and tests.</summary>
    public Vector3? LastSpawnEffectPosition { get; private set; }

    private void PlaySpawnAt(Vector3 gridPosition)
    {
        // Stored before playing, so the position is known even when there is no effect player to
        // show it.
        LastSpawnEffectPosition = gridPosition;
        GetEffectPlayer()?.PlayEffect(SpawnEffectName, gridPosition, -1f, true, 1f, false, 1f, false);
    }
}
