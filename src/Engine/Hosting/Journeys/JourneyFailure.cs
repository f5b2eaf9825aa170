namespace Velk.Engine.Hosting;

/// <summary>A journey did not go as written: a control never showed, an error was logged, input stayed blocked.</summary>
public sealed class JourneyFailure(string message) : Exception(message);
