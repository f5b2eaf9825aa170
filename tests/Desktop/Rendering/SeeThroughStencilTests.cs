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

    private static bool FillsOver(int mask, int value)
    {
        var test = GlRenderer.SilhouetteTest(mask);
        var equal = (value & test.ReadMask) == (test.Reference & test.ReadMask);
        return test.Op == StencilOp.TestEqual ? equal : !equal;
    }

    // The steered hero's silhouette behind a partner painted the partner flat cyan whenever the see-through look was
    // not drawn over it; it fills behind walls, props and foes, never over itself or a partner.
    [Theory]
    [InlineData(RenderQueues.SteeredStencil, 0, true)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.EnemyStencil, true)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.CrowdStencil, true)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.SteeredStencil, false)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.AllyStencil, false)]
    [InlineData(RenderQueues.AllyStencil, 0, true)]
    [InlineData(RenderQueues.AllyStencil, RenderQueues.AllyStencil, false)]
    [InlineData(RenderQueues.EnemyStencil, RenderQueues.EnemyStencil, false)]
    [InlineData(RenderQueues.EnemyStencil, RenderQueues.AllyStencil, true)]
    public void A_silhouette_fills_behind_what_hides_the_body_but_never_over_its_own_side(
        int mask,
        int value,
        bool fills
    ) => Assert.Equal(fills, FillsOver(mask, value));
}
