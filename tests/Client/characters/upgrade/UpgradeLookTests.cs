using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>
/// The hero's upgrade screens read their figures one way: the question uses the screen's own arrow between a value and
/// its result, the level stands by its cap, counts under materials say which is held, and the success bands lie over
/// the hero rather than his buttons.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeLookTests : IDisposable
{
    private readonly World world = new();

    public UpgradeLookTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    private static SceneObject Load(string path) => Template.Load(path)!.Instantiate(null);

    private static Sprite? Art(SceneObject root, string name) =>
        root.Transform.FindDeep(name)!.SceneObject.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Every_row_points_from_value_to_result_with_the_upgrade_screens_arrow()
    {
        var screen = Load("Prefabs/UI/charaUpgrade");
        var dialog = Load("Prefabs/ModalWindow/" + ModalWindowLCharaUpgradeConfirmWidget.TemplateName);
        var arrow = Art(screen, "lvArrow");

        Assert.NotNull(arrow);
        foreach (var row in new[] { "lv", "atk", "defense", "critical", "hp", "spc" })
            Assert.Same(arrow, Art(dialog, row + "Arrow"));
    }

    // The success bands once lay across the lower of the buttons beside the hero, as if they were shut, and the
    // "Level up!" badge across his Skills button and his eyes.
    [Fact]
    public void The_success_bands_and_glows_keep_clear_of_the_buttons_beside_the_hero()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var upgrade = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(screen);
        var buttons = ((RectTransform)upgrade.Transform.FindDeep("tabs")!).WorldRect;

        foreach (var band in new[] { "band1", "band2", "band3", "successLabel3", "levelUpLabel" })
        {
            var rect = ((RectTransform)upgrade.Transform.FindDeep(band)!).WorldRect;
            Assert.False(rect.Overlaps(buttons), $"the {band} {rect} lies over the buttons {buttons}");
        }
    }

    // The material picker's top edge ran through the hero's name on the screen beneath, leaving its upper half
    // standing over the panel.
    [Fact]
    public void The_material_picker_hides_the_heros_name_whole_or_leaves_it_whole()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var upgrade = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(screen);
        var picker = Template.Load("Prefabs/UI/charaUpgradeMaterialList")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        var panel = ((RectTransform)picker.Transform.FindDeep("listBg")!).WorldRect;

        var parts = upgrade
            .Transform.FindDeep("nameBlock")!
            .SceneObject.GetComponentsInChildren<Graphic>()
            .Select(g => (g.SceneObject.Name, Rect: ((RectTransform)g.Transform).WorldRect))
            .ToList();
        Assert.NotEmpty(parts);
        foreach (var (name, rect) in parts)
        {
            var under = rect.Intersect(panel);
            var whole = under.width * under.height;
            Assert.True(
                whole <= 0 || whole >= rect.width * rect.height - 0.5f,
                $"the picker's edge {panel} cuts the {name} {rect}"
            );
        }
    }

    // The success ribbon ran across the hero's waist, off to his side, and read as cutting him in two: it stands over
    // his head, centred on him, clear of his name and stars above and of the figures beside him, and the "Level up!"
    // badge stands beside his head, clear of the ribbon.
    [Fact]
    public void The_success_ribbon_reads_over_the_heros_head_and_the_level_up_badge_beside_it()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var upgrade = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        Rect At(string name) => ((RectTransform)upgrade.Transform.FindDeep(name)!).WorldRect;
        var hero = At("charaImage");
        // The figure's head stands a little under the top of its picture.
        var headTop = hero.yMax - 64;
        var keepClear = new[] { "nameRow", "rareStars", "statusPanel", "tabs" }.Select(n => (n, At(n))).ToList();

        foreach (var band in new[] { "band1", "band2", "band3" })
        {
            var rect = At(band);
            Assert.True(rect.y >= headTop, $"the {band} {rect} runs across the hero, whose head is at {headTop}");
            Assert.True(
                MathF.Abs(rect.Center.X - hero.Center.X) <= 60,
                $"the {band} {rect} stands off the hero {hero}"
            );
            foreach (var (name, other) in keepClear)
                Assert.False(rect.Overlaps(other), $"the {band} {rect} lies over the {name} {other}");
            Assert.False(rect.Overlaps(At("levelUpLabel")), $"the {band} {rect} lies over the level-up badge");
        }
        var badge = At("levelUpLabel");
        foreach (var (name, other) in keepClear)
            Assert.False(badge.Overlaps(other), $"the level-up badge {badge} lies over the {name} {other}");
    }

    // The upgrade confirmation once wrote everything at the smallest size, under a frame that showed one small icon
    // in the left half: its words stand a size above the floor, and its materials at the size of the screen's own
    // frames, nine of them still in their row above the figures.
    [Theory]
    [InlineData(TextLanguage.En, 1)]
    [InlineData(TextLanguage.Zh, 1)]
    [InlineData(TextLanguage.En, 9)]
    public void The_upgrade_confirmation_reads_at_a_size_above_the_floor_and_its_materials_fill_their_half(
        TextLanguage language,
        int count
    )
    {
        using var texts = new ShippedTexts();
        MasterText.Language = language;
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var body = Template
            .Load("Prefabs/ModalWindow/" + ModalWindowLCharaUpgradeConfirmWidget.TemplateName)!
            .Instantiate(screen);
        var dialog = body.GetComponentInChildren<ModalWindowLCharaUpgradeConfirmWidget>()!;
        var shown = Enumerable
            .Range(0, count)
            .Select(_ => SceneObject.Instantiate(dialog.iconBase.SceneObject, dialog.materials, false))
            .ToList();
        foreach (var item in shown)
        {
            item.SetActive(true);
            item.GetComponent<UICharaUpgradeMaterialIcon>()!.SetQuantity("14/140");
            dialog.materialIcons.Add(item);
        }
        dialog.description.Value = MasterText.Localize("ui_description_chara_upgrade_confirm");
        dialog.possessionScValue.Value = "1,500,000";
        dialog.requireScValue.Value = "12,300";
        dialog.restExpValue.Value = string.Format(MasterText.Localize("ui_rest_text_format"), "15,715");
        foreach (var row in new[] { "lv", "hp", "atk", "defense", "spc", "critical" })
        {
            body.Transform.FindDeep(row + "Value")!.SceneObject.GetComponent<UIText>()!.Value = "12,285";
            body.Transform.FindDeep(row + "ResultValue")!.SceneObject.GetComponent<UIText>()!.Value = "13,570";
            body.Transform.FindDeep(row + "RisingValue")!.SceneObject.GetComponent<UIText>()!.Value =
                ModalWindowLCharaUpgradeConfirmWidget.RiseText(1285);
        }
        LayoutSystem.LayOut(screen.Transform);

        foreach (var text in body.GetComponentsInChildren<UIText>().Where(t => t.SceneObject.ActiveInHierarchy))
            Assert.True(text.DrawnFontSize >= 28, $"{text.SceneObject.Name} \"{text.Value}\" at {text.DrawnFontSize}");
        var place = dialog.materials.WorldRect;
        var coin = ((RectTransform)body.Transform.FindDeep("content")!).WorldRect;
        foreach (var item in shown)
        {
            var rect = ((RectTransform)item.Transform).WorldRect;
            Assert.True(
                rect.x >= place.x - 0.5f && rect.xMax <= place.xMax + 0.5f && rect.y >= coin.yMax - 0.5f,
                $"a material {rect} stands outside its place {place} or over the figures {coin}"
            );
            var icon = item.GetComponent<UICharaUpgradeMaterialIcon>()!.parent;
            Assert.True(
                icon.Size.X * icon.LocalScale.X >= 128,
                $"a material's icon is {icon.Size.X * icon.LocalScale.X} wide"
            );
        }
    }

    // The hero's name stood pressed against the header's gold trim above it.
    [Fact]
    public void The_heros_name_stands_clear_of_the_header()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var frame = Template.Load("Prefabs/UI/commonFrame")!.Instantiate(screen);
        var upgrade = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);

        var trim = ((RectTransform)frame.Transform.FindDeep("headerTrim")!).WorldRect;
        var name = ((RectTransform)upgrade.Transform.FindDeep("charaName")!).WorldRect;
        Assert.True(trim.y - name.yMax >= 16, $"the name {name} stands against the header's trim {trim}");
    }

    // With nothing chosen the level once stood in the "before" column, a whole column away from its "/ 50".
    [Theory]
    [InlineData(9, 9)]
    [InlineData(9, 12)]
    public void The_level_shown_beside_the_cap_is_the_one_it_will_reach(int level, int after)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var upgrade = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(screen);
        var status = upgrade.Transform.FindDeep("statusWidget")!.SceneObject.GetComponent<CharaUpgradeStatusWidget>()!;
        status.SetLevel(level, after, 50);
        LayoutSystem.LayOut(screen.Transform);
        var slash = ((RectTransform)upgrade.Transform.FindDeep("lvSlash")!).WorldRect;
        var line = upgrade.Transform.FindDeep("lvLine")!;

        var beside = line
            .Children.Select(c => c.SceneObject.GetComponent<UIText>())
            .Where(t => t is { Enabled: true } && ((RectTransform)t.Transform).WorldRect.xMax <= slash.x + 1)
            .MaxBy(t => ((RectTransform)t!.Transform).WorldRect.xMax)!;
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), beside.Value);
        Assert.True(slash.x - ((RectTransform)beside.Transform).WorldRect.xMax <= 16, "the level stands by its cap");
        Assert.Equal(level < after, status.ShowsValueBefore("lv"));
    }

    // The gauge once showed only where the materials would take the hero, not how much of it they add.
    [Theory]
    [InlineData(150, 180, 0.5f, 0.8f)]
    [InlineData(150, 250, 0f, 0.5f)]
    [InlineData(950, 1000, 0f, 1f)]
    [InlineData(150, 150, 0.5f, 0.5f)]
    [InlineData(1000, 1000, 1f, 1f)]
    public void The_gauge_lights_the_gain_from_the_heros_experience_to_the_one_previewed(
        int baseExp,
        int shown,
        float from,
        float to
    )
    {
        var upgrade = Load("Prefabs/UI/charaUpgrade");
        var status = upgrade.Transform.FindDeep("statusWidget")!.SceneObject.GetComponent<CharaUpgradeStatusWidget>()!;
        // Eleven levels a hundred points apart.
        status.masNes = new Velk.Service.Pellimor.Master.NecessaryExpTable.Element
        {
            min = 0,
            max = 1000,
            exponent = 1,
        };
        status.charaMaxLevel = 11;
        status.baseExp = baseExp;

        status.SetExpGauge(shown);

        var (start, end) = status.ExpGain(shown);
        Assert.Equal((from, to), (MathF.Round(start, 3), MathF.Round(end, 3)));
        Assert.Equal(to > from, status.expGaugePlusBar.Enabled);
        Assert.Equal(end, status.expGaugePlusBar.RectTransform!.AnchorMax.X);
    }

    // Counts under materials once read "8 / 5" with nothing to say which is held; the caption must leave room for
    // the three materials an awakening or an evolution can ask for.
    [Theory]
    [InlineData("modalWindowSLimitBreakSelect")]
    [InlineData("modalWindowMCharaEvolutionConfirm")]
    [InlineData("modalWindowLSkillUpgradeConfirm")]
    public void The_held_and_needed_caption_and_three_materials_fit_their_row(string dialog)
    {
        var body = Load("Prefabs/ModalWindow/" + dialog);
        var row = (RectTransform)body.Transform.FindDeep("materialIcons")!;
        var iconBase = row.Transform.FindDeep("iconBase")!.SceneObject;
        var shown = Enumerable.Range(0, 3).Select(_ => SceneObject.Instantiate(iconBase, row, false)).ToList();
        shown.ForEach(s => s.SetActive(true));
        LayoutSystem.LayOut(body.Transform);

        Assert.Contains(
            row.Transform.Children,
            c => c.SceneObject.GetComponent<Velk.Engine.UI.Text>()?.Key == "material_held_needed_caption"
        );
        var last = ((RectTransform)shown[^1].Transform).WorldRect;
        Assert.True(
            last.xMax <= row.WorldRect.xMax + 0.5f,
            $"the third material ends at {last.xMax}, past {row.WorldRect}"
        );
    }

    // The hero's "Choose materials" was a navy slab over all nine frames, larger than anything on the screen and yet
    // not its gold next step; the weapon's forge asks the same in gold, at a button's size.
    [Fact]
    public void Choosing_a_heros_materials_looks_as_choosing_a_weapons_does()
    {
        var hero = Load("Prefabs/UI/charaUpgrade").Transform.FindDeep("materialSelect")!;
        var weapon = Load("Prefabs/UI/weaponUpgradeMaterialSelect").Transform.FindDeep("materialSelect")!;
        CommonButtonWidget Key(Transform node) => node.SceneObject.GetComponent<CommonButtonWidget>()!;

        Assert.Equal(Key(weapon).buttonType, Key(hero).buttonType);
        Assert.Equal(((RectTransform)weapon).Size, ((RectTransform)hero).Size);
    }
}
