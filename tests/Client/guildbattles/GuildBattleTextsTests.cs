/*
 * Checks the texts and small decisions of the guild battle screens, mostly by calling static
 * helpers with plain values, so no scene is built. Two tests instead read the merged text sheet
 * from the content folder and look at its rows in Japanese, English and Chinese. The cases share
 * no state; Week() builds the battle record for the day label tests.
 */
using Velk.Service.Brisal;
using Velk.Service.Pellimor.GameData;
using BattleInfo = Velk.Service.Pellimor.ServerAPI.GuildBattleGet.Response.BattleInfo;
using Member = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Member;

namespace Velk.Tests.Client.guildbattles;

public sealed class GuildBattleTextsTests
{
    /// <summary>
    /// Seconds are dropped, so 59 reads 00:00, and 11100 seconds read 03:05. Hours are counted in
    /// total: 88200 seconds are 24:30, where a clock of the day would wrap to 00:30. A time already
    /// past is held at zero.
    /// </summary>
    [Theory]
    [InlineData(59, "00:00")]
    [InlineData(3 * 3600 + 5 * 60, "03:05")]
    [InlineData(24 * 3600 + 30 * 60, "24:30")]
    [InlineData(-60, "00:00")]
    public void The_time_left_keeps_its_hours_past_a_day_and_stops_at_zero(int seconds, string shown) =>
        Assert.Equal(shown, GuildBattleTimes.RemainTime(seconds));

