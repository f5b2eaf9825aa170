using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.ui.lists;

// The ascending arrow is the descending one mirrored; turned about its top edge it jumped out of its list's caption
// row and sat over the panel's border.
[Collection(MasterCollection.Name)]
public sealed class SortArrowTests : ShippedTemplateFixture
{
    public static TheoryData<string> Lists =>
        [
            "charaUpgradeList2",
            "changeEquipmentList",
            "weaponSaleList",
            "weaponUpgradeMaterialList",
            "parts/weaponPickList",
            "parts/weaponEvolvePickList",
        ];

    [Theory]
    [MemberData(nameof(Lists))]
    public void The_sort_arrow_turns_in_place(string template)
    {
        var list = LaidOut(template);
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
        var list = LaidOut(template);
        var icon = Placed(list, "sortIcon");
        var name = Placed(list, "sortLabelText");

        var gap = icon.x - name.xMax;
        Assert.True(gap is >= -1 and <= 24, $"the arrow {icon} stands {gap} from the order's name {name}");
    }
}
