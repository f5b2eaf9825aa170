/*
 * Drives SelectDeckScene through its panels with SetState and the back key, and steps its two
 * waiting routines by hand. Enter brings the scene up on the shared quest world with the battle of
 * episode 100101. QuestMapScene.StartBattle is static; the constructor replaces it with a
 * recorder, so GoBattle can run to its end without starting a battle, and Dispose restores it.
 */
using System.Reflection;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.deckselect;

/// <summary>The helper and deck stop before a single-play battle: its panels, its lists, its camera and its waits.</summary>
[Collection(SceneCollection.Name)]
public sealed class SelectDeckSceneTests : QuestFixture
{
    /// <summary>
    /// Taken in a field initialiser, which runs before the constructor replaces the delegate.
    /// </summary>
    private readonly Action<BattleInfo, bool> savedStart = QuestMapScene.StartBattle;
    /// <summary>
    /// What GoBattle handed over, in call order; an empty list means no battle was started.
    /// </summary>
    private readonly List<(BattleInfo Info, bool ThroughSkit)> battles = [];

    public SelectDeckSceneTests() => QuestMapScene.StartBattle = (info, skit) => battles.Add((info, skit));

    public override void Dispose()
    {
        QuestMapScene.StartBattle = savedStart;
        base.Dispose();
    }

    /// <summary>
    /// Sets both loaded flags by reflection, so the scene finds the owned weapons and characters
    /// already there and has no load to wait for.
    /// </summary>
    private void MarkOwnedLoaded()
    {
        foreach (var name in new[] { nameof(Player.isLoadedWeapons), nameof(Player.isLoadedCharacters) })
            typeof(Player).GetProperty(name)!.SetValue(Player, true);
    }

    private SelectDeckScene Enter()
    {
        // Comes before the scene is created, so that the scene sees the flags from its first
        // frame.
        MarkOwnedLoaded();
        var scene = SelectDeckScene.Create();
        scene.Setup(QuestMapScene.CreateBattleInfoOfSingleModeBattle(100101)!);
        Manager.Fade(scene, 0f, false);
        World.FramesUntil(() => Manager.currentScene == scene && !Manager.IsChangingScene);
        return scene;
    }

    /// <summary>
    /// False for a null view as well as a hidden one, so asserting that a view is not shown also
    /// passes when it was never created.
    /// </summary>
    private static bool Shown(Component? view) => view is { SceneObject.ActiveInHierarchy: true };

    [Fact]
    public void The_helper_list_leads_to_the_deck_panel_and_back_returns_to_it()
    {
        var scene = Enter();
        Assert.Equal(SelectDeckScene.State.HelperList, scene.CurrentState);
        Assert.True(Shown(scene.HelperListView));

        scene.SetState(SelectDeckScene.State.CharacterDeck);
        World.Frames(2);
        Assert.True(Shown(scene.DeckSelectView));
        Assert.False(Shown(scene.HelperListView));

        PressBack();
        Assert.Equal(SelectDeckScene.State.HelperList, scene.CurrentState);
        Assert.True(Shown(scene.HelperListView));
    }

    [Theory]
    [InlineData(SelectDeckScene.State.CharacterList)]
    [InlineData(SelectDeckScene.State.WeaponList)]
    public void Changing_a_slot_opens_its_list_and_the_list_back_returns_to_the_deck_panel(SelectDeckScene.State list)
    {
        var scene = Enter();
        scene.SetState(SelectDeckScene.State.CharacterDeck);
        World.Frames(2);

        var deck = scene.DeckSelectView!;
        // The slot's change buttons run these; the deck in the fixture has no character to tap.
        var field = list == SelectDeckScene.State.CharacterList ? "onCharaChange" : "onWeaponChange";
        // Held as a plain Delegate because one variable serves both private fields, and therefore
        // called with DynamicInvoke.
        var change = (Delegate)
            typeof(BattleDeckSelectTeamUnitWidget)
                .GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!
                .GetValue(deck.teamUnitWidget)!;
        change.DynamicInvoke(0, null);
        World.Frames(2);

        Component? listView =
            list == SelectDeckScene.State.CharacterList ? scene.CharacterListView : scene.WeaponListView;
        Assert.Equal(list, scene.CurrentState);
        Assert.True(Shown(listView));
        Assert.False(Shown(deck));

        PressBack();
        // Adds two frames to the two that PressBack already runs, so the return to the deck panel
        // has four.
        World.Frames(2);
        Assert.Equal(SelectDeckScene.State.CharacterDeck, scene.CurrentState);
        Assert.True(Shown(scene.DeckSelectView));
    }

    [Fact]
    public void Closing_a_detail_page_gives_the_world_camera_its_own_lens_back()
    {
        var scene = Enter();
        var camera = scene.CameraUI!;
        // Noted before Enter, because the page changes this same camera object and does not swap
        // in another.
        var (orthographic, position) = (camera.Orthographic, camera.Transform.Position);

        scene.DetailHooks.Enter();
        // Shows that opening the page really moved the camera; without this, the equal positions
        // at the end would prove nothing.
        Assert.NotEqual(position, camera.Transform.Position);
        scene.DetailHooks.Exit();

        Assert.Same(camera, scene.CameraUI);
        Assert.Equal(orthographic, camera.Orthographic);
        Assert.Equal(position, camera.Transform.Position);
    }

    [Fact]
    public void The_way_into_battle_waits_for_the_skit_however_long_it_takes()
    {
        var scene = Enter();
        var info = scene.Battle!;
        // Together these three lines describe a skit that is wanted and exists but has not
        // arrived, the case in which GoBattle has to wait.
        info.skipStory = false;
        info.hasStoryCollection = true;
        info.isStoryCollectionReady = false;

        // Stepped by hand, one MoveNext for each frame, so the wait is checked without running the
        // world.
        var routine = scene.GoBattle();
        for (var frame = 0; frame < 10; frame++)
            Assert.True(routine.MoveNext());
        Assert.Empty(battles);

        // Even a null collection ends the wait: what counts is that an answer came, not what it
        // holds. The battle then starts with ThroughSkit false.
        info.SetStoryCollection(null);
        while (routine.MoveNext()) { }
        Assert.Equal((info, false), Assert.Single(battles));
    }

    [Fact]
    public void The_wait_for_owned_collections_ends_at_its_limit_and_reports_it()
    {
        // Only created and never shown, since the test needs nothing but its wait routine.
        var scene = SelectDeckScene.Create();
        var now = 0.0;
        // The clock is a lambda over "now", so assigning the variable moves time. With a limit of
        // 60 the routine still waits at 59, and at 61 it ends and sets OwnedLoadFailed; exactly 60
        // is not tested.
        var wait = scene.WaitForOwned(() => false, () => now, 60);

        Assert.True(wait.MoveNext());
        now = 59;
        Assert.True(wait.MoveNext());
        Assert.False(scene.OwnedLoadFailed);
        now = 61;
        Assert.False(wait.MoveNext());
        Assert.True(scene.OwnedLoadFailed);
    }
}
