using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.gacha;

/// <summary>The lineup's banners stay in sight: under the frame's header trim, and clear of the free summon's panel.</summary>
[Collection(MasterCollection.Name)]
public sealed class GachaTopBannerPlaceTests : ShippedTemplateFixture
{
    [Fact]
    public void The_small_banner_keeps_a_gap_below_the_header_trim()
    {
        var trim = Placed(LaidOut("commonFrame"), "headerTrim");
        var banner = Placed(LaidOut("gachaIndex"), "topImage");

        // The world's y rises upwards: the banner's top must lie clearly under the trim's foot.
        var gap = Math.Min(trim.y, trim.yMax) - Math.Max(banner.y, banner.yMax);
        Assert.True(gap >= 12, $"the banner {banner} stands {gap} under the header trim {trim}");
    }

    // The tutorial's free summon stood in the middle of the screen, over the banner's title and the featured hero.
    [Theory]
    [InlineData(1080)]
    [InlineData(1440)]
    public void The_free_summons_panel_leaves_the_banner_in_sight(int height)
    {
        var banner = Placed(LaidOut("gachaIndex", height: height), "banner");
        var panel = Placed(LaidOut("tutorialFrame", height: height), "gachaPanel");

        Assert.False(panel.Overlaps(banner), $"the free summon {panel} lies over the banner {banner}");
    }
}
