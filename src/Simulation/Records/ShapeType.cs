namespace Velk.Simulation.Records;

/// <summary>Kind of an attack area.</summary>
public enum ShapeType : int
{
    Circle = 0,
    Pie = 1,
    Rectangle = 2,
}
