/*
 * Shows and hides the body along with its shadow, weapons and spring bones, and passes pauses and
 * speed changes on to the afterimages. The skin renderer's Enabled flag serves as the shown state,
 * so repeated calls do not redo the shadow and weapon work. Speed overrides run the base model
 * first and then an afterimage hook, which does nothing unless a derived kind overrides it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Showing and hiding, placement, and the animation speed carried over to the afterimages.</summary>
public partial class HumanModel
{
    public override void Appear()
    {
        AppearModel();
        ActiveSpringBones();
        TriggerChangingAnimationCullingMode();
    }

    public void AppearModel()
    {
        // Only the body, shadow and weapons depend on this check; Appear still goes on to the
        // spring bones and culling mode when the body is already visible. Before Init finds a
        // renderer, nothing happens.
        if (skinRenderer is null || skinRenderer.Enabled)
            return;
        skinRenderer.Enabled = true;
        SetShadowEnabled(true);
        AppearWeapon();
        ShowWholeAfterFadeOut();
    }

    public override void Disappear()
    {
        ClearAfterImage();
        DisappearModel();
        InactiveSpringBones();
        ResetAnimatorCullingMode(force: false);
    }

    public void DisappearModel()
    {
        if (skinRenderer is null || !skinRenderer.Enabled)
            return;
        skinRenderer.Enabled = false;
        SetShadowEnabled(false);
        DisappearWeapon();
    }

    public override void PauseAnimation()
    {
        // Tested before the base call, so a repeated pause does not reach the afterimages again.
        if (isPausingAnimation)
            return;
        base.PauseAnimation();
        PauseAfterimageAnimation();
    }

    public override void ResumeAnimation()
    {
        if (!isPausingAnimation)
            return;
        base.ResumeAnimation();
        ResumeAfterimageAnimation();
    }

    public override void ChangeAnimationSpeed(float speed)
    {
        base.ChangeAnimationSpeed(speed);
        ChangeAfterimageAnimationSpeed(speed);
    }

    public override void ChangeMotionSpeed(float speed)
    {
        // Zero is ignored altogether, leaving the current motion speed as it was.
        if (speed == 0f)
            return;
        base.ChangeMotionSpeed(speed);
        // The base takes the new speed even during a pause, but the afterimages are left alone
        // until the animation is running.
        if (!isPausingAnimation)
            ChangeAfterimageAnimationSpeedRatio(speed);
    }

    public override void ResetMotionSpeed()
    {
        // Without a changed speed there is nothing to undo, so Refresh can call this on any pooled
        // model.
        if (!isChangeAnimationSpeed)
            return;
        base.ResetMotionSpeed();
        if (!isPausingAnimation)
            ResetAfterimageAnimationSpeedRatio();
    }

    /// <summary>The owner calls this at the end of its frame.</summary>
    public void UpdateEnd() => UpdateAfterimage();

    public override void TriggerPlayAfterimageDelay(int number, int delay, float aliveDuration)
    {
        // The same flag gates all three afterimage triggers, so setting it silences them together.
        if (!disableMotionEffectEvent)
            PlayAfterImageDelayAction(number, delay, aliveDuration);
    }

    public override void TriggerPlayAfterimageSync(
        float forward,
        float left,
        float up,
        float angle,
        float aliveDuration
    )
    {
        if (!disableMotionEffectEvent)
            PlayAfterImageSyncAction(forward, left, up, angle, aliveDuration);
    }

    public override void TriggerPlayAfterimageFreeze(float aliveDuration)
    {
        if (!disableMotionEffectEvent)
            PlayAfterImageFreezeAction(aliveDuration);
    }

    public void ResetPosition() => Transform.LocalPosition = Vector3.Zero;

    /// <summary>Turns the model to face a grid direction laid on the ground.</summary>
    public void Rotate(Vector3 direction)
    {
        // A zero vector has no heading, so the model keeps its present facing.
        if (direction == Vector3.Zero)
            return;
        // The grid's Y becomes depth and its Z is dropped, keeping the model upright: grid (0, 1,
        // 0) looks along (0, 0, 1).
        Transform.LocalRotation = MathUtil.LookRotation(new Vector3(direction.X, 0f, direction.Y));
    }

    public void Scaling(float scale) { }

    public void ChangeAlpha(float alpha) { }
}
