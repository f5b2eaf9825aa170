/*
 * Checks that SystemLanguage takes LC_ALL, then LC_MESSAGES, then LANG, passing over unset, empty,
 * C and POSIX values, and falls back to en-US.
 */
using Velk.Desktop;

namespace Velk.Tests.Desktop.Hosting;

public sealed class SystemLanguageTests
{
    [Theory]
    [InlineData(null, null, "zh_CN.UTF-8", "zh-CN")]
    [InlineData("C", "ja_JP.eucJP@x", "en_GB.UTF-8", "ja-JP")]
    [InlineData("en_US", null, "zh_CN", "en-US")]
    [InlineData("POSIX", "", null, "en-US")]
    public void The_first_set_locale_variable_names_the_language(
        string? all,
        string? messages,
        string? lang,
        string tag
    )
    {
        var env = new Dictionary<string, string?>
        {
            ["LC_ALL"] = all,
            ["LC_MESSAGES"] = messages,
            ["LANG"] = lang,
        };

        // The indexer throws for a name not in the table, so reading another variable fails the
        // test.
        Assert.Equal(tag, SystemLanguage.FromEnvironment(name => env[name]));
    }
}
