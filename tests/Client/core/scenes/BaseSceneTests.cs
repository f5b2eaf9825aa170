/*
 * Tests a scene's stack of back actions and the static helpers that change scenes. The stack tests
 * push, pop and remove actions on a scene that is never entered, so no frames are needed. The
 * helper tests check what a change remembers for the next scene and which changes fade.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.core.scenes;

[Collection(SceneCollection.Name)]
public sealed class BaseSceneTests
{
    private readonly RecordingScene scene = new(SceneType.Gacha, [], "gacha");

    [Fact]
    public void Back_actions_pop_newest_first_and_a_cleared_push_leaves_only_itself()
    {
        var ran = new List<string>();
        scene.RegisterOnBack(() => ran.Add("a"), false);
        scene.RegisterOnBack(() => ran.Add("b"), false);
        // PopBackAction only hands the action over, so the test runs it itself; OnBack below both
        // pops and runs.
        scene.PopBackAction()!();
        // True clears the stack before the push, so "a" is dropped without running and "c" is the
        // only entry left.
        scene.RegisterOnBack(() => ran.Add("c"), true);
        scene.OnBack();

        Assert.Equal(["b", "c"], ran);
        Assert.Equal(0, scene.BackActionCount);
        Assert.Null(scene.PopBackAction());
    }

    [Fact]
    public void A_back_action_pushed_as_none_is_popped_as_none_and_runs_nothing()
    {
        scene.RegisterOnBack(null, false);
        scene.OnBack();
        Assert.Equal(0, scene.BackActionCount);
    }

    [Fact]
    public void An_entry_is_removed_by_identity_wherever_it_lies()
    {
        // The actions are kept in variables because removal needs the very delegate that was
        // pushed.
        Action lower = () => { };
        Action upper = () => { };
        scene.RegisterOnBack(lower, false);
        scene.RegisterOnBack(upper, false);

        Assert.True(scene.RemoveBackAction(lower));
        Assert.False(scene.RemoveBackAction(lower));
        Assert.Same(upper, scene.PopBackAction());
    }

    [Fact]
    public void Returning_by_type_keeps_the_deck_state_and_the_gacha_id_apart()
    {
        // The hub and the summons make their scenes now; with no scene manager in this world nothing fades to them.
        using var world = new Velk.Engine.World();
        SceneChangeUtility.ChangeCharacterDeckScene(3, false);
        SceneChangeUtility.ChangeGachaScene(0, 5, false);
        // A change by type alone carries no state or id, and must leave the 3 and the 5 stored by
        // the calls above.
        SceneChangeUtility.ChangeScene(SceneType.CharacterDeck, false);
        Assert.Equal(3, SceneChangeUtility.CharacterDeckEntryState);
        Assert.Equal(5, SceneChangeUtility.GachaEntryId);
    }

    /// <summary>
    /// Home, CharacterDeck and Guild change among themselves without a fade. Gacha lies outside:
    /// going from it to Home fades, while going from Guild to it does not.
    /// </summary>
    [Theory]
    [InlineData(SceneType.Gacha, SceneType.Home, true)]
    [InlineData(SceneType.Home, SceneType.CharacterDeck, false)]
    [InlineData(SceneType.Home, SceneType.Guild, false)]
    [InlineData(SceneType.Guild, SceneType.Gacha, false)]
    public void Changes_fade_when_they_enter_the_home_background_from_outside(
        SceneType current,
        SceneType next,
        bool fades
    ) => Assert.Equal(fades, SceneChangeUtility.ShouldFade(current, next));
}
