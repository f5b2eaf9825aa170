namespace Velk.Service.Pellimor.Map;

/// <summary>
/// The parts of an effect or bullet that turn to the camera, by object name: each renderer below them, the object
/// itself, the object keeping its forward, or the object about the vertical axis only.
/// </summary>
public interface IBillboardParts
{
    List<string> BillboardChildren { get; }

    List<string> BillboardTarget { get; }

    List<string> BillboardFixedAxisZ { get; }

    List<string> BillboardFixedAxisY { get; }
}
