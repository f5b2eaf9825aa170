using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class Dropdown
{
    private const string ListName = "Dropdown List";

    private SceneObject? list;
    private readonly List<DropdownItem> items = [];

    public bool IsExpanded => list.IsAlive();

    /// <summary>The rows of the open list, in option order; empty while closed.</summary>
    public IReadOnlyList<DropdownItem> Items => items;

    /// <summary>Opens the list of options; does nothing while open or without options.</summary>
    public void Show()
    {
        if (IsExpanded || options.Count == 0)
            return;
        list = Template.IsAlive() ? FromTemplate(Template) : PlainList();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Index = i;
            item.Owner = this;
            item.IsSelected = i == value;
            if (item.Label.IsAlive())
                item.Label.Value = options[i].Label;
        }
    }

    /// <summary>Closes the list without changing the choice.</summary>
    public void Hide()
    {
        if (list.IsAlive())
            SceneObject.Destroy(list);
        list = null;
        items.Clear();
    }

    /// <summary>Opens a closed list and closes an open one, as a tap on the box does.</summary>
    public void Toggle()
    {
        if (IsExpanded)
            Hide();
        else
            Show();
    }

    internal void ItemChosen(int index)
    {
        Value = index;
        Hide();
    }

    protected override void Deactivated() => Hide();

    // The template's first item is copied once a row, under the same parent; the template row itself stays hidden.
    private SceneObject FromTemplate(SceneObject template)
    {
        var copy = SceneObject.Instantiate(template, SceneObject.Transform);
        copy.Name = ListName;
        copy.SetActive(true);
        var row = copy.GetComponentInChildren<DropdownItem>(includeInactive: true);
        if (row is null)
        {
            Log.Error("The drop-down template of {0} has no item", SceneObject.Name);
            return copy;
        }
        row.SceneObject.SetActive(false);
        var parent = row.Transform.Parent;
        for (var i = 0; i < options.Count; i++)
        {
            var item = SceneObject.Instantiate(row, parent);
            item.SceneObject.Name = $"Item {i}";
            item.SceneObject.SetActive(true);
            items.Add(item);
        }
        // TODO(ui): lay the rows out in the template's scroll area once it is built there.
        return copy;
    }

    // Without a template: a column of labels as high as the box, hanging below it.
    private SceneObject PlainList()
    {
        var box = SceneObject.RectTransform?.Rect.Size ?? new Vector2(400, 60);
        var holder = new SceneObject(ListName, SceneObject.Transform, ui: true);
        var area = holder.RectTransform!;
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1, 0);
        area.Pivot = new Vector2(0.5f, 1);
        area.SizeDelta = new Vector2(0, box.Y * options.Count);
        area.AnchoredPosition = Vector2.Zero;
        for (var i = 0; i < options.Count; i++)
        {
            var row = new SceneObject($"Item {i}", holder.Transform, ui: true);
            var rect = row.RectTransform!;
            rect.AnchorMin = new Vector2(0, 1);
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 1);
            rect.SizeDelta = new Vector2(0, box.Y);
            rect.AnchoredPosition = new Vector2(0, -box.Y * i);
            var label = row.AddComponent<Text>();
            label.Alignment = TextAlignment.MiddleLeft;
            if (CaptionText.IsAlive())
            {
                label.Font = CaptionText.Font;
                label.FontSize = CaptionText.FontSize;
                label.Color = CaptionText.Color;
            }
            var item = row.AddComponent<DropdownItem>();
            item.Label = label;
            items.Add(item);
        }
        return holder;
    }
}
