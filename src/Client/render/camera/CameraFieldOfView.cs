using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>Drives a camera's vertical field of view from the z scale of an animated object.</summary>
public sealed class CameraFieldOfView : Component
{
    public Camera? _camera { get; set; }

    public Transform? FoVTarget { get; set; }

    public void Init(Transform target, Camera camera)
    {
        FoVTarget = target;
        _camera = camera;
    }

    protected override void Starting() => _camera ??= GetComponentInChildren<Camera>(true);

    protected override void LateTick()
    {
        if (_camera is not null && FoVTarget is not null)
            _camera.FieldOfView = FoVTarget.LocalScale.Z;
    }
}
