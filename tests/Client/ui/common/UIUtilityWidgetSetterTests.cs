/*
 * Checks the UIUtility helpers that decide what a widget shows: passive skills, picture names, the
 * sort arrow and the evolution lamps. The first three tests compare returned values; the last two
 * build UI objects, call the setter and read their state back. xUnit makes a new instance for each
 * test, so each has its own world and disposes it.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using ObjectRow = Velk.Service.Pellimor.Master.Object.Element;

namespace Velk.Tests.Client.ui.common;

public sealed class UIUtilityWidgetSetterTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// All three ids are set in the row, so a zero comes from the rarity alone. Hidden skills leave
    /// a 0 in their slot, and the array keeps its length.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 0)]
    [InlineData(4, 1, 0, 0)]
    [InlineData(5, 1, 2, 0)]
    [InlineData(6, 1, 2, 3)]
    public void The_rarity_decides_how_many_passive_skills_show(int rarity, int first, int second, int third)
    {
        var row = new ObjectRow
        {
            rarity = rarity,
            masterPassiveSkillId1 = 1,
            masterPassiveSkillId2 = 2,
            masterPassiveSkillId3 = 3,
        };
        Assert.Equal([first, second, third], UIUtility.GetPassiveSkillIds(row));
    }

    /// <summary>
    /// The number is the rarity less one in two digits, so 5 gives "04". Outside the bands the bare
    /// prefix comes back.
    /// </summary>
    [Theory]
    [InlineData(2, "deck_image_bg_01")]
    [InlineData(5, "deck_image_bg_04")]
    [InlineData(0, "deck_image_bg_")]
    [InlineData(7, "deck_image_bg_")]
    public void Rarity_backgrounds_are_numbered_by_band(int rarity, string name) =>
        Assert.Equal(name, UIUtility.RareBgName(rarity));

    /// <summary>
    /// Element 1 has no word, which leaves two underscores in a row; the large form adds "_b".
    /// </summary>
    [Theory]
    [InlineData(11, true, "attribute_theory_icon_b")]
    [InlineData(10, false, "attribute_power_icon")]
    [InlineData(1, true, "attribute__b")]
    public void Attribute_icons_are_named_by_element(int element, bool large, string name) =>
        Assert.Equal(name, UIUtility.AttributeName(element, large));

    [Fact]
    public void The_sort_arrow_flips_only_when_the_order_asks_for_the_other_way()
    {
        var arrow = new SceneObject("arrow", ui: true).AddComponent<UIImage>();
        UIUtility.SetSortIcon(SortOrder.Ascending, arrow);
        // A setter that merely negated the scale would be back at 1 after this second call.
        UIUtility.SetSortIcon(SortOrder.Ascending, arrow);
        Assert.Equal(-1f, arrow.Transform.LocalScale.Y);
        // None leaves the arrow as it was.
        UIUtility.SetSortIcon(SortOrder.None, arrow);
        Assert.Equal(-1f, arrow.Transform.LocalScale.Y);
        UIUtility.SetSortIcon(SortOrder.Descending, arrow);
        Assert.Equal(Vector3.One, arrow.Transform.LocalScale);
    }

    [Fact]
    public void Evolution_lamps_light_up_to_the_current_count()
    {
        UIImage Lamp() => new SceneObject("lamp", ui: true).AddComponent<UIImage>();
        UIImage[] on = [Lamp(), Lamp(), Lamp()];
        UIImage[] off = [Lamp(), Lamp(), Lamp()];
        var label = new SceneObject("label", ui: true).AddComponent<UIText>();
        // One of two: the lit row shows up to the count and the unlit row up to the maximum, so an
        // unlit lamp stays active behind the lit one and the third place is empty.
        UIUtility.SetEvolutionCount(on, off, label, 1, 2);
        Assert.Equal([true, false, false], on.Select(i => i.SceneObject.ActiveSelf));
        Assert.Equal([true, true, false], off.Select(i => i.SceneObject.ActiveSelf));
        // A maximum of zero also switches the label off.
        UIUtility.SetEvolutionCount(on, off, label, 0, 0);
        Assert.False(label.Enabled);
        Assert.DoesNotContain(true, off.Select(i => i.SceneObject.ActiveSelf));
    }
}
