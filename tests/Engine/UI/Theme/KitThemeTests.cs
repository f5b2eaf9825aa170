/*
 * Builds small templates with the kit's theme installed and checks the objects that come out:
 * sprites, buttons, dialogs, styled labels, gauges and star rows. Build parses XML and places the
 * result under the canvas of a UIScene; a frame must then run before sizes and positions can be
 * read. Property changes on a button show at once, whereas pointer input waits for the next frame.
 * The theme and the label key resolver are reached through static members, so a test that replaces
 * the resolver has to put it back.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Label = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI;

public sealed class KitThemeTests : IDisposable
{
    private readonly UIScene ui = new();
    /// <summary>
    /// The theme is installed while the instance is being built, so the styles named in a template
    /// exist before Build is called.
    /// </summary>
    private readonly Theme theme = KitTheme.Install();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The file name is only a label for the parser; the XML comes from the string.
    /// </summary>
    private SceneObject Build(string xml) => Template.Parse(xml, "kit.xml").Instantiate(ui.Canvas.Transform);

    [Fact]
    public void Kit_pictures_share_one_atlas_at_twice_the_canvas_size()
    {
        var sprites = theme.SpriteNames.Select(n => theme.GetSprite(n)!).ToList();

        // Sprites on one texture can be drawn without switching textures, so a picture placed on a
        // texture of its own fails here.
        Assert.Single(sprites.Select(s => s.Texture).Distinct());
        Assert.All(sprites, s => Assert.Equal(2f, s.PixelsPerUnit));
        Assert.Equal(new Vector2(96), theme.GetSprite("panel")!.Size);
        Assert.True(theme.GetSprite("panel")!.HasBorder);
    }

    [Fact]
    public void A_kit_button_takes_its_style_dips_when_pressed_and_greys_out_when_disabled()
    {
        var root = Build("""<Button name="go" style="Primary" text="Start" anchor="bottomLeft" pos="400,400" />""");
        var button = root.GetComponent<Button>()!;
        var image = root.GetComponent<Image>()!;
        var label = root.Transform.Find("label")!.SceneObject.GetComponent<Label>()!;
        Assert.Same(theme.GetSprite("button_primary"), image.Sprite);
        Assert.Equal("Start", label.Value);
        Assert.Equal(Palette.Night, label.Color);

        // The point lies inside the button, which starts at 400,400 from the bottom left. The
        // press is handled only when the frame runs.
        ui.Down(540, 444);
        ui.Frame();
        Assert.Equal(SelectionState.Pressed, button.State);
        Assert.Equal(0.95f, root.Transform.LocalScale.X, 3);
        ui.Up(540, 444);
        ui.Frame();
        Assert.Equal(1f, root.Transform.LocalScale.X, 3);

        button.Interactable = false;
        // No frame runs after the change, so sprite and label colour must switch inside the
        // setter, and switch back the same way.
        Assert.Same(theme.GetSprite("button_disabled"), image.Sprite);
        Assert.NotEqual(Palette.Night, label.Color);
        button.Interactable = true;
        Assert.Same(theme.GetSprite("button_primary"), image.Sprite);
        Assert.Equal(Palette.Night, label.Color);
    }

    // The close button's cross was drawn at a word's size, a speck in the middle of its button.
    [Fact]
    public void A_dialogs_close_cross_fills_most_of_its_button()
    {
        var root = Build("""<Dialog size="S" title="Terms of Service"><Label name="m" text="Read on." /></Dialog>""");
        ui.Frame();

        var close = root.GetComponent<DialogFrame>()!.CloseButton.SceneObject;
        var cross = close.Transform.Find("label")!.SceneObject.GetComponent<Velk.Engine.UI.Text>()!;
        Assert.Equal("\u00D7", cross.Value);
        // The drawn size is tested because a shrinking label may end up smaller than its FontSize.
        Assert.True(cross.DrawnFontSize >= DialogFrame.CloseSize / 2, $"the cross at {cross.DrawnFontSize}");
        Assert.Equal(0, cross.CutLines);
    }

    [Fact]
    public void A_dialog_takes_a_named_size_and_puts_its_content_below_its_title()
    {
        var root = Build(
            """
            <Dialog name="options" size="M" title="Options">
              <Column name="rows" anchor="stretch" gap="24" />
            </Dialog>
            """
        );
        ui.Frame();

        // The named size "M" stands for 1280 by 760.
        Assert.Equal(new Vector2(1280, 760), root.GetComponent<RectTransform>()!.Size);
        Assert.Equal("Options", root.GetComponent<DialogFrame>()!.Title);
        var rows = root.Transform.Find("body/rows")!.GetComponent<RectTransform>()!;
        var title = root.Transform.Find("title")!.GetComponent<RectTransform>()!;
        // The body's column fills the panel below the title band, and nothing of it runs under the title.
        Assert.True(rows.WorldRect.yMax <= title.WorldRect.y, $"{rows.WorldRect} under {title.WorldRect}");
        // The shadow margin is taken off on both the left and the right side, since the panel's
        // picture includes its shadow.
        Assert.Equal(1280 - 2 * KitPainter.ShadowMargin, rows.Size.X, 1);
    }

    // A notice fitted to its message at run time shrank, but its words and buttons stayed where they were first laid
    // out, so the buttons hung below the panel.
    [Fact]
    public void A_dialog_resized_while_it_runs_lays_its_content_out_again_inside_its_new_size()
    {
        var root = Build(
            """
            <Dialog size="960,760" close="false">
              <Column gap="40" padding="56,56,8,48" stretchAcross="true" controlChildSize="true" alignment="MiddleCenter">
                <Label name="message" text="Quit the game?" />
                <Row name="buttons" alignment="MiddleCenter"><Button name="ok" text="OK" /></Row>
              </Column>
            </Dialog>
            """
        );
        // The first layout must be complete at 760 high, or the later resize would not test a
        // second layout.
        ui.Frames(2);
        var panel = root.GetComponent<RectTransform>()!;
        var ok = root.Transform.Find("body/Column/buttons/ok")!.GetComponent<RectTransform>()!;

        // The size is set straight on the rectangle, not through the dialog, so the dialog has to
        // notice the change by itself within one frame.
        panel.SizeDelta = new Vector2(960, 400);
        ui.Frame();

        var after = ok.WorldRect;
        Assert.True(
            panel.WorldRect.y <= after.y && after.yMax <= panel.WorldRect.yMax,
            $"{after} outside {panel.WorldRect}"
        );
        var body = root.GetComponent<DialogFrame>()!.Body.WorldRect;
        var column = root.Transform.Find("body/Column")!.GetComponent<RectTransform>()!.WorldRect;
        // Keeping the button inside is not enough: the column must fill the resized body exactly,
        // or its centred content would be off.
        Assert.Equal(body, column);
    }

    [Fact]
    public void Only_a_dialogs_message_wraps_into_even_lines()
    {
        // The part must be registered under this path before the dialog is built, because the Use
        // element looks it up by that name.
        Resources.Register(
            "tests/kit/parts/notice",
            Template.Parse("""<Object><Label name="inPart" style="Body" /></Object>""", "parts/notice.xml")
        );
        var dialog = Build(
            """
            <Dialog size="S">
              <Column>
                <Label name="message" style="Body" />
                <Label name="note" />
                <Use template="tests/kit/parts/notice" />
              </Column>
            </Dialog>
            """
        );
        var screen = Build("""<Object><Label name="message" style="Body" /></Object>""");

        Label Find(SceneObject root, string name) => root.Transform.FindDeep(name)!.SceneObject.GetComponent<Label>()!;
        // Balanced wrapping needs both the Body style and a dialog around the label. A label
        // brought in through a Use part counts as inside, while "note" lacks the style and the
        // label on the plain screen lacks the dialog.
        Assert.True(Find(dialog, "message").BalancedWrap);
        Assert.True(Find(dialog, "inPart").BalancedWrap);
        Assert.False(Find(dialog, "note").BalancedWrap);
        Assert.False(Find(screen, "message").BalancedWrap);
        // The font size shows that the Body style did reach this label, so its missing balance is
        // due to the place and not to a lost style.
        Assert.Equal(32, Find(screen, "message").FontSize);
    }

    [Fact]
    public void A_dialog_reads_its_title_by_key_and_gives_the_title_band_to_its_body_when_it_has_none()
    {
        // The resolver is static and shared with other tests, so it is saved here and restored in
        // the finally block even when an assertion fails.
        var resolver = Label.KeyResolver;
        Label.KeyResolver = key => key == "leave_title" ? "Leave the guild?" : key;
        try
        {
            var titled = Build(
                """<Dialog size="S" title.key="leave_title" close="false"><Label name="m" /></Dialog>"""
            );
            var plain = Build("""<Dialog size="S"><Label name="m" /></Dialog>""");
            ui.Frame();

            var frame = titled.GetComponent<DialogFrame>()!;
            Assert.Equal("Leave the guild?", frame.Title);
            Assert.False(frame.ShowsClose);
            Assert.True(plain.GetComponent<DialogFrame>()!.ShowsClose);
            var titledBody = titled.Transform.Find("body")!.GetComponent<RectTransform>()!.Size.Y;
            var plainBody = plain.Transform.Find("body")!.GetComponent<RectTransform>()!.Size.Y;
            // Both dialogs have the same size, so their bodies differ by exactly the height the
            // title band takes.
            Assert.Equal(DialogFrame.BodyTopWithTitle - DialogFrame.BodyTopWithoutTitle, plainBody - titledBody, 1);

            // An empty title hides the title object, and ResetTitle brings back the text found by
            // key, so the dialog must remember its template's title.
            frame.SetTitle("");
            Assert.False(titled.Transform.Find("title")!.SceneObject.ActiveSelf);
            frame.ResetTitle();
            Assert.Equal("Leave the guild?", frame.Title);
        }
        finally
        {
            Label.KeyResolver = resolver;
        }
    }

    [Fact]
    public void Styles_and_shortcuts_of_the_kit_reach_the_parts_they_name()
    {
        var root = Build(
            """
            <Row>
              <IconFrame name="frame" style="Rainbow" />
              <Gauge name="hp" style="Health" value="0.25" />
              <Stars name="grade" stars="2" />
              <Label name="caption">Every hero has a story</Label>
            </Row>
            """
        );
        ui.Frame();

        Assert.Same(
            theme.GetSprite("frame_rainbow"),
            root.Transform.Find("frame/frame")!.GetComponent<Image>()!.Sprite
        );
        var fill = root.Transform.Find("hp/fill")!.GetComponent<RectTransform>()!;
        // The gauge shows its value through the fill's right anchor, so 0.25 covers a quarter of
        // the width.
        Assert.Equal(0.25f, fill.AnchorMax.X, 3);
        var stars = root.Transform.Find("grade")!.Children.Select(c => c.SceneObject.GetComponent<Image>()!.Sprite);
        // A star row has five places by default; the first two are lit and the rest stay visible
        // but empty.
        Assert.Equal(["star_lit", "star_lit", "star_empty", "star_empty", "star_empty"], stars.Select(s => s!.Name));
        Assert.Equal("Every hero has a story", root.Transform.Find("caption")!.GetComponent<Label>()!.Value);
        // Single also demands that the unknown style is the only problem reported.
        Assert.Contains(
            "Unknown style \"Shiny\"",
            TemplateCheck.ValidateText("""<IconFrame style="Shiny" />""", "kit.xml").Single().Message
        );
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_star_row_widened_past_five_lights_every_star_asked_for_in_either_order(bool countFirst)
    {
        var root = Build("""<Stars name="grade" />""");
        var row = root.GetComponent<StarRating>()!;
        // Assignments run from right to left, so Stars becomes 6 while the maximum is still five.
        // The row must remember that request and light the sixth star once MaxStars is raised.
        if (countFirst)
            row.MaxStars = row.Stars = 6;
        else
        {
            row.MaxStars = 6;
            row.Stars = 6;
        }
        ui.Frame();

        Assert.Equal(6, row.Stars);
        var lit = root.Transform.Children.Count(c =>
            c.SceneObject.ActiveSelf && c.SceneObject.GetComponent<Image>()!.Sprite!.Name == "star_lit"
        );
        Assert.Equal(6, lit);
        // Lowering the maximum brings the reported count down as well, from 6 to 4.
        row.MaxStars = 4;
        Assert.Equal(4, row.Stars);
    }
}
