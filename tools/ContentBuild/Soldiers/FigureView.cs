using System.Numerics;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// How the battle camera sees a figure standing on the map: from 28° above the ground, looking along the grid's
/// (1, 1) diagonal, orthographic (the camera is far enough that a figure's own depth does not matter).
/// </summary>
public readonly struct FigureView
{
    private const float CameraPitch = 28f * MathF.PI / 180f;
    private static readonly Vector2 ScreenRight = Vector2.Normalize(new Vector2(1, -1));
    private static readonly Vector2 ScreenAway = Vector2.Normalize(new Vector2(1, 1));

    private readonly Vector2 front;
    private readonly Vector2 left;

    /// <param name="facingDegrees">The map's facing angle: 0 looks down the screen, 90 to the screen's right.</param>
    public FigureView(float facingDegrees)
    {
        // The map measures facings from the grid's (−1, −1) diagonal, counter-clockwise.
        var a = (facingDegrees + 225f) * MathF.PI / 180f;
        front = new Vector2(MathF.Cos(a), MathF.Sin(a));
        left = new Vector2(-front.Y, front.X);
    }

    /// <summary>A point of the model (y up, +z its front, +x its left) as screen x, screen y and depth, in units.</summary>
    public Vector3 Project(Vector3 model)
    {
        var ground = model.Z * front + model.X * left;
        var along = Vector2.Dot(ground, ScreenAway);
        return new Vector3(
            Vector2.Dot(ground, ScreenRight),
            model.Y * MathF.Cos(CameraPitch) + along * MathF.Sin(CameraPitch),
            along * MathF.Cos(CameraPitch) - model.Y * MathF.Sin(CameraPitch)
        );
    }

    /// <summary>A direction of the model in the same screen frame (x right, y up, z away from the camera).</summary>
    public Vector3 Turn(Vector3 model) => Project(model);
}
