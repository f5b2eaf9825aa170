using Velk.Simulation.Records;

namespace Velk.Simulation.Shapes;

/// <summary>An attack area read from its record.</summary>
public class Shape(SharedShape record)
{
    public SharedShape Record { get; private set; } = record;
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

    /// <summary>
    /// The shape for a record, made from <paramref name="previous"/> when that is of the record's type. Areas last
    /// many frames, so a reader that keeps one shape a slot makes a new one only when a slot changes its type; the
    /// reused shape then reads the new record, so a shape is good for the frame it was read in.
    /// </summary>
    public static Shape? Create(in SharedShape record, Shape? previous)
    {
        if (previous is not null && previous.Type == (ShapeType)record._type)
        {
            previous.Record = record;
            return previous;
        }
        return Create(record);
    }

    public override string ToString() => $"{Type}({CenterX}, {CenterY})";
}
