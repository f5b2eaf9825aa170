using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

/// <summary>The lineup's small banner stands on the screen under the frame's header, not against its gold trim.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaTopBannerPlaceTests : IDisposable
{
    private readonly World world = new();

    public GachaTopBannerPlaceTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    private static Transform Screen(string template)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(1920, 1080);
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
}
