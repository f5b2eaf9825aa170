/*
 * Tests the manager behind the 3D home: caching a loaded scene, standing the deck's figures on
 * markers, camera effects, capture sizes and the loading routine. The constructor loads master
 * rows and a hook that makes bare named figures. LoadHome registers and loads a small scene, then
 * calls SetCache and SetupMarker, which come before SetupCharacters.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.Client.home.home3d;

// The manager is process-wide, and the master tables it reads too.
[Collection(AloneCollection.Name)]
public sealed class Home3DManagerTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly Home3DManager manager = Home3DManager.Instance;

    public Home3DManagerTests()
    {
        // Objects 1 to 4 lead to assets 11 to 14, named a to d, so the deck entry (3, 0) stands
        // for "figure c".
        Load<MasterObject>(
            """[{"id":1,"masterAssetId":11},{"id":2,"masterAssetId":12},{"id":3,"masterAssetId":13},{"id":4,"masterAssetId":14}]"""
        );
        Load<MasterAsset>(
            """[{"id":11,"assetName":"a"},{"id":12,"assetName":"b"},{"id":13,"assetName":"c"},{"id":14,"assetName":"d"}]"""
        );
        manager.createCharacter = (asset, _) => new SceneObject("figure " + asset.assetName);
    }

    public override void Dispose()
    {
        // The manager lets go of the scene and hooks first, then the world goes, and the fixture's
        // own cleanup runs last.
        manager.Unload();
        manager.createCharacter = null;
        manager.currentDeck = null;
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Stops short of SetupCharacters, so that a test can set its deck before the figures are
    /// placed.
    /// </summary>
    private void LoadHome()
    {
        world.World.SceneManager.Register(Home3DManager.HOME_ASSET_NAME, _ => BuildHome());
        world.World.SceneManager.Load(Home3DManager.HOME_ASSET_NAME, additive: true);
        manager.SetCache();
        manager.SetupMarker();
    }

    private static void BuildHome()
    {
        var root = new SceneObject("Background3D");
        var home = new SceneObject("Home", root.Transform);
        var info = new HomeInfo();
        info.Init();
        // This is the marker that Marker(2) returns: the list counts from 0, the markers from 1.
        info.markerList[1] = new(new Vector3(2, 0, 0), Quaternion.Identity, Vector3.One);
        home.AddComponent<HomeData>().homeInfo = info;
    }

    /// <summary>
    /// LoadHome is left out on purpose: without a cached scene the calls must pass without
    /// throwing, and the lookups must answer false or null.
    /// </summary>
    [Fact]
    public void With_nothing_loaded_every_operation_is_harmless()
    {
        manager.Show(true);
        manager.ShowWeaponUpgradeBackground();
        manager.ShowCharacters(true);
        manager.SetSaveEnergyMode(true);
        manager.ChangeCameraByIndex(0);

        Assert.False(manager.IsExistCache());
        Assert.Null(manager.GetCamera());
        Assert.Null(Home3DManager.GetCaptureGarage2());
    }

    [Fact]
    public void Only_the_first_three_deck_slots_stand_and_an_empty_slot_leaves_its_marker_empty()
    {
        LoadHome();
        manager.currentDeck = () => [(1, 0), null, (3, 0), (4, 0)];

        manager.SetupCharacters();
        // The repeated call must not stand a second figure on a marker, which the Assert.Single
        // below would notice.
        manager.SetupCharacters();

        // The keys are deck slots counted from 0. Slot 1 is null and slot 3 lies past the three
        // that stand, which leaves 0 and 2.
        Assert.Equal([0, 2], manager.LoadedCharacters!.Keys.Order());
        Assert.Equal(new Vector3(2, 0, 0), manager.Marker!.Marker(2)!.LocalPosition);
        // Lets a frame pass before the children are counted, so that work left over from the two
        // setups has settled.
        world.Frames();
        Assert.Single(manager.Marker.Marker(1)!.Children);
        Assert.Empty(manager.Marker.Marker(2)!.Children);
    }

    [Fact]
    public void Energy_saving_switches_the_character_camera_effects_off_and_back_on()
    {
        LoadHome();
        var effects = manager.GetCamera()!.SceneObject.GetComponents<PostEffect>();
        // Without this, the two Assert.All checks would also pass on a camera that has no effects.
        Assert.NotEmpty(effects);

        manager.SetSaveEnergyMode(true);
        Assert.All(effects, e => Assert.False(e.Enabled));
        manager.SetSaveEnergyMode(false);
        Assert.All(effects, e => Assert.True(e.Enabled));
    }

    /// <summary>
    /// The expected sizes are three tenths of the screen, brought to a multiple of four. 1080 x 0.3
    /// = 324 and 1920 x 0.3 = 576 fit as they are, while 750 x 0.3 = 225 becomes 224 and 1334 x 0.3
    /// = 400.2 becomes 400.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 324, 576)]
    [InlineData(750, 1334, 224, 400)]
    public void Captures_are_a_third_of_the_screen_in_multiples_of_four(int w, int h, int cw, int ch) =>
        Assert.Equal((cw, ch), Home3DManager.CaptureSize(w, h));

    [Fact]
    public void A_cached_home_is_set_up_and_shown_at_once_by_the_loading_routine()
    {
        LoadHome();
        manager.currentDeck = () => [(1, 0), (2, 0)];
        // Hidden first, so that the active background seen below can only come from the routine.
        manager.Show(false);

        var routine = Velk.Service.Pellimor.UIUtility.LoadHome3D(true);

        // False on the first MoveNext means that the routine did its work without yielding once.
        Assert.False(routine.MoveNext());
        Assert.True(manager.GetBackground3D()!.ActiveSelf);
        Assert.Equal([0, 1], manager.LoadedCharacters!.Keys.Order());
    }

    [Fact]
    public void The_delivered_home_stands_the_party_on_its_own_markers_beside_its_light()
    {
        var file = Path.Combine(ContentPaths.SourceRoot, "delivery", "scenes", "home_001_0", "home_001_0.scene.json");
        var scene = QZM.AssetBundle.BundleScene.FromBytes(File.ReadAllBytes(file));
        // Builds from the delivered scene file and not from BuildHome, so a change to that content
        // can make this test fail.
        world.World.SceneManager.Register(Home3DManager.HOME_ASSET_NAME, _ => scene.Build());
        world.World.SceneManager.Load(Home3DManager.HOME_ASSET_NAME, additive: true);
        manager.currentDeck = () => [(1, 0), (2, 0), (3, 0)];

        manager.SetCache();
        manager.SetupMarker();
        manager.SetupCharacters();
        manager.Show(true);

        Assert.Equal("Background3D", manager.GetBackground3D()!.Name);
        var home = world.World.SceneManager.Find(Home3DManager.HomeRootPath)!;
        Assert.Same(home.Transform, manager.Marker!.Transform.Parent);
        Assert.True(manager.Marker.SceneObject.ActiveInHierarchy);
        Assert.Equal(3, manager.LoadedCharacters!.Count);
        // Viewport x runs from 0 to 1 across the picture, so the figures must stand in its middle
        // 60 percent, and a positive z puts them in front of the camera.
        Assert.All(
            manager.LoadedCharacters.Values,
            figure =>
                Assert.True(
                    manager.GetCamera()!.WorldToViewportPoint(figure.Transform.Position)
                        is { X: > 0.2f and < 0.8f, Z: > 0f }
                )
        );
    }
}
