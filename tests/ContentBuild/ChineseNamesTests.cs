using System.Text.Json;
using System.Text.RegularExpressions;
using Velk.Service.Pellimor.Master;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>In Chinese each place and role of the game has one name, the one its own screen shows.</summary>
public sealed partial class ChineseNamesTests
{
    // The helper lesson said "助阵" over the list titled "选择助战"; the lesson that sends the player to the archive
    // called it "书库", and the first story's smoke drifted to a "修道院", where the story map's chapter reads "灰林档案馆"; the upgrade list asked for a "佣兵" to strengthen,
    // a mercenary, where every other screen says hero. The stolen register was "灯台册" in the expedition's lesson and
    // "灯的名录" in the reply to the skit that names it 《烽灯名录》; an expedition's heroes were "诸侯" on its buttons,
    // the 英雄 of every other screen; a quest "without missions" had no "使命"; the helper tip's "防守编队" is the
    // "防守队伍" of the party screens; the muster's "第1队" and "编成部队" were the "队伍 1" the team list shows.
    [Theory]
    [InlineData("助阵", "助战")]
    [InlineData("书库", "档案馆")]
    [InlineData("修道院", "档案馆")]
    [InlineData("强化的佣兵", "强化的英雄")]
    [InlineData("灯台册", "烽灯名录")]
    [InlineData("灯的名录", "烽灯名录")]
    [InlineData("诸侯", "英雄")]
    [InlineData("使命", "任务")]
    [InlineData("防守编队", "防守队伍")]
    [InlineData("第{0}队", "队伍 {0}")]
    [InlineData("编成部队", "编成队伍")]
    public void The_game_texts_use_the_name_the_screens_show(string other, string name)
    {
        var found = ChineseTexts().ToList();

        Assert.Contains(found, f => f.chinese.Contains(name, StringComparison.Ordinal));
        var strays = found.Where(f => f.chinese.Contains(other, StringComparison.Ordinal)).ToList();
        Assert.True(
            strays.Count == 0,
            $"call it {name}, not {other}: " + string.Join(", ", strays.Select(s => s.where))
        );
    }

    // The expedition's screens alone called the heroes it sends "领主" (lords), the name of one hero class, where every
    // other screen says 英雄 and hero.
    [Fact]
    public void An_expedition_sends_heroes_by_the_name_every_screen_gives_them()
    {
        var strays = TextRows()
            .Where(r =>
                r.where.StartsWith("expeditions.csv:", StringComparison.Ordinal)
                && (r.chinese.Contains("领主", StringComparison.Ordinal) || LordWord().IsMatch(r.english))
            )
            .Select(r => r.where)
            .ToList();
        Assert.True(strays.Count == 0, "a hero is 英雄 and hero, not 领主 or lord: " + string.Join(", ", strays));
    }

    // The stage list is "关卡列表" and the rewards panel is "任务": a win that read "任务完成", the same words as a
    // mission met in the battle, or a retry "of the same 任务", named a quest after the missions.
    [Fact]
    public void A_quest_is_a_stage_and_never_a_mission()
    {
        var strays = TextRows()
            .Where(r =>
                QuestWord().IsMatch(r.english)
                && !MissionWord().IsMatch(r.english)
                && r.chinese.Contains("任务", StringComparison.Ordinal)
            )
            .Select(r => r.where)
            .ToList();
        Assert.True(strays.Count == 0, "a quest is 关卡, not 任务: " + string.Join(", ", strays));
    }

    // "以一半以上的体力获胜" asked for half the stamina that the same page spends ("体力 -12"), where it meant the hero's
    // health, which every card calls 生命值; the expedition's teams and the boss's bar said "HP" for it.
    [Fact]
    public void Health_is_never_called_stamina()
    {
        var strays = TextRows()
            .Where(r =>
                HealthWord().IsMatch(r.english)
                && (
                    r.chinese.Contains("体力", StringComparison.Ordinal)
                    || r.chinese.Contains("HP", StringComparison.Ordinal)
                )
            )
            .Select(r => r.where)
            .ToList();
        Assert.True(strays.Count == 0, "health is 生命值, 体力 is stamina: " + string.Join(", ", strays));
    }

