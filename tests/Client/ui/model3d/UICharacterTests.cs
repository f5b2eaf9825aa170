/*
 * Exercises the UICharacter display and its pool, UICharacterCache, without a real loader. The
 * tests play the loader themselves: they create a display, pass the model, the parameters and any
 * weapons to its OnLoad methods, and run World frames in which the display assembles itself.
 * Loaded bundles the first steps, but the caller must still run a frame before using
 * display.character. The loaded counter records how often a display announced that it was
 * complete. The pool tests also add a UIContainer object and initialize the cache first.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.ui.model3d;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class UICharacterTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Counts completion callbacks; each test gets its own instance, so it starts at zero.
    /// </summary>
    private int loaded;

    /// <summary>A display whose model and parameters arrive as the loader would hand them over.</summary>
    private UICharacter Loaded(string name = "cha_1_test", int weaponId = 0)
    {
        var display = UICharacter.Create(name, name, weaponId, () => loaded++);
        display.OnLoadCharacterAsset(Humanoids.Tree(name));
        display.OnLoadCharacterParam(new CharacterModelParameter());
        return display;
    }

    [Fact]
    public void Motions_asked_for_while_loading_wait_and_immediate_ones_are_dropped()
    {
        var display = UICharacter.Create("cha_1_test", "cha_1_test", 0, () => loaded++);
        // Nothing has been delivered yet, so idle, run and standby are queued in this order. The
        // swing is an immediate motion and is dropped, since there is no animator to play it.
        display.PlayIdle(false);
        display.PlayRun(false);
        display.PlayStandby(false);
        display.PlaySwing();
        world.RunFrame();
        Assert.Null(display.character);
        Assert.Equal(0, loaded);

        display.OnLoadCharacterAsset(Humanoids.Tree("cha_1_test"));
        display.OnLoadCharacterParam(new CharacterModelParameter());
        world.RunFrame();
        world.RunFrame();

        var animator = display.character!.ModelAnimator!;
        // Standby was asked for last, so it is the trigger that remains once the queue has been
        // played. An empty queue shows that nothing is left to be replayed later.
        Assert.Equal("Standby", display.character.prevPlayedTrigger);
        Assert.False(animator.IsTriggerSet("Swing"));
        Assert.Equal(0, display.QueuedMotionCount);
    }

    [Fact]
    public void A_display_without_a_weapon_completes_and_says_so_once()
    {
        var display = Loaded();

        // Far more frames than assembly needs, so a callback repeated on each frame would push the
        // count above 1.
        for (var i = 0; i < 10; i++)
            world.RunFrame();

        Assert.True(display.IsFinishSettingAll);
        Assert.Equal(1, loaded);
        Assert.True(display.character!.disableMotionEffectEvent);
    }

    [Fact]
    public void A_new_weapon_is_equipped_on_the_same_display_and_announced_once_more()
    {
        var display = Loaded();
        world.RunFrame();

        // Changing the weapon reopens a finished display: IsFinishSettingAll turns false until
        // both hands have been answered for.
        display.ChangeWeapon(20001001);
        world.RunFrame();
        Assert.False(display.IsFinishSettingAll);
        display.OnLoadRightWeaponAsset(Humanoids.WeaponTree("sword_01"));
        // Null is a valid answer, meaning there is no left piece. The weapon counts as complete
        // only after this call as well as the one for the right hand.
        display.OnLoadLeftWeaponAsset(null);
        world.RunFrame();
        world.RunFrame();

        Assert.True(display.IsFinishSettingAll);
        // One announcement for the first set-up and one for the new weapon.
        Assert.Equal(2, loaded);
        Assert.True(display.character!.TryGetEquipWeapons(out var right, out _));
        Assert.Same(display.character.rightWeaponPoint, right!.Transform.Parent);
    }

    [Fact]
    public void A_missing_model_ends_set_up_without_the_callback()
    {
        var display = UICharacter.Create("cha_1_gone", "cha_1_gone", 0, () => loaded++);
        // Null is how a failed load arrives. The display still counts as finished, so code waiting
        // for it does not hang, but there is no character and no callback. IsFinishSettingAll
        // alone therefore does not promise a model.
        display.OnLoadCharacterAsset(null);
        display.OnLoadCharacterParam(null);
        world.RunFrame();

        Assert.True(display.IsFinishSettingAll);
        Assert.Null(display.character);
        Assert.Equal(0, loaded);
    }

    [Fact]
    public void An_auto_reset_motion_returns_to_standby_after_three_seconds()
    {
        var display = Loaded();
        world.RunFrame();

        display.PlayAttack(true);
        display.PlayAttack(true);
        // AttackIndex is the number of the next attack. It starts at 1, so the two calls play
        // Attack1 and Attack2 and leave 3.
        Assert.Equal(3, display.AttackIndex);
        // The three seconds end between frame 80 and frame 100, so the two checks enclose the
        // moment of the reset.
        for (var i = 0; i < 80; i++)
            world.RunFrame();
        Assert.Equal("Attack2", display.character!.prevPlayedTrigger);
        for (var i = 0; i < 20; i++)
            world.RunFrame();

        Assert.Equal("Standby", display.character.prevPlayedTrigger);
        // Returning to standby also restarts the attack sequence.
        Assert.Equal(1, display.AttackIndex);
    }

    [Fact]
    public void Attack_numbers_wrap_after_five()
    {
        var display = Loaded();
        world.RunFrame();
        var played = new List<string>();

        for (var i = 0; i < 7; i++)
        {
            display.PlayAttack(false);
            played.Add(display.character!.prevPlayedTrigger);
        }

        // The first round starts at 1, but the wrap goes to 0, so Attack0 is first heard after
        // Attack5.
        Assert.Equal(["Attack1", "Attack2", "Attack3", "Attack4", "Attack5", "Attack0", "Attack1"], played);
    }

    [Fact]
    public void A_pooled_display_comes_back_with_its_model_and_lets_go_of_weapons_it_no_longer_holds()
    {
        new SceneObject("UIContainer");
        UICharacterCache.Initialize();
        var display = Loaded("cha_1_pooled");
        world.RunFrame();
        WeaponModel.CreateWeapons(Humanoids.WeaponTree("sword_01"), null, out var old, out _);
        // The weapon goes straight onto the model, while the display was created with weapon id 0.
        // Reuse must therefore clear what the model holds, not just what the display asked for.
        display.character!.EquipWeapons(old, null);
        var model = display.character;
        UICharacter.Release(display);
        Assert.False(display.SceneObject.ActiveSelf);

        // The pooled name cha_1_pooled begins the requested cha_1_pooled_b, so the old display is
        // handed out. No OnLoad method is called this time: the display can only finish with the
        // model it already has.
        var again = UICharacter.Create("cha_1_pooled_b", "cha_1_pooled", 0, () => loaded++);
        world.RunFrame();

        Assert.Same(display, again);
        Assert.Same(model, again.character);
        Assert.True(again.IsFinishSettingAll);
        Assert.False(again.character!.TryGetEquipWeapons(out _, out _));
    }

    [Fact]
    public void The_pool_matches_names_that_begin_the_request_and_keeps_thirty()
    {
        new SceneObject("UIContainer");
        UICharacterCache.Initialize();
        var longer = new SceneObject("cha_1_aa").AddComponent<UICharacter>();
        UICharacterCache.Release(longer);
        // The pooled name must begin the request, not the other way round: cha_1_aa does not begin
        // cha_1_a, but it does begin cha_1_aa_b.
        Assert.Null(UICharacterCache.Get("cha_1_a"));
        Assert.Same(longer, UICharacterCache.Get("cha_1_aa_b"));

        // One release more than the pool keeps, so the count has to stop at the limit.
        for (var i = 0; i < 31; i++)
            UICharacterCache.Release(new SceneObject("cha_1_" + i).AddComponent<UICharacter>());

        Assert.Equal(UICharacterCache.POOL_MODEL_NUM, UICharacterCache.Count);
    }

    [Fact]
    public void A_home_character_stands_and_reacts_by_its_truncated_personality_where_it_last_stood()
    {
        var row = new Velk.Service.Pellimor.Master.Asset.Element
        {
            assetName = "cha_2_home",
            referenceName = "cha_2_home",
            personality = 2.9f,
        };
        var display = UICharacter.CreateForHome(row, 0, shouldLoadVioce: false);
        display.OnLoadCharacterAsset(Humanoids.Tree("cha_2_home"));
        display.OnLoadCharacterParam(new CharacterModelParameter());
        // Asked for before the first frame, so it waits in the queue like other motions, together
        // with its location.
        display.PlayStandbyHome(Velk.Service.Pellimor.Home.HomeInfo.StandLocation.Left, false);
        world.RunFrame();
        world.RunFrame();

        var animator = display.character!.ModelAnimator!;
        Assert.Equal("StandbyLeft", display.character.prevPlayedTrigger);
        // 2.9 is cut down to 2; rounding would give 3.
        Assert.Equal(2f, animator.GetFloat("Personality"));
        // No location is passed, so the Left in the trigger name must come from the last standby.
        display.PlayReactionHome(false);
        Assert.Equal("ReactionLeft", display.character.prevPlayedTrigger);
    }

    [Fact]
    public void Setting_a_direction_looks_away_from_the_screen_point()
    {
        var display = new SceneObject("cha_1_dir").AddComponent<UICharacter>();

        // X and Y of the point become X and Z of the direction, both negated, and the 5 plays no
        // part. The length of (1, 2) is the square root of 5, which gives about -0.447 and -0.894.
        display.SetDirection(new System.Numerics.Vector3(1, 2, 5));

        var forward = display.Transform.Forward;
        Assert.Equal(-1f / MathF.Sqrt(5f), forward.X, 3);
        Assert.Equal(-2f / MathF.Sqrt(5f), forward.Z, 3);
    }
}
