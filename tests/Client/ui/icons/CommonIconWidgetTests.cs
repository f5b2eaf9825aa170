/*
 * Checks what the common icon widget shows in each of its modes: character, weapon, item,
 * currency, enemy and locked. A test sets a mode on the hand-built icon from the fixture, whose
 * few master rows supply the ids, then reads back sprite names, enabled flags, active flags or
 * label text. Some tests set several modes on one icon in turn, and there the order matters,
 * because part of the state survives a change of mode. Other tests call the widget's static
 * helpers for names, sort values and blink alpha without touching the icon.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.icons;

[Collection(MasterCollection.Name)]
public sealed class CommonIconWidgetTests : IconFixture
{
    [Fact]
    public void Stars_preview_the_evolution_still_to_come_except_in_gacha_results()
    {
        // Rarity 3 evolves to rarity 5: the five-star row shows three stars and two empty places.
        Icon.InitializeCharacterMode(2, true, false);
        // Row r sits at index r - 1, so the fifth flag stands for the five-star row.
        Assert.Equal([false, false, false, false, true, false], Icon.rareStars.Select(r => r.ActiveSelf));
        // An empty place is switched off where a filled star covers it: places 0 to 2 are off, 3
        // and 4 stay on.
        Assert.Equal([false, false, false, true, true], Row(5).emptyStars.Select(s => s.Enabled));
        // The first star is left out of the check; of the remaining four, two more are lit, which
        // makes three in all.
        Assert.Equal([true, true, false, false], Row(5).rareStars.Skip(1).Select(s => s.Enabled));

        // The last argument turns the preview off, so the character's own rarity 3 picks the row
        // at index 2.
        Icon.InitializeCharacterMode(2, true, true);
        Assert.Equal([false, false, true, false, false, false], Icon.rareStars.Select(r => r.ActiveSelf));

        // Without rarity the stars stay as the last use left them.
        Icon.InitializeCharacterMode(3, false, false);
        // Character 3 has rarity 5, yet the three-star row is still the active one, so a caller
        // that reuses an icon without rarity must hide the stars itself.
        Assert.True(Icon.rareStars[2].ActiveSelf);

        // There are six rows, so rarity 7 matches none, and all are switched off rather than an
        // index running out of range.
        Icon.SetRarityBase(7, 7);
        Assert.DoesNotContain(true, Icon.rareStars.Select(r => r.ActiveSelf));
    }

    // A filter toggle is a loose image, not an icon: the weapon kinds the build draws no art for still get the
    // common atlas's mark, never an empty picture.
    [Theory]
    [InlineData(10, "weapon_icon_Sword")]
    [InlineData(11, "weapon_icon_Magicwand")]
    [InlineData(12, "weapon_icon_ShortSword")]
    [InlineData(13, "weapon_icon_ax")]
    [InlineData(14, "weapon_icon_Cane")]
    [InlineData(15, "weapon_icon_Accessories")]
    public void A_kind_toggle_shows_the_kind_s_mark(int category, string sprite)
    {
        var image = new Velk.Engine.SceneObject("toggleIcon").AddComponent<Velk.Service.Common.UIImage>();
        Assert.True(CommonIconWidget.PutWeaponCategoryMark(image, category));
        Assert.Equal(sprite, image.imageName);
        // An unknown category is reported by the return value, not by an exception, so the caller
        // can decide what to do with the image.
        Assert.False(CommonIconWidget.PutWeaponCategoryMark(image, 99));
    }

    /// <summary>
    /// Sprite names are compared letter for letter, so "bornze" has to stay spelled as it is.
    /// Rarity 0 has no colour and gives the bare prefix.
    /// </summary>
    [Theory]
    [InlineData(1, "helper_face_base_bornze")]
    [InlineData(3, "helper_face_base_silver")]
    [InlineData(4, "helper_face_base_gold")]
    [InlineData(6, "helper_face_base_rainbow")]
    [InlineData(0, "helper_face_base_")]
    public void The_rarity_frame_names_its_colour(int rarity, string sprite) =>
        Assert.Equal(sprite, CommonIconWidget.BgSpriteName(rarity));

    [Fact]
    public void Every_stage_of_a_line_shows_the_frame_of_its_first_stage_and_names_are_never_padded()
    {
        // Character 3 has rarity 5 itself, but its line starts at character 1 with rarity 2, and
        // that one chooses the frame. The picture is still its own: "030" keeps its zero, and "12"
        // below gains none.
        Icon.InitializeCharacterMode(3, true, false);
        Assert.Equal("helper_face_base_bornze", Icon.bg!.imageName);
        Assert.Equal("charaIcon_030", Icon.thumbnailID);
        Icon.InitializeCharacterMode(1, true, false);
        Assert.Equal("charaIcon_12", Icon.thumbnailID);
        Assert.Equal("ui/charaicon/12.pack3d", UIUtility.GetUICharacterIconAssetBundlePath(Icon.thumbnailOrigin));
    }

    [Fact]
    public void A_weapon_part_shows_the_question_frame_without_caption_and_a_missing_weapon_greys_out()
    {
        // Weapon 11 has part 2 and weapon 10 has part 1; that difference decides between the
        // question frame and the normal background.
        Icon.InitializeWeaponMode(11, false);
        Assert.True(Shown(Icon.unknown));
        Assert.False(Icon.unknown!.SceneObject.GetComponentInChildren<Velk.Service.Common.UIText>(true)!.Enabled);
        Assert.False(Icon.bg!.Enabled);
        Assert.Equal("weaponIcon_wpn_011", Icon.thumbnailID);

        // The same icon is used again, so this also proves that the question frame is taken away
        // and the background comes back.
        Icon.InitializeWeaponMode(10, false);
        Assert.False(Shown(Icon.unknown));
        Assert.True(Icon.bg.Enabled);
        Assert.False(Shown(Icon.grayout));

        // No row has id 99. The widget logs the id and greys the icon out instead of throwing; the
        // grey cover was checked as hidden just before.
        Icon.InitializeWeaponMode(99, false);
        Assert.True(LoggedContains("not found : masterWeaponId = 99"));
        Assert.True(Shown(Icon.grayout));
    }

    /// <summary>
    /// A null means no mark at all. Categories 1 and 4 have one on weapons but not on characters,
    /// 11, 14 and 15 use the same sprite on both, and 9 has none on either.
    /// </summary>
    [Theory]
    [InlineData(1, "largeSwordIcon", null)]
    [InlineData(4, "knuckleIcon", null)]
    [InlineData(14, "weapon_icon_Cane", "weapon_icon_Cane")]
    [InlineData(11, "weapon_icon_Magicwand", "weapon_icon_Magicwand")]
    [InlineData(15, "weapon_icon_Accessories", "weapon_icon_Accessories")]
    [InlineData(9, null, null)]
    public void Weapon_category_marks_differ_between_weapons_and_characters(
        int category,
        string? onWeapon,
        string? onCharacter
    )
    {
        Assert.Equal(onWeapon, CommonIconWidget.WeaponCategorySprite(category, false));
        Assert.Equal(onCharacter, CommonIconWidget.WeaponCategorySprite(category, true));
    }

    [Fact]
    public void A_small_weapon_icon_never_shows_its_category_mark()
    {
        // The size is set before the mode, since the mode is what decides whether the mark is
        // shown.
        Icon.iconSize = CommonIconWidget.IconSize.Small;
        Icon.InitializeWeaponMode(10, false);
        Assert.False(Shown(Icon.weaponIcon));
    }

    [Fact]
    public void Items_and_currencies_take_their_bundle_names_and_a_wrong_item_type_is_warned()
    {
        // One icon name gives two strings: the bundle name in lower case and the asset id with its
        // capitals kept. Mixing them up would break a lookup that minds case.
        Icon.InitializeItemMode(20);
        Assert.Equal(CommonIconWidget.IconMode.Item, Icon.iconMode);
        Assert.Equal(("itemicon_mat_001", "ItemIcon_mat_001"), (Icon.thumbnailOrigin, Icon.thumbnailID));
        Assert.True(Icon.rareStars[1].ActiveSelf);

        // Item 21 has type 1 where item 20 has type 5. The warning comes with an early stop as far
        // as the picture goes: the id from item 20 is still there.
        Icon.InitializeItemMode(21);
        Assert.True(LoggedContains("Invalid item as item: masterItemId=21"));
        Assert.Equal("ItemIcon_mat_001", Icon.thumbnailID);

        // This picture belongs to no loaded item row, so the mode supplies the name itself.
        Icon.InitializeGCMode(5);
        Assert.Equal(("itemicon_itm_101_001", "itemIcon_itm_101_001"), (Icon.thumbnailOrigin, Icon.thumbnailID));
    }

    [Fact]
    public void A_currency_shows_no_element_mark_over_its_picture()
    {
        // Both marks are switched on by hand, as an earlier character would leave them, so the
        // test shows that the mode turns them off.
        Icon.elementIcon!.Enabled = true;
        Icon.elementIconLarge!.Enabled = true;
        Icon.InitializeHCMode(1);
        Assert.False(Icon.elementIcon.Enabled);
        Assert.False(Icon.elementIconLarge.Enabled);
    }

    [Fact]
    public void An_icon_without_a_mode_refuses_to_load()
    {
        // The cast stores a mode that SetThumbnail does not handle; it must throw instead of
        // quietly keeping the last picture.
        Icon.iconMode = (CommonIconWidget.IconMode)9;
        var error = Assert.Throws<PellimorException>(Icon.SetThumbnail);
        Assert.StartsWith("Icon mode not specified", error.Message);
    }

    /// <summary>
    /// The empty frames need both flags, secret and boss. The question mark and the picture depend
    /// on secret alone and are opposites.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_secret_boss_shows_the_empty_frames_a_secret_enemy_only_the_question_mark(
        bool secret,
        bool boss,
        bool emptyFrames
    )
    {
        Icon.InitializeEnemyMode(3, secret, boss);
        Assert.Equal(secret, Shown(Icon.unknown));
        Assert.Equal(emptyFrames, Shown(Icon.enemyBgEmpty));
        Assert.Equal(emptyFrames, Shown(Icon.bossBgEmpty));
        Assert.Equal(!secret, Shown(Icon.thumbnail));
    }

    [Fact]
    public void A_reused_icon_keeps_the_badges_its_earlier_entry_set()
    {
        // Changing mode clears neither the "new" stamp nor the selection count. A list that
        // recycles icons has to call HideExtraInfo before the next entry.
        Icon.InitializeWeaponMode(10, false);
        Icon.ShowNewIcon();
        Icon.SetSelectIcon(true, 3);
        Icon.InitializeCharacterMode(1, true, false);
        Assert.True(Shown(Icon.newIconRt));
        Assert.Equal("3", Icon.selectCount!.Value);
        Icon.HideExtraInfo();
        Assert.False(Shown(Icon.newIconRt));
        Assert.False(Shown(Icon.selectBase));
    }

    [Fact]
    public void A_status_shown_after_protection_is_switched_off_is_visible()
    {
        Icon.InitializeCharacterMode(1, true, false);
        // Switching protection off hides the whole status holder, so the next status must show the
        // holder again as well as set its text.
        Icon.SetProtecting(true);
        Icon.SetProtecting(false);
        Assert.False(Shown(Icon.statusRt));
        Icon.ShowEquipping();
        Assert.True(Shown(Icon.statusRt));
        Assert.True(Shown(Icon.statusValue));
        Assert.Equal("ui_listnode_is_equipping", Icon.statusValue!.Value);
    }

    /// <summary>
    /// The cycle lasts 4.75: time 6.75 is 2.0 into the second round and gives the same 0.25. At
    /// 4.7, with 0.05 left, the alpha is 1 - 0.95 * 0.95 = 0.0975. Negative time gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.4f, 0f)]
    [InlineData(2.0f, 0.25f)]
    [InlineData(3.0f, 1f)]
    [InlineData(4.7f, 0.0975f)]
    [InlineData(4.75f + 2.0f, 0.25f)]
    [InlineData(-2.0f, 0f)]
    public void The_status_line_blinks_over_one_period(float time, float alpha)
    {
        Assert.Equal(alpha, CommonIconWidget.GetAlphaAnimation(time), 0.001f);
        // The setter returns the alpha it has written to the status group, so both are compared
        // with the pure function.
        Assert.Equal(alpha, Icon.SetAlphaAnimation(time), 0.001f);
        Assert.Equal(alpha, Icon.status!.Alpha, 0.001f);
    }

    [Fact]
    public void Sort_values_add_the_weapon_to_the_character()
    {
        var weapon = new Weapon();
        weapon.SetMasterWeaponId(10);
        weapon.SetLevel(1);
        var chara = new Character();
        chara.SetHp(1000);
        chara.SetAttack(60);
        chara.SetLuck(7);
        // Weapon 10 has equal minimum and maximum values, so its level cannot shift the sums: 1000
        // + 250 for hit points and 60 + 40 for attack. Luck takes nothing from the weapon, Rarity
        // sorts by the character's level, and a null weapon adds nothing.
        Assert.Equal(1250, CommonIconWidget.CharaSortValue(chara, weapon, CharaSortType.Hp));
        Assert.Equal(100, CommonIconWidget.CharaSortValue(chara, weapon, CharaSortType.Attack));
        Assert.Equal(7, CommonIconWidget.CharaSortValue(chara, weapon, CharaSortType.Luck));
        Assert.Equal(chara.level, CommonIconWidget.CharaSortValue(chara, weapon, CharaSortType.Rarity));
        Assert.Equal(1000, CommonIconWidget.CharaSortValue(chara, null, CharaSortType.Hp));
    }

    [Fact]
    public void A_skill_count_stands_without_a_caption()
    {
        // The number is given once here; changing the sort type afterwards swaps only the caption
        // before it.
        Icon.ShowLevel(3);
        Icon.ChangeLabelForCharaSortType(CharaSortType.SkillNum);
        Assert.Equal("3", Icon.levelLabel!.Value);
        Icon.ChangeLabelForCharaSortType(CharaSortType.Luck);
        Assert.Equal(
            Velk.Service.Pellimor.Master.MasterText.Localize("icon_caption_luck") + " 3",
            Icon.levelLabel.Value
        );
    }

    /// <summary>
    /// An empty caption must leave no leading space, and grouping starts at four digits, so 999
    /// stays plain.
    /// </summary>
    [Theory]
    [InlineData("", 1020, "1,020")]
    [InlineData("HP", 1020, "HP 1,020")]
    [InlineData("Lv", 999, "Lv 999")]
    public void A_sort_value_groups_its_digits_as_every_number_does(string caption, int value, string shown) =>
        Assert.Equal(shown, CommonIconWidget.LevelLineText(caption, value));

    [Fact]
    public void An_invisible_icon_keeps_its_place_and_a_locked_one_takes_no_taps()
    {
        // Hiding works through alpha and leaves the object active, so a list does not close the
        // gap.
        Icon.SetVisible(false);
        Assert.Equal(0f, Icon.canvasGroup!.Alpha);
        Assert.True(Icon.SceneObject.ActiveSelf);
        Icon.InitializeCharacterLockMode();
        Assert.False(Icon.button!.Enabled);
        Assert.True(Shown(Icon.unknown));
    }

    [Fact]
    public void The_first_character_row_of_an_asset_wins()
    {
        // Rows 4 and 5 share asset 70 and the earlier one is returned. An asset without a row
        // gives -1, which callers have to check before using it as an id.
        Assert.Equal(4, CommonIconWidget.GetMasterObjectIdByAssetID(70));
        Assert.Equal(-1, CommonIconWidget.GetMasterObjectIdByAssetID(71));
    }
}