    /// <summary>
    /// The offset's minutes count as well as its hours: midnight UTC at -9:30 is 14:30 of the day
    /// before, while the hours alone would give 15:00. Both parts carry the minus sign because
    /// TimeSpan adds them together.
    /// </summary>
    [Theory]
    [InlineData(5, 30, "05:30")]
    [InlineData(-9, -30, "14:30")]
    [InlineData(0, 0, "00:00")]
    public void An_attack_time_reads_in_the_devices_whole_zone(int hours, int minutes, string shown)
    {
        // A zone made for the test keeps the result free of the machine's own zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("test", new TimeSpan(hours, minutes, 0), "test", "test");
        var midnight = (int)new DateTimeOffset(2027, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        Assert.Equal(shown, GuildBattleTimes.AttackTime(midnight, zone));
    }

    /// <summary>
    /// One entry per flag, in day order, with nothing but the today mark set; an entry's position
    /// is what gives the day its number.
    /// </summary>
    private static GuildBattle Week(params bool[] today) =>
        new() { battleInfo = [.. today.Select(t => new BattleInfo { today = t })] };

    /// <summary>
    /// The number is the marked entry's position plus one, so a mark in the second place reads DAY
    /// 2. Without a mark the label is empty, however many days the list holds.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, false }, "DAY 1 TOTAL")]
    [InlineData(new[] { false, true, false }, "DAY 2 TOTAL")]
    [InlineData(new[] { false, false, false }, "")]
    [InlineData(new[] { false, false }, "")]
    public void The_day_label_reads_only_a_day_that_is_marked_today(bool[] today, string shown) =>
        Assert.Equal(shown, GuildBattleGuildInfoWidget.DayText(Week(today)));

    /// <summary>
    /// The format's {0} takes the day number. The last row passes a string without {0}, and the
    /// label then falls back to the English wording instead of showing that string.
    /// </summary>
    [Theory]
    [InlineData("DAY {0} TOTAL", "DAY 2 TOTAL")]
    [InlineData("第{0}天总计", "第2天总计")]
    [InlineData("gbmap_day_total", "DAY 2 TOTAL")]
    public void The_day_label_speaks_the_players_language(string format, string shown) =>
        Assert.Equal(shown, GuildBattleGuildInfoWidget.DayText(Week(false, true, false), format));

    // A refused attack printed its text key, "modal_s_battle_error_6028", when the day's tickets were spent.
    [Theory]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_TRANSFERRED)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_IS_OUT_OF_PERIOD)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_IS_FULL)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_IS_OVER)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_NOT_MATCHING)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_IN_COMBAT)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_TIMEOUT)]
    [InlineData(Velk.Service.Pellimor.ServerAPI.Error.GUILD_BATTLE_DECK_OUT_OF_SPECIFIED_PERIOD)]
    public void A_refused_attack_says_why_in_every_language(Velk.Service.Pellimor.ServerAPI.Error error)
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(Velk.Tests.Client.core.scenes.SceneWorld.ContentFolder("text"));
        // The key ends in the error's number, not its name, so a new refusal needs a text row
        // under its numeric value.
        var key = "modal_s_battle_error_" + ((int)error).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // SingleOrDefault gives null for a missing row, which the next check reports, and throws
        // if two rows share the key.
        var row = Velk
            .Service.Pellimor.Master.TextCsv.Parse("master_Text", sheet)
            .list.SingleOrDefault(r => r.id == key);
        Assert.NotNull(row);
        Assert.All(
            new[] { row.japanese, row.english, row.chinese },
            words => Assert.False(string.IsNullOrWhiteSpace(words))
        );
    }

    // The guild's side, once its vote closed, was told as "本周" (this week's) in Chinese and English: the side is
    // voted for once a month and holds for the month.
    [Theory]
    [InlineData("guild_desc_0063", true)]
    [InlineData("guild_desc_0075", true)]
    [InlineData("guild_desc_0076", true)]
    [InlineData("gbmap_vote_refused_desc", true)]
    [InlineData("guild_desc_0065", false)]
    [InlineData("guild_modal_title_0049", false)]
    [InlineData("guild_modal_title_0051", false)]
    public void The_faction_vote_is_told_as_the_months_in_every_language(string key, bool namesPeriod)
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(Velk.Tests.Client.core.scenes.SceneWorld.ContentFolder("text"));
        var row = Velk.Service.Pellimor.Master.TextCsv.Parse("master_Text", sheet).list.Single(r => r.id == key);
        // No row may name the week, but only those flagged namesPeriod must name the month; the
        // others need not mention a period. English is lowered first so that a capitalised "Week"
        // is caught too. Japanese and Chinese write the week with different characters, so each
        // language brings its own pair.
        foreach (
            var (words, week, month) in new[]
            {
                (row.japanese, "週", "月"),
                (row.english.ToLowerInvariant(), "week", "month"),
                (row.chinese, "周", "月"),
            }
        )
        {
            Assert.DoesNotContain(week, words);
            Assert.True(
                !namesPeriod || words.Contains(month, StringComparison.Ordinal),
                $"{key} names the month: {words}"
            );
        }
    }

    [Fact]
    public void A_guild_name_shows_as_typed_inside_its_colour()
    {
        // The name itself holds markup. Parsing the shown text must remove only the colour added
        // around it and give the typed name back whole; if the name's own tags took effect, the
        // plain text would be just "Red".
        var shown = GuildBattleGuildInfoWidget.ColouredName("<color=#FF0000>Red</color>", blue: true);
        Assert.StartsWith(GuildBattleGuildInfoWidget.BlueTag, shown);
        var plain = Velk.Engine.UI.RichText.Parse(shown).Plain;
        Assert.Equal("<color=#FF0000>Red</color>", plain);
    }

    /// <summary>
    /// Days count from zero. With today at 1 the order is 1, 0, 2: today moves to the front and the
    /// rest keep their rising order.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 1, 0, 2 })]
    [InlineData(2, new[] { 2, 0, 1 })]
    public void The_board_puts_today_first_then_the_other_days_in_order(int today, int[] order) =>
        Assert.Equal(order, GuildPlayingBoardWidget.DayOrder(today));

    /// <summary>
    /// Two outcome numbers lead to each of won and lost, so a test for a single winning number
    /// would misread 4; 0 leaves the day open.
    /// </summary>
    [Theory]
    [InlineData(1, "guild_battle_win")]
    [InlineData(4, "guild_battle_win")]
    [InlineData(2, "guild_battle_lose")]
    [InlineData(3, "guild_battle_lose")]
    [InlineData(0, "guild_battle_undetermined")]
    public void A_day_reads_won_lost_or_open(int outcome, string key) =>
        Assert.Equal(key, GuildPlayingBoardWidget.ResultKey(outcome));

    /// <summary>
    /// A square of 0 means the member is not fighting now, so the last square is reported; if that
    /// is 0 too, the row reports 0.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 12)]
    [InlineData(5, 12, 5)]
    [InlineData(0, 0, 0)]
    public void A_member_row_reports_the_square_fought_on_else_the_last(int inCombat, int last, int reported) =>
        Assert.Equal(
            reported,
            GuildMemberItemWidget.SquareOf(new Member { inCombatSquareId = inCombat, lastCombatSquareId = last })
        );

    /// <summary>
    /// The first row breaks all three rules at once and still answers Transferred, which fixes the
    /// order of the checks. The day counts as closed from the closing second itself: 1000 is
    /// refused, 999 is not. A record whose guild is 0 is not taken as a transfer.
    /// </summary>
    [Theory]
    [InlineData(9, 7, 2000, 0, GuildBattleHomeScene.AttackRefusal.Transferred)]
    [InlineData(7, 7, 1000, 0, GuildBattleHomeScene.AttackRefusal.DayClosed)]
    [InlineData(7, 7, 999, 0, GuildBattleHomeScene.AttackRefusal.NoTickets)]
    [InlineData(7, 7, 999, 3, GuildBattleHomeScene.AttackRefusal.None)]
    [InlineData(0, 7, 999, 3, GuildBattleHomeScene.AttackRefusal.None)]
    public void The_attack_checks_the_guild_then_the_day_then_the_tickets(
        int recordGuild,
        int playerGuild,
        int now,
        int tickets,
        GuildBattleHomeScene.AttackRefusal refusal
    ) =>
        Assert.Equal(
            refusal,
            GuildBattleHomeScene.CheckAttack(
                new GuildBattle { guildId = recordGuild, dailyCloseAt = 1000 },
                playerGuild,
                now,
                tickets
            )
        );

    /// <summary>
    /// Two actions are at stake, and each flag that is true leaves one fewer to remove: 2, then 1,
    /// then 0. Removing too many would take the map's own back action with them.
    /// </summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 1)]
    [InlineData(true, true, 0)]
    public void Leaving_a_list_takes_away_only_the_back_actions_it_put_above_the_map(
        bool fromDeckEdit,
        bool byBackKey,
        int removed
    ) => Assert.Equal(removed, GuildBattleHomeScene.ListRemovals(fromDeckEdit, byBackKey));
}
