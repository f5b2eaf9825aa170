/*
 * Reads p3 of the record as a radius, with the centre from Shape.
 */
using Velk.Simulation.Records;

namespace Velk.Simulation.Shapes;

public sealed class Circle(SharedShape record) : Shape(record)
{
    public float Radius => Record.p3;

    public override string ToString() => $"Circle({CenterX}, {CenterY}, r={Radius})";
}
