namespace Velk.Simulation.Records;

/// <summary>Colour of a map object (second byte of the team field).</summary>
public enum Color : int
{
    Green = 0,
    Blue = 256,
    Yellow = 512,
    Pink = 768,
}
