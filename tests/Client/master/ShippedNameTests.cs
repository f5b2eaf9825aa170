using System.Text.RegularExpressions;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.master;

/// <summary>One thing, one name: the words the game ships with call a thing alike on every screen.</summary>
public sealed class ShippedNameTests
{
    private static readonly Dictionary<string, string[]> Texts = Velk
        .Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"))
        .Split('\n')
        .Select(line => line.Split(','))
        .Where(cells => cells.Length == 4)
        .GroupBy(cells => cells[0])
        .ToDictionary(group => group.Key, group => group.First()[1..]);

    // The helper list shows a stronger helper's figures at the level it fights at, as the party card does, while its
    // note called them the lender's own: the note says they are the figures it fights with.
    [Fact]
    public void The_helper_lists_note_does_not_call_the_capped_figures_the_lenders()
    {
        // Its English holds a comma, so the row is read whole rather than through the table of plain rows.
        var row = Velk
            .Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"))
            .Split('\n')
            .Single(line => line.StartsWith("helper_list_capped_note,", StringComparison.Ordinal));

        Assert.DoesNotContain("lender", row, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("出借者", row, StringComparison.Ordinal);
        Assert.DoesNotContain("貸し主", row, StringComparison.Ordinal);
    }

    // The rewards called the coins "Gold" where the header, the shop and the result said "Coins".
    [Theory]
    [InlineData("sc_name", "ui_battle_result_coins")]
    [InlineData("sc_name", "item_boost_time_0001")]
    [InlineData("sc_name", "ui_possession_sc")]
    [InlineData("sc_name", "chara_awake_gold_held")]
    [InlineData("sc_name", "ui_sale_paid")]
    public void A_currency_s_name_is_the_word_the_other_screens_use_for_it(string name, string usedIn)
    {
        foreach (var (word, text) in Texts[name].Zip(Texts[usedIn]))
            Assert.Contains(word, text, StringComparison.Ordinal);
    }

    // The menu's "Items" opened a "Satchel", and the shop sent bought boosts to the satchel too.
    [Theory]
    [InlineData("home_menu_item", "modal_full_item_list")]
    [InlineData("home_menu_item", "item_shop_caption")]
    [InlineData("home_menu_item", "item_shop_desc_0005")]
    public void A_place_is_called_in_every_text_what_its_button_says(string button, string usedIn)
    {
        foreach (var (word, text) in Texts[button].Zip(Texts[usedIn]).Skip(1))
            Assert.Contains(word, text, StringComparison.Ordinal);
    }

    // Home's button said "Gifts" while the rewards sent things to a "present box" that no screen was called.
    [Theory]
    [InlineData("home_header_present", "modal_full_present_box")]
    [InlineData("home_header_present", "modal_title_unlock_present")]
    [InlineData("home_header_present", "gem_gpa_result_005")]
    [InlineData("home_header_present", "ui_battle_result_weapon_quantity_over")]
    [InlineData("home_header_present", "mission_reward_sent")]
    [InlineData("home_header_present", "login_bonus_tap_hint")]
    [InlineData("home_header_present", "present_box_back")]
    [InlineData("chara_upgrade_choose_materials", "ui_weapon_select_material")]
    public void The_texts_naming_one_place_agree_with_its_button(string button, string usedIn)
    {
        Assert.Contains(Texts[button][1], Texts[usedIn][1], StringComparison.Ordinal);
        Assert.Contains(Texts[button][2], Texts[usedIn][2], StringComparison.Ordinal);
    }

    // The co-op room's page switch said "Stats" where the party's and the hero's detail say "Status".
    [Theory]
    [InlineData("party_tab_status", "multiplay_ui_matching_status")]
    [InlineData("party_tab_status", "detail_show_status")]
    public void A_heros_numbers_page_is_called_alike_on_every_screen(string party, string other) =>
        Assert.Equal(Texts[party][1..], Texts[other][1..]);

    // In Chinese home's gift button said 礼物 where its window and every text sending things there said 礼物箱.
    [Theory]
    [InlineData("home_header_present")]
    [InlineData("home_menu_present")]
    public void Home_names_the_gifts_as_their_window_does(string button) =>
        Assert.Equal(Texts["modal_full_present_box"][1..], Texts[button][1..]);

    [Fact]
    public void No_english_text_names_a_present_or_gift_box()
    {
        Assert.DoesNotContain(Texts.Values, words => PresentBox.IsMatch(words[1]));
    }

    private static readonly Regex PresentBox = new(@"\b(present|gift) box\b", RegexOptions.IgnoreCase);

    // The skits sent the player through a "Deck door" that no button on home is called.
    [Theory]
    [InlineData("8", "home_footer_deck")]
    [InlineData("12", "home_footer_deck")]
    [InlineData("17", "home_footer_deck")]
    public void A_skit_that_points_at_a_home_button_names_it_as_the_button_does(string skit, string button)
    {
        foreach (var (language, column) in new[] { ("", 0), ("_en", 1), ("_zh", 2) })
        {
            var lines = File.ReadAllText(
                Path.Combine(SceneWorld.ContentFolder("story"), "generic", skit + language + ".json")
            );
            Assert.Contains(Texts[button][column], lines, StringComparison.Ordinal);
            Assert.DoesNotContain("Deck door", lines, StringComparison.Ordinal);
        }
    }

    // A hero drawn again is held, and may stand in no party at all.
    [Fact]
    public void A_drawn_hero_already_held_is_not_said_to_be_in_a_party()
    {
        var words = Texts["ui_gacha_performance_get_chara_description"];
        Assert.DoesNotContain("party", words[1], StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain(Texts["party_deck_number"][2], words[2], StringComparison.Ordinal);
    }

    // Chinese said 等级 both for the player's rank and for a hero's level, so "等级 60" on a profile could be either.
    [Fact]
    public void In_Chinese_the_players_rank_has_a_word_of_its_own()
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"));
        var rankRows = TextCsv.Parse("master_Text", sheet).list.Where(row => PlayerRank.IsMatch(row.english)).ToList();
        Assert.NotEmpty(rankRows);
        Assert.All(
            rankRows,
            row => Assert.True(row.chinese.Contains(RankWord, StringComparison.Ordinal), row.id + ": " + row.chinese)
        );
        Assert.Equal(RankWord, Texts["ui_sort_type_name_rank"][2]);
        Assert.Contains("等级", Texts["chara_upgrade_level_up"][2], StringComparison.Ordinal);
    }

    // The upgrade lesson taught "training manuals" where every drop, the drillmaster and the material list said tomes.
    [Theory]
    [InlineData("tips_desc_19")]
    [InlineData("tips_desc_2019")]
    public void The_upgrade_lesson_calls_the_drops_it_spends_by_their_item_name(string tip)
    {
        var rows = TextCsv
            .Parse("master_Text", Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text")))
            .list.ToDictionary(row => row.id);
        Assert.Contains("Tome", rows["item_tome_10_1"].english, StringComparison.Ordinal);
        Assert.Contains("Tome", rows[tip].english, StringComparison.Ordinal);
        Assert.DoesNotContain("manual", rows[tip].english, StringComparison.OrdinalIgnoreCase);
    }

    // The guild hall shows the joining lesson to a player who has just joined or founded a guild: it told them to
    // look for a guild and ask to join, or found one, the very deed just done.
    [Fact]
    public void The_lesson_shown_in_the_hall_after_joining_does_not_ask_the_player_to_join()
    {
        var rows = TextCsv
            .Parse("master_Text", Velk.Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text")))
            .list.ToDictionary(row => row.id);
        var lesson = rows["tips_desc_110"];
        Assert.DoesNotContain("ask to join", lesson.english, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("found one", lesson.english, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("申请", lesson.chinese, StringComparison.Ordinal);
        Assert.DoesNotContain("创建", lesson.chinese, StringComparison.Ordinal);
    }

    private const string RankWord = "阶位";

    // "Rank" as the player's standing; a guild's rank is a title of its own.
    private static readonly Regex PlayerRank = new(@"(?<!Guild )\b[Rr]ank\b");
}
