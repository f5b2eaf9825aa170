/*
 * Tests how the client picks its language and the names that depend on it. Start sets the static
 * system language and override, then adds a LocalizeUtility component, whose choice is read
 * through static properties. Dispose resets the statics and ends the world, so the next test
 * begins without an instance.
 */
using Velk.Engine;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class LocalizeTests : IDisposable
{
    private readonly World world = new();

    public void Dispose()
    {
        LocalizeUtility.LanguageOverride = null;
        LocalizeUtility.SystemLanguageTag = "en";
        world.Dispose();
    }

    private static void Start(string systemLanguage, LanguageType? chosen = null)
    {
        // Both inputs are set before the component is added, as the tests read the result without
        // running a frame.
        LocalizeUtility.SystemLanguageTag = systemLanguage;
        LocalizeUtility.LanguageOverride = chosen;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
    }

    /// <summary>
    /// Japanese falls back to English here, as German does; only Chinese, traditional or
    /// simplified, is kept.
    /// </summary>
    [Theory]
    [InlineData("ja-JP", LanguageType.En, "en", "_en")]
    [InlineData("zh-TW", LanguageType.Zh, "zh", "_zh")]
    [InlineData("zh-CN", LanguageType.Zh, "zh", "_zh")]
    [InlineData("de-DE", LanguageType.En, "en", "_en")]
    public void The_language_follows_the_system_language_in_this_region(
        string system,
        LanguageType language,
        string iso,
        string suffix
    )
    {
        Start(system);
        Assert.Equal(language, LocalizeUtility.LanguageType);
        Assert.Equal(iso, LocalizeUtility.ISOLanguageCode);
        Assert.Equal(suffix, LocalizeUtility.AddNameBottom);
        Assert.Equal(SkuType.Usa, LocalizeUtility.Sku);
    }

    [Fact]
    public void The_command_line_chooses_the_language()
    {
        Start("en-GB", LanguageType.Zh);
        Assert.Equal(LanguageType.Zh, LocalizeUtility.LanguageType);
    }

    [Fact]
    public void Without_an_instance_everything_answers_with_the_defaults()
    {
        // Japanese is the answer only while no instance exists, and its suffix is empty.
        Assert.Equal(LanguageType.Jp, LocalizeUtility.LanguageType);
        Assert.Equal("", LocalizeUtility.AddNameBottom);
        Assert.Equal("", LocalizeUtility.AddSkuOptionOfHelpURL("&"));
    }

    /// <summary>
    /// Only the variant of the current language counts: with Chinese chosen, an existing English
    /// one is ignored and the plain name returned.
    /// </summary>
    [Theory]
    [InlineData(true, false, "view")]
    [InlineData(false, true, "view_zh")]
    [InlineData(true, true, "view_zh")]
    public void Templates_take_their_language_variant_where_it_exists(bool en, bool zh, string expected)
    {
        Start("zh-CN");
        Assert.Equal(expected, LocalizeUtility.LocalizeTemplate("view", en, zh));
        Assert.Equal("&sku=us", LocalizeUtility.AddSkuOptionOfHelpURL("&"));
    }
}
