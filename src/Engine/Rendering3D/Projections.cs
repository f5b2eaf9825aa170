/*
 * Computes view-to-clip matrices without state; both methods divide by far minus near, so the two
 * must differ.
 */
using System.Numerics;

namespace Velk.Engine;

/// <summary>Left-handed projection matrices for row vectors, with depth from -1 (near) to 1 (far) as OpenGL clips.</summary>
public static class Projections
{
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        // The angle is vertical: 90 degrees gives a scale of 1, and only x is divided by aspect.
        var focal = 1f / MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad / 2f);
        var range = far - near;
        // The lone 1 copies view z into w for the perspective divide. With near 1 and far 3, clip
        // z is 2z - 3: z = 1 gives -1/1, z = 3 gives 3/3.
        return new Matrix4x4(
            focal / aspect,
            0,
            0,
            0,
            0,
            focal,
            0,
            0,
            0,
            0,
            (far + near) / range,
            1,
            0,
            0,
            -2f * far * near / range,
            0
        );
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far)
    {
        var range = far - near;
        // Here w stays 1, so depth is linear: near 1 and far 3 give z - 2.
        return new Matrix4x4(
            1f / halfWidth,
            0,
            0,
            0,
            0,
            1f / halfHeight,
            0,
            0,
            0,
            0,
            2f / range,
            0,
            0,
            0,
            -(far + near) / range,
            1
        );
    }
}
