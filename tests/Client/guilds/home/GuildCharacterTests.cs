/*
 * Drives UIGuildCharacter through GuildCharacterAnimPlayer and through the UICharacterCache pool,
 * in an engine World that each test gets anew and disposes. In the first test motions go from
 * marker to member, wait there while no model is loaded, and reach the animator once asset and
 * parameter are both given and frames have run. The second fills the pool by hand to see which
 * object CreateForGuild takes out of it.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Guilds;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.guilds.home;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class GuildCharacterTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private static Asset.Element Asset(string name) =>
        new()
        {
            assetName = name,
            referenceName = name,
            personality = 2,
        };

    [Fact]
    public void A_marker_moves_only_the_member_bound_to_it_and_motions_before_the_model_wait_or_drop()
    {
        var marker = new SceneObject("marker1").AddComponent<GuildCharacterAnimPlayer>();
        // Nobody stands here yet: the hall's animation may still call every motion.
        marker.PlayIdle();
        marker.PlayWalk();
        marker.PlayYell1();
        marker.PlayStop();

        var member = UIGuildCharacter.CreateForGuild(Asset("cha_1_guild"), 0, false);
        Assert.Equal(UIGuildCharacter.State.Idle, member.state);
        marker.SetCharacter(member);
        // Four calls leave one motion waiting. After loading, the model has played Idle, the last
        // one asked for, and Swing's trigger was never set.
        marker.PlayWalk();
        marker.PlaySwing();
        marker.PlayYell3();
        marker.PlayIdle();
        Assert.Equal(1, member.QueuedMotionCount);

        member.OnLoadCharacterAsset(Humanoids.Tree("cha_1_guild"));
        member.OnLoadCharacterParam(new CharacterModelParameter());
        world.RunFrame();
        world.RunFrame();
        Assert.Equal(0, member.QueuedMotionCount);
        Assert.Equal("Idle", member.character!.prevPlayedTrigger);
        Assert.False(member.character.ModelAnimator!.IsTriggerSet("Swing"));

        // With the model in place no frame is run before the check, so the motion has to play
        // within the call.
        marker.PlayRun();
        Assert.Equal("Run", member.character.prevPlayedTrigger);
    }

    [Fact]
    public void The_hall_takes_a_pooled_guild_member_and_leaves_a_screen_character_of_the_same_asset_pooled()
    {
        new SceneObject("UIContainer");
        UICharacterCache.Initialize();
        var screen = new SceneObject("cha_1_pool").AddComponent<UICharacter>();
        UICharacterCache.Release(screen);

        var member = UIGuildCharacter.CreateForGuild(Asset("cha_1_pool"), 0, false);
        Assert.NotSame(screen, member);
        Assert.Equal(1, UICharacterCache.Count);

        // The pool now holds both kinds under one asset name. A plain Create and Release in
        // between must not use up the guild member, which the next CreateForGuild has to find
        // again.
        UICharacter.Release(member);
        UICharacter.Release(UICharacter.Create("cha_1_pool", "cha_1_pool", 0, null));
        var again = UIGuildCharacter.CreateForGuild(Asset("cha_1_pool"), 0, false);
        Assert.Same(member, again);
    }
}
