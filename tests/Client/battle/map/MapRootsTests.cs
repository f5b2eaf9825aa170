using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.battle.map;

public sealed class MapRootsTests : IDisposable
{
    private readonly World world = new();

    public void Dispose()
    {
        MapRootObject.DestroyInstance();
        MapRootObject3D.DestroyInstance();
        world.Dispose();
    }

    [Fact]
    public void Grid_and_world_swap_height_and_depth()
    {
        Assert.Equal(new Vector3(1, 3, 2), MapRootObject3D.GridToWorldPosition(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), MapRootObject3D.WorldToGridPosition(new Vector3(1, 3, 2)));

        var target = new SceneObject("target");
        MapRootObject3D.Instance.PlaceObject(target, new Vector3(4, 5, 6));
        Assert.Equal(new Vector3(4, 6, 5), target.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, 7.5f)]
    public void A_grid_point_under_the_2D_root_lands_on_the_ground_below_it(float gx, float gy)
    {
        var figure = new SceneObject("figure");
        figure.Transform.SetParent(MapRootObject.Instance.Transform, false);
        var local = GridPosition.GridCoordinateToPosition(gx, gy, 0, 0);
        figure.Transform.LocalPosition = local;

        var world = figure.Transform.Position;
        Assert.Equal(gx, world.X, 3);
        Assert.Equal(gy, world.Z, 3);
        Assert.Equal(-0.225f, world.Y, 3);
    }

    [Fact]
    public void Grid_helpers_floor_and_place()
    {
        Assert.Equal(
            new Vector3(0.19118421f, 0.26926666f, 0.50641692f),
            GridPosition.GridCoordinateToPosition(2, 1, 0, 0)
        );
        Assert.Equal(new Grid(-1, 1), Grid.ToGrid(-0.5f, 1.5f));
        Assert.Equal("(-1,1)", Grid.ToGrid(-0.5f, 1.5f).ToString());
        Assert.Equal(new Vector3(3, 4, 0), Grid.ToPosition(new Grid(3, 4)));
    }

    [Fact]
    public void The_roots_come_back_fresh_after_being_destroyed()
    {
        var first = MapRootObject.Instance;
        Assert.True(first.IsActive());
        Assert.Same(first, MapRootObject.Instance);

        MapRootObject.DestroyInstance();
        world.RunFrame(draw: false);
        Assert.False(first.IsAlive());
        Assert.NotSame(first, MapRootObject.Instance);
    }
}
