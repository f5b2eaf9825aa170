using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.ui.lists;

[Collection(SceneCollection.Name)]
public sealed class HeroCardLayoutTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose() => game.Dispose();

    private SceneObject Open(string template)
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        return Template.Load(template)!.Instantiate(canvas.Transform);
    }

    // Two heroes of one look could not be told apart, and the "In a party" or "Equipped" tag sat on the frame's top
    // edge: in the lists a hero or a weapon is picked from, each cell is a card with the tag in its top band, clear of
    // the frame, and the name on a line under the icon.
    [Theory]
    [InlineData("Prefabs/UI/charaDeckList", "iconParent")]
    [InlineData("Prefabs/UI/charaUpgradeList2", "iconParent")]
    [InlineData("Prefabs/UI/parts/weaponPickList", "parentRect")]
    public void A_cards_tag_stands_above_the_frame_and_its_name_under_it(string template, string holder)
    {
        var view = Open(template);
        var node = view.Transform.FindDeep("listItem")!.SceneObject;
        node.SetActive(true);
        var parent = node.Transform.FindDeep(holder);
        var icon =
            holder == "parentRect"
                ? UIUtility.CreateCommonIconForWeapon(parent, null)!
                : UIUtility.CreateCommonIconForChara(parent, null)!;
        icon.PutStatusAbove();
        icon.ShowOrganized();
        game.Frames(2);

        var cell = node.RectTransform!.WorldRect;
        var frame = icon.SceneObject.RectTransform!.WorldRect;
        var tag = icon.statusRt!.WorldRect;
        var label = node.Transform.FindDeep("nameLabel")?.SceneObject.GetComponent<UIText>();
        Assert.NotNull(label);
        var name = label.SceneObject.RectTransform!.WorldRect;
        foreach (var (what, rect) in new[] { ("frame", frame), ("tag", tag), ("name", name) })
            Assert.True(
                rect.x >= cell.x && rect.xMax <= cell.xMax && rect.y >= cell.y && rect.yMax <= cell.yMax,
                $"the {what} {rect} leaves the card {cell}"
            );
        Assert.False(tag.Overlaps(frame), $"the tag {tag} sits on the frame {frame}");
        Assert.False(name.Overlaps(frame), $"the name {name} lies on the frame {frame}");
    }

    // The hero and weapon lists' weapon filters showed bare marks that did not say what they let through: each names
    // its kind in the text sheet's word for it, inside the button.
    [Theory]
    [InlineData("Prefabs/UI/charaUpgradeList2", "{0}Label", "{0}Icon")]
    [InlineData("Prefabs/UI/parts/weaponCategoryFilter", "label", "icon")]
    public void Each_weapon_filter_names_its_kind(string template, string labelName, string markName)
    {
        var view = Open(template);
        game.Frames(2);
        foreach (
            var (button, category) in new[]
            {
                ("sword", 10),
                ("tact", 11),
                ("dagger", 12),
                ("axe", 13),
                ("stick", 14),
                ("common", 15),
            }
        )
        {
            var holder = (RectTransform)view.Transform.FindDeep(button)!;
            var label = holder.FindDeep(string.Format(labelName, button))?.SceneObject.GetComponent<UIText>();
            Assert.NotNull(label);
            Assert.Equal(UIUtility.GetWeaponCategoryName(category), label.Value);
            Assert.NotEqual("", label.Value);
            var rect = label.SceneObject.RectTransform!.WorldRect;
            var edge = holder.WorldRect;
            Assert.True(
                rect.x >= edge.x && rect.xMax <= edge.xMax && rect.y >= edge.y && rect.yMax <= edge.yMax,
                $"{button}: the label {rect} leaves its button {edge}"
            );
            var mark = ((RectTransform)holder.FindDeep(string.Format(markName, button))!).WorldRect;
            Assert.False(mark.Overlaps(rect), $"{button}: the mark {mark} lies on the label {rect}");
        }
    }
}
