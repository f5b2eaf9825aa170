using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Converts from the right-handed files (y up, +z the model's front, -x its right) to the engine's left-handed space
/// (y up, +z forward, +x right) by mirroring x.
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 p) => new(-p.X, p.Y, p.Z);

    public static Quaternion Rotation(Quaternion q) => new(q.X, -q.Y, -q.Z, q.W);

    public static Matrix4x4 Matrix(Matrix4x4 m) => Mirror * m * Mirror;
}
