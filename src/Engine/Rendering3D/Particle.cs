/*
 * Holds the state that a particle system steps and draws per particle.
 */
using System.Numerics;

namespace Velk.Engine;

/// <summary>One live particle of a system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;

    /// <summary>
    /// A lifetime of zero reads as 1, avoiding the division.
    /// </summary>
    public readonly float Life01 => Lifetime <= 0f ? 1f : Age / Lifetime;
}
