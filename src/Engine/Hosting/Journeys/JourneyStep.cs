namespace Velk.Engine.Hosting;

/// <summary>One named step of a journey.</summary>
public sealed record JourneyStep(string Name, Action Run);
