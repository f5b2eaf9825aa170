using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.lists;

// The ascending arrow is the descending one mirrored; turned about its top edge it jumped out of its list's caption
// row and sat over the panel's border.
[Collection(SceneCollection.Name)]
public sealed class SortArrowTests : IDisposable
{
    private readonly World world = new();

    public SortArrowTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData("Prefabs/UI/charaUpgradeList2")]
    [InlineData("Prefabs/UI/changeEquipmentList")]
    public void The_sort_arrow_turns_in_place(string template)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(1920, 1080);
        var list = Template.Load(template)!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        var icon = list.Transform.FindDeep("sortIcon")!.SceneObject.GetComponent<UIImage>()!;
        var rect = (RectTransform)icon.Transform;

        UIUtility.SetSortIcon(SortOrder.Descending, icon);
        var down = rect.WorldRect;
        UIUtility.SetSortIcon(SortOrder.Ascending, icon);
        var up = rect.WorldRect;

        Assert.True(Vector2.Distance(down.Center, up.Center) < 1, $"the arrow moved from {down} to {up}");
    }
}
