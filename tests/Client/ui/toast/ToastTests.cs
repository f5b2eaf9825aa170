/*
 * Drives the shared toast frame by frame in a 720 by 1280 world and checks its layout, message
 * limit, fading and drawn parts. Messages enter through PopupMessage, and the tests then let world
 * time pass with RunSeconds before reading rectangles, colours or the backing panel. A line lives
 * five seconds, so most expectations follow from how old each line is at that moment. Messages
 * lists the oldest line first, while LineRects lists the newest first.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.ui.toast;

public sealed class ToastTests : IDisposable
{
    private readonly World world = new();

    public ToastTests()
    {
        // The expected metrics come from this size, so changing the height changes the numbers in
        // the tests below.
        world.SetService(new DrawList { ScreenWidth = 720, ScreenHeight = 1280 });
        UIRuntime.Install(world);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Steps whole frames without drawing. The small tolerance keeps rounding in the summed float
    /// from adding one frame too many.
    /// </summary>
    private void RunSeconds(float seconds)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += World.FrameDuration)
            world.RunFrame(draw: false);
    }

    [Fact]
    public void The_metrics_scale_with_the_screen_height()
    {
        // A height of 1280 gives a 56 pixel font, 64 pixel lines and a base position a third of
        // the way down, about 426.67.
        var toast = Toast.SharedInstance()!;
        Assert.Equal(56, toast.FontSize);
        Assert.Equal(64, toast.LineHeight);
        Assert.Equal(1280f / 3f, toast.Bounds.y, 2);
        Assert.Equal(8, toast.MaximumMessagesCount);
    }

    /// <summary>
    /// The line is born at time 10. Halfway through its last second, at age 4.5, alpha is still
    /// 0.75, so the fade is not linear; negative ages and age 5 give zero.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(2f, 1f)]
    [InlineData(4.5f, 0.75f)]
    [InlineData(5f, 0f)]
    public void A_line_rises_quickly_stays_and_fades_over_its_last_second(float age, float alpha) =>
        Assert.Equal(alpha, Toast.GetAlpha(10f, 10f + age), 4);

    [Fact]
    public void One_line_beyond_the_maximum_drops_the_oldest_at_once()
    {
        var toast = Toast.SharedInstance()!;
        for (var i = 0; i <= toast.MaximumMessagesCount; i++)
            toast.PopupMessage("line " + i);
        Assert.Equal(toast.MaximumMessagesCount, toast.Messages.Count);
        Assert.Equal("line 1", toast.Messages[0].content);
        Assert.Equal(Color.White, toast.Messages[0].color);
    }

    [Fact]
    public void The_newest_line_sits_lowest_and_older_lines_stack_above_once_the_slide_ends()
    {
        var toast = Toast.SharedInstance()!;
        toast.PopupMessage("first");
        RunSeconds(1f);
        toast.PopupMessage("second", new Color(1, 0, 0, 0.5f));
        world.RunFrame(draw: false);
        // Larger y is lower on the screen, so the new line starts beneath its resting place and
        // slides up to it.
        Assert.True(toast.LineRects[0].y > toast.Bounds.y);
        RunSeconds(0.6f);
        Assert.Equal(toast.Bounds.y, toast.LineRects[0].y, 2);
        // The older line has moved up by exactly one line height.
        Assert.Equal(toast.Bounds.y - toast.LineHeight, toast.LineRects[1].y, 2);
    }

    [Fact]
    public void Lines_expire_after_five_seconds_and_an_empty_toast_switches_itself_off()
    {
        var toast = Toast.SharedInstance()!;
        toast.PopupMessage("hello");
        Assert.True(toast.SceneObject.ActiveSelf);
        // At 4.9 seconds the line is still held; another 0.2 takes it past five.
        RunSeconds(4.9f);
        Assert.Single(toast.Messages);
        RunSeconds(0.2f);
        Assert.Empty(toast.Messages);
        // Switching off takes one more frame after the list has become empty, and the same holds
        // after ClearMessages.
        world.RunFrame(draw: false);
        Assert.False(toast.SceneObject.ActiveSelf);
        toast.PopupMessage("again");
        toast.ClearMessages();
        world.RunFrame(draw: false);
        Assert.False(toast.SceneObject.ActiveSelf);
    }

    [Fact]
    public void No_toast_is_made_once_the_application_quits()
    {
        Toast.OnApplicationQuit();
        Assert.Null(Toast.SharedInstance());
    }

    [Fact]
    public void A_half_transparent_colour_draws_its_text_at_half_the_shadows_opacity()
    {
        var toast = Toast.SharedInstance()!;
        toast.PopupMessage("<color=#FF0000>red</color> notice", new Color(1, 1, 1, 0.5f));
        RunSeconds(1f);
        // Each line is drawn twice, as a shadow and a face. The colour's alpha of 0.5 reaches the
        // face while the shadow stays opaque, and the shadow's text has lost its colour tags.
        var (shadow, face) = toast.DrawnLines.Single();
        Assert.Equal(1f, shadow.Color.a, 3);
        Assert.Equal(0.5f, face.Color.a, 3);
        Assert.Equal("red notice", shadow.Value);
        Assert.Equal(Color.Black.WithAlpha(1f), shadow.Color);
    }

    [Fact]
    public void A_line_is_outlined_so_it_reads_over_a_bright_picture_and_its_outline_fades_with_it()
    {
        var toast = Toast.SharedInstance()!;
        toast.PopupMessage("over a banner", Color.White);
        RunSeconds(1f);
        Assert.Equal(1f, toast.DrawnLines.Single().face.Outline!.Color.a, 3);
        // The line is now 4.5 seconds old, inside its fading second, where the outline must carry
        // the same alpha as the face.
        RunSeconds(3.5f);
        var fading = toast.DrawnLines.Single().face;
        Assert.True(fading.Outline!.Color.a < 1f && fading.Outline.Color.a == fading.Color.a);
    }

    [Fact]
    public void A_dark_panel_backs_every_shown_line_and_fades_with_them()
    {
        var toast = Toast.SharedInstance()!;
        toast.PopupMessage("short");
        RunSeconds(1f);
        toast.PopupMessage("a longer line");
        RunSeconds(1f);
        // The panel is laid out in canvas units measured upwards from the bottom. Multiplying by
        // the scale factor gives pixels, and subtracting from 1280 turns them into the downward y
        // that LineRects uses.
        var back = (RectTransform)toast.Backing!.Transform;
        var scale = toast.GetComponent<Canvas>()!.ScaleFactor;
        var left = back.AnchoredPosition.X * scale;
        var width = back.SizeDelta.X * scale;
        var bottom = 1280 - back.AnchoredPosition.Y * scale;
        var top = bottom - back.SizeDelta.Y * scale;
        var widest = toast.DrawnLines.Max(l => l.face.PreferredWidth * scale);
        Assert.True(width > widest, $"the panel ({width}) spans the widest line ({widest})");
        Assert.Equal(720 / 2f, left + width / 2, 1);
        // The last rectangle is the topmost line and the first is the lowest, so the panel must
        // reach above one and below the other.
        Assert.True(top < toast.LineRects[^1].y && bottom > toast.LineRects[0].y + toast.FontSize);
        // Siblings with a lower index are drawn earlier, which puts the panel behind the text.
        Assert.True(
            back.SceneObject.Transform.GetSiblingIndex()
                < toast.DrawnLines.Min(l => l.shadow.Transform.GetSiblingIndex())
        );
        Assert.Equal(0.92f, toast.Backing.Color.a, 2);
        // The first line has expired by now and the second is 4.5 seconds old, so the panel
        // follows the line that is left. One more second ends that line too, and the panel goes
        // with it.
        RunSeconds(3.5f);
        Assert.True(toast.Backing!.Color.a is > 0f and < 0.92f, "the panel fades with the last line");
        RunSeconds(1f);
        Assert.Null(toast.Backing);
    }
}
