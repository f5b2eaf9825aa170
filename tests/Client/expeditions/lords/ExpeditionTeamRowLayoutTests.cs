using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.expeditions.lords;

/// <summary>A team's line on the page where the expedition's teams are formed, as the shipped template lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class ExpeditionTeamRowLayoutTests
{
    // The totals stood as four small lines, names above figures, and the luck's figure sat on the row's lower edge.
    [Theory]
    [InlineData("totalHpLabel", "totalHpValue")]
    [InlineData("totalLuckLabel", "totalLuckValue")]
    public void Each_total_stands_beside_its_name_inside_the_row(string label, string value)
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var row = Template.Load("Prefabs/UI/parts/expeditionTeamRow")!.Instantiate(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);

        var frame = ((RectTransform)row.Transform).WorldRect;
        var name = ((RectTransform)row.Transform.FindDeep(label)!).WorldRect;
        var figure = ((RectTransform)row.Transform.FindDeep(value)!).WorldRect;
        Assert.True(figure.x >= name.xMax, $"the figure {figure} is not beside its name {name}");
        Assert.True(
            Math.Abs(figure.Center.Y - name.Center.Y) < 1,
            $"the figure {figure} is not on its name's line {name}"
        );
        Assert.True(
            figure.y >= frame.y + 8 && figure.yMax <= frame.yMax - 8,
            $"the figure {figure} touches the row's edge {frame}"
        );
    }
}
