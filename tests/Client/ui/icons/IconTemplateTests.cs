using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.icons;

// Its captions are read in each language from the master texts, which the scene tests do not guard.
[Collection(AloneCollection.Name)]
public sealed class IconTemplateTests
{
    private static CommonIconWidget Icon(string template) =>
        Template.Load(UIManager.TemplatePath(template))!.Instantiate().GetComponent<CommonIconWidget>()!;

    private static void AssertApart((string name, Velk.Engine.RectTransform rect)[] places)
    {
        foreach (var (name, rect) in places)
        foreach (var (other, otherRect) in places)
            if (name != other)
                Assert.False(
                    rect.WorldRect.Overlaps(otherRect.WorldRect),
                    $"the {name} {rect.WorldRect} lies over the {other} {otherRect.WorldRect}"
                );
    }

    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void The_shipped_icons_blink_their_whole_status_line(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);

        Assert.NotNull(icon.status);
        Assert.NotNull(icon.statusValue);
        Assert.True(icon.statusValue.Transform.IsChildOf(icon.status.Transform), "the text fades with the line");
        Assert.True(icon.status.Transform.IsChildOf(icon.statusRt!), "the line shows and hides with its holder");
        icon.SetAlphaAnimation(0f);
        Assert.Equal(0f, icon.status.Alpha);
    }

    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void A_hidden_shipped_icon_keeps_its_place_and_its_touch(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);

        icon.SetVisible(false);

        Assert.True(icon.SceneObject.ActiveSelf, "the icon stays in its list slot");
        Assert.Equal(0f, icon.GetComponent<CanvasGroup>()!.Alpha);
        icon.SetVisible(true);
        Assert.Equal(1f, icon.GetComponent<CanvasGroup>()!.Alpha);
    }

    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void Every_star_row_stays_inside_the_frame_and_the_level_caption_is_outlined_text(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);
        var frame = (Velk.Engine.RectTransform)icon.Transform;
        // The frame's metal takes a tenth of the icon on each side.
        var inside = frame.Size.X / 2 - frame.Size.X / 10;
        foreach (var row in icon.rareStars)
        foreach (var star in row.GetComponentsInChildren<Velk.Engine.UI.Image>(true))
        {
            var rect = (Velk.Engine.RectTransform)star.Transform;
            var reach = MathF.Abs(rect.AnchoredPosition.X) + rect.Size.X / 2;
            Assert.True(reach <= inside, $"{row.Name}/{star.SceneObject.Name} reaches {reach}, the frame {inside}");
        }
        var caption = icon.levelLabel!;
        Assert.True(caption.FontSize >= 24, "the caption reads at a glance");
        Assert.NotNull(caption.Outline);
        using var texts = new ShippedTexts();
        // One line, so that a weapon's blade drawn across the face can never split the caption from its digits. The
        // badge says "Lv." in Chinese too: "等级 12" crowded its plate.
        foreach (var (language, line) in new[] { (TextLanguage.En, "Lv. 12"), (TextLanguage.Zh, "Lv. 12") })
        {
            MasterText.Language = language;
            icon.ShowLevel(12);
            Assert.Equal(line, caption.Value);
        }
    }

    // The weapon type mark sat over the top-left of the weapon's picture and hid most of the art; it belongs in the
    // frame's corner, clear of the picture as drawn (square, in the middle of its box).
    [Fact]
    public void The_weapon_type_mark_stands_in_the_frames_corner_clear_of_the_weapons_picture()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconWeapon");
        LayoutSystem.LayOut(icon.Transform);

        var frame = icon.RectTransform.WorldRect;
        var box = icon.thumbnail!.RectTransform.WorldRect;
        var side = MathF.Min(box.width, box.height);
        var art = new Rect(box.Center.X - side / 2, box.Center.Y - side / 2, side, side);
        var mark = ((Velk.Engine.RectTransform)icon.weaponIcon!.Transform).WorldRect;

        Assert.False(mark.Overlaps(art), $"the type mark {mark} lies over the weapon's picture {art}");
        Assert.True(
            mark.x >= frame.x && mark.xMax <= frame.xMax && mark.y >= frame.y && mark.yMax <= frame.yMax,
            $"the type mark {mark} leaves the frame {frame}"
        );
    }

    // The plate under "Lv. 1" was a text field's picture stretched whole, its rounded ends bent into brackets round the
    // words on every hero and weapon icon: it is a plain tag, or one drawn sliced, so its ends keep their shape at any
    // width.
    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void The_level_plate_is_a_tag_whose_ends_keep_their_shape(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);
        icon.ShowLevel(1);
        world.Frames();
        var plate = icon.levelPlate!;
        Assert.True(
            plate.Sprite is null || plate.Type == Velk.Engine.UI.ImageType.Sliced,
            $"the plate stretches the picture {plate.Sprite?.Name} whole"
        );
    }

    // The level plate covered the face's chin, the stars rode the frame's foot and the "In party" tag hung over the
    // top of the face.
    [Fact]
    public void The_face_stands_clear_of_the_level_the_stars_and_the_tag_each_whole_in_the_frame()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconChara");
        using var texts = new ShippedTexts();
        MasterText.Language = TextLanguage.Zh;
        icon.ShowLevel(70);
        icon.SetRarityBase(5, 6);
        icon.ShowOrganized();
        world.Frames();

        var frame = icon.RectTransform.WorldRect;
        var face = icon.thumbnail!.RectTransform.WorldRect;
        var plate = icon.levelPlate!.RectTransform.WorldRect;
        var stars = icon.starsRt!.WorldRect;
        var tag = icon.statusRt!.WorldRect;
        foreach (var (name, rect) in new[] { ("level plate", plate), ("stars row", stars), ("tag", tag) })
            Assert.False(rect.Overlaps(face), $"the {name} {rect} lies over the face {face}");
        Assert.False(plate.Overlaps(stars), $"the level plate {plate} lies over the stars {stars}");
        // A slim level band leaves the face more than half the icon's height, so a hero is known at a glance.
        Assert.True(face.height > frame.height * 0.52f, $"the face {face} is squeezed in the frame {frame}");
        // The frame's metal takes a tenth of the icon on each side: the stars stand on its inner edge, not its outer.
        var metal = frame.height / 10;
        foreach (var (name, rect) in new[] { ("level plate", plate), ("stars row", stars) })
            Assert.True(
                rect.y >= frame.y + metal / 2 && rect.yMax <= frame.yMax - metal / 2,
                $"the {name} {rect} rides the frame's edge {frame}"
            );
        // The tag stands over the frame's top border, never down into the icon beyond it.
        var sunk = tag.Overlaps(frame) ? frame.Intersect(tag).height : 0f;
        Assert.True(sunk <= metal / 2, $"the tag {tag} sinks {sunk} into the frame {frame}");
    }

    // The "In party" tag of the upgrade list drew nothing in Chinese: its one line stood taller than the tag.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_status_tag_draws_its_words_on_one_line(TextLanguage language)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconChara");
        using var texts = new ShippedTexts();
        MasterText.Language = language;
        foreach (Action show in (Action[])[icon.ShowOrganized, icon.ShowEquipping, () => icon.SetProtecting(true)])
        {
            show();
            var tag = icon.statusValue!;
            Assert.True(
                tag.CutLines == 0 && tag.LineCount == 1,
                $"{tag.Value}: {tag.LineCount} lines, {tag.CutLines} cut"
            );
            Assert.True(tag.DrawnFontSize >= 20, $"{tag.Value} at {tag.DrawnFontSize}");
        }
    }

    // A foe's face was a small disc at the top of its square, the lower two thirds empty: a foe has no level plate
    // or stars to keep room for, so its face takes the frame. A hero keeps the band for them.
    [Theory]
    [InlineData("foe")]
    [InlineData("soldier")]
    [InlineData("hero")]
    [InlineData("new hero")]
    public void A_foe_s_face_fills_its_frame_and_a_hero_s_keeps_the_band_below(string kind)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconChara");
        switch (kind)
        {
            case "foe":
                icon.InitializeEnemyMode(1, false, false);
                break;
            case "soldier":
                icon.InitializeSoldierMode(1, 1);
                break;
            default:
                icon.InitializeCharacterMode(1, false, false);
                icon.SetRarityBase(4, 4);
                if (kind == "new hero")
                    icon.ShowNewIcon();
                break;
        }
        world.Frames();

        var frame = icon.RectTransform.WorldRect;
        var face = icon.thumbnail!.RectTransform.WorldRect;
        if (kind.EndsWith("hero", StringComparison.Ordinal))
        {
            Assert.False(face.Overlaps(icon.starsRt!.WorldRect), $"the face {face} lies over the stars");
            // The "new" stamp lay over the face's top corner; it takes the band under the face.
            if (kind == "new hero")
                Assert.False(face.Overlaps(icon.newIconRt!.WorldRect), $"the stamp lies over the face {face}");
            else
                Assert.True(face.height >= frame.height * 0.65f, $"the face {face} in the frame {frame}");
        }
        else
        {
            Assert.True(face.height >= frame.height * 0.75f, $"the face {face} in the frame {frame}");
            Assert.Equal(frame.Center.Y, face.Center.Y, 1f);
        }
    }

    // A new weapon's stamp stood over the top of the blade on a reward page; it takes the band under the picture.
    [Fact]
    public void A_new_weapon_s_stamp_keeps_off_its_picture()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconWeapon");
        icon.InitializeWeaponMode(1, false);
        icon.ShowNewIcon();
        world.Frames();

        var face = icon.thumbnail!.RectTransform.WorldRect;
        Assert.False(face.Overlaps(icon.newIconRt!.WorldRect), $"the stamp lies over the weapon {face}");
        Assert.False(
            icon.newIconRt.WorldRect.Overlaps(icon.starsRt!.WorldRect),
            $"the stamp {icon.newIconRt.WorldRect} lies over the stars {icon.starsRt.WorldRect}"
        );
    }

    // A reward of gems or coins drew its picture small at the top of an empty gold square, a frame in a frame.
    [Theory]
    [InlineData("gems")]
    [InlineData("coins")]
    public void A_currency_reward_s_picture_fills_its_frame(string kind)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconWeapon");
        if (kind == "gems")
            icon.InitializeHCMode(30);
        else
            icon.InitializeSCMode(1000);
        world.Frames();

        var frame = icon.RectTransform.WorldRect;
        var face = icon.thumbnail!.RectTransform.WorldRect;
        Assert.True(face.height >= frame.height * 0.75f, $"the picture {face} in the frame {frame}");
        Assert.Equal(frame.Center.Y, face.Center.Y, 1f);
    }

    // The upgrade list marked heroes of every party "In party", five of them for a party of three, and nothing said
    // which party: the mark means any of the player's parties, and says it in the words of the tab that lists them.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_party_tag_reads_as_the_tab_of_the_heroes_it_marks(TextLanguage language)
    {
        using var texts = new ShippedTexts();
        MasterText.Language = language;
        var tab = MasterText.Localize("chara_upgrade_show_organized");
        var tag = MasterText.Localize("ui_listnode_is_organized");
        Assert.Contains(tag, tab);
    }

    // The tutorial's guide copies a list icon as it stands: a copy taken while the list's blink had faded the tag
    // out kept "In party" invisible over the hero for the whole lesson.
    [Fact]
    public void A_tag_shown_on_an_icon_caught_mid_blink_is_drawn_whole()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconChara");
        foreach (Action show in (Action[])[icon.ShowOrganized, icon.ShowEquipping, () => icon.SetProtecting(true)])
        {
            Assert.Equal(0f, icon.SetAlphaAnimation(0f));
            show();
            Assert.Equal(1f, icon.status!.Alpha);
        }
    }

    // "SP回复" ran past its place into the value beside it on a zh list sorted by SP recovery.
    [Theory]
    [InlineData("commonIconChara", TextLanguage.En)]
    [InlineData("commonIconChara", TextLanguage.Zh)]
    [InlineData("commonIconWeapon", TextLanguage.Zh)]
    [InlineData("commonIconWeapon", TextLanguage.Jp)]
    public void Every_sort_caption_fits_its_place_beside_the_value(string template, TextLanguage language)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);
        var caption = icon.levelLabel!;
        var place = ((Velk.Engine.RectTransform)caption.Transform).Size.X;
        using var texts = new ShippedTexts();
        MasterText.Language = language;
        // A hero's hit points with its weapon's run to four digits.
        icon.ShowLevel(1020);
        foreach (var sort in Enum.GetValues<CharaSortType>())
        {
            icon.ChangeLabelForCharaSortType(sort);
            Assert.True(caption.PreferredWidth <= place, $"{caption.Value} is {caption.PreferredWidth} in {place}");
            Assert.True(caption.FontSize >= 24, $"{caption.Value} at {caption.FontSize}");
        }
    }

    // A hero list draws its icons smaller than their own size, and their grown level plate lay over the faces' chins
    // in the party's member list.
    [Theory]
    [InlineData("commonIconWeapon", 1f)]
    [InlineData("commonIconWeapon", 0.7f)]
    [InlineData("commonIconWeapon", 0.45f)]
    [InlineData("commonIconChara", 0.84f)]
    [InlineData("commonIconChara", 0.6f)]
    public void An_icon_made_in_a_small_holder_keeps_its_caption_at_the_smallest_text_size(
        string template,
        float holderScale
    )
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var holder = new SceneObject("holder", null, ui: true);
        holder.Transform.LocalScale = new System.Numerics.Vector3(holderScale, holderScale, 1);
        var icon =
            template == "commonIconChara"
                ? Velk.Service.Pellimor.UIUtility.CreateCommonIconForChara(holder.Transform, null)!
                : Velk.Service.Pellimor.UIUtility.CreateCommonIconForWeapon(holder.Transform, null)!;
        Assert.True(
            icon.levelLabel!.FontSize * holderScale >= 24 - 0.01f,
            $"{icon.levelLabel.FontSize} at {holderScale}"
        );
        // The grown line still stands on its plate and the plate inside the frame, clear of the picture over it:
        // where the caption would not fit, the value stands alone.
        using var texts = new ShippedTexts();
        MasterText.Language = TextLanguage.Zh;
        icon.SetRarityBase(5, 6);
        icon.ShowLevel(70);
        world.Frames();
        var plate = icon.levelPlate!.RectTransform.WorldRect;
        var wordsEnd = icon.levelLabel.RectTransform.WorldRect.x + icon.levelLabel.PreferredWidth * holderScale;
        Assert.True(wordsEnd <= plate.xMax, $"the words end at {wordsEnd}, the plate at {plate.xMax}");
        Assert.True(plate.xMax <= icon.RectTransform.WorldRect.xMax, $"the plate ends at {plate.xMax}");
        Assert.EndsWith("70", icon.levelLabel.Value);
        var picture = icon.thumbnail!.RectTransform.WorldRect;
        Assert.False(plate.Overlaps(picture), $"the level plate {plate} lies over the picture {picture}");
        Assert.True(plate.yMax <= icon.RectTransform.WorldRect.yMax, $"the plate {plate} leaves the frame");
    }

    // A party card's and a hero panel's weapon tiles are too small for "Lv. 1" at a readable size: the line stands
    // outside the tile with its caption, rather than a bare number on it.
    [Theory]
    [InlineData(0.55f, CommonIconWidget.LevelPlace.Under, TextLanguage.En)]
    [InlineData(0.8f, CommonIconWidget.LevelPlace.Beside, TextLanguage.En)]
    [InlineData(0.55f, CommonIconWidget.LevelPlace.Under, TextLanguage.Zh)]
    [InlineData(0.8f, CommonIconWidget.LevelPlace.Beside, TextLanguage.Zh)]
    public void A_small_weapon_tile_keeps_its_level_caption_outside_the_frame(
        float holderScale,
        CommonIconWidget.LevelPlace place,
        TextLanguage language
    )
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var holder = new SceneObject("holder", null, ui: true);
        holder.Transform.LocalScale = new System.Numerics.Vector3(holderScale, holderScale, 1);
        var icon = Velk.Service.Pellimor.UIUtility.CreateCommonIconForWeapon(holder.Transform, null)!;
        using var texts = new ShippedTexts();
        MasterText.Language = language;
        icon.levelCaption = false;
        icon.PutLevelOutside(place);
        icon.ShowLevel(100);
        world.Frames();

        Assert.Equal(MasterText.Localize("icon_caption_level") + " 100", icon.levelLabel!.Value);
        Assert.True(icon.levelLabel.FontSize * holderScale >= 24 - 0.01f, $"{icon.levelLabel.FontSize}");
        var frame = icon.RectTransform.WorldRect;
        var plate = icon.levelPlate!.RectTransform.WorldRect;
        Assert.False(plate.Overlaps(frame), $"the plate {plate} lies over the tile {frame}");
        var words = icon.levelLabel.RectTransform.WorldRect;
        var wordsEnd = words.x + icon.levelLabel.PreferredWidth * holderScale;
        Assert.True(words.x >= plate.x && wordsEnd <= plate.xMax, $"the words {words.x}..{wordsEnd} leave {plate}");
    }

    [Fact]
    public void A_weapon_mark_on_a_party_card_shows_its_level_without_the_caption()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var unit = Template.Load("Prefabs/UI/commonDeckUnit")!.Instantiate();
        var icons = unit.GetComponentsInChildren<CommonIconWidget>(true);
        using var texts = new ShippedTexts();
        var weapon = icons.Single(i => i.SceneObject.Name == "weaponIconLeft");
        var hero = icons.Single(i => i.SceneObject.Name == "charaIconLeft");
        weapon.ShowLevel(12);
        hero.ShowLevel(12);
        Assert.Equal("12", weapon.levelLabel!.Value);
        Assert.True(weapon.levelLabel.SceneObject.ActiveSelf);
        Assert.Equal(MasterText.Localize("icon_caption_level") + " 12", hero.levelLabel!.Value);
    }

    // The level, the stars, a tag and a chosen icon's number once lay over each other on the face's lower half.
    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void The_level_the_stars_a_tag_and_the_choice_number_each_keep_a_place_of_their_own(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);
        icon.ShowLevel(70);
        icon.ShowRarity(6);
        icon.ShowEquipping();
        icon.SetSelectIcon(true, 3);

        Assert.True(icon.selectBadge!.SceneObject.ActiveInHierarchy, "the number stands on a badge");
        Assert.Equal("3", icon.selectCount!.Value);
        var places = new (string name, Velk.Engine.RectTransform rect)[]
        {
            ("level", (Velk.Engine.RectTransform)icon.levelLabel!.Transform),
            ("stars", icon.starsRt!),
            ("tag", icon.statusRt!),
            ("number", (Velk.Engine.RectTransform)icon.selectCount.Transform),
        };
        AssertApart(places);
    }

    // On weapons the choice disc once hid under the kind mark with a digit wider than itself, and an equipped
    // weapon stacked its tag, its level and its stars over the picture's foot.
    [Fact]
    public void A_weapons_kind_mark_tag_and_choice_disc_stay_apart_and_the_digits_fit_their_discs()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconWeapon");
        icon.ShowLevel(100);
        icon.ShowRarity(6);
        icon.ShowEquipping();
        icon.SetSelectIcon(true, 9);
        icon.ShowWeaponIcon();
        // The tag is one line at a readable size in each language, not a word broken over the picture.
        using (new ShippedTexts())
            foreach (var language in new[] { TextLanguage.En, TextLanguage.Zh })
            {
                MasterText.Language = language;
                foreach (
                    Action show in new Action[]
                    {
                        icon.ShowEquipping,
                        icon.ShowOrganized,
                        () => icon.SetProtecting(true),
                    }
                )
                {
                    show();
                    var words = icon.statusValue!;
                    Assert.True(
                        words.LineCount == 1 && words.DrawnFontSize >= 24,
                        $"\"{words.Value}\" takes {words.LineCount} lines at {words.DrawnFontSize}, {words.PreferredWidth} wide at {words.FontSize}"
                    );
                }
            }
        icon.ShowEquipping();

        var frame = ((Velk.Engine.RectTransform)icon.Transform).WorldRect;
        var tag = icon.statusRt!.WorldRect;
        Assert.True(tag.y >= frame.Center.Y + frame.height / 4, $"the tag {tag} lies along the top edge of {frame}");
        var places = new (string name, Velk.Engine.RectTransform rect)[]
        {
            ("kind mark", (Velk.Engine.RectTransform)icon.weaponIcon!.Transform.Parent!),
            ("tag", icon.statusRt!),
            ("disc", (Velk.Engine.RectTransform)icon.selectBadge!.Transform),
            ("level plate", (Velk.Engine.RectTransform)icon.levelPlate!.Transform),
        };
        AssertApart(places);
        // The disc is painted a fifth smaller than its picture; the digits must be drawn inside the painted disc.
        icon.SetBatchValue(true, 12);
        icon.SetSelectIcon(true, 12);
        foreach (
            var (disc, digits) in new[] { (icon.selectBadge, icon.selectCount!), (icon.batchCircle!, icon.batchValue!) }
        )
        {
            var round = ((Velk.Engine.RectTransform)disc.Transform).WorldRect;
            var painted = Rect.MinMax(round.Min + round.Size * 0.1f, round.Max - round.Size * 0.1f);
            var drawn = digits.DrawnBounds;
            var m = digits.Transform.LocalToWorld;
            var ink = Rect.MinMax(
                System.Numerics.Vector2.Transform(drawn.Min, m),
                System.Numerics.Vector2.Transform(drawn.Max, m)
            );
            Assert.True(
                ink.x >= painted.x && ink.xMax <= painted.xMax && ink.y >= painted.y && ink.yMax <= painted.yMax,
                $"{digits.SceneObject.Name} drawn at {ink}, its disc painted at {painted}"
            );
            Assert.True(digits.DrawnFontSize >= 24, $"{digits.SceneObject.Name} drawn at {digits.DrawnFontSize}");
        }
    }

    // In the weapon lists the "Lv." plate lay across the middle of every weapon's picture, half covering a sword's
    // blade, and the tag hung over the frame's right edge: the picture stands above the band of the level and the
    // stars, and the tag over the frame. A reward's material, with nothing under it, takes the whole frame.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weapons_picture_stands_clear_of_its_level_stars_and_tag(bool listed)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconWeapon");
        icon.InitializeWeaponMode(1, false);
        if (listed)
        {
            icon.ShowLevel(1);
            icon.ShowRarity(4);
            icon.ShowEquipping();
        }
        else
        {
            icon.HideNumberLabel();
            icon.HideRarity();
        }
        world.Frames();

        var frame = icon.RectTransform.WorldRect;
        var picture = icon.thumbnail!.RectTransform.WorldRect;
        if (!listed)
        {
            Assert.True(picture.height >= frame.height * 0.75f, $"the picture {picture} in the frame {frame}");
            return;
        }
        foreach (
            var (name, rect) in new (string, Velk.Engine.RectTransform)[]
            {
                ("level", (Velk.Engine.RectTransform)icon.levelPlate!.Transform),
                ("stars", icon.starsRt!),
                ("tag", icon.statusRt!),
            }
        )
            Assert.False(picture.Overlaps(rect.WorldRect), $"the {name} {rect.WorldRect} lies over {picture}");
        var tag = icon.statusRt!.WorldRect;
        Assert.True(tag.x >= frame.x && tag.xMax <= frame.xMax, $"the tag {tag} leaves the width of {frame}");
        Assert.True(picture.height >= frame.height * 0.45f, $"the picture {picture} in the frame {frame}");
    }

    // The level plate once lay across every hero's mouth and a tag across the eyes: the face between its mouth and
    // its brows stays clear of both.
    [Fact]
    public void A_heros_level_and_tag_leave_the_face_between_mouth_and_brows_in_sight()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon("commonIconChara");
        icon.ShowLevel(70);
        icon.ShowRarity(6);
        icon.ShowEquipping();

        var face = ((Velk.Engine.RectTransform)icon.thumbnail!.Transform).WorldRect;
        var side = MathF.Min(face.width, face.height);
        var (mouth, brows) = (face.Center.Y - side * 0.2f, face.Center.Y + side * 0.2f);
        foreach (
            var (name, rect) in new (string, Velk.Engine.RectTransform)[]
            {
                ("level", (Velk.Engine.RectTransform)icon.levelPlate!.Transform),
                ("tag", icon.statusRt!),
            }
        )
        {
            var r = rect.WorldRect;
            Assert.True(r.yMax <= mouth || r.y >= brows, $"the {name} {r} covers the face from {mouth} to {brows}");
        }
    }

    // An empty slot is a plain frame: a count badge or a blank weapon mark left on it reads as a broken icon.
    [Theory]
    [InlineData("commonIconChara", false)]
    [InlineData("commonIconChara", true)]
    [InlineData("commonIconWeapon", false)]
    public void An_empty_slot_shows_only_its_frame(string template, bool enemyRow)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);
        icon.ShowRarity(3);
        icon.ShowLevel(12);
        icon.ShowEquipping();
        if (enemyRow)
            icon.ShowEnemyEmpty();
        else
            icon.ShowEmpty();

        Assert.False(icon.batchCircle!.Enabled, "no count badge");
        Assert.False(icon.batchValue!.Enabled, "no count");
        Assert.False(icon.weaponIcon!.SceneObject.ActiveInHierarchy, "no blank weapon mark");
        Assert.DoesNotContain(icon.rareStars, row => row.ActiveSelf);
        Assert.False(icon.levelLabel!.SceneObject.ActiveSelf, "no level");
        Assert.False(icon.statusRt!.SceneObject.ActiveSelf, "no tag");
    }

    // A list that fills its icons while its view is still hidden once showed a bare caption with no digits or stars.
    [Fact]
    public void An_icon_filled_while_its_view_is_hidden_shows_its_digits_and_stars_when_the_view_opens()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var view = new SceneObject("view", null, ui: true);
        view.SetActive(false);
        var icon = Template
            .Load("Prefabs/UI/commonIconWeapon")!
            .Instantiate(view.Transform)
            .GetComponent<CommonIconWidget>()!;
        icon.ShowLevel(37);
        icon.ShowRarity(3);
        view.SetActive(true);
        Assert.True(icon.levelLabel!.SceneObject.ActiveInHierarchy);
        Assert.EndsWith("37", icon.levelLabel.Value);
        Assert.True(icon.rareStars[2].ActiveInHierarchy);
        Assert.DoesNotContain(icon.rareStars, r => r != icon.rareStars[2] && r.ActiveSelf);
    }

    // The "In party" and "Equipped" tags once lay across the top of every face and weapon picture in the lists: a tag
    // stands on the frame's top edge, over the metal and the row's gap above, never over the picture.
    [Theory]
    [InlineData("commonIconChara")]
    [InlineData("commonIconWeapon")]
    public void A_status_tag_stands_on_the_frames_top_edge(string template)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        var icon = Icon(template);
        icon.ShowEquipping();

        var frame = icon.RectTransform.WorldRect;
        var tag = icon.statusRt!.WorldRect;
        // The frame's metal takes a tenth of the icon on each side.
        Assert.True(tag.y >= frame.yMax - frame.height / 10, $"the tag {tag} reaches into the picture of {frame}");
        Assert.True(tag.yMax > frame.yMax, $"the tag {tag} stands on the edge of {frame}");
    }
}
