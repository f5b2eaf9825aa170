/*
 * Checks how Shape.Create turns a SharedShape record into a typed shape. The record's _type picks
 * the class and with it the meaning of p1 to p6; a type without a class gives null. Passing the
 * previous shape lets Create reuse that object when the type is unchanged.
 */
using Velk.Simulation.Records;
using Velk.Simulation.Shapes;

namespace Velk.Tests.Simulation.Records;

public class ShapeTests
{
    [Fact]
    public void ShapesReadTheirRecordAndUnknownTypesGiveNone()
    {
        var rect = Assert.IsType<Rectangle>(
            Shape.Create(
                new SharedShape
                {
                    _type = 2,
                    p1 = 1,
                    p2 = 2,
                    p3 = 3,
                    p4 = 4,
                    p5 = 0,
                    p6 = 1,
                }
            )
        );
        Assert.Equal((1f, 2f, 3f, 4f), (rect.CenterX, rect.CenterY, rect.HalfWidth, rect.HalfHeight));
        // The same slot means different things by type: p3 is the half width of a rectangle but
        // the radius of a pie or circle, and p4 is a half height or an angle.
        var pie = Assert.IsType<Pie>(
            Shape.Create(
                new SharedShape
                {
                    _type = 1,
                    p3 = 5,
                    p4 = 1.5f,
                    p5 = 1,
                }
            )
        );
        Assert.Equal((5f, 1.5f, 1f), (pie.Radius, pie.Angle, pie.DirectionX));
        Assert.Equal(2f, Assert.IsType<Circle>(Shape.Create(new SharedShape { _type = 0, p3 = 2 })).Radius);
        Assert.Null(Shape.Create(new SharedShape { _type = 5 }));
        Assert.Null(Shape.Create(new SharedShape { _type = 3 }));
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 2, true)]
    [InlineData(0, 1, false)]
    [InlineData(2, 5, false)]
    public void A_shape_of_the_same_type_is_reused_to_read_the_next_record(int before, int after, bool reused)
    {
        var previous = Shape.Create(
            new SharedShape
            {
                _type = before,
                p1 = 1,
                p3 = 2,
            }
        )!;
        // When the type matches, the previous object is filled with the new record and returned,
        // so whoever still holds it sees CenterX go from 1 to 7.
        var next = Shape.Create(
            new SharedShape
            {
                _type = after,
                p1 = 7,
                p3 = 3,
            },
            previous
        );
        Assert.Equal(reused, ReferenceEquals(previous, next));
        // Null is allowed only for the row that ends in type 5; the change from 0 to 1 must give a
        // new shape.
        if (next is not null)
            Assert.Equal((7f, (ShapeType)after), (next.CenterX, next.Type));
        else
            Assert.Equal(5, after);
    }
}
