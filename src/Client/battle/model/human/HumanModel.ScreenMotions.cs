/*
 * Plays the poses of the screens outside battle by handing a fixed trigger name to PlayAnimation.
 * Motions that vary by character go through WithPersonality, which sets the "Personality" float
 * first. Unlike many battle motions, these make no calls of their own to stop effects or sound.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>Motions of cut-scenes and of the character, home and gacha screens.</summary>
public partial class HumanModel
{
    public void Standby() => PlayAnimation("Standby");

    public void Emotion() => PlayAnimation("Emotion");

    public void Falter() => PlayAnimation("Falter");

    public void Lying() => PlayAnimation("Lying");

    public void Rolling() => PlayAnimation("Rolling");

    /// <summary>
    /// The float is set before the trigger, so the animator never starts the motion with the
    /// previous character's value.
    /// </summary>
    private void WithPersonality(int personality, string trigger)
    {
        SetPersonalityId(personality);
        PlayAnimation(trigger);
    }

    public void StandbyCenter(int personality) => WithPersonality(personality, "StandbyCenter");

    public void StandbyLeft(int personality) => WithPersonality(personality, "StandbyLeft");

    public void StandbyRight(int personality) => WithPersonality(personality, "StandbyRight");

    public void ReactionCenter(int personality) => WithPersonality(personality, "ReactionCenter");

    public void ReactionLeft(int personality) => WithPersonality(personality, "ReactionLeft");

    public void ReactionRight(int personality) => WithPersonality(personality, "ReactionRight");

    public void GachaMotion(int personality) => WithPersonality(personality, "Gacha");

    public void HomeEmotion() => PlayAnimation("HomeEmotion");

    public void HomeEmotion2() => PlayAnimation("HomeEmotion2");

    public void HomeEmotion3() => PlayAnimation("HomeEmotion3");

    /// <summary>
    /// A separate overload from Walk(int), which runs instead: this one sets the "Walk" trigger.
    /// </summary>
    public void Walk() => PlayAnimation("Walk");

    public void Swing() => PlayAnimation("Swing");

    public void Yell1() => PlayAnimation("Yell1");

    public void Yell2() => PlayAnimation("Yell2");

    public void Yell3() => PlayAnimation("Yell3");

    public void Yell4() => PlayAnimation("Yell4");

    public void Stop() => PlayAnimation("Stop");

    /// <summary>
    /// Goes to a state by name, not by trigger, and so bypasses PlayAnimation and its reset of the
    /// previous trigger.
    /// </summary>
    public void AnimatorCrossFade(string stateName, float transitionDuration) =>
        modelAnimator?.CrossFade(stateName, transitionDuration);

    /// <summary>The length in seconds of the state now playing.</summary>
    public float AnimatorLength()
    {
        if (modelAnimator is null)
            return 0f;
        // A step of zero seconds brings the animator up to date without moving the motion on, so
        // the length is read after that.
        modelAnimator.Update(0f);
        return modelAnimator.StateLength;
    }
}
