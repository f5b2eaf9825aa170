using System.Numerics;

namespace Velk.Service.Pellimor;

/// <summary>A cell of the isometric 2D map, with the measures that place pre-rendered figures on it.</summary>
public record struct GridPosition(int x, int y)
{
    public const float FLASH_MESH_SCALE = 0.01f;
    public const int RENDERED_GRID_COUNT_HORIZON = 38;
    public const int RENDERED_GRID_COUNT_VERTICAL = 33;
    public const int RENDERED_GRID_PIXEL_HORIZON = 1453;
    public const int RENDERED_GRID_PIXEL_VERTICAL = 937;
    public const float MAP_SLOPE_ANGLE = 28f;
    public const float MAP_SLOPE_COS_ANGLE = 0.88294756f;
    public const float MAP_SLOPE_SIN_ANGLE = 0.46947157f;
    public const float MAP_GRID_WIDTH = 0.19118421f;
    public const float MAP_GRID_HEIGHT = 0.08975555f;
    public const float OFFSET_X = 0f;
    public const float OFFSET_Y = 0f;
    public const float MAP_GRID_Z_MARGIN = 0.16880563f;
    public const float MAP_GRID_Z_MAX = 33.761127f;
    public const float MAP_SCALE = 1f;
    public const float MAP_SCALE_2D = 3.6985626f;
    public const float MAP_SCALE_2D_INV = 0.27037531f;

    /// <summary>Where a grid point sits under the 2D root; z orders figures so nearer cells draw over farther ones.</summary>
    public static Vector3 GridCoordinateToPosition(float gx, float gy, float offsetX, float offsetY) =>
        new((gx - gy) * MAP_GRID_WIDTH + offsetX, (gx + gy) * MAP_GRID_HEIGHT + offsetY, (gx + gy) * MAP_GRID_Z_MARGIN);

    public static Vector3 GridCoordinateToPosition(float gx, float gy) =>
        GridCoordinateToPosition(gx, gy, OFFSET_X, OFFSET_Y);

    public static Vector3 ToGridCoordinateFromHitPoint(Vector3 position) => new(position.X, position.Z, 0);
}
