using System.Numerics;
using Velk.Service.Brisal;

namespace Velk.Tests.Client.expeditions.map;

public sealed class CameraCraneTests
{
    // A part over pages 0 to 2, each chapter's zoom position at x 0.4.
    [Theory]
    [InlineData(0.1f, 0, 0.4f)] // left of the zoom position on the first page: held there
    [InlineData(0.7f, 0, 0.7f)] // right of it on the first page: follows the symbol
    [InlineData(0.7f, 2, 0.4f)] // right of it on the last page: held there
    [InlineData(0.1f, 2, 0.1f)]
    [InlineData(0.1f, 1, 0.1f)] // a middle page follows the symbol either way
    [InlineData(0.7f, 1, 0.7f)]
    public void The_crane_follows_a_symbol_but_stops_at_the_zoom_position_at_the_part_s_ends(
        float symbolX,
        int page,
        float craneX
    ) => Assert.Equal(craneX, ExpeditionMap3DController.FramedX(symbolX, 0.4f, page, 0, 2));

    [Fact]
    public void A_part_on_one_page_always_frames_its_zoom_position() =>
        Assert.All(
            new[] { -0.5f, 0.4f, 0.9f },
            x => Assert.Equal(0.4f, ExpeditionMap3DController.FramedX(x, 0.4f, 0, 0, 0))
        );

    private static readonly Vector2 Land = new(3840f, 1080f);
    private static readonly Vector2 View = new(1920f, 1080f);

    [Fact]
    public void The_crane_s_point_comes_to_the_middle_and_a_nearer_camera_draws_the_land_larger()
    {
        var rest = new ExpeditionCameraRig(new Vector3(-0.3f, 0f, 0f), Vector3.Zero, new Vector3(0f, 0f, -60f));
        var (position, scale) = rest.Place(Land, View);
        Assert.Equal(new Vector2(0.3f * ExpeditionCameraRig.PixelsPerUnit, 0f), position);
        Assert.Equal(Vector3.One, scale);

        var near = rest with { camera = new Vector3(0f, 0f, -50f) };
        Assert.Equal(1.2f, near.Place(Land, View).scale.X, 3);
    }

    [Theory]
    [InlineData(-2f, 0f, -60f)] // a crane past the land's left end
    [InlineData(0f, 40f, -60f)] // the depth far off the land
    [InlineData(0f, 0f, -200f)] // a camera far back would draw the land smaller than the screen
    public void However_the_rig_stands_the_land_covers_the_screen(float x, float z, float distance)
    {
        var rig = new ExpeditionCameraRig(
            new Vector3(x, 0f, z),
            new Vector3(10f, 0f, 0f),
            new Vector3(5f, 3f, distance)
        );
        var (position, scale) = rig.Place(Land, View);
        var half = Land * new Vector2(scale.X, scale.Y) / 2f;
        Assert.True(half.X >= View.X / 2f - 0.01f && half.Y >= View.Y / 2f - 0.01f, $"drawn {half * 2}");
        Assert.True(Math.Abs(position.X) <= half.X - View.X / 2f + 0.01f, $"x {position.X}");
        Assert.True(Math.Abs(position.Y) <= half.Y - View.Y / 2f + 0.01f, $"y {position.Y}");
    }

    [Fact]
    public void A_tilted_crane_shortens_the_land_s_depth()
    {
        var (_, scale) = new ExpeditionCameraRig(
            Vector3.Zero,
            new Vector3(30f, 0f, 0f),
            new Vector3(0f, 0f, -30f)
        ).Place(Land, View);
        Assert.Equal(MathF.Cos(MathF.PI / 6f), scale.Y / scale.X, 3);
    }
}
