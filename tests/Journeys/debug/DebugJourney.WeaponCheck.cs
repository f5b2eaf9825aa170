/*
 * Opens the weapon check from the launcher and compares its detail view with the master data,
 * weapon by weapon. The detail is reached once by a tap on a list row; after that the same view is
 * filled again directly for each weapon, which avoids a trip through the list each time.
 * Differences are collected and reported together, and the step then goes back through the list to
 * home.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Journeys.shared;

namespace Velk.Tests.Journeys.debug;

/// <summary>The weapon check's detail shows every shipped weapon of its list: identifiers, model, stats and skills.</summary>
public sealed partial class DebugJourney
{
    private static void WeaponCheckStep(JourneyDriver game)
    {
        TapTool(game, "ui_dev_launcher_weapon_test");
        game.WaitUntil(
            () => Patient(() => Scene is WeaponTestScene { List: not null } && Settled),
            "the weapon check",
            3000
        );
        game.Frames(20);
        var test = (WeaponTestScene)Scene!;
        var weapons = WeaponListWidget.GetWeapons();
        Expect(weapons.Count > 0, "the weapon check lists no weapons");
        // The scene can be ready before its rows are, so the step waits for a visible row with a
        // detail button; the lookup below relies on one being there.
        game.WaitUntil(
            () =>
                SceneObject
                    .FindAll<UIWeaponListNode>()
                    .Any(n => n.SceneObject.ActiveInHierarchy && n.detail is not null),
            "the list's first row",
            300
        );
        NoSortWithoutOrders();
        var first = SceneObject
            .FindAll<UIWeaponListNode>()
            .First(n => n.SceneObject.ActiveInHierarchy && n.detail is not null);
        game.TapAt(game.Locate(first.detail!.SceneObject)!.Value.Center);
        game.WaitUntil(() => test.Detail is not null && Settled, "the weapon's detail", 300);
        game.Frames(40);
        game.Shot("weapon check info");
        var detail = test.Detail!;
        var wrong = new List<string>();
        foreach (var weapon in weapons)
        {
            detail.Initialize(weapon);
            game.Frames(2);
            var id = weapon.id.ToString(CultureInfo.InvariantCulture);
            // The expected attack comes from the widget's own formula with the top level passed as
            // both the current level and the maximum, which matches the Lv.max/max text checked
            // below.
            var top = WeaponCheckStatusWidget.Value(
                weapon.maxLevel,
                weapon.maxLevel,
                weapon.attackMin,
                weapon.attackMax,
                weapon.attackExponent
            );
            // Brings the stats to the top level before they are read, as the level and attack
            // checks expect.
            detail.statusWidget.Fill();
            // A skill with id 0 is an empty place and does not count.
            var skills = weapon.GetMasterPassiveSkills().Count(s => s.id != 0);
            if (
                detail.infoWidget.infoId.Value != id
                || detail.infoWidget.infoAsset.Value != weapon.assetName
                || detail.infoWidget.weaponModel is null
                || detail.statusWidget.levelValue.Value != $"Lv.{weapon.maxLevel}/{weapon.maxLevel}"
                || detail.statusWidget.attackValue.Value != top.ToString(CultureInfo.InvariantCulture)
                || detail.skillWidget.noSkillRoot.ActiveSelf != (skills == 0)
                || detail.skillWidget.Items.Count(i => i.SceneObject.ActiveSelf)
                    != Math.Min(skills, detail.skillWidget.Items.Count)
            )
                wrong.Add(id);
        }
        Expect(wrong.Count == 0, "the detail shows these weapons wrongly: " + string.Join(", ", wrong));
        // The loop leaves the last weapon in the view, so the first is put back to give the
        // pictures a fixed subject.
        detail.Initialize(weapons[0]);
        game.Frames(20);
        game.Tap("switchStatus");
        game.Tap("levelMax");
        game.Frames(5);
        game.Shot("weapon check stats at the top level");
        game.Tap("switchSkill");
        game.Frames(5);
        game.Shot("weapon check skills");
        game.Tap("back");
        game.WaitUntil(
            () => test.Detail is null && test.Current == WeaponTestScene.State.WeaponList,
            "the weapon list again",
            300
        );
        game.Frames(20);
        game.Tap("home");
        WaitForHome(game);
        Expect(Scene is not WeaponTestScene, "the weapon check stayed over home");
    }
}
