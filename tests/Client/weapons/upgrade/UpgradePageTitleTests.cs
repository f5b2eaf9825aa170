using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons.upgrade;

/// <summary>The upgrade page's title ribbon stands clear above its two panels.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradePageTitleTests : IDisposable
{
    private readonly World world = new();

    public UpgradePageTitleTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1440)]
    public void The_title_ribbon_lies_above_both_panels(int width, int height)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(width, height);
        var view = Template.Load("Prefabs/UI/weaponUpgradeMaterialSelect")!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        Rect Of(string name) => ((RectTransform)view.Transform.FindDeep(name)!).WorldRect;

        var title = Of("titleWidget");
        foreach (var panel in new[] { "weapon3dWidget", "statusWidget" })
        {
            var rect = Of(panel);
            var beside = title.xMax <= rect.x || rect.xMax <= title.x;
            // The world's y rises upwards: over a panel, the ribbon's foot must stand above the panel's top.
            var gap = title.y - rect.yMax;
            Assert.True(beside || gap >= 8, $"the title {title} stands {gap} above {panel} {rect}");
        }
    }
}
