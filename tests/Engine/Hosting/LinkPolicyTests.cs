/*
 * Checks that LinkPolicy.MayOpen lets through http, https and mailto addresses and refuses other
 * schemes and relative paths.
 */
using Velk.Engine.Hosting;

namespace Velk.Tests.Engine.Hosting;

public sealed class LinkPolicyTests
{
    [Theory]
    [InlineData("https://example.org/help", true)]
    [InlineData("http://127.0.0.1:8080/www/terms.html", true)]
    [InlineData("mailto:support@example.org?subject=Help%20me", true)]
    [InlineData("mailto:?subject=nobody", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("market://details?id=game", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("help.html", false)]
    public void Only_web_addresses_and_mail_drafts_open_outside(string url, bool opens) =>
        Assert.Equal(opens, LinkPolicy.MayOpen(url));
}
