using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.status;

[Collection(MasterCollection.Name)]
public sealed class CommonLordStatusTemplateTests : ShippedTemplateFixture
{
    public CommonLordStatusTemplateTests()
    {
        Load<MasterObject>("""[{"id":1,"rarity":3,"name":"hero","evolveToMasterObjectId":2},{"id":2,"rarity":5}]""");
    }

    // The change confirmation showed the hero's stats without its weapon (Attack 160) over the deck card's 220.
    [Fact]
    public void The_change_confirmation_shows_the_stats_of_the_deck_card_behind_it()
    {
        var hero = new Velk.Service.Pellimor.GameData.Character();
        hero.SetMasterObjectId(1);
        hero.SetAttack(160);
        hero.SetHp(900);
        Load<MasterWeapon>("""[{"id":9,"maxLevel":10,"attackMin":60,"attackMax":60,"attackExponent":1}]""");
        var sword = new Velk.Service.Pellimor.GameData.Weapon();
        sword.SetMasterWeaponId(9);
        sword.SetLevel(1);
        var card = Instantiate<CommonLordStatusWidget>("commonLordStatus");
        var confirmation = Instantiate<UICharaChangeConfirmCharaStatusUnit>("charaChangeConfirmCard");

        card.Init(0, hero, sword);
        confirmation.InitCard(0, hero, sword);

        Assert.Equal("220", card.attackValue.Value);
        Assert.Equal(card.attackValue.Value, confirmation.attackValue.Value);
        Assert.Equal(card.hpValue.Value, confirmation.hpValue.Value);
        Assert.Equal("+60", confirmation.weaponAttackValue.Value);
        Assert.True(confirmation.weaponShare!.ActiveSelf);
    }

    // The change confirmation's weapon share hung under the card as a dark strip of its own, and the card's last
    // figure stood on the frame's bottom trim: the share is the foot of the card, inside its frame, clear of the
    // figures and of the weapon's tile.
    [Fact]
    public void The_change_cards_weapon_share_stands_inside_its_frame_under_its_figures()
    {
        var card = LaidOut("charaChangeConfirmCard");
        var frame = Placed(card, "frame");
        var share = Placed(card, "weaponShareBack");

        Assert.True(
            frame.Contains(share.Min) && frame.Contains(share.Max),
            $"the share {share} leaves the frame {frame}"
        );
        foreach (var above in new[] { "speedRow", "weaponIconParent", "portraitColumn" })
        {
            var part = Placed(card, above);
            Assert.True(part.y >= share.yMax, $"the {above} {part} reaches into the share {share}");
        }
    }

    // A party card's title (年轻侍从, 观星魔女) stood against the card's top trim.
    [Theory]
    [InlineData("commonLordStatus")]
    [InlineData("charaChangeConfirmCard")]
    public void The_cards_title_keeps_clear_of_its_top_trim(string template)
    {
        var card = Instantiate<CommonLordStatusWidget>(template);
        var frame = ((Velk.Engine.RectTransform)card.Transform.FindDeep("frame")!).WorldRect;
        var title = ((Velk.Engine.RectTransform)card.Transform.FindDeep("charaOtherName")!).WorldRect;

        // Two units of the layout grid between the trim and the words.
        Assert.True(frame.yMax - title.yMax >= 16, $"the title's top {title.yMax} is under the card's {frame.yMax}");
    }

    // On the change confirmation a long name ran into "Lv" beside the stars, and a Chinese title sat on the name:
    // title, name and the stars' row each keep their own line, with the level beside the stars.
    [Theory]
    [InlineData("commonLordStatus", "Conductor of Battles", "Mirelle Ashgrove")]
    [InlineData("charaChangeConfirmCard", "Conductor of Battles", "Mirelle Ashgrove")]
    [InlineData("charaChangeConfirmCard", "观星魔女", "莉瑟尔·莫罗")]
    public void The_title_name_and_level_keep_clear_of_each_other(string template, string title, string name)
    {
        var card = LaidOut(template);
        Velk.Engine.UI.Text Words(string part, string? value = null)
        {
            var text = card.Transform.FindDeep(part)!.SceneObject.GetComponent<Velk.Engine.UI.Text>()!;
            if (value is not null)
                text.Value = value;
            return text;
        }
        var (over, called, level) = (Words("charaOtherName", title), Words("charaName", name), Words("lvLabel", "Lv"));
        Velk.Engine.UI.LayoutSystem.LayOut(card.Transform.Parent!);
        var stars = Placed(card, "stars");

        var (a, b, c) = (Letters(over), Letters(called), Letters(level));
        Assert.True(a.y >= b.yMax + 6f, $"the title {a} sits on the name {b}");
        Assert.True(b.y >= stars.yMax + 4f, $"the name {b} rides on the stars {stars}");
        Assert.False(b.Overlaps(c), $"the name {b} runs into the level {c}");
    }

    // A free slot drew an empty weapon frame under its Choose button, and the change confirmation offered that
    // button again for the slot being filled.
    [Fact]
    public void A_free_slot_shows_no_weapon_and_its_confirmation_card_no_choose_button()
    {
        var hero = new Velk.Service.Pellimor.GameData.Character();
        hero.SetMasterObjectId(1);
        var panel = Instantiate<CommonLordStatusWidget>("commonLordStatus");
        var confirmation = Instantiate<UICharaChangeConfirmCharaStatusUnit>("charaChangeConfirmCard");

        panel.Init(1, null, null, true);
        panel.GetWeaponIcon();
        confirmation.InitCard(1, null, null);

        Assert.False(panel.weaponIconParent!.SceneObject.ActiveInHierarchy);
        Assert.True(panel.charaEmptyChange!.SceneObject.ActiveInHierarchy);
        Assert.False(confirmation.charaEmptyChange!.SceneObject.ActiveInHierarchy);
        Assert.False(confirmation.weaponShare!.ActiveSelf, "a free slot lists no weapon share");
        panel.Init(1, hero, null, true);
        Assert.True(panel.weaponIconParent.SceneObject.ActiveInHierarchy);
    }

    // Every free slot of a party drew its Choose button in the gold of the screen's main action, two or three at once.
    [Fact]
    public void A_free_slots_choose_button_is_a_plain_one()
    {
        var panel = Instantiate<CommonLordStatusWidget>("commonLordStatus");
        panel.InitializeForEmpty(1);

        var face = panel.charaEmptyChange!.SceneObject.GetComponent<Velk.Engine.UI.Image>()!;
        Assert.Equal("button_normal", face.Sprite?.Name);
    }

    // Over the member list, a free slot's card offered a Choose button that did nothing the open list does not.
    [Fact]
    public void The_member_lists_card_of_a_free_slot_offers_no_choose_button()
    {
        var card = Instantiate<CharaDeckListCharaStatusWidget>("charaDeckListStatus");

        card.Init(1, null, null);

        Assert.True(card.empty!.ActiveInHierarchy);
        Assert.False(card.charaEmptyChange!.SceneObject.ActiveInHierarchy);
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
