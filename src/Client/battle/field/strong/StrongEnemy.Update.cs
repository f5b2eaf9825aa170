/*
 * Brings the enemy in line with its record on each update. Update first settles visibility, and a
 * false answer there skips the rest; then come place and facing, gauge position, motion and pause,
 * state effects and HP. Each step compares the record with what the last one left in the prev
 * fields, so that motions, flashes and gauge changes start on a change and not on every update.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public partial class StrongEnemy
{
    public override void Update(ref MapObject record)
    {
        if (!UpdateActivationState(record.typeSpecific))
            return;
        Body?.UpdateTriggerAction();
        UpdateTransform(ref record);
        UpdateFieldObjectUI();
        UpdateAnimation(ref record);
        UpdateStateEffect(World.Current.Time.DeltaTime);
        UpdateHp(ref record);
    }

    /// <summary>
    /// 0 hides the root; a bomb enemy that has blown itself up keeps updating then. Bit 0 shows unless bit 2 holds
    /// the enemy back; bit 1 hides it but keeps it updating.
    /// </summary>
    protected bool UpdateActivationState(int typeSpecific)
    {
        // A bomb enemy that has gone off returns true here with its root inactive, so its motion
        // and HP steps still run.
        if (typeSpecific == 0)
        {
            if (strongEnemy.IsAlive() && strongEnemy.ActiveSelf)
                strongEnemy.SetActive(false);
            Disappear();
            return isSuicide;
        }
        // Bit 0 is tested first: 3 shows the enemy, 2 and 7 hide it, and 5 leaves it as it was,
        // since bit 2 blocks showing and bit 1 is not set.
        if ((typeSpecific & 1) != 0 && (typeSpecific & 4) == 0)
            Appear();
        else if ((typeSpecific & 2) != 0)
            Disappear();
        // The root is made active even after Disappear, which hides the body, gauges and state
        // effects but not the root.
        if (strongEnemy.IsAlive() && !strongEnemy.ActiveSelf)
            strongEnemy.SetActive(true);
        return true;
    }

    protected void UpdateTransform(ref MapObject record)
    {
        if (record.positionCenter != prevPosition)
        {
            prevPosition = record.positionCenter;
            MapRootObject3D.Instance.PlaceObject(strongEnemy!, prevPosition);
        }
        if (IsTentacle)
            return;
        Body?.ResetPosition();
        Face(record.direction);
    }

    protected void UpdateAnimation(ref MapObject record)
    {
        if (IsSkipBackAnimation() || record.animation != _prevAnimation)
        {
            // Cleared before ChooseMotion, which sets it again for attacks; the other way round no
            // attack would count as one.
            isAttackMotion = false;
            ChooseMotion(ref record);
            UpdateSpecificObjectAnimation(ref record);
            _prevAnimation = record.animation;
            // Raised after _prevAnimation is stored, so a listener that reads prevAnimation gets
            // the new code. It is raised even if the code has no case or the body is gone.
            RaiseMotionChosen(record.animation);
        }
        if (record.direction != _prevDirection)
            _prevDirection = record.direction;
        UpdatePause();
    }

    /// <summary>
    /// The body is paused once on entering a pause and resumed once neither cause holds: if the
    /// battle's pause ends while IsPauseAnimation is still true, it stays paused. A battle pause
    /// stops all effects, the enemy's own pause just those of the motion.
    /// </summary>
    private void UpdatePause()
    {
        var battlePaused = OverallEffect.SharedInstance()?.IsPause() ?? false;
        var body = Body;
        if (pausingAnimation)
        {
            if (battlePaused || IsPauseAnimation())
                return;
            body?.ResumeAnimation();
            body?.ResumeAllEffect();
            pausingAnimation = false;
            return;
        }
        if (battlePaused)
        {
            body?.PauseAnimation();
            body?.PauseAllEffect();
            pausingAnimation = true;
        }
        else if (IsPauseAnimation())
        {
            body?.PauseAnimation();
            body?.PauseMotionEffect();
            pausingAnimation = true;
        }
    }

    protected void UpdateHp(ref MapObject record)
    {
        if (OverallEffect.SharedInstance()?.IsBattleEnd ?? false)
            return;
        if (isVisible && ui is not null)
        {
            // With no differences in the record, a non-zero storedHpDiff is shown instead. These
            // calls draw numbers and leave prevHp alone, so three differences give three numbers
            // but at most one flash and one gauge change below.
            if (record.hpDiffNum < 1)
            {
                if (storedHpDiff != 0)
                    ApplyDamage(storedHpDiff, ref record);
            }
            else
                for (var i = 0; i < record.hpDiffNum; i++)
                    ApplyDamage(record.HpDiffAt(i), ref record);
        }
        if (record.hp == prevHp)
            return;
        // The soft pulse a hero takes, so a blow every few frames does not leave an officer's body flat red or pink.
        if (record.hp < prevHp)
            Body?.ChangeHeroDamageColor();
        // A record that stays at 0 has already returned above, so the death voice is not repeated
        // on each update.
        if (record.hp < 1)
            Body?.GetVoicePlayer()?.PlayDead();
        if (ui is not null)
        {
            ui.ChangeHp(record.hp, maxHp, false, true);
            if (record.hp < 1)
                ui.FadeOutBar();
        }
        prevHp = record.hp;
        if (maxHp > 0)
            prevHpPercent = Percent(prevHp, maxHp);
    }

    protected void UpdateFieldObjectUI() => ui?.UpdatePosition();

    /// <summary>A damage number over the enemy; the tentacle shows its own where its record stands.</summary>
    protected void ApplyDamage(uint value, ref MapObject record)
    {
        if (IsTentacle)
        {
            // The grid keeps height in Z and the scene in Y, so (10, 4, 1) is passed as (10, 1,
            // 4).
            var p = record.positionCenter;
            ui?.ApplyDamage(value, new System.Numerics.Vector3(p.X, p.Z, p.Y));
        }
        else
            ui?.ApplyDamage(value, false);
    }
}
