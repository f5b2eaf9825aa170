using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.master;

[Collection(MasterCollection.Name)]
public sealed class MasterTextTests : MasterFixture
{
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
        var list = MasterText.GetContinuousMasterText(i => $"style_{i + 1:D3}");
        Assert.Equal(["One", "Two"], list);
        Assert.False(MasterText.ExistsJapanese("absent"));
    }

    [Fact]
    public void Texts_are_read_only_through_localize() =>
        Assert.Throws<InvalidOperationException>(() => MasterText.Get("greet"));

    [Fact]
    public void The_text_sheet_reads_quoted_cells_and_commas()
    {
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
        MasterText.instance!.Destroy();
        MasterText.Language = TextLanguage.En;

        Assert.Equal("No connection", MasterText.Localize("NO_CONNECTION"));
        Load<MasterText>("""[{"id":"greet","japanese":"やあ","english":"Hi","chinese":"你好"}]""");
        Assert.Equal("NO_CONNECTION", MasterText.Localize("NO_CONNECTION"));
        MasterText.instance!.Destroy();
        Assert.Equal("No connection", MasterText.Localize("NO_CONNECTION"));
        MasterText.instance!.Destroy();
    }
}
