using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Draws every canvas into the frame's draw list: camera-space canvases right after their camera's pass, overlays
/// at the end, each in sorting order and depth-first within. Neighbouring graphics that share material, texture and
/// clip merge into one command. A graphic's mesh is rebuilt only after a change, and every buffer is reused, so an
/// idle screen allocates nothing.
/// </summary>
public sealed partial class CanvasRenderer : IFrameSystem
{
    private DrawList list = null!;
    private DrawPass pass = null!;
    private Matrix4x4 pixelToWorld;
    private bool toWorld;
    private float canvasScale = 1f;

    public void RunPhase(World world)
    {
        list = world.RequireService<DrawList>();
        var canvases = CanvasRegistry.Of(world).InDrawOrder();
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].DrawsInCamera && CanvasRegistry.IsRoot(canvases[i]))
                DrawCameraCanvas(canvases[i], world);
        for (var i = 0; i < canvases.Count; i++)
            if (!canvases[i].DrawsInCamera && CanvasRegistry.IsRoot(canvases[i]))
                DrawOverlayCanvas(canvases[i], world);
    }

    private void DrawOverlayCanvas(Canvas canvas, World world)
    {
        var target = canvas.TargetRect(world);
        canvas.Fit(target);
        pass = list.AddPass();
        pass.Name = canvas.Name;
        pass.Viewport = target;
        pass.Projection = Matrix4x4.CreateOrthographicOffCenter(0, target.Width, 0, target.Height, -1000, 1000);
        toWorld = false;
        canvasScale = canvas.ScaleFactor;
        DrawTree(canvas.Transform, target, InheritedAlpha(canvas), canvas);
    }

    // A canvas drawn apart inside another still fades with the groups around it.
    private static float InheritedAlpha(Canvas canvas) =>
        CanvasRegistry.IsOutermost(canvas) ? 1f : CanvasGroup.Above(canvas.SceneObject).alpha;

    private void DrawCameraCanvas(Canvas canvas, World world)
    {
        var camera = canvas.Camera!;
        DrawPass? cameraPass = null;
        var passes = list.Passes;
        for (var i = 0; i < passes.Count; i++)
            if (ReferenceEquals(passes[i].Camera, camera))
                cameraPass = passes[i];
        if (cameraPass is null)
            return;
        var target = camera.PixelViewport;
        canvas.Fit(target);
        pass = list.InsertPassAfter(cameraPass);
        pass.Name = canvas.Name;
        pass.View = camera.View;
        pass.Projection = camera.Projection;
        pass.Viewport = target;
        pass.Target = camera.Target;
        toWorld = true;
        pixelToWorld = PlaneMapping.PixelToWorld(camera, canvas.PlaneDistance);
        canvasScale = canvas.ScaleFactor;
        DrawTree(canvas.Transform, target, InheritedAlpha(canvas), canvas);
    }
}
