/*
 * Checks which way the view axes run: an eye ten units back on negative z looks at the origin, and
 * points one unit along +x and +y must land right of and above it in the viewport.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering3D;

public sealed class CameraHandednessTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_camera_looking_along_z_sees_plus_x_on_the_right_and_plus_y_above()
    {
        var eye = new SceneObject("eye");
        var camera = eye.AddComponent<Camera>();
        eye.Transform.LocalPosition = new Vector3(0, 0, -10);
        eye.Transform.LookAt(Vector3.Zero);
        // The projected origin is the yardstick, so the checks depend on direction only, not on
        // field of view.
        var centre = camera.WorldToViewportPoint(Vector3.Zero);
        var right = camera.WorldToViewportPoint(new Vector3(1, 0, 0));
        var above = camera.WorldToViewportPoint(new Vector3(0, 1, 0));
        Assert.True(right.X > centre.X, $"right {right} centre {centre}");
        Assert.True(above.Y > centre.Y, $"above {above} centre {centre}");
    }
}
