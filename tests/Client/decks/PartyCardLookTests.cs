using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using TextLanguage = Velk.Service.Pellimor.Master.TextLanguage;

namespace Velk.Tests.Client.decks;

/// <summary>The hero cards of the party screens keep their rarity stars and their level apart.</summary>
[Collection(SceneCollection.Name)]
public sealed class PartyCardLookTests : IDisposable
{
    private readonly World world = new();

    public PartyCardLookTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // A six-star hero's last star ran into "Lv" on the Parties cards.
    [Theory]
    [InlineData("Prefabs/UI/commonLordStatus")]
    [InlineData("Prefabs/UI/charaDeckListStatus")]
    [InlineData("Prefabs/UI/parts/multiplayCharaSelectStatus")]
    public void A_six_star_heros_stars_stand_clear_of_the_level(string template)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var card = Template.Load(template)!.Instantiate(screen);
        var stars = card.Transform.FindDeep("rareEmptyStar5")!;
        stars.SceneObject.SetActive(true);
        LayoutSystem.LayOut(screen.Transform);

        var lastStar = ((RectTransform)stars.Find("s5")!).WorldRect;
        var level = ((RectTransform)card.Transform.FindDeep("lvLabel")!).WorldRect;

        Assert.True(level.x - lastStar.xMax >= 16, $"the last star {lastStar} crowds the level {level}");
    }

    // On the party's skills page the relay's "Lv 1" stood under its info button, and the passives' levels touched
    // the card's edge.
    [Fact]
    public void The_skill_levels_stand_clear_of_the_info_buttons_and_the_cards_edge()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleDeckSelect")!.Instantiate(screen);
        var card = page.Transform.FindDeep("charaStatusUnit")!;
        var skills = card.FindDeep("skillRoot")!;
        skills.SceneObject.SetActive(true);
        LayoutSystem.LayOut(screen.Transform);
        Rect Of(string name) => ((RectTransform)skills.FindDeep(name)!).WorldRect;

        var edge = ((RectTransform)card).WorldRect.xMax;
        var buttons = new[] { Of("charaSkillDetailButton"), Of("weaponSkillDetailButton") };
        foreach (
            var level in new[]
            {
                "charaPassiveSkillLevel0",
                "charaPassiveSkillLevel1",
                "charaPassiveSkillLevel2",
                "weaponSkillLevelLabel",
                "weaponPassiveSkillLevelValue",
            }
        )
        {
            var box = Of(level);
            Assert.All(buttons, b => Assert.False(box.Overlaps(b), $"{level} {box} lies under an info button {b}"));
            Assert.True(edge - box.xMax >= 16, $"{level} {box} touches the card's edge at {edge}");
        }
        Assert.False(
            Of("weaponPassiveSkillName").Overlaps(Of("weaponSkillLevelLabel")),
            "the relay's name runs into its level"
        );
    }

    // Before a battle the parties' count stood alone under the totals as "Parties 3", in small type out of line with
    // them, and the map's compass showed between the party's number and the totals.
    [Fact]
    public void The_partys_number_its_count_and_its_totals_stand_in_one_panel_in_even_rows()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleDeckSelect")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        Rect At(string name) => ((RectTransform)page.Transform.FindDeep(name)!).WorldRect;
        var panel = At("totals");

        var rows = new[]
        {
            new[] { "deckNumLabel", "teamNumberValue", "deckMaxValue" },
            ["totalHpLabel", "totalHpValue", "totalLukLabel", "totalLukValue"],
        };
        foreach (var row in rows)
        {
            var middle = At(row[0]).Center.Y;
            foreach (var name in row)
            {
                var rect = At(name);
                Assert.True(
                    rect.x >= panel.x && rect.xMax <= panel.xMax && rect.y >= panel.y && rect.yMax <= panel.yMax,
                    $"the {name} {rect} stands outside the panel {panel}"
                );
                Assert.True(MathF.Abs(rect.Center.Y - middle) <= 1, $"the {name} {rect} is out of its row");
                var text = page.Transform.FindDeep(name)!.SceneObject.GetComponent<Text>()!;
                Assert.True(text.FontSize >= 28, $"the {name} is written at {text.FontSize}");
            }
        }
    }

    // "Party 1 / 3" read as a count of heroes in the party, and stayed 1 / 3 with two of them in it: the label says
    // which party of how many, in words, on both party screens, each word whole in its box.
    [Theory]
    [InlineData("Prefabs/UI/charaDeck", "teamNumberSlash", "teamNumberMax", TextLanguage.En, "Party 1 of 3")]
    [InlineData("Prefabs/UI/charaDeck", "teamNumberSlash", "teamNumberMax", TextLanguage.Zh, "队伍 1 / 共3队")]
    [InlineData("Prefabs/UI/battleDeckSelect", "deckOfSlash", "deckMaxValue", TextLanguage.En, "Party 1 of 3")]
    [InlineData("Prefabs/UI/battleDeckSelect", "deckOfSlash", "deckMaxValue", TextLanguage.Zh, "队伍 1 / 共3队")]
    public void The_party_label_reads_as_which_party_of_how_many(
        string template,
        string of,
        string count,
        TextLanguage language,
        string reads
    )
    {
        using var texts = new ShippedTexts(language);
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load(template)!.Instantiate(screen);
        Text At(string name) => page.Transform.FindDeep(name)!.SceneObject.GetComponent<Text>()!;
        At("teamNumberValue").Value = "1";
        At(count).Value = CharaDeckTeamUnitWidget.PartyCount(3);
        world.RunFrame();
        LayoutSystem.LayOut(screen.Transform);

        var parts = new[] { At("deckNumLabel"), At("teamNumberValue"), At(of), At(count) };
        Assert.Equal(reads, string.Join(" ", parts.Select(t => t.Value)));
        foreach (var part in parts)
        {
            var box = ((RectTransform)part.SceneObject.Transform).WorldRect;
            // A line that sizes each word to its own width gives it exactly what it needs, to the last float bit.
            Assert.True(
                part.PreferredWidth <= box.width + 0.01f,
                $"\"{part.Value}\" needs {part.PreferredWidth} in {box}"
            );
        }
    }

    // The cards' eight stat lines were written at 28 on cards the page draws at 0.92, about 16 px at 1280x720,
    // under a large portrait; the portrait gives up height so that they read.
    [Fact]
    public void The_cards_stat_lines_read_at_the_size_the_page_draws_them()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleDeckSelect")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        // The cards are made under the row holder and take its scale.
        var drawn = page.Transform.FindDeep("characters")!.LocalScale.X;
        var grid = page.Transform.FindDeep("charaStatusUnit")!.FindDeep("statusGrid")!;

        var lines = grid.SceneObject.GetComponentsInChildren<Text>(true).ToList();
        Assert.Equal(16, lines.Count);
        // A new player read the lines and the stars under the portrait as small: each stands larger than the least.
        Assert.All(lines, t => Assert.True(t.FontSize * drawn >= 32, $"{t.SceneObject.Name} at {t.FontSize * drawn}"));
        var star = (RectTransform)page.Transform.FindDeep("charaStatusUnit")!.FindDeep("rareStar3")!.Find("s0")!;
        Assert.True(star.SizeDelta.Y * drawn >= 27, $"a star stands {star.SizeDelta.Y * drawn} high");
        var status = ((RectTransform)grid.Parent!).WorldRect;
        var portrait = ((RectTransform)page.Transform.FindDeep("charaStatusUnit")!.FindDeep("portraitRow")!).WorldRect;
        Assert.True(portrait.y >= status.yMax, $"the portrait {portrait} lies over the stat lines {status}");
    }

    // The fifth of the stage's enemies ran into the right edge of the strip that lists them, and the first into the
    // stamina figure beside it.
    [Fact]
    public void Every_enemy_of_the_stage_stands_inside_its_strip_with_room_to_spare()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleDeckSelect")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        var strip = ((RectTransform)page.Transform.FindDeep("questInfoBg")!).WorldRect;

        for (var i = 0; i < 5; i++)
        {
            // The holder is drawn at its scale about its middle.
            var place = (RectTransform)page.Transform.FindDeep("enemyIconParent" + i)!;
            var middle = place.WorldRect.Center.X;
            var half = place.Size.X * place.LocalScale.X / 2;
            var (left, right) = (middle - half, middle + half);
            Assert.True(
                left >= strip.x + 16 && right <= strip.xMax - 24,
                $"enemy {i} spans {left}..{right} in {strip}"
            );
            // "Free" fills the stamina figure's box, which ran into the first enemy's frame.
            if (i == 0)
            {
                var cost = ((RectTransform)page.Transform.FindDeep("staminaConsumptionValue")!).WorldRect;
                Assert.True(
                    left - cost.xMax >= 8,
                    $"the stamina figure ends at {cost.xMax}, the enemy starts at {left}"
                );
            }
        }
    }

    // On the party screen the stat lines read about 15 px at 1280x720 and a long name ran into the level under it.
    [Fact]
    public void The_party_cards_name_level_and_stats_keep_their_own_lines_at_a_readable_size()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var card = Template.Load("Prefabs/UI/commonLordStatus")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        var size = card.RectTransform!.SizeDelta;
        // The party screen shrinks a row of three cards to its width.
        var drawn = Velk.Service.Pellimor.CharaDeckTeamUnitWidget.RowScale(size.X, 1920);
        Rect At(string name) => ((RectTransform)card.Transform.FindDeep(name)!).WorldRect;

        var name = At("charaName");
        var level = At("lvLabel");
        Assert.True(name.y - level.yMax >= 8 || level.y - name.yMax >= 8, $"the name {name} crowds the level {level}");

        var status = card.Transform.FindDeep("status")!;
        var lines = status.SceneObject.GetComponentsInChildren<Text>(true).ToList();
        Assert.Equal(14, lines.Count);
        Assert.All(lines, t => Assert.True(t.FontSize * drawn >= 26, $"{t.SceneObject.Name} at {t.FontSize * drawn}"));
        var frame = At("frame");
        var rows = lines.Select(t => t.SceneObject.RectTransform!.WorldRect).ToList();
        Assert.All(rows, r => Assert.True(r.y >= frame.y + 12 && r.yMax <= frame.yMax - 12, $"{r} leaves {frame}"));
        var tops = rows.Select(r => r.y).Distinct().Count();
        Assert.Equal(7, tops);
        // The figures ended against the card's right edge, the frame's line touching "1,040" and the level.
        Assert.All(
            rows.Append(At("lvValue")),
            r => Assert.True((frame.xMax - r.xMax) * drawn >= 16, $"{r} ends against the frame {frame}")
        );
    }

    // The cards grew taller: the bond badges between them keep clear of the cards and of the tabs below.
    [Fact]
    public void The_party_screens_bond_badges_stand_between_the_cards_and_the_tabs()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/charaDeck")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        Rect At(string name) => ((RectTransform)page.Transform.FindDeep(name)!).WorldRect;
        var card = ((RectTransform)page.Transform.FindDeep("charaStatusUnit")!).SizeDelta;
        var strip = At("characters");
        var cardsBottom =
            strip.yMax
            - Velk.Service.Pellimor.CharaDeckTeamUnitWidget.PaddingTop
            - card.Y * Velk.Service.Pellimor.CharaDeckTeamUnitWidget.RowScale(card.X, strip.width);
        var tabs = At("tabs");

        foreach (var badge in new[] { "deckBonus1and2", "deckBonus2and3", "deckBonus1and3" })
        {
            var rect = At(badge);
            Assert.True(
                rect.yMax <= cardsBottom && rect.y - tabs.yMax >= 8,
                $"{badge} {rect}: cards end at {cardsBottom}, tabs {tabs}"
            );
        }
    }

    // The card's figures ran to within a few pixels of its right edge.
    [Theory]
    [InlineData("Prefabs/UI/commonLordStatus")]
    [InlineData("Prefabs/UI/charaChangeConfirmCard")]
    public void A_cards_figures_keep_a_margin_from_its_right_edge(string template)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var card = Template.Load(template)!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        var frame = ((RectTransform)card.Transform.FindDeep("frame")!).WorldRect;
        foreach (var name in new[] { "hpValue", "speedValue", "lvValue" })
        {
            var figure = ((RectTransform)card.Transform.FindDeep(name)!).WorldRect;
            Assert.True(
                frame.xMax - figure.xMax >= 40,
                $"{name} {figure} ends {frame.xMax - figure.xMax} from the edge"
            );
        }
    }

    // "Party   1   /  of 3" stood in boxes of fixed widths, its words centred in them at uneven distances.
    [Theory]
    [InlineData("Prefabs/UI/charaDeck", "teamNumberSlash", "teamNumberMax", TextLanguage.En)]
    [InlineData("Prefabs/UI/charaDeck", "teamNumberSlash", "teamNumberMax", TextLanguage.Zh)]
    [InlineData("Prefabs/UI/battleDeckSelect", "deckOfSlash", "deckMaxValue", TextLanguage.En)]
    [InlineData("Prefabs/UI/battleDeckSelect", "deckOfSlash", "deckMaxValue", TextLanguage.Zh)]
    public void The_partys_number_reads_as_one_evenly_spaced_line(
        string template,
        string of,
        string count,
        TextLanguage language
    )
    {
        using var texts = new ShippedTexts(language);
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load(template)!.Instantiate(screen);
        page.Transform.FindDeep("teamNumberValue")!.SceneObject.GetComponent<Text>()!.Value = "2";
        page.Transform.FindDeep(count)!.SceneObject.GetComponent<Text>()!.Value = CharaDeckTeamUnitWidget.PartyCount(3);
        LayoutSystem.LayOut(screen.Transform);
        LayoutSystem.LayOut(screen.Transform);

        var words = new[] { "deckNumLabel", "teamNumberValue", of, count }
            .Select(n => page.Transform.FindDeep(n)!.SceneObject.GetComponent<Text>()!)
            .ToList();
        // Where each word's ink begins and ends, whatever box it stands in.
        (float from, float to) Ink(Text word)
        {
            var box = word.RectTransform!.WorldRect;
            var width = word.PreferredWidth;
            return word.Alignment switch
            {
                TextAlignment.MiddleCenter => (box.Center.X - width / 2, box.Center.X + width / 2),
                _ => (box.x, box.x + width),
            };
        }
        var gaps = words.Zip(words.Skip(1), (a, b) => Ink(b).from - Ink(a).to).ToList();
        Assert.True(gaps.Max() - gaps.Min() <= 4, "the gaps between the words: " + string.Join(", ", gaps));
    }

    // Before a battle, "Stamina" and "Enemies" sat in the panel's top-left corner over "Free" and the foes' faces.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_quests_cost_and_foes_stand_under_their_headings_clear_of_the_panels_edges(TextLanguage language)
    {
        using var texts = new ShippedTexts(language);
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleDeckSelect")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        Rect At(string name) => ((RectTransform)page.Transform.FindDeep(name)!).WorldRect;
        Rect Drawn(string name)
        {
            var part = (RectTransform)page.Transform.FindDeep(name)!;
            var box = part.WorldRect;
            var scale = part.LocalScale.X;
            return new Rect(
                box.Center.X - box.width * scale / 2,
                box.Center.Y - box.height * scale / 2,
                box.width * scale,
                box.height * scale
            );
        }
        var panel = At("questInfoBg");

        foreach (
            var (heading, below) in new[]
            {
                ("staminaLabel", At("staminaConsumptionValue")),
                ("enemyLabel", Drawn("enemyIconParent0")),
            }
        )
        {
            var words = At(heading);
            Assert.True(words.y - below.yMax >= 4, $"{heading} {words} stands on what it heads {below}");
            Assert.True(
                words.x - panel.x >= 20 && panel.yMax - words.yMax >= 12,
                $"{heading} {words} is in the corner of {panel}"
            );
        }
        var lastFoe = Drawn("enemyIconParent4");
        Assert.True(panel.xMax - lastFoe.xMax >= 12, $"the last foe {lastFoe} runs to the edge of {panel}");
    }
}
