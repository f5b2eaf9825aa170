using Velk.Desktop;
using Velk.Engine;
using Xunit;

namespace Velk.Tests.Desktop.Rendering;

public sealed class SeeThroughStencilTests
{
    private static bool Passes(int value) =>
        (value & GlRenderer.SeenThroughTest.ReadMask)
        == (GlRenderer.SeenThroughTest.Reference & GlRenderer.SeenThroughTest.ReadMask);

    [Fact]
    public void The_one_test_finds_every_mark_the_hero_is_seen_through_and_never_its_own_or_bare_ground()
    {
        Assert.All(GlRenderer.SeenThrough, value => Assert.True(Passes(value), $"{value} is not seen through"));
        Assert.False(Passes(RenderQueues.SteeredStencil));
        Assert.False(Passes(0));
    }
}
