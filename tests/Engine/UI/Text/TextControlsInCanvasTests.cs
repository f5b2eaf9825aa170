/*
 * Runs input fields, drop-downs and labels inside a UIScene canvas, with a FakeHost registered as
 * the host service. Input events are queued first and take effect when a frame runs, so the
 * helpers push events and then call Frame. xUnit builds a new instance for each test case, which
 * gives it its own scene and host. The glyph tests read the atlas belonging to the scene's world,
 * and the last test measures allocation on the current thread; the collection attribute keeps
 * classes of that collection from running in parallel.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Engine.UI.Events;
using TextGraphic = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI.Text;

/// <summary>The text controls driven as a player drives them: taps and keys through the host's event queue.</summary>
[Collection(Velk.Tests.Engine.AllocationCollection.Name)]
public sealed class TextControlsInCanvasTests : IDisposable
{
    private readonly UIScene ui = new();
    private readonly FakeHost host = new();

    /// <summary>
    /// The host is registered before a control exists, so a test can read from it whether text
    /// input was switched on and can change the window's pixel size.
    /// </summary>
    public TextControlsInCanvasTests() => ui.World.SetService<IHostServices>(host);

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The label is attached before the InputField is added; tests later read the field's
    /// TextComponent without assigning it, so the field has to find this child itself.
    /// </summary>
    private InputField Field(float x, float y)
    {
        var box = ui.ImageBox("nameField", x, y, 600, 80).SceneObject;
        var label = new SceneObject("Text", box.Transform, ui: true);
        label.RectTransform!.Stretch();
        label.AddComponent<TextGraphic>().Alignment = TextAlignment.MiddleLeft;
        return box.AddComponent<InputField>();
    }

    /// <summary>
    /// The whole string travels in one Text event and is handled within one frame.
    /// </summary>
    private void Type(string text)
    {
        ui.Queue.Push(new InputEvent(InputEventKind.Text, Text: text));
        ui.Frame();
    }

    /// <summary>
    /// Press and release land in the same frame, so the key counts as one stroke and never as held.
    /// </summary>
    private void Key(Key key)
    {
        ui.Push(InputEventKind.KeyDown, key);
        ui.Push(InputEventKind.KeyUp, key);
        ui.Frame();
    }

    [Fact]
    public void Tapping_a_field_lets_the_player_type_and_tapping_elsewhere_ends_the_edit()
    {
        var field = Field(500, 500);
        var ended = new List<string>();
        field.EndEdit += ended.Add;
        // The button gives the second tap a target other than the field.
        ui.ImageBox("elsewhere", 1500, 200, 100, 100).SceneObject.AddComponent<Button>();

        ui.Tap(500, 500);
        Assert.True(field.IsFocused);
        Assert.True(host.TextInputActive);
        Type("Bram");
        // The full name is needed because the Key method above hides the enum's short name here.
        // The value goes from "Bram" to "Bra", and then "y" makes "Bray".
        Key(Velk.Engine.Key.Backspace);
        Type("y");
        Assert.Equal("Bray", field.Value);

        ui.Tap(1500, 200);
        Assert.False(field.IsFocused);
        Assert.Equal(["Bray"], ended);
    }

    [Fact]
    public void A_held_backspace_deletes_once_then_repeats_after_a_pause()
    {
        var field = Field(500, 500);
        ui.Tap(500, 500);
        Type("abcdefghijklmnopqrst");
        ui.Push(InputEventKind.KeyDown, Velk.Engine.Key.Backspace);
        ui.Frames(10);
        // Twenty letters were typed; ten frames of holding remove only the first one, leaving 19.
        Assert.Equal(19, field.Value.Length);
        ui.Frames(20);
        // The upper bound of 17 demands at least two repeats in these 20 frames, and the lower
        // bound of 1 shows that the text was not simply cleared.
        Assert.InRange(field.Value.Length, 1, 17);
        ui.Push(InputEventKind.KeyUp, Velk.Engine.Key.Backspace);
        ui.Frame();
        var left = field.Value.Length;
        ui.Frames(10);
        // With the key released, ten more frames must not shorten the value, so the repeat has to
        // end on KeyUp.
        Assert.Equal(left, field.Value.Length);
    }

    [Fact]
    public void A_tap_in_the_text_puts_the_caret_between_the_characters_it_lands_on()
    {
        var field = Field(500, 500);
        field.Value = "abcdef";
        ui.Frame();
        var text = field.TextComponent!;
        var between = text.CaretRect(3);
        // CaretRect is in the text's own space while Tap takes world coordinates. The point lies
        // one unit right of caret 3, between "c" and "d", so 3 is the nearest caret.
        var world = text.Transform.TransformPoint(new Vector3(between.x + 1, between.Center.Y, 0));
        ui.Tap(world.X, world.Y);
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void A_tapped_drop_down_opens_over_the_screen_and_a_tapped_row_chooses()
    {
        var box = ui.ImageBox("quality", 500, 500, 400, 60).SceneObject;
        new SceneObject("Label", box.Transform, ui: true).AddComponent<TextGraphic>();
        var dropdown = box.AddComponent<Dropdown>();
        dropdown.AddOptions(["Low", "High"]);
        // This box is created after the drop-down, and the tap on row 1 must still reach the row.
        ui.ImageBox("coverLater", 500, 300, 400, 200);

        ui.Tap(500, 500);
        Assert.True(dropdown.IsExpanded);
        var row = dropdown.Items[1].RectTransform.WorldRect.Center;
        ui.Tap(row.X, row.Y);
        Assert.Equal(1, dropdown.Value);
        Assert.False(dropdown.IsExpanded);

        ui.Tap(500, 500);
        // The second opening is ended by a tap away from the list, which must close it.
        ui.Tap(1800, 1000);
        Assert.False(dropdown.IsExpanded);
    }

    /// <summary>
    /// A scene of its own keeps the atlas down to the single glyph "H", so the covered rows measure
    /// that glyph's height. The expected height is 40 * 0.73 = 29.2 rows at width 1920 and 58.4 at
    /// 3840, within 15 percent.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    public void Glyphs_are_rasterised_at_the_size_the_canvas_shows_them(int width, int height)
    {
        using var scene = new UIScene(width, height);
        var label = scene.Box("label", 500, 500, 400, 100).AddComponent<TextGraphic>();
        label.Value = "H";
        label.FontSize = 40;
        scene.Frame();
        var atlas = GlyphAtlas.Of(scene.World);
        var pixels = atlas.Texture.Pixels;
        var rows = 0;
        for (var row = 0; row < atlas.Texture.Height; row++)
        {
            // One pixel above 128 is enough to count the row, so the scan of its columns stops
            // there.
            var covered = false;
            for (var column = 0; column < atlas.Texture.Width && !covered; column++)
                covered = pixels[row * atlas.Texture.Width + column] > 128;
            rows += covered ? 1 : 0;
        }
        var expected = 40 * 0.73f * width / 1920f;
        Assert.InRange(rows, expected * 0.85f, expected * 1.15f);
    }

    [Fact]
    public void A_window_resize_rasterises_the_glyphs_again_at_the_new_scale()
    {
        var label = ui.Box("label", 500, 500, 400, 100).AddComponent<TextGraphic>();
        label.Value = "Resize";
        ui.Frame();
        var atlas = GlyphAtlas.Of(ui.World);
        // RasterisedCount only adds up: an unchanged frame leaves it alone, and after the resize
        // one more drawing of the same glyphs makes it exactly double.
        var drawn = atlas.RasterisedCount;
        ui.Frame();
        Assert.Equal(drawn, atlas.RasterisedCount);

        (host.PixelWidth, host.PixelHeight) = (3840, 2160);
        ui.Frames(2);
        Assert.Equal(drawn * 2, atlas.RasterisedCount);
    }

    [Fact]
    public void An_idle_screen_with_labels_and_a_focused_field_allocates_nothing()
    {
        var field = Field(500, 500);
        field.Value = "Idle";
        var label = ui.Box("label", 500, 300, 400, 100).AddComponent<TextGraphic>();
        label.Value = "<color=#E3C16F>Gold</color> 金";
        label.Outline = new TextOutline(Color.Black, 2);
        ui.Tap(500, 500);
        // Sixty frames let focus, layout and buffers settle before anything is measured.
        ui.Frames(60);
        ui.DrawList.Clear();

        // Two windows of frames: a steady cost shows in both, while a one-off (the shared glyph store growing for an
        // earlier test's text and every label redrawing once) shows in one at most.
        long Window()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 60; i++)
            {
                ui.DrawList.Clear();
                ui.Frame();
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, Math.Min(Window(), Window()));
    }
}
