using Velk.Engine;

namespace Velk.Service.Pellimor.Render;

/// <summary>Keeps the object turned the way the main camera looks.</summary>
public sealed class Billboard : Component
{
    protected override void LateTick()
    {
        if (Camera.Main is { } camera)
            Transform.Rotation = camera.Transform.Rotation;
    }
}
