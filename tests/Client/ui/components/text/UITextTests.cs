using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Tests.Client.ui.components.text;

[Collection("Debug")]
public sealed class UITextTests : IDisposable
{
    private readonly UITestScene scene = new();
    private readonly List<string> errors = [];

    // The fonts these tests stand in for the game's, taken back afterwards: a stand-in left registered measures every
    // later test's text with other widths. A font that was itself registered before is put back.
    private readonly List<(string path, object? before)> shadowed = [];

    public UITextTests()
    {
        UIText.ResetFontTable();
        foreach (var path in UIText.TargetFontPaths.Append("Font/UISansZh").Append("Font/UISerifZh"))
        {
            // The earlier font has to be read before Register replaces it. Null marks a path that
            // had none, which Dispose unregisters instead of restoring.
            shadowed.Add((path, Resources.Exists(path) ? Resources.Load<Font>(path) : null));
            Resources.Register(path, Font.FromFamily("sans", path));
        }
        Debug.onErrorLog += OnError;
    }

    public void Dispose()
    {
        foreach (var (path, before) in shadowed)
            if (before is null)
                Resources.Unregister(path);
            else
                Resources.Register(path, before);
        Debug.onErrorLog -= OnError;
        UIText.ResetFontTable();
        LocalizeUtility.LanguageOverride = null;
        scene.Dispose();
    }

    private void OnError(string message, string stack) => errors.Add(message);

    /// <summary>
    /// Selects the language through a static override, which lasts until Dispose clears it.
    /// </summary>
    private static void Language(LanguageType language)
    {
        LocalizeUtility.LanguageOverride = language;
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
    }

    /// <summary>
    /// The path is set before a frame has run. The box name "label" is the one that appears in the
    /// scene path "canvas/label" of the dropped value test.
    /// </summary>
    private UIText NewText(string fontPath)
    {
        var text = scene.Box("label", 100, 100).AddComponent<UIText>();
        text.defaultFont_Path = fontPath;
        return text;
    }

    /// <summary>
    /// Under Chinese a serif path leads to the Chinese serif font and a sans path to the Chinese
    /// sans font; under English the path's own font stays.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.Zh, "Font/UISERIF-B", "Font/UISerifZh")]
    [InlineData(LanguageType.Zh, "Font/UISansSmall-DB", "Font/UISansZh")]
    [InlineData(LanguageType.En, "Font/UISERIF-B", "Font/UISERIF-B")]
    public void Chinese_swaps_the_game_fonts_and_other_languages_keep_them(
        LanguageType language,
        string template,
        string shown
    )
    {
        Language(language);

        Assert.Equal(shown, NewText(template).Font.Name);
    }

    [Theory]
    [InlineData(LanguageType.Zh, "Font/UISerif-DB", "Font/UISerifZh")]
    [InlineData(LanguageType.En, "Font/UISerif-DB", "Font/UISerif-DB")]
    public void A_story_text_takes_the_languages_font_for_its_path_when_it_starts(
        LanguageType language,
        string template,
        string shown
    )
    {
        Language(language);
        var holder = scene.Box("dialogue", 100, 100);
        var story = holder.AddComponent<Text>();
        // Read before the first frame, so this is the font a Text has on its own, and the one the
        // text without a path is compared with.
        var plain = story.Font;
        holder.AddComponent<LocalizeNovelTextFont>().defaultFont_Path = template;
        // The second text has the font component but no path. It must keep its own font when the
        // component starts.
        var unset = scene.Box("unset", 100, 100);
        var untouched = unset.AddComponent<Text>();
        unset.AddComponent<LocalizeNovelTextFont>();
        scene.Frame();

        Assert.Equal(shown, story.Font.Name);
        Assert.Same(plain, untouched.Font);
    }

    [Fact]
    public void Under_Chinese_an_unknown_path_falls_back_to_the_serif_font_with_an_error()
    {
        Language(LanguageType.Zh);
        var text = NewText("Font/Nowhere");
        // Hands the pending log messages to OnError, so the list is filled before it is checked.
        Debug.DeliverPending();

        Assert.Equal("Font/UISerifZh", text.Font.Name);
        Assert.Contains("Font Set Error : Font/Nowhere", errors);
    }

    [Fact]
    public void Other_paths_load_once_and_are_shared()
    {
        Language(LanguageType.En);
        Resources.Register("Font/Extra", Font.FromFamily("serif", "Font/Extra"));
        var first = NewText("Font/Extra");
        var second = NewText("Font/Extra");

        Assert.Same(first.Font, second.Font);
        // The instance both labels share is the one held in the static table under its path.
        Assert.Same(first.Font, UIText.LocalizeFontTbl!["Font/Extra"]);
    }

    [Fact]
    public void A_text_with_a_key_keeps_the_key_text()
    {
        Language(LanguageType.En);
        var text = NewText("Font/UISans-DB");
        // This key has no text, so the label shows the key itself. That is the value the
        // assertions below expect to survive.
        text.localizeTextID = "no_such_key_for_tests";
        scene.Frame();
        var dropped = new List<string>();
        void Record(UIText label, string value) => dropped.Add($"{label.ScenePath()}: {value}");
        // The event is static, so the handler is removed in the finally block even when an
        // assignment throws; otherwise it would go on recording labels of later tests.
        UIText.onDroppedValue += Record;
        try
        {
            text.Value = "no_such_key_for_tests";
            text.Value = "changed";
            text.Value = "changed again";
        }
        finally
        {
            UIText.onDroppedValue -= Record;
        }

        Assert.Equal("no_such_key_for_tests", text.Value);
        // The same words are no loss; the first different ones are told once, with where the label stands.
        Assert.Equal(["canvas/label: changed"], dropped);
    }

    [Fact]
    public void Overrides_follow_the_language_and_a_story_text_keeps_its_size_but_not_its_spacing()
    {
        Language(LanguageType.En);
        var plain = NewText("Font/UISans-DB");
        // The story setting is added ahead of the UIText, so it is already on the object when the
        // text is created.
        var story = scene
            .Box("story", 0, 0)
            .AddComponent<StoryLocalizeTextSetting>()
            .SceneObject.AddComponent<UIText>();
        foreach (var text in new[] { plain, story })
        {
            text.FontSize = 20;
            text.isOverWrite_en = true;
            text.overWriteFontSize_en = 30;
            text.overWriteSpaceing_en = 4;
            // The spacing override needs this component to write to; the size override goes to the
            // text itself.
            text.SceneObject.AddComponent<LetterSpacing>();
        }
        scene.Frame();

        // Both labels ask for size 30 over 20 and spacing 4. The plain one takes the size, while
        // the story one stays at 20 and still receives the spacing.
        Assert.Equal(30, plain.FontSize);
        Assert.Equal(20, story.FontSize);
        Assert.Equal(4, story.GetComponent<LetterSpacing>()!.Spacing);
    }

    [Fact]
    public void Every_game_font_path_resolves_to_an_engine_face()
    {
        // The constructor has already noted what these paths held before the test, so Dispose can
        // undo this registration too.
        GameFonts.Register();

        foreach (var path in UIText.TargetFontPaths)
            Assert.NotNull(Resources.Load<Font>(path));
    }

    [Fact]
    public void Touches_pass_through_a_text_unless_it_blocks_them()
    {
        var text = NewText("Font/UISans-DB");

        // The same point is tested twice, so only the blocking flag can account for the different
        // answers.
        Assert.False(text.IsHit(Vector2.Zero));
        text.isBlockRaycast = true;
        Assert.True(text.IsHit(Vector2.Zero));
    }
}
