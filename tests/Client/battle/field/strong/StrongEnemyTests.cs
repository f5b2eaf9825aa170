/*
 * Drives a StrongEnemy through the map engine rather than calling it in isolation. A test writes
 * values into the record at Objects[0], runs a frame so the engine builds or updates the enemy
 * from that record, then checks the enemy at Engine.FieldObjects[0]. Spawn must come before Play
 * in a test that checks motions, because it subscribes the list that collects them. The
 * constructor supplies the master rows and model templates that spawning relies on, and Dispose
 * takes the static template hook away again.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.field.strong;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, which matters here
/// because the class replaces static state such as Character3D.TemplateSource.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class StrongEnemyTests : MapFixture
{
    /// <summary>
    /// Each of these numbers must match a row in the constructor's JSON, where it serves as both id
    /// and type.
    /// </summary>
    private const int Power = 30;
    private const int Speed = 32;
    private const int Bomb = 36;
    private const int Baphomet = 56;
    private const int Tentacle = 62;

    /// <summary>
    /// Holds only motions chosen after Spawn's first frame. xUnit builds a new instance per test
    /// case, so the list starts empty each time.
    /// </summary>
    private readonly List<Animation> motions = [];

    public StrongEnemyTests()
    {
        Load<MasterAsset>(
            """
            [{"id":30,"type":30,"assetName":"str_030_001","effectScale":1},
             {"id":32,"type":32,"assetName":"str_032_001","effectScale":1},
             {"id":36,"type":36,"assetName":"str_036_001","effectScale":1},
             {"id":56,"type":56,"assetName":"str_056_001","effectScale":1},
             {"id":62,"type":62,"assetName":"str_062_001","effectScale":1}]
            """
        );
        // Adds a box two units wide to each model, so its faces lie one unit from the hitbox
        // centre. The hit position test depends on that half width.
        Character3D.TemplateSource = name =>
        {
            var tree = Humanoids.Tree(name);
            new SceneObject("hitbox", tree.Transform).AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
            return tree;
        };
    }

    private StrongEnemy Enemy => (StrongEnemy)Engine.FieldObjects[0]!;

    /// <summary>
    /// The position is set before the frame so the enemy is built there, and the event is
    /// subscribed after it because no enemy exists until the frame has run.
    /// </summary>
    private StrongEnemy Spawn(int assetId, int typeSpecific = 1)
    {
        Put(0, assetId, Role.None, typeSpecific);
        Objects[0].positionCenter = new Vector3(2, 3, 0);
        Frame();
        Enemy.MotionChosen += (_, animation) => motions.Add(animation);
        return Enemy;
    }

    private void Play(Animation animation)
    {
        Objects[0]._animation = (ushort)animation;
        Frame();
    }

    /// <summary>
    /// The template source is static and would otherwise outlive this test, still handing out
    /// hitbox models to whatever runs next.
    /// </summary>
    public override void Dispose()
    {
        Character3D.TemplateSource = null;
        base.Dispose();
    }

    [Fact]
    public void The_map_engine_makes_a_strong_enemy_it_watches_and_counts_among_the_enemies()
    {
        var enemy = Spawn(Power);

        Assert.Contains(enemy, Engine.checkMotionObjects);
        Assert.Contains(enemy, Engine.adjustMotionSpeedObjects);
        Assert.True(Engine.IsEnemyExist(Power));
        Assert.Equal("str_030_001", enemy.GetAssetName());
        // Record axes differ from scene axes: record y becomes scene z, so (2, 3, 0) lands at (2,
        // 0, 3).
        Assert.Equal(new Vector3(2, 0, 3), enemy.GetSceneObject()!.Transform.LocalPosition);
    }

    [Fact]
    public void A_pooled_model_is_taken_set_square_under_the_enemy_and_shown()
    {
        StrongEnemyModelPool.CreateInstance();
        try
        {
            var tree = Humanoids.Tree("str_030_001");
            // Deliberately odd position and scale, so the later check for zero and one proves they
            // are reset when the model is taken from the pool.
            tree.Transform.LocalPosition = new Vector3(4, 5, 6);
            tree.Transform.LocalScale = new Vector3(2, 2, 2);
            var pooled = tree.AddComponent<StrongEnemyModel>();
            pooled.Init();
            pooled.Disappear();
            StrongEnemyModelPool.GetInstance()!.Retain("str_030_001", pooled, new CharacterModelParameter());

            var enemy = Spawn(Power);

            Assert.Same(pooled, enemy.StrongEnemyModel);
            Assert.Same(enemy.GetSceneObject()!.Transform, pooled.Transform.Parent);
            Assert.Equal((Vector3.Zero, Vector3.One), (pooled.Transform.LocalPosition, pooled.Transform.LocalScale));
            Assert.True(pooled.SkinRenderer!.Enabled);
        }
        finally
        {
            // The pool is a shared instance, so it is destroyed even when an assertion fails; a
            // retained model could otherwise be picked up by another test.
            StrongEnemyModelPool.DestroyInstance();
        }
    }

    [Theory]
    [InlineData(Bomb, true)]
    [InlineData(Power, false)]
    public void Only_a_bomb_that_has_gone_off_keeps_updating_once_the_simulation_drops_it(int asset, bool updates)
    {
        var enemy = Spawn(asset);
        // Attack1 sets off the bomb, which hides its skin; the other enemy stays visible. Both
        // lose their scene object later, but only the bomb still reports the Dead motion.
        Play(Animation.Attack1);
        Assert.Equal(asset == Bomb, enemy.IsSuicide);
        Assert.Equal(asset != Bomb, enemy.StrongEnemyModel!.SkinRenderer!.Enabled);
        Assert.True(enemy.IsPlayAdjustMotion());

        Objects[0].typeSpecific = 0;
        Play(Animation.Dead);

        Assert.False(enemy.GetSceneObject()!.ActiveSelf);
        Assert.Equal(updates, motions.Contains(Animation.Dead));
    }

    [Fact]
    public void The_hold_back_bit_keeps_a_hidden_enemy_hidden_and_a_shown_one_shown()
    {
        var enemy = Spawn(Power, typeSpecific: 2);
        Assert.False(enemy.IsAppearance());

        // With bit 4 set, bit 1 no longer reveals the enemy: 2 then 5 stays hidden. A frame with
        // plain 1 shows it, after which 5 leaves it shown.
        Objects[0].typeSpecific = 1 | 4;
        Frame();
        Assert.False(enemy.IsAppearance());

        Objects[0].typeSpecific = 1;
        Frame();
        Objects[0].typeSpecific = 1 | 4;
        Frame();
        Assert.True(enemy.IsAppearance());
    }

    [Fact]
    public void A_motion_starts_once_per_code_and_again_on_the_restart_bit()
    {
        Spawn(Power);
        Play(Animation.Attack2);
        Frame();
        Assert.Equal([Animation.Attack2], motions);

        // The animation code is still Attack2, so the second entry can come only from the restart
        // bit. It is cleared afterwards so that Run arrives as an ordinary change of code.
        Objects[0].animationTrigger = FieldObject.BIT_ANIME_SKIP_BACK;
        Engine.StoreParameter(Objects, Objects.Length);
        Frame();
        Assert.Equal([Animation.Attack2, Animation.Attack2], motions);

        Objects[0].animationTrigger = 0;
        Play(Animation.Run);
        Assert.False(Enemy.IsPlayAdjustMotion());
    }

    [Theory]
    [InlineData(Speed, 21)]
    [InlineData(Power, 0)]
    public void Only_the_speed_enemy_shouts_when_dodging_in_21_rolls_of_100(int asset, int shouts)
    {
        var enemy = Spawn(asset);

        // The roll is passed in, so trying 0 to 99 gives an exact count with no randomness. The
        // count does not fix which rolls shout.
        Assert.Equal(shouts, Enumerable.Range(0, 100).Count(enemy.ShoutsOnDodge));
    }

    [Fact]
    public void The_vanishing_enemy_leaves_its_mark_behind_it_and_reappears_at_its_own_place()
    {
        var enemy = Spawn(Baphomet);
        Objects[0].direction = new Vector3(1, 0, 0);

        Play(Animation.Run);
        // The mark sits 1.5 units against the direction and one unit up: x is 2 - 1.5 = 0.5, and z
        // is 0 + 1. These are record axes, with z as height. Reappearing on Idle uses no backward
        // offset.
        Assert.Equal(new Vector3(0.5f, 3, 1), enemy.LastSpawnEffectPosition);

        Objects[0].positionCenter = new Vector3(6, 3, 0);
        Play(Animation.Idle);
        Assert.Equal(new Vector3(6, 3, 1), enemy.LastSpawnEffectPosition);
    }

    [Fact]
    public void The_tentacle_never_turns_casts_no_shadow_and_shows_only_in_its_first_five_specials()
    {
        var enemy = Spawn(Tentacle);
        var body = enemy.StrongEnemyModel!;
        Assert.True(enemy.IsHugeBoss());
        Assert.False(enemy.IsPlayConditionEffect());
        Assert.True(enemy.IsNoEffect);
        Assert.Null(body.Shadow);

        Objects[0].direction = new Vector3(0, 1, 0);
        Play(Animation.SpecialAttack5);
        Assert.Equal(Quaternion.Identity, body.Transform.LocalRotation);
        Assert.True(body.IsFadeIn);

        // SpecialAttack5 and SpecialAttack6 straddle the boundary: the fifth still fades the body
        // in, the sixth fades it out.
        Play(Animation.SpecialAttack6);
        Assert.True(body.IsFadeOut);
    }

    [Fact]
    public void An_enemy_turns_to_its_direction_and_shadows_by_its_type()
    {
        var enemy = Spawn(Bomb);
        Objects[0].direction = new Vector3(0, 1, 0);
        Frame();

        // A record direction along y corresponds to scene +Z, so rotating the unit Z axis must
        // leave its Z component at 1.
        var forward = Vector3.Transform(Vector3.UnitZ, enemy.StrongEnemyModel!.Transform.LocalRotation);
        Assert.Equal(1f, forward.Z, 3);
        Assert.NotNull(enemy.StrongEnemyModel!.Shadow);
    }

    [Fact]
    public void A_zero_maximum_hp_is_logged_and_the_enemy_is_still_built()
    {
        // Put is used directly because Spawn would run a frame before maxHp could be zeroed. The
        // percentage must then come out as 0 instead of failing on the division.
        Put(0, Power);
        Objects[0].maxHp = 0;
        Frame();

        Assert.True(LoggedContains("Max HP is 0. Map object id : 0"));
        Assert.IsType<StrongEnemy>(Engine.FieldObjects[0]);
        Assert.Equal(0, Enemy.GetHpPercent());
    }

    [Fact]
    public void Hp_and_its_percentage_follow_the_record()
    {
        var enemy = Spawn(Power);
        Objects[0].hp = 41;
        Frame();
        Assert.Equal((41, 41), (enemy.GetHp(), enemy.GetHpPercent()));
    }

    [Fact]
    public void A_struck_officer_takes_a_soft_tint_and_a_flash_leaves_its_colours()
    {
        var enemy = Spawn(Power);
        var body = Humanoids.Body(enemy.StrongEnemyModel!);
        Objects[0].hp = 60;
        Frame();
        // The tint changes from frame to frame, so the peak over ten frames is kept; a single
        // sample could miss it. The peak must be visible yet no stronger than heroDamageColor.
        var reddest = 0f;
        for (var i = 0; i < 10; i++)
        {
            World.RunFrame();
            reddest = MathF.Max(reddest, body.GetColor(HumanModel.AddColor).r);
        }
        Assert.InRange(reddest, 0.05f, HumanModel.heroDamageColor.r);

        enemy.StrongEnemyModel!.SetAdditionalColor(Velk.Engine.Color.White);
        // White asks for a green of 1, but the added colour is capped at HeroMaxAdditionalColor.
        Assert.Equal(HumanModel.HeroMaxAdditionalColor, body.GetColor(HumanModel.AddColor).g, 3);
    }

    [Fact]
    public void A_hit_lands_where_the_line_from_the_attacker_meets_the_body()
    {
        var enemy = Spawn(Power);
        var body = enemy.StrongEnemyModel!;
        var attacker = new SceneObject("attacker");
        // Starting ten units away on the -X side, the line towards the body's centre enters the
        // box at its near face, one unit short of the centre.
        attacker.Transform.Position = body.Transform.Position + new Vector3(-10, 0, 0);

        var point = enemy.GetCollidePosition(attacker.Transform, body.Transform.Position);
        Assert.Equal(body.Transform.Position.X - 1f, point.X, 3);

        // This line runs along Z, parallel to the near face, and never meets the box. The result
        // then falls back to the attacker's own position raised by one Y axis unit.
        var missed = enemy.GetCollidePosition(attacker.Transform, attacker.Transform.Position + new Vector3(0, 0, 5));
        Assert.Equal(attacker.Transform.Position + MathUtil.AxisY, missed);
    }
}
