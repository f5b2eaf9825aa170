/*
 * Checks that PerformanceCharacterModel reports what it lacks and leaves the rest of its state
 * usable. Each test builds a scene object, drives the model directly, then reads two things: the
 * captured log through the inherited LoggedContains, and the controller or triggers on the
 * animator.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.character;

[Collection(MasterCollection.Name)]
public sealed class PerformanceCharacterModelTests : MasterFixture
{
    private readonly World world = new();

    public override void Dispose()
    {
        // The world is torn down before the base fixture, and the base call must stay because this
        // override replaces it.
        world.Dispose();
        base.Dispose();
    }

    [Fact]
    public void A_missing_animator_or_controller_is_logged_and_the_old_controller_stays()
    {
        var bare = new SceneObject("cha_1_bare").AddComponent<PerformanceCharacterModel>();
        bare.Init();
        bare.SetPerformanceMotionController();
        Assert.True(LoggedContains("Not found animator. cha_1_bare"));

        var tree = Humanoids.Tree("cha_1_cut");
        var old = new AnimatorController("battle");
        // Set before Init, so the failed lookup has a controller it could wrongly overwrite.
        tree.GetComponent<Animator>()!.Controller = old;
        var model = tree.AddComponent<PerformanceCharacterModel>();
        model.Init();
        model.SetPerformanceMotionController();

        Assert.True(LoggedContains("Not found animation controller. cha_1_cut"));
        Assert.Same(old, model.ModelAnimator!.Controller);
        model.PlayPerformanceMotion(3);
        Assert.True(model.ModelAnimator.IsTriggerSet("Motion3"));
    }

    [Fact]
    public void Specials_and_skills_with_no_effect_id_are_logged_and_still_play()
    {
        var model = Humanoids.Character("cha_1_sp");

        // The third argument numbers the trigger: 2 gives SpAttack2 here, and 1 gives Skill1
        // below.
        model.SpAttack(12001, 0, 2);
        Assert.True(model.ModelAnimator!.IsTriggerSet("SpAttack2"));
        model.Skill(10001, 0, 1, 0);

        Assert.True(LoggedContains("Special attack effect id is zero. Character name : cha_1_sp Motion id : 12001"));
        Assert.True(LoggedContains("Skill effect id is zero. Character name : cha_1_sp Motion id : 10001"));
        Assert.True(model.ModelAnimator.IsTriggerSet("Skill1"));
    }
}
