using System.Numerics;

namespace Velk.Engine;

/// <summary>A property that clips and tweens write, read and written as up to four floats.</summary>
public interface IAnimatedValue
{
    /// <summary>How many channels carry meaning (1 for a float, 3 for a position, 4 for a colour).</summary>
    int Width { get; }

    bool IsAlive { get; }

    Vector4 Read();

    void Write(Vector4 value);
}
