/*
 * Turns the animation code in the boss's record into motions on its model and rider, and keeps the
 * flags, lights and lasting effects that depend on them in step. UpdateAnimation compares the code
 * with the previous one, lets ChooseMotion play the new motion, then settles effects and lights
 * from the flags that ChooseMotion set. UpdatePause comes last and carries the model's pause over
 * to the rider. Model and rider may both be null, in which case their calls are skipped while the
 * flags still change.
 */
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Animation = Velk.Simulation.Records.Animation;

namespace Velk.Service.Pellimor;

/// <summary>How the huge boss answers each animation code, on the model and on the rider alike.</summary>
public sealed partial class HugeBossBase
{
    /// <summary>
    /// Changing to one of these codes does not start the tree dragon's lasting effect; a change to
    /// any other code starts it if none is running.
    /// </summary>
    private static readonly HashSet<Animation> keepsStanding =
    [
        Animation.AttackCanceled,
        Animation.Down,
        Animation.DownLoop,
        Animation.Stan,
        Animation.Stand,
        Animation.Damaged,
    ];

    /// <summary>
    /// A motion is chosen when the code changes, or when the skip-back trigger asks for the same
    /// one again. Old flags are cleared before ChooseMotion sets new ones: repeating SpecialAttack1
    /// turns slot 0 off and on again, while going from it to Idle leaves the slot off.
    /// _prevAnimation must keep the old code until then, as it tells which slot to clear.
    /// </summary>
    private void UpdateAnimation(ref MapObject record)
    {
        var changed = record.animation != _prevAnimation;
        if (IsSkipBackAnimation() || changed)
        {
            isAttackMotion = false;
            isDown = false;
            if (_prevAnimation is >= Animation.SpecialAttack1 and <= Animation.SpecialAttack6)
                isPlayingSpecialAttack[_prevAnimation - Animation.SpecialAttack1] = false;
            ChooseMotion(ref record);
            if (IsTreeDragon && changed && constitutiveEffectId == 0 && !keepsStanding.Contains(record.animation))
                constitutiveEffectId = PlayTreeDragonEffect();
            _prevAnimation = record.animation;
            // Passed on after ChooseMotion, so the effects get the new state; slot 5 stands for
            // SpecialAttack6.
            if (IsSalamander)
                foreach (var effect in SalamanderEffects)
                    Model?.PlaySetEffectBool(effect, "IsPlayingSpecialAttack6", isPlayingSpecialAttack[5]);
            MotionChosen?.Invoke(this, record.animation);
        }
        // Undoes the lighting of Down once the boss is no longer down. Through Down and DownLoop
        // isDown is set again each time, so the rim light stays until, say, Stand. After Dead only
        // the rim light goes off, since that motion has switched the main light off itself.
        if (!isDown && isChangingLight)
        {
            Model?.SwitchRimLight(false);
            if (record.animation != Animation.Dead)
                Model?.SwitchLight(true);
            isChangingLight = false;
        }
        if (record.direction != _prevDirection)
            _prevDirection = record.direction;
        // Runs even when the code has not changed, because a pause can begin or end in the middle
        // of a motion.
        UpdatePause();
    }

    /// <summary>
    /// The rider is left alone for RunBack, the turns, both cancel codes and Stan. A code without a
    /// case plays nothing, though UpdateAnimation has already cleared the flags and still raises
    /// MotionChosen.
    /// </summary>
    private void ChooseMotion(ref MapObject record)
    {
        var body = Model;
        switch (record.animation)
        {
            case Animation.Idle:
                body?.Idle();
                rider?.Idle();
                break;
            case Animation.Dead:
                body?.SwitchLight(false);
                body?.Dead();
                rider?.Dead();
                break;
            case Animation.Walk:
                body?.Walk();
                rider?.Walk();
                break;
            case Animation.Run:
                body?.Run();
                rider?.Run();
                break;
            case Animation.RunBack:
                body?.RunBack();
                break;
            case Animation.Damaged or Animation.LargeDamage:
                body?.Damage();
                isDown = true;
                rider?.Damage();
                StopTreeDragonEffect();
                break;
            case Animation.Stand:
                body?.Stand();
                rider?.Stand();
                StopTreeDragonEffect();
                break;
            case Animation.Down:
                body?.SwitchLight(false);
                body?.SwitchRimLight(true);
                isChangingLight = true;
                body?.Angry();
                body?.Down();
                isDown = true;
                rider?.Down();
                StopTreeDragonEffect();
                break;
            case Animation.TurnLeft:
                body?.TurnLeft();
                break;
            case Animation.TurnRight:
                body?.TurnRight();
                break;
            case Animation.Bark:
                body?.Bark();
                rider?.Bark();
                break;
            case Animation.Escape:
                body?.Escape();
                rider?.Escape();
                break;
            case Animation.DownLoop:
                body?.DownLoop();
                isDown = true;
                rider?.DownLoop();
                break;
            case >= Animation.SpecialAttack1 and <= Animation.SpecialAttack6:
                // The attack number passed on counts from 1 and the flag slots from 0:
                // SpecialAttack1 gives 1 and slot 0.
                var n = record.animation - Animation.SpecialAttack1 + 1;
                isAttackMotion = true;
                isPlayingSpecialAttack[n - 1] = true;
                body?.SpecialAttack(record.motionId, n);
                rider?.SpecialAttack(record.motionId, n);
                break;
            case Animation.AttackCanceled:
                body?.AttackCanceled();
                StopTreeDragonEffect();
                break;
            case Animation.AttackCanceledStand:
                body?.AttackCanceledStand();
                break;
            case Animation.Stan:
                body?.Stun();
                StopTreeDragonEffect();
                break;
        }
    }

    /// <summary>The rider holds and runs on with its mount.</summary>
    private void UpdatePause()
    {
        // FollowPause acts on the model itself and reports Held or Released only in the call where
        // the change happens. Calling it twice in one update would lose that answer, and the rider
        // would miss its pause or resume.
        switch (FollowPause(Model))
        {
            case PauseChange.Held:
                rider?.PauseAnimation();
                break;
            case PauseChange.Released:
                rider?.ResumeAnimation();
                break;
        }
    }
}
