using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Places a 2D mesh object on the isometric battle map from grid coordinates and a height. Every position here is
/// a local position under the 2D map root.
/// </summary>
public class MeshSceneObject : PellimorFTAnimatingMesh
{
    /// <summary>Diagonal grid shift per unit of height.</summary>
    public const float Z_RATIO = 0.05f;

    // Half of one grid cell's depth step: a standing figure draws in front of the cell it stands on.
    private const float HalfCellDepth = 0.084402815f;
    private const float CellDepth = GridPosition.MAP_GRID_Z_MARGIN;
    private const float DepthPullDivisor = GridPosition.MAP_SLOPE_COS_ANGLE;
    private const float BlowingHeightScale = 30f;

    public void SetGridPosition(float x, float y, float z) => Transform.LocalPosition = GridPlace(x, y, z);

    /// <summary>The place under the map root a figure standing at a grid position takes.</summary>
    public static Vector3 GridPlace(float x, float y, float z)
    {
        var p = GroundPoint(x + Z_RATIO * z, y + Z_RATIO * z);
        return new Vector3(p.X, p.Y, p.Z - HalfCellDepth - CalculateZForMovingToCamera(z));
    }

    /// <summary>Places a figure thrown into the air: heights arrive in a thirtieth of the standing scale.</summary>
    public void SetGridPositionForBlowing(float x, float y, float z) => Transform.LocalPosition = BlowingPlace(x, y, z);

    /// <summary>The place under the map root a thrown figure takes.</summary>
    public static Vector3 BlowingPlace(float x, float y, float z)
    {
        var h = BlowingHeightScale * z;
        var p = GroundPoint(x + Z_RATIO * h, y + Z_RATIO * h);
        return new Vector3(p.X, p.Y, p.Z - CalculateZForMovingToCamera(h));
    }

    public static Vector3 GridToWorldPosition(float x, float y, float z)
    {
        var p = GroundPoint(x + Z_RATIO * z, y + Z_RATIO * z);
        return new Vector3(p.X, p.Y, p.Z - CalculateZForMovingToCamera(z));
    }

    /// <summary>How far a raised figure is pulled toward the camera so that it draws over what stands behind it.</summary>
    public static float CalculateZForMovingToCamera(float z) =>
        GroundPoint(Z_RATIO * z, Z_RATIO * z).Length() / DepthPullDivisor;

    public static Vector3 ReflectGridZ(float x, float y, float z) => new(x + Z_RATIO * z, y + Z_RATIO * z, 0f);

    public static Vector3 GetGridCenterPosition(int objectSize, float x, float y, float z)
    {
        float half = objectSize / 2;
        return new Vector3(x + Z_RATIO * z - half, y + Z_RATIO * z - half, 0f);
    }

    public void SetWorldPosition(Vector3 p) => Transform.LocalPosition = p;

    public Vector3 GetWorldPosition() => Transform.LocalPosition;

    public void OffsetWorldPosition(float dx, float dy) => Transform.LocalPosition += new Vector3(dx, dy, 0f);

    public void SetScale(float s) => SetScale(s, s);

    public void SetScale(float sx, float sy) => Transform.LocalScale = new Vector3(sx, sy, Transform.LocalScale.Z);

    public void SetScaleY(float sy) => Transform.LocalScale = Transform.LocalScale with { Y = sy };

    public void SetRotation(float angle) =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);

    public void MoveToObjectOffsetGridPositionXY(float dx, float dy) => Transform.LocalPosition += GroundPoint(dx, dy);

    public void MoveToObjectOffsetGridPositionX(float d) => MoveToObjectOffsetGridPositionXY(d, 0f);

    public void MoveToObjectOffsetGridPositionY(float d) => MoveToObjectOffsetGridPositionXY(0f, d);

    public void MoveToObjectOffsetWorldPositionXY(float dx, float dy) => MoveInOwnAxes(new Vector3(dx, dy, 0f));

    /// <summary>Pushes the object back by that many depth steps of one grid cell, less one.</summary>
    public void MoveToObjectOffsetPriority(int offset) => MoveInOwnAxes(new Vector3(0f, 0f, (offset - 1) * CellDepth));

    private void MoveInOwnAxes(Vector3 delta) =>
        Transform.LocalPosition += Vector3.Transform(delta, Transform.LocalRotation);

    private static Vector3 GroundPoint(float gx, float gy) => GridPosition.GridCoordinateToPosition(gx, gy);
}
