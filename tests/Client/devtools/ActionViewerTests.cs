/*
 * Checks the data the action viewer makes up to start a battle without a server. The tests set
 * fields on the viewer's Parameter, then read back either the dummy hero record or the JSON battle
 * text built around it. The viewer component sits on a scene object, so the scene world is created
 * first and disposed after each test.
 */
using System.Text.Json;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using BattleWeapon = Velk.Service.Pellimor.ServerAPI.BattleStartRecords.Weapon;

namespace Velk.Tests.Client.devtools;

/// <summary>The action viewer's own start data: the dummy hero and the battle text that stands in for the server's.</summary>
[Collection(SceneCollection.Name)]
public sealed class ActionViewerTests : IDisposable
{
    /// <summary>
    /// Initializers run in the order they are written, so this world exists before the viewer's
    /// scene object is made.
    /// </summary>
    private readonly SceneWorld game = new();
    private readonly ActionViewerMain viewer = new SceneObject("viewer").AddComponent<ActionViewerMain>();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_dummy_without_life_enters_with_one_and_the_forced_ids()
    {
        viewer.Parameter.hp = 0;
        viewer.Parameter.hpMax = 0;
        viewer.Parameter.id = 7;

        var hero = viewer.GetDummyCharacterData();

        // Both life values of 0 are raised to 1, and the id of 7 set above is overridden with 0.
        Assert.Equal((1, 1, 0), (hero.hp, hero.hpMax, hero.id));
        Assert.Equal(ActionViewerMain.DefaultDummyObjectId, hero.masterObjectId);
        Assert.Equal(ActionViewerMain.DefaultDummyWeaponId, hero.weapon!.masterWeaponId);
    }

    [Fact]
    public void A_dummy_given_without_a_weapon_gets_one_instead_of_failing()
    {
        viewer.Parameter.weapon = null;
        Assert.Equal(ActionViewerMain.DefaultDummyWeaponId, viewer.GetDummyCharacterData().weapon!.masterWeaponId);
    }

    [Fact]
    public void The_battle_text_holds_the_player_the_lone_hero_and_the_episode_as_stage()
    {
        viewer.PlayerId = 4;
        viewer.ServerJsonVersion = 3;
        // A weapon that is supplied is kept: its level 9 must reappear in the hero's JSON below,
        // whereas a null weapon is replaced by the default one.
        viewer.Parameter.weapon = new BattleWeapon { level = 9 };

        using var json = JsonDocument.Parse(viewer.CreateServerJson());
        var root = json.RootElement;

        Assert.Equal(0, root.GetProperty("error").GetInt32());
        Assert.Equal(3, root.GetProperty("version").GetInt32());
        var player = root.GetProperty("player");
        // Only the id comes from the test; level and rank are 50 without being set here.
        Assert.Equal(
            (4, 50, 50),
            (
                player.GetProperty("id").GetInt32(),
                player.GetProperty("level").GetInt32(),
                player.GetProperty("rank").GetInt32()
            )
        );
        var hero = Assert.Single(player.GetProperty("characters").EnumerateArray());
        Assert.Equal(ActionViewerMain.DefaultDummyObjectId, hero.GetProperty("masterObjectId").GetInt32());
        Assert.Equal(9, hero.GetProperty("weapon").GetProperty("level").GetInt32());
        Assert.Equal(ActionViewerMain.DefaultQuestId, root.GetProperty("stage").GetProperty("id").GetInt32());
        // The helper may be left out or written as null; both mean that the hero fights alone.
        Assert.True(
            root.TryGetProperty("helperPlayer", out var helper) is false || helper.ValueKind == JsonValueKind.Null
        );
    }
}
