/*
 * Checks the fading copies a character leaves behind: how many are made, when they are drawn,
 * which past pose they show and how they fade. Owner fills the afterimage pool and builds the
 * character; CreateAfterimages takes copies from that pool, and a freeze or delay action asks for
 * them to be shown. The tests then call UpdateAfterimage before they expect a copy to act. In the
 * delay test that call follows RunFrame in each frame, so that the frame's pose is there to be
 * recorded.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.character;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class CharacterAfterimageTests : IDisposable
{
    private readonly World world = new();

    public void Dispose()
    {
        // The pool is reached through a static, so without this its copies would outlast the world
        // they belong to and turn up in the next test.
        CharacterAfterimageModelPool.DestroyInstance();
        world.Dispose();
    }

    private static AnimatorController Motions()
    {
        var controller = new AnimatorController("test");
        controller.AddState("Idle", new AnimationClip("Idle") { Length = 1f, Loop = true });
        // At 2 seconds the attack outlasts each test that plays it, so the owner is in motion
        // throughout.
        controller.AddState("SpAttack1", new AnimationClip("SpAttack1") { Length = 2f });
        return controller;
    }

    /// <summary>An owner whose copies come from the afterimage pool, as a battle set-up that fills it would give them.</summary>
    private static CharacterModel Owner(int pooled)
    {
        CharacterAfterimageModelPool.CreateInstance();
        var pool = CharacterAfterimageModelPool.GetInstance()!;
        for (var i = 0; i < pooled; i++)
        {
            var copy = Humanoids.Tree("cha_1_owner");
            copy.GetComponent<Animator>()!.Controller = Motions();
            // Pooled under the same name as the owner's tree, which ties these copies to that
            // character.
            pool.Retain("cha_1_owner", copy.AddComponent<CharacterAfterimageModel>(), new CharacterModelParameter());
        }
        var holder = new SceneObject("holder", new SceneObject("map").Transform);
        var owner = Humanoids.Tree("cha_1_owner");
        owner.Transform.SetParent(holder.Transform, false);
        owner.GetComponent<Animator>()!.Controller = Motions();
        var model = owner.AddComponent<CharacterModel>();
        model.Init();
        return model;
    }

    [Fact]
    public void At_most_three_copies_are_made_and_none_means_requests_do_nothing()
    {
        var owner = Owner(pooled: 4);

        // Four are pooled and five requested, so the limit of three is not caused by a pool that
        // ran dry.
        owner.CreateAfterimages(5);
        Assert.Equal(3, owner.Afterimages.Count());
        Assert.All(owner.Afterimages, c => Assert.False(c.SkinRenderer!.Enabled));
        Assert.Equal(ShaderNames.Afterimage, owner.Afterimages.First().SkinRenderer!.SharedMaterial!.Shader);

        // Zero lets go of the copies already held; both actions then meet an empty list and must
        // not throw.
        owner.CreateAfterimages(0);
        owner.PlayAfterImageFreezeAction(1f);
        owner.PlayAfterImageDelayAction(2, 1, 1f);
        Assert.Empty(owner.Afterimages);
    }

    // A copy adds its light outright: drawn after its owner's body where it stands on it, it bleached the body pale.
    [Fact]
    public void A_copy_lies_down_before_the_characters_so_that_its_owners_body_covers_it()
    {
        var owner = Owner(pooled: 1);

        owner.CreateAfterimages(1);

        var material = owner.Afterimages.Single().SkinRenderer!.SharedMaterial!;
        // A lower render queue is drawn earlier. The check after this one guards the order of the
        // two constants themselves.
        Assert.Equal(RenderQueues.BehindCharacters, material.RenderQueue);
        Assert.True(material.RenderQueue < RenderQueues.CharacterFirst);
    }

    [Fact]
    public void A_delay_chain_replays_older_poses_each_in_its_own_tint()
    {
        var owner = Owner(pooled: 3);
        owner.CreateAfterimages(3);
        owner.PlayAnimation("SpAttack1");
        world.RunFrame();

        owner.PlayAfterImageDelayAction(3, 4, 1.0f);
        var copies = owner.Afterimages.ToList();
        var shown = new List<int>();
        for (var frame = 1; frame <= 13; frame++)
        {
            // X equals the frame number, so a copy's position tells which frame's pose it shows:
            // at frame 13 the copies stand at 13 - 4 = 9, 13 - 8 = 5 and 13 - 12 = 1.
            owner.Transform.Position = new Vector3(frame, 0, 0);
            world.RunFrame();
            owner.UpdateAfterimage();
            shown.Add(copies.Count(c => c.IsAct));
        }

        // Copy k shows the pose of (k + 1) x 4 frames before, from the frame that pose first reaches it.
        Assert.Equal([0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, 2, 3], shown);
        Assert.Equal(9f, copies[0].Transform.Position.X, 3);
        Assert.Equal(5f, copies[1].Transform.Position.X, 3);
        Assert.Equal(1f, copies[2].Transform.Position.X, 3);
        Assert.Equal(CharacterAfterimageModel.color2, copies[1].Tint);
        // This copy has only just appeared with a life of one second, so 0.4 is the alpha it
        // starts with and not the result of fading.
        Assert.Equal(0.4f, copies[2].Alpha);
    }

    [Fact]
    public void With_energy_saving_on_copies_made_before_show_nothing()
    {
        var owner = Owner(pooled: 3);
        owner.CreateAfterimages(3);
        owner.PlayAnimation("SpAttack1");
        world.RunFrame();
        var settings = Settings.SharedInstance();
        // The settings object is shared, so the old value is restored in the finally block even
        // when an assert fails.
        var saved = settings.AllowedEnegySave();
        settings.SetEnegySave(true);
        try
        {
            owner.PlayAfterImageFreezeAction(0.3f);
            owner.PlayAfterImageDelayAction(2, 1, 0.3f);
            owner.UpdateAfterimage();
            Assert.DoesNotContain(owner.Afterimages, c => c.IsAct);
        }
        finally
        {
            settings.SetEnegySave(saved);
        }
        // The same request now shows a copy, which proves that the setting held it back. This
        // needs energy saving to have been off before the test.
        owner.PlayAfterImageFreezeAction(0.3f);
        owner.UpdateAfterimage();
        Assert.Contains(owner.Afterimages, c => c.IsAct);
    }

    [Fact]
    public void A_copy_fades_over_its_last_fifth_of_a_second_then_hides()
    {
        var owner = Owner(pooled: 1);
        owner.CreateAfterimages(1);
        owner.PlayAnimation("SpAttack1");
        world.RunFrame();
        owner.PlayAfterImageFreezeAction(0.3f);
        owner.UpdateAfterimage();
        var copy = owner.Afterimages.Single();
        Assert.True(copy.IsAct);

        Humanoids.Frames(world, 6);
        // Six frames are 0.2 of the 0.3 seconds. The remaining 0.1 is half of the 0.2 second fade,
        // so the alpha is half its starting value.
        Assert.Equal(0.35f, copy.Alpha, 2);
        Humanoids.Frames(world, 4);

        // Ten frames are a third of a second, just past the copy's life. Its alpha is back at the
        // default, ready for the next request.
        Assert.True(copy.IsFinish);
        Assert.False(copy.SkinRenderer!.Enabled);
        Assert.Equal(CharacterAfterimageModel.DEFAULT_ALPHA, copy.Alpha);
    }
}
