using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.Master;

namespace Velk.Tests.Client.ui.status;

[Collection(MasterCollection.Name)]
public sealed class CommonLordStatusTemplateTests : ShippedTemplateFixture
{
    public CommonLordStatusTemplateTests()
    {
        Load<MasterObject>("""[{"id":1,"rarity":3,"name":"hero","evolveToMasterObjectId":2},{"id":2,"rarity":5}]""");
    }

    [Fact]
    public void The_shipped_panel_finds_its_numbered_stars_and_passive_slots_and_starts_on_the_empty_page()
    {
        var panel = Instantiate<CommonLordStatusWidget>("commonLordStatus");
        Assert.Equal(6, panel.rareStars.Count);
        Assert.Equal(6, panel.rareEmptyStars.Count);
        Assert.Equal(3, panel.charaPassiveSkillNames.Count);
        Assert.Equal(3, panel.charaPassiveSkillLevels.Count);
        Assert.Equal(3, panel.charaPassiveLevelLabel.Count);
        var reported = -1;
        panel.InitializeForEmpty(4);
        panel.SetOnCharaChange((i, _) => reported = i);
        panel.charaEmptyChange!.onUpAction!();
        Assert.Equal(4, reported);
        Assert.True(panel.empty!.ActiveSelf);
        Assert.False(panel.charaImageRect!.SceneObject.ActiveSelf);
        UIUtility.SetCharacterRarity(MasterObject.Get(1)!, panel.rareEmptyStars, panel.rareStars);
        Assert.Equal([false, false, true, false, false, false], panel.rareStars.Select(s => s.ActiveSelf));
        Assert.True(panel.rareEmptyStars[4].ActiveSelf);
    }
}
