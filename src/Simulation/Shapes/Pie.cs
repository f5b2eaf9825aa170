using Velk.Simulation.Records;

namespace Velk.Simulation.Shapes;

/// <summary>A circular sector; the angle is the full opening in radians.</summary>
public sealed class Pie(SharedShape record) : Shape(record)
{
    public float Radius => Record.p3;
    public float Angle => Record.p4;
    public float DirectionX => Record.p5;
    public float DirectionY => Record.p6;

    public override string ToString() =>
        $"Pie({CenterX}, {CenterY}, r={Radius}, angle={Angle}, dir=({DirectionX}, {DirectionY}))";
}
