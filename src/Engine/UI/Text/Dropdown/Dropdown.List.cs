using System.Numerics;

namespace Velk.Engine.UI;

public sealed partial class Dropdown
{
    private const string ListName = "Dropdown List";
    private const int MaxPlainRows = 6;
    private const float RowInset = 16;

    // The panels' night navy, so plain lists read as part of the kit.
    private static readonly Color ListBackground = new(0x22 / 255f, 0x34 / 255f, 0x5C / 255f);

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
        RaiseAboveSiblings(list);
        if (EventSystem.Current is { } events)
            events.SelectionChanged += SelectionMoved;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Index = i;
            item.Owner = this;
            item.IsCurrentChoice = i == value;
            item.GetComponent<Toggle>()?.SetIsOnWithoutNotify(i == value);
            if (item.Label.IsAlive())
                item.Label.Value = options[i].Label;
        }
    }

    /// <summary>Closes the list without changing the choice.</summary>
    public void Hide()
    {
        if (EventSystem.Current is { } events)
            events.SelectionChanged -= SelectionMoved;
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

    protected override void Deactivated()
    {
        base.Deactivated();
        Hide();
    }

    // A press outside the box and its list closes the list.
    private void SelectionMoved(SceneObject? selected)
    {
        if (selected is null || !IsWithin(selected, SceneObject) && !IsWithin(selected, list))
            Hide();
    }

    private static bool IsWithin(SceneObject selected, SceneObject? root)
    {
        for (var node = selected.Transform; node is not null; node = node.Parent)
            if (root is not null && ReferenceEquals(node.SceneObject, root))
                return true;
        return false;
    }

    // The list must cover whatever the box's later siblings draw, so it goes last under the root canvas.
    private void RaiseAboveSiblings(SceneObject opened)
    {
        Canvas? root = null;
        for (var node = Transform; node is not null; node = node.Parent)
            if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
                root = canvas;
        if (root is not null)
            opened.Transform.SetParent(root.Transform, worldPositionStays: true);
    }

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
        var parent = row.Transform.Parent!;
        var rowHeight = row.RectTransform.Rect.height;
        var arranged = parent.SceneObject.GetComponent<LayoutGroup>() is not null;
        var start = row.RectTransform.AnchoredPosition;
        for (var i = 0; i < options.Count; i++)
        {
            var item = SceneObject.Instantiate(row, parent);
            item.SceneObject.Name = $"Item {i}";
            item.SceneObject.SetActive(true);
            if (!arranged)
                item.RectTransform.AnchoredPosition = start - new Vector2(0, rowHeight * i);
            items.Add(item);
        }
        // A scroll area in the template scrolls the rows: its content grows to hold them all.
        if (copy.GetComponentInChildren<ScrollArea>() is { Content: { } content } && !arranged)
            content.SetSizeWithCurrentAnchors(Axis.Vertical, rowHeight * options.Count);
        return copy;
    }

    // Without a template: a panel of labels as high as the box, hanging below it, scrolling past a few rows.
    private SceneObject PlainList()
    {
        var box = SceneObject.RectTransform?.Rect.Size ?? new Vector2(400, 60);
        var shown = Math.Min(options.Count, MaxPlainRows);
        var holder = new SceneObject(ListName, SceneObject.Transform, ui: true);
        holder.AddComponent<Image>().Color = ListBackground;
        holder.AddComponent<RectMask>();
        var area = holder.RectTransform!;
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = new Vector2(1, 0);
        area.Pivot = new Vector2(0.5f, 1);
        area.SizeDelta = new Vector2(0, box.Y * shown);
        area.AnchoredPosition = Vector2.Zero;
        var content = new SceneObject("Content", holder.Transform, ui: true).RectTransform!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, box.Y * options.Count);
        var scroll = holder.AddComponent<ScrollArea>();
        scroll.Content = content;
        scroll.Horizontal = false;
        for (var i = 0; i < options.Count; i++)
            items.Add(PlainRow(content.Transform, i, box.Y));
        return holder;
    }

    private DropdownItem PlainRow(Transform content, int index, float height)
    {
        var row = new SceneObject($"Item {index}", content, ui: true);
        var rect = row.RectTransform!;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-2 * RowInset, height);
        rect.AnchoredPosition = new Vector2(0, -height * index);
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
        return item;
    }
}
