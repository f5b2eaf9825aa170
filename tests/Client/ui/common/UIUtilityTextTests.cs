/*
 * Checks static helpers of UIUtility that return text, paths, colours and category numbers. Each
 * test passes literal arguments and compares the returned value with a literal or with another
 * UIUtility value, so no scene or world is built. The expected time strings contain text keys in
 * place of unit words, which makes them depend on the text table shared by the whole process; the
 * collection attribute keeps that class from running beside others in the same collection. The
 * path and element classes below need no such grouping for their literal inputs.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.common;

/// <summary>
/// Unit words come from the text table; without one loaded, the keys themselves show. Other tests load the table, so
/// these run on their own.
/// </summary>
[Collection("Debug")]
public sealed class UIUtilityTextTests
{
    /// <summary>
    /// These keys stand where a unit word would be, so "1" + H + "2" + M reads as one hour two
    /// minutes.
    /// </summary>
    private const string H = "time_display_hour";
    private const string M = "time_display_minute";
    private const string S = "time_display_second";

    /// <summary>
    /// 3725 is 1 * 3600 + 2 * 60 + 5 and fills all three units, while 3600 leaves minutes and
    /// seconds at zero and drops them. A duration of zero still prints "0" with the seconds key,
    /// not an empty string.
    /// </summary>
    [Theory]
    [InlineData(0, "0" + S)]
    [InlineData(30, "30" + S)]
    [InlineData(3725, "1" + H + "2" + M + "5" + S)]
    [InlineData(3600, "1" + H)]
    public void Durations_in_words_name_every_unit_they_have(int seconds, string expected) =>
        Assert.Equal(expected, UIUtility.GetTimeString(seconds));

    /// <summary>
    /// Hours do not roll over into days: 90061 is 25 * 3600 + 61, hence "25:01:01". Below one hour
    /// the hour field is left out, and the hours, unlike the minutes and seconds, are not padded.
    /// </summary>
    [Theory]
    [InlineData(65, "01:05")]
    [InlineData(3665, "1:01:05")]
    [InlineData(90061, "25:01:01")]
    public void Clock_texts_count_total_hours(int seconds, string expected)
    {
        Assert.Equal(expected, UIUtility.GetTimeSimpleString(seconds));
        Assert.Equal(expected, UIUtility.GetLongTimeSimpleString(seconds));
    }

    [Fact]
    public void Battle_clock_numbers_pack_minutes_and_seconds()
    {
        // 754 seconds are 12 minutes 34 seconds, packed as 12 * 100 + 34.
        Assert.Equal(1234, UIUtility.GetBattleTimeSimpleNumber(754));
        // This one takes milliseconds: 61234 is one minute and 1.234 seconds, and 123 holds the 1
        // second and 23 hundredths without the minute.
        Assert.Equal(123, UIUtility.GetBattleMilliTimeSimpleNumber(61234));
        // 86405 is a day and 5 seconds; the whole day is dropped and all three fields are padded.
        Assert.Equal("00:00:05", UIUtility.GetTimeSimpleFullString(86405));
        // 65 seconds leave 5 past the minute, padded with a space to two places.
        Assert.Equal(" 5", UIUtility.GetRespawnTimeString(65));
    }

    /// <summary>
    /// Only the difference between the two times counts. 86700 seconds are a day and 5 minutes,
    /// with the empty hours and seconds skipped; when nothing is left the result is empty, where
    /// GetTimeString would still print a zero.
    /// </summary>
    [Theory]
    [InlineData(59, "59" + S)]
    [InlineData(3600, "1" + H)]
    [InlineData(86400 + 300, "1time_display_day5" + M)]
    [InlineData(0, "")]
    public void Remaining_time_skips_zero_units(int left, string expected) =>
        Assert.Equal(expected, UIUtility.GetRemainingTime(1000, 1000 + left));

    [Fact]
    public void The_guild_battle_clock_stops_at_zero_after_closing()
    {
        // 7384 is 2 * 3600 + 3 * 60 + 4, and the day stands in front of the clock.
        Assert.Equal("1time_display_day 02:03:04", UIUtility.GetRemainingTimeGuildBattle(0, 86400 + 7384));
        // The end lies 400 seconds before the current time, and the clock is held at zero without
        // a day part.
        Assert.Equal("00:00:00", UIUtility.GetRemainingTimeGuildBattle(500, 100));
    }

    /// <summary>
    /// Half a minute rounds up to one, and a time already 30 seconds past also reads as one minute.
    /// Days are folded into hours: 2 * 24 + 3 gives 51.
    /// </summary>
    [Theory]
    [InlineData(30, "1" + M)]
    [InlineData(-30, "1" + M)]
    [InlineData(2 * 86400 + 3 * 3600, "51" + H)]
    public void Rounded_remaining_time_never_reads_under_a_minute(int left, string expected) =>
        Assert.Equal(expected, UIUtility.GetRemainingTimeSimple_RoundUpSecond(1000, 1000 + left));

    /// <summary>
    /// 45 seconds hold no whole minute, so the text is empty. Once there is a day, zero hours and
    /// minutes are written out, unlike in GetRemainingTime.
    /// </summary>
    [Theory]
    [InlineData(45, "")]
    [InlineData(2 * 86400, "2time_display_day0" + H + "0" + M)]
    public void Donation_time_shows_no_seconds(int left, string expected) =>
        Assert.Equal(expected, UIUtility.GetRemainingTimeGuildDonation(1000, 1000 + left));

    [Fact]
    public void Comparisons_are_signed_and_coloured()
    {
        // Zero carries neither a sign nor a colour tag; other values get both, with commas between
        // thousands.
        Assert.Equal("0", UIUtility.GetCompareParameterString(0));
        Assert.Equal("<color=#8FE0CFFF>+12</color>", UIUtility.GetCompareParameterString(12));
        Assert.Equal("<color=#8B3741FF>-12</color>", UIUtility.GetCompareParameterString(-12));
        Assert.Equal("<color=#8FE0CFFF>+1,380</color>", UIUtility.GetCompareParameterString(1380));
        Assert.Equal("<color=#8B3741FF>-12,000</color>", UIUtility.GetCompareParameterString(-12000));
        // This tag has six hex digits and no alpha, unlike the eight-digit tags above.
        Assert.Equal("<color=#FFFFFF>a</color>", UIUtility.GetStringApendTagColorRGB("a", Color.White));
    }

    // "5/12" for 5 needed of 12 held was read as 5 held of 12 needed: the held count comes first, as on every other
    // screen, and is red only while it falls short.
    [Theory]
    [InlineData(3, 5, "<color=#8B3741FF>3</color> / 5")]
    [InlineData(5, 5, "5 / 5")]
    [InlineData(12, 5, "12 / 5")]
    public void Material_counts_read_held_then_needed(int held, int needed, string shown)
    {
        // The colour tag wraps the held number alone, and 5 of 5 already counts as enough.
        Assert.Equal(shown, UIUtility.GetQuantityFormatString(held, needed));
    }

    // A gain's "+10" in a dark teal sank into the navy panels it stands on.
    [Fact]
    public void A_gain_in_the_compare_lines_stands_out_from_the_navy_panels()
    {
        // Relative luminance as WCAG defines it: each channel, in the range 0 to 1, is made linear
        // and then weighted. The weights add up to 1, so white gives 1 and black gives 0.
        static double Luminance(Color c)
        {
            static double Channel(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
            return 0.2126 * Channel(c.r) + 0.7152 * Channel(c.g) + 0.0722 * Channel(c.b);
        }
        foreach (var panel in new[] { Velk.Engine.UI.Palette.Navy, Velk.Engine.UI.Palette.Night })
        {
            // The gain colour is on top of the fraction, so it must be the lighter of the two; a
            // panel lighter than the text would push the ratio below 1. Black on white would give
            // 21, and 7 is WCAG's enhanced level for body text.
            var contrast = (Luminance(UIUtility.CompareGainColor) + 0.05) / (Luminance(panel) + 0.05);
            Assert.True(contrast >= 7, $"a contrast of {contrast:0.0} on {panel}");
        }
    }

    /// <summary>
    /// With a width of 5 the break comes after four characters, except that "。" may not open a line
    /// and is pulled up as the fifth. A text of exactly five stays whole. Breaks already in the
    /// text, as a tag or CR LF, become plain newlines, and the 15-character case shows that the
    /// rest is not wrapped again even though it exceeds the width.
    /// </summary>
    [Theory]
    [InlineData("ABCDEF", 5, "ABCD\nEF")]
    [InlineData("ABCD。F", 5, "ABCD。\nF")]
    [InlineData("ABCDE", 5, "ABCDE")]
    [InlineData("AB<br>CD\r\nEF", 5, "AB\nCD\nEF")]
    [InlineData("ABCDEFGHIJKLMNO", 5, "ABCD\nEFGHIJKLMNO")]
    public void Lines_break_once_and_never_before_an_excluded_character(string text, int width, string expected) =>
        Assert.Equal(expected, UIUtility.KinsokuWrap(text, width));

    [Fact]
    public void Copied_colours_hold_their_sources_value()
    {
        // Static field initialisers run in textual order within a class, so a copy placed above
        // its source would hold a default colour. Comparing the pairs catches such a reordering.
        Assert.Equal(UIUtility.UIColor_8b3741, UIUtility.NegativeColor);
        Assert.Equal(UIUtility.UIColor_LightGreen, UIUtility.PossitiveColor);
        Assert.Equal(UIUtility.UIColor_66ea6c, UIUtility.WeaponAwakeBColor);
    }
}

public sealed class UIUtilityPathTests
{
    /// <summary>
    /// The suffix goes on the folder, not on the file name, and Japanese uses the bare folder.
    /// </summary>
    [Theory]
    [InlineData(Velk.Service.Brisal.LanguageType.Jp, "ui/gacha/b1.pack3d")]
    [InlineData(Velk.Service.Brisal.LanguageType.Zh, "ui/gacha_zh/b1.pack3d")]
    [InlineData(Velk.Service.Brisal.LanguageType.En, "ui/gacha_en/b1.pack3d")]
    public void Localised_bundles_carry_the_language_suffix(Velk.Service.Brisal.LanguageType language, string path) =>
        Assert.Equal(path, UIUtility.GetLocalizeGachaAssetBundlePath("b1", language));

    [Fact]
    public void Storyboards_and_backgrounds_lower_case_their_fixed_parts_only()
    {
        // Whether an argument keeps its case depends on the method: "Skit" and "HomeBG" are
        // lowered here, while "ABC_01" and "QuestMap" pass through unchanged.
        Assert.Equal("ui/storyboard/skit/ABC_01.pack3d", UIUtility.GetStoryboardAssetBundlePath("Skit", "ABC_01"));
        Assert.Equal("ui/scenebackground/homebg.pack3d", UIUtility.GetSceneBackgroundAssetBundlePath("HomeBG"));
        Assert.Equal("ui/questmap/h1.pack3d", UIUtility.GetQuestHeaderImageAssetBundlePath("h1"));
        Assert.Equal("ui/uiimage/QuestMap.pack3d", UIUtility.GetLocalizeQuestMapUIImageAssetBundlePath("QuestMap"));
    }
}

public sealed class UIUtilityElementTests
{
    /// <summary>
    /// The strong column runs 1, 2, 4, 3 and back to 1; the weak column runs the same ring
    /// backwards.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3)]
    [InlineData(2, 4, 1)]
    [InlineData(3, 1, 4)]
    [InlineData(4, 3, 2)]
    public void The_basic_weapon_categories_beat_one_another_in_a_cycle(int category, int strong, int weak)
    {
        Assert.Equal(strong, UIUtility.GetStrongWeaponCategory(category));
        Assert.Equal(weak, UIUtility.GetWeakWeaponCategory(category));
        // One step forward and one back must return to the start, which ties the two lookups
        // together.
        Assert.Equal(category, UIUtility.GetWeakWeaponCategory(UIUtility.GetStrongWeaponCategory(category)));
    }

    /// <summary>
    /// The size is appended to the name as given. Elements 6 and 10 return an empty name, not one
    /// that leads to no picture.
    /// </summary>
    [Theory]
    [InlineData(2, "S", "elementWaterIconS")]
    [InlineData(6, "S", "")]
    [InlineData(10, "S", "")]
    public void Element_icons_exist_for_the_four_basic_elements(int element, string size, string expected) =>
        Assert.Equal(expected, UIUtility.GetElementIconImageName(element, size));

    [Fact]
    public void Element_colours_and_names_fall_back_to_white_and_empty()
    {
        // 5 falls back to white, whereas None has a colour of its own and does not use the
        // fallback.
        Assert.Equal(Velk.Engine.Color.White, UIUtility.GetElementColor(5));
        Assert.Equal(
            UIUtility.UIColor_5f8485,
            UIUtility.GetElementColor(Velk.Service.Pellimor.Master.Object.ElementType.None)
        );
        Assert.Equal("", UIUtility.GetElementName(7));
        Assert.Equal("element_name_11", UIUtility.GetElementName(11));
        // 15 has the common icon, while 5 gives an empty name that callers must be ready for.
        Assert.Equal("commonIcon", UIUtility.GetWeaponCategoryIconImageName(15));
        Assert.Equal("", UIUtility.GetWeaponCategoryIconImageName(5));
    }
}
