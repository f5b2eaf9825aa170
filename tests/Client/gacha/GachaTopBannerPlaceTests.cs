using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

/// <summary>The lineup's banners stay in sight: under the frame's header trim, and clear of the free summon's panel.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaTopBannerPlaceTests : IDisposable
{
    private readonly World world = new();

    public GachaTopBannerPlaceTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    private static Transform Screen(string template, int height = 1080)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(1920, height);
        var view = Template.Load("Prefabs/UI/" + template)!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        return view.Transform;
    }

    [Fact]
    public void The_small_banner_keeps_a_gap_below_the_header_trim()
    {
        var trim = ((RectTransform)Screen("commonFrame").FindDeep("headerTrim")!).WorldRect;
        var banner = ((RectTransform)Screen("gachaIndex").FindDeep("topImage")!).WorldRect;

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
        var banner = ((RectTransform)Screen("gachaIndex", height).FindDeep("banner")!).WorldRect;
        var panel = ((RectTransform)Screen("tutorialFrame", height).FindDeep("gachaPanel")!).WorldRect;

        Assert.False(panel.Overlaps(banner), $"the free summon {panel} lies over the banner {banner}");
    }
}
