/*
 * Tests the motion speed, trigger, colour pulse and buff tint logic of DynamicObjectModel without
 * any renderer. The nested Tinted subclass overrides the two colour setters to store what the base
 * class asks to show, and its Step method advances the blink, pulse and buff updates by a chosen
 * time. A test makes a request, steps the model, then compares the stored colours, the fade state
 * or the animator with what it expects. The engine world lives for one test and is disposed after
 * it.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;
using Priority = Velk.Service.Pellimor.DynamicObjectModel.ChangedColorPriority;

namespace Velk.Tests.Client.battle.model.dynamic;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class DynamicObjectModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Keeps the colours it is told to show.</summary>
    private sealed class Tinted : DynamicObjectModel
    {
        /// <summary>
        /// Black adds nothing and white multiplies to no change, so these starting values also
        /// serve as the "no tint" result that tests compare against.
        /// </summary>
        public Color Add = Color.Black;
        public Color Multiply = Color.White;

        public void Bind(Animator animator)
        {
            // The animator has to be in place before the animation state is initialised from here.
            modelAnimator = animator;
            InitAnimationState();
        }

        public override void SetAdditionalColor(Color color) => Add = color;

        public override void SetMulitpleColor(Color color) => Multiply = color;

        public void Step(float delta)
        {
            // The updates run by hand in this fixed order rather than through a world frame, so a
            // test decides exactly how much time passes.
            UpdateBlinkState(delta);
            UpdateColorState();
            UpdateAdditionalColor(delta);
            UpdateBuffColor(delta);
        }
    }

    private static Tinted Model(out Animator animator)
    {
        var root = new SceneObject("model");
        animator = root.AddComponent<Animator>();
        var model = root.AddComponent<Tinted>();
        model.Bind(animator);
        return model;
    }

    [Fact]
    public void Motion_speed_ratios_replace_each_other_and_survive_a_pause()
    {
        var model = Model(out var animator);

        model.ChangeMotionSpeed(2f);
        // Ratios are not multiplied together: 2 and then 0.5 gives 0.5, not 1. The zero that
        // follows is ignored, so the speed stays at 0.5.
        model.ChangeMotionSpeed(0.5f);
        Assert.Equal(0.5f, animator.Speed, 4);
        model.ChangeMotionSpeed(0f);
        Assert.Equal(0.5f, animator.Speed, 4);
        model.ResetMotionSpeed();
        Assert.Equal(1f, animator.Speed, 4);

        model.PauseAnimation();
        Assert.Equal(0f, animator.Speed);
        // A ratio given during a pause is remembered but not shown: the animator stays at 0 until
        // ResumeAnimation applies the 2.
        model.ChangeMotionSpeed(2f);
        Assert.Equal(0f, animator.Speed);
        model.ResumeAnimation();
        Assert.Equal(2f, animator.Speed, 4);
    }

    [Fact]
    public void A_trigger_replaces_the_one_set_before()
    {
        var model = Model(out var animator);

        model.PlayAnimation("Run");
        model.PlayAnimation("Attack1");

        Assert.False(animator.IsTriggerSet("Run"));
        Assert.True(animator.IsTriggerSet("Attack1"));
        Assert.Equal("Attack1", model.prevPlayedTrigger);

        // Bind is not called here, so the model has no animator, and a trigger that was not set
        // must not be recorded as played.
        var bare = new SceneObject("bare").AddComponent<Tinted>();
        bare.PlayAnimation("Run");
        Assert.Equal("", bare.prevPlayedTrigger);
    }

    [Fact]
    public void A_stronger_pulse_holds_against_weaker_ones()
    {
        var model = Model(out _);
        var red = new Color(1, 0, 0);

        model.PlayBlink();
        model.ChangeAdditionalColor(red, 0f, 0.4f, (int)Priority.Damage);
        model.Step(0.01f);
        Assert.Equal((int)Priority.invincible, model.PlayAddColorPriority);
        // Equal red and green mean the blink's neutral colour is showing; had the red damage pulse
        // won, green would be 0.
        Assert.Equal(model.Add.g, model.Add.r);
        Assert.True(model.Add.r > 0f);

        model.StopBlink();
        model.Step(0.5f);
        Assert.Equal(Color.Black, model.Add);

        model.ChangeAdditionalColor(red, 0f, 0.4f, (int)Priority.Damage);
        model.FlashColor();
        // Blue has the same Damage priority as the red before it and still takes over, so equal
        // priority replaces. Red at exactly 0 shows that neither the first pulse nor the flash is
        // left in the mix.
        model.ChangeAdditionalColor(new Color(0, 0, 1), 0f, 0.4f, (int)Priority.Damage);
        model.Step(0.01f);
        Assert.True(model.Add.b > 0.9f && model.Add.r == 0f);
    }

    // A hero in a crowd is hit every few frames; restarting the pulse on each hit would keep it solid red.
    [Fact]
    public void Hits_every_frame_pulse_apart_so_the_plain_colours_show_between()
    {
        var model = Model(out _);
        var red = new Color(0.4f, 0, 0);
        var plainFrames = 0;

        for (var frame = 0; frame < 60; frame++)
        {
            // Asked for on all 60 frames, one second in total, while a pulse lasts 0.4 s; a
            // request made during a running pulse must not restart it.
            model.ChangeAdditionalColorAfterRunning(red, 0.4f, (int)Priority.Damage);
            model.Step(1f / 60f);
            if (model.Add.r < 0.1f)
                plainFrames++;
            Assert.True(model.Add.r <= red.r + 1e-4f);
        }

        // At least a tenth of the frames must look plain, and at most half, so the hits remain
        // visible too.
        Assert.InRange(plainFrames, 6, 30);
        // A stronger pulse still cuts in.
        model.ChangeAdditionalColorAfterRunning(new Color(0, 0, 1), 0.4f, (int)Priority.invincible);
        model.Step(0.01f);
        Assert.True(model.Add.b > 0.9f);
    }

    [Fact]
    public void A_buff_tint_fades_in_and_out_and_ends_on_black()
    {
        var model = Model(out _);
        var gold = new Color(1f, 0.8f, 0.2f);

        model.SetBuffColor(gold, 2.6f, isAdditional: true);
        // The fade in takes one second: half a second gives half of gold's red, 0.5, and the next
        // half reaches the full colour.
        model.Step(0.5f);
        Assert.Equal(0.5f, model.Add.r, 3);
        model.Step(0.5f);
        Assert.Equal(gold, model.Add);
        // Steps that do not land on the fade's end must still leave no tint behind.
        for (var i = 0; i < 3; i++)
            model.Step(0.35f);
        Assert.Equal(Color.Black, model.Add);
        Assert.Equal(DynamicObjectModel.BuffColorState.Wait, model.BuffFadeState);
        // The steps now add up to 2.65 s (1 + 1.05 + 0.6), just past the 2.6 s given to
        // SetBuffColor, so the state has returned to None.
        model.Step(0.6f);
        Assert.Equal(DynamicObjectModel.BuffColorState.None, model.BuffFadeState);
    }

    [Fact]
    public void A_damage_pulse_cancels_a_debuff_tint_and_a_flash_gives_way_to_a_buff()
    {
        var model = Model(out _);
        var purple = new Color(0.5f, 0.2f, 0.8f);

        // With isAdditional false the tint goes through the multiply colour, so its absence is
        // white, not black.
        model.SetBuffColor(purple, 2.6f, isAdditional: false);
        model.Step(0.5f);
        Assert.NotEqual(Color.White, model.Multiply);
        model.ChangeAdditionalColor(Color.Red, 0f, 0.4f, (int)Priority.Damage);
        model.Step(0.01f);
        model.Step(0.01f);
        Assert.Equal(Color.White, model.Multiply);
        Assert.Equal(DynamicObjectModel.BuffColorState.None, model.BuffFadeState);

        var buffed = Model(out _);
        // This tint uses the additive colour, the same channel as the flash, so only one can show;
        // after one step the flash has ended and the buff is still fading in.
        buffed.SetBuffColor(purple, 2.6f, isAdditional: true);
        buffed.FlashColor();
        buffed.Step(0.01f);
        Assert.False(buffed.IsChangingAddColor);
        Assert.Equal(DynamicObjectModel.BuffColorState.FadeIn, buffed.BuffFadeState);
    }

    [Fact]
    public void Stopping_the_motion_sound_without_one_does_nothing()
    {
        var model = Model(out _);

        model.StopMotionSound();

        Assert.Equal(-1, model.MotionSoundId);
    }
}
