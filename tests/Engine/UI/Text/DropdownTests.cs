/*
 * Exercises a dropdown through its public surface: choosing rows, clamping and silently setting
 * the value, and building the list with or without a template. MakeDropdown gives each test three
 * options, the second one with colour markup. Items is read after Show, which creates the rows.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using TextGraphic = Velk.Engine.UI.Text;

namespace Velk.Tests.Engine.UI.Text;

public sealed class DropdownTests : TextFixture
{
    /// <summary>
    /// The "Label" child is made before the Dropdown is added, and the tests read it back as
    /// CaptionText without assigning it. A null template leaves the dropdown to build a plain list
    /// itself.
    /// </summary>
    private static Dropdown MakeDropdown(SceneObject? template = null)
    {
        var holder = new SceneObject("qualityDropdown", null, ui: true);
        holder.RectTransform!.SizeDelta = new Vector2(400, 60);
        new SceneObject("Label", holder.Transform, ui: true).AddComponent<TextGraphic>();
        var dropdown = holder.AddComponent<Dropdown>();
        dropdown.Template = template;
        dropdown.AddOptions(["Low", "<color=#E3C16F>High</color>", "Ultra"]);
        return dropdown;
    }

    [Fact]
    public void Choosing_a_row_sets_the_value_once_shows_it_and_closes_the_list()
    {
        var dropdown = MakeDropdown();
        var changes = new List<int>();
        dropdown.ValueChanged += changes.Add;
        Assert.Equal("Low", dropdown.CaptionText!.Value);
        dropdown.Show();
        Assert.Equal(3, dropdown.Items.Count);
        Assert.True(dropdown.Items[0].IsCurrentChoice);
        dropdown.Items[1].Choose();
        Assert.Equal([1], changes);
        // PlainValue leaves the colour tags out, so the marked-up option reads as "High".
        Assert.Equal("High", dropdown.CaptionText.PlainValue);
        Assert.False(dropdown.IsExpanded);
    }

    [Theory]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    public void The_value_stays_within_the_options(int asked, int kept)
    {
        // Three options allow indices 0 to 2, so -4 is raised to 0 and 9 lowered to 2 without an
        // exception.
        var dropdown = MakeDropdown();
        dropdown.Value = asked;
        Assert.Equal(kept, dropdown.Value);
    }

    [Fact]
    public void Setting_without_notifying_changes_the_caption_only()
    {
        var dropdown = MakeDropdown();
        var notified = false;
        dropdown.ValueChanged += _ => notified = true;
        dropdown.SetValueWithoutNotify(2);
        Assert.Equal(("Ultra", false), (dropdown.CaptionText!.Value, notified));
    }

    [Fact]
    public void A_template_gives_one_copy_of_its_item_a_row()
    {
        var template = new SceneObject("Template", null, ui: true);
        var content = new SceneObject("Content", template.Transform, ui: true);
        var row = new SceneObject("Item", content.Transform, ui: true);
        new SceneObject("Item Label", row.Transform, ui: true).AddComponent<TextGraphic>();
        row.AddComponent<DropdownItem>();
        // The template is switched off as a pattern for copies; the rows must still appear, each
        // under a "Content" object and with its label filled in.
        template.SetActive(false);

        var dropdown = MakeDropdown(template);
        dropdown.Show();
        Assert.Equal(["Low", "High", "Ultra"], dropdown.Items.Select(i => i.Label!.PlainValue));
        Assert.All(dropdown.Items, i => Assert.Equal("Content", i.Transform.Parent!.SceneObject.Name));
        dropdown.Items[2].Choose();
        Assert.Equal(2, dropdown.Value);
    }

    [Fact]
    public void A_long_plain_list_shows_six_rows_and_scrolls_the_rest()
    {
        var dropdown = MakeDropdown();
        // Adds to the three options already there, which makes twelve. Rows are as high as the
        // holder, 60, so the view is 360 high and the content 720.
        dropdown.AddOptions(Enumerable.Range(1, 9).Select(i => $"Slot {i}"));
        dropdown.Show();
        var list = dropdown.Items[0].GetComponentInParent<ScrollArea>()!;
        Assert.Equal(6 * 60, list.RectTransform.Rect.height, 1);
        Assert.Equal(12 * 60, list.Content!.Rect.height, 1);
    }
}
