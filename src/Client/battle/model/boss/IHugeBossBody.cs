using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// A figure that plays the huge boss's motions: the boss's body and the rider on its back, so that each boss motion
/// has its rider's counterpart (the motions themselves are in <see cref="HugeBossMotions"/>).
/// </summary>
public interface IHugeBossBody
{
    void PlayAnimation(string triggerName);

    void ResetAnimatorCullingMode(bool force);

    void ChangingAnimationCullingMode(AnimatorCullingMode mode);

    void SetSpMotionId(int id);

    void StayMotionEffect();

    void StopMotionEffect();

    void StopMotionSound();
}
