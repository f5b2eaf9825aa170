using System.Numerics;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.quest.map;

public sealed class MapZoomTests
{
    // The story map zoomed onto a chapter near its border left a band of bare sea along the screen's edge.
    [Theory]
    [InlineData(-900, 0, -336, 0)]
    [InlineData(500, -300, 336, -189)]
    [InlineData(-200, 100, -200, 100)]
    public void A_zoomed_map_moves_no_further_than_keeps_its_land_under_every_edge(
        float x,
        float y,
        float keptX,
        float keptY
    )
    {
        var land = new Vector2(1920, 1080) * 1.35f;

        Assert.Equal(
            new Vector2(keptX, keptY),
            QuestMap3DControllerBase.ClampToCover(new Vector2(x, y), land, new Vector2(1920, 1080))
        );
    }

    [Fact]
    public void Land_smaller_than_the_view_stays_centred() =>
        Assert.Equal(
            Vector2.Zero,
            QuestMap3DControllerBase.ClampToCover(
                new Vector2(80, -40),
                new Vector2(1920, 1080),
                new Vector2(2520, 1080)
            )
        );
}
