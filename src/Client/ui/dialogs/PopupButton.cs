/*
 * Created copies a template row once per element, hooks each copy to Choose and sizes the list to
 * fit. OnClick then opens the list and disables the selector's own button, and Choose copies the
 * row's text to the selector, closes the list and enables the button again.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Brisal;

/// <summary>A drop-down selector: its button opens a list of the elements, and choosing a row shows it.</summary>
public sealed class PopupButton : Component
{
    /// <summary>
    /// Read only in Created, so a later change adds no rows. The first element becomes the initial
    /// selection; an empty array leaves the template's text.
    /// </summary>
    public string[] elements = ["None"];

    private SceneObject? popupList;

    /// <summary>
    /// The label is the only record of the choice; no index is kept.
    /// </summary>
    public string Selected => Find<Text>(SceneObject, "Text")?.Value ?? "";

    protected override void Created()
    {
        if (Find<Text>(SceneObject, "Text") is { } shown && elements.Length > 0)
            shown.Value = elements[0];
        popupList = Transform.Find("PopupList")?.SceneObject;
        if (popupList is null)
            return;
        var content = popupList.Transform.Find("ScrollView/Content");
        var node = content?.Find("Node");
        if (content is null || node is null)
            return;
        foreach (var element in elements)
        {
            var row = SceneObject.Instantiate(node.SceneObject, content);
            row.Name = node.Name;
            row.SetActive(true);
            if (Find<Text>(row, "Text") is { } label)
                label.Value = element;
            row.GetComponent<Button>()?.Clicked += () => Choose(row);
        }
        // The template row is hidden only after copying, so it does not show as an extra entry.
        node.SceneObject.SetActive(false);
        // Takes the template's height as one row: 30 high with 4 elements becomes 120.
        Resize(popupList, "ScrollView", elements.Length);
        // Must follow the resize above, since the scrollbar copies the resulting height.
        if (popupList.Transform.Find("ScrollView")?.GetComponent<RectTransform>() is { } area)
            Resize(popupList, "Scrollbar", 1, area.Size.Y);
    }

    public void OnClick()
    {
        popupList?.SetActive(true);
        SetOwnButton(false);
    }

    private void Choose(SceneObject row)
    {
        if (Find<Text>(row, "Text") is { } chosen && Find<Text>(SceneObject, "Text") is { } shown)
            shown.Value = chosen.Value;
        popupList?.SetActive(false);
        SetOwnButton(true);
    }

    private void SetOwnButton(bool interactable)
    {
        if (GetComponent<Button>() is { } own)
            own.Interactable = interactable;
    }

    /// <summary>
    /// A given height replaces the multiplication, so rows then has no effect. The width is kept,
    /// and a missing child is skipped.
    /// </summary>
    private static void Resize(SceneObject list, string child, int rows, float? height = null)
    {
        if (list.Transform.Find(child)?.GetComponent<RectTransform>() is not { } rect)
            return;
        rect.SetSize(new Vector2(rect.Size.X, height ?? rect.Size.Y * rows));
    }

    private static T? Find<T>(SceneObject parent, string name)
        where T : Component => parent.Transform.Find(name)?.GetComponent<T>();
}
