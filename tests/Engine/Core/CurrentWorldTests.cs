using Velk.Engine;

namespace Velk.Tests.Engine.Core;

public sealed class CurrentWorldTests
{
    [Fact]
    public void A_world_disposed_on_another_thread_is_no_longer_current_where_it_was()
    {
        var left = new World();
        using var live = new World();
        left.MakeCurrent();

        // Another thread ends the world this thread still names as its own.
        var other = new Thread(left.Dispose);
        other.Start();
        other.Join();

        Assert.NotSame(left, World.HasCurrent ? World.Current : null);
        live.MakeCurrent();
        Assert.Same(live, World.Current);
    }
}
