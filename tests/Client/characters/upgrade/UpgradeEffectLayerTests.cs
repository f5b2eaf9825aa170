/*
 * Runs the shipped upgrade screen in a scene world and checks its effect cameras, their textures
 * and its success particles. The constructor builds the screen under a parent of its own and runs
 * a frame, and each test then calls the controller's steps directly. SetupCamera creates or reuses
 * the textures, MoveEffectRootOut takes the effect space out of the screen, and hiding or
 * destroying the screen must still reach that space. The particle test works on the controller's
 * onCharaWidget instead.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>
/// The upgrade screen's two effect layers: each camera draws the overlay layer into a see-through texture made once per
/// screen, the effect space leaves the view and still goes with it, and a success sets off only its grade's particles.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeEffectLayerTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();
    private readonly SceneObject screen;
    private readonly CharaUpgradeController upgrade;

    public UpgradeEffectLayerTests()
    {
        // The effect space moves up to the screen's parent, so the screen needs one that outlives
        // it.
        var parent = new SceneObject("views", game.Container.Transform, ui: true);
        screen = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(parent.Transform);
        upgrade = screen.GetComponent<CharaUpgradeController>()!;
        game.Frames(1);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Each_layer_draws_the_overlay_layer_into_one_see_through_texture_that_a_later_set_up_reuses()
    {
        upgrade.SetupCamera();
        // Kept from the first call, so the asserts can tell reuse from a new pair of textures.
        var (first, second) = (upgrade.effectRT!, upgrade.effect2RT!);
        upgrade.SetupCamera();

        Assert.Same(first, upgrade.effectRT);
        Assert.Same(second, upgrade.effect2RT);
        Assert.NotSame(first, second);
        foreach (
            var (camera, image, texture) in new[]
            {
                (upgrade.effectCamera, upgrade.effectImage, first),
                (upgrade.effect2Camera, upgrade.effect2Image, second),
            }
        )
        {
            Assert.Equal((512, 512, false), (texture.Width, texture.Height, texture.HasDepth));
            Assert.Same(texture, camera.Target);
            Assert.Same(texture, image.Texture);
            Assert.True(image.SceneObject.ActiveInHierarchy);
            // The mask has one bit per layer; equality, rather than a bit test, shows that no
            // other layer is drawn.
            Assert.Equal(1 << UIUtility.UIOverlayObjectLayer, camera.CullingMask);
            Assert.Equal(0f, camera.BackgroundColor.a);
        }
        // Inactive particles are included, since one left on another layer would be missed by
        // these cameras once it is switched on.
        foreach (var particles in upgrade.effectRoot.SceneObject.GetComponentsInChildren<ParticleSystem>(true))
            Assert.Equal(UIUtility.UIOverlayObjectLayer, particles.SceneObject.Layer);
    }

    // Out of the view, the effect space was once left behind, with its cameras still drawing, when the screen closed.
    [Fact]
    public void The_effect_space_leaves_the_view_at_its_own_scale_and_still_goes_with_it()
    {
        upgrade.MoveEffectRootOut();
        upgrade.SetupCamera();
        var root = upgrade.effectRoot;
        // Held here because the controller's own references are null after the screen is
        // destroyed.
        var textures = new[] { upgrade.effectRT!, upgrade.effect2RT! };

        Assert.Same(screen.Transform.Parent, root.Parent);
        Assert.Equal(CharaUpgradeController.EFFECT_SPACE_SCALE, root.LocalScale.X);
        Assert.Equal(CharaUpgradeController.EFFECT_SPACE_SCALE, root.LocalScale.Z);

        // The effect space is no longer a child of the screen, so destroying the hierarchy alone
        // would not take it along.
        SceneObject.Destroy(screen);
        game.Frames(1);

        Assert.False(root.IsAlive());
        Assert.All(textures, t => Assert.True(t.IsReleased));
        Assert.Null(upgrade.effectRT);
        Assert.Null(upgrade.effect2RT);
    }

    // Left active, the space's two cameras went on drawing while the hub showed other screens.
    [Fact]
    public void The_effect_space_and_its_cameras_rest_while_the_view_is_hidden_and_come_back_with_it()
    {
        upgrade.MoveEffectRootOut();
        upgrade.SetupCamera();
        // True only when both cameras are listed. The hidden state is checked camera by camera, as
        // a false result here could still leave one drawing.
        bool Drawing() => Camera.All.Contains(upgrade.effectCamera) && Camera.All.Contains(upgrade.effect2Camera);

        Assert.True(Drawing());
        screen.SetActive(false);
        game.Frames(1);
        Assert.False(upgrade.effectRoot.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(upgrade.effectCamera, Camera.All);
        Assert.DoesNotContain(upgrade.effect2Camera, Camera.All);

        screen.SetActive(true);
        game.Frames(1);
        Assert.True(Drawing());
        Assert.Same(upgrade.effectRT, upgrade.effectCamera.Target);
    }

    [Theory]
    [InlineData(Player.DegreeOfSuccess.NormalSuccess, 0)]
    [InlineData(Player.DegreeOfSuccess.SuperGreatSuccess, 2)]
    public void A_success_sets_off_its_grades_particles_alone_and_again_the_next_time(
        Player.DegreeOfSuccess grade,
        int rank
    )
    {
        var onChara = upgrade.onCharaWidget;
        // Joins the two effect lists into one row of flags, each true if any particle system under
        // that effect plays, inactive children included.
        bool[] Playing() =>
            [
                .. onChara
                    .successEffectList.Concat(onChara.successEffect2List)
                    .Select(e => e.GetComponentsInChildren<ParticleSystem>(true).Any(p => p.IsPlaying)),
            ];
        // The joined row has three grades from each list, so rank 2 expects indexes 2 and 5, and
        // rank 0 expects 0 and 3.
        bool[] expected = [.. Enumerable.Range(0, 6).Select(i => i % 3 == rank)];

        onChara.SetSuccessGrade(grade);
        // Initializing must leave the particles still; only the success start sets them off.
        onChara.InitializeAnimation();
        Assert.All(Playing(), Assert.False);
        onChara.OnUpgradeSuccessStart();
        Assert.Equal(expected, Playing());

        // Four seconds let the particles run out, so the second start is seen to play them anew.
        game.Frames((int)(4f / World.FrameDuration));
        Assert.All(Playing(), Assert.False);
        onChara.OnUpgradeSuccessStart();
        Assert.Equal(expected, Playing());
    }
}
