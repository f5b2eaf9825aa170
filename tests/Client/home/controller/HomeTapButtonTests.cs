/*
 * Tests the tap buttons laid over the figures of the 3D home, in the current home and in the older
 * one. The constructor fills the master tables, loads a small built scene, and has the shared
 * Home3DManager cache it, set up its markers and place two figures before the home dialog opens.
 * The tests then call CreateCharaActionButton themselves and read CharaButtons.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.OlderHome;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.controller;

// The 3D home's manager is process-wide.
[Collection(AloneCollection.Name)]
public sealed class HomeTapButtonTests : IDisposable
{
    private readonly DialogWorld dialogs = new();
    private readonly Home3DManager manager = Home3DManager.Instance;
    private readonly HomeController home;

    public HomeTapButtonTests()
    {
        // Object 1 leads to asset 11, named a, and object 2 to asset 12, named b, so the deck
        // entry (1, 0) ends up as "figure a".
        new MasterObject().SetData(
            new MasterObject().ReadTable("o", """[{"id":1,"masterAssetId":11},{"id":2,"masterAssetId":12}]""", null)
        );
        new MasterAsset().SetData(
            new MasterAsset().ReadTable("a", """[{"id":11,"assetName":"a"},{"id":12,"assetName":"b"}]""", null)
        );
        // The name must be registered before Load asks for it, and the cache and markers are then
        // taken from the loaded scene.
        dialogs.World.World.SceneManager.Register(Home3DManager.HOME_ASSET_NAME, _ => BuildHome());
        dialogs.World.World.SceneManager.Load(Home3DManager.HOME_ASSET_NAME, additive: true);
        manager.SetCache();
        manager.SetupMarker();
        // Both hooks are set ahead of SetupCharacters, which draws the party from them.
        manager.currentDeck = () => [(1, 0), (2, 0)];
        manager.createCharacter = (asset, _) => Figure(asset.assetName);
        manager.SetupCharacters();
        home = dialogs.Open<HomeController>(HomeController.ViewName);
    }

    public void Dispose()
    {
        // The manager outlives the test, so its scene state and both hooks are cleared here, while
        // the world they belong to still exists.
        manager.Unload();
        manager.createCharacter = null;
        manager.currentDeck = null;
        dialogs.Dispose();
    }

    private static void BuildHome()
    {
        var root = new SceneObject("Background3D");
        var place = new SceneObject("Home", root.Transform);
        var info = new HomeInfo();
        info.Init();
        // The camera stands at z -6 and the figures at z 0 and 2, so they are 6 and 8 units deep.
        // That difference decides the order and height of the two buttons.
        info.camera = new HomeInfo.CameraLocation(new Vector3(0, 1, -6), Quaternion.Identity, Vector3.One, 40f);
        // The first stands in front, the second a little to the right and further back.
        info.markerList[0] = new(new Vector3(0, 0, 0), Quaternion.Identity, Vector3.One);
        info.markerList[1] = new(new Vector3(0.4f, 0, 2), Quaternion.Identity, Vector3.One);
        place.AddComponent<HomeData>().homeInfo = info;
    }

    private static SceneObject Figure(string name)
    {
        var figure = new SceneObject("figure " + name);
        figure.AddComponent<Animator>();
        new SceneObject("Head", figure.Transform).Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        new SceneObject("LeftFoot", figure.Transform).Transform.LocalPosition = new Vector3(-0.1f, 0, 0);
        new SceneObject("RightFoot", figure.Transform).Transform.LocalPosition = new Vector3(0.1f, 0, 0);
        return figure;
    }

    [Fact]
    public void Each_figure_gets_a_button_from_head_to_feet_and_the_nearest_is_on_top()
    {
        home.CreateCharaActionButton();

        var buttons = home.CharaButtons;
        Assert.Equal(2, buttons.Count);
        var near = buttons.Single(b => b.figure!.Name == "figure a");
        var far = buttons.Single(b => b.figure!.Name == "figure b");
        // A later sibling is drawn over an earlier one, so the higher index puts the nearer button
        // on top where the two overlap.
        Assert.True(near.Transform.GetSiblingIndex() > far.Transform.GetSiblingIndex(), "the nearer one is drawn last");
        var nearRect = near.SceneObject.RectTransform!;
        var farRect = far.SceneObject.RectTransform!;
        Assert.Equal(280f, nearRect.SizeDelta.X);
        Assert.True(nearRect.SizeDelta.Y > farRect.SizeDelta.Y, "the nearer figure stands taller on screen");
        Assert.True(farRect.AnchoredPosition.X > nearRect.AnchoredPosition.X, "the further one stands to the right");

        // A second call must not add to the first set, so the count stays at 2.
        home.CreateCharaActionButton();
        Assert.Equal(2, home.CharaButtons.Count);
    }

    [Fact]
    public void Taps_play_one_of_three_voices_never_the_same_twice_running_and_wait_for_the_last()
    {
        home.CreateCharaActionButton();
        var button = home.CharaButtons[0];
        button.character = null;
        var played = new List<int>();
        var playing = false;
        // The lambda captures the local variable, so setting playing later changes what the button
        // is told.
        button.isPlaying = _ => playing;
        button.stopVoice = (_, _) => { };
        // Without an owned character there is no voice to name; the index is still drawn.
        for (var i = 0; i < 30; i++)
        {
            button.React();
            played.Add(button.prevVoiceIndex);
        }
        Assert.All(played, p => Assert.InRange(p, 0, 2));
        // Zip pairs each draw with the one after it: draws 0, 2, 1 give (0, 2) and (2, 1), and the
        // 30 draws give 29 pairs.
        Assert.All(played.Zip(played.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));

        button.prevVoiceId = 7;
        playing = true;
        var before = button.prevVoiceIndex;
        button.React();
        // A draw never repeats the last index, so an unchanged one shows that React drew nothing
        // while the voice was playing.
        Assert.Equal(before, button.prevVoiceIndex);
    }

    [Fact]
    public void The_older_home_lays_the_same_tap_buttons_and_stops_their_voices_on_the_way_out()
    {
        var older = dialogs.Open<OlderHomeController>(OlderHomeController.ViewName);
        older.CreateCharaActionButton();

        Assert.Equal(["figure a", "figure b"], older.CharaButtons.Select(b => b.figure!.Name).Order());
        var stopped = new List<int>();
        var button = older.CharaButtons[0];
        button.stopVoice = (id, fade) =>
        {
            // This check counts only if the callback runs, which the later comparison of stopped
            // makes sure of.
            Assert.False(fade);
            stopped.Add(id);
        };
        button.prevVoiceId = 7;
        older.UnloadCharacterTapVoiceAssets();
        // Only the first button was given a voice id and a recording hook, so a single 7 is
        // expected.
        Assert.Equal([7], stopped);

        older.CreateCharaActionButton();
        Assert.Equal(2, older.CharaButtons.Count);
    }
}
