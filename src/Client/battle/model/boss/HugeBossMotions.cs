/*
 * Turns each named motion of a huge boss into calls on IHugeBossBody that end in PlayAnimation
 * with that motion's trigger. Move and Interrupt hold the two shared sequences; the other methods
 * go through one of them or send their trigger themselves. No state is kept here: effects, sounds,
 * culling mode and motion id all belong to the body passed in, so the same call serves the boss
 * and its rider.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The motions a huge boss and its rider share, each an animator trigger. Moving motions keep the running effects,
/// hits and falls stop them and their sounds, and a special attack animates even off screen.
/// </summary>
public static class HugeBossMotions
{
    private static void Move(IHugeBossBody body, string trigger)
    {
        body.ResetAnimatorCullingMode(force: false);
        body.StayMotionEffect();
        body.PlayAnimation(trigger);
    }

    /// <summary>
    /// Unlike Move, this asks for no culling reset, so a hit or fall after SpecialAttack leaves
    /// that request to the next Walk, Run or Idle.
    /// </summary>
    private static void Interrupt(IHugeBossBody body, string trigger)
    {
        body.StopMotionEffect();
        body.StopMotionSound();
        body.PlayAnimation(trigger);
    }

    /// <summary>
    /// C# prefers an applicable instance method to an extension, so a body with its own Walk, such
    /// as HugeBossRiderModel, has to call this through the class name.
    /// </summary>
    public static void Walk(this IHugeBossBody body) => Move(body, "Walk");

    public static void Run(this IHugeBossBody body) => Move(body, "Run");

    public static void Idle(this IHugeBossBody body)
    {
        body.ResetAnimatorCullingMode(force: false);
        body.PlayAnimation("Idle");
    }

    public static void Down(this IHugeBossBody body) => Interrupt(body, "Down");

    public static void Dead(this IHugeBossBody body) => Interrupt(body, "Dead");

    public static void Damage(this IHugeBossBody body) => Interrupt(body, "Damage");

    public static void Stand(this IHugeBossBody body) => Interrupt(body, "Stand");

    public static void DownLoop(this IHugeBossBody body) => body.PlayAnimation("DownLoop");

    public static void Bark(this IHugeBossBody body) => body.PlayAnimation("Bark");

    public static void Escape(this IHugeBossBody body) => body.PlayAnimation("Escape");

    public static void Fly(this IHugeBossBody body) => body.PlayAnimation("Fly");

    public static void Landing(this IHugeBossBody body) => body.PlayAnimation("Landing");

    public static void SpecialAttack(this IHugeBossBody body, int motionId, int number)
    {
        // Culling mode and motion id are set before the trigger, so both are in place when the
        // attack starts. Only attack 1 also asks to keep the motion effects; number 2 goes
        // straight on and plays "SpAttack2".
        body.ChangingAnimationCullingMode(AnimatorCullingMode.AlwaysAnimate);
        if (number == 1)
            body.StayMotionEffect();
        body.SetSpMotionId(motionId);
        body.PlayAnimation("SpAttack" + number.ToString(CultureInfo.InvariantCulture));
    }

    public static void PerformanceAction(this IHugeBossBody body, int number) =>
        body.PlayAnimation("PerformanceAction" + number.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The cutscene triggers come from nameof, so renaming one of these methods also changes the
    /// trigger it sends.
    /// </summary>
    public static void CutsceneIdle(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneIdle));

    public static void CutsceneBark(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneBark));

    public static void CutsceneDownLoop(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneDownLoop));

    public static void CutsceneFall(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneFall));

    public static void CutsceneLanding(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneLanding));

    public static void CutsceneDead(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneDead));

    public static void CutsceneStand(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneStand));

    public static void CutsceneFly(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneFly));

    public static void CutsceneFlyLanding(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneFlyLanding));

    public static void CutsceneJump(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneJump));

    public static void CutsceneRun(this IHugeBossBody body) => body.PlayAnimation(nameof(CutsceneRun));
}
