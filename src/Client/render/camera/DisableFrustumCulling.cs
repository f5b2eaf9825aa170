using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>
/// Lets its camera draw everything, however far or wide: while the camera culls, it stands 100 units further back
/// and tests against an orthographic box far larger than any scene; it is back in place before it draws.
/// </summary>
public sealed class DisableFrustumCulling : Component
{
    public const float BackOff = 100f;
    public const float Extent = 99999f;
    public const float Near = 0.001f;

    private Camera? _camera;
    private Vector3 savedPosition;
    private bool hooked;

    public Camera? Camera => _camera;

    protected override void Starting()
    {
        _camera = GetComponent<Camera>();
        Hook();
    }

    protected override void Activated()
    {
        if (_camera is not null)
            Hook();
    }

    private void Hook()
    {
        if (_camera is null || hooked)
            return;
        _camera.BeforeCull += OnPreCull;
        _camera.BeforeRender += OnPreRender;
        hooked = true;
    }

    private void OnPreCull(Camera camera)
    {
        savedPosition = camera.Transform.Position;
        camera.Transform.Position = savedPosition - MathUtil.Forward(camera.Transform.Rotation) * BackOff;
        // The view follows the moved transform; the box is measured from there.
        camera.CullingMatrix = camera.View * Projections.Orthographic(Extent, Extent, Near, Extent);
    }

    private void OnPreRender(Camera camera) => camera.Transform.Position = savedPosition;

    protected override void Deactivated()
    {
        if (_camera is null)
            return;
        if (hooked)
        {
            _camera.BeforeCull -= OnPreCull;
            _camera.BeforeRender -= OnPreRender;
            hooked = false;
        }
        _camera.ResetCullingMatrix();
    }
}
