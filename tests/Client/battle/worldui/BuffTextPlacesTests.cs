using System.Numerics;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.worldui;

public sealed class BuffTextPlacesTests
{
    private static readonly Vector2 Word = new(200f, 40f);

    [Theory]
    // Two heroes side by side: the second word goes a line up.
    [InlineData(100f, 0f, 40f)]
    // Far enough apart, both stay where their heroes are.
    [InlineData(260f, 0f, 0f)]
    // A word already a line up: the next is clear above both.
    [InlineData(50f, 40f, 80f)]
    public void A_word_that_would_cover_one_shown_rises_until_it_is_clear(float dx, float shownUp, float risen)
    {
        List<(Vector2, Vector2)> shown = [(Vector2.Zero, Word)];
        if (shownUp > 0f)
            shown.Add((new Vector2(dx, shownUp), Word));
        var spot = BuffTextPlaces.FreeSpot(shown, new Vector2(dx, 0f), Word);
        Assert.Equal(new Vector2(dx, risen), spot);
    }
}
