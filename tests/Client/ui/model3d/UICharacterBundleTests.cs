/*
 * Takes characters and weapons through the whole delivery path, from content files over built
 * bundles to models in the scene. The constructor writes one character model and two weapon rows,
 * builds them, starts the loader and waits until it reports all assets ready. The tests then ask
 * for assets by name or weapon id and let fixture.RunUntil run until the asynchronous results are
 * in. Weapon 5 is a single piece and weapon 6 a pair, and the expectations about hands follow from
 * that.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.assets;
using Velk.Tests.Client.battle.model;
using Xunit;

namespace Velk.Tests.Client.ui.model3d;

/// <summary>Characters and weapons built into bundles by the content build, loaded by the game's loader.</summary>
[Collection(AssetsCollection.Name)]
public sealed class UICharacterBundleTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public UICharacterBundleTests()
    {
        // The content has to be in place before Build, which turns it into bundles, and the loader
        // starts only after that.
        Directory.CreateDirectory(fixture.Content("models"));
        File.WriteAllText(fixture.Content("models", "cha_1_bundled.model.json"), """{"build": "slim"}""");
        // Category 12 comes out of the build as a right and a left part, category 10 as one piece.
        File.WriteAllText(
            fixture.Content("master", "Weapon.json"),
            """
            [{"id": 5, "category": 10, "assetName": "wpn_bundled", "element": 10, "rarity": 3},
             {"id": 6, "category": 12, "assetName": "dagger_bundled", "element": 12, "rarity": 4}]
            """
        );
        fixture.Build();
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void A_character_from_its_bundle_comes_up_on_a_display_with_its_silhouette_body()
    {
        var loaded = 0;
        // Weapon id 0 means no weapon, so the display is finished once the character itself is
        // there, and the callback must have come just once by then.
        var display = UICharacter.Create("cha_1_bundled", "cha_1_bundled", 0, () => loaded++);

        fixture.RunUntil(() => display.IsFinishSettingAll);

        var model = display.character!;
        Assert.Equal(1, loaded);
        Assert.Equal("Hips", model.hips.SceneObject.Name);
        Assert.Equal("tg_weapon_right", model.rightWeaponPoint.SceneObject.Name);
        Assert.Equal(ShaderNames.SilhouetteOnHide, model.SkinRenderer!.SharedMaterial!.Shader);
        Assert.Equal(ModelTemplate.HumanoidController, model.ModelAnimator!.ControllerPath);
    }

    [Fact]
    public void A_weapon_from_its_bundle_goes_into_a_hand()
    {
        object? piece = null;
        // Starts as a text and not as null, so that the null check below proves the left callback
        // ran and delivered null. Had it never run, the text would still be here.
        object? left = "not yet";
        WeaponModel.LoadAsyncWeaponAssets("wpn_bundled", o => piece = o, o => left = o);

        fixture.RunUntil(() => piece is not null);

        Assert.Null(left);
        var hand = new SceneObject("hand");
        var weapon = WeaponModel.Init(piece, hand.Transform, isActive: true)!;
        Assert.Equal(ShaderNames.WeaponPulseWave, weapon.GetRenderer()!.SharedMaterial!.Shader);
        Assert.True(weapon.GetRenderer()!.Enabled);
    }

    [Fact]
    public void A_pair_ships_as_a_right_and_a_left_part_of_its_bundle()
    {
        object? right = null;
        object? left = null;
        WeaponModel.LoadAsyncWeaponAssets("dagger_bundled", o => right = o, o => left = o);

        // The parts come through separate callbacks, so the wait has to cover both.
        fixture.RunUntil(() => right is not null && left is not null);
        // The battle's pool and its fallback take the same two parts from the loaded bundle at once.
        WeaponModel.LoadWeaponAssets("dagger_bundled", out var loadedRight, out var loadedLeft);
        // The direct load must hand out the very objects the asynchronous one delivered, not
        // further copies.
        Assert.Same(right, loadedRight);
        Assert.Same(left, loadedLeft);

        // A ready-made test humanoid is enough here, since only the weapon parts have to come from
        // the bundle.
        var model = Humanoids.Character();
        WeaponModel.CreateWeapons(right, left, out var rightPart, out var leftPart);
        model.EquipWeapons(rightPart, leftPart);
        Assert.Same(model.rightWeaponPoint, rightPart!.Transform.Parent);
        Assert.Same(model.leftWeaponPoint, leftPart!.Transform.Parent);
        Assert.True(leftPart.GetRenderer()!.Enabled);
    }

    // The weapon screens' display asks for the one-part name and both part names; each hand gets what the bundle has.
    [Theory]
    [InlineData(5, "wpn_bundled", null)]
    [InlineData(6, "dagger_bundled_left", "dagger_bundled_right")]
    public void The_weapon_display_puts_a_single_piece_left_and_a_pair_in_both_hands(
        int weaponId,
        string left,
        string? right
    )
    {
        // The display is given only an id, so the client's weapon table must be filled for it to
        // find the asset name. The JSON written in the constructor serves the bundle build.
        var weapons = new MasterWeapon();
        weapons.SetData(
            weapons.ReadTable(
                "master_" + weapons.TableName,
                """[{"id": 5, "assetName": "wpn_bundled"}, {"id": 6, "category": 12, "assetName": "dagger_bundled"}]""",
                null
            )
        );
        try
        {
            var display = UIWeapon.Create(new SceneObject("weaponRoot").Transform, weaponId, 0);
            // Null while the hand is empty, so the same lookup serves as the wait condition and as
            // the checked result.
            string? Held(SceneObject hand) => hand.GetComponentInChildren<WeaponModel>()?.SceneObject.Name;

            fixture.RunUntil(() => Held(display.GetModelRootLeft()!) is not null);
            // For a single piece no right part is expected and the wait ends at once. For a pair
            // it goes on until the right hand is filled too.
            fixture.RunUntil(() => right is null || Held(display.GetModelRootRight()!) is not null);

            Assert.Equal(left, Held(display.GetModelRootLeft()!));
            Assert.Equal(right, Held(display.GetModelRootRight()!));
        }
        finally
        {
            // In a finally block, so that a failed check does not leave these rows behind for
            // later tests.
            weapons.Destroy();
        }
    }
}
