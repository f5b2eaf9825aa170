/*
 * Checks the character model: what its name tells, how it holds and lets go of weapons, how its
 * colours and stencil marks are set, and how its pool and parameter asset behave. The weapon tests
 * build a body with Humanoids, make weapons from trees with CreateWeapons and pass both hands to
 * EquipWeapons. From then on, what is set on the model reaches the held weapons too, so the tests
 * read the body's and the weapons' materials.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;
using Xunit;

namespace Velk.Tests.Client.battle.model.character;

// Models log what they miss; the master tests capture the log, so these run apart from them.
[Collection(MasterCollection.Name)]
public sealed class CharacterModelTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The first digit after "cha_" decides: 2 and 4 are female, 3 and 4 general, 1 and 2
    /// obtainable. Digit 5 is none of these, and a name with another prefix answers false to all
    /// three instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("cha_4001", true, true, false)]
    [InlineData("cha_2001", true, false, true)]
    [InlineData("cha_3001", false, true, false)]
    [InlineData("cha_1001", false, false, true)]
    [InlineData("cha_5001", false, false, false)]
    [InlineData("wek_001_001", false, false, false)]
    public void The_class_digit_says_female_general_and_obtainable(string name, bool female, bool general, bool gacha)
    {
        Assert.Equal(female, CharacterModel.IsFemale(name));
        Assert.Equal(general, CharacterModel.IsGeneralBoss(name));
        Assert.Equal(gacha, CharacterModel.IsGachaCharacter(name));
    }

    [Fact]
    public void Weapons_sit_at_the_weapon_points_and_follow_the_body()
    {
        var model = Humanoids.Character();
        WeaponModel.CreateWeapons(
            Humanoids.WeaponTree("dagger_01_right"),
            Humanoids.WeaponTree("dagger_01_left"),
            out var right,
            out var left
        );

        model.EquipWeapons(right, left);

        Assert.Same(model.rightWeaponPoint, right!.Transform.Parent);
        Assert.Same(model.leftWeaponPoint, left!.Transform.Parent);
        // The weapon has no offset of its own, so it sits exactly on its point and moves with it.
        Assert.Equal(System.Numerics.Vector3.Zero, right.Transform.LocalPosition);
        model.SetSilhouetteColor(isEnemy: true);
        // The silhouette colour is read from the left weapon and the added colour from the right,
        // so both hands are covered.
        Assert.Equal(HumanModel.ENEMY_SILHOUETTE_COLOR, left.GetRenderer()!.Material!.GetColor("_BaseColor"));
        model.SetAdditionalColor(Color.Red);
        Assert.Equal(Color.Red, right.GetRenderer()!.Material!.GetColor("_AddColor"));
        Assert.True(model.TryGetEquipWeapons(out var held, out _));
        Assert.Same(right, held);
    }

    [Fact]
    public void The_steered_hero_marks_its_own_stencil_on_body_and_weapons_and_gives_its_sides_back()
    {
        var model = Humanoids.Character();
        WeaponModel.CreateWeapons(Humanoids.WeaponTree("sword_01_right"), null, out var right, out _);
        // A null hand is allowed beside a filled one; only null for both hands means letting go of
        // the weapons.
        model.EquipWeapons(right, null);
        // Both materials are fetched once and read again after each step, so the marks have to be
        // written into these same instances.
        var body = Humanoids.Body(model);
        var sword = right!.GetRenderer()!.Material!;
        model.SetSilhouetteColor(isEnemy: false);

        model.MarkSteered(true);
        Assert.Equal(RenderQueues.SteeredStencil, body.GetInt(HumanModel.StencilMask));
        Assert.Equal(RenderQueues.SteeredStencil, sword.GetInt(HumanModel.StencilMask));
        // A side set while steered leaves the hero's own mark in place.
        model.SetSilhouetteColor(isEnemy: false);
        Assert.Equal(RenderQueues.SteeredStencil, body.GetInt(HumanModel.StencilMask));
        Assert.Equal(RenderQueues.SteeredStencil, sword.GetInt(HumanModel.StencilMask));

        model.MarkSteered(false);
        // The mark falls back to the side set earlier, here the ally's, and is not simply cleared.
        Assert.Equal(RenderQueues.AllyStencil, body.GetInt(HumanModel.StencilMask));
        Assert.Equal(RenderQueues.AllyStencil, sword.GetInt(HumanModel.StencilMask));
        // Marked again so that Refresh has something to undo: it ends the steering as well.
        model.MarkSteered(true);
        model.Refresh();
        Assert.Equal(RenderQueues.AllyStencil, body.GetInt(HumanModel.StencilMask));
    }

    [Fact]
    public void Equipping_nothing_destroys_the_held_weapons_and_forgetting_keeps_them()
    {
        var model = Humanoids.Character();
        WeaponModel.CreateWeapons(Humanoids.WeaponTree("a"), null, out var first, out _);
        model.EquipWeapons(first, null);

        model.EquipWeapons(null, null);
        // Destruction may wait for the end of the frame, so one has to run before the weapon
        // counts as gone.
        world.RunFrame();
        Assert.False(first.IsAlive());
        Assert.False(model.TryGetEquipWeapons(out _, out _));

        WeaponModel.CreateWeapons(Humanoids.WeaponTree("b"), null, out var second, out _);
        model.EquipWeapons(second, null);
        // Only the model's hold is dropped; the weapon lives on and is the caller's to deal with.
        // The frame after this would expose a delayed destruction.
        model.NotEquipWeapon();
        world.RunFrame();
        Assert.True(second.IsAlive());
        Assert.Null(model.UseWeapons.right);
    }

    [Fact]
    public void Without_a_pool_nothing_is_pooled()
    {
        // GetInstance does not create a pool by itself. This line also relies on earlier tests
        // having destroyed theirs, as this one does at its end.
        Assert.Null(CharacterModelPool.GetInstance());
        CharacterModelPool.CreateInstance();
        var pool = CharacterModelPool.GetInstance()!;

        // A name that was never stocked gives false and no exception.
        Assert.False(pool.TryGetValue("cha_1001", out _, out _));
        CharacterModelPool.DestroyInstance();
        Assert.Null(CharacterModelPool.GetInstance());
    }

    [Fact]
    public void A_parameter_asset_reads_back_what_was_stored()
    {
        var stored = new CharacterModelParameter
        {
            springBone =
            [
                new()
                {
                    rootPath = "Hips/Spine/Spine1/Head/hair",
                    gravity = new(0, -1, 0),
                    colliderIndexes = [0],
                },
            ],
            springBoneCollider =
            [
                new()
                {
                    setBonePath = "Hips/Spine/Spine1/Head",
                    radius = 0.2f,
                    direction = CapsuleAxis.Z,
                },
            ],
        };

        var read = CharacterModelParameter.FromBytes(stored.ToBytes());

        Assert.Equal("Hips/Spine/Spine1/Head/hair", read.springBone[0].rootPath);
        Assert.Equal(new System.Numerics.Vector3(0, -1, 0), read.springBone[0].gravity);
        Assert.Equal(CapsuleAxis.Z, read.springBoneCollider[0].direction);
        // This list was not set before storing, and it reads back as empty, not as null.
        Assert.Empty(read.springBoneForHome);
        // A lone opening brace is unfinished JSON; the failure has to surface as exactly this
        // exception type.
        Assert.Throws<InvalidDataException>(() => CharacterModelParameter.FromBytes("{"u8.ToArray()));
    }
}
