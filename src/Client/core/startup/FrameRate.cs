using Velk.Engine;

namespace Velk.Service.Brisal;

/// <summary>Removes its own object as soon as it is created; the frame rate is the device class's business.</summary>
public sealed class FrameRate : Component
{
    protected override void Created() => SceneObject.Destroy(SceneObject);
}
