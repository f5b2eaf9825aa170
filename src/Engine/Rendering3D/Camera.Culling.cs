using System.Numerics;
using System.Runtime.Intrinsics;

namespace Velk.Engine;

public sealed partial class Camera
{
    private Matrix4x4? cullingOverride;

    /// <summary>
    /// Leaves out renderers whose world bounds lie wholly outside <see cref="CullingMatrix"/>: meshes, skinned
    /// figures (by their bones), sprites and live particles; a renderer without bounds, such as a line, is always
    /// drawn. Off by default, so that a camera meant to see everything never loses a part to a wrong box.
    /// </summary>
    public bool CullByBounds { get; set; }

    /// <summary>World to clip space for the bounds test: the camera's own view and projection unless set.</summary>
    public Matrix4x4 CullingMatrix
    {
        get => cullingOverride ?? View * Projection;
        set => cullingOverride = value;
    }

    /// <summary>Goes back to testing against what the camera sees.</summary>
    public void ResetCullingMatrix() => cullingOverride = null;

    /// <summary>Raised before this camera decides what it draws; the culling matrix is read right after.</summary>
    public event Action<Camera>? BeforeCull;

    /// <summary>Raised after culling and before the camera's view is taken for drawing.</summary>
    public event Action<Camera>? BeforeRender;

    internal void RaiseBeforeCull() => BeforeCull?.Invoke(this);

    internal void RaiseBeforeRender() => BeforeRender?.Invoke(this);

    /// <summary>True when the box lies wholly beyond one side of the clip volume of <paramref name="clip"/>.</summary>
    public static bool IsOutside((Vector3 min, Vector3 max) box, in Matrix4x4 clip)
    {
        // Each corner marks the sides of the clip volume it lies beyond; the box is outside when all its corners
        // share a side.
        var shared = AllSides;
        for (var i = 0; i < 8 && shared != 0; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? box.min.X : box.max.X,
                (i & 2) == 0 ? box.min.Y : box.max.Y,
                (i & 4) == 0 ? box.min.Z : box.max.Z
            );
            shared &= SidesBeyond(Vector4.Transform(new Vector4(corner, 1f), clip));
        }
        return shared != 0;
    }

    // Below -w on x, y and z in the low three bits, above w in the three above them.
    private const uint AllSides = 0b111_0111;

    private static uint SidesBeyond(Vector4 clipped)
    {
        var at = clipped.AsVector128();
        var w = Vector128.Create(clipped.W);
        var below = Vector128.LessThan(at, -w).ExtractMostSignificantBits();
        var above = Vector128.GreaterThan(at, w).ExtractMostSignificantBits();
        return (below | above << 4) & AllSides;
    }
}
