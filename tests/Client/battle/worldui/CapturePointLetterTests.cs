using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.worldui;

/// <summary>
/// A capture point's letter and score off to the side stood under the party's portraits, the capture band at the top
/// or past the screen's edge, where a player could not read them: they keep inside the screen, clear of the HUD.
/// </summary>
public sealed class CapturePointLetterTests
{
    // As the battle's HUD stands, in the viewport: the party's column and large portrait at the left, the capture band
    // and the clock at the top, the health panel at the foot.
    private static readonly Rect[] Hud =
    [
        Rect.MinMax(new Vector2(0.02f, 0.30f), new Vector2(0.18f, 0.85f)),
        Rect.MinMax(new Vector2(0.02f, 0.04f), new Vector2(0.15f, 0.27f)),
        Rect.MinMax(new Vector2(0.40f, 0.89f), new Vector2(0.77f, 0.98f)),
        Rect.MinMax(new Vector2(0.78f, 0.89f), new Vector2(0.98f, 0.98f)),
        Rect.MinMax(new Vector2(0.15f, 0.04f), new Vector2(0.48f, 0.15f)),
    ];

    private static readonly Vector2 Size = new(0.08f, 0.1f);

    [Theory]
    // Under the party's column, under the capture band, in the top left corner over the first portrait.
    [InlineData(0.06f, 0.55f)]
    [InlineData(0.55f, 0.93f)]
    [InlineData(0.05f, 0.90f)]
    // Past the screen's left edge and below its foot, by the large portrait.
    [InlineData(-0.4f, 0.5f)]
    [InlineData(0.1f, -0.2f)]
    public void A_letter_under_the_hud_or_off_the_screen_stands_clear_and_inside(float x, float y)
    {
        var at = FieldObjectUI.LetterClearOfHud(new Vector2(x, y), Size, Hud);

        var box = Rect.MinMax(at - Size / 2f, at + Size / 2f);
        Assert.True(box.x >= 0f && box.y >= 0f && box.xMax <= 1f && box.yMax <= 1f, $"{box} leaves the screen");
        foreach (var piece in Hud)
            Assert.False(box.Overlaps(piece), $"the letter {box} lies under {piece}");
    }

    [Fact]
    public void A_letter_in_the_open_stays_over_its_point()
    {
        var at = new Vector2(0.5f, 0.6f);
        Assert.Equal(at, FieldObjectUI.LetterClearOfHud(at, Size, Hud));
    }

    // A letter whose middle stood just past the screen's left edge showed its other half under the party's column:
    // only a letter wholly off the screen keeps with its point.
    [Theory]
    [InlineData(-0.01f, 0.55f, true)]
    [InlineData(0.5f, 1.03f, true)]
    [InlineData(1.02f, 0.5f, true)]
    [InlineData(-0.4f, 0.5f, false)]
    [InlineData(0.5f, -0.2f, false)]
    public void A_letter_partly_on_the_screen_stands_clear_of_the_hud(float x, float y, bool shows)
    {
        var at = new Vector2(x, y);
        Assert.Equal(shows, FieldObjectUI.LetterOnScreen(at, Size));
        if (!shows)
            return;
        var placed = FieldObjectUI.LetterClearOfHud(at, Size, Hud);
        var box = Rect.MinMax(placed - Size / 2f, placed + Size / 2f);
        Assert.True(box.x >= 0f && box.xMax <= 1f && box.y >= 0f && box.yMax <= 1f, $"{box} leaves the screen");
        foreach (var piece in Hud)
            Assert.False(box.Overlaps(piece), $"the letter {box} lies under {piece}");
    }

    // A notice across the top of the field, under the capture band, as "Point B is being taken back!" stands.
    private static readonly Rect Notice = Rect.MinMax(new Vector2(0.22f, 0.73f), new Vector2(0.78f, 0.80f));

    // Under the capture band with a notice below it, the letter of the point at the fort was pushed down past both,
    // onto the fort's wall far from its ring: it is hidden there, and moves off the HUD only while it stays by its
    // point.
    [Theory]
    [InlineData(0.6f, 0.95f, false, true)]
    [InlineData(0.6f, 0.95f, true, false)]
    [InlineData(0.06f, 0.55f, true, true)]
    [InlineData(0.5f, 0.6f, true, true)]
    public void A_letter_moves_off_the_hud_only_while_it_stays_by_its_point(float x, float y, bool notice, bool shown)
    {
        Rect[] hud = notice ? [.. Hud, Notice] : Hud;
        var placed = FieldObjectUI.LetterByItsPoint(new Vector2(x, y), Size, hud);

        Assert.Equal(shown, placed is not null);
        if (placed is not { } at)
            return;
        var own = Vector2.Clamp(new Vector2(x, y), Size / 2f, Vector2.One - Size / 2f);
        Assert.True(Vector2.Distance(at, own) <= FieldObjectUI.LetterReach * Size.Y, $"{at} stands far from {own}");
        var box = Rect.MinMax(at - Size / 2f, at + Size / 2f);
        foreach (var piece in hud)
            Assert.False(box.Overlaps(piece), $"the letter {box} lies under {piece}");
    }

    // A ring in the screen's top corner had its letter over its beacon, past the top: nothing named the ring. While
    // the ring's foot is on the screen the letter stands inside it, by the ring; with the ring off the screen too it
    // keeps with its point, and a letter already on the screen stays where it is.
    [Theory]
    [InlineData(0.2f, 1.15f, 0.2f, 0.85f, true)]
    [InlineData(-0.05f, 0.9f, 0.03f, 0.7f, true)]
    [InlineData(1.1f, 0.6f, 0.97f, 0.4f, true)]
    [InlineData(0.2f, 1.5f, 0.2f, 1.2f, false)]
    [InlineData(0.5f, 0.6f, 0.5f, 0.4f, false)]
    public void A_letter_stands_on_the_screen_while_its_ring_does(float x, float y, float fx, float fy, bool held)
    {
        var letter = new Vector2(x, y);
        var foot = new Vector2(fx, fy);

        var at = FieldObjectUI.LetterWithItsRing(letter, foot, Size);

        if (!held)
        {
            Assert.Equal(letter, at);
            return;
        }
        var box = Rect.MinMax(at - Size / 2f, at + Size / 2f);
        Assert.True(box.x >= 0f && box.y >= 0f && box.xMax <= 1f && box.yMax <= 1f, $"{box} leaves the screen");
        Assert.True(FieldObjectUI.LetterOnScreen(at, Size));
        // Toward its ring: no further from the foot than the beacon's top stood.
        Assert.True(Vector2.Distance(at, foot) <= Vector2.Distance(letter, foot), $"{at} moved away from {foot}");
    }
}
