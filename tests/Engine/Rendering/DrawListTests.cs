/*
 * Checks that DrawList reuses its passes from frame to frame, place by place.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Rendering;

public sealed class DrawListTests
{
    [Fact]
    public void Each_pass_of_the_next_frame_is_the_one_that_held_the_same_place_and_keeps_its_grown_commands()
    {
        var list = new DrawList();
        var first = new[] { list.AddPass(), list.AddPass(), list.AddPass() };
        for (var i = 0; i < 300; i++)
            first[0].Commands.Add(new DrawCommand());
        // After 300 adds the list has grown; Clear must empty it without giving up that room, or
        // the next frame would have to grow it again.
        var grown = first[0].Commands.Capacity;
        list.Clear();

        var next = new[] { list.AddPass(), list.AddPass(), list.AddPass() };
        Assert.Equal(first, next);
        Assert.Empty(next[0].Commands);
        Assert.Equal(grown, next[0].Commands.Capacity);
    }
}
