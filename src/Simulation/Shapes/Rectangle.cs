using Velk.Simulation.Records;

namespace Velk.Simulation.Shapes;

/// <summary>A rectangle around its centre, its height along the direction.</summary>
public sealed class Rectangle(SharedShape record) : Shape(record)
{
    public float HalfWidth => Record.p3;
    public float HalfHeight => Record.p4;
    public float DirectionX => Record.p5;
    public float DirectionY => Record.p6;

    public override string ToString() =>
        $"Rectangle({CenterX}, {CenterY}, {HalfWidth}x{HalfHeight}, dir=({DirectionX}, {DirectionY}))";
}
