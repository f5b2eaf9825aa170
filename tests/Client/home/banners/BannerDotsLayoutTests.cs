using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.home.home3d;

namespace Velk.Tests.Client.home.banners;

/// <summary>Home's news board as the shipped template lays it out on the reference screen.</summary>
[Collection(AloneCollection.Name)]
public sealed class BannerDotsLayoutTests
{
    // The page dots hung 40 points under the board, over the heroes' heads, where they read as stray specks.
    [Fact]
    public void The_page_dots_sit_inside_the_news_board()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var board = Template.Load("Prefabs/UI/parts/homeEventBanner")!.Instantiate(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);

        var edge = ((RectTransform)board.Transform).WorldRect;
        var dots = ((RectTransform)board.Transform.Find("indicator")!).WorldRect;
        Assert.True(
            dots.x >= edge.x && dots.xMax <= edge.xMax && dots.y >= edge.y && dots.yMax <= edge.yMax,
            $"the dots {dots} leave the board {edge}"
        );
    }
}
