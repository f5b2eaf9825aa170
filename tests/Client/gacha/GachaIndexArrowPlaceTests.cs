using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

/// <summary>The summon screen's paging arrows, as the shipped template lays them out.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaIndexArrowPlaceTests
{
    // The next arrow stood over the gacha panel's right edge and the corner of its lower half.
    [Fact]
    public void The_paging_arrows_stand_beside_the_gacha_panel_and_on_the_screen()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var index = Template.Load("Prefabs/UI/gachaIndex")!.Instantiate(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);
        Rect Of(string name) => ((RectTransform)index.Transform.FindDeep(name)!).WorldRect;

        var panel = Of("gachaInfoRoot");
        var screen = ((RectTransform)world.Container.Transform).WorldRect;
        foreach (var arrow in new[] { "gachaBackButton", "gachaNextButton" })
        {
            var drawn = Of(arrow);
            Assert.False(drawn.Overlaps(panel), $"{arrow} {drawn} stands over the panel {panel}");
            Assert.True(drawn.x >= screen.x && drawn.xMax <= screen.xMax, $"{arrow} {drawn} leaves the screen");
        }
    }
}
