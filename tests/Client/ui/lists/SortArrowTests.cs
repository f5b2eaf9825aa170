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

    public static TheoryData<string> Lists =>
        [
            "Prefabs/UI/charaUpgradeList2",
            "Prefabs/UI/changeEquipmentList",
            "Prefabs/UI/weaponSaleList",
            "Prefabs/UI/weaponUpgradeMaterialList",
            "Prefabs/UI/parts/weaponPickList",
            "Prefabs/UI/parts/weaponEvolvePickList",
        ];

    [Theory]
    [MemberData(nameof(Lists))]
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

    // In the weapon lists the arrow stood before a wide right-aligned caption, a hand's width from the order's name.
    [Theory]
    [MemberData(nameof(Lists))]
    public void The_sort_arrow_stands_just_after_the_orders_name(string template)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new Vector2(1920, 1080);
        var list = Template.Load(template)!.Instantiate(screen);
        LayoutSystem.LayOut(screen.Transform);
        var icon = ((RectTransform)list.Transform.FindDeep("sortIcon")!).WorldRect;
        var name = ((RectTransform)list.Transform.FindDeep("sortLabelText")!).WorldRect;

        var gap = icon.x - name.xMax;
        Assert.True(gap is >= -1 and <= 24, $"the arrow {icon} stands {gap} from the order's name {name}");
    }
}
