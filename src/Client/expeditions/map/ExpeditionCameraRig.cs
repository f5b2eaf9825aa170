using System.Numerics;

namespace Velk.Service.Brisal;

/// <summary>
/// Where the marchland is looked at from: the crane stands on the land at a point of the scene, tilted back by its
/// rotation, and the camera hangs on it at a local position whose depth is its distance. The land is painted, so the
/// rig is drawn by moving, scaling and foreshortening the picture under a still screen.
/// </summary>
public readonly record struct ExpeditionCameraRig(Vector3 crane, Vector3 rotation, Vector3 camera)
{
    /// <summary>Canvas units of the painted land to one scene unit: a symbol stands at its position in hundredths.</summary>
    public const float PixelsPerUnit = 100f * QuestMap3DControllerBase.MapScale;

    /// <summary>The camera distance at which the land is drawn at its own size.</summary>
    public const float RestDistance = 60f;

    /// <summary>Canvas units the framed point moves on the screen for one unit of the camera's side or height.</summary>
    public const float CameraOffsetPixels = 96f;

    /// <summary>How large the land is drawn: nearer cameras draw it larger.</summary>
    public float Scale => RestDistance / Math.Max(1f, Math.Abs(camera.Z));

    /// <summary>A crane tilted back sees the land's depth shortened.</summary>
    public float Foreshortening => Math.Clamp(MathF.Cos(rotation.X * MathF.PI / 180f), 0.2f, 1f);

    public static ExpeditionCameraRig Lerp(ExpeditionCameraRig from, ExpeditionCameraRig to, float t) =>
        new(
            Vector3.Lerp(from.crane, to.crane, t),
            Vector3.Lerp(from.rotation, to.rotation, t),
            Vector3.Lerp(from.camera, to.camera, t)
        );

    /// <summary>
    /// The painted land's centre and scale that show this rig on a view of <paramref name="view"/> size. The land
    /// is never drawn smaller than covers the view, and never moved so far that a band of sea shows beside it.
    /// </summary>
    public (Vector2 position, Vector3 scale) Place(Vector2 land, Vector2 view)
    {
        var depth = Foreshortening;
        var scale = Scale;
        if (land.X > 0f && land.Y > 0f)
            scale = Math.Max(scale, Math.Max(view.X / land.X, view.Y / (land.Y * depth)));
        var drawn = new Vector2(scale, scale * depth);
        var framed = new Vector2(crane.X, crane.Z) * PixelsPerUnit * drawn;
        var position = -framed - new Vector2(camera.X, camera.Y) * CameraOffsetPixels;
        return (QuestMap3DControllerBase.ClampToCover(position, land * drawn, view), new Vector3(drawn.X, drawn.Y, 1f));
    }
}
