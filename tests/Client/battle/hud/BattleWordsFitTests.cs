using System.Text.Json;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.battle.performer;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.hud;

/// <summary>
/// Every line, notice and banner the battle shows, in the words a player reads, stands inside its box: on the lines
/// its box allows, no smaller than the smallest size read at 1080, and neither rising out of the box nor running past
/// its ends.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class BattleWordsFitTests
{
    private const float SmallestSize = 24f;

    // A number as wide as a battle's counts run (hits, seconds, a percentage left).
    private const string WideNumber = "888";

    private static string ContentFile(string path) =>
        File.ReadAllText(Path.Combine(ContentLocation.RepositoryRoot, "content", path));

    private static IEnumerable<string> Column(string masterFile, string field) =>
        JsonDocument
            .Parse(ContentFile("master/" + masterFile))
            .RootElement.EnumerateArray()
            .Select(row => row.GetProperty(field).GetString() ?? "")
            .Where(key => key.Length > 0)
            .Distinct();

    // The longest of the party's names, as the line of a hero fallen names one.
    private static string LongestHeroName() =>
        Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Where(line => line.StartsWith("chara_name_", StringComparison.Ordinal))
            .Select(line => MasterText.Localize(line[..line.IndexOf(',', StringComparison.Ordinal)]))
            .MaxBy(name => name.Length)!;

    private static string Filled(string key, string value) => BattleLineMessageEvent.NoticeText(key, [value, value]);

    private static void AssertInside(UIText label, int mostLines, string words)
    {
        Assert.True(label.LineCount <= mostLines, $"\"{words}\" takes {label.LineCount} lines");
        Assert.True(label.DrawnFontSize >= SmallestSize, $"\"{words}\" is drawn at {label.DrawnFontSize}");
        var box = label.RectTransform!.Rect;
        var drawn = label.DrawnBounds;
        Assert.True(
            drawn.y >= box.y - 0.5f && drawn.yMax <= box.yMax + 0.5f,
            $"\"{words}\" stands {drawn} out of its box {box}"
        );
        Assert.True(
            drawn.x >= box.x - 0.5f && drawn.xMax <= box.xMax + 0.5f,
            $"\"{words}\" runs {drawn} past its box {box}"
        );
    }

    // Lines the box says for the field's events and the lessons, and the fall of a hero, each on one or two lines.
    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_line_the_line_box_says_stands_inside_it(TextLanguage language)
    {
        using var box = new LineBox("[]", shipped: true);
        using var texts = new ShippedTexts(language);
        var label = box.Widget.serif!;
        var name = LongestHeroName();
        var said = Column("CharacterMiniSerif.json", "text")
            .Concat(Column("TutorialMiniSerif.json", "masterTextIdSerif"))
            .Select(key => Filled(key, WideNumber))
            .Append(Filled(BattlePerformer.FallenTextKey, name))
            .ToList();
        Assert.True(said.Count > 10, "the lines are read from the game's tables");
        foreach (var words in said)
        {
            label.Value = words;
            box.Seconds(0.05f);
            AssertInside(label, 2, words);
        }
    }

    [Theory]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void Every_speaker_s_name_stands_on_one_line_above_the_words(TextLanguage language)
    {
        using var box = new LineBox("[]", shipped: true);
        using var texts = new ShippedTexts(language);
        var label = box.Widget.charaName!;
        var names = Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Where(line =>
                line.StartsWith("chara_name_", StringComparison.Ordinal)
                || line.StartsWith("enemy_name_", StringComparison.Ordinal)
                || line.StartsWith("tutorial_serif_name_", StringComparison.Ordinal)
            )
            .Select(line => MasterText.Localize(line[..line.IndexOf(',', StringComparison.Ordinal)]))
            .ToList();
        Assert.NotEmpty(names);
        foreach (var words in names)
        {
            label.Value = words;
            box.Seconds(0.05f);
            AssertInside(label, 1, words);
        }
    }

    private static IEnumerable<string> Keys(string prefix) =>
        Velk
            .Rules.TextSheets.ReadMerged(Path.Combine(ContentLocation.RepositoryRoot, "content/text"))
            .Split('\n')
            .Where(line => line.StartsWith(prefix, StringComparison.Ordinal))
            .Select(line => line[..line.IndexOf(',', StringComparison.Ordinal)]);

    // Each cut-in's cry in the card that shows it, inside the card's words.
    [Theory]
    [InlineData("ensemble", "cutin_ensemble_", TextLanguage.En, 2)]
    [InlineData("ensemble", "cutin_ensemble_", TextLanguage.Zh, 2)]
    [InlineData("specialAttack", "cutin_special_", TextLanguage.En, 2)]
    [InlineData("specialAttack", "cutin_special_", TextLanguage.Zh, 2)]
    [InlineData("battlewin", "cutin_win_", TextLanguage.En, 2)]
    [InlineData("battlewin", "cutin_win_", TextLanguage.Zh, 2)]
    // A boss's card has the height for a threat of three lines in English; Chinese says it in two.
    [InlineData("bossAppear", "cutin_boss_", TextLanguage.En, 3)]
    [InlineData("bossAppear", "cutin_boss_", TextLanguage.Zh, 2)]
    public void Every_cut_in_s_cry_stands_inside_its_card(
        string card,
        string prefix,
        TextLanguage language,
        int mostLines
    )
    {
        using var world = new SceneWorld().UseShippedViews();
        GraphicsResources.Install();
        using var texts = new ShippedTexts(language);
        var view = (BattleCutinController)UIManager.instance.AddView(BattleCutinController.ViewName)!;
        world.Frames(1);
        var widget = view.SceneObject.Transform.FindDeep(card)!.SceneObject;
        var field = widget.GetComponentInChildren<CutinTextFieldWidget>(true)!;
        var label = field.characterDialogue!;
        var words = ((RectTransform)field.Transform).WorldRect;
        var cries = Keys(prefix).Select(key => MasterText.Localize(key)).ToList();
        Assert.True(cries.Count > 1, "the cries are read from the game's texts");
        foreach (var cry in cries)
        {
            label.Value = cry;
            world.Frames(1);
            AssertInside(label, mostLines, cry);
            var drawn = label.RectTransform!.WorldRect;
            Assert.True(
                drawn.y >= words.y - 0.5f && drawn.yMax <= words.yMax + 0.5f && drawn.xMax <= words.xMax + 0.5f,
                $"\"{cry}\" stands {drawn} out of the card's words {words}"
            );
        }
    }

    // The opening band's chapter, quest title and victory condition, each on its one line, in the band of the
    // language read (English takes its own, set a size smaller).
    [Theory]
    [InlineData(TextLanguage.En, "_en")]
    [InlineData(TextLanguage.Zh, "")]
    public void The_opening_band_s_chapter_title_and_victory_condition_each_stand_on_one_line(
        TextLanguage language,
        string template
    )
    {
        using var world = new SceneWorld().UseShippedViews();
        GraphicsResources.Install();
        using var texts = new ShippedTexts(language);
        var view = (BattleMissionStartController)
            UIManager.instance.AddView(BattleMissionStartController.ViewName + template)!;
        world.Frames(1);
        var band = view.battleMissionStart!;
        var rows = new (UIText? Label, IEnumerable<string> Keys)[]
        {
            (band.chapterTextValue, Column("StoryChapter.json", "chapterTitle")),
            (band.questTitleTextValue, Column("StoryEpisode.json", "episodeTitle")),
            (band.missionTextValue, Keys("battle_win_condition_")),
        };
        foreach (var (label, keys) in rows)
        {
            var shown = keys.Select(key => MasterText.Localize(key)).ToList();
            Assert.True(shown.Count > 1, $"{label!.SceneObject.Name} reads the game's texts");
            foreach (var words in shown)
            {
                label!.Value = words;
                world.Frames(1);
                AssertInside(label, 1, words);
            }
        }
    }
}
