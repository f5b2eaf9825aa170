using Velk.Engine;
using Velk.Service.Pellimor.Home;

namespace Velk.Tests.Client.Home.Room;

public sealed class HomeBgWidgetTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(109, 3)]
    [InlineData(149, 4)]
    [InlineData(150, 5)]
    [InlineData(151, 6)]
    [InlineData(999, 6)]
    public void Furniture_steps_up_at_each_rank_border(int rank, int step)
    {
        using var world = new World();
        var widget = new SceneObject("bg").AddComponent<HomeBgWidget>();
        Assert.Equal(step, widget.FurnitureStep(rank));
    }
}
