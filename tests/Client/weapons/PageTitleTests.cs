using Velk.Engine;
using Velk.Tests.Client.master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.weapons;

/// <summary>The title ribbon of the weapon pages stands clear above the panels under it.</summary>
[Collection(MasterCollection.Name)]
public sealed class PageTitleTests : ShippedTemplateFixture
{
    public static TheoryData<string, string, int, int> Pages()
    {
        var pages = new TheoryData<string, string, int, int>();
        foreach (
            var (page, panels) in new[]
            {
                ("weaponAwakeMain", "modelArea statusWidget skillSelectPanel materialPanel"),
                ("weaponUpgradeMaterialSelect", "weapon3dWidget statusWidget"),
            }
        )
        foreach (var (width, height) in new[] { (1920, 1080), (1920, 1440) })
            pages.Add(page, panels, width, height);
        return pages;
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void The_title_ribbon_lies_above_the_panels(string page, string panels, int width, int height)
    {
        var view = LaidOut(page, width, height);

        var title = Placed(view, "titleWidget");
        foreach (var panel in panels.Split(' '))
        {
            var rect = Placed(view, panel);
            var beside = title.xMax <= rect.x || rect.xMax <= title.x;
            // The world's y rises upwards: over a panel, the ribbon's foot must stand above the panel's top.
            var gap = title.y - rect.yMax;
            Assert.True(beside || gap >= 8, $"the title {title} stands {gap} above {panel} {rect}");
        }
    }
}
