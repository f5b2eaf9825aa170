using Velk.Simulation.Records;

namespace Velk.Simulation.Shapes;

/// <summary>An attack area read from its record.</summary>
public class Shape(SharedShape record)
{
    public SharedShape Record { get; } = record;
    public ShapeType Type => (ShapeType)Record._type;
    public float CenterX => Record.p1;
    public float CenterY => Record.p2;

    /// <summary>The shape for a record, or null for a type that has no shape.</summary>
    public static Shape? Create(in SharedShape record) =>
        (ShapeType)record._type switch
        {
            ShapeType.Circle => new Circle(record),
            ShapeType.Pie => new Pie(record),
            ShapeType.Rectangle => new Rectangle(record),
            _ => null,
        };

    public override string ToString() => $"{Type}({CenterX}, {CenterY})";
}
