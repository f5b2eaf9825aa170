/*
 * Checks how text keys become the words shown: by language, by count, from a loaded table, from
 * the built-in one, or from a parsed sheet. The constructor loads a small table before each test
 * case, and most tests then set MasterText.Language and compare what Localize returns. The
 * language and the current table are static, so a test that needs one sets it first. Tests of the
 * real wording swap in the shipped sheets through ShippedTexts, which on disposal restores
 * Japanese and destroys its table.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

/// <summary>
/// Tests of one xunit collection don't run in parallel with each other, which matters because they
/// all replace the same static tables.
/// </summary>
[Collection(MasterCollection.Name)]
public sealed class MasterTextTests : MasterFixture
{
    /// <summary>
    /// Inside the raw string, \\n is a JSON escape for a backslash followed by n, so the table
    /// holds those two characters and not a line break. Style_003 has English and Chinese but no
    /// Japanese, which the numbered list test relies on.
    /// </summary>
    public MasterTextTests() =>
        Load<MasterText>(
            """
            [
              {"id":"greet","japanese":"やあ","english":"","chinese":"你好"},
              {"id":"lines","japanese":"a\\nb","english":"a\\nb","chinese":"a\\nb"},
              {"id":"style_001","japanese":"一","english":"One","chinese":"一"},
              {"id":"style_002","japanese":"二","english":"Two","chinese":"二"},
              {"id":"style_003","japanese":"","english":"Three","chinese":"三"},
              {"id":"style_004","japanese":"四","english":"Four","chinese":"四"}
            ]
            """
        );

    /// <summary>
    /// The empty English of "greet" stays empty though Japanese has words. The two characters \n in
    /// a found text come out as a line break, while an unknown key comes back exactly as given, its
    /// \n unconverted.
    /// </summary>
    [Theory]
    [InlineData(TextLanguage.Jp, "greet", "やあ")]
    [InlineData(TextLanguage.Zh, "greet", "你好")]
    [InlineData(TextLanguage.En, "greet", "")]
    [InlineData(TextLanguage.En, "lines", "a\nb")]
    [InlineData(TextLanguage.En, "no_such_key\\n", "no_such_key\\n")]
    public void Texts_follow_the_language_without_falling_back(TextLanguage language, string key, string shown)
    {
        MasterText.Language = language;
        Assert.Equal(shown, MasterText.Localize(key));
    }

    // A hero's upgrade and a weapon's are one act: their confirmations and their keys read alike.
    [Theory]
    [InlineData(TextLanguage.Jp)]
    [InlineData(TextLanguage.En)]
    [InlineData(TextLanguage.Zh)]
    public void The_hero_and_weapon_upgrades_share_their_words(TextLanguage language)
    {
        using var texts = new ShippedTexts(language);
        Assert.Equal(
            MasterText.Localize("modal_m_title_chara_upgrade_confirm"),
            MasterText.Localize(ModalWindowTypeXController.WeaponUpgradeConfirmTitleKey)
        );
        Assert.Equal(MasterText.Localize("chara_upgrade_execute"), MasterText.Localize("ui_execute_weapon_upgrade"));
    }

    // "The gate opens by itself in 1 seconds": a counted text has words of its own for one where its language needs
    // them, and every other count, and every language without such words, keeps the text's own.
    [Theory]
    [InlineData(TextLanguage.En, 1, "The gate opens by itself in 1 second")]
    [InlineData(TextLanguage.En, 2, "The gate opens by itself in 2 seconds")]
    [InlineData(TextLanguage.En, 0, "The gate opens by itself in 0 seconds")]
    [InlineData(TextLanguage.Zh, 1, "城门将在1秒后自行打开")]
    public void A_counted_text_reads_in_the_form_for_its_count(TextLanguage language, int seconds, string shown)
    {
        using var texts = new ShippedTexts(language);
        // The third argument is the count times the fourth, so 2 seconds pass as 60 with 30. Where
        // Wording gives null, the pair is built here from TimeKey and the count in invariant
        // digits, so NoticeText has a key and a value in every case.
        var (key, values) =
            Velk.Service.Pellimor.GateNotice.Wording(false, null, seconds * 30, 30)
            ?? (
                Velk.Service.Pellimor.GateNotice.TimeKey,
                [seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)]
            );

        Assert.Equal(shown, Velk.Service.Pellimor.BattleLineMessageEvent.NoticeText(key, values));
    }

    // A form for one that a sheet gives for no counted text, or with other blanks than the text's own, would show a
    // wrong count or a bare "{0}"; one word for one and many alike says the form is needless there.
    [Fact]
    public void Every_form_for_one_belongs_to_a_counted_text_and_keeps_its_blanks()
    {
        var sheet = Velk.Rules.TextSheets.ReadMerged(
            Path.Combine(Velk.Engine.ContentLocation.RepositoryRoot, "content/text")
        );
        // ToDictionary throws on a repeated id, so a duplicate key in the merged sheet fails here
        // too.
        var rows = TextCsv.Parse("t", sheet).list.ToDictionary(r => r.id);
        var ones = rows.Values.Where(r => r.id.EndsWith(MasterText.OneSuffix, StringComparison.Ordinal)).ToList();
        // Lists the one-digit blanks in the order they stand, repeats included: "{0} of {1}" gives
        // "{0},{1}". Reordered blanks therefore count as a difference.
        static string Blanks(string words) =>
            string.Join(",", System.Text.RegularExpressions.Regex.Matches(words, @"\{\d\}").Select(m => m.Value));

        // Without this, a sheet with no such forms would pass the loop below unchecked.
        Assert.NotEmpty(ones);
        foreach (var one in ones)
        {
            // Cutting the suffix off the id gives the key of the counted text it belongs to; the
            // id is passed as the message so that a failure names the row.
            Assert.True(rows.TryGetValue(one.id[..^MasterText.OneSuffix.Length], out var many), one.id);
            Assert.Contains("{0}", many!.english);
            foreach (
                var (a, b) in new[]
                {
                    (one.japanese, many.japanese),
                    (one.english, many.english),
                    (one.chinese, many.chinese),
                }
            )
                Assert.Equal(Blanks(b), Blanks(a));
            Assert.NotEqual(many.english, one.english);
        }
    }

    [Fact]
    public void A_missing_key_is_warned_about()
    {
        MasterText.Localize("absent");
        Assert.True(LoggedContains("no text for absent"));
    }

    [Fact]
    public void Numbered_lists_stop_at_the_first_empty_japanese_text_in_every_language()
    {
        MasterText.Language = TextLanguage.En;
        // The index starts at 0, so i + 1 with D3 asks for style_001 first. The list ends at
        // style_003 because its Japanese is empty, although English is the language in use and has
        // "Three"; "Four" is never reached.
        var list = MasterText.GetContinuousMasterText(i => $"style_{i + 1:D3}");
        Assert.Equal(["One", "Two"], list);
        Assert.False(MasterText.ExistsJapanese("absent"));
    }

    /// <summary>
    /// Get throws even for "greet", which is loaded, so a caller can't pass by the language choice
    /// and line break handling of Localize.
    /// </summary>
    [Fact]
    public void Texts_are_read_only_through_localize() =>
        Assert.Throws<InvalidOperationException>(() => MasterText.Get("greet"));

    [Fact]
    public void The_text_sheet_reads_quoted_cells_and_commas()
    {
        // The header gives no row. A quoted cell keeps its comma and turns each doubled quote into
        // one, and the short row k2 reads its absent cells as empty text.
        var table = TextCsv.Parse("t", "key,ja,en,zh\nk1,\"a, \"\"b\"\"\",c,d\nk2,x\n");
        Assert.Equal(["k1", "k2"], table.list.Select(r => r.id));
        Assert.Equal("a, \"b\"", table.list[0].japanese);
        Assert.Equal("", table.list[1].english);
    }

    [Fact]
    public void The_built_in_texts_answer_until_a_table_is_loaded_and_again_after_a_restart()
    {
        var builtIn = TextCsv.Parse("master_Text", "key,ja,en,zh\nNO_CONNECTION,圏外,No connection,无连接\n");
        Velk.Engine.Resources.Register(MasterText.BuiltInResource, builtIn);
        // The constructor's table has to go first, since the built-in texts answer only while no
        // table is loaded.
        MasterText.instance!.Destroy();
        MasterText.Language = TextLanguage.En;

        Assert.Equal("No connection", MasterText.Localize("NO_CONNECTION"));
        Load<MasterText>("""[{"id":"greet","japanese":"やあ","english":"Hi","chinese":"你好"}]""");
        // A loaded table replaces the built-in one rather than adding to it, so the key itself
        // comes back.
        Assert.Equal("NO_CONNECTION", MasterText.Localize("NO_CONNECTION"));
        MasterText.instance!.Destroy();
        Assert.Equal("No connection", MasterText.Localize("NO_CONNECTION"));
        // Leaves neither table as the current one for the tests that follow.
        MasterText.instance!.Destroy();
    }
}
