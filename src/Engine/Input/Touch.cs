using System.Numerics;

namespace Velk.Engine;

/// <summary>One finger on the screen this frame, in logical screen units (origin bottom left).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
