/*
 * Checks how Moderation turns a filter verdict into its caller's answer and how it shortens a word
 * for display. The validating tests put their own checker into the static Moderation.Checker,
 * which receives a word and an answer callback, so the test decides both the verdict and the
 * moment it arrives.
 */
using Velk.Service.Brisal;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Client.ui.naming;

public sealed class ModerationTests : IDisposable
{
    /// <summary>
    /// Checker is static, so a checker left behind would answer for tests that run later.
    /// </summary>
    public void Dispose() => Moderation.Checker = null;

    [Theory]
    [InlineData(Result.OK, true)]
    [InlineData(Result.GRAY, true)]
    [InlineData(Result.BLACK, false)]
    [InlineData(Result.ERROR, false)]
    [InlineData((Result)7, false)]
    public void Doubtful_words_pass_and_forbidden_or_unchecked_words_are_refused(Result verdict, bool accepted)
    {
        Moderation.Checker = (_, answer) => answer(verdict);
        var results = new List<(bool, string?)>();

        Moderation.Instance.ValidateWord("Rowan", (ok, message) => results.Add((ok, message)));

        var (ok, message) = Assert.Single(results);
        Assert.Equal(accepted, ok);
        // A message comes with a refusal and is null on acceptance.
        Assert.Equal(accepted, message is null);
    }

    [Fact]
    public void A_refused_long_word_is_shown_cut_to_sixty_characters()
    {
        var word = new string('a', 60) + "b";

        Assert.Equal(new string('a', 60) + "...", Moderation.ShownWord(word));
        Assert.Equal(word[..60], Moderation.ShownWord(word[..60]));
    }

    [Fact]
    public void Two_checks_at_once_complete_independently()
    {
        var pending = new List<Action<Result>>();
        Moderation.Checker = (_, answer) => pending.Add(answer);
        var results = new Dictionary<string, bool>();

        Moderation.Instance.ValidateWord("first", (ok, _) => results["first"] = ok);
        Moderation.Instance.ValidateWord("second", (ok, _) => results["second"] = ok);
        // The answers come in reverse order, so a callback shared between the two checks would
        // give a word the other's verdict.
        pending[1](Result.BLACK);
        pending[0](Result.OK);

        Assert.True(results["first"]);
        Assert.False(results["second"]);
    }
}
