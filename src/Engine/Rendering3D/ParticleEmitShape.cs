namespace Velk.Engine;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleEmitShape
{
    /// <summary>From the system's position, along its forward (+z).</summary>
    Point,

    /// <summary>From a disc of the shape's radius, spreading forward within the cone's angle.</summary>
    Cone,

    /// <summary>From inside a sphere of the shape's radius, outwards.</summary>
    Sphere,
}
