using Velk.Engine;

namespace Velk.Tools.DevTool;

/// <summary>
/// Something `preview NAME OUT.png` can draw: it builds its scene into a world, which then runs a few frames and is
/// captured. Implementations anywhere in this tool are found by name.
/// </summary>
public interface IPreview
{
    string Name { get; }

    /// <summary>Frames to run before the capture, so that layout and animations settle.</summary>
    int Frames => 3;

    void Build(World world);
}
