using Velk.Engine;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.weapons.awake;

/// <summary>The awakening page's title ribbon stands clear above the panels under it.</summary>
[Collection(MasterCollection.Name)]
public sealed class AwakePageTitleTests : ShippedTemplateFixture
{
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1920, 1440)]
    public void The_title_ribbon_lies_above_the_panels(int width, int height)
    {
        var view = LaidOut("weaponAwakeMain", width, height);

        var title = Placed(view, "titleWidget");
        foreach (var panel in new[] { "modelArea", "statusWidget", "skillSelectPanel", "materialPanel" })
        {
            var rect = Placed(view, panel);
            var beside = title.xMax <= rect.x || rect.xMax <= title.x;
            // The world's y rises upwards: over a panel, the ribbon's foot must stand above the panel's top.
            var gap = title.y - rect.yMax;
            Assert.True(beside || gap >= 8, $"the title {title} stands {gap} above {panel} {rect}");
        }
    }
}
