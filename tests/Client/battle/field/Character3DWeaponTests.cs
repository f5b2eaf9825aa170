/*
 * Checks the way from a record's weaponId to the weapon models in a hero's hands. The constructor
 * loads two weapon rows, creates the pool and stores one hidden pair under each row's assetName;
 * Armed then puts a hero in slot 0 with a weapon id and runs the frame that equips it. The pool
 * and the template source are static, so Dispose takes both down before the base fixture goes.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.battle.model;
using Velk.Tests.Client.master;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.battle.field;

// A hero on the field takes its weapon pair from the battle's pool, as the asset preparation left it.
[Collection(MasterCollection.Name)]
public sealed class Character3DWeaponTests : MapFixture
{
    /// <summary>
    /// These two match the ids of the weapon rows loaded in the constructor.
    /// </summary>
    private const int Daggers = 1;
    private const int Ring = 2;

    private readonly WeaponModelPool pool;

    public Character3DWeaponTests()
    {
        Load<MasterWeapon>(
            """
            [{"id":1,"category":12,"motifCategory":1,"assetName":"dagger_01"},
             {"id":2,"category":15,"motifCategory":3,"assetName":"common_01"}]
            """
        );
        Character3D.TemplateSource = name => Humanoids.Tree(name);
        WeaponModelPool.CreateInstance();
        pool = WeaponModelPool.GetInstance()!;
        foreach (var name in new[] { "dagger_01", "common_01" })
        {
            WeaponModel.CreateWeapons(Piece(name + "_right"), Piece(name + "_left"), out var right, out var left);
            // Both parts go into the pool hidden, so the enabled renderers checked later show that
            // equipping turns them on.
            right!.Disappear();
            left!.Disappear();
            pool.Retain(name, right, left);
        }
    }

    public override void Dispose()
    {
        Character3D.TemplateSource = null;
        WeaponModelPool.DestroyInstance();
        base.Dispose();
    }

    // A weapon piece whose material fades with its holder.
    private static SceneObject Piece(string name)
    {
        var piece = Humanoids.WeaponTree(name);
        // Starting values the tests can see change: fully opaque, and no added colour.
        var material = piece.GetComponent<MeshRenderer>()!.SharedMaterial!;
        material.SetFloat("_Transparency", 1f);
        material.SetColor("_AddColor", Color.Black);
        return piece;
    }

    private Character3D Armed(int weaponId)
    {
        Put(0, CharacterAsset, Role.PlayerCharacter);
        // Has to be set before the frame, which reads the record and equips the hero.
        Objects[0].weaponId = weaponId;
        Frame();
        return (Character3D)Engine.FieldObjects[0]!;
    }

    [Fact]
    public void A_pair_goes_into_both_hands_follows_the_body_and_goes_with_it()
    {
        var hero = Armed(Daggers);
        var model = hero.CharacterModel!;
        var right = model.UseWeapons.right!;
        var left = model.UseWeapons.left!;

        Assert.Equal("tg_weapon_right", right.Transform.Parent!.SceneObject.Name);
        Assert.Equal("tg_weapon_left", left.Transform.Parent!.SceneObject.Name);
        Assert.Same(model.rightWeaponPoint, right.Transform.Parent);
        Assert.Same(model.leftWeaponPoint, left.Transform.Parent);
        Assert.All(new[] { right, left }, w => Assert.True(w.GetRenderer()!.Enabled));
        // The one stored pair was moved out of the pool, not copied from it.
        Assert.Equal(0, pool.CountOf("dagger_01"));

        // The body's damage tint, its silhouette and its death fade reach both parts.
        model.SetAdditionalColor(HumanModel.damageColor);
        Assert.All(
            new[] { right, left },
            w => Assert.Equal(HumanModel.damageColor, w.GetRenderer()!.Material!.GetColor("_AddColor"))
        );
        // Nothing in this test sets the silhouette colour; the parts have it from being equipped.
        Assert.All(
            new[] { right, left },
            w => Assert.Equal(HumanModel.ALLY_SILHOUETTE_COLOR, w.GetRenderer()!.Material!.GetColor("_BaseColor"))
        );
        model.FadeOutColor(0.2f, 0.1f);
        Humanoids.Frames(World, 5);
        Assert.All(
            new[] { right, left },
            w => Assert.InRange(w.GetRenderer()!.Material!.GetFloat("_Transparency"), 0f, 0.99f)
        );
        // After 5 frames the parts were partly faded; once the fade is over their renderers are
        // switched off.
        Humanoids.Frames(World, 30);
        Assert.All(new[] { right, left }, w => Assert.False(w.GetRenderer()!.Enabled));

        // A taken pair belongs to the hero: after Destroy and one world frame both parts are dead.
        hero.Destroy();
        World.RunFrame();
        Assert.False(right.IsAlive());
        Assert.False(left.IsAlive());
    }

    [Fact]
    public void A_worn_weapon_puts_nothing_in_the_hands_and_leaves_the_pool_alone()
    {
        var model = Armed(Ring).CharacterModel!;

        Assert.Null(model.UseWeapons.right);
        Assert.Null(model.UseWeapons.left);
        // Inactive objects are searched too, so a weapon that was attached but hidden would also
        // fail here.
        Assert.Null(model.SceneObject.GetComponentInChildren<WeaponModel>(includeInactive: true));
        Assert.Equal(1, pool.CountOf("common_01"));
    }
}
