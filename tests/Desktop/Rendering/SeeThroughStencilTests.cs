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
    // not drawn over it; it fills behind walls, props and foes, never over itself or a partner. A partner's, shown
    // behind walls as the steered hero's is, never fills over the steered hero either.
    [Theory]
    [InlineData(RenderQueues.SteeredStencil, 0, true)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.EnemyStencil, true)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.CrowdStencil, true)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.SteeredStencil, false)]
    [InlineData(RenderQueues.SteeredStencil, RenderQueues.AllyStencil, false)]
    [InlineData(RenderQueues.AllyStencil, 0, true)]
    [InlineData(RenderQueues.AllyStencil, RenderQueues.AllyStencil, false)]
    [InlineData(RenderQueues.AllyStencil, RenderQueues.SteeredStencil, false)]
    [InlineData(RenderQueues.AllyStencil, RenderQueues.EnemyStencil, true)]
    [InlineData(RenderQueues.EnemyStencil, RenderQueues.EnemyStencil, false)]
    [InlineData(RenderQueues.EnemyStencil, RenderQueues.AllyStencil, true)]
    public void A_silhouette_fills_behind_what_hides_the_body_but_never_over_its_own_side(
        int mask,
        int value,
        bool fills
    ) => Assert.Equal(fills, FillsOver(mask, value));

    private static bool Passes(StencilState test, int value)
    {
        var equal = (value & test.ReadMask) == (test.Reference & test.ReadMask);
        return test.Op == StencilOp.TestNotEqual ? !equal : equal;
    }

    private static int Written(StencilState state, int value) =>
        (value & ~state.WriteMask) | (state.Reference & state.WriteMask);

    private static readonly int[] Marks =
    [
        0,
        RenderQueues.SteeredStencil,
        RenderQueues.EnemyStencil,
        RenderQueues.AllyStencil,
        RenderQueues.CrowdStencil,
        GlRenderer.SeenThroughMark,
    ];

    // A captain behind the steered hero is ringed over the hero: its body marks only the hero's pixels, its ring then
    // draws on the hero's pixels left unmarked, and the hero's own passes read a marked pixel as the hero's.
    [Fact]
    public void A_foe_behind_the_steered_hero_marks_only_the_heros_pixels_and_its_ring_keeps_off_its_own_body()
    {
        var mark = GlRenderer.BehindHeroMark;
        Assert.Equal([RenderQueues.SteeredStencil], Marks.Where(v => Passes(mark, v)));
        var marked = Written(mark, RenderQueues.SteeredStencil);
        Assert.DoesNotContain(marked, Marks);
        Assert.Equal(marked, Written(mark, marked));

        Assert.Equal(
            [RenderQueues.SteeredStencil],
            Marks.Append(marked).Where(v => Passes(GlRenderer.BehindHeroRing, v))
        );

        Assert.False(Passes(marked), "the hero would be drawn through its own body");
        Assert.False(Passes(GlRenderer.OutsideTest, marked), "the hero's ring would lie over its body");
        Assert.False(FillsOver(RenderQueues.SteeredStencil, marked), "the hero's silhouette would fill over itself");
    }

    private static int Drawn(StencilState state, int value) =>
        state.Op == StencilOp.TestEqualThenInvert ? value ^ state.WriteMask : Written(state, value);

    // The steered hero behind a partner was painted whole over the partner, so the one in front looked to stand
    // behind it. Through the crowd the body still comes in its own colours; through a partner's or a foe's figure only
    // its thin silhouette draws, once a pixel (two parts of the body over one pixel would stack it darker), and what
    // either leaves is never read as open ground by the ring nor as a covered pixel by the depth reset and the hull.
    [Theory]
    [InlineData(RenderQueues.CrowdStencil, true, false)]
    [InlineData(RenderQueues.AllyStencil, false, true)]
    [InlineData(RenderQueues.EnemyStencil, false, true)]
    [InlineData(RenderQueues.SteeredStencil, false, false)]
    [InlineData(0, false, false)]
    public void Through_the_crowd_the_body_shows_whole_and_through_a_figure_only_its_silhouette(
        int value,
        bool body,
        bool silhouette
    )
    {
        Assert.Equal(body, Passes(GlRenderer.SeenThroughFill, value));
        Assert.Equal(body, Passes(GlRenderer.StillCoveredTest, value));
        Assert.Equal(silhouette, Passes(GlRenderer.FigureSilhouetteFill, value));
        foreach (var pass in new[] { GlRenderer.SeenThroughFill, GlRenderer.FigureSilhouetteFill })
        {
            if (!Passes(pass, value))
                continue;
            var left = Drawn(pass, value);
            Assert.False(Passes(GlRenderer.OutsideTest, left), $"the ring would lie over {left}");
            Assert.False(Passes(GlRenderer.StillCoveredTest, left), $"the hull would lie over {left}");
            Assert.Equal(pass == GlRenderer.SeenThroughFill, Passes(pass, left));
            Assert.False(
                Passes(
                    pass == GlRenderer.SeenThroughFill ? GlRenderer.FigureSilhouetteFill : GlRenderer.SeenThroughFill,
                    left
                )
            );
        }
    }
}
