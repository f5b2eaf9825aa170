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

    // Zoomed onto the last chapters, whose nodes lie near the land's right and top, the node stood behind the stage
    // list or under the title banner: it is brought out, and a chapter in the middle keeps the land covering the view.
    // The name plate under the node is some 465 wide and is drawn over the list's shade, so its right half must end
    // before the panel too, or the chapter's name covers the first stage's goals.
    [Theory]
    [InlineData(671, 52, false)]
    [InlineData(336, 195, false)]
    [InlineData(-300, 420, false)]
    [InlineData(-336, 144, true)]
    [InlineData(-120, -60, true)]
    public void A_zoomed_chapter_stands_clear_of_the_stage_list_and_the_banner(float x, float y, bool landCovers)
    {
        var view = new Vector2(1920, 1080);
        var land = view * 1.35f;
        var focus = new Vector2(x, y);

        var position = QuestMap3DControllerBase.FrameChapter(focus, 1.35f, land, view);

        var node = position + focus * 1.35f;
        // The stage list's panel starts 30 right of the centre, the banner's foot 243 below the top.
        Assert.True(node.X + 240 < 30, $"the node's plate at {node} reaches over the stage list");
        Assert.True(node.Y + 120 < 540 - 243, $"the node's marker at {node} reaches under the banner");
        Assert.True(node.Y - 230 > -540, $"the node's plate at {node} leaves the screen");
        if (landCovers)
            Assert.Equal(QuestMap3DControllerBase.ClampToCover(position, land, view), position);
    }
}