    // The helper list headed a hero's SP charge "充能" (in English "SP"), where the party and deck cards beside it read
    // "SP回复" ("SPC") and the sort menu "SP充能": three names for one stat. Every list names a stat alike: its short
    // label in the rows, its long one on the status pages and the sort menu, the long one led by the short in Chinese.
    [Theory]
    [InlineData("helper_stat_hp", "chara_param_short_4", "status_label_hp", "ui_sort_type_name_hp")]
    [InlineData("helper_stat_sp", "chara_param_short_5", "status_label_sp_charge", "ui_sort_type_name_sp_charge")]
    [InlineData("helper_stat_attack", "chara_param_short_1", "status_label_attack", "ui_sort_type_name_attack")]
    [InlineData("helper_stat_defense", "chara_param_short_2", "status_label_defense", "ui_sort_type_name_defense")]
    [InlineData("helper_stat_critical", "chara_param_short_3", "status_label_critical", "ui_sort_type_name_critical")]
    [InlineData("helper_stat_luck", null, "status_label_luck", "ui_sort_type_name_luck")]
    public void A_stat_has_one_name_in_every_list(string helper, string? card, string status, string sort)
    {
        var rows = TextRows().ToDictionary(r => r.where[(r.where.IndexOf(':') + 1)..]);
        var shorts = new[] { helper, card }.OfType<string>().Select(k => rows[k]).ToList();
        var longs = new[] { status, sort }.Select(k => rows[k]).ToList();
        foreach (var names in new[] { shorts, longs })
        {
            Assert.Single(names.Select(r => r.english).Distinct());
            Assert.Single(names.Select(r => r.chinese).Distinct());
        }
        Assert.StartsWith(shorts[0].chinese, longs[0].chinese, StringComparison.Ordinal);
    }

    private static IEnumerable<(string where, string english, string chinese)> TextRows() =>
        Directory
            .EnumerateFiles(Path.Combine(ContentPaths.SourceRoot, "text"), "*.csv")
            .SelectMany(file =>
                TextCsv.Load(file).list.Select(row => ($"{Path.GetFileName(file)}:{row.id}", row.english, row.chinese))
            );

    // The screens' texts and every line the skits speak in Chinese.
    private static IEnumerable<(string where, string chinese)> ChineseTexts() =>
        TextRows()
            .Select(r => (r.where, r.chinese))
            .Concat(
                Directory
                    .EnumerateFiles(
                        Path.Combine(ContentPaths.SourceRoot, "story"),
                        "*_zh.json",
                        SearchOption.AllDirectories
                    )
                    .SelectMany(file =>
                        Strings(JsonDocument.Parse(File.ReadAllText(file)).RootElement)
                            .Select(text => (Path.GetFileName(file), text))
                    )
            );

    private static IEnumerable<string> Strings(JsonElement element) =>
        element.ValueKind switch
        {
            JsonValueKind.String => [element.GetString() ?? ""],
            JsonValueKind.Object => element.EnumerateObject().SelectMany(p => Strings(p.Value)),
            JsonValueKind.Array => element.EnumerateArray().SelectMany(Strings),
            _ => [],
        };

    [GeneratedRegex(@"\b(quest|stage)s?\b", RegexOptions.IgnoreCase)]
    private static partial Regex QuestWord();

    [GeneratedRegex(@"\bmissions?\b", RegexOptions.IgnoreCase)]
    private static partial Regex MissionWord();

    [GeneratedRegex(@"\blords?\b", RegexOptions.IgnoreCase)]
    private static partial Regex LordWord();

    [GeneratedRegex(@"\b(health|HP)\b")]
    private static partial Regex HealthWord();
}
