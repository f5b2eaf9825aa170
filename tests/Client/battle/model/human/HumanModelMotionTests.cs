/*
 * Tests how the motion calls of a humanoid CharacterModel turn into animator triggers, parameters
 * and culling modes. Each test takes a fresh model and its animator from the Model helper, calls
 * one or more motions, and reads the triggers back. Order matters within a test, since a new
 * motion clears the trigger left by the one before.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.human;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class HumanModelMotionTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static (CharacterModel Model, Animator Animator) Model()
    {
        var model = Humanoids.Character();
        return (model, model.ModelAnimator!);
    }

    [Fact]
    public void An_attack_sets_its_numbered_trigger_and_the_number_its_voice_uses()
    {
        var (model, animator) = Model();

        model.Attack(2, 0, extend: false);
        Assert.True(animator.IsTriggerSet("Attack2"));
        Assert.Equal(2, model.AttackNumber);

        // The extend flag changes the trigger's prefix to AttackEx while the number is still
        // appended, and the earlier Attack2 is cleared.
        model.Attack(3, 0, extend: true);
        Assert.True(animator.IsTriggerSet("AttackEx3"));
        Assert.False(animator.IsTriggerSet("Attack2"));
    }

    [Fact]
    public void Skills_and_specials_animate_off_screen_until_the_next_plain_motion()
    {
        var (model, animator) = Model();
        model.ChangingDefaultAnimationCullingMode(AnimatorCullingMode.CullCompletely);
        // Applies the new default to the animator, so the later switch to AlwaysAnimate and the
        // return on Idle are both visible as changes.
        model.ResetAnimatorCullingMode(force: true);

        model.Skill(10001, 0, 2, 0);
        Assert.True(animator.IsTriggerSet("Skill2"));
        Assert.Equal(10001, model.GetSkillMotionId());
        Assert.Equal(AnimatorCullingMode.AlwaysAnimate, animator.CullingMode);

        model.Idle(0);
        Assert.Equal(AnimatorCullingMode.CullCompletely, animator.CullingMode);

        model.SpAttack(12001, 1200101, 1);
        Assert.True(animator.IsTriggerSet("SpAttack1"));
        Assert.Equal(12001, model.GetSpMotionId());
    }

    [Fact]
    public void A_jump_attack_leaves_both_triggers_and_the_next_motion_resets_only_the_jump()
    {
        var (model, animator) = Model();

        model.QuadrelNormalAttack();
        Assert.True(animator.IsTriggerSet("QuadrelJump") && animator.IsTriggerSet("NormalAttack"));
        // Run clears only QuadrelJump; NormalAttack stays set, so the attack following the jump is
        // not lost.
        model.Run(0);
        Assert.False(animator.IsTriggerSet("QuadrelJump"));
        Assert.True(animator.IsTriggerSet("NormalAttack"));
    }

    [Fact]
    public void A_wind_up_with_a_negative_length_and_the_two_placeholders_touch_nothing()
    {
        var (model, animator) = Model();

        // The length of -1 makes the call stop before it sets PrepareSkill or records a trigger.
        model.WaitSkill(10001, 5, -1f);
        model.Surround(0);
        model.AttackReady(0);

        Assert.Equal("", model.prevPlayedTrigger);
        Assert.False(animator.IsTriggerSet("PrepareSkill"));
    }

    /// <summary>
    /// Upper bounds are inclusive: 15 still gives 0, 30 gives 20 and 60 gives 45, while 15.5 and 61
    /// already fall in the next class.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f)]
    [InlineData(15.5f, 20f)]
    [InlineData(30f, 20f)]
    [InlineData(60f, 45f)]
    [InlineData(61f, 70f)]
    public void Aiming_angles_fall_into_four_classes(float angle, float expected) =>
        Assert.Equal(expected, HumanModel.FireAngleClass(angle));

    [Fact]
    public void Personality_motions_set_the_personality_first()
    {
        var (model, animator) = Model();

        // The argument 3 must arrive as the Personality float as well as the trigger being set.
        model.StandbyLeft(3);

        Assert.Equal(3f, animator.GetFloat("Personality"));
        Assert.True(animator.IsTriggerSet("StandbyLeft"));
    }
}
