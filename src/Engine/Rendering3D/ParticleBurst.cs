namespace Velk.Engine;

/// <summary>Emits <see cref="Count"/> particles at once when the system's time passes <see cref="Time"/>.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
