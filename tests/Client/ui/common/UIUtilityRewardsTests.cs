/*
 * Checks how presents, missions and login bonuses become an icon, a name and a quantity text, and
 * how an icon template is turned into a widget. The tests hand small rows to UIUtility and read
 * back the returned strings, the fixture's shared Icon and the log. Expected names such as
 * "hc_name" are text keys, not translated words.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui.icons;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus.Element;
using MissionRow = Velk.Service.Pellimor.Master.Mission.Element;

namespace Velk.Tests.Client.ui.common;

[Collection(MasterCollection.Name)]
public sealed class UIUtilityRewardsTests : IconFixture
{
    /// <summary>
    /// Only the category, id and quantity vary; the other Init arguments are fixed, as no test here
    /// looks at them.
    /// </summary>
    private static Player.Present Present(Player.Present.Category category, int id, int quantity)
    {
        var present = new Player.Present();
        present.Init(1, category, id, quantity, "", 0, 0);
        return present;
    }

    [Fact]
    public void A_weapon_material_present_is_a_weapon_and_a_character_present_has_no_quantity()
    {
        var material = Present(Player.Present.Category.WeaponMaterial, 10, 3);
        UIUtility.SetupPresentCommonIcon(Icon, material);
        Assert.Equal(CommonIconWidget.IconMode.Weapon, Icon.iconMode);
        Assert.Equal("x3", UIUtility.GetPresentNum(material));

        var hero = Present(Player.Present.Category.Character, 1, 1);
        // A quantity of 1 on a character gives an empty text, not "x1", while its name spans more
        // than one line.
        Assert.Equal("", UIUtility.GetPresentNum(hero));
        Assert.Contains("\n", UIUtility.GetPresentName(hero));
        Assert.StartsWith("character_othername_", UIUtility.GetPresentName(hero));
    }

    [Fact]
    public void Mission_quantities_group_thousands_as_every_other_amount_does()
    {
        // The same reward is asked for twice: one piece shows the bare name, 1500 pieces add
        // "x1,500". GetMissionRewardNum returns that count without the name.
        var one = new MissionRow { rewardType = 2, rewardQuantity = 1 };
        var many = new MissionRow { rewardType = 2, rewardQuantity = 1500 };
        Assert.Equal("hc_name", UIUtility.GetMissionRewardQuantity(one));
        Assert.Equal("hc_name x1,500", UIUtility.GetMissionRewardQuantity(many));
        Assert.Equal("x1,500", UIUtility.GetMissionRewardNum(many));

        // The level is shown first so that the setup has something to hide; otherwise the last
        // check could pass on a label that was never on.
        Icon.ShowLevel(4);
        UIUtility.SetupMissionCommonIcon(Icon, many);
        Assert.False(Shown(Icon.levelLabel));
    }

    [Fact]
    public void Unknown_categories_and_missing_rows_are_logged_and_show_nothing()
    {
        // Two failures end differently: a category that is not known switches the icon off, while
        // a known category whose id 99 has no row gives an empty name. Both leave a line in the
        // log.
        UIUtility.SetupLoginBonusCommonIcon(Icon, new LoginBonusRow { category = 7 });
        Assert.True(LoggedContains("not found : category = 7"));
        Assert.False(Icon.SceneObject.ActiveSelf);

        // The quantity of 5 does not show up in the name; it belongs to GetPresentNum.
        Assert.Equal("gc_name", UIUtility.GetPresentName(Present(Player.Present.Category.Gc, 0, 5)));
        Assert.Equal("", UIUtility.GetNameLoginBonus(new LoginBonusRow { category = 3, rewardId = 99 }));
        Assert.True(LoggedContains("not found itemId or materialId = 99"));
    }

    [Fact]
    public void A_shipped_icon_template_is_made_once_with_its_star_rows()
    {
        UIRuntime.Install(World.Current!);
        KitTheme.Install();
        // Only the icon template is registered: adding the whole content folder would change what other tests load.
        var file = ResourceLayout.FileOf(SceneWorld.ContentFolder("resources"), "Prefabs/UI/commonIconWeapon")!;
        // Registered under the path UIManager builds for this name, so that the creation call
        // below can find the template.
        Resources.Register(UIManager.TemplatePath("commonIconWeapon"), Template.Parse(File.ReadAllText(file), file));
        var parent = new SceneObject("slot", ui: true).Transform;
        var icon = UIUtility.CreateCommonIconForWeapon(parent, null);
        Assert.NotNull(icon);
        // Handing back the existing icon must return it as it is; the single child under the slot
        // proves that no second copy was made.
        Assert.Same(icon, UIUtility.CreateCommonIconForWeapon(parent, icon));
        Assert.Single(parent.Children);
        Assert.Equal(6, icon.rareStars.Count);
        // The row at index 4 is the fifth of six and holds five empty stars.
        Assert.Equal(5, icon.rareStars[4].GetComponent<CommonIconRareStarWidget>()!.emptyStars.Count);

        // Without a parent nothing is created: the call returns null and logs the reason instead
        // of throwing.
        Assert.Null(UIUtility.CreateCommonIconForChara(null, null));
        Assert.True(LoggedContains("Set the parent rect"));
    }
}
